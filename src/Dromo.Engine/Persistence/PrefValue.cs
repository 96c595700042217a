using System.Globalization;

namespace Dromo.Engine.Persistence;

/// <summary>
/// One stored value with its kind. Floats are kept as their bit pattern so that equality is
/// exact (0 and -0 differ, a NaN equals itself), which is what "unchanged, skip the write" needs.
/// </summary>
public readonly record struct PrefValue
{
    private readonly int _bits;
    private readonly string? _text;

    private PrefValue(PrefKind kind, int bits, string? text)
    {
        Kind = kind;
        _bits = bits;
        _text = text;
    }

    public PrefKind Kind { get; }

    public static PrefValue OfInt(int value) => new(PrefKind.Int, value, null);

    public static PrefValue OfFloat(float value) => new(PrefKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static PrefValue OfString(string value) => new(PrefKind.String, 0, value ?? throw new ArgumentNullException(nameof(value)));

    public int AsInt => Kind == PrefKind.Int ? _bits : throw WrongKind(PrefKind.Int);

    public float AsFloat => Kind == PrefKind.Float ? BitConverter.Int32BitsToSingle(_bits) : throw WrongKind(PrefKind.Float);

    public string AsString => Kind == PrefKind.String ? _text! : throw WrongKind(PrefKind.String);

    /// <summary>The value as text in the invariant culture; floats print the shortest form that reads back exactly.</summary>
    public string ToInvariantString() => Kind switch
    {
        PrefKind.Int => _bits.ToString(CultureInfo.InvariantCulture),
        PrefKind.Float => AsFloat.ToString("R", CultureInfo.InvariantCulture),
        _ => _text!,
    };

    public override string ToString() => $"{Kind.ToText()} {ToInvariantString()}";

    private InvalidOperationException WrongKind(PrefKind wanted) =>
        new($"the value is a {Kind.ToText()}, not a {wanted.ToText()}");
}
