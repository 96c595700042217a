/*
 * Checks how Dromo_ModApplier turns a car's saved preferences into speed, wheels, spoilers, siren,
 * paint and decal. A test first writes the preferences, then calls Spawn, which clones a car
 * template, and reads the outcome from the clone. That order matters, because the saved values are
 * picked up as the car comes to life. Instantiate adds "(Clone)" to the name, which is why the
 * keys start with "Hatch(Clone)".
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Game;
using Dromo.Kits.Vehicles;

namespace Dromo.Game.Tests.garage;

public sealed class ModApplierTests : IDisposable
{
    private readonly GameFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The before action edits the template, not the clone, so its changes are already in place
    /// when the clone's components start up.
    /// </summary>
    private Dromo_ModApplier Spawn(float maxspeed = 180f, Action<GameObject>? before = null)
    {
        var template = GameFixture.CarTemplate("Hatch", maxspeed);
        before?.Invoke(template);
        return GameObject.Instantiate(template).GetComponent<Dromo_ModApplier>()!;
    }

    [Theory]
    [InlineData(0, 180f)]
    [InlineData(2, 196f)]
    [InlineData(5, 220f)]
    public void Speed_levels_move_a_fifth_of_the_range_each(int level, float expected)
    {
        f.Prefs.Store.SetInt("Hatch(Clone)SpeedLevel", level);
        f.Prefs.Store.SetInt("Hatch(Clone)HandlingLevel", 5);
        var a = Spawn();
        // Level 5 reaches 220 from a base of 180, so each level adds (220 - 180) / 5 = 8; level 2
        // gives 180 + 16 = 196.
        Assert.Equal(expected, a.carController!.maxspeed, 3);
        Assert.Equal(4f, a.carController.highwaySteeringHelper, 4);
        // No brake level is stored, so braking must stay at the car's default while speed and
        // handling are upgraded.
        Assert.Equal(a.defMaxBrake, a.carController.highwayBrakingHelper, 4);
    }

    [Fact]
    public void A_fast_car_raises_its_level_five_speed_so_upgrades_change_nothing()
    {
        var a = Spawn(maxspeed: 260f);
        f.Step();
        // The base of 260 is above the usual 220, so the ceiling is lifted to 260. The range is
        // then zero and three fifths of it add nothing.
        Assert.Equal(260f, a.maxUpgradeSpeed);
        a.speedLevel = 3;
        a.UpdateStats();
        Assert.Equal(260f, a.carController!.maxspeed, 3);
    }

    [Fact]
    public void Levels_above_five_are_ignored_and_showing_writes_every_key()
    {
        var a = Spawn();
        a.speedLevel = 6;
        // A level out of range is dropped, not cut down to 5, so the old value of 0 stays.
        Assert.Equal(0, a.speedLevel);
        foreach (var suffix in new[] { "SpeedLevel", "HandlingLevel", "BrakeLevel", "BodyColor", "Siren", "NOS", "Turbo" })
            Assert.True(f.Prefs.Store.HasKey("Hatch(Clone)" + suffix), suffix);
        // The wheel key is the exception: it stays absent until a wheel has been chosen.
        Assert.False(f.Prefs.Store.HasKey("Hatch(Clone)SelectedWheel"));
        Assert.Equal(new Color(0.7529412f, 0.7529412f, 0.7529412f, 1f), f.Prefs.Store.GetColor("Hatch(Clone)BodyColor"));
    }

    [Theory]
    [InlineData(0, "Stock", 1f)]
    [InlineData(1, "Rim1", 0.4f)]
    public void A_saved_wheel_is_fitted_and_sizes_the_wheel_colliders(int index, string model, float radius)
    {
        f.Prefs.Store.SetInt("Hatch(Clone)SelectedWheel", index);
        var a = Spawn(before: t => t.GetComponent<Dromo_ModApplier>()!.defaultTireSize = Vector3.One);
        var car = a.carController!;
        // The model is checked at the front left and the collider at the rear right, so fitting a
        // single wheel wouldn't pass.
        Assert.Equal(model, car.WheelModel(Torq_WheelPosition.FrontLeft)!.GameObject.Name);
        Assert.Equal(index == 0 ? 0.34f : radius, car.Wheel(Torq_WheelPosition.RearRight)!.Radius, 3);
        Assert.Equal(index, f.Prefs.Store.GetInt("Hatch(Clone)SelectedWheel"));
    }

    [Theory]
    [InlineData(null, new[] { false, false, false })]
    [InlineData(0, new[] { false, false, false })]
    [InlineData(2, new[] { true, true, false })]
    public void Spoiler_mounts_follow_the_saved_index(int? saved, bool[] shown)
    {
        if (saved != null) f.Prefs.Store.SetInt("Hatch(Clone)carSpoiler", saved.Value);
        var a = Spawn(before: t =>
        {
            // Only the first mount starts active. The rows without a spoiler therefore prove that
            // it gets hidden, and index 2 proves that a hidden mount gets shown: the first two
            // mounts come on, not just the second.
            var mounts = Enumerable.Range(1, 3).Select(i => new GameObject($"Spoiler{i}", t.Transform, active: i == 1).Transform).ToArray();
            t.GetComponent<Dromo_ModApplier>()!.carSpoilersLocation = mounts;
        });
        f.Step();
        Assert.Equal(shown, a.carSpoilersLocation.Select(m => m!.GameObject.ActiveSelf).ToArray());
    }

    [Fact]
    public void The_siren_toggles_only_when_bought()
    {
        var a = Spawn(before: t => t.GetComponent<Dromo_ModApplier>()!.cupSiren = new GameObject("Siren", t.Transform, active: false));
        // Before purchase the toggle must do nothing at all, not even store a false, hence the
        // check for a missing key.
        a.ToggleSiren();
        Assert.False(f.Prefs.Store.HasKey("Hatch(Clone)SirenAttached"));
        a.isSirenPurchased = true;
        a.ToggleSiren();
        Assert.True(f.Prefs.Store.GetBool("Hatch(Clone)SirenAttached"));
        Assert.True(a.cupSiren!.ActiveSelf);
        a.ToggleSiren();
        Assert.False(f.Prefs.Store.GetBool("Hatch(Clone)SirenAttached"));
        Assert.False(a.cupSiren.ActiveSelf);
    }

    [Fact]
    public void Sound_effects_off_hides_the_car_sound_objects()
    {
        f.Prefs.Store.SetInt("SettingSFX", 0);
        // Only its name ties this object to the car, and it has to exist before the car is
        // spawned.
        var sounds = new GameObject("All Audio Sources");
        Spawn();
        f.Step();
        Assert.False(sounds.ActiveSelf);
    }

    [Fact]
    public void The_body_takes_the_saved_paint_and_the_decal_slot_its_decal()
    {
        f.Prefs.Store.SetColor("Hatch(Clone)BodyColor", new Color(1f, 0f, 0f, 1f));
        f.Prefs.Store.SetInt("Hatch(Clone)carDecal", 1);
        var decal = new Material("flames", ShaderKind.Transparent);
        // The saved decal 1 picks the second entry of the array. It goes into material slot 1,
        // while the paint goes into slot 0, so neither overwrites the other.
        var a = Spawn(before: t => t.GetComponent<Dromo_ModApplier>()!.Bodycardecals = new CarDecals { BodyDecal = [new Material("none"), decal] });
        f.Step();
        var r = a.bodyRenderer[0]!;
        Assert.Equal(new Color(1f, 0f, 0f, 1f), r.GetSharedMaterial(0)!.Color);
        Assert.Same(decal, r.GetSharedMaterial(1));
    }
}
