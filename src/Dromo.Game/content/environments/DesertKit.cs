/*
 * Lays a highway through dunes, building an open stretch, a village or a canyon by piece index,
 * with far ridges as the backdrop. Everything rests on one height function: SharedGround shapes
 * the dunes, Ground flattens them for the village, and BuildPiece passes the result both to the
 * terrain and to the methods that place objects, so things stand on the surface that is drawn.
 * BuildPiece lays road, terrain, drifts and posts, then the features of the index, and Wilds last
 * to fill in plants and rocks. A single random sequence seeded from the index runs through these
 * steps, so their order is part of the result.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Desert: a highway across sand dunes and gravel flats, rocks and dry shrubs, an oasis village of
/// palms, mud-brick houses, domes and wind catchers, a canyon of red rock, under a hot hazy sky.
/// </summary>
public sealed class DesertKit : EnvironmentKitBase
{
    private static readonly Color Sand = Tint.Hex("#e2c28b");
    private static readonly Color SandDark = Tint.Hex("#c9a06a");
    private static readonly Color Gravel = Tint.Hex("#b49a79");
    private static readonly Color Rock = Tint.Hex("#a8724a");
    private static readonly Color PaleRock = Tint.Hex("#c49a6c");
    private static readonly Color Mud = Tint.Hex("#c9a37a");
    private static readonly Color Shrub = Tint.Hex("#7d7a45");
    private static readonly Color PalmLeaves = Tint.Hex("#5c8a34");

    /// <summary>
    /// Used twice in SharedGround, once to bend the crest lines and once to vary their height.
    /// </summary>
    private readonly PeriodicNoise dunes = new(51, 29f, 3);
    /// <summary>
    /// Adds small bumps to the ground and mottles its colour.
    /// </summary>
    private readonly PeriodicNoise ripples = new(52, 7f, 10);
    private readonly Material sign;
    private readonly Material shopSign;

    public DesertKit(Func<AudioClip?>? rainClip = null) : base(3, "Desert", CreateMaterials(), new RoadLook(
        Tint.Hex("#4a4644"), Tint.Hex("#6a5f54"), Tint.Hex("#f0ece2"), Tint.Hex("#f2c21a")), rainClip)
    {
        sign = Materials.Sign(SignTexture.Direction("Desert Sign", Tint.Hex("#1e6b46"), Color.White, [new("یزد 85", "YAZD 85"), new("کرمان 360", "KERMAN 360")]));
        shopSign = Materials.Sign(SignTexture.Billboard("Desert Teahouse", Tint.Hex("#f3e0b0"), Tint.Hex("#d9a441"), Tint.Hex("#5a2d0c"), Tint.Hex("#1f7a8c"), "CHAI", "چای تازه"), 0.4f);
        Weather = new WeatherPreset
        {
            DayFogColor = Tint.Hex("#ecd6ad"),
            NightFogColor = Materials.NightSkyLook.HorizonAt(EnvironmentMaterials.NightExposure),
            RainyFogColor = Tint.Hex("#9b9283"),
            AmbientSkyColor = Tint.Hex("#98a8b8"),
            AmbientEquatorColor = Tint.Hex("#b49e7c"),
            AmbientGroundColor = Tint.Hex("#8a6e4e"),
            FogStartDistance = 80f,
            FogEndDistance = 820f,
            SunEulerDegrees = new Vector3(55f, -35f, 0f),
            SunColor = new Color(2.1f, 1.86f, 1.5f),
            LevelSky = Materials.LevelSky,
            LevelRainy = Materials.LevelRainy,
            Road = Materials.Road,
        };
    }

    private static EnvironmentMaterials CreateMaterials() => new("Desert",
        new SkyLook(Tint.Hex("#4f93d4"), Tint.Hex("#f3d9a8"), Tint.Hex("#c8a576"), Tint.Hex("#fff1c8"), 0.05f, 0.05f),
        new SkyLook(Tint.Hex("#3a4ac0"), Tint.Hex("#5a5a9a"), Tint.Hex("#302a3a"), Tint.Hex("#dfe6ff"), 0.02f, 0.1f),
        new SkyLook(Tint.Hex("#66625e"), Tint.Hex("#b1a692"), Tint.Hex("#7d6d59"), Tint.Hex("#d8d0c4"), 0.03f, 1f),
        Tint.Hex("#3f8f96"), new Color(1.7f, 1.2f, 0.7f), new Color(1.5f, 1.05f, 0.55f));

    public override WeatherPreset Weather { get; }

    /// <summary>
    /// The position is the index used by BuildPiece, and index 1 also selects the flattened ground
    /// in Ground.
    /// </summary>
    public override IReadOnlyList<string> PieceNames { get; } = ["Open Road", "Oasis Village", "Red Canyon"];

    protected override Color RainColor => new(0.86f, 0.84f, 0.8f, 0.4f);

    /// <summary>
    /// Height of the dunes before any change for a piece. The factor k holds them back near the
    /// road: it is 0 at 13 from the centre line, 0.5 at 34 and 1 at 55. At full k a trough lies
    /// about 2 up, while a crest with a fractal value of 0.5 reaches 2 + 6 + 5 = 13, less the base
    /// offset of 0.06 and give or take the ripples.
    /// </summary>
    private float SharedGround(float x, float z)
    {
        float ax = MathF.Abs(x);
        float k = MathUtil.SmoothStep(0f, 1f, MathUtil.InverseLerp(13f, 55f, ax));
        // Oblique dune crests, periodic along the road so the seams meet.
        float phase = x * 0.055f + z * MathF.Tau / RoadLayout.PieceLength + dunes.Sample(x, z) * 2.2f;
        // The sine is first moved into 0 to 1, as a negative base with a fractional power would
        // give NaN. The power then narrows the crests and widens the troughs: a midway value of
        // 0.5 drops to about 0.22.
        float crest = MathF.Pow(0.5f + 0.5f * MathF.Sin(phase), 2.2f);
        return -0.06f + k * (2f + crest * (6f + 10f * dunes.Fractal(x * 0.7f, z))) + ripples.Sample(x, z) * 0.25f * k;
    }

    /// <summary>
    /// A smooth bump along the road, 1 at the middle of the piece and 0 from halfWidth outwards. It
    /// is flat at both the top and the edge, so blending with it leaves no crease. With a halfWidth
    /// of 34, a point 17 from the middle gives (1 - 0.25) squared, or 0.5625.
    /// </summary>
    private static float Middle(float z, float halfWidth)
    {
        float t = (z - RoadLayout.PieceLength * 0.5f) / halfWidth;
        if (MathF.Abs(t) >= 1f) return 0f;
        float k = 1f - t * t;
        return k * k;
    }

    /// <summary>
    /// For piece 1 the dunes are blended towards a level that stays at -0.06 up to 60 from the
    /// centre line and then climbs 0.05 per unit. The blend is full at 70, half at 95 and gone at
    /// 120, times Middle along the road. In the middle of the piece the height at 70 is therefore
    /// 0.44.
    /// </summary>
    private float Ground(int piece, float x, float z)
    {
        float h = SharedGround(x, z);
        float ax = MathF.Abs(x);
        // The village sits on a flattened patch.
        if (piece == 1) h = MathUtil.LerpUnclamped(h, -0.06f + MathF.Max(0f, ax - 60f) * 0.05f, Middle(z, 34f) * MathUtil.InverseLerp(120f, 70f, ax));
        return h;
    }

    private Color GroundColor(float x, float z, float h, float steep)
    {
        float ax = MathF.Abs(x);
        if (ax < 12f) return Tint.Shade(Gravel, 0.95f + ripples.Sample(x, z) * 0.1f);
        float n = ripples.Sample(x * 0.5f, z);
        // Steep and low ground turns darker. A slope value of 0.25 at height 4 gives 0.4 + 0.15 =
        // 0.55 of the way to SandDark; flat ground at height 0 gets 0.3. Min stops steep faces
        // from going past the dark colour.
        var c = Color.Lerp(Sand, SandDark, MathF.Min(1f, steep * 1.6f + (1f - MathUtil.InverseLerp(0f, 8f, h)) * 0.3f));
        return Tint.Shade(c, 0.95f + n * 0.08f);
    }

    internal override void BuildPiece(int index, PieceAssembler piece)
    {
        var m = Materials;
        var r = new SceneryRandom(4000 + index);
        // Binds the index so that helpers need not know which piece they are on. Placing an object
        // with SharedGround instead would leave it off the surface in the village.
        Func<float, float, float> ground = (x, z) => Ground(index, x, z);
        StandardRoad(piece, BarrierStyle.GuardRail, barrierTint: Tint.Hex("#c8c4bc"));
        foreach (var side in new[] { -1, 1 })
            TerrainStrip.Build(piece.Side(side).In(m.Scenery), side, RoadLayout.BarrierX, RoadLayout.SceneryReach, ground, GroundColor, 500 + index * 2 + side);
        SandDrifts(piece, r);

        for (float z = 10f; z < RoadLayout.PieceLength; z += 20f)
            foreach (var s in new[] { -1f, 1f })
                LampBuilder.ReflectorPost(piece.Side(s), m, s * 9.7f, z, ground(s * 9.7f, z));

        switch (index)
        {
            case 0:
                // The height is sampled at the very x and z the object is given, here and for the
                // lamps, so a moved object needs both pairs changed.
                SignBuilder.Roadside(piece.Right, m, sign, 12f, 35f, ground(12f, 35f), 4.2f, 2.1f);
                Lamp(piece, -9.8f, 15f, ground(-9.8f, 15f), 9f);
                Lamp(piece, 9.8f, 45f, ground(9.8f, 45f), 9f);
                Wilds(piece, r, ground, 0.7f);
                break;
            case 1:
                Lamp(piece, 9.8f, 20f, ground(9.8f, 20f), 9f);
                Lamp(piece, -9.8f, 50f, ground(-9.8f, 50f), 9f);
                Village(piece, r, ground);
                Wilds(piece, r, ground, 0.3f);
                break;
            // Takes index 2 and any other value beyond the first two cases.
            default:
                Lamp(piece, -9.8f, 15f, ground(-9.8f, 15f), 9f);
                Lamp(piece, 9.8f, 45f, ground(9.8f, 45f), 9f);
                Canyon(piece, r, ground);
                Wilds(piece, r, ground, 0.4f);
                break;
        }
    }

    private void SandDrifts(PieceAssembler piece, SceneryRandom r)
    {
        // Low drifts of sand blown against the foot of the rails.
        foreach (var s in new[] { -1, 1 })
        {
            var b = piece.Barrier(s).In(Materials.Scenery);
            // Steps of 12 to 24 exceed the longest drift of 8, so drifts do not overlap, and
            // stopping 8 before the end keeps each one inside the piece.
            for (float z = r.Range(0f, 8f); z < RoadLayout.PieceLength - 8f; z += r.Range(12f, 24f))
            {
                float len = r.Range(4f, 8f);
                // A drift is three triangles sharing a peak 0.4 out from the barrier line: one
                // faces the road, and two slope down to a toe 1.4 out at mid length. The face
                // towards -z gets the darker sand.
                float x0 = s * (RoadLayout.BarrierX + 0.05f), x1 = s * (RoadLayout.BarrierX + 1.4f);
                var top = new Vector3(s * (RoadLayout.BarrierX + 0.4f), 0.35f, z + len * 0.5f);
                Geo.Triangle(b, new Vector3(x0, -0.05f, z), top, new Vector3(x0, -0.05f, z + len), new Vector3(-s, 1, 0), Sand);
                Geo.Triangle(b, new Vector3(x0, -0.05f, z), new Vector3(x1, -0.05f, z + len * 0.5f), top, new Vector3(s, 1, -1), SandDark);
                Geo.Triangle(b, top, new Vector3(x1, -0.05f, z + len * 0.5f), new Vector3(x0, -0.05f, z + len), new Vector3(s, 1, 1), Sand);
            }
        }
    }

    /// <summary>
    /// The amount sets the value handed to Scatter.Grid: 0.7 gives 0.345 on the open road, 0.4
    /// gives 0.24 in the canyon and 0.3 gives 0.205 in the village. The constant 0.1 remains even
    /// for an amount of 0.
    /// </summary>
    private void Wilds(PieceAssembler piece, SceneryRandom r, Func<float, float, float> ground, float amount)
    {
        var m = Materials;
        Scatter.Grid(r, 0, 11f, 145f, 9f, 9f, 0.35f * amount + 0.1f, (x, z) =>
        {
            var b = piece.Side(x).In(m.Scenery);
            var foot = new Vector3(x, ground(x, z) - 0.1f, z);
            // One draw picks the kind: 45% bushes, 35% boulders, 10% mesas and 10% palms. Mesas
            // are kept beyond 30 from the centre line; closer in their share falls through to the
            // palms, making those 20%.
            float pick = r.Value;
            if (pick < 0.45f) TreeBuilder.Bush(b, foot, r.Range(0.4f, 0.9f), Tint.Vary(Shrub, r, 0.2f), r);
            else if (pick < 0.8f) RockBuilder.Boulder(b, foot, r.Range(0.5f, 2.2f), r.Chance(0.5f) ? Rock : PaleRock, r);
            else if (pick < 0.9f && MathF.Abs(x) > 30f) RockBuilder.Mesa(b, foot, r.Range(3f, 7f), r.Range(4f, 8f), Rock, PaleRock, r);
            else TreeBuilder.Palm(b, foot, r.Range(6f, 9f), PalmLeaves, r);
        });
    }

    private void Village(PieceAssembler piece, SceneryRandom r, Func<float, float, float> ground)
    {
        var m = Materials;
        foreach (var s in new[] { -1f, 1f })
        {
            var g = piece.Side(s);
            // A row of houses along a mud wall, more behind, palms between.
            for (float z = 3f; z < RoadLayout.PieceLength - 4f; z += r.Range(9f, 13f))
            {
                float x = s * r.Range(22f, 30f);
                var size = new Vector2(r.Range(7f, 11f), r.Range(6f, 9f));
                // A house has its door on its local -z side, so turning it by 90 on the right and
                // -90 on the left makes the door face the road. It is set 0.05 into the ground to
                // hide its base.
                BuildingBuilder.MudBrickHouse(g, m, new Vector3(x, ground(x, z) - 0.05f, z), size, r.Range(3.5f, 5.5f), s > 0 ? 90f : -90f, Tint.Vary(Mud, r, 0.06f), r);
            }
            // The houses behind face any of four directions, as they form no street front.
            for (int i = 0; i < 7; i++)
            {
                float x = s * r.Range(38f, 75f), z = r.Range(2f, 58f);
                BuildingBuilder.MudBrickHouse(g, m, new Vector3(x, ground(x, z) - 0.05f, z), new Vector2(r.Range(8f, 13f), r.Range(7f, 11f)), r.Range(4f, 7f), r.Range(0, 4) * 90f, Tint.Vary(Mud, r, 0.08f), r);
            }
            var b = g.In(m.Scenery);
            // The wall has fixed heights instead of following ground. This close to the road the
            // dune factor k has reached just 0.03 or so, and the base at -0.3 starts below the
            // level of the flat.
            Geo.Box(b, new Vector3(MathF.Min(s * 17f, s * 17.6f), -0.3f, 2f), new Vector3(MathF.Max(s * 17f, s * 17.6f), 2.2f, 58f), Tint.Shade(Mud, 0.95f));
            for (int i = 0; i < 12; i++)
            {
                float x = s * r.Range(14f, 80f), z = r.Range(0f, 60f);
                // Thins out palms by 60% where the front houses stand. The chance is drawn only
                // for palms inside that band, and a skipped palm draws no height.
                if (MathF.Abs(x) > 16f && MathF.Abs(x) < 34f && r.Chance(0.6f)) continue;
                TreeBuilder.Palm(b, new Vector3(x, ground(x, z) - 0.1f, z), r.Range(7f, 11f), PalmLeaves, r);
            }
        }
        // A tall wind catcher and the teahouse sign by the road.
        BuildingBuilder.WindCatcher(piece.Left.In(m.Scenery), new Vector3(-36f, ground(-36f, 40f), 40f), 11f, Mud);
        SignBuilder.Roadside(piece.Right, m, shopSign, 14.5f, 44f, ground(14.5f, 44f), 4.6f, 2.3f, 1.2f);
    }

    private void Canyon(PieceAssembler piece, SceneryRandom r, Func<float, float, float> ground)
    {
        var m = Materials;
        foreach (var s in new[] { -1f, 1f })
        {
            var b = piece.Side(s).In(m.Scenery);
            // Fixed slots of 12 with a shift of up to 2 either way keep neighbouring centres 8 to
            // 16 apart, so the front wall of rock has no large hole. The mesas further back and
            // the boulders fall anywhere along the piece.
            for (int i = 0; i < 5; i++)
            {
                float z = 4f + i * 12f + r.Range(-2f, 2f);
                float x = s * r.Range(22f, 30f);
                RockBuilder.Mesa(b, new Vector3(x, ground(x, z), z), r.Range(8f, 16f), r.Range(9f, 14f), Rock, PaleRock, r);
            }
            for (int i = 0; i < 4; i++)
            {
                float z = r.Range(0f, 60f), x = s * r.Range(45f, 110f);
                RockBuilder.Mesa(b, new Vector3(x, ground(x, z), z), r.Range(16f, 30f), r.Range(20f, 34f), Rock, PaleRock, r);
            }
            for (int i = 0; i < 6; i++)
            {
                float z = r.Range(0f, 60f), x = s * r.Range(15f, 40f);
                RockBuilder.Boulder(b, new Vector3(x, ground(x, z), z), r.Range(1f, 3f), PaleRock, r);
            }
        }
    }

    internal override void DrawBackdrop(SceneryGroup g)
    {
        var b = g.In(Materials.Backdrop);
        BackdropBuilder.Ridge(b, 760f, 3f, BackdropBuilder.RandomPeaks(51, 9, 30f, 60f, 160f, 8f, 20f), Tint.Hex("#9a7a6a"), Tint.Hex("#b39080"));
        // The near ridge adds two waves to a base of 14, so its height stays between 14 and 31.
        // Over 360 degrees the waves make about 12.03 and 4.01 turns, close enough to whole
        // numbers for the outline to nearly meet itself; other factors would leave a step.
        BackdropBuilder.Ridge(b, 420f, 2f, deg => 14f + 10f * MathF.Pow(0.5f + 0.5f * MathF.Sin(deg * 0.21f), 2f) + 7f * MathF.Pow(0.5f + 0.5f * MathF.Sin(deg * 0.07f + 1f), 3f),
            Tint.Hex("#cfa46c"), Tint.Hex("#e6c48e"), lean: 0.05f);
    }
}
