using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>What the decal shop builder made: the hidden root, the list and its items.</summary>
public sealed class DecalShopView
{
    public GameObject Root = null!;
    public ScrollRect Scroll = null!;
    public CarDecalManager[] Items = [];
}
