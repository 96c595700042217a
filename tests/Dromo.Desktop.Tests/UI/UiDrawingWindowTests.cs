/*
 * Draws UI canvases into a hidden window and inspects the pixels that come back. Each test sets
 * the input screen size, builds a canvas, runs one world frame so that layout is done, and then
 * captures a frame drawn by UiRenderer. UI positions count upwards from the bottom left while
 * pixel rows count downwards from the top, so expected places are converted by subtracting from
 * the window height. Unless a canvas sets another scale mode, one reference unit is 2/3 of a
 * pixel.
 */
using System.Numerics;
using Dromo.Desktop.UI;
using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Desktop.Tests.UI;

[Collection("Window")]
public class UiDrawingWindowTests
{
    /// <summary>
    /// The pixel helpers use W as the row length, so each window here must be opened at exactly
    /// this size.
    /// </summary>
    private const int W = 1280, H = 720;

    /// <summary>Pixels of a window-space rectangle brighter than a threshold in every channel.</summary>
    private static int Bright(byte[] px, int x0, int y0, int x1, int y1, int threshold = 160)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int i = (y * W + x) * 4;
                if (px[i] > threshold && px[i + 1] > threshold && px[i + 2] > threshold) n++;
            }
        return n;
    }

    /// <summary>The columns holding bright pixels in a band of rows, as (first, last).</summary>
    private static (int First, int Last) InkColumns(byte[] px, int y0, int y1)
    {
        // Without any ink the result is (int.MaxValue, -1), which fails the range checks of the
        // caller. Only the red channel is tested, which is enough for white text on black.
        int first = int.MaxValue, last = -1;
        for (int y = y0; y < y1; y++)
            for (int x = 0; x < W; x++)
            {
                int i = (y * W + x) * 4;
                if (px[i] > 128) { first = Math.Min(first, x); last = Math.Max(last, x); }
            }
        return (first, last);
    }

    [WindowFact]
    public void Text_in_both_fonts_and_rounded_panels_reach_the_window_scaled_from_the_reference()
    {
        using var window = new HiddenWindow(W, H);
        using var world = new World();
        // Set before the frame runs, because layout scales the canvas to this size.
        world.Input.ScreenSize = new Vector2(W, H);
        var canvas = Canvas.Create("Canvas");
        // A warm panel in the lower-left quarter of the reference (scaled 2/3 into the window).
        var panel = DefaultControls.Panel(canvas.Transform, "Panel", Dromo.Engine.Color.FromHex("#FF8A1F"), 40);
        panel.RectTransform.Place(Vector2.Zero, new Vector2(60, 60), new Vector2(600, 300), Vector2.Zero);
        var english = DefaultControls.Label(canvas.Transform, "English", "DROMO 120", 120, Dromo.Engine.Color.White, TextAnchor.MiddleLeft, Font.Exo2Bold);
        english.RectTransform.Place(Vector2.Zero, new Vector2(60, 800), new Vector2(1800, 200), Vector2.Zero);
        // "Farsi" in its contextual presentation forms, already in visual order.
        var persian = DefaultControls.Label(canvas.Transform, "Persian", "\uFBFD\uFEB3\uFEAD\uFE8E\uFED3", 120, Dromo.Engine.Color.White, TextAnchor.MiddleLeft, Font.Vazirmatn);
        persian.RectTransform.Place(Vector2.Zero, new Vector2(60, 450), new Vector2(1800, 250), Vector2.Zero);
        world.Frame(1f / 60f);

        using var renderer = new UiRenderer();
        // When the variable is unset the path is null and no picture is written.
        var path = Environment.GetEnvironmentVariable("DROMO_UI_SNAPSHOT");
        var px = window.Capture(() => renderer.Draw(world), path);

        // The panel and the two labels; a skipped one would lower the count.
        Assert.Equal(3, renderer.DrawnGraphics);
        // English line: reference y 800..1000 is window rows 720 - 1000·2/3 .. 720 - 800·2/3.
        Assert.True(Bright(px, 0, 53, W, 187) > 2000, "the English line left no ink");
        // Persian line: reference 450..700 is rows 253..420.
        Assert.True(Bright(px, 0, 253, W, 420) > 400, "the Persian line left no ink");
        // The panel's middle is warm orange: rows 720 - 360·2/3 .. 720 - 60·2/3, columns 40..440.
        int mid = ((720 - 140) * W + 240) * 4;
        // The sampled pixel is column 240, row 580. The panel's #FF8A1F is (255, 138, 31), and the
        // ranges leave some room around it.
        Assert.InRange(px[mid], 230, 255);
        Assert.InRange(px[mid + 1], 120, 150);
        Assert.InRange(px[mid + 2], 10, 50);
        // The rounded corner is left empty right at the corner.
        int corner = ((720 - 41) * W + 41) * 4;
        // The panel's lower-left corner is at column 40, row 680, so this pixel at (41, 679) lies
        // just inside its rectangle. With a square corner its red would be 255.
        Assert.True(px[corner] < 60, "the panel corner is not rounded");
    }

    [WindowFact]
    public void Measured_widths_match_the_ink_that_is_drawn()
    {
        using var window = new HiddenWindow(W, H);
        using var world = new World();
        world.Input.ScreenSize = new Vector2(W, H);
        var canvas = Canvas.Create("Canvas");
        // One unit is now one pixel, so the label starts at column 100 and its y range of 400 to
        // 600 is rows 120 to 320.
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var label = DefaultControls.Label(canvas.Transform, "Label", "Highway 2025", 64, Dromo.Engine.Color.White, TextAnchor.UpperLeft, Font.Vazirmatn);
        label.RectTransform.Place(Vector2.Zero, new Vector2(100, 400), new Vector2(1100, 200), Vector2.Zero);
        world.Frame(1f / 60f);

        using var renderer = new UiRenderer();
        var px = window.Capture(() => renderer.Draw(world));
        float measured = renderer.Measurer.MeasureWidth(Font.Vazirmatn, 64, "Highway 2025");
        var (first, last) = InkColumns(px, 720 - 600, 720 - 400);
        // The first letter may start a few pixels in, because a glyph has blank space at its side.
        // For the same reason the last ink may end up to 16 pixels before the measured width, but
        // hardly beyond it.
        Assert.InRange(first, 100, 112);
        Assert.InRange(last, 100 + measured - 16, 100 + measured + 2);
        // Layout and drawing must agree on the width, or text would be aligned or wrapped by a
        // size it does not have.
        Assert.Equal(measured, label.PreferredWidth, 1);
    }

    [WindowFact]
    public void Sprites_drawn_one_after_another_each_show_their_own_texture()
    {
        using var window = new HiddenWindow(W, H);
        using var world = new World();
        world.Input.ScreenSize = new Vector2(W, H);
        var canvas = Canvas.Create("Canvas");
        var check = DefaultControls.Panel(canvas.Transform, "Check", Dromo.Engine.Color.White, 0);
        check.Sprite = UiIcons.Check;
        check.RectTransform.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(600, 600), Vector2.Zero);
        var chevron = DefaultControls.Panel(canvas.Transform, "Chevron", Dromo.Engine.Color.White, 0);
        chevron.Sprite = UiIcons.ChevronDown;
        // The images cover columns 66 to 466 and 533 to 933, so they do not overlap. If the
        // renderer kept the first texture for both, the chevron samples below would read the check
        // icon.
        chevron.RectTransform.Place(Vector2.Zero, new Vector2(800, 100), new Vector2(600, 600), Vector2.Zero);
        world.Frame(1f / 60f);

        using var renderer = new UiRenderer();
        var px = window.Capture(() => renderer.Draw(world));
        // A texel (x, y from the top of a 64² icon) of an image at reference x0..x0+600, y 100..700, in the 2/3-scale window.
        byte Lit(float x0, int tx, int ty)
        {
            // The half texel aims at the texel's centre. For Lit(100, 19, 41), x is (100 + 600 ·
            // 19.5 / 64) · 2/3, column 188, and y is 720 - (100 + 600 · (1 - 41.5 / 64)) · 2/3,
            // row 512.
            int sx = (int)((x0 + 600 * (tx + 0.5f) / 64f) * 2f / 3f);
            int sy = (int)(H - (100 + 600 * (1 - (ty + 0.5f) / 64f)) * 2f / 3f);
            return px[(sy * W + sx) * 4];
        }
        Assert.True(Lit(100, 19, 41) > 200, "the check's short stroke is missing");
        Assert.True(Lit(100, 45, 26) > 200, "the check's long stroke is missing");
        Assert.True(Lit(800, 20, 30) > 200, "the chevron's left stroke is missing");
        Assert.True(Lit(800, 44, 30) > 200, "the chevron's right stroke is missing");
        // An empty texel shows the black background, so a filled square or a wrong texture fails
        // here even if the stroke samples pass.
        Assert.True(Lit(800, 32, 15) < 40, "the chevron is filled where it should be empty");
    }
}
