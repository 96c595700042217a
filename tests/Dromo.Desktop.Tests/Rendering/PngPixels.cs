/*
 * Copies a PNG into a managed byte array when constructed, so that tests can look up, count and
 * compare pixels after the native image and the file are gone. The other members only read that
 * array, four bytes per pixel.
 */
using Raylib_cs;

namespace Dromo.Desktop.Tests.Rendering;

/// <summary>A PNG read back as RGBA bytes, rows from the top.</summary>
internal sealed class PngPixels
{
    public int Width { get; }
    public int Height { get; }
    private readonly byte[] rgba;

    public PngPixels(string path)
    {
        var image = Raylib.LoadImage(path);
        // LoadImage reports failure with an empty image rather than an exception, so a zero width
        // is turned into one here.
        if (image.Width == 0) throw new InvalidOperationException($"{path} is not a readable image");
        Width = image.Width;
        Height = image.Height;
        rgba = new byte[Width * Height * 4];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                int i = (y * Width + x) * 4;
                rgba[i] = c.R; rgba[i + 1] = c.G; rgba[i + 2] = c.B; rgba[i + 3] = c.A;
            }
        Raylib.UnloadImage(image);
    }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2]);
        }
    }

    /// <summary>Pixels in a column range that pass a test.</summary>
    public int Count(int x0, int x1, Func<(byte R, byte G, byte B), bool> test)
    {
        // The end column x1 is excluded, so (0, half) and (half, Width) share no column.
        int n = 0;
        for (int y = 0; y < Height; y++)
            for (int x = x0; x < x1; x++)
                if (test(this[x, y])) n++;
        return n;
    }

    public int DistinctColours()
    {
        var set = new HashSet<int>();
        // Alpha is left out: colours differing only there count once.
        for (int i = 0; i < rgba.Length; i += 4) set.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        return set.Count;
    }
}
