/*
 * Supplies the scenery of the jungle level: its road pieces, the far ridges and the weather
 * colours. The constructor passes materials and a road look to the base class, then uses those
 * materials for the direction sign and the weather preset. BuildPiece lays the road and terrain
 * first and then adds the bridge or reflector posts, the lamps, the forest and the extras of that
 * piece. The terrain and what stands on it ask the same Ground function for heights, so a change
 * there moves both. One random stream per piece runs through the planting steps in order, so an
 * added draw shifts what is planted after it.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Jungle: a green highway through dense rainforest on rolling hills, a river crossed on a
/// concrete bridge, red earth verges and humid haze.
/// </summary>
public sealed class JungleKit : EnvironmentKitBase
{
    private static readonly Color[] Leaves = [Tint.Hex("#2a7030"), Tint.Hex("#357a2a"), Tint.Hex("#458a28"), Tint.Hex("#25603a"), Tint.Hex("#4f9432"), Tint.Hex("#1f6438"), Tint.Hex("#3b6e22")];
    private static readonly Color Grass = Tint.Hex("#356a24");
    private static readonly Color GrassLight = Tint.Hex("#4a8030");
    private static readonly Color Earth = Tint.Hex("#8a5634");
    private static readonly Color Mud = Tint.Hex("#6b5a3c");
    private static readonly Color Rock = Tint.Hex("#7c776c");

    private readonly PeriodicNoise hills = new(11, 37f, 3);
    private readonly PeriodicNoise banks = new(12, 13f, 6);
    private readonly PeriodicNoise tone = new(13, 9f, 8);
    private readonly Material signFace;

    public JungleKit(Func<AudioClip?>? rainClip = null) : base(0, "Jungle", CreateMaterials(), new RoadLook(
        Tint.Hex("#3b3e41"), Tint.Hex("#4c4d4a"), Tint.Hex("#e9e9e2"), Tint.Hex("#f2c21f")), rainClip)
    {
        // The sign needs Materials, which the base constructor sets, so it is made here and not in
        // a field initialiser, which would run earlier.
        signFace = Materials.Sign(SignTexture.Direction("Jungle Sign", Tint.Hex("#1f6f43"), Color.White, [new("رشت 48", "RASHT 48"), new("انزلی 75", "ANZALI 75")]));
        // Night fog takes the night sky's horizon colour at the night exposure, so distant ground
        // fades into the sky behind it without a visible edge.
        Weather = new WeatherPreset
        {
            DayFogColor = Tint.Hex("#b9d6cf"),
            NightFogColor = Materials.NightSkyLook.HorizonAt(EnvironmentMaterials.NightExposure),
            RainyFogColor = Tint.Hex("#7a8784"),
            AmbientSkyColor = Tint.Hex("#7f9fba"),
            AmbientEquatorColor = Tint.Hex("#7a8c74"),
            AmbientGroundColor = Tint.Hex("#3e4a31"),
            FogStartDistance = 40f,
            FogEndDistance = 560f,
            SunEulerDegrees = new Vector3(50f, 55f, 0f),
            SunColor = new Color(2f, 1.88f, 1.62f),
            LevelSky = Materials.LevelSky,
            LevelRainy = Materials.LevelRainy,
            Road = Materials.Road,
        };
    }

    /// <summary>
    /// Static because it is called for an argument of the base constructor, where the instance
    /// can't be used yet.
    /// </summary>
    private static EnvironmentMaterials CreateMaterials() => new("Jungle",
        new SkyLook(Tint.Hex("#3c8be0"), Tint.Hex("#c4e4ee"), Tint.Hex("#6d8c68"), Tint.Hex("#fff2d4"), 0.04f, 0.3f),
        new SkyLook(Tint.Hex("#3a6ad8"), Tint.Hex("#4a6aa0"), Tint.Hex("#1a2a28"), Tint.Hex("#dfe6ff"), 0.02f, 0.1f),
        new SkyLook(Tint.Hex("#56626b"), Tint.Hex("#9aa5a6"), Tint.Hex("#4a574c"), Tint.Hex("#d0d4d6"), 0.03f, 1f),
        Tint.Hex("#3f7f7a"), new Color(1.6f, 1.2f, 0.7f), new Color(1.2f, 0.9f, 0.5f));

    public override WeatherPreset Weather { get; }

    /// <summary>
    /// The order is the piece index that Ground and BuildPiece test: 1 must stay the bridge and 2
    /// the hillside.
    /// </summary>
    public override IReadOnlyList<string> PieceNames { get; } = ["Forest Road", "River Bridge", "Hillside"];

    protected override Color RainColor => new(0.78f, 0.84f, 0.86f, 0.42f);

    /// <summary>Ground height shared by every jungle piece, so the seams meet.</summary>
    private float SharedGround(float x, float z)
    {
        // Only the distance from the centre line shapes the slopes. Up to 10 m out both terms are
        // zero, which leaves a flat -0.08 under the road. At 35 m the first rise is half grown, so
        // a noise value of 0.5 gives 0.5 * (2.5 + 2.5) = 2.5 m, and only from there do the large
        // hills begin.
        float ax = MathF.Abs(x);
        float rise = MathUtil.SmoothStep(0f, 1f, MathUtil.InverseLerp(10f, 60f, ax)) * (2.5f + 5f * banks.Sample(x, z));
        float hill = MathUtil.SmoothStep(0f, 1f, MathUtil.InverseLerp(35f, 130f, ax)) * 26f * hills.Fractal(x, z);
        return -0.08f + rise + hill;
    }

    /// <summary>A bump that is zero at both ends of a piece.</summary>
    private static float Middle(float z, float halfWidth)
    {
        // t is the distance from the piece's middle in half widths, and the squared falloff starts
        // and ends without a crease. With a half width of 30, z = 0 gives 0, z = 15 gives 0.75 *
        // 0.75 = 0.56 and z = 30 gives 1.
        float t = (z - RoadLayout.PieceLength * 0.5f) / halfWidth;
        if (MathF.Abs(t) >= 1f) return 0f;
        float k = 1f - t * t;
        return k * k;
    }

    /// <summary>
    /// Ground uses a quarter of this, which puts the bed at -6.2 - 2.5 = -8.7.
    /// </summary>
    private const float RiverDepth = 10f;
    /// <summary>
    /// The terrain, the mud colour, the bridge and the bank plants all take the water level from
    /// here, so they move together.
    /// </summary>
    private const float WaterY = -6.2f;

    private float Ground(int piece, float x, float z)
    {
        float h = SharedGround(x, z);
        // Blends the whole width of the piece down to the river bed. The factor 1.7 with the cap
        // at 1 makes the bed flat for about 14.5 m either side of the middle, while at z = 0 and z
        // = 60 the bump is zero and the shared ground remains.
        if (piece == 1) h = MathUtil.LerpUnclamped(h, WaterY - RiverDepth * 0.25f, MathF.Min(1f, Middle(z, 30f) * 1.7f));
        // Raises the left side only, by up to 16 m from 30 m outwards. In the middle of the piece,
        // x = -20 is halfway up the ramp and gains 8 m.
        if (piece == 2 && x < 0f) h += Middle(z, 34f) * MathUtil.SmoothStep(0f, 1f, MathUtil.InverseLerp(10f, 30f, -x)) * 16f;
        return h;
    }

    private Color GroundColor(float x, float z, float h, float steep)
    {
        float ax = MathF.Abs(x);
        float n = tone.Sample(x, z);
        var c = Color.Lerp(Grass, GrassLight, n);
        // The verge is bare earth at 9.5 m and blends towards grass: 10.5 m has 40% grass.
        if (ax < 11.5f) c = Color.Lerp(Earth, c, MathUtil.InverseLerp(9.5f, 11.5f, ax) * 0.8f);
        if (steep > 0.45f) c = Color.Lerp(c, Tint.Shade(Earth, 0.85f), (steep - 0.45f) * 1.6f);
        // Comes after the slope tint so that mud also covers steep banks. It starts 1.2 m above
        // the water, at -5.
        if (h < WaterY + 1.2f) c = Color.Lerp(c, Mud, 0.8f);
        return Tint.Shade(c, 0.92f + n * 0.12f);
    }

    internal override void BuildPiece(int index, PieceAssembler piece)
    {
        var m = Materials;
        // Seeded by the index, so that each piece has a random sequence of its own.
        var r = new SceneryRandom(1000 + index);
        Func<float, float, float> ground = (x, z) => Ground(index, x, z);
        // On the bridge the ground drops to the river, so the lamps there stand at a fixed -0.03
        // near deck level and the reflector posts, which follow the ground, are left out.
        bool bridge = index == 1;
        StandardRoad(piece, bridge ? BarrierStyle.BridgeRail : BarrierStyle.GuardRail);

        // On the bridge piece the terrain starts at the centre line, because the river bed has to
        // run on beneath the deck. Elsewhere it starts at the barrier.
        foreach (var side in new[] { -1, 1 })
            TerrainStrip.Build(piece.Side(side).In(m.Scenery), side, bridge ? 0f : RoadLayout.BarrierX, RoadLayout.SceneryReach, ground, GroundColor, 200 + index * 2 + side);

        if (bridge)
            BridgeBuilder.Build(piece, 4f, 56f, WaterY, 30f - 19f, 30f + 19f, Tint.Hex("#4f8f84"), ground);

        // Reflector posts every 20 m, and one street lamp a piece for a pool of light at night.
        if (!bridge)
            for (float z = 10f; z < RoadLayout.PieceLength; z += 20f)
                foreach (var s in new[] { -1f, 1f })
                    LampBuilder.ReflectorPost(piece.Side(s), m, s * 9.7f, z, ground(s * 9.7f, z));
        // Two street lamps a piece, staggered, for pools of light at night.
        foreach (var (lx, lz) in new[] { (-9.8f, 15f), (9.8f, 45f) })
            Lamp(piece, lx, lz, bridge ? -0.03f : ground(lx, lz));

        if (index == 2) SignBuilder.Roadside(piece.Right, m, signFace, 11.8f, 20f, ground(11.8f, 20f), 4.2f, 2.1f);

        Forest(piece, r, ground, index);
        if (bridge) RiverBanks(piece, r, ground);
        if (index == 2) Hillside(piece, r, ground);
    }

    /// <summary>
    /// Covers z from 6 to 54 on the bridge piece, wider than the flat bed, so the sloping banks
    /// stay free of trees too.
    /// </summary>
    private bool InRiver(int index, float z) => index == 1 && MathF.Abs(z - 30f) < 24f;

    private void Forest(PieceAssembler piece, SceneryRandom r, Func<float, float, float> ground, int index)
    {
        var m = Materials;
        // Under-storey: bushes and ferns close to the road.
        Scatter.Grid(r, 0, 11.5f, 30f, 3.5f, 4f, 0.75f, (x, z) =>
        {
            if (InRiver(index, z)) return;
            var b = piece.Side(x).In(m.Scenery);
            var foot = new Vector3(x, ground(x, z), z);
            if (r.Chance(0.5f)) TreeBuilder.Bush(b, foot, r.Range(0.9f, 1.8f), r.Pick(Leaves), r);
            else TreeBuilder.Fern(b, foot, r.Range(1.2f, 2.2f), r.Pick(Leaves), r);
        });
        // Near trees: a mix of broadleaves, palms and the odd giant.
        Scatter.Grid(r, 0, 13f, 50f, 6f, 6.5f, 0.85f, (x, z) =>
        {
            if (InRiver(index, z)) return;
            // Keeps the left side clear from z = 8 to 52, where Hillside sets its own crags and
            // trees.
            if (index == 2 && x < 0 && MathF.Abs(z - 30f) < 22f) return;
            var b = piece.Side(x).In(m.Scenery);
            var foot = new Vector3(x, ground(x, z) - 0.1f, z);
            // One draw decides the kind: 62% broadleaves, the next 26% palms and the last 12%
            // giants. A value of 0.7 is a palm.
            float pick = r.Value;
            if (pick < 0.62f) TreeBuilder.Broadleaf(b, foot, r.Range(7f, 14f), r.Pick(Leaves), r);
            else if (pick < 0.88f) TreeBuilder.Palm(b, foot, r.Range(7f, 12f), Tint.Hex("#3a8a2c"), r);
            else TreeBuilder.JungleGiant(b, foot, r.Range(18f, 28f), r.Pick(Leaves), r);
        });
        // Far forest: simple lumps, densely.
        Scatter.Grid(r, 0, 50f, 148f, 9f, 8f, 0.8f, (x, z) =>
        {
            var b = piece.Side(x).In(m.Scenery);
            var foot = new Vector3(x, ground(x, z) - 0.3f, z);
            // Beyond 110 m trees also stand in the river's span, so the cleared channel ends
            // there.
            if (InRiver(index, z) && MathF.Abs(x) < 110f) return;
            if (r.Chance(0.15f)) TreeBuilder.JungleGiant(b, foot, r.Range(20f, 30f), r.Pick(Leaves), r);
            else TreeBuilder.FarTree(b, foot, r.Range(10f, 18f), r.Pick(Leaves), r);
        });
    }

    private void RiverBanks(PieceAssembler piece, SceneryRandom r, Func<float, float, float> ground)
    {
        var m = Materials;
        for (int i = 0; i < 40; i++)
        {
            float x = r.Sign() * r.Range(11f, 140f);
            float z = 30f + r.Sign() * r.Range(13f, 19f);
            var b = piece.Side(x).In(m.Scenery);
            // Near the middle the bed lies below the water, so the foot is lifted to the surface:
            // a bed at -8.7 becomes -6.2. Higher up the bank the ground itself wins.
            var foot = new Vector3(x, MathF.Max(ground(x, z), WaterY), z);
            if (r.Chance(0.5f)) RockBuilder.Boulder(b, foot, r.Range(0.8f, 2.2f), Rock, r);
            else Reeds(b, foot, r);
        }
    }

    private static void Reeds(MeshBuilder b, Vector3 foot, SceneryRandom r)
    {
        var col = Tint.Hex("#6f9a3a");
        for (int i = 0; i < 5; i++)
        {
            var p = foot + new Vector3(r.Range(-0.8f, 0.8f), 0, r.Range(-0.8f, 0.8f));
            float h = r.Range(1.2f, 2.2f);
            var tip = p + new Vector3(r.Range(-0.3f, 0.3f), h, r.Range(-0.3f, 0.3f));
            // Each blade is a flat triangle given twice with opposite normals, so it has a front
            // and a darker back.
            Geo.Triangle(b, p - new Vector3(0.06f, 0, 0), p + new Vector3(0.06f, 0, 0), tip, -Vector3.UnitZ, col);
            Geo.Triangle(b, p - new Vector3(0.06f, 0, 0), p + new Vector3(0.06f, 0, 0), tip, Vector3.UnitZ, Tint.Shade(col, 0.8f));
        }
    }

    private void Hillside(PieceAssembler piece, SceneryRandom r, Func<float, float, float> ground)
    {
        var m = Materials;
        var b = piece.Left.In(m.Scenery);
        // A rock cut in the hill, with moss on top and a waterfall of boulders.
        for (int i = 0; i < 9; i++)
        {
            // Steps from z = 12 to 48 with up to 1 m of jitter, which spreads the crags evenly
            // along the cut where free random positions could leave holes.
            float z = 12f + i * 4.5f + r.Range(-1f, 1f);
            float x = -r.Range(12.5f, 15f);
            RockBuilder.Crag(b, new Vector3(x, ground(x, z) - 1f, z), r.Range(4f, 7f), Tint.Hex("#6f6658"), r, Tint.Hex("#4f8a2e"));
        }
        for (int i = 0; i < 14; i++)
        {
            float z = r.Range(8f, 52f), x = -r.Range(18f, 34f);
            TreeBuilder.Broadleaf(b, new Vector3(x, ground(x, z) - 0.2f, z), r.Range(9f, 14f), r.Pick(Leaves), r);
        }
    }

    internal override void DrawBackdrop(SceneryGroup g)
    {
        var b = g.In(Materials.Backdrop);
        // The ridge at 620 is paler than the one at 400, so the two read as layers in haze.
        BackdropBuilder.Ridge(b, 620f, 3f, BackdropBuilder.RandomPeaks(21, 14, 40f, 50f, 130f, 10f, 22f), Tint.Hex("#3f6a5a"), Tint.Hex("#5f8a78"));
        BackdropBuilder.Ridge(b, 400f, 2.5f, BackdropBuilder.RandomPeaks(22, 20, 18f, 18f, 55f, 6f, 14f), Tint.Hex("#2c5a2a"), Tint.Hex("#3f7a35"));
    }
}
