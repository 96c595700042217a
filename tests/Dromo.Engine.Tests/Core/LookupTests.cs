/*
 * Checks how objects are addressed: by message name, by object name, tag and component type, by
 * layer, and by place among siblings. Tests that build objects open a World first, because the
 * GameObject constructors and the static Find calls are not handed one; `using` disposes it at the
 * end. Target is a probe whose Received list keeps messages in arrival order. The layer test needs
 * no world, as it goes through static LayerMask calls.
 */
using Dromo.Engine;

namespace Dromo.Engine.Tests.Core;

public class LookupTests
{
    public sealed class Target : Behaviour
    {
        public List<object?> Received = new();
        public void Ping() => Received.Add("ping");
        public void Score(int points) => Received.Add(points);
        private void Hidden(string text) => Received.Add(text);
    }

    [Fact]
    public void Messages_reach_every_component_by_name_with_their_argument_and_unknown_names_are_ignored()
    {
        using var world = new World();
        var root = new GameObject("root");
        var child = new GameObject("child", root.Transform);
        var a = root.AddComponent<Target>();
        var b = child.AddComponent<Target>();
        root.SendMessage("Ping");
        root.SendMessage("Score", 5);
        // Hidden is private, yet the message must still reach it.
        root.SendMessage("Hidden", "x");
        root.SendMessage("NoSuchOperation");
        root.BroadcastMessage("Ping");
        Assert.Equal(["ping", 5, "x", "ping"], a.Received);
        // The single "ping" comes from BroadcastMessage, which goes down to children; the
        // SendMessage calls on root must not reach b.
        Assert.Equal(["ping"], b.Received);
    }

    [Fact]
    public void Find_sees_active_objects_only_by_name_tag_and_type()
    {
        using var world = new World();
        var on = new GameObject("Dromo_Camera") { Tag = "MainCamera" };
        var off = new GameObject("Sleeper", active: false) { Tag = "Player" };
        off.AddComponent<Target>();
        on.AddComponent<Target>();
        Assert.Same(on, GameObject.Find("Dromo_Camera"));
        Assert.Null(GameObject.Find("Sleeper"));
        Assert.Null(GameObject.Find("dromo_camera"));
        Assert.Same(on, GameObject.FindWithTag("MainCamera"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("Player"));
        // Both objects carry a Target, so one result here and two below show that inactive objects
        // are skipped unless asked for.
        Assert.Single(GameObject.FindObjectsOfType<Target>());
        Assert.Equal(2, GameObject.FindObjectsOfType<Target>(includeInactive: true).Length);
        // The template takes the same name as a live object, and the search must still return the
        // live one.
        var template = GameObject.CreateTemplate("Dromo_Camera");
        Assert.Same(on, GameObject.Find("Dromo_Camera"));
    }

    [Fact]
    public void Layers_have_names_and_masks()
    {
        LayerMask.Define(9, "TrafficCarVolume");
        Assert.Equal(9, LayerMask.NameToLayer("TrafficCarVolume"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        var mask = LayerMask.GetMask("Default", "TrafficCarVolume");
        // Layers 0 and 9 give 1 + 512 = 513.
        Assert.Equal((1 << 0) | (1 << 9), mask.Value);
        Assert.True(mask.Contains(9));
        Assert.False(mask.Contains(5));
    }

    [Fact]
    public void Children_keep_their_order_and_sibling_moves()
    {
        using var world = new World();
        var p = new GameObject("p");
        // ToArray creates the three objects once; a lazy query would add new children on each
        // enumeration.
        var kids = Enumerable.Range(0, 3).Select(i => new GameObject($"c{i}", p.Transform)).ToArray();
        Assert.Equal(2, kids[2].Transform.GetSiblingIndex());
        kids[2].Transform.SetAsFirstSibling();
        Assert.Equal(["c2", "c0", "c1"], p.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Same(kids[1].Transform, p.Transform.Find("c1"));
        kids[0].Transform.SetParent(null);
        Assert.Equal(2, p.Transform.ChildCount);
    }
}
