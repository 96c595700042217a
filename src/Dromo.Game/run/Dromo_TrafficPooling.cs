using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Physics;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// The traffic of a level: a fixed pool of traffic cars built once, kept on the lanes around the
/// camera. A car that fell behind or drifted too far ahead is put back on a random lane ahead.
/// </summary>
public sealed class Dromo_TrafficPooling : Behaviour
{
    /// <summary>A car further behind the camera than this is placed anew.</summary>
    public const float BehindLimit = 15f;
    /// <summary>A car further ahead of the camera than this is placed anew.</summary>
    public const float AheadLimit = 325f;
    /// <summary>Placement distance ahead of the camera: whole metres from the first up to, not including, the second.</summary>
    public const int PlaceAheadMin = 100, PlaceAheadEnd = 300;

    private static Dromo_TrafficPooling? instance;

    /// <summary>The level's pool: the stored one, else the first found in the scene.</summary>
    public static Dromo_TrafficPooling? Instance
    {
        get
        {
            var world = World.CurrentOrNull;
            if (instance is { Destroyed: false } && instance.GameObject.World == world) return instance;
            instance = world?.FindFirstOfType<Dromo_TrafficPooling>();
            return instance;
        }
    }

    public Transform? reference;
    public List<Transform> lines = new();
    public List<Dromo_TrafficPoolEntry> trafficCars = new();
    public List<Dromo_TrafficCar> _trafficCars = new();

    /// <summary>Traffic moves on while the run is under way.</summary>
    public bool animateNow => Dromo_GamePlayHandler.Instance?.gameStarted ?? false;

    protected override void OnCreated()
    {
        if (instance is not { Destroyed: false } || instance.GameObject.World != GameObject.World) instance = this;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnStart()
    {
        reference = Camera.Main?.Transform;
        CreateTraffic();
    }

    /// <summary>Fills the pool: every template as many times as its entry says, each copy hidden at the origin.</summary>
    public void CreateTraffic()
    {
        foreach (var entry in trafficCars)
        {
            if (entry?.trafficCar == null) continue;
            for (int i = 0; i < entry.frequence; i++)
            {
                var copy = GameObject.Instantiate(entry.trafficCar, Vector3.Zero, Quaternion.Identity);
                var car = copy.GetComponent<Dromo_TrafficCar>();
                if (car != null) _trafficCars.Add(car);
                copy.SetActive(false);
            }
        }
    }

    protected override void OnUpdate()
    {
        if (animateNow) AnimateTraffic();
    }

    /// <summary>
    /// Places anew every car that is out of range of the camera, and every hidden one: a car
    /// hidden because it was placed on top of another is tried again the next frame.
    /// </summary>
    public void AnimateTraffic()
    {
        if (reference == null) return;
        for (int i = 0; i < _trafficCars.Count; i++)
        {
            var c = _trafficCars[i];
            if (c == null || c.Destroyed) continue;
            float r = reference.Position.Z;
            float z = c.Transform.Position.Z;
            if (!c.GameObject.ActiveSelf || r > z + BehindLimit || r < z - AheadLimit) ReAlignTraffic(c);
        }
    }

    /// <summary>Shows a car on a random lane 100 to 299 m ahead of the camera, facing its way, and resets it.</summary>
    public void ReAlignTraffic(Dromo_TrafficCar c)
    {
        if (reference == null || lines.Count == 0) return;
        var go = c.GameObject;

        c.currentLine = Rand.Range(0, lines.Count);
        var lane = lines[c.currentLine].Position;
        float r = reference.Position.Z;
        var t = c.Transform;
        t.Position = new Vector3(lane.X, lane.Y, r + Rand.Range(PlaceAheadMin, PlaceAheadEnd));

        switch (Dromo_GamePlayHandler.Instance?.mode)
        {
            case Mode.OneWay:
            case Mode.TimeAttack:
            case Mode.Bomb:
                t.Rotation = Quaternion.Identity;
                break;
            case Mode.TwoWay:
                // The left half of the road is the oncoming side.
                t.Rotation = t.Position.X > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                break;
        }

        // A hidden car that would land on another stays hidden for the next frame's try: showing
        // it only to hide it again would rebuild its body and sounds for nothing.
        bool clips = c.triggerCollider != null && CheckIfClipping(c.triggerCollider);
        if (clips && !go.ActiveSelf) return;
        if (!go.ActiveSelf) go.SetActive(true);
        go.SendMessage(nameof(Dromo_TrafficCar.OnReAligned));
        if (clips) go.SetActive(false);
    }

    /// <summary>Whether a car's look-ahead volume sits on another active car's look-ahead volume.</summary>
    public bool CheckIfClipping(BoxCollider v)
    {
        var own = v.Transform;
        var at = own.Position;
        var bounds = v.Bounds;
        for (int i = 0; i < _trafficCars.Count; i++)
        {
            var o = _trafficCars[i];
            if (o == null || o.Destroyed || !o.GameObject.ActiveInHierarchy || own.IsChildOf(o.Transform)) continue;
            var volume = o.triggerCollider;
            if (volume == null) continue;
            var p = volume.Bounds.ClosestPoint(at);
            if (bounds.Contains(p)) return true;
        }
        return false;
    }
}
