using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Physics;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// Puts the decal, spoiler and plate panels into the menu's shop roots, the make logo on
/// "Car Selection", the plate's trigger volume on the plate camera view and a small probe on the
/// main camera so that view starts and ends plate editing.
/// </summary>
public static class GarageShopsHost
{
    /// <summary>The volume the main camera enters at the end of its move to the plate view.</summary>
    public static readonly Vector3 TriggerSize = new(0.8f, 0.8f, 0.8f);

    public sealed record Hosted(DecalShopView Decals, SpoilerShopView Spoilers, PlatePanelView Plate, CarLogoManager? Logo);

    public static Hosted Build(MenuShops shops, Transform canvas, Dromo_MainMenuHandler handler)
    {
        var decals = DecalShopBuilder.Build(shops.Decals.Transform, titled: false);
        decals.Root.SetActive(true);
        var spoilers = SpoilerShopBuilder.Build(shops.Spoilers.Transform, titled: false);
        spoilers.Root.SetActive(true);
        var plate = PlatePanelBuilder.Build(shops.Plate.Transform, editorParent: canvas, titled: false);
        plate.Root.SetActive(true);
        if (handler.plaqueCamera != null) PlatePanelBuilder.Trigger(handler.plaqueCamera.Transform, TriggerSize);
        plate.Editor.GameObject.AddComponent<MainCameraProbe>();
        // The garage hub switches the plate's pickers and knows these shops as its class panels.
        if (handler.Dromo_MH is { } hub)
        {
            (hub.DecalClass, hub.SpoilerClass, hub.PlaqueClass) = (shops.Decals, shops.Spoilers, shops.Plate);
            (hub.NumberPanel, hub.LetterPanel) = (plate.NumberPanel, plate.LetterPanel);
        }
        var logo = handler.carSelection != null ? Logo(handler.carSelection) : null;
        return new Hosted(decals, spoilers, plate, logo);
    }

    /// <summary>The make logo on "Car Selection", drawn in the showroom's logo image and refreshed when the car steps.</summary>
    public static CarLogoManager Logo(GameObject carSelection)
    {
        var logo = carSelection.AddComponent<CarLogoManager>();
        logo.English = LevelWidgets.EnglishFont;
        logo.Persian = LevelWidgets.PersianFont;
        MakeLogos.Fill(logo);
        logo.carLogoImage = carSelection.GetComponentsInChildren<Image>(includeInactive: true).FirstOrDefault(i => i.Name == "Car Logo Image");
        if (logo.carLogoImage != null) logo.carLogoImage.Color = Color.White;
        foreach (var b in carSelection.GetComponentsInChildren<Button>(includeInactive: true))
            if (b.Name is "Previous Car" or "Next Car")
            {
                b.OnClick.AddListener(logo.setLogo);
                b.OnClick.AddListener(BMWM3GTRManager.RefreshShownCar);
            }
        return logo;
    }

    /// <summary>
    /// A small kinematic box on the camera, so trigger volumes notice it. The camera goes on the
    /// layer ray casts pass through: a ray from the camera (the map's pin pick) would hit it first.
    /// </summary>
    public static void CameraProbe(GameObject camera)
    {
        if (camera.GetComponent<Rigidbody>() != null) return;
        camera.Layer = Physics.IgnoreRaycastLayer;
        var rb = camera.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        var box = camera.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.1f, 0.1f, 0.1f);
        box.IsTrigger = true;
    }
}
