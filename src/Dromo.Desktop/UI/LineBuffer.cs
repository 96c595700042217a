using System.Globalization;

namespace Dromo.Desktop.UI;

/// <summary>One line of text written into a fixed buffer, so read-outs that change every frame allocate nothing.</summary>
internal sealed class LineBuffer(int capacity = 96)
{
    private readonly char[] buffer = new char[capacity];

    public int Length { get; private set; }
    public ReadOnlySpan<char> Chars => buffer.AsSpan(0, Length);

    public LineBuffer Clear()
    {
        Length = 0;
        return this;
    }

    public LineBuffer Text(string s)
    {
        int n = Math.Min(s.Length, buffer.Length - Length);
        s.AsSpan(0, n).CopyTo(buffer.AsSpan(Length));
        Length += n;
        return this;
    }

    public LineBuffer Number(double v, string format)
    {
        if (v.TryFormat(buffer.AsSpan(Length), out int written, format, CultureInfo.InvariantCulture)) Length += written;
        return this;
    }
}
