using Dromo.Engine;

namespace Dromo.Game;

/// <summary>What the spoiler shop builder made: the hidden root and its items.</summary>
public sealed class SpoilerShopView
{
    public GameObject Root = null!;
    public CarSpoilersManager[] Items = [];
}
