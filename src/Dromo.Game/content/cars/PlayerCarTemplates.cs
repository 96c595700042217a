/*
 * Assembles a complete player car from its list entry and a generated model. Register stores one
 * factory per car, and each factory calls Build with the entry and its list index. Build makes the
 * model, puts the vehicle rig on its root, then hangs lamps, flames, mirror, beams, sounds and
 * horn on it and fills in the modification applier. The order matters: the rig must exist before
 * it is tuned or given wheels, the mirror reads the hood camera chosen earlier, and the applier
 * takes the object returned by AddSounds.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Animation;
using Dromo.Engine.Audio;
using Dromo.Engine.Rendering;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// Turns each car model into a drivable car template: the vehicle rig sized from the model, lamps,
/// headlight beams, sounds, the siren, and the modification applier and scoring the game puts on
/// every car. Registered by name so the car list can refer to them.
/// </summary>
public static class PlayerCarTemplates
{
    /// <summary>What five levels of handling or brake upgrades add to a car's own figure.</summary>
    public const float UpgradeHelperGain = 3f;

    public static void Register(Dromo_PlayerCars list)
    {
        for (int i = 0; i < list.cars.Length; i++)
        {
            // A for loop has one i for all its passes, so a factory that captured i would see the
            // list length once the loop had ended. This copy keeps the car's own index.
            int index = i;
            var entry = list.cars[i];
            // A car without a body spec gets no template, but it still uses up its index, so the
            // indices keep matching the list.
            if (!CarBodySpecs.Has(entry.playerCarName)) continue;
            ContentLibrary.RegisterTemplate(entry.playerCarName, () => Build(entry, index));
        }
    }

    public static GameObject Build(Dromo_PlayerCarEntry entry, int carIndex)
    {
        var built = CarModelBuilder.Build(entry.playerCarName);
        var root = built.Root;
        var model = built.Model;
        var info = built.Info;
        root.Tag = "Player";
        root.Layer = GameLayers.PlayerCar;

        var car = Torq_CarBuilder.Build(root, Dimensions(info, entry));
        Tune(car, entry);
        // The model's own centre of mass wins; without one, the value the rig got from Dimensions
        // stays.
        car.COM = model.CentreOfMass ?? car.COM;
        if (model.HoodCamera != null) car.hoodCameraPoint = model.HoodCamera;
        if (model.ChaseCamera != null)
        {
            car.thirdPersonCameraPoint = model.ChaseCamera.GameObject.AddComponent<Torq_ThirdPersonCameraPoint>();
        }
        // The enum value is the index into model.Wheels, so the model must hold a wheel for each
        // position, in enum order.
        foreach (var at in Enum.GetValues<Torq_WheelPosition>())
            car.SetWheelModel(at, model.Wheels[(int)at]);
        // Only objects on layer 0 are moved, so a part that was given a layer of its own keeps it.
        // Inactive parts are included because they may be shown later.
        foreach (var t in root.GetComponentsInChildren<Transform>(includeInactive: true))
            if (t.GameObject.Layer == 0) t.GameObject.Layer = GameLayers.PlayerCar;

        AddLamps(model);
        NitrousFlames(model);
        AddMirror(root, car.hoodCameraPoint);
        AddBeams(root, info);
        var sounds = AddSounds(root);
        AddHorn(root, sounds);

        var applier = root.AddComponent<Dromo_ModApplier>();
        applier.carIndex = carIndex;
        int make = Dromo_PlayerCars.MakeIndex(entry.make);
        // A negative index means the make was not found, and the car then gets a fixed fallback
        // category.
        applier.carLogo = make >= 0 ? (carCategory)make : carCategory.Ikco;
        applier.bodyRenderer = model.Body != null ? [model.Body] : [];
        // This array and the next both follow the order of SpoilerMounts, so one index picks the
        // same mount in both. Filtering just one of them would break that.
        applier.Spoilers = model.SpoilerMounts.Select(m => m.GetComponent<MeshRenderer>()).ToArray();
        applier.carSpoilersLocation = model.SpoilerMounts.Select(m => m.Transform).ToArray();
        applier.materialIndex = CarModel.PaintSlot;
        applier.ownBodyColor = model.Spec?.Paint;
        applier.DefaultWheel = StockWheel(model);
        // Catalogue wheels are built at radius 0.33, so a car with a wheel radius of 0.363 gets a
        // scale of 1.1 on all three axes.
        applier.defaultTireSize = new Vector3(info.WheelRadius / WheelCatalogue.UnitRadius);
        applier.Bodycardecals = WheelCatalogue.Decals;
        applier.cupSiren = model.Siren;
        if (model.Siren != null) AddSirenAnimation(model.Siren);
        applier.inMenuSiren = SoundBank.Get(SoundNames.SirenGarage);
        applier.inGameSiren = SoundBank.Get(SoundNames.SirenLoop);
        // The source starts without a clip, since the garage and driving sirens are handed to the
        // applier separately.
        applier.AS = Torq_AudioSources.Create(root, "Siren Sound", 5f, 80f, 0.8f, null, loop: false, playNow: false, destroyAfterFinished: false);
        applier.AS.SpatialBlend = 0.6f;
        applier.Tr_Plaque = model.PlateBack?.Transform;
        applier.AllCarSFX = sounds;
        // A car with a top speed of 240 can be upgraded to 280, while one of 150 gets the floor of
        // 220 instead of 190. The floor applies below 180.
        applier.maxUpgradeSpeed = MathF.Max(220f, entry.maxSpeed + 40f);
        // Five levels of handling or brakes add the same to every car, so the order by price holds.
        applier.maxUpgradeHandling = entry.maxHandling + UpgradeHelperGain;
        applier.maxUpgradeBrake = entry.maxBraking + UpgradeHelperGain;

        root.AddComponent<CarPlatePicture>();
        if (carIndex == Dromo_PlayerCars.ChallengeCarIndex) SpecialCarParts.Fit(root, model, info);

        root.AddComponent<Dromo_PlayerHandler>();
        return root;
    }

    /// <summary>
    /// Derives the rig's measurements from the model, with the body slightly smaller than the
    /// visible car. A height of 1.4 with 0.15 clearance gives a body height of 1.0, and very low
    /// cars are held at 0.6. The centre of mass is capped at 0.5 high, which limits how easily the
    /// car rolls. Body names must match exactly: an unlisted one gets 1400.
    /// </summary>
    private static Torq_CarDimensions Dimensions(CarModelInfo info, Dromo_PlayerCarEntry entry) => new()
    {
        Width = info.Width * 0.96f,
        Length = info.Length * 0.97f,
        BodyHeight = MathF.Max(0.6f, info.Height - info.GroundClearance - 0.25f),
        Wheelbase = info.WheelBase,
        Track = info.Track,
        WheelRadius = info.WheelRadius,
        SuspensionDistance = 0.2f,
        Mass = entry.body switch
        {
            "hatch-small" or "saloon-small" => 1050f,
            "hatch" or "roadster" => 1250f,
            "muscle" or "saloon-long" => 1700f,
            "coupe-gt" or "saloon-sport" => 1650f,
            _ => 1400f,
        },
        ComHeight = MathF.Min(info.CentreOfMass.Y, 0.5f),
        ComForward = info.CentreOfMass.Z,
    };

    /// <summary>
    /// Engine power grows with the car's top speed so faster cars also pull harder; handling and
    /// braking are the car's own, from the list.
    /// </summary>
    private static void Tune(Torq_CarController car, Dromo_PlayerCarEntry entry)
    {
        car.maxspeed = entry.maxSpeed;
        // The factor k runs from 0 at a top speed of 150 to 1 at 280 and is clamped outside that
        // range. A car of 215 has k = 0.5 and so a torque of 375.
        float k = Math.Clamp((entry.maxSpeed - 150f) / 130f, 0f, 1f);
        car.drivetrain.maxEngineTorque = MathUtil.Lerp(230f, 520f, k);
        car.highwaySteeringHelper = entry.maxHandling;
        car.highwayBrakingHelper = entry.maxBraking;
        // A body name not listed here, including any new one, gets rear-wheel drive.
        car.driveType = entry.body is "hatch" or "hatch-small" or "saloon-small" ? Torq_DriveType.FrontWheelDrive : Torq_DriveType.RearWheelDrive;
    }

    private static void AddLamps(CarModel model)
    {
        // A model may lack some lamps; a null renderer is skipped, so the car simply has no switch
        // for that kind.
        void Lamp(MeshRenderer? r, CarLampSwitch.Lamp kind)
        {
            if (r != null) r.GameObject.AddComponent<CarLampSwitch>().lamp = kind;
        }
        Lamp(model.HeadLights, CarLampSwitch.Lamp.Head);
        Lamp(model.TailLights, CarLampSwitch.Lamp.Tail);
        Lamp(model.BrakeLights, CarLampSwitch.Lamp.Brake);
        Lamp(model.IndicatorsLeft, CarLampSwitch.Lamp.IndicatorLeft);
        Lamp(model.IndicatorsRight, CarLampSwitch.Lamp.IndicatorRight);
        Lamp(model.ReverseLights, CarLampSwitch.Lamp.Reverse);
    }

    /// <summary>A flame at each tail pipe, lit while the nitrous burns.</summary>
    private static void NitrousFlames(CarModel model)
    {
        if (model.ExhaustTips.Length == 0) return;
        var holder = new GameObject("Nitrous Flames", model.Transform);
        var flame = holder.AddComponent<NitrousFlame>();
        // ToArray runs the lazy Select here, once, so the flame objects are created now and the
        // array holds those same particle systems.
        flame.flames = model.ExhaustTips.Select(tip =>
        {
            var go = new GameObject("Flame", holder.Transform);
            go.Transform.LocalPosition = tip;
            // Out of the pipe, backwards.
            go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            return Flame(go);
        }).ToArray();
    }

    private static ParticleSystem Flame(GameObject go)
    {
        var p = go.AddComponent<ParticleSystem>();
        // The flame must stay unlit until the nitrous is used, so it does not start by itself.
        p.PlayOnAwake = false;
        p.Looping = true;
        p.Duration = 1f;
        // At 320 a second and a life of at most 0.18 seconds, about 58 particles are alive at
        // once, well under the cap of 120. Raising the rate or the lifetime much needs a higher
        // cap.
        p.EmissionRate = 320f;
        p.MaxParticles = 120;
        // Local space keeps the flame attached to the pipe; in world space its particles would be
        // left behind by a moving car.
        p.SimulationSpace = ParticleSimulationSpace.Local;
        p.Shape = ParticleShape.Cone;
        p.ShapeRadius = 0.03f;
        p.ConeAngle = 7f;
        // Long and thick enough to read from the chase camera, high above and metres behind.
        p.StartSpeed = new FloatRange(10f, 15f);
        // Speed times lifetime sets the flame's length: from 10 x 0.09 = 0.9 up to 15 x 0.18 =
        // 2.7.
        p.StartLifetime = new FloatRange(0.09f, 0.18f);
        p.StartSize = new FloatRange(0.3f, 0.42f);
        // Added together the particles burn white at the pipe and blue further out; the tips go orange.
        p.StartColor = new ColorRange(new Color(0.35f, 0.55f, 1f, 0.7f), new Color(0.5f, 0.6f, 1f, 0.6f));
        p.EndTint = new Color(2.4f, 1f, 0.3f, 0f);
        p.EndSizeScale = 0.45f;
        p.Additive = true;
        return p;
    }

    /// <summary>The interior mirror the hood view shows at the top of the windscreen ("Mirrors").</summary>
    private static void AddMirror(GameObject root, Transform? hood)
    {
        if (hood == null) return;
        var mirror = new GameObject("Mirrors", root.Transform);
        // The hood point's local position is used as if relative to the root, so its parent has to
        // share the root's frame.
        mirror.Transform.LocalPosition = hood.LocalPosition + new Vector3(0f, 0.12f, 0.55f);
        // The housing's rear face lies at z = -0.015 and the glass spans -0.0205 to -0.0155, so it
        // sits just clear of the housing on the driver's side and does not flicker against it.
        var mesh = new MeshBuilder()
            .AddBox(Vector3.Zero, new Vector3(0.26f, 0.075f, 0.03f), new Color(0.08f, 0.08f, 0.09f))
            .SubMesh(1).AddBox(new Vector3(0f, 0f, -0.018f), new Vector3(0.24f, 0.06f, 0.005f), Color.White)
            .ToMesh("Interior Mirror");
        mirror.AddComponent<MeshFilter>().Mesh = mesh;
        // Materials follow the submesh order: housing first, then glass.
        mirror.AddComponent<MeshRenderer>().SharedMaterials = [CarMaterials.MatteTrim, CarMaterials.Glass];
    }

    /// <summary>Two spot lights that throw pools of light on the road at night.</summary>
    private static void AddBeams(GameObject root, CarModelInfo info)
    {
        var holder = new GameObject("Headlight Beams", root.Transform);
        // The lights start off. They hang under their own inactive object so that the holder,
        // which carries the switching component, stays active.
        var beams = new GameObject("Beams", holder.Transform, active: false);
        foreach (float side in new[] { -1f, 1f })
        {
            var b = new GameObject("Beam", beams.Transform);
            b.Transform.LocalPosition = new Vector3(side * info.Width * 0.33f, 0.7f, info.Length * 0.5f);
            // Tilted down 8 degrees from a height of 0.7, the centre of the beam meets a flat road
            // about 5 ahead of the lamp.
            b.Transform.LocalRotation = MathUtil.FromEulerDegrees(8f, 0f, 0f);
            var l = b.AddComponent<Light>();
            l.Type = LightType.Spot;
            l.Color = new Color(1f, 0.95f, 0.85f);
            l.Intensity = 2.2f;
            l.Range = 45f;
            l.SpotAngle = 55f;
        }
        var lamp = holder.AddComponent<Torq_CarLight>();
        lamp.kind = Torq_LightKind.LowBeam;
        lamp.glow = beams;
    }

    /// <summary>
    /// Creates the car's sources on one child object and returns it for the applier. The three
    /// loops get their clips now but stay silent; the effects source has no clip, as the crash and
    /// nitro sounds are passed to the audio component on their own. The siren source is made on the
    /// root and is not part of this object.
    /// </summary>
    private static GameObject AddSounds(GameObject root)
    {
        var sounds = new GameObject("All Audio Sources", root.Transform);
        var audio = sounds.AddComponent<Dromo_CarAudio>();
        audio.engine = Torq_AudioSources.Create(sounds, "Engine Sound", 2f, 60f, 0.6f, SoundBank.Get(SoundNames.EnginePlayer), loop: true, playNow: false, destroyAfterFinished: false);
        audio.tyres = Torq_AudioSources.Create(sounds, "Tyre Sound", 2f, 40f, 0.5f, SoundBank.Get(SoundNames.TyreScreech), loop: true, playNow: false, destroyAfterFinished: false);
        audio.effects = Torq_AudioSources.Create(sounds, "Effects", 2f, 60f, 1f, null, loop: false, playNow: false, destroyAfterFinished: false);
        audio.crash = SoundBank.Get(SoundNames.Crash);
        audio.nitro = SoundBank.Get(SoundNames.NitroBoost);
        audio.nitroLoop = Torq_AudioSources.Create(sounds, "Nitro Sound", 2f, 60f, 0.55f, SoundBank.Get(SoundNames.NitroLoop), loop: true, playNow: false, destroyAfterFinished: false);
        return sounds;
    }

    private static void AddHorn(GameObject root, GameObject sounds)
    {
        var horn = root.AddComponent<Torq_Horn>();
        horn.hornClip = SoundBank.Get(SoundNames.Horn);
        // A siren clip set in the game's properties takes precedence over the sound bank's loop.
        horn.sirenClip = Dromo_DromoProperties.Instance.sirenAudioClip ?? SoundBank.Get(SoundNames.SirenLoop);
    }

    /// <summary>The roof siren's light show: "Siren on" starts the flashing, "Siren off" stops it.</summary>
    private static void AddSirenAnimation(GameObject siren)
    {
        var animator = siren.AddComponent<Animator>();
        animator.AddState("Off");
        animator.AddState("On", loop: true);
        animator.DefaultState = "Off";
        // These trigger names are matched as text, so whatever fires them must use the same
        // spelling. Each works from any state.
        animator.AddAnyStateTransition("Siren on", "On");
        animator.AddAnyStateTransition("Siren off", "Off");
        siren.AddComponent<SirenLights>();
    }

    /// <summary>A template of the car's own wheel, fitted back when wheel index 0 is chosen.</summary>
    private static GameObject StockWheel(CarModel model)
    {
        var t = GameObject.CreateTemplate("Stock Wheel");
        // One wheel supplies the look for the whole set, so the model needs at least two entries
        // in Wheels. If that wheel has no renderer, the template ends up without mesh or
        // materials.
        var source = model.Wheels[1].GetComponent<MeshRenderer>();
        t.AddComponent<MeshFilter>().Mesh = source?.Mesh;
        t.AddComponent<MeshRenderer>().SharedMaterials = source?.SharedMaterials ?? [];
        return t;
    }
}
