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
/// </summary>
public static class GarageAttendantBuilder
{
    public const float CarKeepOut = 3.0f;
    public static readonly Vector3 TablePosition = new(6.6f, 0f, 3.6f);

    /// <summary>The spots and the way she faces at each (yaw degrees); index 1 is the table's edge.</summary>
    public static readonly (Vector3 position, float yaw)[] Spots =
    [
        (new Vector3(-5.6f, 0f, -7.4f), 30f),
        (TablePosition + new Vector3(-0.42f, 0.74f, 0f), -90f),
        (new Vector3(6.8f, 0f, -5.6f), -50f),
        (new Vector3(-7.2f, 0f, 3.4f), 110f),
    ];

    public static WomanAnimationManager Build(GameObject woman, Transform garage)
    {
        var manager = GarageWomanFigure.Build(woman);
        var live = new GameObject("Woman Live Destination", garage);
        live.Transform.Position = woman.Transform.Position;
        manager.WomanLiveDestination = live.Transform;

        var spots = new GameObject("Woman Destinations", garage);
        for (int i = 0; i < Spots.Length; i++)
        {
            var (position, yaw) = Spots[i];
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
        floor.Obstacles.Add(FloorObstacle.At(garage.TransformPoint(TablePosition), 0.55f));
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
