using System.Numerics;

namespace Dromo.Engine.UI;

/// <summary>
/// The visible keyboard focus: a pulsing white rounded frame edged in dark, drawn clear around the
/// focused control on a canvas of its own above every other, so it still shows on a card that
/// wears a white frame of its own (a chosen option) and on a white or bright control. It is placed again each time the widgets are laid out for drawing,
/// so it follows a control that moved and is gone with one hidden since the focus was last moved.
/// It belongs to the scene that is loaded and is made again after a scene change.
/// </summary>
internal sealed class FocusRing
{
    public const int SortingOrder = 32000;
    /// <summary>Clear of a card's own selection frame, which reaches a few units outside it.</summary>
    private const float Padding = 12f, Edge = 4f;

    private readonly World world;
    private GameObject? root;
    private Image? frame, edge;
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
        Frame(edge!, r, screen, Padding + Edge);
        Frame(frame!, r, screen, Padding);
        // A slow pulse, in real time so it breathes on a paused screen too.
        float pulse = 0.75f + 0.25f * MathF.Sin(world.Time.UnscaledTime * 6f);
        frame!.Color = Color.White.WithAlpha(pulse);
    }

    private static void Frame(Image image, (float X, float Y, float W, float H) r, Vector2 screen, float padding)
    {
        var place = image.GameObject.RectTransform;
        place.AnchoredPosition = new Vector2(r.X - padding, screen.Y - r.Y - r.H - padding);
        place.SizeDelta = new Vector2(r.W + 2 * padding, r.H + 2 * padding);
    }

    private void Create()
    {
        var canvas = Canvas.Create("Focus Ring", SortingOrder);
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        canvas.ConstantScale = 1f;
        root = canvas.GameObject;
        edge = Ring("Edge", 18f + Edge, 5f + 2 * Edge, new Color(0.02f, 0.03f, 0.06f, 0.85f));
        frame = Ring("Frame", 18f, 5f, Color.White);
    }

    private Image Ring(string name, float radius, float width, Color color)
    {
        var go = GameObject.CreateUI(name, root!.Transform);
        go.RectTransform.AnchorMin = go.RectTransform.AnchorMax = Vector2.Zero;
        go.RectTransform.Pivot = Vector2.Zero;
        var image = go.AddComponent<Image>();
        image.Sprite = Sprite.RoundedRectangle(radius, borderWidth: width);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
