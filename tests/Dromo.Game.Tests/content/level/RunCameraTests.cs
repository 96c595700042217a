using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Game;

namespace Dromo.Game.Tests.content.level;

/// <summary>The run camera of a real level following the real car: its rumble with speed and how it frames the car.</summary>
public sealed class RunCameraTests : IDisposable
{
    private readonly RealLevel level = new();

    public void Dispose() => level.Dispose();

    private Dromo_CarCamera Camera => level.World.Find(Dromo_CarCamera.ObjectName)!.GetComponent<Dromo_CarCamera>()!;

    /// <summary>Loads a level seen in <paramref name="view"/> and holds the car at a speed until the camera has taken it up.</summary>
    private void Cruise(int view, float kmh)
    {
        level.Game.Prefs.Store.SetInt(PrefsKeys.SettingDefaultCamera, view);
        level.Load(environment: 0);
        // An empty road: the car is moved across it at will.
        level.ClearTraffic();
        level.UntilStarted();
        Hold(kmh, 4f);
        Assert.Equal((CameraMode)view, Camera.cameraMode);
    }

    private void Hold(float kmh, float seconds, Action? each = null) => HoldAt(LevelScene.LaneX[2], kmh, seconds, each);

    /// <summary>Where the view puts the camera across and up without any rumble.</summary>
    private Vector2 Unshaken(int view) => view == 0
        ? new Vector2(0f, Camera.height)
        : new Vector2(level.Car.Transform.Position.X, Camera.tpsCam!.Transform.Position.Y);

    /// <summary>Root-mean-square and largest frame-to-frame change of the camera's offset from its view, metres.</summary>
    private (float Rms, float Peak, float Step) Rumble(int view, float kmh)
    {
        var offsets = new List<Vector2>();
        Hold(kmh, 2f, () =>
        {
            var p = Camera.Transform.Position;
            offsets.Add(new Vector2(p.X, p.Y) - Unshaken(view));
        });
        float rms = MathF.Sqrt(offsets.Average(o => o.LengthSquared()));
        float peak = offsets.Max(o => o.Length());
        float step = offsets.Zip(offsets.Skip(1), (a, b) => (b - a).Length()).Max();
        return (rms, peak, step);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_chase_views_rumble_with_speed_visibly_and_smoothly(int view)
    {
        Cruise(view, 160f);
        var fast = Rumble(view, 160f);
        // Some centimetres at 160 km/h: a few pixels at the car, never a jolt from frame to frame.
        Assert.InRange(fast.Rms, 0.01f, 0.05f);
        Assert.InRange(fast.Peak, 0.02f, 0.07f);
        Assert.True(fast.Step < 0.7f * fast.Peak, $"a jump of {fast.Step:F3} m for a rumble of {fast.Peak:F3} m");

        Hold(40f, 3f);
        var slow = Rumble(view, 40f);
        Assert.True(slow.Rms < 0.35f * fast.Rms, $"{slow.Rms:F3} m at 40 km/h against {fast.Rms:F3} m at 160");
    }

    [Fact]
    public void Without_the_shake_option_the_chase_view_holds_still()
    {
        RealLevel.OwnProperties()._shakeCamera = false;
        Cruise(0, 160f);
        Assert.True(Rumble(0, 160f).Peak < 1e-3f);
    }

    /// <summary>The viewport box (x and y 0..1 from the bottom left) of everything drawn of the car.</summary>
    private (Vector2 Min, Vector2 Max) CarOnScreen()
    {
        var cam = Camera.GetComponent<Camera>()!;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in level.Car.GetComponentsInChildren<MeshRenderer>())
        {
            var b = r.WorldBounds;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                var v = cam.WorldToViewportPoint(corner);
                Assert.True(v.Z > 0f, "part of the car is behind the camera");
                min = Vector2.Min(min, new Vector2(v.X, v.Y));
                max = Vector2.Max(max, new Vector2(v.X, v.Y));
            }
        }
        return (min, max);
    }

    [Theory]
    [InlineData(0, 1280, 720)]
    [InlineData(0, 720, 1280)]
    [InlineData(0, 2560, 720)]
    [InlineData(0, 1024, 768)]
    [InlineData(1, 1280, 720)]
    [InlineData(1, 720, 1280)]
    [InlineData(1, 2560, 720)]
    public void The_chase_views_show_the_whole_car_on_every_lane_at_every_window_shape(int view, int width, int height)
    {
        level.World.Input.ScreenSize = new Vector2(width, height);
        Cruise(view, 120f);
        foreach (float x in new[] { LevelScene.LaneX[2], LevelScene.LaneX[3], 7f, LevelScene.LaneX[0], -7f })
        {
            HoldAt(x, 120f, 1.5f);
            var (min, max) = CarOnScreen();
            // Clear of the picture's edges, and low in it with the road ahead above.
            Assert.True(min.Y > 0.03f && min.X > 0.02f && max.X < 0.98f, $"at x {x} the car spans {min} to {max} of a {width}x{height} window");
            Assert.True(max.Y < 0.7f, $"at x {x} the car reaches {max.Y:F2} up the picture ");
        }
    }

    /// <summary>Holds the car on a line across the road at a speed, straight ahead.</summary>
    private void HoldAt(float x, float kmh, float seconds, Action? each = null)
    {
        var car = level.Car;
        for (int i = 0; i < (int)(seconds / RealLevel.Dt); i++)
        {
            var p = car.Transform.Position;
            car.Rigidbody!.Velocity = new Vector3(0f, car.Rigidbody.Velocity.Y, kmh / 3.6f);
            car.Rigidbody.AngularVelocity = Vector3.Zero;
            car.Transform.Rotation = Quaternion.Identity;
            car.Transform.Position = new Vector3(x, p.Y, p.Z);
            level.Step();
            each?.Invoke();
        }
    }
}
