using System.Numerics;
using Dromo.Desktop.Rendering;
using Dromo.Engine;
using Dromo.Engine.UI;
using Raylib_cs;
using EngineColor = Dromo.Engine.Color;
using Image = Dromo.Engine.UI.Image;
using Rect = Dromo.Engine.UI.Rect;
using RlColor = Raylib_cs.Color;

namespace Dromo.Desktop.UI;

/// <summary>
/// Draws every active canvas of a world over the 3D frame, in draw order, scaled from the
/// reference resolution to the window: images as coloured, textured triangles (rounded shapes,
/// gradients, fills), text through the font atlases, and masks as scissor rectangles. It also
/// gives the world's UI its text measurer so layout matches what is drawn.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private const int MaxVerticesPerBatch = 3000;

    private readonly GpuTextureCache textures;
    private readonly bool ownsTextures;
    private readonly UiMesh mesh = new();

    public FontLibrary Fonts { get; }
    public DesktopTextMeasurer Measurer { get; }

    /// <summary>Graphics drawn in the last frame.</summary>
    public int DrawnGraphics { get; private set; }
    public int DrawnGlyphLines { get; private set; }
    /// <summary>Triangles of the last frame's images (text not counted).</summary>
    public int Triangles { get; private set; }

    /// <param name="textures">The scene renderer's texture cache, so sprites share GPU copies with materials; null makes its own.</param>
    public UiRenderer(GpuTextureCache? textures = null, FontLibrary? fonts = null)
    {
        ownsTextures = textures == null;
        this.textures = textures ?? new GpuTextureCache();
        Fonts = fonts ?? new FontLibrary();
        Measurer = new DesktopTextMeasurer(Fonts);
    }

    [ThreadStatic] private static UiRenderer? windowRenderer;

    /// <summary>
    /// The renderer of the open window, made on first use. A new window (a new scene renderer's
    /// texture cache) gets a new one: the old one's GPU objects died with the old window.
    /// </summary>
    public static UiRenderer ForWindow(GpuTextureCache textures)
    {
        if (windowRenderer == null || windowRenderer.textures != textures) windowRenderer = new UiRenderer(textures);
        return windowRenderer;
    }

    /// <summary>Draws the world's canvases over the whole window.</summary>
    public void Draw(World world) => Draw(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void Draw(World world, int width, int height)
    {
        var ui = UiSystem.For(world);
        if (ui.Measurer != Measurer) ui.Measurer = Measurer;
        var screen = new Vector2(Math.Max(width, 1), Math.Max(height, 1));
        var items = ui.BuildDrawList(screen);
        DrawnGraphics = 0;
        DrawnGlyphLines = 0;
        Triangles = 0;
        if (items.Count == 0) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rect? clip = null;
        bool clipping = false;
        try
        {
            for (int n = 0; n < items.Count; n++)
            {
                var item = items[n];
                float scale = item.RootCanvas.ScaleFor(screen);
                if (item.Clip != clip)
                {
                    if (clipping) Raylib.EndScissorMode();
                    clip = item.Clip;
                    clipping = clip != null;
                    if (clip is { } c) BeginScissor(c, scale, screen);
                }
                if (clip is { } visible && (visible.W <= 0 || visible.H <= 0 || !visible.Overlaps(item.Rect))) continue;
                switch (item.Graphic)
                {
                    case Image image: DrawImage(image, item, scale, screen); break;
                    case Text text: DrawText(text, item, scale, screen); break;
                    default: continue;
                }
                DrawnGraphics++;
            }
        }
        finally
        {
            if (clipping) Raylib.EndScissorMode();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    private static void BeginScissor(Rect c, float scale, Vector2 screen)
    {
        int x0 = (int)MathF.Floor(c.XMin * scale), x1 = (int)MathF.Ceiling(c.XMax * scale);
        int y0 = (int)MathF.Floor(screen.Y - c.YMax * scale), y1 = (int)MathF.Ceiling(screen.Y - c.YMin * scale);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void DrawImage(Image image, UiDrawItem item, float scale, Vector2 screen)
    {
        var color = image.DrawColor(item.Alpha);
        if (color.A <= 0.001f) return;
        image.BuildMesh(mesh, item.Rect, color, 1f / scale);
        if (mesh.TriangleCount == 0) return;
        Triangles += mesh.TriangleCount;
        uint texture = image.Sprite?.Texture is { } t ? textures.Get(t).Id : textures.White.Id;
        var vertices = mesh.Vertices;
        for (int start = 0; start < vertices.Count; start += MaxVerticesPerBatch)
        {
            int end = Math.Min(vertices.Count, start + MaxVerticesPerBatch);
            Rlgl.CheckRenderBatchLimit(end - start);
            // Setting the texture opens a new draw call (in quads mode); Begin then switches it to
            // triangles and drops the texture, so it is set again.
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(texture);
            for (int i = start; i < end; i++)
            {
                var v = vertices[i];
                var c = ToRl(v.Color);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex2f(v.Position.X * scale, screen.Y - v.Position.Y * scale);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private void DrawText(Text text, UiDrawItem item, float scale, Vector2 screen)
    {
        if (text.Value.Length == 0) return;
        var color = text.DrawColor(item.Alpha);
        if (color.A <= 0.001f) return;
        var frame = item.Frame;
        var local = frame.LocalRect;
        var layout = text.Layout(local.W, local.H, Measurer);
        var font = text.ResolvedFont;
        var atlas = Fonts.Get(font);
        float pixelSize = layout.Size * frame.Scale.Y * scale;
        if (pixelSize < 1f) return;
        // A face drawn larger than its line box grows about the box's middle.
        float glyphSize = pixelSize * font.SizeScale, rise = (glyphSize - pixelSize) * 0.5f;
        var rl = ToRl(color);
        var lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Text.Length == 0) continue;
            var canvas = frame.ToCanvas(new Vector2(local.X + line.X, local.Y + line.Top));
            // Whole pixels for the line origin keep small bitmap text from smearing.
            var topLeft = new Vector2(MathF.Round(canvas.X * scale), MathF.Round(screen.Y - canvas.Y * scale - rise));
            atlas.DrawLine(line.Text, topLeft, glyphSize, rl);
            DrawnGlyphLines++;
        }
    }

    internal static RlColor ToRl(EngineColor c) =>
        new((byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
            (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    public void Dispose()
    {
        Fonts.Dispose();
        if (ownsTextures) textures.Dispose();
    }
}
