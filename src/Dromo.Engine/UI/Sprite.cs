using System.Numerics;
using Dromo.Engine.Rendering;

namespace Dromo.Engine.UI;

/// <summary>
/// What an image shows: a region of a generated texture, or a generated shape (rounded
/// rectangle, circle), optionally hollow (an outline of <see cref="BorderWidth"/>) and shaded
/// with a two-colour gradient. Sizes are canvas units. Use <c>with</c> to vary one.
/// </summary>
public sealed record Sprite
{
    public string Name { get; init; } = "Sprite";
    public Texture2D? Texture { get; init; }
    /// <summary>The texture region in texels, X and Y from the top-left; the whole texture when null.</summary>
    public Rect? TextureRegion { get; init; }
    public SpriteShape Shape { get; init; } = SpriteShape.Rectangle;
    public float CornerRadius { get; init; }
    /// <summary>Above 0: only a band of this width along the outline is drawn.</summary>
    public float BorderWidth { get; init; }
    public Color GradientFrom { get; init; } = Color.White;
    public Color GradientTo { get; init; } = Color.White;
    public GradientDirection GradientDirection { get; init; }

    public bool HasGradient => GradientFrom != GradientTo;

    /// <summary>The region size in texels (zero for shapes).</summary>
    public Vector2 NativeSize
    {
        get
        {
            if (Texture == null) return Vector2.Zero;
            var r = Region;
            return new Vector2(r.W, r.H);
        }
    }

    /// <summary>The texel region used (the whole texture when none was given).</summary>
    public Rect Region => TextureRegion ?? (Texture == null ? default : new Rect(0, 0, Texture.Width, Texture.Height));

    public static Sprite FromTexture(Texture2D texture, Rect? region = null) =>
        new() { Name = texture.Name, Texture = texture, TextureRegion = region };

    public static Sprite RoundedRectangle(float cornerRadius, float borderWidth = 0) =>
        new() { Name = "Rounded", Shape = SpriteShape.RoundedRectangle, CornerRadius = cornerRadius, BorderWidth = borderWidth };

    public static Sprite Circle(float borderWidth = 0) =>
        new() { Name = "Circle", Shape = SpriteShape.Circle, BorderWidth = borderWidth };

    public static Sprite Gradient(Color from, Color to, GradientDirection direction = GradientDirection.Vertical, float cornerRadius = 0) =>
        new()
        {
            Name = "Gradient",
            Shape = cornerRadius > 0 ? SpriteShape.RoundedRectangle : SpriteShape.Rectangle,
            CornerRadius = cornerRadius,
            GradientFrom = from,
            GradientTo = to,
            GradientDirection = direction,
        };
}
