using System.Numerics;
using Dromo.Desktop.Rendering;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Desktop.Tests.Rendering;

/// <summary>What the fog hides is not drawn; what would still show against the sky is.</summary>
public class FogCullingTests
{
    [Theory]
    [InlineData(0f, 100f, 2f, true, true)]      // near the camera
    [InlineData(0f, 700f, 2f, true, false)]     // beyond the fog's end, low: the sky behind it is fog too
    [InlineData(0f, 700f, 120f, true, true)]    // beyond it but tall: its top stands against the sky
    [InlineData(0f, 700f, 2f, false, true)]     // no fog: only the draw distance counts
    [InlineData(0f, -100f, 2f, true, false)]    // behind the camera
    public void A_thing_is_drawn_unless_it_is_out_of_view_or_lost_in_the_fog(float x, float z, float height, bool fog, bool drawn)
    {
        using var world = new World();
        var go = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.FarClipPlane = 1500f;
        go.Transform.Position = new Vector3(0, 3, 0);
        var settings = RenderSettings.For(world);
        settings.Fog = fog;
        settings.FogStartDistance = 40f;
        settings.FogEndDistance = 560f;
        var ctx = new FrameContext();
        int previous = QualitySettings.Level;
        QualitySettings.Level = QualitySettings.HighestLevel;
        try
        {
            ctx.Setup(world, camera, 16f / 9f);
            var box = Bounds.FromMinMax(new Vector3(x - 2, 0, z - 2), new Vector3(x + 2, height, z + 2));
            Assert.Equal(drawn, ctx.Visible(box));
        }
        finally { QualitySettings.Level = previous; }
    }
}
