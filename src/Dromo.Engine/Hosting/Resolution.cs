using System.Globalization;

namespace Dromo.Engine.Hosting;

/// <summary>A picture size in pixels.</summary>
public readonly record struct Resolution(int Width, int Height)
{
    public long Area => (long)Width * Height;

    /// <summary>Whether it fits inside <paramref name="outer"/>.</summary>
    public bool FitsIn(Resolution outer) => Width <= outer.Width && Height <= outer.Height;

    /// <summary>"1920 × 1080".</summary>
    public override string ToString() =>
        Width.ToString(CultureInfo.InvariantCulture) + " × " + Height.ToString(CultureInfo.InvariantCulture);
}
