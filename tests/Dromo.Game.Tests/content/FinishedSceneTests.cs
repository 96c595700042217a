using System.Runtime.CompilerServices;
using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Game;

namespace Dromo.Game.Tests.content;

/// <summary>The real menu and level scenes become garbage once the next scene has loaded: no static, event or cache keeps them.</summary>
public sealed class FinishedSceneTests : IDisposable
{
    private readonly GameFixture f = new();

    public FinishedSceneTests()
    {
        Dromo_DromoProperties.Instance = null!;
        Dromo_Wheels.Instance = null!;
        GameContent.Register();
        SceneCatalog.RegisterAll(f.World.Scenes);
        f.Prefs.Store.SetInt(PrefsKeys.GameModeIndex, PlayChoice.Endless);
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void Menu_and_levels_are_collected_after_a_run_each_through_the_result_screen()
    {
        var firstMenu = Visit(SceneCatalog.MainMenu, () => f.Seconds(2f));
        var jungle = Visit(1, PlayToTheResultScreen);
        var secondMenu = Visit(SceneCatalog.MainMenu, () => f.Seconds(2f));
        Assert.Equal([], StillReachable(("first menu", firstMenu), ("jungle", jungle)));

        var city = Visit(2, PlayToTheResultScreen);
        Visit(SceneCatalog.MainMenu, () => f.Seconds(1f));
        Assert.Equal([], StillReachable(("second menu", secondMenu), ("city", city)));
        Assert.Empty(f.World.Exceptions);
    }

    /// <summary>Drives for a while after control is given (traffic passes and is pooled), then crashes out to the result screen.</summary>
    private void PlayToTheResultScreen()
    {
        f.Seconds(4.2f);
        for (int i = 0; i < 360; i++)
        {
            f.World.Input.SetKey(Key.Up, true);
            f.Step();
        }
        f.World.FindFirstOfType<Dromo_PlayerHandler>()!.OnGameOver(0f);
        f.Seconds(5f);
    }

    // Kept out of line so that no local of the test's frame holds the scene.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference Visit(int buildIndex, Action play)
    {
        f.World.Scenes.LoadScene(buildIndex);
        f.Step();
        play();
        return new WeakReference(f.World.Scenes.ActiveScene);
    }

    private static string[] StillReachable(params (string Name, WeakReference Scene)[] scenes)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return scenes.Where(s => s.Scene.IsAlive).Select(s => s.Name).ToArray();
    }
}
