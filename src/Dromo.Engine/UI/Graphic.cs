using System.Numerics;

namespace Dromo.Engine.UI;

/// <summary>
/// Something a canvas draws: a colour, whether the pointer can hit it, and a tint that colour
/// transitions (buttons, toggles) fade in real time.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color = Color.White;
    /// <summary>Whether pointers stop at this graphic; off for labels and decoration over buttons.</summary>
    public bool RaycastTarget = true;

    [NotCopied] private Color tintFrom = Color.White;
    [NotCopied] private Color tintTo = Color.White;
    [NotCopied] private float tintStart;
    [NotCopied] private float tintDuration;

    public RectTransform RectTransform => GameObject.RectTransform;

    /// <summary>The transition tint at this moment, multiplied into the colour when drawn.</summary>
    public Color Tint
    {
        get
        {
            if (tintDuration <= 0) return tintTo;
            float t = (GameObject.World.Time.UnscaledTime - tintStart) / tintDuration;
            return t >= 1 ? tintTo : Color.Lerp(tintFrom, tintTo, t);
        }
    }

    /// <summary>Fades the tint to <paramref name="target"/> over real seconds (0 = at once).</summary>
    public void CrossFadeColor(Color target, float duration)
    {
        if (target == tintTo && duration > 0) return;
        tintFrom = Tint;
        tintTo = target;
        tintStart = GameObject.World.Time.UnscaledTime;
        tintDuration = MathF.Max(0, duration);
    }

    /// <summary>Colour, tint and the canvas groups' alpha combined.</summary>
    public Color DrawColor(float groupAlpha)
    {
        var c = Color * Tint;
        return c.WithAlpha(c.A * groupAlpha);
    }

    /// <summary>Whether a point (local units, origin at the pivot) inside the rectangle counts as a hit.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint, Rect localRect) => true;
}
