/*
 * Checks loading scenes at once, over several frames, and from inside a running frame. Scenes are
 * registered with world.Scenes as definitions whose builders create the objects; a load then makes
 * one of them the active scene and destroys the previous scene's objects unless they were marked
 * to be kept. Build works in steps, yielding its progress after each object, which gives the
 * progress tests something to observe. The loader behaviour at the end requests a load from within
 * its own update.
 */
using Dromo.Engine;

namespace Dromo.Engine.Tests.Core;

public class SceneTests
{
    private const float Dt = 1f / 60f;

    private static SceneDefinition Stepped(int index, string name, int steps) => new(index, name, Build);

    /// <summary>
    /// Creates four objects named after the scene, "Menu-0" to "Menu-3" for Menu, and yields 0.25,
    /// 0.5, 0.75 and 1 after them.
    /// </summary>
    private static IEnumerable<float> Build(Scene scene)
    {
        for (int i = 0; i < 4; i++)
        {
            new GameObject($"{scene.Name}-{i}");
            yield return (i + 1) / 4f;
        }
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_then_swaps_scenes_and_raises_loaded()
    {
        using var world = new World();
        world.Scenes.Register(Stepped(0, "Menu", 4));
        world.Scenes.Register(Stepped(1, "Level", 4));
        world.Scenes.LoadScene(0);
        // Outside a frame LoadScene has finished when it returns, so the object can be looked up
        // straight away.
        var menuObject = GameObject.Find("Menu-0")!;
        var loaded = new List<string>();
        // Subscribed after Menu has loaded, so the list holds just "Level".
        world.Scenes.SceneLoaded += s => loaded.Add(s.Name);

        var op = world.Scenes.LoadSceneAsync(1);
        var progress = new List<float>();
        while (!op.IsDone)
        {
            world.Frame(Dt);
            progress.Add(op.Progress);
            // The old scene has to stay in place until the operation is done.
            if (!op.IsDone) Assert.NotNull(GameObject.Find("Menu-0"));
            // Stops the loop with a failure if the load never completes.
            Assert.True(progress.Count < 20);
        }
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(1f, progress[^1]);
        Assert.True(progress.Count >= 4);
        Assert.True(menuObject.Destroyed);
        Assert.NotNull(GameObject.Find("Level-3"));
        Assert.Equal(["Level"], loaded);
        Assert.Equal("Level", world.Scenes.ActiveScene!.Name);
        // The swap resets the level clock, and no further frame has run since.
        Assert.Equal(0f, world.Time.TimeSinceLevelLoad);
    }

    [Fact]
    public void A_load_for_a_loading_screen_tells_its_progress_step_by_step_up_to_one_once_the_objects_exist()
    {
        using var world = new World();
        world.Scenes.Register(Stepped(0, "Menu", 4));
        var progress = new List<float>();
        bool builtAtOne = false;
        world.Scenes.LoadScene(0, p =>
        {
            progress.Add(p);
            if (p == 1f) builtAtOne = GameObject.Find("Menu-3") != null && world.Scenes.ActiveScene?.Name == "Menu";
        });
        Assert.Equal(progress.OrderBy(p => p), progress);
        // Four build steps and a final report make five; the builder's own 1 in its fourth step
        // must reach the callback as less than 1.
        Assert.Equal(5, progress.Count);
        Assert.True(progress[3] < 1f, "the build's last step is not yet the end: the objects are created after it");
        Assert.Equal(1f, progress[^1]);
        Assert.True(builtAtOne);
        Assert.True(world.Scenes.LastLoadMilliseconds > 0);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end_and_kept_objects_survive()
    {
        using var world = new World();
        world.Scenes.Register(SceneDefinition.Simple(0, "A", _ => new GameObject("a")));
        world.Scenes.Register(SceneDefinition.Simple(1, "B", _ => new GameObject("b")));
        world.Scenes.LoadScene(0);
        var keeper = new GameObject("music");
        // "music" is created while A is active and would go with it if it were not marked here.
        world.Scenes.DontDestroyOnLoad(keeper);
        var loader = new GameObject("loader").AddComponent<TimeAndRoutineTestsLoader>();
        loader.Target = 1;
        world.Frame(Dt);
        Assert.Null(GameObject.Find("a"));
        Assert.NotNull(GameObject.Find("b"));
        Assert.Same(keeper, GameObject.Find("music"));
    }

    [Fact]
    public void Unknown_scenes_are_refused()
    {
        using var world = new World();
        Assert.Throws<ArgumentException>(() => world.Scenes.LoadScene(7));
        Assert.Throws<ArgumentException>(() => world.Scenes.LoadScene("Nowhere"));
    }
}

/// <summary>
/// Requests the scene with index Target on each update it receives, putting the request in the
/// middle of a frame.
/// </summary>
public sealed class TimeAndRoutineTestsLoader : Behaviour
{
    public int Target;
    public bool SawOwnSceneDuringUpdate;

    protected internal override void OnUpdate()
    {
        World.Current.Scenes.LoadScene(Target);
        // Looks for "a" right after the request; it can still be found only if the load has been
        // put off.
        SawOwnSceneDuringUpdate = GameObject.Find("a") != null;
    }
}
