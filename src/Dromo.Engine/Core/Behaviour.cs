using System.Collections;

namespace Dromo.Engine;

/// <summary>
/// A component with an enabled flag and the lifecycle callbacks. Game classes derive from this.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject.World.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal bool EnabledFlag { get => enabled; set => enabled = value; }

    internal override bool LifecycleEnabled => enabled;

    /// <summary>Once, at the start of the frame after it was first shown.</summary>
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnLateUpdate() { }

    // Physics callbacks, called after the world step inside the fixed step.
    /// <summary>A contact with another collider began.</summary>
    protected internal virtual void OnCollision(Physics.Collision collision) { }
    /// <summary>Another collider started to overlap a trigger (either side may be the trigger).</summary>
    protected internal virtual void OnTriggerEntered(Physics.Collider other) { }
    /// <summary>Another collider still overlaps a trigger, once per fixed step.</summary>
    protected internal virtual void OnTriggerStaying(Physics.Collider other) { }
    /// <summary>Another collider stopped overlapping a trigger.</summary>
    protected internal virtual void OnTriggerExited(Physics.Collider other) { }

    // Coroutines and delayed calls belong to the behaviour that started them.
    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.World.Coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) { if (routine != null) GameObject.World.Coroutines.Stop(routine); }
    public void StopAllCoroutines() => GameObject.World.Coroutines.StopAll(this);

    public void Invoke(Action call, float delay) => GameObject.World.Coroutines.AddDelayed(this, call, delay, -1f, call.Method.Name);
    public void Invoke(string method, float delay) => GameObject.World.Coroutines.AddDelayed(this, MessageDispatcher.Bind(this, method), delay, -1f, method);
    public void InvokeRepeating(Action call, float delay, float period) => GameObject.World.Coroutines.AddDelayed(this, call, delay, period, call.Method.Name);
    public void InvokeRepeating(string method, float delay, float period) => GameObject.World.Coroutines.AddDelayed(this, MessageDispatcher.Bind(this, method), delay, period, method);
    public bool IsInvoking(string method) => GameObject.World.Coroutines.IsInvoking(this, method);
    public void CancelInvoke() => GameObject.World.Coroutines.CancelDelayed(this, null);
    public void CancelInvoke(string method) => GameObject.World.Coroutines.CancelDelayed(this, method);
}
