/*
 * Turns pin focus, touch and wheel input into camera movement, stored mission choices and the
 * contents of the mission panel. Showing the map, stepping and touching a pin all set
 * activeGameobject, store the pin's mission in Prefs, then run LoadLevelState for its texts and
 * pictures and MissionRequirementManager for the car check and begin button. The Prefs writes come
 * first because the high score is looked up by the stored mission. Zoom passes through
 * cameraDistance: selection, wheel and pinch write it, and OnUpdate hands it to the virtual camera
 * once it is in range.
 */
using System.Globalization;
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Engine.Persistence;
using Dromo.Engine.Physics;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;
using Dromo.Kits.Cameras;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// Runs the 3D mission map. Its object is the point the map's virtual camera follows (moving it
/// pans, the camera distance is the zoom); the mission pins are its siblings, the pin of mission n
/// being child n of the shared parent. It focuses the next mission when shown, pans with one
/// finger, zooms with two or the wheel, selects the pin a finger rests on, fills the mission
/// panel and checks the shown car against the mission's requirements.
/// </summary>
public sealed class MapCameraManager : Behaviour
{
    /// <summary>
    /// SelectPin compares these by equality with an object's tag, so the exact spelling is part of
    /// the value. An object with neither tag is ignored when touched.
    /// </summary>
    public const string MissionPinTag = "Mission Pin";
    public const string UnavailablePinTag = "Mission Pin Unavalable";
    /// <summary>
    /// Both ends are inclusive. OnUpdate passes a distance to the camera only inside this range and
    /// otherwise spends that update resetting it to the nearer end.
    /// </summary>
    public const float MinDistance = 2f, MaxDistance = 15f;
    /// <summary>Requirement panel heights: a car only, or a car with upgrades.</summary>
    public const float CarOnlyHeight = 130f, WithUpgradesHeight = 220f;

    /// <summary>
    /// Key handed to LanguageFont.Translate. The begin button carries this caption when the mission
    /// can start, the garage one when the wrong car is shown, and the upgrade one when the car is
    /// right but short of a requirement.
    /// </summary>
    public const string StartTerm = "UI.Mode.Start";
    public const string GarageButtonTerm = "UI.Mode.Mission.GarageButton";
    public const string UpgradeButtonTerm = "UI.Mode.Mission.UpgradeButton";
    public const string CarChangeTerm = "UI.Mode.Mission.Map.CarChangeDescription";
    public const string CarUpgradeTerm = "UI.Mode.Mission.Map.CarUpgradeDescription";
    public const string ComingSoonTerm = "UI.MainMenu.Map.ComingSoon";
    public const string MissionNumberTerm = "UI.Mode.Missions.MissionNumber";
    public const string RequirementSpeedTerm = "UI.Mode.Missions.RequirementSpeed";
    public const string RequirementBrakeTerm = "UI.Mode.Missions.RequirementBrake";
    public const string RequirementHandlingTerm = "UI.Mode.Missions.RequirementHandling";

    public static readonly Color LockedTextColor = new(1f, 1f, 1f, 1f);
    public static readonly Color MetColor = new(0f, 1f, 0f, 1f);
    public static readonly Color NotMetColor = new(1f, 0f, 0f, 1f);

    public Font? English;
    public Font? Persian;
    /// <summary>
    /// OnShown replaces this with the parent's child count minus one, since child 0 is not counted
    /// as a mission: 11 children give 10.
    /// </summary>
    public int maximumLevelNumber;
    public Transform[] levels = [];
    public VirtualCamera? componentBase;
    public GameObject? levelCamera;
    /// <summary>
    /// Current zoom, shared by wheel, pinch and pin selection. A writer may overshoot the range,
    /// because OnUpdate corrects it before the camera receives it.
    /// </summary>
    public float cameraDistance = 6f;
    public float zoomSpeed = 20f;
    /// <summary>
    /// Recomputed by each Swipe as half of cameraDistance, so a value set beforehand does not last.
    /// </summary>
    public float moveSpeed;
    /// <summary>
    /// Where the finger first touched. It stays put during the drag, so panning is measured from
    /// the start of the touch and not from the previous update.
    /// </summary>
    public Vector2 startPos;
    /// <summary>
    /// Both thresholds are in pixels of finger travel and must be exceeded: with 40, a travel of
    /// exactly 40 does not pan.
    /// </summary>
    public float minSwipeDistY = 40f;
    public float minSwipeDistX = 40f;
    public float touchesPrevPosDiffrence;
    public float touchesCurPosDiffrence;
    public float zoomModifier;
    public Vector2 firstTouchPrevPos;
    public Vector2 secondTouchPrevPos;
    public float zoomModifierSpeed = 0.1f;
    /// <summary>
    /// The focused pin, which ActivePin reads for the panel and the requirement check. Focusing an
    /// unavailable pin leaves it unchanged.
    /// </summary>
    public GameObject? activeGameobject;

    public GameObject? RequireUpgradeDescription;
    public Text? RequireUpgradeText;
    public GameObject? MissionRequirementPanel;
    public GameObject? MoreRequirementPanel;
    public Text? txt_SpeedLevel;
    public Text? txt_BrakeLevel;
    public Text? txt_HandlingLevel;
    public Text? txt_Turbo;
    public Text? txt_Nitro;
    public Text? CarName;

    /// <summary>The showroom: the shown car and its modification applier.</summary>
    public Dromo_MainMenuHandler? Dromo_MMH;
    /// <summary>Where the map runs without a showroom (tools, tests): the shown car's applier and scene object name.</summary>
    [NotCopied] public Func<Dromo_ModApplier?>? ShownCarApplier;
    /// <summary>
    /// Read by CarMatches only when Dromo_MMH is null. The name is compared with its "(Clone)"
    /// ending included.
    /// </summary>
    [NotCopied] public Func<string?>? ShownCarName;
    /// <summary>
    /// Set in OnShown and read by MissionRequirementManager, where null counts as level 0 for
    /// speed, brake and handling, with neither nitro nor turbo bought.
    /// </summary>
    public Dromo_ModApplier? CurrentAppiler;

    public Text? MissionNumber;
    public Text? MissionInfo;
    /// <summary>
    /// Optional override, like GMS below: when null, the shared instance is used.
    /// </summary>
    public MissionsDescription? MD;
    public GameModeSprite? GMS;
    public Image? img_Traffic;
    public Text? txt_traffic;
    public Image? img_Enviroment;
    public Text? txt_Enviroment;
    public Image? img_Wheather;
    public Text? txt_Wheather;
    public GameObject? Start_BTN;
    public Text? txt_highScore;
    public Text? txt_CityName;
    /// <summary>
    /// While true, finger gestures are ignored but the wheel still zooms. OnShown sets it, so
    /// gestures start working only after ISExitUI has run.
    /// </summary>
    public bool EnterUI;
    /// <summary>
    /// While true, a resting finger cannot select a pin; panning and pinching are not affected.
    /// </summary>
    public bool IsDrag;

    /// <summary>The focused pin's record, if any.</summary>
    public MissionPins? ActivePin => activeGameobject != null ? activeGameobject.GetComponent<MissionPins>() : null;

    /// <summary>
    /// A virtual camera found on levelCamera replaces componentBase; without one, whatever was
    /// assigned stays. Only a framing transposer body supplies the starting distance, otherwise
    /// cameraDistance keeps its own value.
    /// </summary>
    protected override void OnStart()
    {
        if (levelCamera != null && levelCamera.GetComponent<VirtualCamera>() is { } body)
        {
            componentBase = body;
            if (body.Body == BodyMode.FramingTransposer) cameraDistance = body.CameraDistance;
        }
    }

    protected override void OnShown()
    {
        EnterUI = true;
        // Writes the stored maximum only when it is absent or below the field, so a larger stored
        // value is kept.
        if (!Prefs.HasKey(PrefsKeys.MaximumLevelNumber) || Prefs.GetInt(PrefsKeys.MaximumLevelNumber) < maximumLevelNumber)
            Prefs.SetInt(PrefsKeys.MaximumLevelNumber, maximumLevelNumber);
        var parent = Transform.Parent;
        if (parent == null) return;
        maximumLevelNumber = parent.ChildCount - 1;

        // Focuses the mission after the last completed one, or stays on the last when all are
        // done. With a maximum of 10, completed 0 gives child 1, 3 gives child 4 and 10 gives
        // child 10.
        int c = Prefs.GetInt(PrefsKeys.CompletedLevel);
        int child = c == maximumLevelNumber ? c : c + 1;
        // Stops when there is no such pin: a parent with one child yields child 0, and a completed
        // level above the maximum yields an index past the end. The earlier focus then remains.
        if (child < 1 || child >= parent.ChildCount) return;
        activeGameobject = parent.GetChild(child).GameObject;
        Transform.Position = activeGameobject.Transform.Position;
        cameraDistance = MinDistance;
        // Must precede LoadLevelState, whose delayed high score lookup reads the mission number
        // from Prefs.
        if (ActivePin is { } pin)
        {
            Prefs.SetInt(PrefsKeys.CurrentMainMission, pin.missionLevel);
            Prefs.SetInt(PrefsKeys.CurrentMissionTask, (int)pin.MissionTaskMode);
        }
        // The showroom takes precedence over the delegate. This has to be set before the
        // requirement check below, which compares upgrade levels against it.
        CurrentAppiler = Dromo_MMH != null ? ShownApplier(Dromo_MMH) : ShownCarApplier?.Invoke();
        LoadLevelState();
        // Scheduled with a short delay, whereas SelectPin calls it directly. It reads ActivePin
        // again when it runs, so it checks whichever pin is focused by then.
        Invoke(nameof(MissionRequirementManager), 0.01f);
    }

    protected override void OnUpdate()
    {
        var world = GameObject.World;
        // Input is handled only while the distance is in range. From 15, a wheel value of 1 with a
        // 0.02 s step and speed 20 gives 15.4; the next update only resets it to 15, and the one
        // after applies 15 and reads input again. The camera therefore does not receive 15.4 from
        // here.
        if (cameraDistance >= MinDistance && cameraDistance <= MaxDistance)
        {
            if (componentBase != null) componentBase.CameraDistance = cameraDistance;
            float wheel = world.Input.MouseWheel;
            if (wheel != 0f) cameraDistance += wheel * world.Time.DeltaTime * zoomSpeed;
            if (!EnterUI) Swipe();
        }
        else cameraDistance = cameraDistance < MinDistance ? MinDistance : MaxDistance;
    }

    // ---- overlay flags (bound to the overlay widgets' pointer events) ----

    public void ISEnterUI() => EnterUI = true;
    public void ISExitUI() => EnterUI = false;
    public void ISDrag() => IsDrag = true;
    public void ExitDrag() => IsDrag = false;

    // ---- touch ----

    public void Swipe()
    {
        var input = GameObject.World.Input;
        float dt = GameObject.World.Time.DeltaTime;
        // Ties pan speed to zoom: 3 units per second at distance 6, and 7.5 at 15.
        moveSpeed = cameraDistance * 0.5f;
        if (input.TouchCount == 1)
        {
            // Selection acts on a stationary finger and panning on a moved one, so one touch does
            // not do both in an update. The pan reads Transform.Position afterwards, so it keeps a
            // position that selection has just set.
            SetCameraPositionToGameobject();
            SwipeDirectionCalculator();
        }
        else if (input.TouchCount == 2)
        {
            var first = input.GetTouch(0);
            var second = input.GetTouch(1);
            // Rebuilds where each finger was before this update, so the old and new gaps can be
            // compared.
            firstTouchPrevPos = first.Position - first.DeltaPosition;
            secondTouchPrevPos = second.Position - second.DeltaPosition;
            touchesPrevPosDiffrence = (firstTouchPrevPos - secondTouchPrevPos).Length();
            touchesCurPosDiffrence = (first.Position - second.Position).Length();
            zoomModifier = (first.DeltaPosition - second.DeltaPosition).Length() * zoomModifierSpeed;
            // Only the direction of the change counts, not its size. A gap shrinking from 200 to
            // 180 pixels raises the distance by 0.4 at a 0.02 s step and speed 20; an unchanged
            // gap does nothing.
            if (touchesPrevPosDiffrence > touchesCurPosDiffrence) cameraDistance += dt * zoomSpeed;
            if (touchesPrevPosDiffrence < touchesCurPosDiffrence) cameraDistance -= dt * zoomSpeed;
        }
    }

    /// <summary>Pans while the first finger is beyond the thresholds from where it began.</summary>
    public void SwipeDirectionCalculator()
    {
        var input = GameObject.World.Input;
        if (input.TouchCount == 0) return;
        float dt = GameObject.World.Time.DeltaTime;
        var touch = input.GetTouch(0);
        var p = Transform.Position;
        float x = p.X, y = p.Y, z = p.Z;
        if (touch.Phase == TouchPhase.Began) startPos = touch.Position;
        else if (touch.Phase == TouchPhase.Moved)
        {
            // Window pixels run downwards: a finger above where it began has a smaller y.
            float up = startPos.Y - touch.Position.Y;
            // An upward drag raises z. Starting at y 500 and now at 440 gives up = 60, which
            // passes a threshold of 40; at distance 6 and a 0.02 s step, z grows by 0.06.
            if (MathF.Abs(up) > minSwipeDistY) z += up > 0f ? moveSpeed * dt : -moveSpeed * dt;
            float right = touch.Position.X - startPos.X;
            // Tested separately from the vertical travel, so a diagonal drag beyond both
            // thresholds pans along both axes.
            if (MathF.Abs(right) > minSwipeDistX) x += right > 0f ? moveSpeed * dt : -moveSpeed * dt;
        }
        Transform.Position = new Vector3(x, y, z);
    }

    /// <summary>Selects the pin under a finger held still.</summary>
    public void SetCameraPositionToGameobject()
    {
        var world = GameObject.World;
        var input = world.Input;
        if (input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        if (touch.Phase != TouchPhase.Stationary) return;
        var camera = Camera.MainOf(world);
        if (camera == null) return;
        // Flips y from the downward count of touch positions to an upward one for the ray: on a
        // screen 1080 high, 200 becomes 880.
        var screen = new Vector2(touch.Position.X, input.ScreenSize.Y - touch.Position.Y);
        var (origin, direction) = camera.ScreenPointToRay(screen);
        // The ray reaches as far as the camera's far clip plane. A miss, or a hit while IsDrag is
        // set, selects nothing.
        if (!PhysicsWorld.Of(world).Raycast(origin, direction, out var hit, camera.FarClipPlane,
                Physics.DefaultRaycastLayers, true) || IsDrag) return;

        SelectPin(hit.GameObject);
    }

    /// <summary>Focuses the next (+1) or previous (-1) pin along the map's mission order (keys, gamepad, the arrow buttons).</summary>
    public void StepPin(int delta)
    {
        // At least two children are needed: with one, the clamp below would get a minimum of 1
        // above a maximum of 0, and Math.Clamp throws on that.
        var parent = Transform.Parent;
        if (parent == null || parent.ChildCount < 2) return;
        // Without a focused pin under this parent, counting starts at 0, so either direction lands
        // on child 1. At the last pin, +1 clamps back to the same index and nothing is selected
        // again.
        int at = activeGameobject != null && activeGameobject.Transform.Parent == parent ? activeGameobject.Transform.GetSiblingIndex() : 0;
        int next = Math.Clamp(at + delta, 1, parent.ChildCount - 1);
        if (next != at) SelectPin(parent.GetChild(next).GameObject);
    }

    /// <summary>Focuses a pin: a mission's pin shows its task and requirements, an unavailable one says it is coming.</summary>
    public void SelectPin(GameObject target)
    {
        if (target.Tag == MissionPinTag && target.GetComponent<MissionPins>() is { } pin)
        {
            activeGameobject = target;
            Transform.Position = target.Transform.Position;
            cameraDistance = MinDistance;
            // An unlocked pin that names no car gets its begin button here, because
            // MissionRequirementManager shows the button for such a pin only once the mission is
            // completed.
            if (!IsLocked(pin) && string.IsNullOrEmpty(pin.carName))
            {
                SetCaption(StartTerm);
                SetActive(Start_BTN, true);
            }
            SetActive(InformationBlock, true);
            // Stored before LoadLevelState, so the high score shown belongs to this pin.
            Prefs.SetInt(PrefsKeys.CurrentMainMission, pin.missionLevel);
            Prefs.SetInt(PrefsKeys.CurrentMissionTask, (int)pin.MissionTaskMode);
            LoadLevelState();
            MissionRequirementManager();
        }
        else if (target.Tag == UnavailablePinTag)
        {
            // Moves the view only: the stored mission and activeGameobject keep their earlier
            // values, while the begin button and requirement panels are hidden.
            Transform.Position = target.Transform.Position;
            cameraDistance = MinDistance;
            if (txt_CityName != null) txt_CityName.Value = LanguageFont.Translate(ComingSoonTerm);
            SetActive(Start_BTN, false);
            SetActive(InformationBlock, false);
            SetActive(MissionRequirementPanel, false);
            SetActive(RequireUpgradeDescription, false);
        }
    }

    /// <summary>The mission information block: the parent of the mission number.</summary>
    public GameObject? InformationBlock => MissionNumber?.Transform.Parent?.GameObject;

    // ---- mission panel ----

    /// <summary>Writes the focused pin's environment, traffic and weather and shows them with the province.</summary>
    public void LoadLevelState()
    {
        // Runs before the pin check, so fonts are applied even when nothing is focused.
        SetLanguageFontChange();
        var pin = ActivePin;
        if (pin == null) return;
        var gms = GMS ?? GameModeSprite.Instance;

        // The enum's number serves as term key, stored choice and picture index alike. A value
        // without a term leaves the stored choice, picture and text as they were.
        int e = (int)pin.EnviromentMode;
        if (MissionTerms.Environment(e) is { } environmentTerm)
        {
            Prefs.SetInt(PrefsKeys.SelectedEndlessLevelsIndex, e);
            SetPicture(img_Enviroment, gms.gameEnviroSprite, e);
            if (txt_Enviroment != null) txt_Enviroment.Value = LanguageFont.Translate(environmentTerm);
        }

        int t = (int)pin.TrafficMode;
        // Only run modes 0 and 1 are accepted from a pin, although the picture set has room for
        // more. The null-forgiving mark relies on RunMode having a term for both.
        if (t is 0 or 1)
        {
            Prefs.SetInt(PrefsKeys.SelectedModeIndex, t);
            SetPicture(img_Traffic, gms.gameStateSprite, t);
            if (txt_traffic != null) txt_traffic.Value = LanguageFont.Translate(MissionTerms.RunMode(t)!);
        }

        int w = (int)pin.LevelWeather;
        if (MissionTerms.Weather(w) is { } weatherTerm)
        {
            SetPicture(img_Wheather, gms.gameWeatherSprite, w);
            if (txt_Wheather != null) txt_Wheather.Value = LanguageFont.Translate(weatherTerm);
            Prefs.SetInt(PrefsKeys.SelectedEndlessWheatherIndex, w);
        }

        // Delayed, and keyed by the mission stored in Prefs at the time it runs, not by the pin
        // read above.
        Invoke(nameof(LoadLevelsHighScore), 0.01f);
        if (txt_CityName != null && MissionTerms.City(pin.cityName) is { } cityTerm) txt_CityName.Value = LanguageFont.Translate(cityTerm);
    }

    /// <summary>
    /// A mission without a stored score shows 0.
    /// </summary>
    public void LoadLevelsHighScore()
    {
        string key = PrefsKeys.LevelHighScore(Prefs.GetInt(PrefsKeys.CurrentMainMission));
        if (txt_highScore != null)
            txt_highScore.Value = LanguageFont.Number(Prefs.HasKey(key) ? Prefs.GetInt(key) : 0);
    }

    public void SetLanguageFontChange()
    {
        LanguageFont.Apply(English, Persian, txt_CityName, txt_highScore, MissionNumber, MissionInfo, txt_SpeedLevel, txt_BrakeLevel,
            txt_HandlingLevel, RequireUpgradeText);
        var pin = ActivePin;
        if (pin == null) return;
        int n = pin.missionLevel;
        string number = LanguageFont.Number(n);
        var md = MD ?? MissionsDescription.Instance;
        bool english = LanguageFont.IsEnglish;
        // English puts the word before the number; otherwise the number comes first.
        if (MissionNumber != null)
            MissionNumber.Value = english ? LanguageFont.Translate(MissionNumberTerm) + " " + number : number + " " + LanguageFont.Translate(MissionNumberTerm);
        // Mission n reads MissionTask[n - 1]. The unsigned comparison also rejects n = 0, because
        // -1 becomes a huge number; the old text then stays and only the line spacing is set.
        if (MissionInfo == null) return;
        // Each mission's description is a term of its own, naming its place and goal, with the target filled in.
        if ((uint)(n - 1) < (uint)md.MissionTask.Length && md.TryGetMissionTarget(n, out float target))
            MissionInfo.Value = LanguageFont.Format(md.MissionTask[n - 1], target);
        MissionInfo.LineSpacing = english ? 1f : 1.5f;
    }

    // ---- requirements ----

    /// <summary>Compares the focused mission's car requirement with the shown car and sets the begin caption.</summary>
    public void MissionRequirementManager()
    {
        // Cases are settled in order: no car named, already completed, car only, car with
        // upgrades. The lock is handled first but does not return, so a locked mission still lists
        // its requirements.
        var p = ActivePin;
        if (p == null) return;
        int c = Prefs.GetInt(PrefsKeys.CompletedLevel);
        bool locked = IsLocked(p);
        bool namesCar = !string.IsNullOrEmpty(p.carName);
        // CompletedLevel is the highest finished mission: with 4 stored, missions 1 to 4 count as
        // completed and 5 does not.
        bool completed = c >= p.missionLevel;

        if (locked)
        {
            if (namesCar)
            {
                Paint(LockedTextColor, CarName, txt_SpeedLevel, txt_BrakeLevel, txt_HandlingLevel, txt_Turbo, txt_Nitro);
                SetActive(RequireUpgradeDescription, false);
            }
            SetActive(Start_BTN, false);
        }

        // With no car named there is nothing to compare. If the mission is not completed, the
        // begin button is left as the caller or the lock step set it.
        if (!namesCar)
        {
            SetActive(MissionRequirementPanel, false);
            SetActive(MoreRequirementPanel, false);
            if (completed)
            {
                SetCaption(StartTerm);
                SetActive(Start_BTN, true);
            }
            SetActive(RequireUpgradeDescription, false);
            return;
        }

        // A completed mission can be replayed with any car, so the requirements are hidden without
        // being checked.
        if (completed)
        {
            SetActive(MissionRequirementPanel, false);
            SetActive(RequireUpgradeDescription, false);
            SetCaption(StartTerm);
            SetActive(Start_BTN, true);
            return;
        }

        SetActive(MissionRequirementPanel, true);
        if (CarName != null) CarName.Value = RequiredCarTitle(p);
        bool carMatches = CarMatches(p);

        if (!p.isCarRequireUpgrade)
        {
            SetPanelHeight(CarOnlyHeight);
            SetActive(MoreRequirementPanel, false);
            // Returns before the button is shown and the car name recoloured, keeping the locked
            // look set above.
            if (locked) return;
            SetActive(Start_BTN, true);
            if (carMatches)
            {
                Paint(MetColor, CarName);
                SetActive(RequireUpgradeDescription, false);
                SetCaption(StartTerm);
            }
            else
            {
                Paint(NotMetColor, CarName);
                if (RequireUpgradeText != null) RequireUpgradeText.Value = LanguageFont.Translate(CarChangeTerm);
                SetCaption(GarageButtonTerm);
                SetActive(RequireUpgradeDescription, true);
            }
            return;
        }

        SetPanelHeight(WithUpgradesHeight);
        SetActive(MoreRequirementPanel, true);
        SetLevelText(txt_SpeedLevel, RequirementSpeedTerm, p.speedLevel);
        SetLevelText(txt_BrakeLevel, RequirementBrakeTerm, p.BrakeLevel);
        SetLevelText(txt_HandlingLevel, RequirementHandlingTerm, p.HandlingLevel);
        // The turbo and nitro lines appear only when the mission demands them.
        SetActive(txt_Turbo?.GameObject, p.Turbo);
        SetActive(txt_Nitro?.GameObject, p.nirto);
        if (locked) return;

        // Without an applier the car counts as having no upgrades, which still meets a required
        // level of 0.
        var a = CurrentAppiler;
        int speed = a?.speedLevel ?? 0, brake = a?.brakeLevel ?? 0, handling = a?.handlingLevel ?? 0;
        bool nos = a?.isNOSPurchased ?? false, turbo = a?.isTurboPurchased ?? false;
        Paint(carMatches ? MetColor : NotMetColor, CarName);
        // Reaching the required level is enough: for a requirement of 3, level 3 is painted as met
        // and level 2 as not met.
        Paint(speed < p.speedLevel ? NotMetColor : MetColor, txt_SpeedLevel);
        Paint(brake < p.BrakeLevel ? NotMetColor : MetColor, txt_BrakeLevel);
        Paint(handling < p.HandlingLevel ? NotMetColor : MetColor, txt_HandlingLevel);
        if (p.Turbo) Paint(turbo ? MetColor : NotMetColor, txt_Turbo);
        if (p.nirto) Paint(nos ? MetColor : NotMetColor, txt_Nitro);

        // Nitro and turbo count only when demanded: if p.Turbo is false its clause holds whether
        // or not turbo was bought. Keep these tests in step with the colours above, or the caption
        // will contradict the list.
        bool met = carMatches && speed >= p.speedLevel && brake >= p.BrakeLevel && handling >= p.HandlingLevel
            && (!p.nirto || nos) && (!p.Turbo || turbo);
        if (met)
        {
            SetActive(RequireUpgradeDescription, false);
            SetCaption(StartTerm);
        }
        else
        {
            // A wrong car outranks missing upgrades: even if its levels suffice, the text and
            // caption point to changing the car.
            if (RequireUpgradeText != null) RequireUpgradeText.Value = LanguageFont.Translate(carMatches ? CarUpgradeTerm : CarChangeTerm);
            SetCaption(carMatches ? UpgradeButtonTerm : GarageButtonTerm);
            SetActive(RequireUpgradeDescription, true);
        }
        // Shown even when requirements are not met, since its caption then names the garage or the
        // upgrades.
        SetActive(Start_BTN, true);
    }

    /// <summary>The name the player knows the required car by; the template name only when the list does not hold it.</summary>
    private static string RequiredCarTitle(MissionPins pin)
    {
        // The index must be in range and its entry must carry the same carName, so a stale index
        // cannot show another car's title. An index of -1 fails the unsigned comparison and falls
        // back to pin.carName.
        var cars = Dromo_PlayerCars.Instance.cars;
        return (uint)pin.carIndex < (uint)cars.Length && cars[pin.carIndex].playerCarName == pin.carName
            ? cars[pin.carIndex].vehicleName
            : pin.carName;
    }

    /// <summary>The required car is shown when its name followed by "(Clone)" is the shown car's name.</summary>
    public bool CarMatches(MissionPins pin) =>
        (Dromo_MMH != null ? Dromo_MMH.currentCar?.GameObject.Name : ShownCarName?.Invoke()) is { } shown && pin.carName + "(Clone)" == shown;

    /// <summary>
    /// An index outside the applier array gives null, which the requirement check treats as a car
    /// without upgrades.
    /// </summary>
    private static Dromo_ModApplier? ShownApplier(Dromo_MainMenuHandler showroom) =>
        (uint)showroom.carIndex < (uint)showroom.currentModAppliers.Length ? showroom.currentModAppliers[showroom.carIndex] : null;

    /// <summary>A pin is locked while its lock marker shows.</summary>
    public static bool IsLocked(MissionPins pin) => pin.missionLock != null && pin.missionLock.ActiveSelf;

    /// <summary>The begin button's caption: the text in its children.</summary>
    public Text? Caption => Start_BTN?.GetComponentInChildren<Text>(includeInactive: true);

    /// <summary>
    /// The caption is looked up among inactive children too, so it can be set before the button is
    /// shown, as SelectPin does.
    /// </summary>
    private void SetCaption(string term)
    {
        if (Caption is { } caption) caption.Value = LanguageFont.Translate(term);
    }

    /// <summary>
    /// The English form adds no space between term and number, so any gap must come from the
    /// translated term; the other form adds one itself.
    /// </summary>
    private void SetLevelText(Text? text, string term, int level)
    {
        if (text == null) return;
        string number = LanguageFont.Number(level);
        text.Value = LanguageFont.IsEnglish ? LanguageFont.Translate(term) + number : number + " " + LanguageFont.Translate(term);
    }

    /// <summary>
    /// Changes only the height and keeps the width. A missing panel, or one without a
    /// RectTransform, is skipped.
    /// </summary>
    private void SetPanelHeight(float height)
    {
        if (MissionRequirementPanel?.Transform is RectTransform rt) rt.SizeDelta = new Vector2(rt.SizeDelta.X, height);
    }

    /// <summary>
    /// An index outside the array, negative included, leaves the previous picture in place.
    /// </summary>
    private static void SetPicture(Image? image, Sprite[] sprites, int index)
    {
        if (image != null && (uint)index < (uint)sprites.Length) image.Sprite = sprites[index];
    }

    private static void Paint(Color color, params Text?[] texts)
    {
        foreach (var t in texts)
            if (t != null) t.Color = color;
    }

    /// <summary>
    /// Compares the object's own flag, not whether its parents are active, and skips the call when
    /// nothing would change.
    /// </summary>
    private static void SetActive(GameObject? go, bool active)
    {
        if (go != null && go.ActiveSelf != active) go.SetActive(active);
    }
}
