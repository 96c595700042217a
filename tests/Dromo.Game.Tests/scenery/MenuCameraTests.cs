/*
 * Tests the garage cameras on a small rig built in code: an Animator whose states stand for the
 * views, a SwitchingCameras that moves between them, and a GarageCameraOrbit that turns a
 * FreeLookCamera. The constructor wires this rig, and each test then calls the switcher or the
 * orbit directly, advances the fixture's simulated time and reads back the animator state, the
 * axis values and the enabled flags. The tests that measure turning first call SetDefultCamera and
 * step once, because the shop and mode views switch the orbit off.
 */
using Dromo.Engine;
using Dromo.Engine.Animation;
using Dromo.Engine.Audio;
using Dromo.Game;
using Dromo.Kits.Cameras;

namespace Dromo.Game.Tests.scenery;

public sealed class MenuCameraTests : IDisposable
{
    private readonly GameFixture f = new();
    private readonly SwitchingCameras switcher;
    private readonly GarageCameraOrbit orbit;
    private readonly FreeLookCamera free;
    private readonly Animator animator;
    private readonly SettingEvent hub;

    public MenuCameraTests()
    {
        // Written before the hub and the rig exist, so a component that reads the setting as it
        // starts finds effects switched on.
        f.Prefs.Store.SetInt(PrefsKeys.SettingSFX, 1);
        hub = new GameObject("Setting Event").AddComponent<SettingEvent>();
        // The rig stays inactive while its components are added and wired, and is activated only
        // at the end. Keep new wiring above SetActive(true), or components may start with
        // references still unset.
        var rig = new GameObject("Cameras", active: false);
        animator = rig.AddComponent<Animator>();
        foreach (var t in SwitchingCameras.Triggers)
        {
            // Adds a state only when it is missing, then a transition from any state on the
            // trigger of the same name. State and trigger share one string, which is why the tests
            // can compare CurrentStateName with the switcher's constants.
            if (animator.GetState(t) == null) animator.AddState(t);
            animator.AddAnyStateTransition(t, t);
        }
        var csdc = rig.AddComponent<StateDrivenCamera>();
        csdc.AnimatedTarget = animator;
        switcher = rig.AddComponent<SwitchingCameras>();
        switcher.SwitchCamera = animator;
        switcher.CSDC = csdc;
        switcher.AS = new GameObject("Camera Move SFX").AddComponent<AudioSource>();
        var target = new GameObject("Car Focus").Transform;
        var orbitObject = new GameObject("Garage Orbit Camera", rig.Transform);
        free = orbitObject.AddComponent<FreeLookCamera>();
        free.Follow = target;
        free.XAxis = AxisState.Horizontal("");
        free.YAxis = AxisState.Vertical("");
        orbit = orbitObject.AddComponent<GarageCameraOrbit>();
        // The turning tests rest on this number: one second at full speed should move the X axis
        // by about 10, hence their range of 9 to 11.
        orbit.RotationSpeed = 10;
        orbit.WaitingTimeRotate = 2;
        switcher.GCC = orbit;
        switcher.MoveCameraArea = new GameObject("Move Camera Area");
        switcher.Next = new GameObject("Car Stepping");
        rig.SetActive(true);
        f.Step();
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void The_map_is_shown_with_a_cut_and_later_moves_blend_again()
    {
        // A blend time other than zero, so the zero asserted below can only come from
        // SetLevelMapCamera.
        switcher.CSDC!.DefaultBlendTime = 0.8f;
        switcher.SetLevelMapCamera();
        Assert.Equal(0f, switcher.CSDC.DefaultBlendTime);
        f.Step();
        Assert.Equal(SwitchingCameras.LevelMapCamera, animator.CurrentStateName);
        // The cut lasts only briefly: after this short wait the blend time must be MapBlendTime,
        // not the 0.8 set above.
        f.Seconds(0.12f);
        Assert.Equal(SwitchingCameras.MapBlendTime, switcher.CSDC.DefaultBlendTime);
    }

    [Theory]
    [InlineData(nameof(SwitchingCameras.SetWheelsCamera), SwitchingCameras.WheelsCamera)]
    [InlineData(nameof(SwitchingCameras.SetSpoilersCamera), SwitchingCameras.SpoilersCamera)]
    [InlineData(nameof(SwitchingCameras.SetColorCamera), SwitchingCameras.ColorCamera)]
    [InlineData(nameof(SwitchingCameras.SetDecalCamera), SwitchingCameras.DecalCamera)]
    [InlineData(nameof(SwitchingCameras.SetUpgradeCamera), SwitchingCameras.UpgradeCamera)]
    [InlineData(nameof(SwitchingCameras.SetPlaqueCamera), SwitchingCameras.PlaqueCamera)]
    [InlineData(nameof(SwitchingCameras.SetSettingCamera), SwitchingCameras.SettingCamera)]
    public void A_shop_view_takes_the_orbit_and_the_stepping_away_and_the_showroom_gives_them_back(string view, string state)
    {
        // Starts from the showroom with orbit and drag area on, so the later False assertions
        // prove that the shop view turned them off.
        switcher.SetDefultCamera();
        f.Step();
        Assert.True(orbit.Enabled);
        Assert.True(switcher.MoveCameraArea!.ActiveSelf);

        // The view is called by name through reflection, so each method in the rows must stay
        // public and take no arguments. The cast-free null argument list would fail for a method
        // with parameters.
        typeof(SwitchingCameras).GetMethod(view)!.Invoke(switcher, null);
        f.Step();
        Assert.Equal(state, animator.CurrentStateName);
        Assert.False(orbit.Enabled);
        Assert.False(switcher.MoveCameraArea.ActiveSelf);
        Assert.False(switcher.Next!.ActiveSelf);

        switcher.SetDefultCamera();
        f.Step();
        Assert.Equal(SwitchingCameras.DefaultCamera, animator.CurrentStateName);
        Assert.True(orbit.Enabled);
        Assert.True(switcher.Next.ActiveSelf);
    }

    [Fact]
    public void The_mode_view_leaves_the_stepping_buttons_as_they_are()
    {
        // Tried with the buttons hidden and then shown, so a view that forced either state would
        // fail one half.
        switcher.Next!.SetActive(false);
        switcher.SetGameModeCamera();
        Assert.False(switcher.Next.ActiveSelf);
        Assert.False(orbit.Enabled);
        switcher.Next.SetActive(true);
        switcher.SetGameModeCamera();
        Assert.True(switcher.Next.ActiveSelf);
    }

    [Fact]
    public void Camera_moves_fall_silent_as_soon_as_effects_are_switched_off()
    {
        // The store is written first and the hub called second, because the hub's call is what
        // makes the new value take effect. No step follows, so the change has to be immediate.
        f.Prefs.Store.SetInt(PrefsKeys.SettingSFX, 0);
        hub.SettingSFX();
        Assert.False(switcher.AS!.Enabled);
        f.Prefs.Store.SetInt(PrefsKeys.SettingSFX, 1);
        hub.SettingSFX();
        Assert.True(switcher.AS.Enabled);
        // A value that is neither 0 nor 1 must leave the sound on; of the values tried here, only
        // 0 silences it.
        f.Prefs.Store.SetInt(PrefsKeys.SettingSFX, 7);
        hub.SettingSFX();
        Assert.True(switcher.AS.Enabled);
    }

    /// <summary>Past the idle wait and the ease-in: the orbit turns at its full speed.</summary>
    private void LeftAlone() => f.Seconds(GarageCameraOrbit.IdleSeconds + GarageCameraOrbit.EaseInSeconds + 0.1f);

    [Fact]
    public void Left_alone_the_orbit_waits_a_moment_then_eases_in_and_turns_the_positive_way()
    {
        switcher.SetDefultCamera();
        f.Step();
        float start = free.XAxis.Value;
        // Stops 0.1 seconds short of the idle wait, so the axis must not have moved yet, to three
        // decimals.
        f.Seconds(GarageCameraOrbit.IdleSeconds - 0.1f);
        Assert.Equal(start, free.XAxis.Value, 3);
        // Coming up to speed: slower than full speed at first.
        f.Seconds(0.6f);
        // Of the 0.6 seconds, 0.1 is the rest of the idle wait and 0.5 falls in the ease-in. Full
        // speed would give 0.6 * 10 = 6, so the upper limit of 3 proves a slow start and the lower
        // one proves that it moves at all.
        Assert.InRange(free.XAxis.Value - start, 0.01f, 0.6f * 10f * 0.5f);
        LeftAlone();
        start = free.XAxis.Value;
        f.Seconds(1f);
        Assert.InRange(free.XAxis.Value - start, 9f, 11f);
    }

    /// <summary>
    /// Each string is both the test's label and the key for the switch in Act. A new entry needs
    /// its own case there, or no input is made and the orbit simply turns.
    /// </summary>
    public static TheoryData<string> Interactions => new() { "finger held on the car", "mouse moving", "key held", "mouse button held", "stick held" };

    [Theory]
    [MemberData(nameof(Interactions))]
    public void The_orbit_holds_still_while_the_player_does_anything_and_eases_back_in_after(string interaction)
    {
        switcher.SetDefultCamera();
        f.Step();
        LeftAlone();
        var input = f.World.Input;
        void Act(int frame)
        {
            // The finger enters the zone once, since that state lasts until OutCameraZone. The
            // mouse must shift by a pixel each frame, because it is the movement that counts,
            // while keys, buttons and the stick are just set to the same held value again.
            switch (interaction)
            {
                case "finger held on the car": if (frame == 0) orbit.InCameraZone(); break;
                case "mouse moving": input.MousePosition = new System.Numerics.Vector2(400 + frame, 300); break;
                case "key held": input.SetKey(Dromo.Engine.Input.Key.Right, true); break;
                case "mouse button held": input.SetMouseButton(1, true); break;
                case "stick held":
                    input.Gamepad.Connected = true;
                    input.Gamepad.SetAxis(Dromo.Engine.Input.GamepadAxis.LeftY, 0.8f);
                    break;
            }
        }
        // The first input gets a frame of its own before the start value is read, so turning left
        // over from LeftAlone is not counted.
        Act(0);
        f.Step();
        float start = free.XAxis.Value;
        for (int i = 1; i < 120; i++)
        {
            Act(i);
            f.Step();
        }
        Assert.True(MathF.Abs(free.XAxis.Value - start) < 0.01f, $"the orbit turned {free.XAxis.Value - start:F2} while the player was busy");

        // Releases every kind of input whichever case ran. The mouse needs nothing, as it is idle
        // once its position stops changing.
        orbit.OutCameraZone();
        input.SetKey(Dromo.Engine.Input.Key.Right, false);
        input.SetMouseButton(1, false);
        input.Gamepad.SetAxis(Dromo.Engine.Input.GamepadAxis.LeftY, 0f);
        start = free.XAxis.Value;
        // The idle wait has to begin again at the release, so a second later the orbit is still at
        // rest. This holds only while IdleSeconds is not much shorter than a second.
        f.Seconds(1f);
        Assert.True(MathF.Abs(free.XAxis.Value - start) < 0.01f, "the orbit set off again at once");
        LeftAlone();
        start = free.XAxis.Value;
        f.Seconds(1f);
        Assert.InRange(free.XAxis.Value - start, 9f, 11f);
    }

    [Fact]
    public void After_a_drag_to_the_left_the_orbit_keeps_turning_left()
    {
        switcher.SetDefultCamera();
        f.Step();
        // Writing the axis input stands in for a drag to the left. The step lets the orbit record
        // it in isAxisXNag and isdrag; OutCameraZone then zeroes the input, so the turning
        // measured later is the orbit's own.
        free.XAxis.InputAxisValue = -0.5f;
        f.Step();
        Assert.True(orbit.isAxisXNag);
        Assert.True(orbit.isdrag);
        orbit.OutCameraZone();
        LeftAlone();
        float start = free.XAxis.Value;
        f.Seconds(1f);
        Assert.True(free.XAxis.Value < start - 8f, $"the orbit went from {start} to {free.XAxis.Value}");
    }

    [Fact]
    public void The_height_glides_back_to_the_middle_only_after_the_drag_hold()
    {
        switcher.SetDefultCamera();
        f.Step();
        // Sideways input is what starts the drag hold, so this test needs it although it is about
        // height.
        free.XAxis.InputAxisValue = 0.3f;
        f.Step();
        orbit.OutCameraZone();
        free.YAxis.Value = 1f;
        f.Seconds(5f);
        // Five seconds after the release the hold still applies and the height has not moved at
        // all. Six seconds later, 11 in total, the hold is over and the height is back near 0.5.
        Assert.Equal(1f, free.YAxis.Value);
        f.Seconds(6f);
        Assert.False(orbit.isdrag);
        Assert.InRange(free.YAxis.Value, 0.44f, 0.6f);
    }

    [Fact]
    public void After_a_purely_vertical_drag_the_height_glides_back_at_once()
    {
        switcher.SetDefultCamera();
        f.Step();
        // No sideways input has been given, so there is no drag hold to wait out and two seconds
        // are enough to climb from 0.05 to the middle.
        free.YAxis.Value = 0.05f;
        f.Seconds(2f);
        Assert.InRange(free.YAxis.Value, 0.44f, 0.56f);
    }

    [Fact]
    public void The_drag_area_feeds_the_orbit_from_the_pointer_and_leaving_it_stops_it()
    {
        orbit.InCameraZone();
        Assert.Equal(GarageCameraOrbit.HorizontalInput, free.XAxis.InputAxisName);
        Assert.Equal(GarageCameraOrbit.VerticalInput, free.YAxis.InputAxisName);
        // A leftover value, so that the zero asserted below proves OutCameraZone resets the input
        // and does not just unbind its name.
        free.XAxis.InputAxisValue = 0.7f;
        orbit.OutCameraZone();
        Assert.Equal("", free.XAxis.InputAxisName);
        Assert.Equal("", free.YAxis.InputAxisName);
        Assert.Equal(0f, free.XAxis.InputAxisValue);
        Assert.Equal(0f, free.YAxis.InputAxisValue);
    }
}
