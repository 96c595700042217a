/*
 * Spot-checks single texels of the check and chevron icon textures for white colour and for alpha
 * on and off the strokes.
 */
using Dromo.Engine.UI;

namespace Dromo.Engine.Tests.UI;

public class UiIconsTests
{
    /// <summary>
    /// The points must avoid soft stroke edges: an alpha between 0 and 0.9 satisfies neither the
    /// covered nor the uncovered check.
    /// </summary>
    public static TheoryData<string, int, int, bool> Pixels => new()
    {
        // icon, texel x, y (from the top), covered
        { "check", 19, 41, true },
        { "check", 26, 47, true },
        { "check", 45, 26, true },
        { "check", 50, 50, false },
        { "check", 12, 12, false },
        { "chevron", 22, 32, true },
        { "chevron", 42, 32, true },
        { "chevron", 32, 20, false },
    };

    [Theory]
    [MemberData(nameof(Pixels))]
    public void Icons_are_drawn_white_with_their_strokes_as_alpha(string icon, int x, int y, bool covered)
    {
        var texture = (icon == "check" ? UiIcons.Check : UiIcons.ChevronDown).Texture!;
        var c = texture.GetPixel(x, y);
        Assert.Equal(1f, c.R);
        if (covered) Assert.True(c.A > 0.9f, $"alpha {c.A}");
        else Assert.Equal(0f, c.A);
    }
}
