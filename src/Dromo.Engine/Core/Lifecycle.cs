/*
 * Drives component callbacks from activation to destruction, with flags on each component
 * recording how far it has come. Register sorts behaviours into per-frame lists by the callbacks
 * they override, while Activate and Hide run the paired callbacks and queue first starts.
 * RefreshActive works out which objects below a changed one turned on or off and calls those two
 * for them. Destroy merely queues; FlushDestroys does the work later and then drops destroyed
 * behaviours from the lists. Exceptions from callbacks are passed to the world's ReportException,
 * one component at a time.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Dromo.Engine;

/// <summary>
/// Calls the components' lifecycle operations at the right moments and in creation order:
/// created and shown on activation, first start at the next frame, the per-frame calls, hidden,
/// and destroyed at the end of the frame.
/// </summary>
public sealed class Lifecycle
{
    private static readonly ConcurrentDictionary<(Type, string), bool> overrides = new();

    private readonly World world;
    private readonly List<Behaviour> updaters = new();
    private readonly List<Behaviour> physicsSteppers = new();
    private readonly List<Behaviour> lateUpdaters = new();
    private List<Behaviour> pendingStarts = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    /// <summary>
    /// Set when the per-frame lists may hold destroyed behaviours; Compact clears it.
    /// </summary>
    private bool listsDirty;

    internal Lifecycle(World world) => this.world = world;

    /// <summary>
    /// True when the method found is declared below Behaviour. The answer is cached per type and
    /// method, so behaviours that don't override a per-frame call never enter its list.
    /// </summary>
    private static bool Overrides(Type t, string method) => overrides.GetOrAdd((t, method), static key =>
    {
        var m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m != null && m.DeclaringType != typeof(Behaviour);
    });

    private void Register(Component c)
    {
        if (c is not Behaviour b) return;
        var t = b.GetType();
        if (Overrides(t, nameof(Behaviour.OnUpdate))) updaters.Add(b);
        if (Overrides(t, nameof(Behaviour.OnPhysicsStep))) physicsSteppers.Add(b);
        if (Overrides(t, nameof(Behaviour.OnLateUpdate))) lateUpdaters.Add(b);
    }

    /// <summary>
    /// Template components are not registered here; their copies are, through OnHierarchyAdded.
    /// While a scene is being built the component is registered but not activated, which is left to
    /// ActivateBuiltScene.
    /// </summary>
    internal void OnComponentAdded(Component c)
    {
        var go = c.GameObject;
        if (go.Scene == null) return;
        Register(c);
        if (go.ActiveInHierarchy && !go.Scene.IsBuilding) Activate(c);
    }

    /// <summary>A copied hierarchy arrived in a scene: register it and run its activation.</summary>
    internal void OnHierarchyAdded(GameObject root)
    {
        if (root.Scene == null) return;
        foreach (var o in Scene.Subtree(root))
            foreach (var c in o.Components) Register(c);
        RefreshActive(root);
    }

    internal void ActivateBuiltScene(Scene scene)
    {
        foreach (var o in scene.AllObjects().OrderBy(o => o.Id).ToArray())
        {
            // Worked out afresh at each turn, because a callback on an earlier object may have
            // switched this one off. Objects that are inactive here get OnCreated when they first
            // become active.
            o.ActiveInHierarchy = o.ComputeActiveInHierarchy();
            if (!o.ActiveInHierarchy || o.IsDestroyed) continue;
            foreach (var c in o.Components.ToArray()) Activate(c);
        }
    }

    /// <summary>The object's active flag or parent changed: show or hide what changed below it.</summary>
    internal void RefreshActive(GameObject top)
    {
        if (top.Scene is { IsBuilding: true })
        {
            // During a build only the flags are kept up to date; no callbacks run.
            foreach (var o in Scene.Subtree(top)) o.ActiveInHierarchy = o.ComputeActiveInHierarchy();
            return;
        }
        // Lists lent for the call (a callback may activate more, so each call has its own):
        // turning pooled objects on and off makes no garbage.
        var turnedOn = RentObjects();
        var turnedOff = RentObjects();
        try
        {
            // Flags for the whole subtree are set before the first callback, so callbacks see the
            // final state everywhere below the top object.
            CollectChanged(top.Transform, turnedOn, turnedOff);
            foreach (var o in turnedOff)
            {
                var components = RentComponents(o);
                foreach (var c in components) Hide(c);
                ReturnComponents(components);
                world.Coroutines.StopAllOn(o);
            }
            foreach (var o in turnedOn)
            {
                if (!o.ActiveInHierarchy) continue;
                var components = RentComponents(o);
                foreach (var c in components)
                {
                    // A callback may switch its own object off. If the first component's OnShown
                    // calls SetActive(false), the nested call hides it again and the remaining
                    // components must not be activated.
                    if (!o.ActiveInHierarchy) break;
                    Activate(c);
                }
                ReturnComponents(components);
            }
        }
        finally
        {
            ReturnObjects(turnedOn);
            ReturnObjects(turnedOff);
        }
    }

    /// <summary>Depth first, parents before children: the objects whose active state changed, which is set.</summary>
    private static void CollectChanged(Transform t, List<GameObject> turnedOn, List<GameObject> turnedOff)
    {
        var o = t.GameObject;
        // Reads the parent's flag, so the parent must be done first. Switching off a parent with
        // two children, one of them already inactive itself, collects the parent and the other
        // child; the inactive one was false before and stays so.
        bool now = o.ComputeActiveInHierarchy() && !o.IsDestroyed;
        if (now != o.ActiveInHierarchy)
        {
            o.ActiveInHierarchy = now;
            (now ? turnedOn : turnedOff).Add(o);
        }
        for (int i = 0; i < t.ChildCount; i++) CollectChanged(t.GetChild(i), turnedOn, turnedOff);
    }

    private readonly Stack<List<GameObject>> objectLists = new();
    private readonly Stack<List<Component>> componentLists = new();

    private List<GameObject> RentObjects() => objectLists.Count > 0 ? objectLists.Pop() : new List<GameObject>();

    private void ReturnObjects(List<GameObject> list)
    {
        // Clearing keeps the pool from holding on to objects and hands the next renter an empty
        // list.
        list.Clear();
        objectLists.Push(list);
    }

    /// <summary>A copy of the object's components: a callback may add or remove some.</summary>
    private List<Component> RentComponents(GameObject o)
    {
        var list = componentLists.Count > 0 ? componentLists.Pop() : new List<Component>();
        var components = o.Components;
        for (int i = 0; i < components.Count; i++) list.Add(components[i]);
        return list;
    }

    private void ReturnComponents(List<Component> list)
    {
        list.Clear();
        componentLists.Push(list);
    }

    internal void OnEnabledChanged(Behaviour b)
    {
        var go = b.GameObject;
        // On an inactive object the new flag has no immediate effect; Activate takes it into
        // account when the object turns on.
        if (go.Scene == null || go.Scene.IsBuilding || !go.ActiveInHierarchy || b.IsDestroyed) return;
        if (b.EnabledFlag) Activate(b);
        else Hide(b);
    }

    /// <summary>
    /// A disabled component on an active object still gets OnCreated, but not OnShown. Both flags
    /// are set before their callbacks, so a nested activation can't repeat them.
    /// </summary>
    private void Activate(Component c)
    {
        if (c is Transform || c.IsDestroyed) return;
        if (!c.IsCreated)
        {
            c.IsCreated = true;
            Guard(c, static x => x.OnCreated());
        }
        // Checked after OnCreated, which may have disabled the component or switched its object
        // off.
        if (c.LifecycleEnabled && !c.IsShown && c.GameObject.ActiveInHierarchy && !c.IsDestroyed)
        {
            c.IsShown = true;
            Guard(c, static x => x.OnShown());
            // A behaviour hidden and shown again before its start is queued twice; the IsStarted
            // check in RunPendingStarts drops the second entry.
            if (c is Behaviour b && !b.IsStarted) pendingStarts.Add(b);
        }
    }

    private void Hide(Component c)
    {
        if (!c.IsShown) return;
        c.IsShown = false;
        Guard(c, static x => x.OnHidden());
    }

    internal void RunPendingStarts()
    {
        if (pendingStarts.Count == 0) return;
        var batch = pendingStarts;
        // Swapping in a new list means behaviours shown during an OnStart wait for the next call
        // instead of changing the batch being walked.
        pendingStarts = new List<Behaviour>();
        batch.Sort((a, b) => a.Id.CompareTo(b.Id));
        foreach (var b in batch)
        {
            // One hidden in the meantime is dropped here and queued again by Activate when next
            // shown.
            if (b.IsStarted || b.IsDestroyed || !b.IsActiveAndEnabled) continue;
            b.IsStarted = true;
            Guard(b, static x => ((Behaviour)x).OnStart());
        }
    }

    internal void RunPhysicsStep() => RunEach(physicsSteppers, static b => b.OnPhysicsStep());
    internal void RunUpdate() => RunEach(updaters, static b => b.OnUpdate());
    internal void RunLateUpdate() => RunEach(lateUpdaters, static b => b.OnLateUpdate());

    private void RunEach(List<Behaviour> list, Action<Behaviour> call)
    {
        // The count is fixed up front, so behaviours added by a callback wait for the next pass,
        // and appending does not disturb the loop.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            // Only noted here, since removing an entry would shift the indexes; Compact removes
            // it.
            if (b.IsDestroyed) { listsDirty = true; continue; }
            // Keeps per-frame calls from coming before the start or while hidden.
            if (!b.IsStarted || !b.IsShown) continue;
            try { call(b); }
            catch (Exception e) { world.ReportException(e, b); }
        }
    }

    private void Guard(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { world.ReportException(e, c); }
    }

    internal void Destroy(GameObject go, float delay)
    {
        if (go.IsDestroyed || go.DestroyPending) return;
        // DestroyPending stays unset during the delay, so an immediate Destroy can still come
        // first; the delayed call then finds the object pending or destroyed and does nothing.
        if (delay > 0f) { world.AddDelayedAction(delay, () => Destroy(go, 0f)); return; }
        go.DestroyPending = true;
        destroyQueue.Add(go);
    }

    internal void Destroy(Component c, float delay)
    {
        // An object can't exist without its transform, so destroying that destroys the object.
        if (c is Transform) { Destroy(c.GameObject, delay); return; }
        if (c.IsDestroyed) return;
        if (delay > 0f) { world.AddDelayedAction(delay, () => Destroy(c, 0f)); return; }
        componentDestroyQueue.Add(c);
    }

    internal void FlushDestroys()
    {
        // Callbacks may queue more destroys, so this repeats until both queues are empty.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            var comps = componentDestroyQueue.ToArray();
            componentDestroyQueue.Clear();
            foreach (var c in comps) DestroyComponentNow(c);
            var objs = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var go in objs) DestroyNow(go);
        }
        if (listsDirty) Compact();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        Hide(c);
        if (c.IsCreated) Guard(c, static x => x.OnDestroyed());
        // Set after OnDestroyed, so GetComponent still finds the component during its own
        // callback.
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
        listsDirty = true;
    }

    /// <summary>Hidden (when shown) then destroyed, for the object and everything below it.</summary>
    internal void DestroyNow(GameObject top)
    {
        if (top.IsDestroyed) return;
        var all = Scene.Subtree(top).ToArray();
        // The whole subtree is hidden before the first OnDestroyed runs.
        foreach (var o in all)
            foreach (var c in o.Components.ToArray()) Hide(c);
        foreach (var o in all)
        {
            world.Coroutines.StopAllOn(o);
            foreach (var c in o.Components.ToArray())
            {
                if (c.IsDestroyed) continue;
                if (c.IsCreated && c is not Transform) Guard(c, static x => x.OnDestroyed());
                c.IsDestroyed = true;
            }
            o.IsDestroyed = true;
            o.ActiveInHierarchy = false;
        }
        var parent = top.Transform.Parent;
        // Only the top is cut loose from its surviving parent; objects below it stay linked to
        // each other.
        if (parent != null) top.Transform.SetParentInternal(null, worldPositionStays: false);
        top.Scene?.RemoveRoot(top);
        listsDirty = true;
    }

    private void Compact()
    {
        updaters.RemoveAll(b => b.IsDestroyed);
        physicsSteppers.RemoveAll(b => b.IsDestroyed);
        lateUpdaters.RemoveAll(b => b.IsDestroyed);
        listsDirty = false;
    }
}
