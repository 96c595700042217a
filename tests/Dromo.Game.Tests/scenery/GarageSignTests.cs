/*
 * Checks that the garage sign is legible in the real menu scene. It takes the direction of the
 * text from the mesh's texture coordinates, moves both ends into world space and compares them
 * with each menu camera that looks towards the sign.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Game.Tests.missions;
using Dromo.Kits.Cameras;

namespace Dromo.Game.Tests.scenery;

public sealed class GarageSignTests
{
    [Fact]
    public void The_garage_sign_reads_left_to_right_from_every_menu_camera_that_sees_it()
    {
        using var m = new MenuSceneWorld();
        var sign = m.F.World.Find("Garage Sign")!;
        var mesh = sign.GetComponent<MeshFilter>()!.Mesh!;
        var positions = mesh.Positions;
        var uvs = mesh.Uvs;
        // Where the text begins and ends: the corners of the least and the greatest u.
        int first = 0, last = 0;
        // Assumes u grows along the text. On equal values the first corner found is kept.
        for (int i = 1; i < uvs.Length; i++)
        {
            if (uvs[i].X < uvs[first].X) first = i;
            if (uvs[i].X > uvs[last].X) last = i;
        }
        var start = sign.Transform.TransformPoint(positions[first]);
        var end = sign.Transform.TransformPoint(positions[last]);
        var centre = (start + end) * 0.5f;
        var facing = Vector3.TransformNormal(mesh.Normals[first], sign.Transform.LocalToWorld);

        int seen = 0;
        foreach (var camera in m.Handler.Cameras!.GetComponentsInChildren<VirtualCamera>(includeInactive: true))
        {
            var t = camera.Transform;
            // Skips cameras that see the sign's centre more than 60 degrees off their axis, as the
            // cosine of 60 degrees is 0.5.
            if (Vector3.Dot(t.Forward, Vector3.Normalize(centre - t.Position)) < 0.5f) continue;
            seen++;
            Assert.True(Vector3.Dot(end - start, t.Right) > 0f, $"the sign reads right to left from '{camera.Name}'");
            Assert.True(Vector3.Dot(facing, t.Position - centre) > 0f, $"the sign turns its back on '{camera.Name}'");
        }
        // Without this, the test would pass when the loop skipped every camera.
        Assert.True(seen > 0, "no menu camera looks at the sign");
    }
}
