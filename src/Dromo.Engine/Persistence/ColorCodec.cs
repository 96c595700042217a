using System.Buffers.Binary;

namespace Dromo.Engine.Persistence;

/// <summary>
/// Colours in the store: Base64 of one type byte (0 = array of floats) and the four components
/// as little-endian IEEE singles, 17 bytes, 24 characters.
/// </summary>
public static class ColorCodec
{
    private const byte FloatArrayType = 0;
    private const int ComponentCount = 4;
    private const int EncodedByteCount = 1 + ComponentCount * sizeof(float);

    public static string Encode(Color color)
    {
        Span<byte> block = stackalloc byte[EncodedByteCount];
        block[0] = FloatArrayType;
        BinaryPrimitives.WriteSingleLittleEndian(block[1..], color.R);
        BinaryPrimitives.WriteSingleLittleEndian(block[5..], color.G);
        BinaryPrimitives.WriteSingleLittleEndian(block[9..], color.B);
        BinaryPrimitives.WriteSingleLittleEndian(block[13..], color.A);
        return Convert.ToBase64String(block);
    }

    /// <summary>Anything that does not hold at least four floats decodes to (0, 0, 0, 0).</summary>
    public static Color Decode(string? text)
    {
        if (string.IsNullOrEmpty(text)) return Color.Clear;

        // Base64 never decodes to more than three bytes per four characters.
        var buffer = new byte[(text.Length + 3) / 4 * 3];
        if (!Convert.TryFromBase64String(text, buffer, out var length)) return Color.Clear;

        var block = buffer.AsSpan(0, length);
        if (block.Length < EncodedByteCount || block[0] != FloatArrayType) return Color.Clear;

        return new Color(
            BinaryPrimitives.ReadSingleLittleEndian(block[1..]),
            BinaryPrimitives.ReadSingleLittleEndian(block[5..]),
            BinaryPrimitives.ReadSingleLittleEndian(block[9..]),
            BinaryPrimitives.ReadSingleLittleEndian(block[13..]));
    }
}
