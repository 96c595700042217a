namespace Dromo.Engine;

/// <summary>
/// One running game: its objects and scenes, clock, routines, input, and the systems stepped each
/// frame. The most recently created world is current on its thread.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic] private static World? current;

    private readonly List<IFixedStepSystem> fixedSystems = new();
    private readonly List<string> exceptions = new();
    private long nextId;
    private DelayedActions? delayedActions;
    private bool disposed;

    public static World Current => current ?? throw new InvalidOperationException("no world is running on this thread");
    public static World? CurrentOrNull => current;

    public GameTime Time { get; } = new();
    public Lifecycle Lifecycle { get; }
    public CoroutineScheduler Coroutines { get; }
    public SceneManager Scenes { get; }
    public Input.InputState Input { get; } = new();
    public IFrameRenderer? Renderer { get; set; }
    /// <summary>Game randomness; seed it for a repeatable run.</summary>
    public Random Random { get; set; } = new(12345);
    public bool InFrame { get; private set; }

    /// <summary>Set by the game's quit button; the loop ends after the current frame and the window closes.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>A picture a bot asked for (its file name without folder), taken by a window at the end of the frame; null when none.</summary>
    public string? ScreenshotWanted { get; private set; }

    /// <summary>Asks the window, if there is one, to save this frame's picture as <paramref name="name"/> in its screenshot folder.</summary>
    public void RequestScreenshot(string name) => ScreenshotWanted = name;

    /// <summary>The request, once taken (or with no window to take it).</summary>
    public string? TakeScreenshotRequest()
    {
        var wanted = ScreenshotWanted;
        ScreenshotWanted = null;
        return wanted;
    }

    /// <summary>Exceptions caught from game code, as text, in the order they happened.</summary>
    public IReadOnlyList<string> Exceptions => exceptions;

    /// <summary>Raised at the start of each frame, right after the input was polled (pointer routing).</summary>
    public event Action<World>? InputPolled;

    /// <summary>Raised for every exception caught from game code.</summary>
    public event Action<Exception>? ExceptionCaught;

    /// <summary>Per-world services (physics, audio, render settings...) keyed by type, created on first use.</summary>
    private readonly Dictionary<Type, object> services = new();

    public World()
    {
        Lifecycle = new Lifecycle(this);
        Coroutines = new CoroutineScheduler(this);
        Scenes = new SceneManager(this);
        current = this;
    }

    /// <summary>Makes this world the one that static look-ups (Time, Find) use on this thread.</summary>
    public void MakeCurrent() => current = this;

    public T Service<T>(Func<World, T> create) where T : class
    {
        if (!services.TryGetValue(typeof(T), out var s))
        {
            s = create(this);
            services[typeof(T)] = s;
        }
        return (T)s;
    }

    public T? FindService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void AddFixedStepSystem(IFixedStepSystem system)
    {
        if (!fixedSystems.Contains(system)) fixedSystems.Add(system);
    }

    internal long NextId() => ++nextId;

    /// <summary>
    /// Runs one frame: first starts, fixed steps (physics-step calls, systems, routines waiting for
    /// a step), updates, due routines and delayed calls, late updates, draw, destroys, scene loads.
    /// </summary>
    public void Frame(float unscaledDelta)
    {
        current = this;
        InFrame = true;
        try
        {
            int steps = Time.BeginFrame(unscaledDelta);
            if (InputPolled != null)
            {
                try { InputPolled(this); }
                catch (Exception e) { ReportException(e, null); }
            }
            Lifecycle.RunPendingStarts();
            for (int i = 0; i < steps; i++)
            {
                Time.AdvanceFixed();
                Time.InPhysicsStep = true;
                try
                {
                    Lifecycle.RunPhysicsStep();
                    foreach (var s in fixedSystems)
                    {
                        try { s.Step(GameTime.FixedStep); }
                        catch (Exception e) { ReportException(e, null); }
                    }
                    Coroutines.ResumeAfterPhysicsStep();
                }
                finally { Time.InPhysicsStep = false; }
            }
            Lifecycle.RunUpdate();
            Coroutines.ResumeFrame();
            delayedActions?.Run(Time.TimeAsDouble);
            Lifecycle.RunLateUpdate();
            FindService<Audio.AudioMixer>()?.AdvanceFrame(Time.UnscaledDeltaTime);
            if (Renderer != null)
            {
                try { Renderer.Draw(this); }
                catch (Exception e) { ReportException(e, null); }
            }
            Lifecycle.FlushDestroys();
            try { Scenes.EndOfFrame(); }
            catch (Exception e) { ReportException(e, null); }
            Input.EndFrame();
        }
        finally { InFrame = false; }
    }

    internal void AddDelayedAction(float delay, Action action) =>
        (delayedActions ??= new DelayedActions()).Add(Time.TimeAsDouble + delay, action);

    public void ReportException(Exception e, Component? source)
    {
        var where = source == null ? "" : $" in {source}";
        var text = $"{e.GetType().Name}{where}: {e.Message}";
        exceptions.Add(text + Environment.NewLine + e.StackTrace);
        Log.Error(text);
        ExceptionCaught?.Invoke(e);
    }

    // Look-ups over the live scenes, active objects only unless asked.
    private IEnumerable<GameObject> LiveObjects(bool includeInactive)
    {
        foreach (var s in Scenes.LiveScenes)
            foreach (var o in s.AllObjects())
                if (includeInactive || o.ActiveInHierarchy) yield return o;
    }

    /// <summary>Whether a component counts for a look-up of type T: live, and enabled unless inactive ones are asked for.</summary>
    private static bool Offers<T>(Component c, bool includeInactive) where T : class =>
        c is T && !c.IsDestroyed && (includeInactive || c is not Behaviour b || b.EnabledFlag);

    public GameObject? Find(string name)
    {
        foreach (var o in LiveObjects(false))
            if (o.Name == name) return o;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in LiveObjects(false))
            if (o.Tag == tag) return o;
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var o in LiveObjects(false))
            if (o.Tag == tag) list.Add(o);
        return list.ToArray();
    }

    public T? FindFirstOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in LiveObjects(includeInactive))
            foreach (var c in o.Components)
                if (Offers<T>(c, includeInactive)) return (T)(object)c;
        return null;
    }

    public T[] FindAllOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in LiveObjects(includeInactive))
            foreach (var c in o.Components)
                if (Offers<T>(c, includeInactive)) list.Add((T)(object)c);
        return list.ToArray();
    }

    /// <summary>Ends the world: every object is hidden and destroyed (so listeners unsubscribe), then the services close.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        var previous = current;
        current = this;
        foreach (var scene in Scenes.LiveScenes.ToArray())
            foreach (var root in scene.RootObjects.ToArray())
            {
                try { Lifecycle.DestroyNow(root); }
                catch (Exception e) { ReportException(e, null); }
            }
        current = previous == this ? null : previous;
        foreach (var s in services.Values)
            if (s is IDisposable d) d.Dispose();
        services.Clear();
        if (current == this) current = null;
    }
}
