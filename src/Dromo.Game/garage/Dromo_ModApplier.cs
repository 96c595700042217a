/*
 * Loads one car's saved modifications, applies them to its controller, materials, wheels and
 * attachments, and writes them back. OnCreated records the controller's stock figures and reads
 * the stored choices into fields; OnShown then pushes those fields through UpdateStats and sets
 * the car on the ground, and OnStart adds decals, spoiler and sound settings. Callers change a car
 * by setting fields and calling UpdateStats, which computes from the stock figures, so repeated
 * calls do not pile up. Whether the siren is attached is stored by ToggleSiren, while decals and
 * spoilers are only read here.
 */
using System.Collections;
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Animation;
using Dromo.Engine.Audio;
using Dromo.Engine.Persistence;
using Dromo.Engine.Physics;
using Dromo.Engine.Rendering;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// Makes a car's bought and chosen modifications real: loads its saved levels, paint, wheel,
/// siren, nitrous and turbo, turns the levels into the controller's figures, paints the body,
/// fits the wheel, mounts decal and spoiler, and writes everything back whenever it changes.
/// </summary>
public sealed class Dromo_ModApplier : Behaviour
{
    public const string MissingRendererMessage = "Missing Body Renderer On ModApllier Component";

    /// <summary>The applier shown most recently; the shops and the plate editor work on it.</summary>
    public static Dromo_ModApplier? _instance;

    public Torq_CarController? carController;
    public int carIndex;
    public carCategory carLogo;
    public bool getColor = true;
    public Color bodyColor = Color.White;
    /// <summary>The car's own factory paint: where no colour is stored, it takes the place of the properties' default body colour.</summary>
    public Color? ownBodyColor;
    public MeshRenderer?[] bodyRenderer = [];
    public MeshRenderer?[] Spoilers = [];
    public int materialIndex;
    public GameObject? selectedWheel;
    public int wheelIndex;
    public bool isSirenPurchased;
    public bool isSirenAttached;
    public bool isNOSPurchased;
    public bool isTurboPurchased;
    public GameObject? attachedFrontSiren;
    public GameObject? attachedRearSiren;
    public GameObject?[] MeshesInGame = [];
    public GameObject?[] MeshesInMenu = [];
    public GameObject? DefaultWheel;
    /// <summary>
    /// Scale given to catalogue wheels on this car; DefaultWheel gets a scale of one instead.
    /// </summary>
    public Vector3 defaultTireSize = Vector3.One;
    public Material?[] mainbodydecal = [];
    public Transform?[] carSpoilersLocation = [];
    public CarDecals? Bodycardecals;
    public GameObject? cupSiren;
    public AudioClip? inMenuSiren;
    public AudioClip? inGameSiren;
    public AudioSource? AS;
    public Transform? Tr_Plaque;
    public GameObject? AllCarSFX;
    public GameObject? ExusCarSFX;
    public Transform? womansLocation;
    public int _speedLevel;
    public int _handlingLevel;
    public int _brakeLevel;
    /// <summary>
    /// Stock figures taken from the controller in OnCreated. UpdateStats interpolates from them, so
    /// they must be read before it first changes the controller.
    /// </summary>
    public float defMaxSpeed;
    public float defHandling;
    public float defMaxBrake;
    public float maxUpgradeSpeed = 220f;
    public float maxUpgradeHandling = 4f;
    public float maxUpgradeBrake = 4f;

    /// <summary>
    /// Two handlers on the same settings event with different lifetimes: this one is attached from
    /// OnShown to OnHidden, sfxAlways from OnStart until OnDestroyed, so that one also runs while
    /// the car is hidden.
    /// </summary>
    private Action? sfxWhileShown;
    private Action? sfxAlways;

    /// <summary>
    /// A value above 5 is dropped rather than clamped: at level 5, assigning 6 leaves 5. Values
    /// below zero are stored, and T treats them as zero.
    /// </summary>
    public int speedLevel { get => _speedLevel; set { if (value <= 5) _speedLevel = value; } }
    public int handlingLevel { get => _handlingLevel; set { if (value <= 5) _handlingLevel = value; } }
    public int brakeLevel { get => _brakeLevel; set { if (value <= 5) _brakeLevel = value; } }

    /// <summary>
    /// The per-car keys are built from the object's name, so renaming the object cuts it off from
    /// its saved choices.
    /// </summary>
    private string CarName => GameObject.Name;

    private static bool InMenu => World.Current.Scenes.ActiveScene?.Name == "MainMenu";

    protected override void OnCreated()
    {
        carController = GetComponent<Torq_CarController>();
        if (carController != null)
        {
            defMaxSpeed = carController.maxspeed;
            defHandling = carController.highwaySteeringHelper;
            defMaxBrake = carController.highwayBrakingHelper;
        }
        // With no stored wheel the field stays null, and UpdateStats then leaves the car's wheels
        // and the saved index untouched.
        if (!Prefs.HasKey(PrefsKeys.SelectedWheel(CarName))) selectedWheel = null;
        else
        {
            wheelIndex = Prefs.GetInt(PrefsKeys.SelectedWheel(CarName));
            if (wheelIndex == 0) selectedWheel = DefaultWheel;
            else
            {
                var wheels = Dromo_Wheels.Instance.wheels;
                // The unsigned cast turns a negative index into a huge one, so a single comparison
                // rejects both -1 and an index past the end; the result is then null, as with no
                // stored wheel.
                selectedWheel = (uint)wheelIndex < (uint)wheels.Length ? wheels[wheelIndex].wheel : null;
            }
        }
        _speedLevel = Prefs.GetInt(PrefsKeys.SpeedLevel(CarName));
        _handlingLevel = Prefs.GetInt(PrefsKeys.HandlingLevel(CarName));
        _brakeLevel = Prefs.GetInt(PrefsKeys.BrakeLevel(CarName));
        if (getColor) bodyColor = Prefs.GetColor(PrefsKeys.BodyColor(CarName), ownBodyColor ?? Dromo_DromoProperties.Instance._defaultBodyColor);
        isSirenPurchased = Prefs.GetBool(PrefsKeys.Siren(CarName));
        isSirenAttached = Prefs.GetBool(PrefsKeys.SirenAttached(CarName));
        isNOSPurchased = Prefs.GetBool(PrefsKeys.NOS(CarName));
        isTurboPurchased = Prefs.GetBool(PrefsKeys.Turbo(CarName));
        if (selectedWheel != null)
            selectedWheel.Transform.LocalScale = selectedWheel == DefaultWheel ? Vector3.One : defaultTireSize;
    }

    protected override void OnShown()
    {
        sfxWhileShown = SetCarAudioSfx;
        if (SettingEvent.current != null) SettingEvent.current.onSettingSFX += sfxWhileShown;
        foreach (var item in GameObject.World.FindAllOfType<Dromo_ModificationUpgrade>()) item.applier = this;
        // Order matters: UpdateStats can give the wheels a new radius, and CheckGroundGap works
        // out the car's height from a wheel radius.
        UpdateStats();
        CheckGroundGap();
        _instance = this;
    }

    protected override void OnHidden()
    {
        if (sfxWhileShown != null && SettingEvent.current != null) SettingEvent.current.onSettingSFX -= sfxWhileShown;
        sfxWhileShown = null;
    }

    protected override void OnDestroyed()
    {
        if (sfxAlways != null && SettingEvent.current != null) SettingEvent.current.onSettingSFX -= sfxAlways;
        // Another car may have been shown since, and its claim on the field must survive this
        // one's end.
        if (_instance == this) _instance = null;
    }

    protected override void OnStart()
    {
        AllCarSFX ??= GameObject.Find("All Audio Sources");
        ExusCarSFX ??= GameObject.Find("Exhaust Flame AudioSource");
        CarAudioSourceManager();
        bool menu = InMenu;
        foreach (var o in MeshesInGame) o?.SetActive(!menu);
        foreach (var o in MeshesInMenu) o?.SetActive(menu);
        SetSelectedDecals();
        SetSelectedSpoilers();
        sfxAlways = CarAudioSourceManager;
        if (SettingEvent.current != null) SettingEvent.current.onSettingSFX += sfxAlways;
        if (menu && Prefs.GetInt(PrefsKeys.SelectedPlayerCarIndex) == carIndex) SetWomanOnCaput();
    }

    /// <summary>
    /// Share of the way from stock to ceiling: level 3 gives 0.6, and anything outside 0 to 5 is
    /// held at 0 or 1.
    /// </summary>
    private static float T(int level) => Math.Clamp(level / 5f, 0f, 1f);

    /// <summary>Applies every field to the car and saves them.</summary>
    public void UpdateStats()
    {
        if (carController != null)
        {
            // For example, a stock speed of 180 with a ceiling of 220 at level 3 gives 180 + 40 *
            // 0.6 = 204. Level 0 gives the stock figure, level 5 the ceiling.
            carController.maxspeed = defMaxSpeed + (maxUpgradeSpeed - defMaxSpeed) * T(_speedLevel);
            carController.highwaySteeringHelper = defHandling + (maxUpgradeHandling - defHandling) * T(_handlingLevel);
            carController.highwayBrakingHelper = defMaxBrake + (maxUpgradeBrake - defMaxBrake) * T(_brakeLevel);
        }
        Paint(bodyRenderer);
        Paint(Spoilers);
        // This block only shows the siren; a detached one is hidden by ToggleSiren or CreateSiren.
        // It starts the animation and the looping sound outside the menu alone.
        if (isSirenAttached && cupSiren != null)
        {
            cupSiren.SetActive(true);
            if (!InMenu)
            {
                cupSiren.GetComponent<Animator>()?.SetTrigger("Siren on");
                if (AS != null && AS.IsActiveAndEnabled && inGameSiren != null)
                {
                    AS.Clip = inGameSiren;
                    AS.Loop = true;
                    AS.Play();
                }
            }
        }
        if (carController != null)
        {
            carController.useNOS = isNOSPurchased;
            carController.useTurbo = isTurboPurchased;
        }
        if (selectedWheel != null && carController != null)
        {
            // Fit first, then give each wheel present the radius measured from the new model; a
            // measured size of zero keeps the old radius. The index is saved only on this path,
            // when there is a wheel to fit.
            Torq_Customization.ChangeWheels(carController, selectedWheel);
            float radius = Torq_Customization.GetBoundsSize(selectedWheel);
            foreach (var at in Enum.GetValues<Torq_WheelPosition>())
            {
                var w = carController.Wheel(at);
                if (w != null && radius > 0f) w.Radius = radius;
            }
            Prefs.SetInt(PrefsKeys.SelectedWheel(CarName), wheelIndex);
        }
        Prefs.SetInt(PrefsKeys.SpeedLevel(CarName), _speedLevel);
        Prefs.SetInt(PrefsKeys.HandlingLevel(CarName), _handlingLevel);
        Prefs.SetInt(PrefsKeys.BrakeLevel(CarName), _brakeLevel);
        Prefs.SetColor(PrefsKeys.BodyColor(CarName), bodyColor);
        // Only ownership is written for the siren; whether it is attached is written by
        // ToggleSiren.
        Prefs.SetBool(PrefsKeys.Siren(CarName), isSirenPurchased);
        Prefs.SetBool(PrefsKeys.NOS(CarName), isNOSPurchased);
        Prefs.SetBool(PrefsKeys.Turbo(CarName), isTurboPurchased);
    }

    private void Paint(MeshRenderer?[] renderers)
    {
        foreach (var r in renderers)
        {
            if (r == null || r.Destroyed)
            {
                Log.Error(MissingRendererMessage);
                continue;
            }
            var materials = r.Materials;
            if ((uint)materialIndex < (uint)materials.Length && materials[materialIndex] != null)
                materials[materialIndex]!.Color = bodyColor;
        }
    }

    protected override void OnUpdate()
    {
        if (carController == null) return;
        // The ceilings only rise: a controller speed of 240 against a ceiling of 220 lifts the
        // ceiling to 240, so the maximum shown in the garage does not lie below the current
        // figure.
        maxUpgradeSpeed = MathF.Max(maxUpgradeSpeed, carController.maxspeed);
        maxUpgradeHandling = MathF.Max(maxUpgradeHandling, carController.highwaySteeringHelper);
        maxUpgradeBrake = MathF.Max(maxUpgradeBrake, carController.highwayBrakingHelper);
    }

    /// <summary>Sets the car on the ground below its first wheel.</summary>
    public void CheckGroundGap()
    {
        var wheel = GetComponentInChildren<WheelCollider>(includeInactive: true);
        if (wheel != null)
        {
            var from = wheel.Transform.Position;
            // Height of the car's origin above the wheel, kept so the whole car can be placed from
            // the wheel's target height.
            float d = Transform.Position.Y - from.Y;
            // The ground, not the car's own body or a trigger volume.
            if (Physics.Raycast(from, -Vector3.UnitY, out var hit, 10f, Physics.DefaultRaycastLayers & ~(1 << GameObject.Layer), hitTriggers: false))
            {
                var p = Transform.Position;
                // Puts the wheel's centre one radius plus half the suspension distance above the
                // hit. With ground at 0, the origin 0.4 above the wheel, radius 0.35 and
                // suspension 0.2, the car goes to 0.4 + 0.35 + 0.1 = 0.85. With no ground within
                // 10 units it stays where it is.
                Transform.Position = new Vector3(p.X, hit.Point.Y + d + wheel.Radius + wheel.SuspensionDistance * 0.5f, p.Z);
            }
        }
        if (carController != null) carController.isSleeping = false;
    }

    public void SetSelectedDecals()
    {
        var decals = Bodycardecals?.BodyDecal ?? Array.Empty<Material>();
        int decal = Prefs.GetInt(PrefsKeys.CarDecal(CarName));
        foreach (var r in bodyRenderer)
        {
            if (r == null) continue;
            // Works on a copy, swaps slot 1 and assigns the whole array back. A renderer with a
            // single material, or a decal index outside the list, leads to the same materials
            // being assigned again. The field ends up holding the last renderer's array.
            mainbodydecal = r.SharedMaterials.ToArray();
            if (mainbodydecal.Length > 1 && (uint)decal < (uint)decals.Count) mainbodydecal[1] = decals[decal];
            r.SharedMaterials = mainbodydecal;
        }
    }

    public void SetSelectedSpoilers()
    {
        // Stored numbers start at 1 because 0 means no spoiler: 2 switches on the mount at array
        // index 1, and a number past the end does nothing.
        int k = Prefs.GetInt(PrefsKeys.CarSpoiler(CarName));
        if (k == 0)
        {
            foreach (var mount in carSpoilersLocation) mount?.GameObject.SetActive(false);
            return;
        }
        if (k >= 1 && k <= carSpoilersLocation.Length) carSpoilersLocation[k - 1]?.GameObject.SetActive(true);
    }

    /// <summary>Switches the bought roof siren on (a short wail in the garage) or off.</summary>
    public void ToggleSiren()
    {
        if (!isSirenPurchased) return;
        var animator = cupSiren?.GetComponent<Animator>();
        if (!isSirenAttached)
        {
            cupSiren?.SetActive(true);
            Prefs.SetBool(PrefsKeys.SirenAttached(CarName), true);
            animator?.SetTrigger("Siren on");
            if (AS != null && !AS.IsPlaying && AS.IsActiveAndEnabled) AS.PlayOneShot(inMenuSiren);
            // Ends only the animation after the clip's length; the siren stays visible and
            // attached. Without a clip the wait is zero seconds.
            StartCoroutine(SirenOffAutomatic(inMenuSiren?.Length ?? 0f));
        }
        else
        {
            animator?.SetTrigger("Siren off");
            cupSiren?.SetActive(false);
            Prefs.SetBool(PrefsKeys.SirenAttached(CarName), false);
            AS?.Stop();
        }
        isSirenAttached = Prefs.GetBool(PrefsKeys.SirenAttached(CarName));
    }

    public IEnumerator SirenOffAutomatic(float time)
    {
        yield return new WaitForSeconds(time);
        cupSiren?.GetComponent<Animator>()?.SetTrigger("Siren off");
    }

    public void CarAudioSourceManager()
    {
        int sfx = Prefs.GetInt(PrefsKeys.SettingSFX);
        // 0 switches the object off and 1 on; another stored value leaves it as it is.
        if (sfx == 0) AllCarSFX?.SetActive(false);
        else if (sfx == 1) AllCarSFX?.SetActive(true);
    }

    public void SetCarAudioSfx()
    {
        if (AS == null) return;
        int sfx = Prefs.GetInt(PrefsKeys.SettingSFX);
        if (sfx == 1) AS.Enabled = true;
        else if (sfx == 0) AS.Enabled = false;
    }

    public void SetWomanOnCaput()
    {
        var woman = GameObject.FindWithTag("Garage Woman");
        if (woman != null && womansLocation != null)
            woman.Transform.SetPositionAndRotation(womansLocation.Position, womansLocation.Rotation);
        Log.Info(GameObject.Name);
    }

    public void CreateSiren()
    {
        // Only hides: an attached siren is made visible by UpdateStats or ToggleSiren.
        if (!isSirenAttached) cupSiren?.SetActive(false);
    }

    /// <summary>Fits <see cref="selectedWheel"/> (not the given wheel) on the car, as the scene binding expects.</summary>
    public void ChangeWheels(Torq_CarController car, GameObject wheel)
    {
        if (selectedWheel != null) Torq_Customization.ChangeWheels(car, selectedWheel);
    }
}
