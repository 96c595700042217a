using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// Turns a layout built for left-to-right reading into its right-to-left mirror image and back:
/// rectangles reflected inside their parents, text alignments swapped, sliders and switches
/// running from the right.
/// </summary>
public static class LayoutMirror
{
    /// <summary>Lays the rectangles and sliders out right to left when <paramref name="rtl"/>, else as built; nothing happens when they already are.</summary>
    public static void LayOut(bool rtl, ref bool rightToLeft, IEnumerable<RectTransform> rects, IEnumerable<Slider>? sliders = null)
    {
        if (rtl == rightToLeft) return;
        rightToLeft = rtl;
        foreach (var rt in rects) MirrorHorizontally(rt);
        foreach (var s in sliders ?? [])
        {
            s.Direction = Mirror(s.Direction);
            s.UpdateVisuals();
        }
    }

    /// <summary>Reflects a rectangle about the vertical centre line of its parent.</summary>
    public static void MirrorHorizontally(RectTransform rt)
    {
        var min = rt.AnchorMin;
        var max = rt.AnchorMax;
        rt.AnchorMin = new(1 - max.X, min.Y);
        rt.AnchorMax = new(1 - min.X, max.Y);
        rt.Pivot = new(1 - rt.Pivot.X, rt.Pivot.Y);
        rt.AnchoredPosition = new(-rt.AnchoredPosition.X, rt.AnchoredPosition.Y);
    }

    public static TextAnchor Mirror(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => TextAnchor.UpperRight,
        TextAnchor.MiddleLeft => TextAnchor.MiddleRight,
        TextAnchor.LowerLeft => TextAnchor.LowerRight,
        TextAnchor.UpperRight => TextAnchor.UpperLeft,
        TextAnchor.MiddleRight => TextAnchor.MiddleLeft,
        TextAnchor.LowerRight => TextAnchor.LowerLeft,
        _ => a,
    };

    public static SliderDirection Mirror(SliderDirection d) => d switch
    {
        SliderDirection.LeftToRight => SliderDirection.RightToLeft,
        SliderDirection.RightToLeft => SliderDirection.LeftToRight,
        _ => d,
    };

    /// <summary>The alignment for the language: as built in English, mirrored otherwise.</summary>
    public static TextAnchor For(TextAnchor builtLeftToRight) => LanguageFont.IsEnglish ? builtLeftToRight : Mirror(builtLeftToRight);
}
