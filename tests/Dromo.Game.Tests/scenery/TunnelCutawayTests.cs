/*
 * Loads the snow level and checks that TunnelCutaway disables the roof renderers while the main
 * camera is above the tunnel, leaves the asphalt visible, and enables the roof again once the
 * camera has passed.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Game;

namespace Dromo.Game.Tests.scenery;

public sealed class TunnelCutawayTests : IDisposable
{
    private readonly GameFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void The_tunnel_roof_hides_while_the_high_camera_passes_over_it_and_comes_back_after()
    {
        GameContent.Register();
        f.World.Scenes.Register(LevelScene.Definition(EnvironmentKits.Snow));
        f.World.Scenes.LoadScene(EnvironmentKits.Snow + 1);
        f.Step(2);
        var cutaway = GameObject.FindObjectsOfType<TunnelCutaway>().First(c => c.Transform.Position.Z > 0f);
        // Roof parts are chosen by their bounds: the top lies above RoofHeight and the centre
        // within 9 units of the middle of the road.
        var roofs = cutaway.GetComponentsInChildren<MeshRenderer>().Where(r => r.WorldBounds.Max.Y > TunnelCutaway.RoofHeight && MathF.Abs(r.WorldBounds.Center.X) < 9f).ToArray();
        Assert.NotEmpty(roofs);
        var camera = Camera.Main!.Transform;

        camera.Position = new Vector3(0f, 8.5f, cutaway.tunnel!.Bounds.Center.Z);
        f.Step();
        Assert.All(roofs, r => Assert.False(r.Enabled));
        Assert.All(cutaway.GetComponentsInChildren<MeshRenderer>().Where(r => r.GameObject.Layer == GameLayers.Asphalt), r => Assert.True(r.Enabled));

        // Thirty units beyond the tunnel's far end, at the same height, so only the distance
        // differs.
        camera.Position = new Vector3(0f, 8.5f, cutaway.tunnel.Bounds.Max.Z + 30f);
        f.Step();
        Assert.All(roofs, r => Assert.True(r.Enabled));
    }
}
