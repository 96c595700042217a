/*
 * Checks the lettering on direction signs by looking at the pixels of the finished texture.
 * InkBands scans the rows for bright pixels and returns one band for each line of text, and the
 * tests judge the number, spacing and size of those bands. This relies on white letters on a
 * darker plate and on an inset that leaves out the border.
 */
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Game;

namespace Dromo.Game.Tests.content.environments;

/// <summary>The lettering of road signs: each destination's Persian line over its Latin line, in real type, apart.</summary>
public sealed class SignTextureTests
{
    /// <summary>
    /// Its green value, 6f, is about 0.44, well below the 0.75 that InkBands takes as ink; white is
    /// 1.
    /// </summary>
    private static readonly Color Plate = Color.FromHex("#1f6f43");

    /// <summary>Runs of pixel rows, inside the border, that hold ink (white on the green plate).</summary>
    private static List<(int Top, int Bottom, int Left, int Right)> InkBands(Texture2D t, int inset)
    {
        var bands = new List<(int, int, int, int)>();
        int? start = null;
        int left = int.MaxValue, right = -1;
        // A band is closed by the first row without ink below it: ink in rows 20 to 30 is recorded
        // at row 31 as (20, 30).
        for (int y = inset; y < t.Height - inset; y++)
        {
            bool ink = false;
            for (int x = inset; x < t.Width - inset; x++)
                if (t.GetPixel(x, y).G > 0.75f)
                {
                    ink = true;
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                }
            if (ink && start == null) start = y;
            if (!ink && start != null)
            {
                // Left and right span the whole band, and are reset so that the next line is
                // measured on its own.
                bands.Add((start.Value, y - 1, left, right));
                (start, left, right) = (null, int.MaxValue, -1);
            }
        }
        return bands;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    public void Each_destination_has_a_Persian_line_over_a_Latin_line_with_clear_rows_between(int destinations)
    {
        SignTexture.Destination[] all = [new("رشت 48", "RASHT 48"), new("انزلی 75", "ANZALI 75")];
        var t = SignTexture.Direction("Test Sign", Plate, Color.White, all[..destinations]);

        var bands = InkBands(t, inset: 16);
        Assert.Equal(2 * destinations, bands.Count);
        // A difference of 4 between the last inked row and the next one means at least three clear
        // rows between the lines.
        for (int i = 1; i < bands.Count; i++)
            Assert.True(bands[i].Top - bands[i - 1].Bottom >= 4, $"lines {i - 1} and {i} are {bands[i].Top - bands[i - 1].Bottom} rows apart");
        foreach (var b in bands)
        {
            // Real letters, large enough to read on the plate, not a hairline of marks.
            Assert.True(b.Bottom - b.Top >= t.Height / 16, $"a line only {b.Bottom - b.Top} rows tall");
            Assert.True(b.Right - b.Left >= t.Width / 6, $"a line only {b.Right - b.Left} pixels wide");
        }
    }

    [Fact]
    public void A_line_too_long_for_the_plate_shrinks_to_fit_inside_its_border()
    {
        var t = SignTexture.Direction("Long Sign", Plate, Color.White,
            [new("بزرگراه شهید همت، خروجی شمالی بلوار کشاورز 12", "SHAHID HEMMAT HIGHWAY NORTH EXIT KESHAVARZ BOULEVARD 12")]);
        var bands = InkBands(t, inset: 16);
        // Still two bands, so the long text has been made smaller and not broken into more lines.
        Assert.Equal(2, bands.Count);
        // The scan starts at column 16, so ink in columns 16 to 20 is seen and fails the check.
        Assert.All(bands, b => Assert.True(b.Left > 20 && b.Right < t.Width - 20, $"ink from {b.Left} to {b.Right}"));
    }
}
