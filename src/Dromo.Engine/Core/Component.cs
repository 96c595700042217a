namespace Dromo.Engine;

/// <summary>Anything attached to a game object. Lifecycle callbacks live on <see cref="Behaviour"/>.</summary>
public abstract class Component
{
    private GameObject? gameObject;

    /// <summary>Creation order across the world; callbacks run in this order.</summary>
    internal long Id;

    internal bool IsCreated;
    internal bool IsShown;
    internal bool IsStarted;
    internal bool IsDestroyed;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform Transform => GameObject.Transform;
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    public bool Destroyed => IsDestroyed;

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>Whether the lifecycle treats it as enabled; only behaviours can be switched off.</summary>
    internal virtual bool LifecycleEnabled => true;

    /// <summary>Once, when the object first becomes active (or is built active).</summary>
    protected internal virtual void OnCreated() { }
    /// <summary>Each time it becomes enabled on an active object.</summary>
    protected internal virtual void OnShown() { }
    /// <summary>Each time it stops being enabled and active.</summary>
    protected internal virtual void OnHidden() { }
    /// <summary>When destroyed, if it was ever created.</summary>
    protected internal virtual void OnDestroyed() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => GameObject.Tag == tag;
    public void SendMessage(string method, object? argument = null) => GameObject.SendMessage(method, argument);

    public override string ToString() => gameObject == null ? GetType().Name : $"{GameObject.Name} ({GetType().Name})";
}
