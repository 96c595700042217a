/*
 * Checks the run camera: its opening shot, the saved and switched views, the chase position, the
 * rain and ambience sounds, the climb after a crash and the cockpit swap of the hood camera. Level
 * loads a scene holding a camera from LevelCanvases.BuildCamera and a car, and fills the shared
 * fields camera, car and, on request, hub. Tests then move game time with run.Step for frames or
 * run.Until for a moment in seconds, and read the camera's public state. Preferences the camera
 * should start with have to be written before Level is called.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Input;
using Dromo.Engine.Rendering;
using Dromo.Kits.Vehicles;

namespace Dromo.Game.Tests.run;

[Collection(RunControlsCollection.Name)]
public sealed class CarCameraTests : IDisposable
{
    private readonly RunWorld run = new();
    private Dromo_CarCamera camera = null!;
    private Torq_CarController car = null!;
    private SettingEvent? hub;

    public void Dispose() => run.Dispose();

    private void Level(bool hoodPoint = false, bool thirdPersonPoint = false, bool withHub = false, string scene = "Test Level")
    {
        run.Load(s =>
        {
            // The hub field stays null unless asked for, so only tests that pass withHub may raise
            // its events.
            if (withHub) hub = RunWorld.SettingsHub().Hub;
            camera = LevelCanvases.BuildCamera(s, RunWorld.Tone("rain"), RunWorld.Tone("ambience"));
            car = RunWorld.Car(hoodPoint, thirdPersonPoint);
            car.Transform.Position = new Vector3(0f, 0.5f, 60f);
        }, scene);
    }

    [Fact]
    public void The_camera_opens_at_its_shot_and_brings_its_own_listener()
    {
        Level();
        var go = camera.GameObject;
        Assert.Equal(Camera.MainCameraTag, go.Tag);
        Assert.NotNull(go.GetComponent<Camera>());
        Assert.Null(go.GetComponent<AudioListener>());
        Assert.Equal(Dromo_CarCamera.ListenerObjectName, camera.audioListener!.Name);
        Assert.Same(go.Transform, camera.audioListener.Transform.Parent);
        Assert.NotNull(camera.audioListener.GetComponent<AudioListener>());
        Assert.Same(go.Transform.GetChild(0).GameObject.GetComponent<AudioSource>(), camera.Sfx_Rain);
        Assert.Same(go.Transform.GetChild(1).GameObject, camera.AllCameraAudio);
        // The opening shot drifts forward from (2, 1, 55).
        var p = go.Transform.Position;
        // Z has a margin because the shot is already drifting; X does not drift and is held to
        // three decimals.
        Assert.InRange(p.Z, 55f, 55.2f);
        Assert.Equal(2f, p.X, 3);
    }

    [Theory]
    [InlineData(false, CameraMode.Top)]
    [InlineData(true, CameraMode.FPS)]
    public void The_saved_hood_view_takes_over_at_four_and_a_half_seconds_or_falls_back(bool hoodPoint, CameraMode expected)
    {
        // The saved value 2 is the switch count of the hood view, as the count expected below
        // shows.
        run.Prefs.Store.SetInt(PrefsKeys.SettingDefaultCamera, 2);
        Level(hoodPoint);
        // Just before the switch at 4.5 s the saved choice must not show yet: the count is still 0
        // and the mode Top.
        run.Until(4.4f);
        Assert.Equal(0, camera.cameraSwitchCount);
        Assert.Equal(CameraMode.Top, camera.cameraMode);

        run.Until(5f);
        Assert.Equal(expected, camera.cameraMode);
        Assert.Equal(hoodPoint ? 2 : 0, camera.cameraSwitchCount);
        // One more frame lets the camera take the position and field of view of the mode just
        // chosen.
        run.Step();
        if (hoodPoint)
        {
            Assert.Equal(car.hoodCameraPoint!.Position, camera.Transform.Position);
            Assert.Equal(camera.fpsFOV, camera.targetFieldOfView);
        }
        else Assert.Equal(camera.topFOV, camera.targetFieldOfView);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Changing_the_camera_three_times_returns_to_the_starting_view(int start)
    {
        // The car gets both points because a hood view without its point falls back to Top, which
        // would break the cycle.
        Level(hoodPoint: true, thirdPersonPoint: true);
        camera.cameraSwitchCount = start;
        var seen = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            camera.ChangeCamera();
            seen.Add(camera.cameraSwitchCount);
        }
        Assert.Equal(start, camera.cameraSwitchCount);
        // Sorting makes this a check that each view came up once, whatever the order: from 1 the
        // last entry must be 1, and the two before it 0 and 2 either way round.
        Assert.Equal([0, 1, 2], seen.Order());
    }

    [Fact]
    public void The_change_camera_key_cycles_the_view_on_the_keyboard_only()
    {
        Level(hoodPoint: true, thirdPersonPoint: true);
        run.World.Input.SetKey(Key.C, true);
        run.Step();
        // Released again so that the later SetKey is a fresh press; otherwise the mobile half
        // would pass merely because the key was still held.
        run.World.Input.SetKey(Key.C, false);
        run.Step();
        Assert.Equal(1, camera.cameraSwitchCount);

        run.Settings.controllerType = Torq_InputMode.Mobile;
        run.World.Input.SetKey(Key.C, true);
        run.Step();
        Assert.Equal(1, camera.cameraSwitchCount);
    }

    /// <summary>
    /// Weather 2 is rain. The last row has effects on in other weather: the ambience shows but the
    /// rain stays off.
    /// </summary>
    [Theory]
    [InlineData(2, 0, false, false)]
    [InlineData(2, 1, true, true)]
    [InlineData(0, 1, false, true)]
    public void The_effects_setting_switches_the_rain_in_rain_and_the_ambience(int weather, int sfx, bool rainOn, bool ambienceShown)
    {
        run.Prefs.Store.SetInt(PrefsKeys.SelectedEndlessWheatherIndex, weather);
        // The level starts with the opposite setting, so the expected state can come only from the
        // change announced through the hub.
        run.Prefs.Store.SetInt(PrefsKeys.SettingSFX, 1 - sfx);
        Level(withHub: true);
        run.Prefs.Store.SetInt(PrefsKeys.SettingSFX, sfx);
        hub!.SettingSFX();
        run.Step();
        Assert.Equal(rainOn, camera.Sfx_Rain!.Enabled);
        Assert.Equal(ambienceShown, camera.AllCameraAudio!.ActiveSelf);
    }

    [Fact]
    public void With_effects_off_from_the_start_the_rain_stays_off_in_rain_and_the_ambience_hides()
    {
        // No hub event is raised here: the setting read at the start must be enough, and three
        // seconds of play must not switch the sounds back on.
        run.Prefs.Store.SetInt(PrefsKeys.SelectedEndlessWheatherIndex, 2);
        run.Prefs.Store.SetInt(PrefsKeys.SettingSFX, 0);
        Level(withHub: true);
        run.Until(3f);
        Assert.False(camera.Sfx_Rain!.Enabled);
        Assert.False(camera.Sfx_Rain.IsPlaying);
        Assert.False(camera.AllCameraAudio!.ActiveSelf);
    }

    [Fact]
    public void The_chase_view_sits_behind_and_above_the_car_over_the_centre_line()
    {
        Level();
        // The car is put off the centre line at X 3, so that following the car and following the
        // road give different results.
        car.Transform.Position = new Vector3(3f, 0.5f, 120f);
        run.Until(8f);
        var p = camera.Transform.Position;
        var f = camera.Transform.Forward;
        Assert.Equal(CameraMode.Top, camera.cameraMode);
        Assert.Equal(camera.height, p.Y, 3);
        // The camera stands back from its aim point by distance along its own forward direction.
        // The aim point is at the car's Z of 120 but at X 0, which is why the next line has no 3
        // in it.
        Assert.Equal(120f - f.Z * camera.distance, p.Z, 2);
        Assert.Equal(-f.X * camera.distance, p.X, 2);
        Assert.Equal(camera.rotation, MathUtil.ToEulerDegrees(camera.Transform.Rotation).X, 0);
        // The listener follows the car sideways and the camera along the road.
        var ears = camera.audioListener!.Transform.Position;
        Assert.True(Vector3.Distance(new Vector3(3f, p.Y, p.Z), ears) < 1e-3f, $"listener at {ears}");
    }

    [Fact]
    public void After_the_crash_the_camera_climbs_while_time_runs()
    {
        Level();
        run.Until(5f);
        // A camera moving on along the road at 0.5 m a frame when the run ends.
        camera.currentT = 0.5f;
        camera.gameover = true;
        float y = camera.Transform.Position.Y;
        run.Step(10);
        // More than 4 m in ten frames, far beyond what rounding or settling could give.
        Assert.True(camera.Transform.Position.Y > y + 4f);
        y = camera.Transform.Position.Y;
        run.World.Time.TimeScale = 0f;
        run.Step(5);
        // Exact equality: with the time scale at 0 the climb has to stop altogether, not just slow
        // down.
        Assert.Equal(y, camera.Transform.Position.Y);
    }

    [Fact]
    public void Smooth_approach_keeps_the_position_on_missing_or_broken_input()
    {
        Level();
        var here = camera.Transform.Position;
        var a = new Vector3(1, 2, 3);
        // A zero first vector counts as a missing position, and a last argument of 0, NaN or
        // infinity is unusable; in each case the camera's present position comes back, so no NaN
        // can reach the transform.
        Assert.Equal(here, camera.SmoothApproach(Vector3.Zero, a, a, 1f));
        Assert.Equal(here, camera.SmoothApproach(a, a, a, 0f));
        Assert.Equal(here, camera.SmoothApproach(a, a, a, float.NaN));
        Assert.Equal(here, camera.SmoothApproach(a, a, a, float.PositiveInfinity));
        // A target standing still: the camera closes part of the gap.
        var moved = camera.SmoothApproach(new Vector3(0, 8, 10), new Vector3(0, 8, 20), new Vector3(0, 8, 20), 30f);
        // Strictly between 10 and 20: the camera has moved, yet neither arrived nor overshot.
        Assert.InRange(moved.Z, 10.01f, 19.99f);
    }

    [Theory]
    [InlineData("Test Level", true)]
    [InlineData(Torq_HoodCamera.MenuSceneName, false)]
    public void The_hood_camera_swaps_cockpit_objects_in_the_hood_view_outside_the_menu(string scene, bool swaps)
    {
        GameObject inside = null!, outside = null!;
        run.Load(s =>
        {
            camera = LevelCanvases.BuildCamera(s, null, null);
            var car = RunWorld.Car(hoodPoint: true);
            var hood = car.hoodCameraPoint!.GameObject.AddComponent<Torq_HoodCamera>();
            // The objects start in the state opposite to the hood view, inside hidden and outside
            // shown, so a swap has to change both and a missing swap leaves both as they are.
            inside = new GameObject("Dashboard", car.Transform, active: false);
            outside = new GameObject("Roof", car.Transform);
            hood.ObjectsInHoodMode.Add(inside);
            hood.ObjectsOutHoodMode.Add(outside);
        }, scene);
        camera.cameraSwitchCount = 2;
        run.Until(2f);
        // The hood view is reached in both scenes, so the scene name alone decides whether the
        // objects swap.
        Assert.Equal(CameraMode.FPS, camera.cameraMode);
        Assert.Equal(swaps, inside.ActiveSelf);
        Assert.Equal(!swaps, outside.ActiveSelf);
    }
}
