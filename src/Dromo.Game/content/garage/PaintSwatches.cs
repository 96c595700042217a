using Dromo.Engine;

namespace Dromo.Game;

/// <summary>The paint shop's colours in shelf order with their prices (the same for every car).</summary>
public static class PaintSwatches
{
    public static readonly (Color Colour, int Price)[] All =
    [
        (Color.White, 0),
        (Color.FromHex("#C0C0C0"), 0),
        (Color.FromHex("#15171C"), 500),
        (Color.FromHex("#D7261E"), 800),
        (Color.FromHex("#FF8A1F"), 1000),
        (Color.FromHex("#F5C518"), 1000),
        (Color.FromHex("#2E9E4F"), 1200),
        (Color.FromHex("#1F6FE0"), 1200),
        (Color.FromHex("#2EC5F2"), 1500),
        (Color.FromHex("#7B3FD0"), 1800),
        (Color.FromHex("#E0407A"), 2000),
        (Color.FromHex("#6B2D1A"), 2500),
    ];
}
