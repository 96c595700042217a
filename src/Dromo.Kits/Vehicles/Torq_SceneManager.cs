using System.Numerics;
using Dromo.Engine;

namespace Dromo.Kits.Vehicles;

/// <summary>
/// The vehicle package's scene manager, on the scene object "_TorqSceneManager": spawns cars from
/// templates and knows the active player vehicle. One is made on demand when a scene has none.
/// </summary>
public sealed class Torq_SceneManager : Behaviour
{
    public const string ObjectName = "_TorqSceneManager";

    /// <summary>The car the player drives now, or null.</summary>
    public Torq_CarController? activePlayerVehicle;
    /// <summary>On a highway level every spawned car follows the highway recovery rule.</summary>
    public bool highwayLevel;

    /// <summary>Raised when a car is registered as the player vehicle.</summary>
    public static event Action<Torq_CarController>? OnPlayerVehicleChanged;

    /// <summary>The manager of the current world's scene (found by name, or made).</summary>
    public static Torq_SceneManager Instance => Of(World.Current);

    public static Torq_SceneManager Of(World world)
    {
        var registry = world.Service(static _ => new Registry());
        var m = registry.Manager;
        if (m != null && !m.Destroyed && m.GameObject.Scene?.IsLoaded != false) return m;
        var found = world.Find(ObjectName);
        var go = found ?? new GameObject(ObjectName);
        m = go.GetComponent<Torq_SceneManager>() ?? go.AddComponent<Torq_SceneManager>();
        m.madeOnDemand = found == null;
        registry.Manager = m;
        return m;
    }

    /// <summary>The manager if one is known in this world, without making one.</summary>
    public static Torq_SceneManager? Existing(World world)
    {
        var m = world.FindService<Registry>()?.Manager;
        return m != null && !m.Destroyed ? m : null;
    }

    /// <summary>
    /// Makes a car from a template at a pose. As the player vehicle it becomes the active one;
    /// control and the engine are set as asked once the car exists.
    /// </summary>
    public static Torq_CarController SpawnVehicle(Torq_CarController template, Vector3 position, Quaternion rotation,
        bool registerAsPlayerVehicle, bool isControllable, bool isEngineRunning)
    {
        ArgumentNullException.ThrowIfNull(template);
        var world = template.GameObject.IsTemplate ? World.Current : template.GameObject.World;
        var manager = Of(world);
        var copy = GameObject.Instantiate(template.GameObject, position, rotation);
        var car = copy.GetComponent<Torq_CarController>()
            ?? throw new InvalidOperationException($"'{copy.Name}' has no car controller");
        car.canControl = isControllable;
        if (isEngineRunning) car.StartEngine();
        else car.KillEngine();
        car.highwayRecovery |= manager.highwayLevel;
        if (registerAsPlayerVehicle) manager.RegisterPlayerVehicle(car);
        return car;
    }

    public void RegisterPlayerVehicle(Torq_CarController car)
    {
        activePlayerVehicle = car;
        OnPlayerVehicleChanged?.Invoke(car);
    }

    public void RegisterPlayerVehicle(Torq_CarController car, bool isControllable, bool isEngineRunning)
    {
        car.canControl = isControllable;
        if (isEngineRunning) car.StartEngine();
        else car.KillEngine();
        RegisterPlayerVehicle(car);
    }

    public void DeRegisterPlayerVehicle() => activePlayerVehicle = null;

    /// <summary>Gives or takes control of the active player vehicle.</summary>
    public void SetControl(bool isControllable)
    {
        if (activePlayerVehicle != null) activePlayerVehicle.canControl = isControllable;
    }

    [NotCopied] private bool madeOnDemand;

    protected override void OnCreated()
    {
        var registry = GameObject.World.Service(static _ => new Registry());
        var other = registry.Manager;
        if (other == null || other == this || other.Destroyed) { registry.Manager = this; return; }
        // A scene that places its own manager wins over one made on demand while it was being built.
        if (other.madeOnDemand && !madeOnDemand && other.GameObject.Scene == GameObject.Scene)
        {
            activePlayerVehicle ??= other.activePlayerVehicle;
            registry.Manager = this;
            GameObject.Destroy(other.GameObject);
        }
    }

    protected override void OnDestroyed()
    {
        var registry = GameObject.World.FindService<Registry>();
        if (registry?.Manager == this) registry.Manager = null;
    }

    protected override void OnLateUpdate()
    {
        if (activePlayerVehicle is { Destroyed: true }) activePlayerVehicle = null;
    }

    /// <summary>Per-world link to the manager of the loaded scene.</summary>
    public sealed class Registry
    {
        public Torq_SceneManager? Manager;
        public Torq_CarController? ActivePlayerVehicle => Manager is { Destroyed: false } m ? m.activePlayerVehicle : null;
    }
}
