/*
 * Checks the mission map's geometry and object layout against the pin catalogue and the province
 * outlines. PinLayout.Lay turns the catalogue into pin places and name positions, which the first
 * two tests measure in map coordinates. IranMapBuilder.Build makes the scene objects, whose child
 * order and tags are checked in a running game fixture. The last test looks only at the outline
 * data.
 */
using System.Numerics;
using Dromo.Engine;

namespace Dromo.Game.Tests.missions;

public sealed class IranMapBuilderTests
{
    [Fact]
    public void Every_pin_stands_inside_its_own_province_apart_from_the_others_as_the_camera_sees_them_and_off_the_names()
    {
        var catalogue = MissionPinCatalogue.Instance;
        // The foot height is passed as a function because it depends on where a pin stands.
        var layout = PinLayout.Lay(catalogue, IranMapBuilder.PinFootHeight);
        var places = layout.Pins;
        Assert.Equal(catalogue.pins.Length, places.Length);
        // Each province's name has its room on the map.
        Assert.Equal(ProvinceOutlines.Provinces.Count, layout.Names.Count);
        foreach (var (province, name) in layout.Names)
        {
            Assert.True(MapProjection.Contains(province.MapPoints, name));
            // Array positions start at 0 and mission numbers at 1, hence k + 1 in the messages.
            Assert.All(Enumerable.Range(0, places.Length), k => Assert.False(PinLayout.InNameRoom(name, places[k]), $"pin {k + 1} stands on the name of {province.Name}"));
        }
        for (int k = 0; k < places.Length; k++)
        {
            var province = ProvinceOutlines.Of(catalogue.pins[k].cityName);
            Assert.True(MapProjection.Contains(province.MapPoints, places[k]), $"pin {k + 1} is outside {catalogue.pins[k].cityName}");
            Assert.True(Vector2.Distance(places[k], province.MapCapital) >= PinLayout.CapitalClearance, $"pin {k + 1} stands on the capital");
            // Spacing is judged on the place as the camera sees it, with the foot height included,
            // so two pins apart on the flat map can still be too close here.
            var seen = PinLayout.Seen(places[k], IranMapBuilder.PinFootHeight(places[k]));
            // Comparing only with earlier pins covers each pair once.
            for (int j = 0; j < k; j++)
            {
                var other = PinLayout.Seen(places[j], IranMapBuilder.PinFootHeight(places[j]));
                // A tenth of the spacing is allowed as slack.
                Assert.True(Vector2.Distance(seen, other) > PinLayout.Spacing * 0.9f, $"pins {j + 1} and {k + 1} crowd each other");
            }
        }
    }

    [Fact]
    public void Missions_that_start_in_one_town_stand_round_it_on_points_of_their_own()
    {
        var catalogue = MissionPinCatalogue.Instance;
        var places = PinLayout.Lay(catalogue, IranMapBuilder.PinFootHeight).Pins;
        // Every pin stays near the place it starts from, so the data's places are where the map shows them.
        for (int k = 0; k < places.Length; k++)
        {
            var place = MapProjection.ToMap(new Vector2(catalogue.pins[k].place[0], catalogue.pins[k].place[1]));
            Assert.True(Vector2.Distance(place, places[k]) < 1.1f, $"pin {k + 1} is {Vector2.Distance(place, places[k]):0.00} from its place");
        }
        // Yazd's old town holds several missions: each has its own spot, all round the town.
        var yazd = ProvinceOutlines.Yazd.MapCapital;
        // Picks the missions whose own place lies within 0.1 of Yazd's capital.
        var inTown = Enumerable.Range(0, places.Length)
            .Where(k => catalogue.pins[k].place.Length == 2 && Vector2.Distance(MapProjection.ToMap(new Vector2(catalogue.pins[k].place[0], catalogue.pins[k].place[1])), yazd) < 0.1f)
            .ToList();
        Assert.True(inTown.Count >= 4);
        // Distinct drops equal points, so the counts match only if no two missions share a spot.
        Assert.Equal(inTown.Count, inTown.Select(k => places[k]).Distinct().Count());
        // The upper limit follows from the checks above: a place at most 0.1 from the capital plus
        // a pin less than 1.1 from its place gives 1.2.
        Assert.All(inTown, k => Assert.InRange(Vector2.Distance(places[k], yazd), PinLayout.CapitalClearance, 1.2f));
    }

    [Fact]
    public void The_map_object_is_child_0_and_pin_n_is_child_n_with_the_tags_the_map_reads()
    {
        using var game = new GameFixture();
        var map = IranMapBuilder.Build(Vector3.Zero, active: true);
        var parent = map.Manager.Transform.Parent!;
        Assert.Same(map.Manager.Transform, parent.GetChild(0));
        // Starts at 1 because child 0 is the map object, which makes the child index equal to the
        // mission number.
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
        // Counts the points of one outline that occur exactly in the other. Neighbours must
        // therefore use identical coordinates along their border; nearly equal points would not
        // count.
        static int Shared(ProvinceOutline a, ProvinceOutline b) => a.Degrees.Count(p => b.Degrees.Contains(p));
        Assert.True(Shared(ProvinceOutlines.Fars, ProvinceOutlines.Isfahan) >= 3);
        Assert.True(Shared(ProvinceOutlines.Isfahan, ProvinceOutlines.Yazd) >= 3);
        Assert.True(Shared(ProvinceOutlines.Isfahan, ProvinceOutlines.Semnan) >= 3);
        Assert.True(Shared(ProvinceOutlines.Semnan, ProvinceOutlines.KhorasanRazavi) >= 3);
        Assert.True(Shared(ProvinceOutlines.Fars, ProvinceOutlines.Yazd) >= 3);
    }
}
