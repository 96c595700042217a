using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;
using Dromo.Game;

namespace Dromo.Game.Tests.garage;

/// <summary>
/// A garage for the shop items: the event hub (counting money-panel raises), a shown car with two
/// spoiler mounts and decal materials, and rows of items built as the shop panels build them.
/// </summary>
public sealed class ShopFixture : IDisposable
{
    public GameFixture Game { get; } = new();
    public Engine.Persistence.PrefsStore Store => Game.Prefs.Store;
    public GameEvents Hub { get; }
    public int MoneyPanels;
    public readonly Sprite Selected = Sprite.Circle() with { Name = "Selected" };
    public readonly Sprite Unselected = Sprite.Circle(2) with { Name = "Unselected" };
    public readonly AudioClip Locked = AudioClip.Create("locked", new float[100]);
    public readonly AudioClip Unlocked = AudioClip.Create("unlocked", new float[100]);
    public readonly CarDecals Decals = new() { BodyDecal = [new Material("d0"), new Material("d1"), new Material("d2")] };

    public ShopFixture()
    {
        Hub = new GameObject("Game Events").AddComponent<GameEvents>();
        Hub.onNoEnoughMoneyPanel += () => MoneyPanels++;
    }

    /// <summary>A car shown in the garage (it becomes the applier the shops work on).</summary>
    public Dromo_ModApplier Car(string name = "Hatch", int mounts = 2)
    {
        var template = GameFixture.CarTemplate(name);
        var applier = template.GetComponent<Dromo_ModApplier>()!;
        var spoilers = new Transform[mounts];
        for (int i = 0; i < mounts; i++) spoilers[i] = new GameObject("Spoiler " + (i + 1), template.Transform, active: false).Transform;
        applier.carSpoilersLocation = spoilers;
        applier.Bodycardecals = Decals;
        var car = GameObject.Instantiate(template).GetComponent<Dromo_ModApplier>()!;
        Game.Step();
        return car;
    }

    /// <summary>A row of items under one parent, each with a caption (child 0 / 0), a marker (child 1), a price tag.</summary>
    public T[] Row<T>(int count, Action<T, int> set, bool active = true) where T : Behaviour, new()
    {
        var list = GameObject.CreateUI("List", null, active: false);
        var items = new T[count];
        for (int i = 0; i < count; i++)
        {
            var item = GameObject.CreateUI("Item " + i, list.Transform);
            var caption = GameObject.CreateUI("Caption Holder", item.Transform);
            GameObject.CreateUI("Caption", caption.Transform).AddComponent<Text>();
            GameObject.CreateUI("Marker", item.Transform).AddComponent<Image>();
            items[i] = item.AddComponent<T>();
            set(items[i], i);
        }
        if (active) list.SetActive(true);
        return items;
    }

    public static Image Marker(Behaviour item) => item.Transform.GetChild(1).GameObject.GetComponent<Image>()!;

    public (Text Label, Image Tag) PriceTag(Transform item)
    {
        var tag = GameObject.CreateUI("Price Tag", item).AddComponent<Image>();
        var label = GameObject.CreateUI("Price", tag.Transform).AddComponent<Text>();
        return (label, tag);
    }

    public void Dispose() => Game.Dispose();
}
