using Dromo.Engine;
using Dromo.Engine.Hosting;
using Dromo.Engine.UI;
using Dromo.Kits.Ads;

namespace Dromo.Game;

/// <summary>
/// A bot for long sessions: plays run after run like a player. The menu bot takes it from the menu
/// into a level and drives; once the run has ended the bot gives the result screen its time,
/// closes the advert it shows, and goes back to the menu by the result screen's button. Then the
/// next run, until the number of runs asked for (if any) is done.
/// </summary>
public sealed class SoakDriver : IAutoplayDriver
{
    public const string Name = "soak";
    public const string MenuButtonName = "Main Menu Button";
    /// <summary>Real seconds the result screen gets for its figures and advert before the bot leaves.</summary>
    public const float ResultSeconds = 6f;
    /// <summary>Real seconds after which a result screen that has not led back to the menu counts as stuck.</summary>
    public const float StuckSeconds = 60f;
    private const float ClickEvery = 2f;

    private readonly AutoplayOptions options;
    private readonly BotMouse mouse = new();
    private readonly List<Dictionary<string, object?>> runs = new();
    private MenuDriver? menu;
    private Dictionary<string, object?>? endedRun;
    private float runEndedAt;
    private float lastClickAt = float.NegativeInfinity;
    private string problem = "";

    public SoakDriver(AutoplayOptions options) => this.options = options;

    /// <summary>Runs that have ended and come back to the menu.</summary>
    public int RunsCompleted => runs.Count;

    /// <summary>The figures of each completed run; the host adds its measurements to them.</summary>
    public IReadOnlyList<Dictionary<string, object?>> Runs => runs;

    /// <summary>Why the bot stopped before its runs were done (empty while all is well).</summary>
    public string Problem => problem;

    public bool Finished => problem.Length > 0 || (options.Runs is { } limit && runs.Count >= limit);

    public void BeforeFrame(World world)
    {
        if (Finished || mouse.Release(world)) return;
        var scene = world.Scenes.ActiveScene;
        float now = world.Time.RealtimeSinceStartup;
        if (endedRun != null)
        {
            if (scene?.BuildIndex == SceneCatalog.MainMenu) CompleteRun();
            else LeaveResultScreen(world, now);
            return;
        }
        menu ??= new MenuDriver(options);
        menu.BeforeFrame(world);
        if (!menu.Finished) return;
        var figures = new Dictionary<string, object?>();
        menu.Report(figures);
        if (!LevelScene.IsLevel(scene?.BuildIndex ?? -1))
        {
            problem = $"the menu bot stopped: {figures["menuProblem"]}";
            return;
        }
        endedRun = Summary(figures);
        runEndedAt = now;
    }

    private void LeaveResultScreen(World world, float now)
    {
        if (now - runEndedAt > StuckSeconds)
        {
            problem = $"the result screen did not lead back to the menu within {StuckSeconds} s";
            return;
        }
        if (now - runEndedAt < ResultSeconds || now - lastClickAt < ClickEvery) return;
        var advert = world.FindFirstOfType<AdOverlay>();
        GameObject? target = advert is { IsClosed: false }
            ? (advert.CanClose ? advert.closeButton : null)
            : ResultMenuButton(world);
        if (target?.GetComponent<Button>() is not { } button || !button.IsInteractable()) return;
        if (mouse.Press(world, target)) lastClickAt = now;
    }

    /// <summary>The menu button of the result screen's row on show (the pause menu has one of that name too).</summary>
    private static GameObject? ResultMenuButton(World world)
    {
        var panel = world.FindFirstOfType<Dromo_GameOverPanel>();
        if (panel == null) return null;
        foreach (var row in new[] { panel.endlessButtons, panel.missionButtons, panel.ULCButtons })
            if (row is { ActiveInHierarchy: true } && row.Transform.Find(MenuButtonName) is { GameObject.ActiveInHierarchy: true } button)
                return button.GameObject;
        return null;
    }

    private void CompleteRun()
    {
        endedRun!["run"] = runs.Count + 1;
        runs.Add(endedRun);
        endedRun = null;
        menu = null;
        lastClickAt = float.NegativeInfinity;
    }

    /// <summary>The few figures of a run worth keeping for every run of a long session.</summary>
    private static Dictionary<string, object?> Summary(Dictionary<string, object?> figures)
    {
        var run = figures.GetValueOrDefault("run") as Dictionary<string, object?>;
        return new Dictionary<string, object?>
        {
            ["level"] = figures.GetValueOrDefault("levelLoaded"),
            ["endReason"] = run?.GetValueOrDefault("endReason"),
            ["distance"] = run?.GetValueOrDefault("distance"),
            ["nearMisses"] = run?.GetValueOrDefault("nearMisses"),
        };
    }

    public void Report(IDictionary<string, object?> report)
    {
        report["runsCompleted"] = runs.Count;
        report["soakProblem"] = problem;
        report["runs"] = runs.ToArray();
    }
}
