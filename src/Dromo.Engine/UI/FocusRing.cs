using System.Numerics;

namespace Dromo.Engine.UI;

/// <summary>
/// The visible keyboard focus: a pulsing white rounded frame drawn over the focused control on a canvas
/// of its own above every other. It is placed again each time the widgets are laid out for drawing,
/// so it follows a control that moved and is gone with one hidden since the focus was last moved.
/// It belongs to the scene that is loaded and is made again after a scene change.
/// </summary>
internal sealed class FocusRing
{
    public const int SortingOrder = 32000;
    private const float Padding = 6f;

    private readonly World world;
    private GameObject? root;
    private Image? frame;
    private Selectable? target;

    public FocusRing(World world)
    {
        this.world = world;
        UiSystem.For(world).Composing += Place;
    }

    /// <summary>Frames the control (or hides the frame for null).</summary>
    public void Show(Selectable? target, Vector2 screen)
    {
        this.target = target;
        Place(screen);
    }

    private void Place(Vector2 screen)
    {
        var target = this.target;
        if (target == null || target.Destroyed || !target.IsActiveAndEnabled || !target.IsInteractable()
            || target.Transform is not RectTransform rt || UiSpace.ScreenRect(rt, screen) is not { } r)
        {
            if (root != null && !root.Destroyed && root.ActiveSelf) root.SetActive(false);
            return;
        }
        if (root == null || root.Destroyed) Create();
        if (!root!.ActiveSelf) root.SetActive(true);
        var place = frame!.GameObject.RectTransform;
        place.AnchoredPosition = new Vector2(r.X - Padding, screen.Y - r.Y - r.H - Padding);
        place.SizeDelta = new Vector2(r.W + 2 * Padding, r.H + 2 * Padding);
        // A slow pulse, in real time so it breathes on a paused screen too.
        float pulse = 0.75f + 0.25f * MathF.Sin(world.Time.UnscaledTime * 6f);
        frame.Color = Color.White.WithAlpha(pulse);
    }

    private void Create()
    {
        var canvas = Canvas.Create("Focus Ring", SortingOrder);
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        canvas.ConstantScale = 1f;
        root = canvas.GameObject;
        var go = GameObject.CreateUI("Frame", root.Transform);
        go.RectTransform.AnchorMin = go.RectTransform.AnchorMax = Vector2.Zero;
        go.RectTransform.Pivot = Vector2.Zero;
        frame = go.AddComponent<Image>();
        frame.Sprite = Sprite.RoundedRectangle(18f, borderWidth: 5f);
        frame.RaycastTarget = false;
    }
}
