using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Engine.Physics;
using Dromo.Kits.Vehicles;

namespace Dromo.Kits.Tests.Vehicles;

/// <summary>A flat road and a stock car on it, stepped frame by frame.</summary>
internal static class VehicleTestKit
{
    public const float Frame = 1f / 60f;

    public static GameObject Road(float length = 6000f, float width = 60f)
    {
        var road = new GameObject("road");
        road.Transform.Position = new Vector3(0, -0.5f, length * 0.5f - 100f);
        var box = road.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, 1f, length);
        box.Friction = 0.8f;
        return road;
    }

    public static Torq_CarController CarTemplate(string name = "Stock", Action<Torq_CarController>? tune = null)
    {
        var template = GameObject.CreateTemplate(name);
        var car = Torq_CarBuilder.Build(template, new Torq_CarDimensions());
        tune?.Invoke(car);
        return car;
    }

    /// <summary>A car on the road at the origin, facing +z, driven by the test.</summary>
    public static Torq_CarController SpawnCar(Action<Torq_CarController>? tune = null, Vector3? at = null)
    {
        var car = Torq_SceneManager.SpawnVehicle(CarTemplate(tune: tune), at ?? new Vector3(0, 0.02f, 0), Quaternion.Identity,
            registerAsPlayerVehicle: true, isControllable: true, isEngineRunning: true);
        car.externallyDriven = true;
        return car;
    }

    public static void Run(World world, float seconds, Action<float>? everyFrame = null)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            everyFrame?.Invoke(i * Frame);
            world.Frame(Frame);
        }
    }

    /// <summary>Full throttle from rest until the speed is reached; false if it never is.</summary>
    public static bool AccelerateTo(World world, Torq_CarController car, float kmh, float giveUpAfter = 60f)
    {
        car.throttleInput = 1f;
        car.brakeInput = 0f;
        for (float t = 0; t < giveUpAfter; t += Frame)
        {
            world.Frame(Frame);
            if (car.speed >= kmh) return true;
        }
        return false;
    }

    /// <summary>Full brake until the car stands; the distance covered, in metres.</summary>
    public static float BrakeToStop(World world, Torq_CarController car)
    {
        float start = car.Transform.Position.Z;
        car.throttleInput = 0f;
        car.brakeInput = 1f;
        for (float t = 0; t < 30f && car.speed > 0.5f; t += Frame) world.Frame(Frame);
        car.brakeInput = 0f;
        return car.Transform.Position.Z - start;
    }

    public static float Roll(Transform t) => MathUtil.Wrap180(t.EulerAngles.Z);
    public static float Pitch(Transform t) => MathUtil.Wrap180(t.EulerAngles.X);
}

/// <summary>A saved-state store in a temporary folder, current for this test only.</summary>
internal sealed class TempPrefs : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dromo-vehicles-" + Guid.NewGuid().ToString("N"));
    private readonly IDisposable scope;

    public TempPrefs()
    {
        Directory.CreateDirectory(folder);
        Store = new PrefsStore(folder);
        scope = Prefs.Use(Store);
    }

    public PrefsStore Store { get; }

    public void Dispose()
    {
        scope.Dispose();
        Store.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
