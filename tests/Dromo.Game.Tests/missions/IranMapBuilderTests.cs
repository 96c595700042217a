using System.Numerics;
using Dromo.Engine;

namespace Dromo.Game.Tests.missions;

public sealed class IranMapBuilderTests
{
    [Fact]
    public void Every_pin_stands_inside_its_own_province_apart_from_the_others()
    {
        var catalogue = MissionPinCatalogue.Instance;
        var places = IranMapBuilder.PinPlaces(catalogue);
        Assert.Equal(catalogue.pins.Length, places.Length);
        for (int k = 0; k < places.Length; k++)
        {
            var outline = ProvinceOutlines.Of(catalogue.pins[k].cityName).MapPoints;
            Assert.True(MapProjection.Contains(outline, places[k]), $"pin {k + 1} is outside {catalogue.pins[k].cityName}");
            for (int j = 0; j < k; j++)
                Assert.True(Vector2.Distance(places[j], places[k]) > 0.25f, $"pins {j + 1} and {k + 1} crowd each other");
        }
    }

    [Fact]
    public void The_map_object_is_child_0_and_pin_n_is_child_n_with_the_tags_the_map_reads()
    {
        using var game = new GameFixture();
        var map = IranMapBuilder.Build(Vector3.Zero, active: true);
        var parent = map.Manager.Transform.Parent!;
        Assert.Same(map.Manager.Transform, parent.GetChild(0));
        for (int n = 1; n < parent.ChildCount; n++)
        {
            var pin = parent.GetChild(n).GetComponent<MissionPins>()!;
            Assert.Equal(n, pin.missionLevel);
            Assert.Equal(MapCameraManager.MissionPinTag, pin.GameObject.Tag);
        }
        Assert.Equal(ProvinceOutlines.Neighbours.Count, GameObject.FindGameObjectsWithTag(MapCameraManager.UnavailablePinTag).Length);
        Assert.Same(map.Manager.Transform, map.Camera.Follow);
    }

    [Fact]
    public void Neighbouring_provinces_share_border_points()
    {
        static int Shared(ProvinceOutline a, ProvinceOutline b) => a.Degrees.Count(p => b.Degrees.Contains(p));
        Assert.True(Shared(ProvinceOutlines.Fars, ProvinceOutlines.Isfahan) >= 3);
        Assert.True(Shared(ProvinceOutlines.Isfahan, ProvinceOutlines.Yazd) >= 3);
        Assert.True(Shared(ProvinceOutlines.Isfahan, ProvinceOutlines.Semnan) >= 3);
        Assert.True(Shared(ProvinceOutlines.Semnan, ProvinceOutlines.KhorasanRazavi) >= 3);
        Assert.True(Shared(ProvinceOutlines.Fars, ProvinceOutlines.Yazd) >= 3);
    }
}
