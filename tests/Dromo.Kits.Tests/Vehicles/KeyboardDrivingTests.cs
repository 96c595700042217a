/*
 * Checks the way from keys, gamepad and tilt to the inputs of the player's car, and the settings
 * that shape it: input mode, key bindings, automatic throttle and steering sensitivity. A test
 * sets the state of world.Input, runs a frame, and reads the inputs on the car. Held controls
 * follow their state, while toggles such as the low beams react once per press. Bindings and the
 * input source are kept in Prefs, so tests that store them open a TempPrefs before creating a
 * World.
 */
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Input;
using Dromo.Engine.Persistence;
using Dromo.Kits.Vehicles;
using static Dromo.Kits.Tests.Vehicles.VehicleTestKit;

namespace Dromo.Kits.Tests.Vehicles;

public class KeyboardDrivingTests
{
    /// <summary>
    /// Clears externallyDriven, as the keys are meant to set the inputs here and not the test
    /// itself.
    /// </summary>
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

        // Lets go of the first set of keys, so the throttle must fall back to 0 and does not
        // linger beside the brake.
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
        // The key is still down in this second frame. If the held state were read instead of the
        // press, the beams would be switched off again.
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
        // StickFor gives the stick position that produces the wanted steering, so the test can
        // name the result, -0.4, without knowing how the raw axis is shaped.
        pad.SetAxis(GamepadAxis.LeftX, Torq_KeyboardInput.StickFor(-0.4f));
        world.Frame(Frame);

        Assert.Equal(0.6f, car.throttleInput, 4);
        Assert.Equal(-0.4f, car.steerInput, 4);

        // A stick resting near the middle steers nothing.
        pad.SetAxis(GamepadAxis.LeftX, 0.1f);
        world.Frame(Frame);
        // Compared with exactly 0: the small deflection has to be dropped entirely, and the
        // steering from the frame before must not remain.
        Assert.Equal(0f, car.steerInput);
    }

    /// <summary>
    /// Each of the first two rows takes away one condition, the keyboard mode or the control over
    /// the car; only the last row meets both.
    /// </summary>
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
        // Both cars would accept keys, so being registered as the player's vehicle is the only
        // thing that sets them apart.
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
        // Stored before the world is created, so that its settings find the saved source.
        Prefs.SetInt(Torq_Settings.ControllerTypeKey, 1);
        using var world = new World();
        var car = KeyboardCar(world);
        Torq_Settings.Of(world).tiltSensitivity = 2f;

        world.Input.Acceleration = new System.Numerics.Vector3(0.25f, -1f, 0f);
        world.Frame(Frame);

        // The sideways tilt of 0.25 times the sensitivity of 2 gives 0.5.
        Assert.Equal(0.5f, car.steerInput, 4);
    }

    [Fact]
    public void Camera_and_pause_presses_are_handed_to_one_reader_for_the_frame_they_go_down()
    {
        using var world = new World();
        var settings = Torq_Settings.Of(world);

        world.Input.SetKey(Key.C, true);
        world.Input.SetKey(Key.P, true);
        // No frame has run yet: a press can be read as soon as the key goes down, and reading it
        // uses it up.
        Assert.True(Torq_KeyboardInput.ChangeCameraPressed(world.Input, settings));
        Assert.True(Torq_KeyboardInput.PausePressed(world.Input, settings));
        // Taken: a second reader in the same frame gets nothing.
        Assert.False(Torq_KeyboardInput.ChangeCameraPressed(world.Input, settings));
        Assert.False(Torq_KeyboardInput.PausePressed(world.Input, settings));
        world.Frame(Frame);
        // C is still held, but a key that stays down is not a new press in the next frame.
        Assert.False(Torq_KeyboardInput.ChangeCameraPressed(world.Input, settings));

        world.Input.SetKey(Key.P, false);
        world.Input.SetKey(Key.Escape, true);
        // Escape is a second key for pausing and counts as a press of its own.
        Assert.True(Torq_KeyboardInput.PausePressed(world.Input, settings));

        var pad = world.Input.Gamepad;
        pad.Connected = true;
        pad.SetButton(GamepadButton.Start, true);
        pad.SetButton(GamepadButton.Select, true);
        // The keyboard presses have been used up by now, so these two results come from Start and
        // Select on the gamepad.
        Assert.True(Torq_KeyboardInput.PausePressed(world.Input, settings));
        Assert.True(Torq_KeyboardInput.ChangeCameraPressed(world.Input, settings));
    }

    [Theory]
    // 240 frames a second: most frames have no fixed step; 8 a second: six steps a frame.
    [InlineData(1f / 240f)]
    [InlineData(1f / 8f)]
    public void Taps_shorter_than_a_frame_toggle_the_lights_once_and_toot_the_horn(float frameDelta)
    {
        using var world = new World();
        var car = KeyboardCar(world);
        var horn = car.GameObject.AddComponent<Torq_Horn>();
        horn.hornClip = AudioClip.FromFunction("horn", 0.6f, t => MathF.Sin(t * 2000f));
        world.Frame(frameDelta);

        // Down and up happen between two frames, so the key is already released when the frame
        // looks at it. Only the remembered press can trigger the toggle and the horn.
        world.Input.SetKey(Key.L, true);
        world.Input.SetKey(Key.L, false);
        world.Input.SetKey(Key.H, true);
        world.Input.SetKey(Key.H, false);
        world.Frame(frameDelta);
        Assert.True(car.lowBeamHeadLightsOn);
        Assert.True(horn.IsSounding);
        world.Frame(frameDelta);
        // The remembered press must be used up by now, whether the frame held no fixed step or
        // several; otherwise the beams would toggle a second time.
        Assert.True(car.lowBeamHeadLightsOn);

        // The toot lasts its shortest length, then stops.
        for (float t = 0; t < horn.minimumSeconds + 0.2f; t += frameDelta) world.Frame(frameDelta);
        Assert.False(horn.IsSounding);

        world.Input.SetKey(Key.L, true);
        world.Input.SetKey(Key.L, false);
        world.Frame(frameDelta);
        Assert.False(car.lowBeamHeadLightsOn);
    }

    [Fact]
    public void The_high_beams_flash_while_their_key_or_button_is_held()
    {
        using var world = new World();
        var car = KeyboardCar(world);

        world.Input.SetKey(Key.F, true);
        world.Frame(Frame);
        Assert.True(car.highBeamHeadLightsOn);
        // Unlike the low beams, the high beams go out with the key, without a second press.
        world.Input.SetKey(Key.F, false);
        world.Frame(Frame);
        Assert.False(car.highBeamHeadLightsOn);

        world.Input.Gamepad.Connected = true;
        world.Input.Gamepad.SetButton(GamepadButton.LeftShoulder, true);
        world.Frame(Frame);
        Assert.True(car.highBeamHeadLightsOn);
    }

    [Fact]
    public void A_rebound_key_and_button_are_saved_and_drive_in_the_next_game()
    {
        using var prefs = new TempPrefs();
        // The first world is closed before the second is opened, so the bindings can only reach
        // the second one through the stored preferences.
        using (var first = new World())
        {
            var bindings = Torq_Settings.Of(first).bindings;
            bindings.SetKey(Torq_Action.Throttle, 0, Key.I);
            bindings.SetPad(Torq_Action.Nitrous, 1, GamepadControl.RightShoulder);
        }
        // An entry reads action, two keys, two gamepad controls. Only slot 0 was rebound, so W
        // remains as the second key; the other actions follow, hence the check of the start only.
        Assert.StartsWith("Throttle:I,W:RightTrigger,None;", prefs.Store.GetString(Torq_Bindings.PrefsKey));

        using var world = new World();
        var car = KeyboardCar(world);
        world.Input.SetKey(Key.Up, true);
        world.Frame(Frame);
        Assert.Equal(0f, car.throttleInput);

        world.Input.SetKey(Key.I, true);
        world.Input.Gamepad.Connected = true;
        world.Input.Gamepad.SetButton(GamepadButton.RightShoulder, true);
        world.Frame(Frame);
        Assert.Equal(1f, car.throttleInput);
        Assert.Equal(Torq_Nitrous.MaximumBoost, car.boostInput);

        // The reset works on the running world, without a new game. With all keys released first,
        // the throttle can only come from Up.
        Torq_Settings.Of(world).bindings.ResetToDefaults();
        world.Input.ReleaseAll();
        world.Input.SetKey(Key.Up, true);
        world.Frame(Frame);
        Assert.Equal(1f, car.throttleInput);
    }

    /// <summary>
    /// Names that are unknown, numbers in place of names and an entry without its gamepad part
    /// leave the defaults in force. In the last row the unknown action Warp is skipped, and the
    /// Throttle entry after it is still read.
    /// </summary>
    [Theory]
    [InlineData("", Key.Up, GamepadControl.RightTrigger)]
    [InlineData("Throttle:Banana,W:Nowhere,None", Key.Up, GamepadControl.RightTrigger)]
    [InlineData("Throttle:7,W:99,None", Key.Up, GamepadControl.RightTrigger)]
    [InlineData("Throttle:Q", Key.Up, GamepadControl.RightTrigger)]
    [InlineData("Warp:Q,E:North,None;Throttle:Q,W:North,None", Key.Q, GamepadControl.North)]
    public void A_stored_binding_that_is_not_understood_keeps_the_default(string stored, Key expectedKey, GamepadControl expectedPad)
    {
        using var prefs = new TempPrefs();
        prefs.Store.SetString(Torq_Bindings.PrefsKey, stored);
        using var world = new World();
        var bindings = Torq_Settings.Of(world).bindings;
        Assert.Equal(expectedKey, bindings.KeyOf(Torq_Action.Throttle, 0));
        Assert.Equal(expectedPad, bindings.PadOf(Torq_Action.Throttle, 0));
        // W is the second throttle key in all rows, by default or as stored, and Pause is never
        // mentioned, so neither may change.
        Assert.Equal(Key.W, bindings.KeyOf(Torq_Action.Throttle, 1));
        Assert.Equal(Key.Escape, bindings.KeyOf(Torq_Action.Pause, 0));
    }

    [Fact]
    public void A_key_bound_to_two_actions_shows_as_a_conflict_on_both()
    {
        using var world = new World();
        var bindings = Torq_Settings.Of(world).bindings;
        Assert.Empty(bindings.ActionsSharingKey(Torq_Action.Horn, 0));
        bindings.SetKey(Torq_Action.Horn, 1, Key.C);
        // C is the first key of Camera, so the clash is reported from both sides, and each list
        // names the other action and not the one asked about.
        Assert.Equal([Torq_Action.Camera], bindings.ActionsSharingKey(Torq_Action.Horn, 1));
        Assert.Equal([Torq_Action.Horn], bindings.ActionsSharingKey(Torq_Action.Camera, 0));
        bindings.SetPad(Torq_Action.Horn, 0, GamepadControl.South);
        // South belongs to the handbrake by default, so the same search has to work for gamepad
        // controls.
        Assert.Equal([Torq_Action.Handbrake], bindings.ActionsSharingPad(Torq_Action.Horn, 0));
    }

    /// <summary>
    /// Automatic throttle gives 1 without a key, but the brake takes it back to 0. Sensitivity
    /// scales the steering: a full key at 0.5 gives 0.5, and a stick at 0.6 gives 0.3 at 0.5 and
    /// 0.9 at 1.5.
    /// </summary>
    public static TheoryData<string, bool, float, float, float> DrivingSettings => new()
    {
        // device, automatic throttle, sensitivity, expected throttle, expected steering
        { "keys", false, 1f, 0f, 1f },
        { "keys", true, 1f, 1f, 1f },
        { "keys", true, 0.5f, 1f, 0.5f },
        { "keys+brake", true, 1f, 0f, 1f },
        { "pad", false, 0.5f, 0f, 0.3f },
        { "pad", true, 1.5f, 1f, 0.9f },
    };

    [Theory]
    [MemberData(nameof(DrivingSettings))]
    public void Automatic_throttle_and_steering_sensitivity_apply_to_keys_and_gamepad(string device, bool autoThrottle, float sensitivity,
        float expectedThrottle, float expectedSteer)
    {
        using var world = new World();
        var car = KeyboardCar(world);
        var settings = Torq_Settings.Of(world);
        settings.automaticThrottle = autoThrottle;
        settings.steeringSensitivity = sensitivity;
        // Matches both keys and keys+brake, so the steering key is held in the braking row too.
        if (device.StartsWith("keys")) world.Input.SetKey(Key.D, true);
        if (device == "keys+brake") world.Input.SetKey(Key.S, true);
        if (device == "pad")
        {
            world.Input.Gamepad.Connected = true;
            // The position is chosen to give 0.6 before sensitivity is applied, which keeps the
            // expected values simple products.
            world.Input.Gamepad.SetAxis(GamepadAxis.LeftX, Torq_KeyboardInput.StickFor(0.6f));
        }
        world.Frame(Frame);

        Assert.Equal(expectedThrottle, car.throttleInput, 4);
        Assert.Equal(expectedSteer, car.steerInput, 4);
    }
}
