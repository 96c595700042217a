using Dromo.Engine.UI;

namespace Dromo.Engine.Tests.UI;

public class TextLayoutTests
{
    // With the approximate measurer at size 10 every letter is 5 wide and a space 2.5.
    private static readonly ITextMeasurer M = ApproximateTextMeasurer.Instance;

    private static TextSettings S(TextAnchor a = TextAnchor.UpperLeft, bool wrap = true, bool rtl = false, float spacing = 1f) =>
        new(Font.Vazirmatn, 10, a, wrap, spacing, rtl);

    public static TheoryData<string, float, bool, bool, string[]> WrapCases => new()
    {
        { "aaaa bbbb cccc", 100, true, false, ["aaaa bbbb cccc"] },
        { "aaaa bbbb cccc", 50, true, false, ["aaaa bbbb", "cccc"] },
        { "aaaa bbbb cccc", 30, true, false, ["aaaa", "bbbb", "cccc"] },
        { "aaaa bbbb cccc", 30, false, false, ["aaaa bbbb cccc"] },
        { "one\ntwo three", 100, true, false, ["one", "two three"] },
        { "abcdefghij", 25, true, false, ["abcde", "fghij"] },
        { "", 100, true, false, [""] },
        // Visual-order right-to-left text: reading starts at the right end, so the first line takes the last words.
        { "cccc bbbb aaaa", 50, true, true, ["bbbb aaaa", "cccc"] },
        { "cccc bbbb aaaa", 30, true, true, ["aaaa", "bbbb", "cccc"] },
        { "jihgfedcba", 25, true, true, ["edcba", "jihgf"] },
    };

    [Theory]
    [MemberData(nameof(WrapCases))]
    public void Lines_wrap_at_spaces_within_the_width(string text, float width, bool wrap, bool rtl, string[] expected)
    {
        var layout = TextLayout.Build(text, S(wrap: wrap, rtl: rtl), width, 500, M);
        Assert.Equal(expected, layout.Lines.Select(l => l.Text));
    }

    public static TheoryData<TextAnchor, float, float> AlignCases => new()
    {
        // anchor, x of the line "abcd" (20 wide) in a 100×50 box, top of the line box
        { TextAnchor.UpperLeft, 0, 50 },
        { TextAnchor.UpperCenter, 40, 50 },
        { TextAnchor.UpperRight, 80, 50 },
        { TextAnchor.MiddleLeft, 0, 30 },
        { TextAnchor.MiddleCenter, 40, 30 },
        { TextAnchor.LowerRight, 80, 10 },
    };

    [Theory]
    [MemberData(nameof(AlignCases))]
    public void Alignment_places_lines_in_the_box(TextAnchor anchor, float x, float top)
    {
        var line = Assert.Single(TextLayout.Build("abcd", S(anchor), 100, 50, M).Lines);
        Assert.Equal(x, line.X, 3);
        Assert.Equal(top, line.Top, 3);
        Assert.Equal(20, line.Width, 3);
    }

    [Fact]
    public void Line_spacing_spreads_the_lines_and_sets_the_height()
    {
        var layout = TextLayout.Build("a\nb\nc", S(spacing: 1.5f), 100, 100, M);
        Assert.Equal([100f, 85f, 70f], layout.Lines.Select(l => l.Top));
        Assert.Equal(10 + 2 * 15, layout.Height, 3);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_the_box()
    {
        var s = S() with { BestFit = true, MinSize = 8, MaxSize = 60 };
        // 10 letters at size n are 5n wide: a 200-wide single line fits up to 40; wrapping is what limits height here.
        var oneLine = TextLayout.Build("abcdefghij", s with { Wrap = false }, 200, 100, M);
        Assert.Equal(40, oneLine.Size);
        var twoLines = TextLayout.Build("abcde fghij", s, 100, 100, M);
        // Two lines of 5 letters: 2.5n wide must fit 100 (n ≤ 40) and 2n high must fit 100 (n ≤ 50).
        Assert.Equal(40, twoLines.Size);
        Assert.Equal(2, twoLines.Lines.Count);
        var tiny = TextLayout.Build("abcdefghijabcdefghij", s with { Wrap = false }, 10, 10, M);
        Assert.Equal(8, tiny.Size);
    }

    [Fact]
    public void Joining_marks_take_no_width_in_the_headless_measure()
    {
        Assert.Equal(M.MeasureWidth(Font.Vazirmatn, 10, "ab"), M.MeasureWidth(Font.Vazirmatn, 10, "a\u064Bb\u200C"));
    }

    [Fact]
    public void A_text_component_lays_out_in_its_rectangle_and_reports_its_preferred_size()
    {
        using var kit = new UiTestKit();
        var canvas = kit.Canvas();
        var text = DefaultControls.Label(canvas.Transform, "T", "aaaa bbbb cccc", 10, Color.White, TextAnchor.UpperLeft);
        text.RectTransform.SizeDelta = new System.Numerics.Vector2(50, 100);
        Assert.Equal(["aaaa bbbb", "cccc"], text.Layout().Lines.Select(l => l.Text));
        Assert.Equal(65, text.PreferredWidth, 3);
        Assert.Equal(20, text.PreferredHeight, 3);
        Assert.False(text.RaycastTarget);
    }
}
