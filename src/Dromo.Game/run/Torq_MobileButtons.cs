using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Persistence;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// The level's on-screen driving controls, on "Dromo_GameplayCanvas": turns the press controls,
/// the steering wheel or the device tilt into the player car's inputs, with the three steering
/// layouts of the settings, automatic throttle, steering sensitivity, the nitrous gauge, hazard
/// lights with their ticking, the car-life gauge and the slide-in of the controls at the start.
/// Off (and its buttons hidden) unless the vehicle kit's input mode is mobile.
/// </summary>
public sealed class Torq_MobileButtons : Behaviour
{
    public const string SfxObjectName = "Main Menu SFX";
    /// <summary>"SelectedModeIndex" of the speed bomb, where car lives do not apply.</summary>
    public const int SpeedBombMode = 3;
    /// <summary>Seconds after the start before the controls slide in.</summary>
    public const float ReadyDelay = 5f;

    public static readonly Color HazardOff = Color.White;
    public static readonly Color HazardOn = new(1f, 0.2f, 0.16f, 1f);

    public Torq_PressControl? gasButton;
    public Torq_PressControl? gradualGasButton;
    public Torq_PressControl? brakeButton;
    public Torq_PressControl? brakeGyroButton;
    public Torq_PressControl? leftButton;
    public Torq_PressControl? rightButton;
    public Torq_PressControl? handbrakeButton;
    public Torq_PressControl? NOSButton;
    public Torq_PressControl? NOSButtonSteeringWheel;
    public Torq_PressControl? headLightsButton;
    public Torq_PressControl? IndicatorHazardLightsButton;
    public Torq_SteeringWheel? steeringWheel;
    public GameObject? gearButton;

    public float gasInput;
    public float brakeInput;
    public float IndicatorInput;
    public float leftInput;
    public float rightInput;
    public float steeringWheelInput;
    public float handbrakeInput;
    public float gyroInput;
    /// <summary>Boost multiplier 1..2.5.</summary>
    public float NOSInput = 1f;

    /// <summary>The brake's place (anchored position) when first started.</summary>
    public Vector3 orgBrakeButtonPos;
    /// <summary>Hazard button face: white off, red on.</summary>
    public Image? HazardImage;
    public AudioSource? Sfx_Sound;
    public AudioClip? IndicatorHazard;
    public Image? Nitroes;
    /// <summary>The gauge's panel: shown only for a car that has nitrous.</summary>
    public GameObject? NitroGauge;
    public Color Blue = Color.FromHex("#2EC5F2");
    public Color Yellow = Color.FromHex("#FFD23F");
    public Color Red = Color.FromHex("#FF4A3D");
    public bool Ready;
    /// <summary>The brake button's usual place: a rect beside it in the same parent.</summary>
    public Transform? brakeDefaultLocation;
    public GameObject? Status;
    public SlideInAnimation? Left;
    public SlideInAnimation? Right;
    public SlideInAnimation? CarLife;
    /// <summary>Car-life gauge: full at the start, half a fill less per life lost.</summary>
    public Image? Carlife;

    [NotCopied] private SettingEvent? hub;
    [NotCopied] private Action? sfxHook;
    [NotCopied] private Action? controlHook;
    [NotCopied] private Action? autoGasHook;
    [NotCopied] private bool started;
    /// <summary>The controls that were showing when keyboard driving hid them, to show again for touch.</summary>
    [NotCopied] private readonly List<GameObject> hiddenForKeys = new();

    private static bool AutoGas => Prefs.GetInt(PrefsKeys.SettingDefaultAutoGas) == 1;

    private Torq_CarController? Vehicle =>
        GameObject.World.FindService<Torq_SceneManager.Registry>()?.ActivePlayerVehicle;

    protected override void OnStart()
    {
        Status?.SetActive(false);
        if (!Prefs.HasKey(PrefsKeys.SettingDefaultSensitivity)) Prefs.SetFloat(PrefsKeys.SettingDefaultSensitivity, 1f);
        Invoke(ReadyToGo, ReadyDelay);
        LoadControlSetting();

        var sfx = GameObject.World.Find(SfxObjectName)?.GetComponent<AudioSource>();
        if (sfx != null) sfx.Enabled = Prefs.GetInt(PrefsKeys.SettingSFX) != 0;
        Sfx_Sound = sfx;

        hub = SettingEvent.current;
        if (hub != null)
        {
            sfxHook = LoadHazardLightSound;
            controlHook = LoadControlSetting;
            autoGasHook = GasAutoManager;
            hub.onSettingSFX += sfxHook;
            hub.onSettingControl += controlHook;
            hub.onSettingAutoGas += autoGasHook;
        }

        if (Torq_Settings.Of(GameObject.World).IsMobile)
        {
            var brake = IsShowing(brakeButton) ? brakeButton : brakeGyroButton;
            orgBrakeButtonPos = PositionOf(brake);
        }
        else HideForKeys();
        started = true;
    }

    /// <summary>Keyboard or gamepad driving: every touch control hidden and this component off.</summary>
    private void HideForKeys()
    {
        hiddenForKeys.Clear();
        var all = AllControls().Select(c => c?.GameObject).Append(steeringWheel?.GameObject).Append(gearButton);
        foreach (var go in all)
        {
            if (go == null || go.Destroyed || !go.ActiveSelf) continue;
            hiddenForKeys.Add(go);
            go.SetActive(false);
        }
        Enabled = false;
    }

    /// <summary>The control setting changed during the run between touch and keys: the controls follow.</summary>
    private void FollowInputMode()
    {
        bool mobile = Torq_Settings.Of(GameObject.World).IsMobile;
        if (!mobile && Enabled) HideForKeys();
        else if (mobile && !Enabled)
        {
            foreach (var go in hiddenForKeys)
                if (!go.Destroyed) go.SetActive(true);
            hiddenForKeys.Clear();
            orgBrakeButtonPos = PositionOf(IsShowing(brakeButton) ? brakeButton : brakeGyroButton);
            Enabled = true;
        }
    }

    protected override void OnDestroyed()
    {
        if (hub == null) return;
        hub.onSettingSFX -= sfxHook;
        hub.onSettingControl -= controlHook;
        hub.onSettingAutoGas -= autoGasHook;
        hub = null;
    }

    private Torq_PressControl?[] AllControls() =>
    [
        gasButton, gradualGasButton, brakeButton, brakeGyroButton, leftButton, rightButton, handbrakeButton,
        NOSButton, NOSButtonSteeringWheel, headLightsButton, IndicatorHazardLightsButton,
    ];

    /// <summary>The controls slide in; the car-life gauge too, except in the speed bomb.</summary>
    public void ReadyToGo()
    {
        Ready = true;
        Left?.Play();
        Right?.Play();
        if (Prefs.GetInt(PrefsKeys.SelectedModeIndex) != SpeedBombMode) CarLife?.Play();
        Status?.SetActive(true);
    }

    public void LoadControlSetting()
    {
        SetMobileController(Prefs.GetInt(PrefsKeys.SettingDefaultControl));
        if (started) FollowInputMode();
    }

    /// <summary>0 steering buttons, 1 tilt, 2 steering wheel; anything else is ignored.</summary>
    public void SetMobileController(int index)
    {
        if (index is < 0 or > 2) return;
        Torq_Settings.Of(GameObject.World).mobileController = (Torq_MobileLayout)index;
    }

    public void SetQuality(int level) => QualitySettings.SetQualityLevel(level);

    /// <summary>The control's input now; 0 without one.</summary>
    public float GetInput(Torq_PressControl? control) => control == null || control.Destroyed ? 0f : control.input;

    protected override void OnUpdate()
    {
        var world = GameObject.World;
        var settings = Torq_Settings.Of(world);
        var vehicle = Vehicle;

        if (vehicle != null) UpdateNitrousGauge(vehicle);

        ApplyLayout(settings, world.Input.Acceleration.X);
        GasAutoManager();

        brakeInput = IsShowing(brakeButton) ? GetInput(brakeButton) : GetInput(brakeGyroButton);
        float sensitivity = Prefs.GetFloat(PrefsKeys.SettingDefaultSensitivity, 1f);
        leftInput = GetInput(leftButton) * sensitivity;
        rightInput = GetInput(rightButton) * sensitivity;
        handbrakeInput = GetInput(handbrakeButton);
        NOSInput = Math.Clamp((GetInput(NOSButton) + GetInput(NOSButtonSteeringWheel)) * 2.5f, 1f, 2.5f);
        if (steeringWheel != null && !steeringWheel.Destroyed) steeringWheelInput = steeringWheel.input;

        if (vehicle == null) return;
        ShowFor(NOSButton, vehicle.useNOS);
        ShowFor(NOSButtonSteeringWheel, vehicle.useNOS);

        if (!vehicle.canControl || vehicle.externallyDriven) return;
        if (!AutoGas) vehicle.throttleInput = MathUtil.Clamp01(gasInput + (NOSInput - 1f));
        vehicle.brakeInput = brakeInput;
        vehicle.steerInput = -leftInput + rightInput + steeringWheelInput + gyroInput;
        vehicle.handbrakeInput = handbrakeInput;
        vehicle.indicatorsOn = (Torq_IndicatorState)(int)IndicatorInput;
        vehicle.boostInput = NOSInput;
        vehicle.highBeamHeadLightsOn = headLightsButton != null && headLightsButton.IsPressing;
    }

    /// <summary>The nitrous gauge, shown while the car has nitrous: filled to the level, blue from 66, yellow from 33, red below.</summary>
    public void UpdateNitrousGauge(Torq_CarController vehicle)
    {
        if (NitroGauge != null && NitroGauge.ActiveSelf != vehicle.useNOS) NitroGauge.SetActive(vehicle.useNOS);
        if (Nitroes == null) return;
        float v = vehicle.nitrousLevel;
        Nitroes.FillAmount = v / 100f;
        int whole = (int)v;
        Nitroes.Color = whole >= 66 ? Blue : whole >= 33 ? Yellow : Red;
    }

    private static void ShowFor(Torq_PressControl? control, bool show)
    {
        if (control != null && !control.Destroyed && control.GameObject.ActiveSelf != show) control.GameObject.SetActive(show);
    }

    private void ApplyLayout(Torq_Settings settings, float tiltX)
    {
        bool auto = AutoGas;
        switch (settings.mobileController)
        {
            case Torq_MobileLayout.SteeringButtons:
                gyroInput = 0f;
                SetShown(steeringWheel, false);
                if (!IsShowing(leftButton) || !IsShowing(rightButton))
                {
                    SetShown(leftButton, true);
                    SetShown(rightButton, true);
                    MoveTo(brakeButton, orgBrakeButtonPos);
                }
                SetShown(brakeButton, true);
                MoveTo(brakeButton, auto ? PositionOf(gasButton) : PositionOf(brakeDefaultLocation));
                SetShown(brakeGyroButton, false);
                break;
            case Torq_MobileLayout.Tilt:
                gyroInput = tiltX * settings.tiltSensitivity;
                SetShown(steeringWheel, false);
                SetShown(leftButton, false);
                SetShown(rightButton, false);
                SetShown(brakeButton, false);
                SetShown(brakeGyroButton, true);
                if (!auto) SetShown(gasButton, true);
                break;
            case Torq_MobileLayout.SteeringWheel:
                gyroInput = 0f;
                if (steeringWheel != null && !steeringWheel.GameObject.ActiveSelf)
                {
                    steeringWheel.GameObject.SetActive(true);
                    MoveTo(IsShowing(brakeButton) ? brakeButton : brakeGyroButton, orgBrakeButtonPos);
                }
                SetShown(leftButton, false);
                SetShown(rightButton, false);
                break;
        }
    }

    /// <summary>Automatic throttle: the brake takes the gas button's place and the car drives itself once ready.</summary>
    public void GasAutoManager()
    {
        if (AutoGas)
        {
            if (IsShowing(gasButton))
            {
                SetShown(gasButton, false);
                MoveTo(brakeButton, PositionOf(gasButton));
            }
            var vehicle = Vehicle;
            if (Ready && vehicle != null && !vehicle.externallyDriven)
                // Full throttle whenever the brake is off; none while it is held.
                vehicle.throttleInput = vehicle.brakeInput == 0f ? 1f : 0f;
        }
        else
        {
            if (gasButton != null && !IsShowing(gasButton))
            {
                SetShown(gasButton, true);
                MoveTo(brakeButton, PositionOf(brakeDefaultLocation));
            }
            gasInput = GetInput(gasButton) + GetInput(gradualGasButton);
        }
    }

    /// <summary>Hazard button: toggles the four indicators and their ticking.</summary>
    public void HazardIndicatorManager()
    {
        if (HazardImage == null) return;
        if (HazardImage.Color == HazardOff)
        {
            HazardImage.Color = HazardOn;
            IndicatorInput = 3f;
            PlayHazardSound();
        }
        else if (HazardImage.Color == HazardOn)
        {
            HazardImage.Color = HazardOff;
            IndicatorInput = 0f;
            Sfx_Sound?.Stop();
        }
    }

    /// <summary>The effects setting changed: the ticking follows it while the hazard lights are on.</summary>
    public void LoadHazardLightSound()
    {
        if (Sfx_Sound != null) Sfx_Sound.Enabled = Prefs.GetInt(PrefsKeys.SettingSFX) != 0;
        if (HazardImage != null && HazardImage.Color == HazardOn) PlayHazardSound();
        else Sfx_Sound?.Stop();
    }

    private void PlayHazardSound()
    {
        if (Sfx_Sound == null) return;
        Sfx_Sound.Stop();
        if (!Sfx_Sound.IsActiveAndEnabled || IndicatorHazard == null) return;
        Sfx_Sound.Clip = IndicatorHazard;
        Sfx_Sound.Loop = true;
        Sfx_Sound.Play();
    }

    private static bool IsShowing(Component? c) => c != null && !c.Destroyed && c.GameObject.ActiveSelf;

    private static void SetShown(Component? c, bool shown)
    {
        if (c == null || c.Destroyed || c.GameObject.ActiveSelf == shown) return;
        c.GameObject.SetActive(shown);
    }

    // Places are anchored positions: the brake, the gas button and the brake's usual place share a parent and anchors.
    private static Vector3 PositionOf(Component? c) => c == null || c.Destroyed ? Vector3.Zero : PositionOf(c.Transform);

    private static Vector3 PositionOf(Transform? t) =>
        t is RectTransform rt ? new Vector3(rt.AnchoredPosition, 0f) : t?.LocalPosition ?? Vector3.Zero;

    private static void MoveTo(Component? c, Vector3 place)
    {
        if (c == null || c.Destroyed) return;
        if (c.Transform is RectTransform rt) rt.AnchoredPosition = new Vector2(place.X, place.Y);
        else c.Transform.LocalPosition = place;
    }
}
