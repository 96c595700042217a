namespace Dromo.Engine.UI;

/// <summary>Everything that decides how a string is laid out in a rectangle.</summary>
public readonly record struct TextSettings(
    Font Font,
    float Size,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    bool Wrap = true,
    float LineSpacing = 1f,
    bool RightToLeft = false,
    bool BestFit = false,
    float MinSize = 10f,
    float MaxSize = 40f);
