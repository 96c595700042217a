using Raylib_cs;

namespace Dromo.Desktop.Tests.UI;

/// <summary>A hidden raylib window for drawing tests; one at a time per process.</summary>
public sealed class HiddenWindow : IDisposable
{
    public int Width { get; }
    public int Height { get; }

    public HiddenWindow(int width, int height)
    {
        Width = width;
        Height = height;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Dromo.Desktop.WindowOpener.Open(width, height, "ui test", ConfigFlags.HiddenWindow))
            throw new InvalidOperationException("the test window did not open");
    }

    /// <summary>Draws one frame with <paramref name="draw"/> and returns its pixels (RGBA, rows from the top).</summary>
    public byte[] Capture(Action draw, string? savePng = null)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(0, 0, 0, 255));
        draw();
        var pixels = Dromo.Desktop.UI.ScreenPixels.Read(out int w, out int h, savePng);
        Raylib.EndDrawing();
        if (w != Width || h != Height) throw new InvalidOperationException($"the window is {w}x{h}, not {Width}x{Height}");
        return pixels;
    }

    public void Dispose() => Raylib.CloseWindow();
}
