/*
 * Plays the menu by mouse from a queue of named widgets until a level scene is active. BeforeFrame
 * waits for the title screen, has Plan fill the queue once, then presses one widget at a time,
 * spaced by the wait stored with the step just pressed. In a level it passes its frames to an
 * EndlessDriver made from the same options, which also adds to the report. Widgets are found by
 * object name, so the names queued here must match those the menu builders give.
 */
using Dromo.Engine;
using Dromo.Engine.Hosting;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// A bot that plays the menu with the mouse like a player: from the title screen into the garage,
/// through a few cars and back, on to the mode panel, then endless (run mode --mode, weather
/// --weather) when it is open, else missions, and starts the level. In the level it hands over to
/// the endless driver.
/// </summary>
public sealed class MenuDriver : IAutoplayDriver
{
    public const string Name = "menu";
    /// <summary>A slower walk through every screen of the menu, for screenshots; it starts no level.</summary>
    public const string TourName = "menu-tour";

    private readonly AutoplayOptions options;
    private readonly Queue<(string Target, float Wait)> script = new();
    private readonly List<string> clicked = new();
    private readonly BotMouse mouse = new();
    private EndlessDriver? driving;
    private float waitUntil;
    private bool planned;
    private int levelLoaded = -1;
    /// <summary>
    /// Real time of the press that should bring up the level; while it is -1, loadSeconds stays 0.
    /// </summary>
    private float loadStarted = -1f;
    private float loadSeconds;
    private string problem = "";

    private readonly bool tour;

    public MenuDriver(AutoplayOptions options)
    {
        this.options = options;
        tour = string.Equals(options.Name, TourName, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// An empty queue ends the tour alone, and only once planned, since the queue is empty before
    /// Plan too; a playing run ends with its EndlessDriver or on a problem.
    /// </summary>
    public bool Finished => problem.Length > 0 || (driving?.Finished ?? false) || (tour && planned && script.Count == 0);

    public void BeforeFrame(World world)
    {
        var scene = world.Scenes.ActiveScene;
        if (scene != null && LevelScene.IsLevel(scene.BuildIndex))
        {
            // Runs on the first level frame alone, so a later level keeps this build index, load
            // time and driver.
            if (levelLoaded < 0)
            {
                levelLoaded = scene.BuildIndex;
                if (loadStarted >= 0f) loadSeconds = world.Time.RealtimeSinceStartup - loadStarted;
                driving = new EndlessDriver(options);
            }
            driving?.BeforeFrame(world);
            return;
        }

        // A frame on which Release returns true ends here, so it makes no new press.
        if (mouse.Release(world)) return;
        var handler = Dromo_MainMenuHandler.Instance;
        if (handler == null || handler.titleScreen == null) return;
        float now = world.Time.RealtimeSinceStartup;
        if (!planned)
        {
            if (handler.SplashScreenMenu is { ActiveSelf: true } || !handler.titleScreen.ActiveInHierarchy) return;
            Plan(world);
            waitUntil = now + 1f;
        }
        if (now < waitUntil || script.Count == 0) return;

        // Peek leaves the step queued while its widget is missing, so a screen still opening is
        // tried again on later frames; more than ten seconds past the due time, the run ends with
        // a problem.
        var (target, wait) = script.Peek();
        var widget = world.Find(target);
        if (widget == null)
        {
            if (now > waitUntil + 10f) problem = $"no '{target}' to press";
            return;
        }
        script.Dequeue();
        mouse.Press(world, widget);
        clicked.Add(target);
        // The begin button comes up more than once in a script; the press that empties the queue
        // is the one that should start the load. The tour ends on Home, so it never sets this.
        if (target == "Begin Button" && script.Count == 0) loadStarted = now;
        waitUntil = now + wait;
    }

    private void Plan(World world)
    {
        planned = true;
        if (tour)
        {
            PlanTour();
            return;
        }
        script.Enqueue(("Start Button", 1.6f));
        script.Enqueue(("Next Car", 0.8f));
        script.Enqueue(("Next Car", 0.8f));
        script.Enqueue(("Previous Car", 0.8f));
        script.Enqueue(("Previous Car", 0.8f));
        script.Enqueue(("Play Button", 1.2f));
        if (Prefs.GetInt(PrefsKeys.CompletedLevel) >= GameModePanel.EndlessOpensAt)
        {
            script.Enqueue(("Endless", 0.6f));
            script.Enqueue((OptionName(ModePanelBuilder.RunModes, options.Mode ?? 0), 0.6f));
            script.Enqueue(("Begin Button", 0.8f));
            script.Enqueue((OptionName(ModePanelBuilder.Environments, 0), 0.5f));
            script.Enqueue((OptionName(ModePanelBuilder.Weathers, options.Weather ?? 0), 0.5f));
            script.Enqueue(("Begin Button", 0.5f));
        }
        else
        {
            script.Enqueue(("Missions", 0.6f));
            script.Enqueue(("Begin Button", 1.2f));
            script.Enqueue(("Begin Button", 0.5f));
        }
    }

    /// <summary>Two seconds on each screen: garage, records, free coins, settings, the mode panel's three kinds, the endless options.</summary>
    private void PlanTour()
    {
        const float look = 2f;
        foreach (var step in new[]
        {
            "Start Button", "Next Car", "Next Car", "Records", "Close", "Free Coins", "Close", "Settings", "Close Button",
            "Play Button", "Urban Legend", "Endless", "Missions", "Begin Button", "Back Endless", "Back Mode", "Home",
        })
            script.Enqueue((step, look));
    }

    /// <summary>
    /// Gives the widget name for an option: the index is clamped into the table, then the term is
    /// cut after its last dot, so "UI.Mode.Endless.OneWay" gives "OneWay". A term without a dot
    /// comes back whole, as LastIndexOf gives -1 and the cut starts at 0.
    /// </summary>
    private static string OptionName((string Term, Func<Sprite> Icon)[] options, int index)
    {
        var term = options[Math.Clamp(index, 0, options.Length - 1)].Term;
        return term[(term.LastIndexOf('.') + 1)..];
    }

    public void Report(IDictionary<string, object?> report)
    {
        report["menuClicks"] = clicked.ToArray();
        report["menuProblem"] = problem;
        // Stays -1 when no level was reached.
        report["levelLoaded"] = levelLoaded;
        report["levelLoadSeconds"] = loadSeconds;
        report["selectedCar"] = Prefs.GetInt(PrefsKeys.SelectedPlayerCarIndex);
        report["gameModeIndex"] = Prefs.GetInt(PrefsKeys.GameModeIndex);
        driving?.Report(report);
    }
}
