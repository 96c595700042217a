/*
 * Draws text into a Texture2D with TextureText and reads the pixels back to check position,
 * coverage and blending. Other tests compare its widths with FontFileMeasurer, and check that a
 * bad font file is reported through a null result and a message. The fonts are read from the asset
 * folder, which must be present.
 */
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;

namespace Dromo.Engine.Tests.Rendering;

/// <summary>Text rasterised into a generated texture with the game's own fonts.</summary>
public sealed class TextureTextTests
{
    private static byte[] FontFile(Font font) => File.ReadAllBytes(Path.Combine(AssetPaths.Root, font.AssetPath));

    /// <summary>
    /// Every access reads the file and builds a new instance, so tests that need it repeatedly keep
    /// it in a local.
    /// </summary>
    private static TextureText Exo => new(FontFile(Font.Exo2Bold));

    /// <summary>Rows (top to bottom) and columns holding ink of more than half strength.</summary>
    private static (int Top, int Bottom, int Left, int Right) InkBox(Texture2D t)
    {
        // The starting values lose to any real pixel. Without ink they come back unchanged, with
        // Bottom and Right at -1.
        int top = int.MaxValue, bottom = -1, left = int.MaxValue, right = -1;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                if (t.GetPixel(x, y).R > 0.5f)
                {
                    top = Math.Min(top, y); bottom = Math.Max(bottom, y);
                    left = Math.Min(left, x); right = Math.Max(right, x);
                }
        return (top, bottom, left, right);
    }

    [Fact]
    public void A_capital_stands_on_the_baseline_at_its_height_and_width_with_solid_strokes()
    {
        var text = Exo;
        var t = new Texture2D(200, 140);
        t.Fill(Color.Black);
        text.Draw(t, "I", 40, 110, 120, Color.White);

        var (top, bottom, left, right) = InkBox(t);
        // Exo 2's capitals are 0.69 of its em, the em being the size over ascent to descent (1.2).
        float cap = 0.69f * 120 / 1.2f;
        // The baseline was given as y = 110 and rows count downwards, so the lowest ink must end
        // on it or just above.
        Assert.InRange(bottom, 108, 110);
        // The expected height is 0.69 × 120 / 1.2 = 69 pixels, give or take 3 for edge smoothing.
        Assert.InRange(110 - top, cap - 3, cap + 3);
        Assert.True(left >= 40 && right <= 40 + text.Measure("I", 120), $"ink from {left} to {right}");
        // Inside the stroke every pixel is fully inked; beside it none is.
        var middle = t.GetPixel((left + right) / 2, (top + bottom) / 2);
        Assert.Equal(1f, middle.R, 2);
        // Four pixels to the right is clear of the smoothed edge.
        Assert.Equal(0f, t.GetPixel(right + 4, (top + bottom) / 2).R, 2);
    }

    [Fact]
    public void Lines_measure_as_the_headless_layout_measures_them_and_shrink_to_fit()
    {
        var text = Exo;
        var measurer = new FontFileMeasurer(AssetPaths.Root);
        Assert.Equal(measurer.MeasureWidth(Font.Exo2Bold, 40, "RASHT 48"), text.Measure("RASHT 48", 40), 2);
        // AB already fits in 1000, so the size is returned as it was; FitSize does not enlarge.
        Assert.Equal(60f, text.FitSize("AB", 60f, 1000f));
        float fitted = text.FitSize("ANZALI 75", 60f, 100f);
        Assert.Equal(100f, text.Measure("ANZALI 75", fitted), 1);
    }

    [Fact]
    public void Ink_is_blended_over_the_texture_by_its_coverage_and_alpha()
    {
        var t = new Texture2D(120, 80);
        t.Fill(new Color(0, 0, 1));
        Exo.Draw(t, "O", 20, 70, 80, new Color(1, 0, 0, 0.5f));
        int redPixels = 0;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                var c = t.GetPixel(x, y);
                // Half-transparent red over blue can reach only 0.5. More would mean that ink was
                // blended twice on the same pixel.
                Assert.True(c.R <= 0.51f, "half-strength ink never paints more than half red");
                // Red above 0.45 marks nearly full coverage, where the blue beneath must have
                // dropped to about half as well.
                if (c.R > 0.45f) { redPixels++; Assert.InRange(c.B, 0.45f, 0.55f); }
            }
        Assert.True(redPixels > 100);
        // The counter of the O is left unpainted.
        Assert.Equal(new Color(0, 0, 1), t.GetPixel(20 + (int)Exo.Measure("O", 80) / 2, 70 - 25));
    }

    [Fact]
    public void An_unreadable_font_file_is_reported_not_thrown()
    {
        Assert.Null(TextureText.Load(Path.Combine(AssetPaths.Root, "fonts", "missing.ttf"), out var problem));
        Assert.NotEqual("", problem);
        var junk = Path.GetTempFileName();
        // This file exists but holds no usable font, so it tests the parsing failure where the
        // missing file tested the opening failure.
        File.WriteAllBytes(junk, new byte[64]);
        try
        {
            Assert.Null(TextureText.Load(junk, out problem));
        }
        finally
        {
            File.Delete(junk);
        }
    }
}
