/*
 * Drives the on-screen pedal button and steering wheel by hand, without touch events or frames. A
 * test presses or grabs a control, moves time on with Advance or the pointer with Turn, and reads
 * the resulting input. The pedal's input stays within 0 to 1, while the wheel's is signed, with
 * right positive.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Kits.Vehicles;

namespace Dromo.Kits.Tests.Vehicles;

public class TouchControlTests
{
    [Fact]
    public void A_press_control_rises_while_held_and_falls_after_release_at_its_rates()
    {
        using var world = new World();
        var button = new GameObject("gas").AddComponent<Torq_PressControl>();
        button.sensitivity = 4f;
        button.gravity = 2f;

        button.Press();
        // Sensitivity is a rate per second: 4 × 0.1 s gives 0.4. A further full second would pass
        // 1, so the input must stop there.
        button.Advance(0.1f);
        Assert.Equal(0.4f, button.input, 4);
        button.Advance(1f);
        Assert.Equal(1f, button.input);

        button.Release();
        // Gravity is the falling rate: 1 − 2 × 0.25 s gives 0.5, and the next second must stop at
        // 0 rather than go negative.
        button.Advance(0.25f);
        Assert.Equal(0.5f, button.input, 4);
        button.Advance(1f);
        Assert.Equal(0f, button.input);
    }

    [Fact]
    public void A_hidden_press_control_lets_go()
    {
        using var world = new World();
        var button = new GameObject("gas").AddComponent<Torq_PressControl>();
        button.Press();
        button.Advance(1f);

        // Hiding must clear the input immediately, as no Advance follows to let it fall.
        button.GameObject.SetActive(false);

        Assert.Equal(0f, button.input);
        Assert.False(button.IsPressing);
    }

    [Fact]
    public void Turning_the_wheel_clockwise_on_screen_steers_right_up_to_full_lock()
    {
        using var world = new World();
        var wheel = new GameObject("wheel").AddComponent<Torq_SteeringWheel>();
        var centre = new Vector2(300, 800);

        // From the top of the wheel a quarter turn clockwise (screen y points down).
        wheel.Grab(centre + new Vector2(0, -100), centre);
        wheel.Turn(centre + new Vector2(70, -70));
        wheel.Turn(centre + new Vector2(100, 0));
        Assert.Equal(90f / wheel.maximumSteeringAngle, wheel.input, 3);

        // Eight more full turns, in quarter steps so that the direction of each is unambiguous,
        // add 2880° to the first 90°; the input must stay at 1.
        for (int i = 0; i < 8; i++)
        {
            wheel.Turn(centre + new Vector2(0, 100));
            wheel.Turn(centre + new Vector2(-100, 0));
            wheel.Turn(centre + new Vector2(0, -100));
            wheel.Turn(centre + new Vector2(100, 0));
        }
        Assert.Equal(1f, wheel.input);
    }

    [Fact]
    public void A_released_wheel_returns_to_centre()
    {
        using var world = new World();
        var wheel = new GameObject("wheel").AddComponent<Torq_SteeringWheel>();
        var centre = new Vector2(300, 800);
        wheel.Grab(centre + new Vector2(0, -100), centre);
        // From the top to the left is a quarter turn anticlockwise, so the input starts the return
        // at −90 / maximumSteeringAngle.
        wheel.Turn(centre + new Vector2(-100, 0));
        Assert.True(wheel.input < 0f);

        wheel.Release();
        // After 0.1 s the wheel must be on its way back but not yet centred, which rules out a
        // jump to zero on release.
        wheel.Advance(0.1f);
        Assert.True(wheel.input < 0f && wheel.input > -90f / wheel.maximumSteeringAngle);
        wheel.Advance(1f);
        Assert.Equal(0f, wheel.input);
    }
}
