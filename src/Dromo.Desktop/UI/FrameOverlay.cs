using System.Numerics;
using Raylib_cs;

namespace Dromo.Desktop.UI;

/// <summary>
/// The F3 read-out in the window's top-left corner: frames a second, frame time (mean and worst
/// over the last half second), what a frame drew, and the managed allocation per frame. Its text
/// is written into fixed buffers, so showing it allocates nothing.
/// </summary>
internal sealed class FrameOverlay
{
    private const double RefreshSeconds = 0.5;
    private const float TextSize = 18f;
    private readonly LineBuffer[] lines = [new(), new(), new()];
    private double seconds, worstMs, sumMs;
    private int frames;
    private long draws, triangles, lights;
    private long allocatedAtStart = -1;

    public bool Visible { get; set; }

    /// <summary>One frame: its real time and what it drew; the text is rewritten every half second.</summary>
    public void Add(double frameMs, in FrameSample sample, double fragmentsPerPixel, string quality)
    {
        if (!Visible) { allocatedAtStart = -1; return; }
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        if (allocatedAtStart < 0) { allocatedAtStart = allocated; Reset(); return; }
        frames++;
        sumMs += frameMs;
        worstMs = Math.Max(worstMs, frameMs);
        seconds += frameMs / 1000.0;
        draws += sample.Draws;
        triangles += sample.Triangles;
        lights += sample.LocalLights;
        if (seconds < RefreshSeconds) return;

        double mean = sumMs / frames;
        var w = lines[0].Clear();
        w.Number(1000.0 / Math.Max(mean, 1e-3), "0.0").Text(" FPS   ").Number(mean, "0.0").Text(" ms   max ").Number(worstMs, "0.0").Text(" ms");
        w = lines[1].Clear();
        w.Number(draws / (double)frames, "0").Text(" draws   ").Number(triangles / (double)frames / 1000.0, "0.0").Text("k tris   ")
            .Number(lights / (double)frames, "0").Text(" lights");
        w = lines[2].Clear();
        if (fragmentsPerPixel > 0) w.Number(fragmentsPerPixel, "0.00").Text(" frag/px   ");
        w.Number((allocated - allocatedAtStart) / (double)frames, "0").Text(" B/frame   ").Text(quality);
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        Reset();
    }

    private void Reset()
    {
        seconds = sumMs = worstMs = 0;
        frames = 0;
        draws = triangles = lights = 0;
    }

    public void Draw(FontAtlas font)
    {
        if (!Visible || lines[0].Length == 0) return;
        const int Pad = 8;
        float lineHeight = TextSize * 1.35f;
        float width = 0;
        for (int i = 0; i < lines.Length; i++) width = MathF.Max(width, font.MeasureWidth(lines[i].Chars, TextSize));
        Rlgl.DrawRenderBatchActive();
        Raylib.DrawRectangle(Pad, Pad, (int)width + Pad * 2, (int)(lineHeight * lines.Length) + Pad, new Color(0, 0, 0, 170));
        for (int i = 0; i < lines.Length; i++)
            font.DrawLine(lines[i].Chars, new Vector2(Pad * 2, Pad + 4 + i * lineHeight), TextSize, Color.White);
        Rlgl.DrawRenderBatchActive();
    }
}
