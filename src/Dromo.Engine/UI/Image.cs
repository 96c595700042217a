using System.Numerics;

namespace Dromo.Engine.UI;

/// <summary>
/// Draws a sprite (a texture region or a generated shape) tinted by its colour, whole or filled
/// to an amount (horizontal, vertical or radial), optionally keeping the sprite's aspect.
/// </summary>
public class Image : Graphic
{
    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin;
    public bool FillClockwise = true;
    public bool PreserveAspect;

    private float fillAmount = 1f;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public ImageFill Fill => new(Type, FillMethod, FillOrigin, fillAmount, FillClockwise);

    /// <summary>The part of a rectangle the sprite is drawn in (narrowed when keeping the aspect).</summary>
    public Rect DrawRect(Rect rect)
    {
        if (!PreserveAspect || Sprite == null) return rect;
        if (Sprite.Texture != null)
        {
            var n = Sprite.NativeSize;
            return n.Y > 0 ? ImageMesher.FitAspect(rect, n.X / n.Y) : rect;
        }
        return Sprite.Shape == SpriteShape.Circle ? ImageMesher.FitAspect(rect, 1f) : rect;
    }

    /// <summary>Fills <paramref name="mesh"/> with the triangles for a rectangle in canvas units.</summary>
    public void BuildMesh(UiMesh mesh, Rect rect, Color color, float pixelSize) =>
        ImageMesher.Build(mesh, Sprite, DrawRect(rect), color, pixelSize, Fill);

    /// <summary>Sizes the rectangle to the sprite's texture region.</summary>
    public void SetNativeSize()
    {
        if (Sprite?.Texture == null) return;
        RectTransform.SetSize(Sprite.NativeSize);
    }

    /// <summary>Round images take hits only inside their ellipse.</summary>
    public override bool IsRaycastLocationValid(Vector2 localPoint, Rect localRect)
    {
        if (Sprite?.Shape != SpriteShape.Circle) return true;
        var r = DrawRect(localRect);
        if (r.W <= 0 || r.H <= 0) return false;
        var c = r.Center;
        float dx = (localPoint.X - c.X) / (r.W * 0.5f), dy = (localPoint.Y - c.Y) / (r.H * 0.5f);
        return dx * dx + dy * dy <= 1f;
    }
}
