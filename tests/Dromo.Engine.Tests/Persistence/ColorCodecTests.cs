/*
 * Checks the text form of a colour: a type byte of 0 and four little-endian floats in the order R,
 * G, B, A, written as Base64. Encode and Decode must be exact inverses, and text that does not
 * hold four floats reads as transparent black instead of throwing. The last test checks that
 * PrefsStore keeps colours in this same form.
 */
using Dromo.Engine.Persistence;

namespace Dromo.Engine.Tests.Persistence;

public sealed class ColorCodecTests
{
    [Fact]
    public void EncodesATypeByteAndFourLittleEndianSingles()
    {
        // After the type byte, 1 is 00 00 80 3F, 0.5 is 00 00 00 3F, -1 is 00 00 80 BF and 10 is
        // 00 00 20 41.
        byte[] expected = [0, 0, 0, 0x80, 0x3F, 0, 0, 0, 0x3F, 0, 0, 0x80, 0xBF, 0, 0, 0x20, 0x41];

        var text = ColorCodec.Encode(new Color(1f, 0.5f, -1f, 10f));

        // 17 bytes take six Base64 groups of four characters, padding included.
        Assert.Equal(24, text.Length);
        Assert.Equal(expected, Convert.FromBase64String(text));
    }

    /// <summary>
    /// Covers fractions without an exact binary form, negative zero, subnormal values, the extremes
    /// and both infinities.
    /// </summary>
    public static TheoryData<float, float, float, float> OddColours => new()
    {
        { 0.1f, 1f / 3f, 0.7f, 0.999f },
        { -0f, float.Epsilon, 1.1754942E-38f, -123456.79f },
        { float.MaxValue, float.MinValue, float.PositiveInfinity, float.NegativeInfinity },
    };

    [Theory]
    [MemberData(nameof(OddColours))]
    public void AColourReadsBackBitForBit(float r, float g, float b, float a)
    {
        var decoded = ColorCodec.Decode(ColorCodec.Encode(new Color(r, g, b, a)));

        // Compares bits because -0 equals 0 as a float, so a lost sign would go unnoticed.
        Assert.Equal(
            new[] { r, g, b, a }.Select(BitConverter.SingleToInt32Bits),
            new[] { decoded.R, decoded.G, decoded.B, decoded.A }.Select(BitConverter.SingleToInt32Bits));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("AAAA")]
    [InlineData("AAAAgD8AAAA/AACAvwAAIA==")] // 16 bytes: three floats and a stub
    [InlineData("AQAAgD8AAAA/AACAvwAAIEE=")] // type byte 1 is not an array of floats
    [InlineData("not base64 at all!")]
    [InlineData("RGBA(1.000, 0.000, 0.000, 1.000)")]
    public void TextWithoutFourFloatsReadsAsTransparentBlack(string? text)
    {
        Assert.Equal(new Color(0, 0, 0, 0), ColorCodec.Decode(text));
    }

    [Fact]
    public void ExtraBytesAfterTheFourFloatsAreIgnored()
    {
        // Makes 18 bytes; the type byte and the floats keep their places.
        var block = Convert.FromBase64String(ColorCodec.Encode(new Color(0.25f, 0.5f, 0.75f, 1f))).Append((byte)7).ToArray();

        Assert.Equal(new Color(0.25f, 0.5f, 0.75f, 1f), ColorCodec.Decode(Convert.ToBase64String(block)));
    }

    [Fact]
    public void TheStoreKeepsColoursAsTheirBase64Text()
    {
        using var folder = new TempFolder();
        // Declared after the folder and so disposed before it.
        using var store = new PrefsStore(folder.Path);
        var colour = new Color(0.1f, 0.2f, 0.3f, 0.4f);

        store.SetColor("c", colour);
        store.SetString("short", "AAAA");

        Assert.Equal(ColorCodec.Encode(colour), store.GetString("c"));
        Assert.Equal(colour, store.GetColor("c", Color.White));
        // The key exists, so the unreadable text gives transparent black and not the White passed
        // as default.
        Assert.Equal(new Color(0, 0, 0, 0), store.GetColor("short", Color.White));
    }
}
