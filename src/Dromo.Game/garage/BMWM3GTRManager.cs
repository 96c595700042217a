using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// The challenge car's own parts: the cover that hides it in the showroom until the challenge is
/// won (its name hidden too), the brake-lamp glow, brake calipers shown only with its own wheels,
/// and its own wing shown only while no shop spoiler is fitted.
/// </summary>
public sealed class BMWM3GTRManager : Behaviour
{
    public const string RevealedName = "BMW M3 GTR";
    public const string HiddenName = "??? ?? ???";

    public bool isComplete;
    public GameObject? CarCover;
    public GameObject? mainCar;
    /// <summary>The car's other visible parts (glass, trim, lamps, plates), hidden with the body while the cover is on.</summary>
    public GameObject?[] underCover = [];
    public GameObject?[] wheelCalliper = [];
    public GameObject?[] Tires = [];
    public GameObject? defaultSpoiler;
    public Light? brakeLight;
    public MeshRenderer? M3BrakeLight;
    public bool DefaultSpoiler;

    protected override void OnCreated()
    {
        var scene = World.Current.Scenes.ActiveScene?.Name;
        if (scene == "MainMenu")
        {
            int u = Prefs.GetInt(PrefsKeys.UrbanLegendCompletedAllLevels);
            if (u == 1)
            {
                isComplete = true;
                CarCover?.SetActive(false);
                ShowCar(true);
                SetListedName(RevealedName);
            }
            else if (u == 0)
            {
                isComplete = false;
                CarCover?.SetActive(true);
                ShowCar(false);
                SetListedName(HiddenName);
            }
        }
        else if (Prefs.GetInt(PrefsKeys.GameModeIndex) == 2)
        {
            CarCover?.SetActive(false);
            ShowCar(true);
        }
        DefaultSpoiler = false;
    }

    private void ShowCar(bool shown)
    {
        mainCar?.SetActive(shown);
        foreach (var part in underCover) part?.SetActive(shown);
        // The cover has the wing's shape in cloth; the wing itself waits for the reveal.
        if (!shown) defaultSpoiler?.SetActive(false);
    }

    private static void SetListedName(string name)
    {
        var cars = Dromo_PlayerCars.Instance?.cars;
        if (cars != null && cars.Length > Dromo_PlayerCars.ChallengeCarIndex) cars[Dromo_PlayerCars.ChallengeCarIndex].vehicleName = name;
    }

    // What was fitted before, in the showroom or a level, shows from the first frame.
    protected override void OnStart()
    {
        if (GetComponent<Dromo_ModApplier>() is not { } own) return;
        ShowCalipers(own);
        ShowOwnWing(own);
    }

    protected override void OnUpdate() => BrakeManager();

    /// <summary>The lens glows exactly while the brake light gives light.</summary>
    public void BrakeManager()
    {
        if (brakeLight == null || M3BrakeLight == null) return;
        if (brakeLight.Intensity == 0f) M3BrakeLight.Material.DisableKeyword(ShaderProperty.EmissionKeyword);
        else M3BrakeLight.Material.EnableKeyword(ShaderProperty.EmissionKeyword);
    }

    /// <summary>The shown car's calipers and own wing after a car, wheel or spoiler change, when it is the challenge car.</summary>
    public static void RefreshShownCar()
    {
        var m3 = Dromo_ModApplier._instance?.GetComponent<BMWM3GTRManager>();
        m3?.ActiveDeactiveWheelCaliper();
        m3?.SetDefaultSpoiler();
    }

    /// <summary>Calipers show only behind the car's own wheel (no catalogue wheel fitted).</summary>
    public void ActiveDeactiveWheelCaliper()
    {
        if (Dromo_ModApplier._instance is { } applier) ShowCalipers(applier);
    }

    /// <summary>The car's own wing shows only while no shop spoiler is fitted and the cover is off.</summary>
    public void SetDefaultSpoiler()
    {
        if (Dromo_ModApplier._instance is { } applier) ShowOwnWing(applier);
    }

    private void ShowCalipers(Dromo_ModApplier applier)
    {
        bool show = Prefs.GetInt(PrefsKeys.SelectedWheel(applier.GameObject.Name)) == 0;
        foreach (var c in wheelCalliper) c?.SetActive(show);
    }

    private void ShowOwnWing(Dromo_ModApplier applier) =>
        defaultSpoiler?.SetActive(CarCover is not { ActiveSelf: true } && Prefs.GetInt(PrefsKeys.CarSpoiler(applier.GameObject.Name)) == 0);
}
