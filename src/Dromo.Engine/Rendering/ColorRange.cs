namespace Dromo.Engine.Rendering;

/// <summary>A colour picked between two colours (equal colours give a constant).</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public ColorRange(Color constant) : this(constant, constant) { }

    public Color Pick(Random random) => Min == Max ? Min : Color.Lerp(Min, Max, (float)random.NextDouble());

    public static implicit operator ColorRange(Color constant) => new(constant);
}
