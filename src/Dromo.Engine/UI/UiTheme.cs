namespace Dromo.Engine.UI;

/// <summary>The colours, font and roundness the default controls are made with.</summary>
public sealed record UiTheme
{
    public Font Font { get; init; } = Font.Vazirmatn;
    public Font BoldFont { get; init; } = Font.VazirmatnBold;
    public float FontSize { get; init; } = 34f;
    public float CornerRadius { get; init; } = 22f;
    public Color Panel { get; init; } = new(0.07f, 0.09f, 0.13f, 0.82f);
    public Color Surface { get; init; } = new(0.16f, 0.19f, 0.25f, 0.95f);
    public Color SurfaceHigh { get; init; } = new(0.24f, 0.28f, 0.36f, 1f);
    /// <summary>Primary actions (play, buy).</summary>
    public Color Warm { get; init; } = Color.FromHex("#FF8A1F");
    /// <summary>Information and selection (values, highlights).</summary>
    public Color Cool { get; init; } = Color.FromHex("#2EC5F2");
    public Color TextColor { get; init; } = new(0.96f, 0.97f, 1f, 1f);
    public Color MutedText { get; init; } = new(0.68f, 0.72f, 0.8f, 1f);

    public static readonly UiTheme Default = new();
}
