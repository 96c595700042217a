using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;
using Dromo.Game.Tests.missions;
using Xunit.Abstractions;

namespace Dromo.Game.Tests.scratch;

public sealed class ScratchTests(ITestOutputHelper o)
{
    private void Report(MenuSceneWorld m, string screen)
    {
        m.F.Seconds(1.2f);
        var l = ScreenLayout.Of(m.F.World);
        o.WriteLine($"== {screen}");
        foreach (var f in l.Overlaps()) o.WriteLine("  overlap: " + f);
        foreach (var f in l.CutTexts()) o.WriteLine("  cut: " + f);
    }

    private static void Press(MenuSceneWorld m, string name) => m.F.World.Find(name)!.GetComponent<Button>()!.Press();

    [Theory]
    [InlineData("English")]
    [InlineData("Persian")]
    public void Walk(string language)
    {
        using var m = new MenuSceneWorld(s => s.SetInt(PrefsKeys.CompletedLevel, 50), language: language);
        m.F.Seconds(3f);
        Press(m, "Not Now Button");
        Report(m, "title");
        Press(m, "Start Button"); Report(m, "garage");
        foreach (var shop in new[] { "Paint", "Wheels", "Decals", "Spoilers", "Upgrade", "Plate" })
        {
            Press(m, shop); Report(m, shop);
            Press(m, "Back"); m.F.Seconds(0.5f);
        }
        Press(m, "Records"); Report(m, "records"); Press(m, "Close");
        Press(m, "Free Coins"); Report(m, "coins"); Press(m, "Close");
        Press(m, "Settings"); Report(m, "settings"); Press(m, "Close Button");
        Press(m, "Next Car"); Press(m, "Next Car"); Press(m, "Next Car"); Press(m, "Next Car");
        Press(m, "Buy Button"); Report(m, "no money"); Press(m, "OK");
        Press(m, "Play Button"); Report(m, "mode missions");
        Press(m, "Endless"); Report(m, "mode endless");
        Press(m, "Begin Button"); Report(m, "endless options");
        Press(m, "Back Endless");
        Press(m, "Urban Legend"); Report(m, "mode urban legend");
        Press(m, "Missions"); Press(m, "Begin Button"); Report(m, "map");
        Press(m, "Back Endless"); Press(m, "Back Mode"); m.F.Seconds(0.5f); Press(m, "Home");
        Press(m, "Credits Button"); Report(m, "credits"); Press(m, "Close");
        Press(m, "Quit Button"); Report(m, "quit");
    }
}
public sealed class ScratchRects(ITestOutputHelper o)
{
    [Fact]
    public void Rects()
    {
        using var m = new MenuSceneWorld(s => s.SetInt(PrefsKeys.CompletedLevel, 50), language: "Persian");
        m.F.Seconds(3f);
        m.F.World.Find("Not Now Button")!.GetComponent<Button>()!.Press();
        m.F.World.Find("Start Button")!.GetComponent<Button>()!.Press();
        m.F.World.Find("Play Button")!.GetComponent<Button>()!.Press();
        m.F.Seconds(1.5f);
        foreach (var i in ScreenLayout.Of(m.F.World).Items.Where(i => i.ToString().Contains("Row")))
            o.WriteLine($"{i} {i.Box} a={i.Alpha:0.00}");
    }
}
