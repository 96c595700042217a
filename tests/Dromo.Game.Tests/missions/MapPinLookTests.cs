/*
 * Checks how a mission pin's look follows the stored count of completed missions. MapWorld.Show
 * stores the count and shows the map, after which the tests read the marks under the pin's second
 * child, the badge colour and the beacon's motion. The marks are brought up to date when the map
 * is shown, so a changed count needs the root hidden and shown again.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Persistence;

namespace Dromo.Game.Tests.missions;

/// <summary>Locked, next and done pins read apart at a glance: in their marks, their number's colour and their motion.</summary>
public sealed class MapPinLookTests
{
    /// <summary>
    /// Marks are looked up by name, so renaming one in the pin's builder makes this fail on the
    /// missing child.
    /// </summary>
    private static GameObject Mark(MissionPins pin, string name) => pin.Transform.GetChild(1).Find(name)!.GameObject;

    private static (bool Lock, bool Tick, bool Beacon) Marks(MissionPins pin) =>
        (Mark(pin, "Lock").ActiveInHierarchy, Mark(pin, "Done").ActiveInHierarchy, Mark(pin, "Next").ActiveInHierarchy);

    /// <summary>
    /// Missions up to the completed count are done, the one after it is next and the rest are
    /// locked: with 6 completed, 6 is done, 7 next and 8 locked. With all 100 done no pin is next,
    /// hence "at most one" below.
    /// </summary>
    [Theory]
    [InlineData(6, 3, MapPinLook.PinState.Done)]
    [InlineData(6, 6, MapPinLook.PinState.Done)]
    [InlineData(6, 7, MapPinLook.PinState.Next)]
    [InlineData(6, 8, MapPinLook.PinState.Locked)]
    [InlineData(0, 1, MapPinLook.PinState.Next)]
    [InlineData(100, 100, MapPinLook.PinState.Done)]
    public void Each_pin_shows_one_mark_of_its_state_and_its_number_in_the_state_colour(int completed, int mission, MapPinLook.PinState state)
    {
        using var w = new MapWorld();
        w.Show(completed);
        var pin = w.Pin(mission);
        Assert.Equal(state, MapPinLook.StateOf(mission, completed));
        var expected = state switch
        {
            MapPinLook.PinState.Locked => (true, false, false),
            MapPinLook.PinState.Done => (false, true, false),
            _ => (false, false, true),
        };
        Assert.Equal(expected, Marks(pin));
        var badge = pin.GetComponent<MapPinLook>()!.badge!;
        Assert.Equal(state switch
        {
            MapPinLook.PinState.Locked => MapPinLook.LockedBadge,
            MapPinLook.PinState.Done => MapPinLook.DoneBadge,
            _ => MapPinLook.NextBadge,
        }, badge.Color);
        // At most one pin calls for attention.
        Assert.True(w.Map.Pins.Count(p => Mark(p, "Next").ActiveInHierarchy) <= 1);
    }

    [Fact]
    public void The_marks_follow_progress_each_time_the_map_shows()
    {
        using var w = new MapWorld();
        w.Show(completed: 4);
        Assert.Equal((false, false, true), Marks(w.Pin(5)));
        w.Map.Root.SetActive(false);
        Prefs.SetInt(PrefsKeys.CompletedLevel, 5);
        w.Map.Root.SetActive(true);
        w.Game.Step(2);
        Assert.Equal((false, true, false), Marks(w.Pin(5)));
        Assert.Equal((false, false, true), Marks(w.Pin(6)));
    }

    [Fact]
    public void The_next_pin_bobs_bigger_and_its_ring_swells_and_fades_then_rests_when_hidden()
    {
        using var w = new MapWorld();
        w.Show(completed: 2);
        var beacon = Mark(w.Pin(3), "Next").GetComponent<PinBeacon>()!;
        var head = w.Pin(3).pin!.Transform;
        var heights = new List<float>();
        var rings = new List<float>();
        var alphas = new List<float>();
        // Samples are two frames apart, 120 frames in all, to catch the swings near both ends.
        for (int i = 0; i < 60; i++)
        {
            w.Game.Step(2);
            heights.Add(head.LocalPosition.Y);
            rings.Add(beacon.ring!.LocalScale.X);
            alphas.Add(beacon.ringMaterial!.Color.A);
        }
        // A sample can miss the very top or bottom of the bob, so four fifths of it is enough.
        Assert.True(heights.Max() - heights.Min() > PinBeacon.Bob * 0.8f);
        Assert.Equal(PinBeacon.Grow, head.LocalScale.X, 3);
        Assert.True(rings.Max() - rings.Min() > 1f);
        Assert.True(alphas.Max() - alphas.Min() > 0.8f);
        // A locked pin stands still.
        Assert.Equal(Vector3.Zero, w.Pin(4).pin!.Transform.LocalPosition);

        // No step follows, so hiding the map must itself put the head back at once; otherwise it
        // would stay lifted and enlarged.
        w.Map.Root.SetActive(false);
        Assert.Equal(Vector3.Zero, head.LocalPosition);
        Assert.Equal(Vector3.One, head.LocalScale);
    }
}
