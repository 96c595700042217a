using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.UI;
using static Dromo.Game.LevelWidgets;
using static Dromo.Game.MenuWidgets;

namespace Dromo.Game;

/// <summary>
/// The garage's shop panels the showroom opens: a root each (paint, wheels, decals, spoilers, the
/// upgrade panel and the plate editor) with its title and a way back to the showroom view. The
/// shops' own widgets go inside these roots. A shown shop covers the showroom's own widgets, its
/// title and its top-left buttons, whichever way it was opened: one title and one way back.
/// </summary>
public sealed class MenuShops
{
    public GameObject Paint { get; }
    public GameObject Wheels { get; }
    public GameObject Decals { get; }
    public GameObject Spoilers { get; }
    public GameObject Upgrade { get; }
    public GameObject Plate { get; }

    private readonly Dromo_MainMenuHandler handler;
    private readonly SwitchingCameras cameras;
    private readonly List<GameObject> all = new();

    public MenuShops(Transform mainMenu, MenuWidgets w, Dromo_MainMenuHandler handler, SwitchingCameras cameras)
    {
        this.handler = handler;
        this.cameras = cameras;
        var group = FullGroup(mainMenu, "Shop Panels");
        Paint = Shop(group.Transform, w, "Paint Shop", "Garage.Paint");
        Wheels = Shop(group.Transform, w, "Wheel Shop", "Garage.Wheels");
        Decals = Shop(group.Transform, w, "Decal Shop", "Garage.Decals");
        Spoilers = Shop(group.Transform, w, "Spoiler Shop", "Garage.Spoilers");
        Upgrade = Shop(group.Transform, w, "Upgrade Panel", "Garage.Upgrade");
        Plate = Shop(group.Transform, w, "Plate Editor", "Plate.Title");
        handler.UpgradePanel = Upgrade;
    }

    private GameObject Shop(Transform parent, MenuWidgets w, string name, string titleTerm)
    {
        var root = FullGroup(parent, name, active: false);
        ScreenTitle(root.Transform, "Title Bar", titleTerm);
        w.CornerButton(root.Transform, "Back", MenuIcons.Back).OnClick.AddListener(Close);
        all.Add(root);
        return root;
    }

    /// <summary>What a shown shop covers: the showroom's widgets, title and top-left buttons (once they are built).</summary>
    public void Cover(params GameObject?[] showroom)
    {
        foreach (var shop in all) shop.AddComponent<HidesWhileShown>().others.AddRange(showroom.OfType<GameObject>());
    }

    /// <summary>Leaves the showroom view for a shop and its camera view.</summary>
    public void Open(GameObject shop, Action cameraView)
    {
        foreach (var s in all)
            if (s != shop) s.SetActive(false);
        shop.SetActive(true);
        cameraView();
    }

    /// <summary>Back from any shop to the showroom's own view (home, now under the back arrow, waits a moment for taps).</summary>
    public void Close()
    {
        foreach (var s in all) s.SetActive(false);
        handler.topLeftButtion?.GetComponent<TapGuard>()?.Hold();
        cameras.SetDefultCamera();
    }
}
