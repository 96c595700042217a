using System.Numerics;
using Dromo.Engine.Input;

namespace Dromo.Engine.UI;

/// <summary>
/// Drives the widgets without a pointer: arrows, Tab and Shift+Tab, the gamepad's d-pad and left
/// stick move a visible focus between the controls that a click could reach now (not covered by
/// another panel, not under a <see cref="FocusExclusion"/>); Enter, Space or A press the focused
/// control; Escape or B closes an open dropdown list, else presses the top-most
/// <see cref="BackButton"/> a click could reach. A key is taken only when it did something here, so
/// with nothing to focus (a run being driven) every key stays with the game. Only a fresh press
/// moves the focus: a direction still held from driving when a screen appears does nothing until
/// it is pressed again. Moving or clicking the mouse hides the focus until the next key.
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>Seconds a direction is held before it repeats, and between repeats.</summary>
    public const float RepeatDelay = 0.4f, RepeatInterval = 0.12f;

    private static readonly Key[] SubmitKeys = [Key.Enter, Key.Space];
    private static readonly GamepadControl[] PadUp = [GamepadControl.DpadUp, GamepadControl.LeftStickUp];
    private static readonly GamepadControl[] PadDown = [GamepadControl.DpadDown, GamepadControl.LeftStickDown];
    private static readonly GamepadControl[] PadLeft = [GamepadControl.DpadLeft, GamepadControl.LeftStickLeft];
    private static readonly GamepadControl[] PadRight = [GamepadControl.DpadRight, GamepadControl.LeftStickRight];
    private static readonly (Vector2 Direction, Key Key, GamepadControl[] Pad)[] Directions =
    [
        (new Vector2(0, -1), Key.Up, PadUp),
        (new Vector2(0, 1), Key.Down, PadDown),
        (new Vector2(-1, 0), Key.Left, PadLeft),
        (new Vector2(1, 0), Key.Right, PadRight),
    ];

    private readonly World world;
    private readonly FocusRing ring;
    private readonly List<Selectable> candidates = new();
    /// <summary>Controls whose press opened a screen over them, the latest last: the focus goes back to one when its screen closes.</summary>
    private readonly List<Selectable> openers = new();
    private Selectable? lastPressed;
    private IReadOnlyList<UiDrawItem> drawList = Array.Empty<UiDrawItem>();
    private Vector2 lastMouse;
    private Vector2 heldDirection;
    /// <summary>The held direction's press moved the focus here, so holding it on repeats.</summary>
    private bool repeating;
    private float nextRepeat;

    internal FocusNavigator(World world)
    {
        this.world = world;
        ring = new FocusRing(world);
    }

    /// <summary>The focused control, or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>Whether the focus is shown (the player is using keys or a gamepad).</summary>
    public bool Visible { get; private set; }

    /// <summary>Off: no key or button is read here.</summary>
    public bool Enabled = true;

    /// <summary>Whether a row reads from the right (Tab steps right to left, a screen starts at its top right); asked at each step.</summary>
    public Func<bool>? RightToLeft;

    /// <summary>Puts the focus on a control and shows it (a screen that opens with a default choice).</summary>
    public void Focus(Selectable? target)
    {
        SetFocus(target);
        Visible = target != null;
        if (target != null) RevealInScroll(target);
    }

    internal void Process(IReadOnlyList<UiDrawItem> pointerDrawList)
    {
        drawList = pointerDrawList;
        var input = world.Input;
        // Kept to be remembered as the way back when its press hid it along with its screen.
        var lost = Focused;
        if (Focused != null && !IsLive(Focused)) SetFocus(null);
        if (input.MousePosition != lastMouse || input.WasMousePressed(0) || input.TouchCount > 0) Visible = false;
        lastMouse = input.MousePosition;
        int taken = input.TakenCount;
        if (Enabled) Read(input);
        // A pressed control may have opened a panel over itself, or closed its own: the focus moves to what is on top
        // (checked from the next frame on, once the drawing knows the new panel), or back to what opened the closed one.
        if (taken == input.TakenCount && Visible && (Focused == null || !Reachable(Focused)))
        {
            var next = ReturnToOpener() ?? Opened(lost);
            SetFocus(next);
            Visible = next != null;
        }
        ring.Show(Visible ? Focused : null, input.ScreenSize);
    }

    private void Read(InputState input)
    {
        var pad = input.Gamepad;
        // A modifier tapped with its key inside one frame (a quick Shift+Tab) still counts.
        bool shift = input.IsActive(Key.LeftShift) || input.IsActive(Key.RightShift);
        if (heldDirection != Vector2.Zero && !IsHeld(input, heldDirection)) heldDirection = Vector2.Zero;

        if (input.WasPressed(Key.Escape) || (pad.Connected && pad.WasPressed(GamepadButton.East)))
        {
            if (Cancel())
            {
                input.TakePress(Key.Escape);
                pad.TakePress(GamepadButton.East);
            }
            return;
        }

        bool submitKey = false;
        foreach (var k in SubmitKeys) submitKey |= input.WasPressed(k) && !input.IsActive(Key.LeftAlt) && !input.IsActive(Key.RightAlt);
        bool submitPad = pad.Connected && pad.WasPressed(GamepadButton.South);
        if (submitKey || submitPad)
        {
            if (!Submit()) return;
            foreach (var k in SubmitKeys) input.TakePress(k);
            pad.TakePress(GamepadButton.South);
            return;
        }

        if (input.WasPressed(Key.Tab))
        {
            if (Step(shift ? -1 : 1)) input.TakePress(Key.Tab);
            return;
        }

        float now = world.Time.UnscaledTime;
        var pressed = PressedDirection(input);
        if (pressed != Vector2.Zero)
        {
            heldDirection = pressed;
            nextRepeat = now + RepeatDelay;
            repeating = Move(pressed);
            if (repeating) TakeDirection(input);
            return;
        }
        // Held on: it repeats only when its own press went to the focus, never when it was held
        // from before (the car's steering) and something to focus turned up meanwhile.
        if (heldDirection == Vector2.Zero || !repeating || now < nextRepeat) return;
        nextRepeat = now + RepeatInterval;
        repeating = Move(heldDirection);
    }

    /// <summary>The direction (screen axes, y down) whose arrow, d-pad button or stick went down this frame, or zero.</summary>
    private static Vector2 PressedDirection(InputState input)
    {
        var pad = input.Gamepad;
        foreach (var (direction, key, controls) in Directions)
        {
            if (input.WasPressed(key)) return direction;
            if (pad.Connected)
                foreach (var c in controls)
                    if (pad.WasPressed(c)) return direction;
        }
        return Vector2.Zero;
    }

    /// <summary>Whether the arrow, d-pad button or stick of a direction is down now.</summary>
    private static bool IsHeld(InputState input, Vector2 direction)
    {
        var pad = input.Gamepad;
        foreach (var (d, key, controls) in Directions)
        {
            if (d != direction) continue;
            if (input.IsActive(key)) return true;
            if (pad.Connected)
                foreach (var c in controls)
                    if (pad.IsHeld(c) || pad.WasPressed(c)) return true;
        }
        return false;
    }

    private static void TakeDirection(InputState input)
    {
        foreach (var k in (Key[])[Key.Up, Key.Down, Key.Left, Key.Right]) input.TakePress(k);
        if (!input.Gamepad.Connected) return;
        foreach (var set in new[] { PadUp, PadDown, PadLeft, PadRight })
            foreach (var c in set) input.Gamepad.TakePress(c);
    }

    /// <summary>Escape / B: closes an open list, else goes back on this screen. False when there is nothing to do.</summary>
    private bool Cancel()
    {
        if (Focused?.GameObject.GetComponentInParent<Dropdown>() is { IsExpanded: true } open && Focused is not Dropdown)
        {
            open.Hide();
            Focus(open);
            return true;
        }
        Gather();
        Button? back = null;
        int bestOrder = int.MinValue, bestDraw = -1;
        foreach (var c in candidates)
        {
            if (c is not Button b || b.GetComponent<BackButton>() is not { IsActiveAndEnabled: true }) continue;
            int order = SortOrderOf(b), draw = DrawIndexOf(b);
            if (order < bestOrder || (order == bestOrder && draw <= bestDraw)) continue;
            (back, bestOrder, bestDraw) = (b, order, draw);
        }
        if (back == null) return false;
        back.Press();
        return true;
    }

    /// <summary>Enter / A: presses the focused control, or shows the focus first when it was hidden.</summary>
    private bool Submit()
    {
        if (!Visible || Focused == null || !Reachable(Focused)) return Reveal();
        switch (Focused)
        {
            case Dropdown dropdown:
                if (dropdown.IsExpanded) dropdown.Hide();
                else
                {
                    dropdown.Show();
                    var items = dropdown.Items;
                    if (dropdown.Value >= 0 && dropdown.Value < items.Count) SetFocus(items[dropdown.Value]);
                }
                break;
            case Toggle toggle:
                toggle.IsOn = !toggle.IsOn;
                break;
            case Slider slider when slider.WholeNumbers && slider.MaxValue - slider.MinValue == 1:
                slider.Value = slider.Value >= slider.MaxValue ? slider.MinValue : slider.MaxValue;
                break;
            case Button button:
                lastPressed = button;
                button.Press();
                break;
            default:
                return true;
        }
        return true;
    }

    /// <summary>Tab order: top to bottom, then along the row in reading order.</summary>
    private bool Step(int delta)
    {
        if (!Visible || Focused == null || !Reachable(Focused)) return Reveal();
        Gather();
        if (candidates.Count == 0) return false;
        candidates.Sort(ReadingOrder);
        int at = candidates.IndexOf(Focused);
        int next = at < 0 ? 0 : ((at + delta) % candidates.Count + candidates.Count) % candidates.Count;
        Focus(candidates[next]);
        return true;
    }

    private bool Move(Vector2 direction)
    {
        if (!Visible || Focused == null || !Reachable(Focused)) return Reveal();
        if (Focused is Slider slider && Adjust(slider, direction)) return true;
        Gather();
        if (candidates.Count == 0) return false;
        var from = CenterOf(Focused);
        var fromRect = RectOf(Focused);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        bool bestInLine = false;
        foreach (var c in candidates)
        {
            if (c == Focused) continue;
            var v = CenterOf(c) - from;
            float along = Vector2.Dot(v, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            float score = along + across * 2f;
            // A control in the same row (or column) comes before a nearer one off it, so Right along
            // a row of buttons does not climb to a small control above and to the side.
            bool inLine = InLine(fromRect, RectOf(c), direction);
            if (inLine != bestInLine ? inLine : score < bestScore) (best, bestScore, bestInLine) = (c, score, inLine);
        }
        // Nothing further that way: the focus stays, and the key is still used up.
        if (best != null) Focus(best);
        return true;
    }

    /// <summary>Left and right move a horizontal slider's value instead of the focus.</summary>
    private static bool Adjust(Slider slider, Vector2 direction)
    {
        bool horizontal = slider.Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        float along = horizontal ? direction.X : -direction.Y;
        if (along == 0f) return false;
        if (slider.Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) along = -along;
        float step = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) / 10f;
        slider.Value = Math.Clamp(slider.Value + MathF.Sign(along) * step, slider.MinValue, slider.MaxValue);
        return true;
    }

    /// <summary>
    /// A screen closed: the control that opened it, once a click could reach it again (the screens
    /// opened over it since are forgotten). One back on the screen but not yet taking presses (still
    /// fading in) is waited for rather than the screen started afresh.
    /// </summary>
    private Selectable? ReturnToOpener()
    {
        openers.RemoveAll(o => o.Destroyed);
        for (int i = openers.Count - 1; i >= 0; i--)
        {
            var opener = openers[i];
            if (Reachable(opener))
            {
                openers.RemoveRange(i, openers.Count - i);
                return opener;
            }
            if (opener.IsActiveAndEnabled && !opener.IsInteractable()) return opener;
        }
        return null;
    }

    /// <summary>
    /// A screen opened over the control just pressed (or took its place): it is remembered as the way
    /// back, and the focus goes to the new screen's first control. A way back (Close, Back) opens nothing.
    /// </summary>
    private Selectable? Opened(Selectable? lost)
    {
        if (lost != null && lost == lastPressed && lost.GetComponent<BackButton>() == null)
        {
            openers.Remove(lost);
            openers.Add(lost);
            if (openers.Count > 16) openers.RemoveAt(0);
        }
        lastPressed = null;
        return Initial();
    }

    /// <summary>Shows the focus where it was, or on the screen's first control. False with nothing to focus.</summary>
    private bool Reveal()
    {
        var target = Focused != null && Reachable(Focused) ? Focused : Initial();
        if (target == null) return false;
        Focus(target);
        return true;
    }

    /// <summary>The control to start from: on the top-most layer, the scope's first one, else the first in reading order.</summary>
    private Selectable? Initial()
    {
        Gather();
        if (candidates.Count == 0) return null;
        int top = int.MinValue;
        foreach (var c in candidates) top = Math.Max(top, SortOrderOf(c));
        candidates.RemoveAll(c => SortOrderOf(c) != top);
        foreach (var c in candidates)
            if (c.GetComponent<DefaultFocus>() is { IsActiveAndEnabled: true }) return c;
        candidates.Sort(ReadingOrder);
        return candidates[0];
    }

    private void Gather()
    {
        candidates.Clear();
        drawList = UiSystem.For(world).BuildDrawList(world.Input.ScreenSize);
        foreach (var s in world.FindAllOfType<Selectable>())
            if (Reachable(s)) candidates.Add(s);
    }

    private int ReadingOrder(Selectable a, Selectable b)
    {
        var pa = CenterOf(a);
        var pb = CenterOf(b);
        // Rows within a few pixels read as one line.
        if (MathF.Abs(pa.Y - pb.Y) > 12f) return pa.Y.CompareTo(pb.Y);
        return RightToLeft?.Invoke() == true ? pb.X.CompareTo(pa.X) : pa.X.CompareTo(pb.X);
    }

    private static bool IsLive(Selectable s) => !s.Destroyed && s.IsActiveAndEnabled && s.IsInteractable();

    /// <summary>Live, not for pointers only, and what a click at its centre (or its list's viewport) would hit.</summary>
    private bool Reachable(Selectable s)
    {
        if (!IsLive(s) || s.GameObject.GetComponentInParent<FocusExclusion>() != null) return false;
        if (s.Transform is not RectTransform rt) return false;
        var screen = world.Input.ScreenSize;
        var scroll = s.GameObject.GetComponentInParent<ScrollRect>();
        var probe = scroll != null && scroll.Content != null && s.Transform.IsChildOf(scroll.Content.Transform)
            ? (scroll.Viewport ?? scroll.GameObject.RectTransform) : rt;
        if (UiSpace.ScreenCenter(probe, screen) is not { } at) return false;
        var hit = UiSystem.For(world).Raycast(drawList, at, screen)?.Graphic.GameObject;
        if (hit == null) return false;
        return probe == rt ? hit.Transform.IsChildOf(s.Transform) : hit.Transform.IsChildOf(scroll!.Transform);
    }

    /// <summary>Whether two screen boxes share a band across the direction: the rows of a horizontal move, the columns of a vertical one.</summary>
    private static bool InLine((float X, float Y, float W, float H) a, (float X, float Y, float W, float H) b, Vector2 direction) =>
        direction.X != 0f ? a.Y < b.Y + b.H && b.Y < a.Y + a.H : a.X < b.X + b.W && b.X < a.X + a.W;

    private (float X, float Y, float W, float H) RectOf(Selectable s) =>
        s.Transform is RectTransform rt && UiSpace.ScreenRect(rt, world.Input.ScreenSize) is { } r ? r : default;

    private Vector2 CenterOf(Selectable s) =>
        s.Transform is RectTransform rt && UiSpace.ScreenCenter(rt, world.Input.ScreenSize) is { } c ? c : Vector2.Zero;

    /// <summary>Where the control's top graphic is in the draw list (later draws over earlier).</summary>
    private int DrawIndexOf(Selectable s)
    {
        for (int i = drawList.Count - 1; i >= 0; i--)
            if (drawList[i].Graphic.Transform.IsChildOf(s.Transform)) return i;
        return -1;
    }

    private static int SortOrderOf(Selectable s)
    {
        for (var t = s.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: true } c && (c.OverrideSorting || c.IsRootCanvas)) return c.SortingOrder;
        return 0;
    }

    private void RevealInScroll(Selectable s)
    {
        if (s.GameObject.GetComponentInParent<ScrollRect>() is { } scroll && s.Transform is RectTransform rt) scroll.Reveal(rt);
    }

    private void SetFocus(Selectable? target)
    {
        if (Focused == target) return;
        if (Focused != null && !Focused.Destroyed) Focused.HasFocus = false;
        Focused = target;
        if (target != null) target.HasFocus = true;
    }
}
