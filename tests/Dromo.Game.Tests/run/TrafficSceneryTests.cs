/*
 * Checks two pieces of scenery behaviour: the paint of traffic cars and the rain inside tunnels.
 * The paint tests hang a TrafficBodyColorManager under a car template and inspect the materials of
 * the pooled copies. The tunnel test saves a weather choice, builds the rain object and a trigger
 * box, then moves a player box in and out while watching particles and sound.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Physics;
using Dromo.Engine.Rendering;

namespace Dromo.Game.Tests.run;

[Collection(TrafficCollection.Name)]
public sealed class TrafficSceneryTests : IDisposable
{
    /// <summary>
    /// White is left out on purpose: the shared material is white, so an unpainted body would fail
    /// the test.
    /// </summary>
    private static readonly Color[] Paints = [new(0.9f, 0.9f, 0.9f), new(0.1f, 0.1f, 0.4f), new(0.6f, 0.1f, 0.1f)];

    private readonly TrafficFixture f = new();

    public void Dispose() => f.Dispose();

    private GameObject PaintedTemplate(Material shared)
    {
        var t = f.CarTemplate();
        var body = new GameObject("Body", t.Transform);
        body.AddComponent<MeshFilter>().Mesh = new MeshBuilder().AddBox(new Vector3(0, 0.9f, 0), new Vector3(1.8f, 1.2f, 4.2f), Color.White).ToMesh();
        body.AddComponent<MeshRenderer>().SharedMaterials = [shared];
        // The spread builds a separate list for the template, which a test can clear without
        // touching Paints.
        body.AddComponent<TrafficBodyColorManager>().bodyColor = [.. Paints];
        return t;
    }

    [Fact]
    public void A_traffic_car_is_repainted_from_its_list_at_every_reappearance_and_only_itself()
    {
        var shared = new Material("traffic paint") { Color = Color.White };
        var pool = f.Pool((PaintedTemplate(shared), 2));
        // Pooled cars are hidden at first, so inactive children have to be included in the search.
        var paint = pool._trafficCars.Select(c => c.GetComponentInChildren<TrafficBodyColorManager>(includeInactive: true)!).ToArray();
        // Each car needs a material of its own; with a shared one, painting one car would recolour
        // the other.
        Assert.NotSame(paint[0].mainBody, paint[1].mainBody);
        Assert.NotSame(shared, paint[0].mainBody);

        var seen = new List<Color>();
        var car = pool._trafficCars[0];
        // Each round shows the car, reads its colour and hides it again, so the next placement
        // counts as a reappearance. With even draws, 40 rounds miss one of three colours less than
        // once in a million runs.
        for (int i = 0; i < 40; i++)
        {
            pool.ReAlignTraffic(car);
            seen.Add(paint[0].mainBody!.Color);
            car.GameObject.SetActive(false);
        }
        Assert.All(seen, c => Assert.Contains(c, Paints));
        Assert.Equal(Paints.Length, seen.Distinct().Count());
        Assert.Equal(Color.White, shared.Color);
        var renderer = paint[0].GetComponent<MeshRenderer>()!;
        Assert.Same(paint[0].mainBody, renderer.GetSharedMaterial(0));
    }

    [Fact]
    public void Without_colours_the_body_keeps_its_paint()
    {
        var shared = new Material("traffic paint") { Color = Color.White };
        var t = PaintedTemplate(shared);
        // Cleared on the template, before the pool copies it, so the car starts with an empty
        // list.
        t.GetComponentInChildren<TrafficBodyColorManager>(includeInactive: true)!.bodyColor.Clear();
        var pool = f.Pool((t, 1));
        var car = f.StandingCar(pool, 0, 1, 100f);
        Assert.Equal(Color.White, car.GetComponentInChildren<TrafficBodyColorManager>()!.mainBody!.Color);
    }

    private (ParticleSystem streaks, ParticleSystem splashes, AudioSource sound) Rain(bool active)
    {
        // The name comes from TunnelManager, which has to find this object. It stays inactive
        // while being built, so nothing plays early.
        var rain = new GameObject(TunnelManager.RainObjectName, active: false);
        var streaks = new GameObject("Streaks", rain.Transform).AddComponent<ParticleSystem>();
        var splashes = new GameObject("Splashes", rain.Transform).AddComponent<ParticleSystem>();
        var sound = rain.AddComponent<AudioSource>();
        sound.Loop = true;
        // Differs from the 0.5 and 1 that the tunnel sets, so an untouched sound can be told
        // apart.
        sound.Volume = 0.55f;
        rain.SetActive(active);
        return (streaks, splashes, sound);
    }

    private TunnelManager Tunnel()
    {
        var tunnel = new GameObject("TunnelTrigger");
        // The box is 40 m long and centred on z 50, so it spans z 30 to 70; the player's stops at
        // 0 and 100 lie outside.
        tunnel.Transform.Position = new Vector3(0f, 3f, 50f);
        var box = tunnel.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(16f, 6f, 40f);
        return tunnel.AddComponent<TunnelManager>();
    }

    [Theory]
    [InlineData(2, "Player", true)]
    [InlineData(0, "Player", false)]
    [InlineData(1, "Player", false)]
    [InlineData(2, "Untagged", false)]
    public void In_rain_a_tunnel_stops_the_rain_and_muffles_it_until_the_player_drives_out(int weather, string tag, bool changes)
    {
        // Saved before the tunnel exists, so its manager finds the choice on start-up. In these
        // cases 2 is the rainy one.
        f.Game.Prefs.Store.SetInt(PrefsKeys.SelectedEndlessWheatherIndex, weather);
        var (streaks, splashes, sound) = Rain(active: weather == 2);
        var tunnel = Tunnel();
        var player = f.PlayerBox(new Vector3(0f, 0f, 0f));
        player.Tag = tag;
        f.Step(2);
        Assert.Same(streaks, tunnel.Rain);
        Assert.Same(sound, tunnel.Sfx_Rain);
        bool raining = weather == 2;
        Assert.Equal(raining, streaks.IsPlaying);

        player.Transform.Position = new Vector3(0f, 0f, 50f);
        f.Step(3);
        // Rain stops only for a tagged player in rainy weather: the untagged box leaves it
        // playing, and in the dry cases it never played.
        Assert.Equal(raining && !changes, streaks.IsPlaying);
        Assert.Equal(raining && !changes, splashes.IsPlaying);
        Assert.Equal(changes ? (0.5f, 0.3f) : (0.55f, 1f), (sound.Volume, sound.Pitch));

        player.Transform.Position = new Vector3(0f, 0f, 100f);
        f.Step(3);
        Assert.Equal(raining, streaks.IsPlaying);
        Assert.Equal(raining, splashes.IsPlaying);
        // After the player's exit the expected volume is 1, not the 0.55 it began with; where
        // nothing changed, 0.55 remains.
        Assert.Equal(changes ? (1f, 1f) : (0.55f, 1f), (sound.Volume, sound.Pitch));
    }
}
