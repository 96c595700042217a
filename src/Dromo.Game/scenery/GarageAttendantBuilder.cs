using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Animation;
using Dromo.Engine.Physics;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Puts the attendant into a garage: her figure on the given object, the spots she walks
/// between (each with its trigger volume, the second one the table, where she sits), the
/// moving target her agent follows, and the car and the table as obstacles on the floor.
/// Positions are in the garage's space with the car at its origin.
/// She keeps to the ring outside the showroom camera's orbit and to the front half of the room,
/// away from the title's and the mode panel's cameras at the back: she is never between a menu
/// camera and the car.
/// </summary>
public static class GarageAttendantBuilder
{
    /// <summary>The floor she keeps off round the car: wider than the showroom camera's orbit.</summary>
    public const float CarKeepOut = 7.4f;
    public static readonly Vector3 TablePosition = new(8.4f, 0f, -1.3f);
    public const float TableRadius = 0.5f, TableTop = 0.745f;
    /// <summary>How far in from the table's edge she sits.</summary>
    public const float SeatInset = 0.15f;

    /// <summary>Where she sits: on the table's edge towards the car, her hips on its top.</summary>
    public static Vector3 Seat
    {
        get
        {
            var towardsCar = Vector3.Normalize(new Vector3(-TablePosition.X, 0f, -TablePosition.Z));
            return TablePosition + towardsCar * (TableRadius - SeatInset) + new Vector3(0f, TableTop - GarageWomanFigure.SeatHeight, 0f);
        }
    }

    /// <summary>The spots, each facing the car; index 1 is the table's edge. All lie within a half turn of each other, so she walks between them the near way round.</summary>
    public static readonly Vector3[] Spots =
    [
        new(-5.5f, 0f, -6.6f),
        Seat,
        new(4.3f, 0f, -7.45f),
        new(-0.8f, 0f, -8.6f),
    ];

    /// <summary>Where she leans on the car at first: at its back, away from where the showroom camera starts.</summary>
    public static readonly Vector3 OnTheCar = new(0.6f, 0f, -2.75f);

    /// <summary>The way a spot at <paramref name="p"/> faces: towards the car (yaw degrees).</summary>
    public static float FacingCar(Vector3 p) => MathF.Atan2(-p.X, -p.Z) * MathUtil.Rad2Deg;

    public static WomanAnimationManager Build(GameObject woman, Transform garage)
    {
        var manager = GarageWomanFigure.Build(woman);
        var live = new GameObject("Woman Live Destination", garage);
        live.Transform.Position = woman.Transform.Position;
        manager.WomanLiveDestination = live.Transform;

        var spots = new GameObject("Woman Destinations", garage);
        for (int i = 0; i < Spots.Length; i++)
        {
            var position = Spots[i];
            float yaw = FacingCar(position);
            var spot = new GameObject($"Destination {i}", spots.Transform);
            spot.Transform.Position = garage.TransformPoint(position);
            spot.Transform.Rotation = garage.Rotation * MathUtil.FromEulerDegrees(0f, yaw, 0f);
            manager.destinations.Add(spot.Transform);
            var volume = spot.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Center = new Vector3(0f, 1f - position.Y, 0f);
            volume.Size = new Vector3(1.1f, 2f, 1.1f);
            if (i == TableAnimationManager.TableSpot) spot.AddComponent<TableAnimationManager>().Woman = manager;
            else spot.AddComponent<DestinationManager>().Woman = manager;
        }

        BuildTable(garage);
        var floor = NavigationFloor.Of(woman.World);
        floor.Obstacles.Add(FloorObstacle.At(garage.Position, CarKeepOut));
        floor.Obstacles.Add(FloorObstacle.At(garage.TransformPoint(TablePosition), TableRadius + 0.05f));
        return manager;
    }

    /// <summary>A small round bar table with a steel stem.</summary>
    private static void BuildTable(Transform garage)
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0, 0.72f, 0), 0.5f, 0.05f, 20, MeshAxis.Y, new Color(0.85f, 0.85f, 0.82f), smooth: true);
        b.AddCylinder(new Vector3(0, 0.36f, 0), 0.045f, 0.7f, 10, MeshAxis.Y, new Color(0.55f, 0.58f, 0.62f), smooth: true);
        b.AddCylinder(new Vector3(0, 0.015f, 0), 0.3f, 0.03f, 16, MeshAxis.Y, new Color(0.2f, 0.2f, 0.22f), smooth: true);
        var table = new GameObject("Woman Table", garage) { Layer = GameLayers.Scenery };
        table.Transform.Position = garage.TransformPoint(TablePosition);
        table.AddComponent<MeshFilter>().Mesh = b.ToMesh("Woman Table");
        var r = table.AddComponent<MeshRenderer>();
        var m = new Material("Woman Table") { Color = Color.White };
        m.SetFloat(ShaderProperty.GlossMapScale, 0.5f);
        r.SharedMaterial = m;
    }
}
