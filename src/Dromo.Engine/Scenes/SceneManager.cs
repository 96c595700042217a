namespace Dromo.Engine;

/// <summary>The registered scenes by build index, the active scene, and loading.</summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<int, SceneDefinition> byIndex = new();
    private SceneDefinition? pendingLoad;
    private SceneLoadOperation? asyncLoad;
    private Scene? buildingScene;

    internal SceneManager(World world)
    {
        this.world = world;
        Persistent = new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };
    }

    /// <summary>The scene new objects go into, unless a parent says otherwise.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>Objects moved here survive scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Raised after a scene has been built and its objects created.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>
    /// Real milliseconds the last load took, from its request to its objects created (an
    /// asynchronous one across its frames); set before <see cref="SceneLoaded"/> is raised.
    /// </summary>
    public double LastLoadMilliseconds { get; private set; }
    private long loadStarted;

    public bool IsLoading => asyncLoad != null || pendingLoad != null;

    internal Scene CreationScene => buildingScene ?? ActiveScene ?? (ActiveScene = new Scene("Untitled", -1) { IsLoaded = true });

    internal IEnumerable<Scene> LiveScenes
    {
        get
        {
            if (ActiveScene != null) yield return ActiveScene;
            yield return Persistent;
        }
    }

    public void Register(SceneDefinition definition) => byIndex[definition.BuildIndex] = definition;

    public bool IsRegistered(int buildIndex) => byIndex.ContainsKey(buildIndex);

    public SceneDefinition Definition(int buildIndex) =>
        byIndex.TryGetValue(buildIndex, out var d) ? d : throw new ArgumentException($"no scene has build index {buildIndex}");

    public SceneDefinition Definition(string name) =>
        byIndex.Values.FirstOrDefault(d => d.Name == name) ?? throw new ArgumentException($"no scene is named '{name}'");

    /// <summary>Loads at once outside a frame, else at the end of the current frame.</summary>
    public void LoadScene(int buildIndex) => RequestLoad(Definition(buildIndex));

    /// <summary>
    /// Loads at once (outside a frame), telling how far it has come after each step of the build
    /// (0 to 1; 1 once the scene's objects are created): a loading screen's progress bar.
    /// </summary>
    public void LoadScene(int buildIndex, Action<float> progress)
    {
        if (world.InFrame) throw new InvalidOperationException("a load with progress runs between frames");
        loadStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        LoadNow(Definition(buildIndex), progress);
    }
    public void LoadScene(string name) => RequestLoad(Definition(name));

    private void RequestLoad(SceneDefinition def)
    {
        loadStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        if (world.InFrame) pendingLoad = def;
        else LoadNow(def);
    }

    /// <summary>Builds the scene a step each frame while the current one runs on, then swaps.</summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        var def = Definition(buildIndex);
        var op = new SceneLoadOperation(def, new Scene(def.Name, def.BuildIndex) { IsBuilding = true });
        asyncLoad = op;
        loadStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        return op;
    }

    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root.Scene == Persistent || root.Scene == null) return;
        root.Scene.RemoveRoot(root);
        foreach (var o in Scene.Subtree(root)) o.Scene = Persistent;
        Persistent.AddRoot(root);
    }

    internal void EndOfFrame()
    {
        if (pendingLoad != null)
        {
            var def = pendingLoad;
            pendingLoad = null;
            LoadNow(def);
            return;
        }
        if (asyncLoad != null) StepAsync(asyncLoad);
    }

    private void LoadNow(SceneDefinition def, Action<float>? progress = null)
    {
        asyncLoad = null;
        var scene = new Scene(def.Name, def.BuildIndex) { IsBuilding = true };
        Unload(ActiveScene);
        ActiveScene = null;
        buildingScene = scene;
        try
        {
            // The build's steps take most of the way; creating the objects takes the rest.
            foreach (var step in def.Build(scene)) progress?.Invoke(Math.Clamp(step, 0f, 1f) * 0.85f);
        }
        finally { buildingScene = null; }
        Activate(scene);
        progress?.Invoke(1f);
    }

    private void StepAsync(SceneLoadOperation op)
    {
        op.Steps ??= op.Definition.Build(op.Scene).GetEnumerator();
        buildingScene = op.Scene;
        bool more;
        try
        {
            more = op.Steps.MoveNext();
            if (more) op.Progress = Math.Clamp(op.Steps.Current, op.Progress, 0.99f);
        }
        finally { buildingScene = null; }
        if (more) return;
        asyncLoad = null;
        Unload(ActiveScene);
        Activate(op.Scene);
        op.Finish();
    }

    private void Unload(Scene? scene)
    {
        if (scene == null) return;
        foreach (var root in scene.RootObjects.ToArray()) world.Lifecycle.DestroyNow(root);
        scene.IsLoaded = false;
    }

    private void Activate(Scene scene)
    {
        ActiveScene = scene;
        scene.IsBuilding = false;
        scene.IsLoaded = true;
        world.Lifecycle.ActivateBuiltScene(scene);
        world.Time.MarkLevelLoaded();
        LastLoadMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(loadStarted).TotalMilliseconds;
        SceneLoaded?.Invoke(scene);
    }
}
