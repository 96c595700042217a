using Raylib_cs;

namespace Dromo.Desktop.UI;

/// <summary>Reads back what has been drawn so far this frame, for checks that text and widgets reached the window.</summary>
public static unsafe class ScreenPixels
{
    /// <summary>The frame as RGBA bytes, rows from the top; optionally also written to a PNG.</summary>
    public static byte[] Read(out int width, out int height, string? savePng = null)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            width = image.Width;
            height = image.Height;
            var pixels = new byte[width * height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            if (savePng != null) Raylib.ExportImage(image, savePng);
            return pixels;
        }
        finally { Raylib.UnloadImage(image); }
    }
}
