/*
 * Builds the cars listed in CarBodySpecs through CarModelBuilder and checks the templates that
 * come back: named children, material slots, lamp glow, decal overlay, wheel placement and stated
 * measures. The theories take their ids from CarIds, so a spec added to the list is tested by them
 * at once, but the fixed counts of 21 then have to follow. Tests that build a model open a World
 * first and dispose it at the end; those that only compare spec numbers need none. Parts are
 * looked up through ModelTestHelpers.Child, which throws when a path is missing, so a bare lookup
 * is already a check.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Game;
using Xunit.Abstractions;

namespace Dromo.Game.Tests;

public class CarModelBuilderTests(ITestOutputHelper output)
{
    /// <summary>
    /// Hands out ids instead of specs, so a test that needs the spec fetches it again with
    /// CarBodySpecs.Get and each car is reported as a case of its own.
    /// </summary>
    public static TheoryData<string> CarIds()
    {
        var data = new TheoryData<string>();
        foreach (var s in CarBodySpecs.All) data.Add(s.Id);
        return data;
    }

    [Theory]
    [MemberData(nameof(CarIds))]
    public void Every_car_builds_with_the_named_parts_the_game_wires(string id)
    {
        using var world = new World();
        var built = CarModelBuilder.Build(id);
        var root = built.Root;
        Assert.True(root.IsTemplate);
        var model = built.Model;

        // Child fails on a part that is missing; the triangle count then catches a part that is
        // there but was left with an empty mesh.
        foreach (var part in new[] { "Body", "Glass", "Trim" }.Concat(ModelTestHelpers.LampParts))
        {
            var r = ModelTestHelpers.Child(root, part).GetComponent<MeshRenderer>();
            Assert.NotNull(r);
            Assert.True(r!.Mesh!.TriangleCount > 0, $"{id}: {part} is empty");
        }
        foreach (var w in CarModelBuilder.WheelNames)
        {
            // Wheels must be drawn, while a collider point only has to exist, which is why the
            // result of the second lookup is dropped.
            Assert.NotNull(ModelTestHelpers.Child(root, "Wheels/" + w).GetComponent<MeshRenderer>());
            ModelTestHelpers.Child(root, "WheelColliders/" + w);
        }
        foreach (var point in new[] { "COM", "HoodCamera", "ChaseCamera", "Exhaust", "Plate/Front", "Plate/Back" })
            ModelTestHelpers.Child(root, point);

        Assert.Equal(SpoilerBuilder.Count, model.SpoilerMounts.Length);
        // Mounts are named from 1, so the loop runs from 1 up to and including Count. Each starts
        // switched off but with its mesh in place, because showing a spoiler later only has to
        // change which mount is active.
        for (int i = 1; i <= SpoilerBuilder.Count; i++)
        {
            var mount = ModelTestHelpers.Child(root, $"SpoilerMounts/{i}").GameObject;
            Assert.False(mount.ActiveSelf);
            Assert.True(mount.GetComponent<MeshFilter>()!.Mesh!.TriangleCount > 0);
        }
        // The siren starts hidden with emission already enabled on its lenses, the reverse of the
        // lamps, which are visible but start with the keyword off.
        var siren = ModelTestHelpers.Child(root, "Siren").GameObject;
        Assert.False(siren.ActiveSelf);
        foreach (var lens in new[] { "Red", "Blue" })
            Assert.True(ModelTestHelpers.Child(siren, lens).GetComponent<MeshRenderer>()!.SharedMaterial!.IsKeywordEnabled(ShaderProperty.EmissionKeyword));
    }

    [Theory]
    [MemberData(nameof(CarIds))]
    public void Every_car_has_paint_and_decal_slots_switchable_lamps_and_fits_the_vertex_limit(string id)
    {
        using var world = new World();
        var built = CarModelBuilder.Build(id);
        var model = built.Model;

        var body = model.Body!;
        // Paint and decal are two sub-meshes of one mesh. The slot constants index the sub-meshes
        // as well as the materials, so both lists must keep the same order.
        Assert.Equal(2, body.MaterialCount);
        Assert.Equal(2, body.Mesh!.SubMeshCount);
        Assert.True(body.Mesh.GetIndices(CarModel.DecalSlot).Length > 0, "the decal overlay has no triangles");
        var paint = body.GetSharedMaterial(CarModel.PaintSlot)!;
        Assert.True(paint.GetFloat(ShaderProperty.GlossMapScale) >= 0.7f);
        Assert.Equal(CarBodySpecs.Get(id).Paint, paint.Color);
        Assert.True(CarMaterials.Tyre.GetFloat(ShaderProperty.GlossMapScale) < 0.2f);

        foreach (var lamp in model.Lamps)
        {
            // A lamp starts dark because the keyword is off, but its glow colour must be set
            // already, since switching the keyword on would otherwise show nothing. The channels
            // have to add up to more than 1: (0.9, 0.2, 0) passes with 1.1, (0.5, 0.3, 0.1) fails
            // with 0.9.
            var m = lamp!.GetSharedMaterial(0)!;
            Assert.False(m.IsKeywordEnabled(ShaderProperty.EmissionKeyword));
            var glow = m.GetColor(ShaderProperty.EmissionColor);
            Assert.True(glow.R + glow.G + glow.B > 1f, $"{lamp.GameObject.Name} has no glow colour");
        }

        // Inactive objects are included so that the spoiler mounts and the siren keep to the
        // vertex limit too.
        foreach (var r in built.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            Assert.True(r.Mesh!.VertexCount <= Mesh.MaxVertices);
            // Spare materials are allowed, but two sub-meshes with one material fail.
            Assert.True(r.MaterialCount >= r.Mesh.SubMeshCount, $"{r.GameObject.Name} has a sub-mesh without a material");
        }
        // Counts only parts that are active in the template, so hidden mounts and the siren do not
        // use up the budget of 2000 to 6000; the logged second figure includes them.
        int shown = ModelTestHelpers.Triangles(built.Root);
        output.WriteLine($"{id} {built.Info.Name}: {shown} triangles shown, {ModelTestHelpers.Triangles(built.Root, includeInactive: true)} with mounts and siren");
        Assert.InRange(shown, 2000, 6000);
    }

    [Theory]
    [MemberData(nameof(CarIds))]
    public void The_paint_is_softly_shaded_and_the_decal_overlay_hugs_it_without_cracks(string id)
    {
        using var world = new World();
        var mesh = CarModelBuilder.Build(id).Model.Body!.Mesh!;
        // Triangles that share a corner repeat its index, so repeats are dropped before the
        // positions are looked up.
        var paint = mesh.GetIndices(CarModel.PaintSlot).Distinct().ToArray();

        // Soft shading: many painted corners carry a normal that is not their own face's.
        int soft = 0;
        var idx = mesh.GetIndices(CarModel.PaintSlot);
        // Each run of three indices is one triangle. For unit normals a dot product below 0.999
        // means the stored normal leans more than about 2.6 degrees away from the flat face.
        for (int t = 0; t < idx.Length; t += 3)
        {
            var face = Vector3.Normalize(Mesh.FaceNormal(mesh.Positions[idx[t]], mesh.Positions[idx[t + 1]], mesh.Positions[idx[t + 2]]));
            for (int k = 0; k < 3; k++)
                if (Vector3.Dot(face, mesh.Normals[idx[t + k]]) < 0.999f) soft++;
        }
        // More than a quarter of the corners must be smoothed: with 3000 indices, at least 751. A
        // vertex shared by several triangles counts once for each of them.
        Assert.True(soft > idx.Length / 4, $"{id}: only {soft} of {idx.Length} painted corners are smoothed");

        // Every decal corner is a painted corner lifted along that corner's normal, so the
        // overlay's triangles meet wherever the paint's do.
        var byPosition = paint.ToLookup(i => Key(mesh.Positions[i]));
        // A lookup gives an empty sequence for an unknown key, so a decal corner with no paint
        // below it fails in Assert.Contains. Several painted vertices may share a position with
        // different normals, as at a hard edge, so one of them must match the normal as well.
        foreach (var d in mesh.GetIndices(CarModel.DecalSlot).Distinct())
        {
            var n = mesh.Normals[d];
            // Undoes the overlay's lift of 0.003 along the normal, which leads back to the painted
            // corner.
            var under = mesh.Positions[d] - n * 0.003f;
            Assert.Contains(byPosition[Key(under)], i => Vector3.Distance(mesh.Normals[i], n) < 1e-4f);
        }
    }

    /// <summary>
    /// Rounds to steps of 0.0002, because taking the lift off again leaves float noise that would
    /// spoil an exact match. For example 0.30001 and 0.30004 become 1500.05 and 1500.2, and both
    /// give 1500.
    /// </summary>
    private static (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 5000f), (int)MathF.Round(p.Y * 5000f), (int)MathF.Round(p.Z * 5000f));

    [Theory]
    [MemberData(nameof(CarIds))]
    public void Wheels_sit_at_their_collider_points_and_the_measures_match_the_shape(string id)
    {
        using var world = new World();
        var built = CarModelBuilder.Build(id);
        var spec = CarBodySpecs.Get(id);
        var info = built.Info;
        ModelTestHelpers.AssertWheelsAtColliders(built.Model, info);
        // Exact equality holds because the info must carry the spec's own numbers, not values
        // measured from the mesh.
        Assert.Equal(spec.Length, info.Length);
        Assert.Equal(spec.WheelBase, info.WheelBase);

        // The body mesh spans the stated length, width and height (mirrors stick out a little).
        var b = built.Model.Body!.Mesh!.Bounds;
        // Length runs along z, height along y and width along x. Height is compared with Max.Y
        // instead of Size.Y because it counts from the ground at y = 0, not from the underside of
        // the body.
        Assert.InRange(b.Size.Z, spec.Length - 0.01f, spec.Length + 0.01f);
        Assert.InRange(b.Max.Y, spec.Height - 0.01f, spec.Height + 0.1f);
        Assert.InRange(b.Size.X, spec.Width - 0.05f, spec.Width + 0.4f);
        // Tyres stay inside the body's sides and under the arches.
        Assert.True(info.Track * 0.5f + info.TyreWidth * 0.5f <= info.Width * 0.5f + 0.01f);
    }

    [Fact]
    public void No_two_cars_share_their_proportions()
    {
        var seen = new Dictionary<string, string>();
        foreach (var s in CarBodySpecs.All)
        {
            // Two decimals make the key coarse on purpose: lengths of 4.201 and 4.204 both read
            // 4.20, so a car has to differ visibly in at least one of the measures. Invariant
            // formatting keeps the text the same under any culture.
            string key = FormattableString.Invariant($"{s.Length:0.00}/{s.Width:0.00}/{s.Height:0.00}/{s.WheelBase:0.00}/{s.WheelRadius:0.00}/{s.Track:0.00}/{s.WindscreenD:0.00}/{s.DeckD:0.00}");
            // The message is put together even when the check passes, so it uses TryGetValue;
            // reading seen[key] here would throw for each new key.
            Assert.False(seen.ContainsKey(key), $"{s.Id} has the same proportions as {(seen.TryGetValue(key, out var other) ? other : "")}");
            seen[key] = s.Id;
        }
        // Repeated keys have failed by now, so this count equals the number of specs.
        Assert.Equal(21, seen.Count);
        // Within each body style the cars still differ in length or height.
        foreach (var group in CarBodySpecs.All.GroupBy(s => s.BodyStyle))
            Assert.Equal(group.Count(), group.Select(s => (s.Length, s.Height)).Distinct().Count());
    }

    /// <summary>
    /// Goes from the game's car list to the shapes: playerCarName must be a spec id, and the body
    /// named in the list must equal the spec's style. Has is asked first so that a missing shape is
    /// reported by name.
    /// </summary>
    [Fact]
    public void Every_car_of_the_car_list_has_a_shape_of_its_body_style()
    {
        var list = Dromo_PlayerCars.Instance;
        Assert.Equal(21, list.cars.Length);
        foreach (var entry in list.cars)
        {
            Assert.True(CarBodySpecs.Has(entry.playerCarName), $"no shape for {entry.playerCarName}");
            Assert.Equal(entry.body, CarBodySpecs.Get(entry.playerCarName).BodyStyle);
        }
    }

    /// <summary>
    /// Each row names the shorter class first. The longest car of that class must be shorter than
    /// the shortest of the other: 3.6 and 3.9 against 4.2 and 4.5 would pass, since 3.9 &lt; 4.2.
    /// </summary>
    [Theory]
    [InlineData("hatch-small", "saloon-classic")]
    [InlineData("roadster", "saloon-long")]
    [InlineData("coupe-sport", "muscle")]
    public void Classes_keep_their_real_proportions(string shorterStyle, string longerStyle)
    {
        // Max and Min throw on an empty sequence of floats, so a style name that no spec uses
        // fails the test instead of passing unnoticed.
        float Longest(string style) => CarBodySpecs.All.Where(s => s.BodyStyle == style).Max(s => s.Length);
        float Shortest(string style) => CarBodySpecs.All.Where(s => s.BodyStyle == style).Min(s => s.Length);
        Assert.True(Longest(shorterStyle) < Shortest(longerStyle));
    }

    [Fact]
    public void Sports_cars_sit_lower_and_carry_the_cabin_further_back_than_saloons()
    {
        var z4 = CarBodySpecs.Get("car14");
        var gts = CarBodySpecs.Get("car15");
        var corolla = CarBodySpecs.Get("car11");
        Assert.True(z4.Height < corolla.Height && gts.Height < corolla.Height);
        // Dividing by the length makes cars of different size comparable: a windscreen at 1.6 on a
        // 4.0 long car gives 0.40, at 1.5 on a 4.5 long car only 0.33.
        Assert.True(z4.WindscreenD / z4.Length > corolla.WindscreenD / corolla.Length);
        Assert.True(gts.WindscreenD / gts.Length > corolla.WindscreenD / corolla.Length);
        // The hatchbacks end their roof at the tail, the saloons keep a boot.
        foreach (var s in CarBodySpecs.All.Where(s => s.BodyStyle.StartsWith("hatch", StringComparison.Ordinal)))
            Assert.True(s.Length - s.DeckD <= s.TailLength + 0.01f, s.Id);
        // Distances ending in D count from the nose, so Length - DeckD is what is left behind that
        // point: 4.50 - 4.10 leaves 0.40 and passes. The prefix takes in all styles that begin
        // with saloon.
        foreach (var s in CarBodySpecs.All.Where(s => s.BodyStyle.StartsWith("saloon", StringComparison.Ordinal)))
            Assert.True(s.Length - s.DeckD > 0.3f, s.Id);
    }

    [Fact]
    public void An_instantiated_car_points_at_its_own_parts_and_switches_spoilers_decals_and_lamps()
    {
        using var world = new World();
        var built = CarModelBuilder.Build("car05");
        var copy = GameObject.Instantiate(built.Root, Vector3.Zero, Quaternion.Identity);
        var model = copy.GetComponent<CarModel>()!;
        // The copied component must refer to the copied children. If it still held the template's,
        // changes to one car would land on the template.
        Assert.Same(copy, model.Body!.GameObject.Transform.Parent!.GameObject);
        Assert.Same(copy.Transform.Find("Wheels/RR"), model.Wheels[3]);

        model.ShowSpoiler(3);
        // ShowSpoiler counts from 1, so 3 switches on index 2 and switches the others off, while 0
        // leaves none showing.
        Assert.Equal([false, false, true, false], model.SpoilerMounts.Select(m => m.ActiveSelf).ToArray());
        model.ShowSpoiler(0);
        Assert.All(model.SpoilerMounts, m => Assert.False(m.ActiveSelf));

        model.SetDecal((int)DecalDesign.Flames);
        Assert.Same(CarDecalMaterials.Get(DecalDesign.Flames), model.Body.GetSharedMaterial(CarModel.DecalSlot));
        // The template has to keep its own decal, or cars instantiated from it later would start
        // with flames.
        Assert.NotSame(CarDecalMaterials.Get(DecalDesign.Flames), built.Model.Body!.GetSharedMaterial(CarModel.DecalSlot));

        CarModel.SetLamp(model.BrakeLights, true);
        Assert.True(model.BrakeLights!.GetSharedMaterial(0)!.IsKeywordEnabled(ShaderProperty.EmissionKeyword));
        // The keyword belongs to the material, so a lit copy beside a dark template proves that
        // the two lamps do not use the same material instance.
        Assert.False(built.Model.BrakeLights!.GetSharedMaterial(0)!.IsKeywordEnabled(ShaderProperty.EmissionKeyword));
    }

    [Fact]
    public void Indicators_sit_on_their_own_side_and_head_lamps_at_the_front()
    {
        using var world = new World();
        foreach (var spec in CarBodySpecs.All)
        {
            var model = CarModelBuilder.Build(spec).Model;
            // Left is negative x and front is positive z. Testing the far edge of the bounds, not
            // the centre, makes sure the whole mesh lies on its side.
            Assert.True(model.IndicatorsLeft!.Mesh!.Bounds.Max.X < 0f, spec.Id);
            Assert.True(model.IndicatorsRight!.Mesh!.Bounds.Min.X > 0f, spec.Id);
            var head = model.HeadLights!.Mesh!.Bounds;
            var tail = model.TailLights!.Mesh!.Bounds;
            Assert.True(head.Min.Z > 0f && tail.Max.Z < 0f, spec.Id);
            // The front plate may sit up to 0.5 behind the rearmost point of the head lamps: with
            // that point at 1.6, the plate must be beyond 1.1.
            Assert.True(model.PlateFront!.Transform.LocalPosition.Z > head.Min.Z - 0.5f && model.PlateBack!.Transform.LocalPosition.Z < 0f, spec.Id);
        }
    }
}
