using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Engine.Persistence;
using Dromo.Kits.Vehicles;
using static Dromo.Kits.Tests.Vehicles.VehicleTestKit;

namespace Dromo.Kits.Tests.Vehicles;

public class KeyboardDrivingTests
{
    private static Torq_CarController KeyboardCar(World world)
    {
        Road();
        var car = SpawnCar();
        car.externallyDriven = false;
        return car;
    }

    [Fact]
    public void Keys_drive_the_player_car()
    {
        using var world = new World();
        var car = KeyboardCar(world);

        world.Input.SetKey(Key.Up, true);
        world.Input.SetKey(Key.D, true);
        world.Input.SetKey(Key.LeftShift, true);
        world.Frame(Frame);

        Assert.Equal(1f, car.throttleInput);
        Assert.Equal(1f, car.steerInput);
        Assert.Equal(Torq_Nitrous.MaximumBoost, car.boostInput);
        Assert.Equal(0f, car.handbrakeInput);

        world.Input.ReleaseAll();
        world.Input.SetKey(Key.S, true);
        world.Input.SetKey(Key.Space, true);
        world.Input.SetKey(Key.H, true);
        world.Frame(Frame);
        Assert.Equal(0f, car.throttleInput);
        Assert.Equal(1f, car.brakeInput);
        Assert.Equal(1f, car.handbrakeInput);
        Assert.True(car.hornInput);
    }

    [Fact]
    public void L_toggles_the_low_beams_once_per_press()
    {
        using var world = new World();
        var car = KeyboardCar(world);

        world.Input.SetKey(Key.L, true);
        world.Frame(Frame);
        world.Frame(Frame);
        Assert.True(car.lowBeamHeadLightsOn);

        world.Input.SetKey(Key.L, false);
        world.Frame(Frame);
        world.Input.SetKey(Key.L, true);
        world.Frame(Frame);
        Assert.False(car.lowBeamHeadLightsOn);
    }

    [Fact]
    public void The_gamepad_gives_analog_throttle_and_steering()
    {
        using var world = new World();
        var car = KeyboardCar(world);
        var pad = world.Input.Gamepad;
        pad.Connected = true;

        pad.SetAxis(GamepadAxis.RightTrigger, 0.6f);
        pad.SetAxis(GamepadAxis.LeftX, Torq_KeyboardInput.StickFor(-0.4f));
        world.Frame(Frame);

        Assert.Equal(0.6f, car.throttleInput, 4);
        Assert.Equal(-0.4f, car.steerInput, 4);

        // A stick resting near the middle steers nothing.
        pad.SetAxis(GamepadAxis.LeftX, 0.1f);
        world.Frame(Frame);
        Assert.Equal(0f, car.steerInput);
    }

    [Theory]
    [InlineData(Torq_InputMode.Mobile, true, false)]
    [InlineData(Torq_InputMode.Keyboard, false, false)]
    [InlineData(Torq_InputMode.Keyboard, true, true)]
    public void Keys_are_read_only_in_keyboard_mode_and_with_control(Torq_InputMode mode, bool canControl, bool expectRead)
    {
        using var world = new World();
        var car = KeyboardCar(world);
        Torq_Settings.Of(world).controllerType = mode;
        car.canControl = canControl;

        world.Input.SetKey(Key.W, true);
        world.Frame(Frame);

        Assert.Equal(expectRead ? 1f : 0f, car.throttleInput);
    }

    [Fact]
    public void Keys_do_not_drive_a_car_that_is_not_the_active_player_vehicle()
    {
        using var world = new World();
        var car = KeyboardCar(world);
        var other = SpawnCar(at: new System.Numerics.Vector3(6, 0.02f, 0));
        other.externallyDriven = false;
        Torq_SceneManager.Of(world).RegisterPlayerVehicle(car);

        world.Input.SetKey(Key.W, true);
        world.Frame(Frame);

        Assert.Equal(1f, car.throttleInput);
        Assert.Equal(0f, other.throttleInput);
    }

    [Fact]
    public void With_the_saved_input_source_set_to_tilt_the_device_tilt_steers()
    {
        using var prefs = new TempPrefs();
        Prefs.SetInt(Torq_Settings.ControllerTypeKey, 1);
        using var world = new World();
        var car = KeyboardCar(world);
        Torq_Settings.Of(world).tiltSensitivity = 2f;

        world.Input.Acceleration = new System.Numerics.Vector3(0.25f, -1f, 0f);
        world.Frame(Frame);

        Assert.Equal(0.5f, car.steerInput, 4);
    }

    [Fact]
    public void C_and_pause_keys_are_reported_for_the_frame_they_go_down()
    {
        using var world = new World();
        var settings = Torq_Settings.Of(world);

        world.Input.SetKey(Key.C, true);
        world.Input.SetKey(Key.P, true);
        Assert.True(Torq_KeyboardInput.ChangeCameraPressed(world.Input, settings));
        Assert.True(Torq_KeyboardInput.PausePressed(world.Input, settings));
        world.Frame(Frame);
        Assert.False(Torq_KeyboardInput.ChangeCameraPressed(world.Input, settings));

        world.Input.SetKey(Key.P, false);
        world.Input.SetKey(Key.Escape, true);
        Assert.True(Torq_KeyboardInput.PausePressed(world.Input, settings));
    }
}
