using Dromo.Engine;

namespace Dromo.Game;

/// <summary>Colour helpers for scenery that keep the alpha opaque (the engine's colour product scales alpha too).</summary>
internal static class Tint
{
    public static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>Brighter (k &gt; 1) or darker (k &lt; 1), alpha kept.</summary>
    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>A small random brightness and hue wobble, so repeated shapes do not look stamped.</summary>
    public static Color Vary(Color c, SceneryRandom random, float amount)
    {
        float k = 1f + random.Range(-amount, amount);
        float r = random.Range(-amount, amount) * 0.5f;
        return new(Math.Clamp(c.R * k + r * 0.1f, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k - r * 0.1f, 0f, 1f), c.A);
    }
}
