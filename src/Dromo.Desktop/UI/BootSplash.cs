using System.Numerics;
using Raylib_cs;

namespace Dromo.Desktop.UI;

/// <summary>
/// What the window shows from its first frame while the game loads: the menu's own splash (the
/// name on black over the warm accent line) with a progress bar under it. It draws with raylib
/// alone, from a font of the five letters it needs, so it is ready at once.
/// </summary>
internal sealed class BootSplash : IDisposable
{
    // As the menu's splash lays it out on its 1920×1080 canvas.
    private const float ReferenceHeight = 1080f, NameSize = 200f, NameTop = -150f, NameHeight = 220f;
    private const float AccentTop = 82f, AccentWidth = 260f, AccentHeight = 9f;
    private const float BarTop = 190f, BarWidth = 420f, BarHeight = 6f;
    private const string Name = "DROMO";
    private static readonly Color Background = new(3, 3, 5, 255);
    private static readonly Color Warm = new(255, 138, 31, 255);
    private static readonly Color Track = new(40, 40, 48, 255);
    private Font font;

    public BootSplash(string fontPath)
    {
        if (File.Exists(fontPath))
        {
            var codepoints = Name.Distinct().Select(c => (int)c).ToArray();
            font = Raylib.LoadFontEx(fontPath, 160, codepoints, codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        if (font.Texture.Id == 0) font = Raylib.GetFontDefault();
    }

    /// <summary>Draws one whole frame of the splash with the load <paramref name="progress"/> (0 to 1) and shows it.</summary>
    public void Present(float progress)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float scale = h / ReferenceHeight;
        var centre = new Vector2(w * 0.5f, h * 0.5f);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Background);
        float size = NameSize * scale;
        var measured = Raylib.MeasureTextEx(font, Name, size, 0f);
        var at = new Vector2(centre.X - measured.X * 0.5f, centre.Y + (NameTop + NameHeight * 0.5f) * scale - measured.Y * 0.5f);
        Raylib.DrawTextEx(font, Name, at, size, 0f, Color.White);
        Bar(centre, AccentTop, AccentWidth, AccentHeight, 1f, Warm, scale);
        Bar(centre, BarTop, BarWidth, BarHeight, 1f, Track, scale);
        if (progress > 0f) Bar(centre, BarTop, BarWidth, BarHeight, Math.Clamp(progress, 0f, 1f), Warm, scale);
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        Raylib.PollInputEvents();
    }

    private static void Bar(Vector2 centre, float top, float width, float height, float fill, Color color, float scale)
    {
        var rect = new Rectangle(centre.X - width * 0.5f * scale, centre.Y + top * scale, width * fill * scale, height * scale);
        Raylib.DrawRectangleRounded(rect, 1f, 6, color);
    }

    public void Dispose()
    {
        if (font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
        font = default;
    }
}
