using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Animation;
using Dromo.Engine.Rendering;
using Dromo.Game.Tests.missions;

namespace Dromo.Game.Tests.scenery;

/// <summary>The attendant in the real menu: on the floor or on the table, clear of the car, and never between a menu camera and the car.</summary>
public sealed class MenuAttendantTests
{
    private const float Dt = 1f / 30f;

    private static WomanAnimationManager Woman(MenuSceneWorld m) => m.Handler.WAM!;

    /// <summary>
    /// Runs the menu for a while and checks each frame: she stands on the floor (or sits on the
    /// table), never inside the shown car, and wherever the main camera shows her she is no
    /// nearer to it than the car.
    /// </summary>
    private static List<string> Watch(MenuSceneWorld m, float seconds, string view, ref bool sat)
    {
        var faults = new List<string>();
        var woman = Woman(m);
        var anim = woman.GetComponent<Animator>()!;
        var body = woman.Transform.Find("Body")!;
        var floor = m.Handler.carSpawnLocation!.Parent!;
        for (int i = 0; i < seconds / Dt; i++)
        {
            m.F.World.Frame(Dt);
            var at = woman.Transform.Position;
            float hips = body.Position.Y - GarageWomanFigure.HipsBelowJoint;
            // Seated a moment after she arrives, until she gets down (her agent back on).
            bool sitting = anim.CurrentStateName == "On The Table" && anim.StateTime > 0.5f && !woman.NVA!.Enabled;
            if (sitting)
            {
                sat = true;
                var table = floor.TransformPoint(GarageAttendantBuilder.TablePosition);
                if (MathF.Abs(hips - GarageAttendantBuilder.TableTop) > 0.04f) faults.Add($"{view}: sitting with her hips at {hips:0.00} m, the table top at {GarageAttendantBuilder.TableTop} m (at {at})");
                if (Flat(body.Position - table).Length() > GarageAttendantBuilder.TableRadius) faults.Add($"{view}: sitting off the table");
            }
            else if (anim.CurrentStateName != "On The Table" && MathF.Abs(at.Y - floor.Position.Y) > 0.01f) faults.Add($"{view}: her feet at {at.Y:0.00} m in '{anim.CurrentStateName}'");

            var car = m.Handler.currentCar!.GameObject;
            var bounds = car.GetComponentsInChildren<MeshRenderer>().Select(r => r.WorldBounds).Aggregate((a, b) => a.Encapsulate(b));
            if (at.X > bounds.Min.X && at.X < bounds.Max.X && at.Z > bounds.Min.Z && at.Z < bounds.Max.Z)
                faults.Add($"{view}: inside the car at {at}");

            var camera = Camera.MainOf(m.F.World)!;
            var head = at + new Vector3(0, 1.6f, 0);
            var seen = camera.WorldToViewportPoint(head);
            bool onScreen = seen.Z > 0 && seen.X is > -0.05f and < 1.05f && seen.Y is > -0.3f and < 1.3f;
            float toHer = Vector3.Distance(camera.Transform.Position, at);
            float toCar = Vector3.Distance(camera.Transform.Position, bounds.Center);
            if (onScreen && toHer < toCar) faults.Add($"{view}: between the camera and the car ({toHer:0.0} m, the car {toCar:0.0} m)");
        }
        return faults;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    [Fact]
    public void She_keeps_off_the_car_and_out_of_the_menu_cameras_way_and_sits_on_the_table_top()
    {
        using var m = new MenuSceneWorld();
        var woman = Woman(m);
        // Her first walk goes to the table.
        woman.DestinationRoute = TableAnimationManager.TableSpot;
        bool sat = false;
        var faults = Watch(m, 40f, "title", ref sat);
        MenuFlow.EnterGarage(m.Handler, m.Cameras);
        faults.AddRange(Watch(m, 70f, "garage", ref sat));
        MenuFlow.OpenModePanel(m.Handler, m.Cameras);
        faults.AddRange(Watch(m, 30f, "mode panel", ref sat));
        Assert.True(sat, "she never sat on the table");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(30)));
    }
}
