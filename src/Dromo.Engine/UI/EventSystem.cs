using System.Numerics;
using Dromo.Engine.Input;

namespace Dromo.Engine.UI;

/// <summary>
/// Routes the pointers of each frame to the widgets: the mouse (when no finger is down) and every
/// touch, each hit-tested against the graphics of the active canvases from the top-most down. The
/// top-most graphic's object, or the nearest object above it with a handler, receives enter,
/// exit, down, up, click, drag begin, drag, drag end and scroll. Runs once a frame, in the update
/// phase, from the first canvas that updates.
/// </summary>
public sealed class EventSystem
{
    private readonly World world;
    private readonly Dictionary<int, PointerEventData> pointers = new();
    private readonly Dictionary<int, GameObject?> pressClickHandlers = new();
    private readonly Dictionary<int, GameObject?> lastPress = new();
    private readonly HashSet<int> seen = new();
    private readonly List<int> gone = new();
    private int processedFrame = -1;

    /// <summary>Window pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold = 10f;
    /// <summary>Real seconds between two clicks for them to count as one double click.</summary>
    public float MultiClickTime = 0.3f;
    /// <summary>Off: no pointer reaches any widget (hover states are left as they were).</summary>
    public bool Enabled = true;

    public static EventSystem For(World world) => world.Service(w => new EventSystem(w));

    /// <summary>Keyboard and gamepad focus, run right after the pointers each frame.</summary>
    public FocusNavigator Navigator { get; }

    private EventSystem(World world)
    {
        this.world = world;
        Navigator = new FocusNavigator(world);
        // Pointers are routed as soon as the input is in, so every behaviour sees this frame's presses.
        world.InputPolled += _ => Process();
    }

    public IReadOnlyCollection<PointerEventData> Pointers => pointers.Values;

    public PointerEventData? GetPointer(int pointerId) => pointers.TryGetValue(pointerId, out var p) ? p : null;

    /// <summary>Whether any pointer (or the given one) is over a widget that takes pointers.</summary>
    public bool IsPointerOverUi(int? pointerId = null)
    {
        if (pointerId is { } id) return GetPointer(id)?.PointerCurrentRaycast != null;
        foreach (var p in pointers.Values)
            if (p.PointerCurrentRaycast != null) return true;
        return false;
    }

    /// <summary>The object of the top-most graphic under a window pixel, or null.</summary>
    public GameObject? RaycastAt(Vector2 screenPoint)
    {
        var screen = world.Input.ScreenSize;
        var ui = UiSystem.For(world);
        return ui.Raycast(ui.BuildDrawList(screen), screenPoint, screen)?.Graphic.GameObject;
    }

    /// <summary>Handles this frame's pointers; later calls in the same frame do nothing.</summary>
    public void Process()
    {
        int frame = world.Time.FrameCount;
        if (frame == processedFrame) return;
        processedFrame = frame;
        ForgetDestroyed();
        if (!Enabled) return;
        var input = world.Input;
        var screen = input.ScreenSize;
        drawList = UiSystem.For(world).BuildDrawList(screen);
        ProcessTouches(input, screen);
        if (input.TouchCount == 0) ProcessMouse(input, screen);
        Navigator.Process(drawList);
    }

    /// <summary>The last press of a pointer is kept for double clicks, but not once its object is gone (a finished scene's button).</summary>
    private void ForgetDestroyed()
    {
        gone.Clear();
        foreach (var (id, go) in lastPress)
            if (go is { Destroyed: true }) gone.Add(id);
        foreach (var id in gone) lastPress.Remove(id);
    }

    private IReadOnlyList<UiDrawItem> drawList = Array.Empty<UiDrawItem>();

    private GameObject? HitAt(Vector2 p, Vector2 screen) => UiSystem.For(world).Raycast(drawList, p, screen)?.Graphic.GameObject;

    private void ProcessTouches(InputState input, Vector2 screen)
    {
        seen.Clear();
        var touches = input.Touches;
        for (int t = 0; t < touches.Count; t++)
        {
            var touch = touches[t];
            int id = touch.FingerId;
            if (id < 0) continue;
            seen.Add(id);
            bool isNew = !pointers.TryGetValue(id, out var pd);
            pd ??= pointers[id] = new PointerEventData(id);
            Move(pd, touch.Position, screen, isNew);
            var hit = pd.PointerCurrentRaycast = HitAt(touch.Position, screen);
            bool released = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            // A finger first seen already ended touched and lifted inside one frame: a tap.
            bool tap = isNew && touch.Phase == TouchPhase.Ended;
            if (!pd.IsPressed && (touch.Phase == TouchPhase.Began || !released || tap)) Press(pd, hit);
            if (released)
            {
                Release(pd, hit);
                ExitAll(pd);
                pointers.Remove(id);
                continue;
            }
            EnterExit(pd, hit);
            Drag(pd);
        }
        // Fingers that vanished without an end phase end where they were last seen.
        gone.Clear();
        foreach (var id in pointers.Keys)
            if (id >= 0 && !seen.Contains(id)) gone.Add(id);
        foreach (var id in gone)
        {
            var pd = pointers[id];
            Release(pd, HitAt(pd.Position, screen));
            ExitAll(pd);
            pointers.Remove(id);
        }
    }

    private void ProcessMouse(InputState input, Vector2 screen)
    {
        bool isNew = !pointers.TryGetValue(PointerEventData.MousePointerId, out var pd);
        pd ??= pointers[PointerEventData.MousePointerId] = new PointerEventData(PointerEventData.MousePointerId);
        Move(pd, input.MousePosition, screen, isNew);
        var hit = pd.PointerCurrentRaycast = HitAt(input.MousePosition, screen);
        if (input.WasMousePressed(0) || (input.IsMouseHeld(0) && !pd.IsPressed && isNew)) Press(pd, hit);
        if (pd.IsPressed && (input.WasMouseReleased(0) || !input.IsMouseHeld(0))) Release(pd, hit);
        EnterExit(pd, hit);
        Drag(pd);
        if (input.MouseWheel != 0 && hit != null)
        {
            pd.ScrollDelta = new Vector2(0, input.MouseWheel);
            ExecuteHierarchy<IScrollHandler>(hit, pd, static (h, e) => h.OnScroll(e));
            pd.ScrollDelta = Vector2.Zero;
        }
    }

    private static void Move(PointerEventData pd, Vector2 position, Vector2 screen, bool first)
    {
        pd.Delta = first ? Vector2.Zero : position - pd.Position;
        pd.Position = position;
        pd.ScreenSize = screen;
    }

    private void Press(PointerEventData pd, GameObject? hit)
    {
        pd.IsPressed = true;
        pd.EligibleForClick = true;
        pd.Dragging = false;
        pd.UseDragThreshold = true;
        pd.PressPosition = pd.Position;
        EnterExit(pd, hit);

        var pressed = ExecuteHierarchy<IPointerDownHandler>(hit, pd, static (h, e) => h.OnPointerDown(e));
        var click = GetEventHandler<IPointerClickHandler>(hit);
        pressed ??= click;
        float now = world.Time.UnscaledTime;
        lastPress.TryGetValue(pd.PointerId, out var previous);
        pd.ClickCount = pressed != null && pressed == previous && now - pd.ClickTime < MultiClickTime ? pd.ClickCount + 1 : 1;
        pd.ClickTime = now;
        lastPress[pd.PointerId] = pressed;
        pressClickHandlers[pd.PointerId] = click;
        pd.PointerPress = pressed;
        pd.RawPointerPress = hit;
        pd.PointerDrag = GetEventHandler<IDragHandler>(hit);
        if (pd.PointerDrag != null)
            Execute<IInitializePotentialDragHandler>(pd.PointerDrag, pd, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    private void Release(PointerEventData pd, GameObject? hit)
    {
        if (pd.PointerPress != null) Execute<IPointerUpHandler>(pd.PointerPress, pd, static (h, e) => h.OnPointerUp(e));
        pressClickHandlers.TryGetValue(pd.PointerId, out var click);
        if (click != null && pd.EligibleForClick && click == GetEventHandler<IPointerClickHandler>(hit))
            Execute<IPointerClickHandler>(click, pd, static (h, e) => h.OnPointerClick(e));
        if (pd.Dragging && pd.PointerDrag != null)
            Execute<IEndDragHandler>(pd.PointerDrag, pd, static (h, e) => h.OnEndDrag(e));
        pd.EligibleForClick = false;
        pd.PointerPress = null;
        pd.RawPointerPress = null;
        pd.PointerDrag = null;
        pd.Dragging = false;
        pd.IsPressed = false;
        pressClickHandlers.Remove(pd.PointerId);
    }

    private void Drag(PointerEventData pd)
    {
        if (!pd.IsPressed || pd.PointerDrag == null || pd.Delta == Vector2.Zero) return;
        if (!pd.Dragging && (!pd.UseDragThreshold || Vector2.DistanceSquared(pd.PressPosition, pd.Position) >= DragThreshold * DragThreshold))
        {
            Execute<IBeginDragHandler>(pd.PointerDrag, pd, static (h, e) => h.OnBeginDrag(e));
            pd.Dragging = true;
        }
        if (!pd.Dragging) return;
        // A drag taken by something other than the pressed widget cancels the press (a button in a scroll view).
        if (pd.PointerPress != null && pd.PointerPress != pd.PointerDrag)
        {
            Execute<IPointerUpHandler>(pd.PointerPress, pd, static (h, e) => h.OnPointerUp(e));
            pd.EligibleForClick = false;
            pd.PointerPress = null;
            pd.RawPointerPress = null;
        }
        if (pd.PointerDrag != null) Execute<IDragHandler>(pd.PointerDrag, pd, static (h, e) => h.OnDrag(e));
    }

    private void EnterExit(PointerEventData pd, GameObject? target)
    {
        if (target == null || pd.PointerEnter == null)
        {
            ExitAll(pd);
            if (target == null) return;
        }
        if (pd.PointerEnter == target) return;
        var common = CommonRoot(pd.PointerEnter, target);
        if (pd.PointerEnter != null)
        {
            for (var t = pd.PointerEnter.Transform; t != null && t.GameObject != common; t = t.Parent)
            {
                Execute<IPointerExitHandler>(t.GameObject, pd, static (h, e) => h.OnPointerExit(e));
                pd.Hovered.Remove(t.GameObject);
            }
        }
        pd.PointerEnter = target;
        for (var t = target.Transform; t != null && t.GameObject != common; t = t.Parent)
        {
            Execute<IPointerEnterHandler>(t.GameObject, pd, static (h, e) => h.OnPointerEnter(e));
            if (!pd.Hovered.Contains(t.GameObject)) pd.Hovered.Add(t.GameObject);
        }
    }

    private void ExitAll(PointerEventData pd)
    {
        foreach (var go in pd.Hovered.ToArray())
            Execute<IPointerExitHandler>(go, pd, static (h, e) => h.OnPointerExit(e));
        pd.Hovered.Clear();
        pd.PointerEnter = null;
    }

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (var t = a.Transform; t != null; t = t.Parent)
            if (b.Transform.IsChildOf(t)) return t.GameObject;
        return null;
    }

    /// <summary>Whether an object has a live component taking events of handler type <typeparamref name="T"/>.</summary>
    public static bool HasHandler<T>(GameObject go) where T : class
    {
        if (go.Destroyed || !go.ActiveInHierarchy) return false;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T h && !components[i].IsDestroyed && Accepts(h)) return true;
        return false;
    }

    /// <summary>The object itself or the nearest one above it that takes events of type <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    private GameObject? ExecuteHierarchy<T>(GameObject? go, PointerEventData pd, Action<T, PointerEventData> call) where T : class
    {
        var handler = GetEventHandler<T>(go);
        if (handler != null) Execute(handler, pd, call);
        return handler;
    }

    /// <summary>Calls every live handler of type <typeparamref name="T"/> on one object; exceptions are reported, not thrown.</summary>
    private void Execute<T>(GameObject go, PointerEventData pd, Action<T, PointerEventData> call) where T : class
    {
        if (go.Destroyed || !go.ActiveInHierarchy) return;
        pd.Reset();
        var components = go.Components;
        // Handlers may add or remove components; a copy is only made when there is something to call.
        Component[]? snapshot = null;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T) { snapshot = components.ToArray(); break; }
        if (snapshot == null) return;
        foreach (var c in snapshot)
        {
            if (c is not T h || c.IsDestroyed || !Accepts(h)) continue;
            try { call(h, pd); }
            catch (Exception e) { world.ReportException(e, c); }
        }
    }

    private static bool Accepts<T>(T handler) where T : class =>
        (handler is not Behaviour b || b.IsActiveAndEnabled) &&
        (handler is not ISelectiveEventHandler s || s.Handles(typeof(T)));
}
