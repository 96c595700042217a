namespace Dromo.Engine;

/// <summary>
/// A named object in a scene (or in a template) with a transform and an ordered list of components.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private int layer;
    private bool activeSelf = true;

    internal long Id;
    internal bool IsDestroyed;
    internal bool DestroyPending;

    public string Name;
    public string Tag = "Untagged";
    public World World { get; }
    /// <summary>The scene that owns the object; null for a template.</summary>
    public Scene? Scene { get; internal set; }
    public Transform Transform { get; }
    public bool IsTemplate => Scene == null;
    public bool Destroyed => IsDestroyed;

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers are 0 to 31");
            layer = value;
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active; templates are never active in a hierarchy.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>A new object in the scene being built (or the active scene), or under a parent and in its scene.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null, bool active = true)
        : this(name, parent, active, SceneFor(parent), rectTransform: false)
    {
    }

    // A child of a template is part of the template, not of the scene that happens to be loading.
    private static Scene? SceneFor(Transform? parent) => parent != null ? parent.GameObject.Scene : World.Current.Scenes.CreationScene;

    internal GameObject(string name, Transform? parent, bool active, Scene? scene, bool rectTransform)
    {
        World = parent?.GameObject.World ?? World.Current;
        Name = name;
        Id = World.NextId();
        activeSelf = active;
        Scene = scene;
        Transform = rectTransform ? new RectTransform() : new Transform();
        Transform.Attach(this);
        Transform.Id = World.NextId();
        components.Add(Transform);
        if (parent != null) Transform.SetParentInternal(parent, worldPositionStays: false);
        else Scene?.AddRoot(this);
        ActiveInHierarchy = ComputeActiveInHierarchy();
    }

    /// <summary>An object for user interfaces, carrying a rect transform.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null, bool active = true) =>
        new(name, parent, active, SceneFor(parent), rectTransform: true);

    /// <summary>A template root: an object outside every scene, copied by <see cref="Instantiate"/>.</summary>
    public static GameObject CreateTemplate(string name, bool rectTransform = false) => new(name, null, true, null, rectTransform);

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"'{Name}' has no rect transform");

    internal IReadOnlyList<Component> Components => components;

    internal bool ComputeActiveInHierarchy()
    {
        if (Scene == null || !activeSelf) return false;
        var p = Transform.Parent;
        return p == null || p.GameObject.ActiveInHierarchy;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        World.Lifecycle.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)(Activator.CreateInstance(type, nonPublic: true)
        ?? throw new InvalidOperationException($"cannot create {type.Name}")));

    private Component AddComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        if (c is Transform) throw new InvalidOperationException("an object has exactly one transform");
        c.Attach(this);
        c.Id = World.NextId();
        components.Add(c);
        World.Lifecycle.OnComponentAdded(c);
        return c;
    }

    internal void AddCopiedComponent(Component c)
    {
        c.Attach(this);
        c.Id = World.NextId();
        components.Add(c);
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>Depth first, this object first; inactive objects only when asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Calls the named operation on every component of this object; unknown names are ignored.</summary>
    public void SendMessage(string method, object? argument = null) => MessageDispatcher.Send(this, method, argument);

    /// <summary>Calls the named operation on this object and every active object below it.</summary>
    public void BroadcastMessage(string method, object? argument = null) => MessageDispatcher.Broadcast(this, method, argument);

    // Scene-wide look-ups, against the current world.
    public static GameObject? Find(string name) => World.Current.Find(name);
    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);
    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindAllWithTag(tag);
    public static T? FindFirstObjectOfType<T>(bool includeInactive = false) where T : class => World.Current.FindFirstOfType<T>(includeInactive);
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => World.Current.FindAllOfType<T>(includeInactive);

    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        Instantiator.Instantiate(original, parent, null, null);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Instantiator.Instantiate(original, parent, position, rotation);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Instantiator.Instantiate(original.GameObject, parent, null, null);
        return (T)Instantiator.FindCopy(original, copy);
    }

    /// <summary>Destroys at the end of the frame (or after a delay in game time).</summary>
    public static void Destroy(GameObject obj, float delay = 0f) => obj.World.Lifecycle.Destroy(obj, delay);
    public static void Destroy(Component component, float delay = 0f) => component.GameObject.World.Lifecycle.Destroy(component, delay);

    public override string ToString() => Name;
}
