/*
 * Checks the wheel catalogue and the decal catalogue. Wheels are picked by index, where StockIndex
 * stands for the car's own wheel, and Fit puts the chosen one on a built model. Decals are picked
 * by number as materials, with separate checks on the digit painter and on the atlas that maps
 * points of the body to texture coordinates. Many checks compare references, because the same
 * request must give back the same mesh or material instance.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Game;

namespace Dromo.Game.Tests;

public class WheelAndDecalCatalogueTests
{
    [Fact]
    public void Every_catalogue_rim_is_a_unit_wheel_template_with_tyre_rim_and_brake()
    {
        using var world = new World();
        var car = CarBodySpecs.Get("car00");
        Assert.True(WheelCatalogModels.Count >= 11);
        // A set drops repeats, so its size falls short when two catalogue entries share a mesh.
        var meshes = new HashSet<Mesh>();
        for (int i = 0; i < WheelCatalogModels.Count; i++)
        {
            // The car is passed along because the stock entry takes its rim from it; the other
            // entries have designs of their own.
            var t = WheelCatalogModels.CreateTemplate(i, car);
            var mesh = t.GetComponent<MeshFilter>()!.Mesh!;
            Assert.Equal(3, mesh.SubMeshCount);
            Assert.Equal(3, t.GetComponent<MeshRenderer>()!.MaterialCount);
            // Extents are half sizes, so the y extent is the wheel's radius, allowed to be 2
            // percent off.
            Assert.InRange(mesh.Bounds.Extents.Y, WheelCatalogModels.UnitRadius * 0.98f, WheelCatalogModels.UnitRadius * 1.02f);
            Assert.True(mesh.GetIndices(WheelModelBuilder.RimSubMesh).Length > 0);
            if (i != WheelCatalogModels.StockIndex) meshes.Add(mesh);
        }
        // Index 0 is the car's own wheel; every catalogue entry is a wheel of its own.
        Assert.Equal(WheelCatalogModels.Count - 1, meshes.Count);
        // The range covers 1 to Count - 1: with a Count of 11 that is ten indices, which must give
        // ten different designs.
        Assert.Equal(WheelCatalogModels.Count - 1, Enumerable.Range(1, WheelCatalogModels.Count - 1).Select(i => WheelCatalogModels.Design(i, car)).Distinct().Count());
        Assert.Equal(car.Rim, WheelCatalogModels.Design(WheelCatalogModels.StockIndex, car));
        // Without a car there is no rim for the stock index to use, so it must throw. Count itself
        // is one past the last valid index.
        Assert.Throws<ArgumentException>(() => WheelCatalogModels.CreateTemplate(WheelCatalogModels.StockIndex));
        Assert.Throws<ArgumentOutOfRangeException>(() => WheelCatalogModels.Name(WheelCatalogModels.Count));
    }

    [Fact]
    public void Left_wheels_are_mirrored_so_the_rim_faces_outwards()
    {
        var spec = new WheelSpec(RimDesign.FiveSpoke, 0.31f, 0.2f, 0.62f, Color.White);
        var right = WheelModelBuilder.Get(spec, 1);
        var left = WheelModelBuilder.Get(spec, -1);
        // A second request for the same spec and side must return the mesh made before, not an
        // equal new one.
        Assert.Same(right, WheelModelBuilder.Get(spec, 1));
        // The rim's face (its outermost points) is on +x on the right and on -x on the left.
        float RimFaceX(Mesh m, Func<float, float, bool> better)
        {
            // Only vertices used by the rim are visited, so the tyre cannot decide the result. The
            // comparison sets the direction: > finds the largest x, < the smallest.
            var idx = m.GetIndices(WheelModelBuilder.RimSubMesh);
            float best = m.Positions[idx[0]].X;
            foreach (var i in idx) if (better(m.Positions[i].X, best)) best = m.Positions[i].X;
            return best;
        }
        Assert.True(RimFaceX(right, (a, b) => a > b) > 0.05f);
        Assert.True(RimFaceX(left, (a, b) => a < b) < -0.05f);
        // Mirroring moves vertices but must not add or lose triangles.
        Assert.Equal(right.TriangleCount, left.TriangleCount);
    }

    [Fact]
    public void Fitting_a_catalogue_wheel_changes_all_four_wheels_at_the_car_size()
    {
        using var world = new World();
        var model = CarModelBuilder.Build("car18").Model;
        var before = model.Wheels[0].GetComponent<MeshFilter>()!.Mesh;
        WheelCatalogModels.Fit(model, 3);
        var after = model.Wheels.Select(w => w.GetComponent<MeshFilter>()!.Mesh!).ToArray();
        Assert.NotSame(before, after[0]);
        // Wheels 0 and 2 are on the left and 1 and 3 on the right, so each side shares one mesh,
        // mirrored from the other side's.
        Assert.Same(after[0], after[2]);
        Assert.Same(after[1], after[3]);
        Assert.InRange(after[0].Bounds.Extents.Y, model.Info!.WheelRadius * 0.98f, model.Info.WheelRadius * 1.02f);
        WheelCatalogModels.Fit(model, WheelCatalogModels.StockIndex);
        // Going back to stock must restore the very mesh the car was built with, so trying wheels
        // on leaves nothing behind.
        Assert.Same(before, model.Wheels[0].GetComponent<MeshFilter>()!.Mesh);
    }

    [Fact]
    public void Decal_catalogue_has_no_decal_first_then_textured_designs_with_clear_surroundings()
    {
        Assert.InRange(CarDecalMaterials.Count, 7, 9);
        var none = CarDecalMaterials.Get(0);
        Assert.Equal(0f, none.Color.A);
        Assert.Null(none.MainTexture);
        // Numbers outside the catalogue, below or above, fall back to the invisible entry instead
        // of throwing, unlike the wheel names.
        Assert.Same(none, CarDecalMaterials.Get(-1));
        Assert.Same(none, CarDecalMaterials.Get(CarDecalMaterials.Count));
        for (int i = 1; i < CarDecalMaterials.Count; i++)
        {
            var m = CarDecalMaterials.Get(i);
            Assert.True(m.IsTransparent);
            var tex = m.MainTexture!;
            int clear = 0, painted = 0;
            // Pixels take four bytes with alpha last, hence the start at 3. The step of 4 * 37
            // samples each 37th pixel, at bytes 3, 151, 299 and so on; partly clear pixels count
            // for neither side.
            for (int p = 3; p < tex.Pixels.Length; p += 4 * 37)
                if (tex.Pixels[p] == 0) clear++; else if (tex.Pixels[p] == 255) painted++;
            Assert.True(clear > 0 && painted > 0, $"{CarDecalMaterials.Name(i)} is all clear or all painted");
        }
        // Fetching by number and by design must agree, which ties Flames to entry 2.
        Assert.Same(CarDecalMaterials.Get(2), CarDecalMaterials.Get(DecalDesign.Flames));
    }

    /// <summary>
    /// Coordinates run from 0 to 1 with y upwards: a 7 is inked near the top at 0.95 and blank at
    /// 0.05. The centre tells 0 from 8, since only the 8 has a middle bar.
    /// </summary>
    [Theory]
    [InlineData('0', 0.1f, 0.5f, true)]
    [InlineData('0', 0.5f, 0.5f, false)]
    [InlineData('1', 0.1f, 0.5f, false)]
    [InlineData('8', 0.5f, 0.5f, true)]
    [InlineData('7', 0.5f, 0.95f, true)]
    [InlineData('7', 0.5f, 0.05f, false)]
    public void Number_decals_draw_seven_segment_digits(char digit, float x, float y, bool inked)
    {
        Assert.Equal(inked, DecalPainter.SevenSegment(digit, new Vector2(x, y)));
    }

    [Fact]
    public void Decal_uvs_put_both_sides_and_the_top_in_their_own_bands()
    {
        var shape = new BodyShape(CarBodySpecs.Get("car11"));
        var atlas = new DecalAtlas(shape);
        var right = atlas.SideUv(new Vector3(0.9f, 0.6f, 0f), 1);
        var left = atlas.SideUv(new Vector3(-0.9f, 0.6f, 0f), -1);
        var top = atlas.TopUv(new Vector3(0f, 1.4f, 0f));
        // The texture is stacked along v: the right side fills the first band, the left side the
        // second, and the top whatever remains up to 1.
        Assert.InRange(right.Y, 0f, DecalAtlas.BandHeight);
        Assert.InRange(left.Y, DecalAtlas.BandHeight, 2f * DecalAtlas.BandHeight);
        Assert.InRange(top.Y, 2f * DecalAtlas.BandHeight, 1f);
        // Nose towards u = 1 on the right side and towards u = 0 on the left, so both read front to back the same way.
        Assert.True(atlas.SideUv(new Vector3(0.9f, 0.6f, 2f), 1).X > right.X);
        Assert.True(atlas.SideUv(new Vector3(-0.9f, 0.6f, 2f), -1).X < left.X);
    }
}
