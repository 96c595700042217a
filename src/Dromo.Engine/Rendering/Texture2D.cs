namespace Dromo.Engine.Rendering;

/// <summary>
/// An RGBA image the game generates (lane markings, decals, sky gradients, glyphs). Row 0 is the
/// top row. Edit the pixels, then call <see cref="Apply"/> so the GPU copy refreshes. A painted
/// texture (<see cref="Texture2D(int, int, string, Action{Texture2D})"/>) is painted the first time
/// its pixels are needed, or earlier by the background painter: a picture nobody looks at (a
/// headless run, a shop never opened) costs nothing.
/// </summary>
public sealed class Texture2D
{
    private byte[] pixels = [];
    private Action<Texture2D>? painter;
    private volatile bool painted = true;
    private bool painting;
    private readonly object? paintGate;

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;

    /// <summary>Bumped by <see cref="Apply"/>.</summary>
    public int Version { get; private set; }

    public Texture2D(int width, int height, string name = "Texture")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Name = name;
        pixels = new byte[width * height * 4];
    }

    /// <summary>A texture painted by <paramref name="paint"/> (with the pixel setters) when its pixels are first needed.</summary>
    public Texture2D(int width, int height, string name, Action<Texture2D> paint)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentNullException.ThrowIfNull(paint);
        Width = width;
        Height = height;
        Name = name;
        painter = paint;
        paintGate = new object();
        painted = false;
        TexturePainter.Queue(this);
    }

    /// <summary>False while a painted texture waits for its painting.</summary>
    public bool IsPainted => painted;

    /// <summary>The pixels as R, G, B, A bytes, row by row from the top.</summary>
    public byte[] Pixels
    {
        get
        {
            Paint();
            return pixels;
        }
    }

    /// <summary>Paints a painted texture now if it is not yet (any thread; others wait for it). Nothing for a plain one.</summary>
    public void Paint()
    {
        if (painted) return;
        lock (paintGate!)
        {
            // The painter's own pixel calls come back here on the same thread.
            if (painted || painting) return;
            painting = true;
            try
            {
                pixels = new byte[Width * Height * 4];
                painter!(this);
            }
            finally { painting = false; }
            painter = null;
            painted = true;
        }
    }

    public void SetPixel(int x, int y, Color c)
    {
        Paint();
        int i = Index(x, y);
        pixels[i] = ToByte(c.R);
        pixels[i + 1] = ToByte(c.G);
        pixels[i + 2] = ToByte(c.B);
        pixels[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        Paint();
        int i = Index(x, y);
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Fills the whole image with one colour.</summary>
    public void Fill(Color c)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) SetPixel(x, y, c);
    }

    /// <summary>Fills a rectangle (clipped to the image).</summary>
    public void FillRect(int x, int y, int width, int height, Color c)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(Width, x + width), y1 = Math.Min(Height, y + height);
        for (int j = y0; j < y1; j++)
            for (int i = x0; i < x1; i++) SetPixel(i, j, c);
    }

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => Version++;

    /// <summary>A vertical gradient from top to bottom, one pixel wide.</summary>
    public static Texture2D VerticalGradient(int height, Color top, Color bottom, string name = "Gradient")
    {
        var t = new Texture2D(1, height, name) { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < height; y++) t.SetPixel(0, y, Color.Lerp(top, bottom, height == 1 ? 0f : y / (float)(height - 1)));
        t.Apply();
        return t;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside the {Width}x{Height} texture '{Name}'");
        return (y * Width + x) * 4;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
