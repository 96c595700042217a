using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;
using Dromo.Game.Tests.missions;

namespace Dromo.Game.Tests.content.menu;

/// <summary>Every screen of the real menu, looked at as a player would: nothing drawn over anything else, nothing cut, nothing showing through.</summary>
public sealed class MenuScreenLayoutTests
{
    /// <summary>The menu with everything open (50 missions won), past the splash, the sign-in question answered.</summary>
    private static MenuSceneWorld Menu(string language)
    {
        var m = new MenuSceneWorld(s => s.SetInt(PrefsKeys.CompletedLevel, 50), language: language);
        m.F.Seconds(3f);
        Press(m, "Not Now Button");
        return m;
    }

    private static void Press(MenuSceneWorld m, string name)
    {
        var button = m.F.World.Find(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"no '{name}' on the screen");
        button.Press();
        // Past every slide, fade and camera move.
        m.F.Seconds(1.2f);
    }

    /// <summary>Each screen of the menu with the presses that open it from the one before and, after it, the presses that leave it.</summary>
    private static readonly (string Screen, string[] Open, string[] Close)[] Tour =
    [
        ("title", [], []),
        ("garage", ["Start Button"], []),
        ("paint shop", ["Paint"], ["Back"]),
        ("wheel shop", ["Wheels"], ["Back"]),
        ("decal shop", ["Decals"], ["Back"]),
        ("spoiler shop", ["Spoilers"], ["Back"]),
        ("upgrade shop", ["Upgrade"], ["Back"]),
        ("plate editor", ["Plate"], ["Back"]),
        ("records", ["Records"], ["Close"]),
        ("free coins", ["Free Coins"], ["Close"]),
        ("settings", ["Settings"], ["Close Button"]),
        ("not enough coins", ["Next Car", "Next Car", "Next Car", "Next Car", "Buy Button"], ["OK"]),
        ("missions", ["Play Button"], []),
        ("endless", ["Endless"], []),
        ("endless options", ["Begin Button"], ["Back Endless"]),
        ("urban legend", ["Urban Legend"], []),
        ("mission map", ["Missions", "Begin Button"], ["Back Endless", "Back Mode", "Home"]),
        ("credits", ["Credits Button"], ["Close"]),
        ("quit", ["Quit Button"], ["No"]),
    ];

    [Theory]
    [InlineData("English")]
    [InlineData("Persian")]
    public void Every_menu_screen_draws_its_widgets_apart_and_whole(string language)
    {
        using var m = Menu(language);
        var faults = new List<string>();
        foreach (var (screen, open, close) in Tour)
        {
            foreach (var name in open) Press(m, name);
            var layout = ScreenLayout.Of(m.F.World);
            faults.AddRange(layout.Overlaps().Concat(layout.CutTexts()).Select(f => $"{screen}: {f}"));
            foreach (var name in close) Press(m, name);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(m.F.World.Exceptions);
    }
}
