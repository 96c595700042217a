/*
 * Prints the camera's right vector and the viewport positions of two points, one offset along
 * Right and one along +x, so that the engine's handedness can be read from the test output.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Xunit.Abstractions;

namespace Dromo.Game.Tests.scratch;

public sealed class ScratchTests(ITestOutputHelper o)
{
    [Fact]
    public void RightIsRight()
    {
        using var f = new GameFixture();
        var go = new GameObject("cam");
        var cam = go.AddComponent<Camera>();
        go.Transform.Position = Vector3.Zero;
        go.Transform.LookAt(new Vector3(0, 0, 10));
        var p = go.Transform.Position + go.Transform.Forward * 5 + go.Transform.Right * 1;
        o.WriteLine($"right {go.Transform.Right} viewport {cam.WorldToViewportPoint(p)} +x point {cam.WorldToViewportPoint(new Vector3(1,0,5))}");
    }
}
