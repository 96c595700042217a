/*
 * Builds the main camera and an inactive "Cameras" rig that switches between the menu's views. A
 * trigger moves the animator to a state, the state-driven camera looks that state up among its
 * mapped children and blends to the one it finds, and SwitchingCameras holds the references to
 * drive this. Build makes the child cameras, maps them to state names, lets BuildStates add the
 * states and transitions, and then activates the rig. State names and Map calls must agree, and
 * the title camera must stay the first child.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Animation;
using Dromo.Engine.Audio;
using Dromo.Engine.Rendering;
using Dromo.Kits.Cameras;

namespace Dromo.Game;

/// <summary>
/// The menu's cameras: the main camera with its brain, and "Cameras": an animator whose states
/// pick one child of the state-driven camera per view. Child 0 is the title's wide view, child 1
/// the garage orbit round the car; the other children are the shops', the settings', the mode
/// panel's, the map's and the exit's views.
/// </summary>
public static class MenuCamerasBuilder
{
    /// <summary>
    /// Serves both as the animator's default state and as the key under which the title camera is
    /// mapped.
    /// </summary>
    public const string TitleState = "Title";
    /// <summary>Where the map hangs beside the garage; its camera looks down on it.</summary>
    public static readonly Vector3 MapCentre = new(60f, 0f, 0f);

    public static SwitchingCameras Build(GarageRoom room, AudioSource cameraSound, AudioClip? moveClip)
    {
        var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = 42f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 400f;
        main.AddComponent<AudioListener>();
        var brain = main.AddComponent<CameraBrain>();
        // The brain itself cuts without a blend; the blends between views are run by the
        // state-driven camera below, with its own time and curve.
        brain.DefaultBlendTime = 0f;

        // Created inactive so that its components do not start working before the animator,
        // cameras and map are in place. SetActive at the end of Build brings it to life.
        var rig = new GameObject("Cameras", active: false);
        var animator = rig.AddComponent<Animator>();
        var csdc = rig.AddComponent<StateDrivenCamera>();
        csdc.AnimatedTarget = animator;
        csdc.DefaultBlendTime = SwitchingCameras.MapBlendTime;
        csdc.DefaultBlendCurve = Ease.SmoothStep;
        var switcher = rig.AddComponent<SwitchingCameras>();
        switcher.SwitchCamera = animator;
        switcher.CSDC = csdc;
        switcher.AS = cameraSound;
        switcher.CameraMove = moveClip;

        var focus = room.Focus.Position;
        // Has to be the first camera made: it becomes child 0, which the title's Map call fetches
        // by index.
        Fixed(rig, "Title Camera", new Vector3(-5.6f, 1.7f, 8.2f), focus + new Vector3(0.3f, 0.55f, 0f), 38f);
        var orbit = BuildOrbit(rig, room.Focus);
        switcher.GCC = orbit;

        // Look points written as numbers aim at a part of the car, such as a wheel; those built on
        // focus move with the room's focus marker. The exit view repeats the title camera's pose.
        var views = new (string State, string Name, Vector3 At, Vector3 Look, float Fov)[]
        {
            (SwitchingCameras.WheelsCamera, "Wheels Camera", new(-2.7f, 0.55f, 3.2f), new(-0.8f, 0.35f, 1.35f), 40f),
            (SwitchingCameras.SpoilersCamera, "Spoilers Camera", new(1.2f, 2.7f, -5.2f), new(0f, 1f, -1.5f), 40f),
            (SwitchingCameras.ColorCamera, "Color Camera", new(4.8f, 1.5f, 3.9f), focus, 40f),
            (SwitchingCameras.DecalCamera, "Decal Camera", new(5.4f, 1.05f, 0.3f), focus, 42f),
            (SwitchingCameras.UpgradeCamera, "Upgrade Camera", new(-1.2f, 0.95f, 5.4f), focus + new Vector3(-1.1f, 0f, 0f), 42f),
            (SwitchingCameras.SettingCamera, "Setting Camera", new(7.6f, 4.3f, -7.8f), focus, 44f),
            (SwitchingCameras.GameModeCamera, "Game Mode Camera", new(-2.4f, 1.45f, 7.4f), focus + new Vector3(0.2f, 0.25f, 0f), 40f),
            (SwitchingCameras.ExitCamera, "Exit Camera", new(-5.6f, 1.7f, 8.2f), focus + new Vector3(0.3f, 0.55f, 0f), 38f),
        };
        foreach (var v in views)
        {
            var cam = Fixed(rig, v.Name, v.At, v.Look, v.Fov);
            csdc.Map(v.State, cam);
        }
        var plaque = BuildPlaqueCamera(rig);
        csdc.Map(SwitchingCameras.PlaqueCamera, plaque);
        // From (60, 26, -17) the camera looks down at the map's centre at about 57 degrees.
        var map = Fixed(rig, "Level Map Camera", MapCentre + new Vector3(0f, 26f, -17f), MapCentre, 45f);
        csdc.Map(SwitchingCameras.LevelMapCamera, map);
        csdc.Map(SwitchingCameras.DefaultCamera, orbit.GetComponent<FreeLookCamera>()!);
        csdc.Map(TitleState, rig.Transform.GetChild(0).GameObject.GetComponent<VirtualCamera>()!);

        BuildStates(animator);
        rig.SetActive(true);
        return switcher;
    }

    /// <summary>One state per view and a trigger of each view's name from any state; the map's three ways share the targets' states.</summary>
    private static void BuildStates(Animator animator)
    {
        // Title is the default state, so the animator starts in the wide view without a trigger.
        animator.AddState(TitleState);
        animator.DefaultState = TitleState;
        foreach (var trigger in SwitchingCameras.Triggers)
        {
            // A new trigger gets a state of its own name through the last case, but it also needs
            // a Map call in Build to have a camera.
            string state = trigger switch
            {
                SwitchingCameras.LeveltoMapCamera => SwitchingCameras.LevelMapCamera,
                SwitchingCameras.MaptoDefaultCamera => SwitchingCameras.DefaultCamera,
                SwitchingCameras.MaptoUpgradeCamera => SwitchingCameras.UpgradeCamera,
                _ => trigger,
            };
            // Several triggers can lead to one state, as LeveltoMapCamera and LevelMapCamera do,
            // so a state is added only if it is not there yet. This also makes the order of the
            // triggers unimportant.
            if (animator.GetState(state) == null) animator.AddState(state);
            animator.AddAnyStateTransition(trigger, state);
        }
        // The camera moves' sound, as each move's animation begins.
        foreach (var s in animator.States)
            if (s.Name != TitleState) animator.AddEvent(s.Name, 0f, nameof(SwitchingCameras.PlayCameraSound));
    }

    private static VirtualCamera Fixed(GameObject rig, string name, Vector3 at, Vector3 look, float fov)
    {
        var go = new GameObject(name, rig.Transform);
        go.Transform.Position = at;
        // LookAt turns the object from where it stands, so the position has to be set first.
        go.Transform.LookAt(look, Vector3.UnitY);
        var cam = go.AddComponent<VirtualCamera>();
        // A fixed pose: it neither follows nor aims.
        cam.Body = BodyMode.DoNothing;
        cam.Aim = AimMode.DoNothing;
        cam.Lens = new LensSettings(fov, 0.1f, 400f);
        return cam;
    }

    private static GarageCameraOrbit BuildOrbit(GameObject rig, Transform focus)
    {
        var go = new GameObject("Garage Orbit Camera", rig.Transform);
        var free = go.AddComponent<FreeLookCamera>();
        free.Follow = focus;
        free.LookAt = focus;
        free.Lens = new LensSettings(40f, 0.1f, 400f);
        free.TopRig = new FreeLookOrbit(4.3f, 4.4f);
        free.MiddleRig = new FreeLookOrbit(1.35f, 6.6f);
        free.BottomRig = new FreeLookOrbit(0.35f, 5.6f);
        free.Binding = BindingMode.WorldSpace;
        free.PositionDamping = 0.2f;
        free.AimDamping = 0.1f;
        // Lowers the aim from the focus at 0.65 to about 0.2, which raises the car in the picture.
        free.LookAtOffset = new Vector3(0f, -0.45f, 0f);
        free.XAxis = AxisState.Horizontal("");
        // Set after the axis is assigned, since assigning a new axis state would discard the
        // starting angle and the speed.
        free.XAxis.Value = 145f;
        free.XAxis.MaxSpeed = 260f;
        free.YAxis = AxisState.Vertical("");
        free.YAxis.MaxSpeed = 1.6f;
        var orbit = go.AddComponent<GarageCameraOrbit>();
        orbit.RotationSpeed = 6;
        orbit.WaitingTimeRotate = 2;
        // Starts switched off, so the orbit does nothing until it is enabled; the switcher holds
        // it as GCC.
        orbit.Enabled = false;
        return orbit;
    }

    private static VirtualCamera BuildPlaqueCamera(GameObject rig)
    {
        var go = new GameObject("Plaque Camera", rig.Transform);
        go.Transform.Position = new Vector3(0f, 0.8f, -4f);
        var cam = go.AddComponent<VirtualCamera>();
        cam.Body = BodyMode.Transposer;
        cam.Binding = BindingMode.WorldSpace;
        // The offset is measured along world axes from the followed object, about 1.9 behind it in
        // z. No target is set here, so Follow and LookAt must be given before this view can frame
        // a plate.
        cam.FollowOffset = new Vector3(0.25f, 0.22f, -1.9f);
        cam.PositionDamping = Vector3.Zero;
        cam.Aim = AimMode.HardLookAt;
        // Aimed a little under the plate: the plate shows in the upper part of the screen, above the editor's panel.
        cam.LookAtOffset = new Vector3(0f, -0.32f, 0f);
        cam.Lens = new LensSettings(38f, 0.05f, 400f);
        return cam;
    }
}
