using System.Numerics;
using System.Runtime.CompilerServices;
using Dromo.Engine.Physics;
using Dromo.Engine.Tests.UI;
using Dromo.Engine.UI;
using static Dromo.Engine.Tests.Physics.PhysicsKit;

namespace Dromo.Engine.Tests.Core;

/// <summary>A finished scene is garbage: once the next scene has loaded, nothing in the engine reaches its objects.</summary>
[Collection(Dromo.Engine.Tests.Hosting.GarbageCollectorCollection.Name)]
public class FinishedSceneTests
{
    private const int Finished = 0, Next = 1;

    /// <summary>What a scene holds and what happens in it before it is left, each a way the engine once kept a scene.</summary>
    private static readonly Dictionary<string, (Action<World> Build, Action<UiTestKit> Play)> Fixtures = new()
    {
        // A pooled car: its body leaves first and takes the shape of its trigger with it.
        ["a trigger on a body that was put away and taken out again"] = (_ =>
        {
            var car = DynamicBox("car", Vector3.Zero, Vector3.One, gravity: false);
            var volume = new GameObject("volume", car.Transform).AddComponent<BoxCollider>();
            volume.IsTrigger = true;
        }, kit =>
        {
            var car = kit.World.Find("car")!;
            car.SetActive(false);
            kit.Step();
            car.SetActive(true);
            kit.Step();
        }),
        // The world froze (a result screen) with a body inside a trigger, so no step dropped the pair.
        ["a body inside a trigger when the world froze"] = (_ =>
        {
            StaticBox("gate", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
            DynamicBox("crate", Vector3.Zero, Vector3.One, gravity: false);
        }, kit =>
        {
            kit.Step(5);
            kit.World.Time.TimeScale = 0f;
        }),
        // The physics library keeps the shapes that moved in a step in spare slots of an array until they are reused.
        ["cars moving when the scene ended"] = (_ =>
        {
            for (int i = 0; i < 20; i++) DynamicBox("car " + i, new Vector3(i * 4, 0, 0), Vector3.One, gravity: false).Velocity = new Vector3(0, 0, 30);
        }, kit => kit.Step(10)),
        // The pointer remembers its last press for double clicks.
        ["a button clicked just before leaving"] = (_ =>
        {
            var button = DefaultControls.Button(Canvas.Create("Canvas").Transform, "Leave", "LEAVE", UiTheme.Default);
            button.GameObject.RectTransform.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(360, 110), Vector2.Zero);
        }, kit => kit.Click(kit.CenterOf(kit.World.Find("Leave")!.GetComponent<Button>()!))),
    };

    public static TheoryData<string> Cases => new(Fixtures.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Nothing_in_the_engine_keeps_a_finished_scene(string fixture)
    {
        using var kit = new UiTestKit();
        var (build, play) = Fixtures[fixture];
        kit.World.Scenes.Register(SceneDefinition.Simple(Finished, "Finished", _ => build(kit.World)));
        kit.World.Scenes.Register(SceneDefinition.Simple(Next, "Next", _ => StaticBox("floor", Vector3.Zero, Vector3.One)));

        var finished = PlayAndLeave(kit, play);

        Assert.False(IsReachable(finished), $"the finished scene is still reachable ({fixture})");
    }

    [Fact]
    public void A_template_built_while_a_scene_loads_keeps_its_children_out_of_that_scene()
    {
        using var kit = new UiTestKit();
        GameObject? template = null;
        kit.World.Scenes.Register(SceneDefinition.Simple(Finished, "Finished", _ =>
        {
            template = GameObject.CreateTemplate("Explosion");
            new GameObject("Sparks", template.Transform).AddComponent<ParticleSpinner>();
        }));
        kit.World.Scenes.Register(SceneDefinition.Simple(Next, "Next", _ => new GameObject("next")));

        var finished = PlayAndLeave(kit, k => k.Step(3));

        var child = template!.Transform.GetChild(0).GameObject;
        Assert.True(child.IsTemplate);
        Assert.Equal(0, child.GetComponent<ParticleSpinner>()!.Updates);
        Assert.False(IsReachable(finished), "the template's child keeps the scene it was built in");
        GC.KeepAlive(template);
    }

    /// <summary>A behaviour with an update, so that the loop would list it.</summary>
    private sealed class ParticleSpinner : Behaviour
    {
        public int Updates;
        protected internal override void OnUpdate() => Updates++;
    }

    // Kept out of line so that no local of the caller's frame holds the scene.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference PlayAndLeave(UiTestKit kit, Action<UiTestKit> play)
    {
        kit.World.Scenes.LoadScene(Finished);
        kit.Step();
        play(kit);
        var finished = new WeakReference(kit.World.Scenes.ActiveScene);
        kit.World.Scenes.LoadScene(Next);
        kit.Step(2);
        return finished;
    }

    private static bool IsReachable(WeakReference scene)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return scene.IsAlive;
    }
}
