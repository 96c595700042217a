/*
 * Supplies the scenery of the snow level: an open pass, a tunnel piece and a cliff road, with the
 * far peaks and weather colours. BuildPiece lays road and terrain, adds rail snow, poles and lamps
 * where they apply, and then plants the mountain over the tunnel, the forest and the cliff from
 * one random stream, so their order affects the result. Ground gives the height of the terrain and
 * of what stands on it, while RidgeHeight puts a second surface above it for the tunnel's
 * mountain. The tunnel's start and end also steer road shading and the gaps in poles and trees, so
 * those follow when the constants change.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Mountain (the snow environment): a pass between snowy verges and pine forests, rocky slopes,
/// a tunnel through the rock, a cliff road above a valley, snow poles, and white peaks under a
/// grey sky.
/// </summary>
public sealed class MountainKit : EnvironmentKitBase
{
    private static readonly Color Snow = Tint.Hex("#eef2f7");
    private static readonly Color SnowShadow = Tint.Hex("#c5d3e2");
    private static readonly Color Slush = Tint.Hex("#a9aeb3");
    private static readonly Color Rock = Tint.Hex("#6e6d70");
    private static readonly Color DarkRock = Tint.Hex("#55555a");
    private static readonly Color Scrub = Tint.Hex("#6b6f52");
    private static readonly Color[] Pines = [Tint.Hex("#2c4a35"), Tint.Hex("#34553b"), Tint.Hex("#28402f"), Tint.Hex("#3a5a40")];

    /// <summary>
    /// Slopes shapes the large hills and the ridge crest. Drifts serves both the small snow bumps
    /// and the patches of colour, so changing it alters both.
    /// </summary>
    private readonly PeriodicNoise slopes = new(41, 31f, 3);
    private readonly PeriodicNoise drifts = new(42, 11f, 6);
    private readonly Material warning;

    public MountainKit(Func<AudioClip?>? rainClip = null) : base(2, "Mountain", CreateMaterials(), new RoadLook(
        Tint.Hex("#34373b"), Tint.Hex("#50545a"), Tint.Hex("#ededeb"), Tint.Hex("#f0c020")), rainClip)
    {
        // Made in the constructor body because the base constructor has to set Materials first.
        warning = Materials.Sign(SignTexture.Direction("Mountain Sign", Tint.Hex("#1d5fa8"), Color.White, [new("چالوس 62", "CHALUS 62"), new("تونل 2 کیلومتر", "TUNNEL 2 KM")]));
        // The night fog colour comes from the night sky's horizon at the night exposure, which
        // lets far slopes fade into that sky.
        Weather = new WeatherPreset
        {
            DayFogColor = Tint.Hex("#cdd5dc"),
            NightFogColor = Materials.NightSkyLook.HorizonAt(EnvironmentMaterials.NightExposure),
            RainyFogColor = Tint.Hex("#838c93"),
            AmbientSkyColor = Tint.Hex("#9aa8b8"),
            AmbientEquatorColor = Tint.Hex("#8d949b"),
            AmbientGroundColor = Tint.Hex("#7c8088"),
            FogStartDistance = 50f,
            FogEndDistance = 680f,
            SunEulerDegrees = new Vector3(38f, 40f, 0f),
            SunColor = new Color(1.6f, 1.6f, 1.66f),
            LevelSky = Materials.LevelSky,
            LevelRainy = Materials.LevelRainy,
            Road = Materials.Road,
        };
    }

    private static EnvironmentMaterials CreateMaterials() => new("Mountain",
        new SkyLook(Tint.Hex("#8ea3b8"), Tint.Hex("#d6dce2"), Tint.Hex("#a3a8ae"), Tint.Hex("#f2f4f6"), 0.035f, 0.6f),
        new SkyLook(Tint.Hex("#3a5ac8"), Tint.Hex("#5a70a8"), Tint.Hex("#303848"), Tint.Hex("#dfe6ff"), 0.02f, 0.1f),
        new SkyLook(Tint.Hex("#565d65"), Tint.Hex("#9ba1a6"), Tint.Hex("#5d6166"), Tint.Hex("#c8ccd0"), 0.03f, 1f),
        Tint.Hex("#5f7f90"), new Color(1.6f, 1.25f, 0.8f), new Color(1.3f, 1f, 0.6f));

    public override WeatherPreset Weather { get; }

    /// <summary>
    /// Positions match the index tested in Ground, Forest and BuildPiece: 1 is the tunnel and 2 the
    /// cliff road.
    /// </summary>
    public override IReadOnlyList<string> PieceNames { get; } = ["Pine Pass", "Tunnel", "Cliff Road"];

    protected override Color RainColor => new(0.82f, 0.86f, 0.9f, 0.45f);

    /// <summary>
    /// The tunnel leaves 6 m of open road at each end of the 60 m piece, which gives the rock faces
    /// and portals room before the next piece.
    /// </summary>
    private const float TunnelStart = 6f;
    private const float TunnelEnd = 54f;

    private float SharedGround(float x, float z)
    {
        float ax = MathF.Abs(x);
        // The left side climbs higher and sooner than the right: a base of 34 m reached at 70 m
        // out, against 16 m at 95 m. The switch at x = 0 makes no step, because the rise is zero
        // within 11 m of the centre.
        float steep = x < 0 ? 34f : 16f;
        float rise = MathUtil.SmoothStep(0f, 1f, MathUtil.InverseLerp(11f, x < 0 ? 70f : 95f, ax));
        // The drift bumps fade in between 10 and 14 m, so that none of them pushes up through the
        // road. Nearer than 10 m the height is a flat -0.06.
        return -0.06f + rise * (steep + 22f * slopes.Fractal(x, z)) + drifts.Sample(x, z) * 0.6f * MathUtil.InverseLerp(10f, 14f, ax);
    }

    private static float Middle(float z, float halfWidth)
    {
        // Gives 1 in the middle of the piece and falls smoothly to 0 at halfWidth from it, so the
        // features it scales fade out along the road.
        float t = (z - RoadLayout.PieceLength * 0.5f) / halfWidth;
        if (MathF.Abs(t) >= 1f) return 0f;
        float k = 1f - t * t;
        return k * k;
    }

    private float Ground(int piece, float x, float z)
    {
        float h = SharedGround(x, z);
        float ax = MathF.Abs(x);
        // Lifts both sides towards the tunnel's mountain, by up to 20 m from 40 m out. In the
        // middle of the piece, x = 25 gains 10 m.
        if (piece == 1) h += Middle(z, 30f) * MathUtil.SmoothStep(0f, 1f, MathUtil.InverseLerp(10f, 40f, ax)) * 20f;
        if (piece == 2)
        {
            // The left gains up to 18 m as a wall. The right is pulled towards -30 whatever its
            // height was: with a full weight, a height of 5 becomes 5 - 35 = -30, and with half
            // the weight it becomes -12.5. So the valley floor comes out level although the slopes
            // above it differ.
            if (x < 0f) h += Middle(z, 32f) * MathUtil.SmoothStep(0f, 1f, MathUtil.InverseLerp(10f, 22f, ax)) * 18f;
            else h -= Middle(z, 32f) * MathUtil.SmoothStep(0f, 1f, MathUtil.InverseLerp(12f, 45f, ax)) * (30f + h);
        }
        return h;
    }

    private Color GroundColor(float x, float z, float h, float steep)
    {
        float ax = MathF.Abs(x);
        if (ax < 9.8f) return Slush;
        // Stretching x by 1.7 keeps the colour patches from lying exactly on the height bumps,
        // which sample the same noise unstretched.
        float n = drifts.Sample(x * 1.7f, z);
        var c = Color.Lerp(Snow, SnowShadow, n * 0.6f);
        // Rock shows through from a steepness of 0.42 and covers fully at 0.82; 0.62 gives half.
        // Scrub is tried only on gentler ground, so it does not appear on rock faces.
        if (steep > 0.42f) c = Color.Lerp(c, n > 0.5f ? Rock : DarkRock, MathF.Min(1f, (steep - 0.42f) * 2.5f));
        else if (n > 0.82f && ax > 20f) c = Color.Lerp(c, Scrub, 0.5f);
        return c;
    }

    internal override void BuildPiece(int index, PieceAssembler piece)
    {
        var m = Materials;
        var r = new SceneryRandom(3000 + index);
        bool tunnel = index == 1;
        Func<float, float, float> ground = (x, z) => Ground(index, x, z);
        // Darkens the road surface only between the portals; the open pieces pass null.
        var shade = tunnel ? new[] { new RoadSurfaceBuilder.ShadeZone(TunnelStart, TunnelEnd, 0.5f) } : null;
        StandardRoad(piece, tunnel ? BarrierStyle.Concrete : BarrierStyle.GuardRail, shade, tunnel ? Tint.Hex("#8a8781") : null);
        // Only the open pieces have the guard rail that this snow is shaped to lie on; the tunnel
        // piece uses concrete.
        if (!tunnel) SnowOnRails(piece);
        foreach (var side in new[] { -1, 1 })
            TerrainStrip.Build(piece.Side(side).In(m.Scenery), side, RoadLayout.BarrierX, RoadLayout.SceneryReach, ground, GroundColor, 400 + index * 2 + side);

        // Snow poles mark the road edge for the ploughs.
        for (float z = 7.5f; z < RoadLayout.PieceLength; z += 15f)
            foreach (var s in new[] { -1f, 1f })
            {
                // Leaves out poles from 2 m before the tunnel to 2 m after it. The poles fall at z
                // = 7.5, 22.5, 37.5 and 52.5, so with the present tunnel ends they are all left
                // out.
                if (tunnel && z > TunnelStart - 2f && z < TunnelEnd + 2f) continue;
                SnowPole(piece.Side(s), s * 9.9f, z, ground(s * 9.9f, z));
            }
        if (!tunnel)
        {
            foreach (var (lx, lz) in new[] { (-9.8f, 15f), (9.8f, 45f) })
                Lamp(piece, lx, lz, ground(lx, lz), 9f);
        }
        if (index == 0) SignBuilder.Roadside(piece.Right, m, warning, 12.2f, 40f, ground(12.2f, 40f), 4.2f, 2.1f);

        // Runs before Forest and draws from the same stream, so a change in the number of ridge
        // plants also changes the forest on this piece.
        if (tunnel) MountainOverTunnel(piece, r, ground);
        Forest(piece, r, ground, index);
        if (index == 2) Cliff(piece, r, ground);
    }

    private void SnowOnRails(PieceAssembler piece)
    {
        foreach (var s in new[] { -1, 1 })
        {
            var b = piece.Barrier(s).In(Materials.Scenery);
            // Centres a 14 cm wide cap so that it reaches outwards from the barrier line and not
            // over the road. Cap and bank run the full piece length, so they join those of a
            // neighbouring open piece.
            float x = s * (RoadLayout.BarrierX + 0.07f);
            Geo.Box(b, new Vector3(x - 0.07f, 0.88f, 0f), new Vector3(x + 0.07f, 0.95f, RoadLayout.PieceLength), Snow);
            // A bank of ploughed snow along the foot of the rail.
            float x0 = s * (RoadLayout.BarrierX + 0.1f), x1 = s * (RoadLayout.BarrierX + 1.1f);
            Geo.Quad(b, new Vector3(x0, 0.25f, 0f), new Vector3(x1, -0.05f, 0f), new Vector3(x1, -0.05f, RoadLayout.PieceLength), new Vector3(x0, 0.25f, RoadLayout.PieceLength), Vector3.UnitY, SnowShadow);
        }
    }

    private void SnowPole(SceneryGroup g, float x, float z, float y)
    {
        var b = g.In(Materials.Scenery);
        for (int i = 0; i < 4; i++)
            Geo.Box(b, new Vector3(x - 0.04f, y + i * 0.55f, z - 0.04f), new Vector3(x + 0.04f, y + (i + 1) * 0.55f, z + 0.04f), i % 2 == 0 ? Tint.Hex("#f26a1b") : Tint.Hex("#202020"));
        // Sits in the top dark band and starts 5 mm in front of the pole's face, which keeps the
        // two surfaces from flickering.
        Geo.Box(g.In(Materials.Reflector), new Vector3(x - 0.05f, y + 1.9f, z - 0.06f), new Vector3(x + 0.05f, y + 2.05f, z - 0.045f), Tint.Hex("#ffb020"));
        g.In(Materials.Scenery);
    }

    private void Forest(PieceAssembler piece, SceneryRandom r, Func<float, float, float> ground, int index)
    {
        var m = Materials;
        Scatter.Grid(r, 0, 12f, 60f, 5f, 5.5f, 0.7f, (x, z) =>
        {
            // Nothing is planted here along the tunnel, since the ridge covers this ground and
            // MountainOverTunnel plants on top of it.
            if (index == 1 && z > TunnelStart - 3f && z < TunnelEnd + 3f) return;
            // Keeps the first 26 m on the left clear for the crags that Cliff places there.
            if (index == 2 && x < 0f && MathF.Abs(z - 30f) < 24f && -x < 26f) return;
            var foot = new Vector3(x, ground(x, z) - 0.2f, z);
            var b = piece.Side(x).In(m.Scenery);
            if (r.Chance(0.12f)) RockBuilder.Boulder(b, foot, r.Range(0.8f, 2f), Rock, r);
            else TreeBuilder.Pine(b, foot, r.Range(6f, 13f), r.Pick(Pines), r, r.Range(0.5f, 0.85f));
        });
        Scatter.Grid(r, 0, 60f, 148f, 8f, 7f, 0.75f, (x, z) =>
        {
            // The ridge ends at 72 m, so only trees nearer than 74 m are dropped and the slopes
            // beyond stay wooded.
            if (index == 1 && MathF.Abs(x) < RidgeReach + 2f && z > TunnelStart - 3f && z < TunnelEnd + 3f) return;
            var foot = new Vector3(x, ground(x, z) - 0.3f, z);
            var b = piece.Side(x).In(m.Scenery);
            if (r.Chance(0.15f)) RockBuilder.Crag(b, foot, r.Range(4f, 9f), Rock, r, Snow);
            else TreeBuilder.Pine(b, foot, r.Range(8f, 15f), r.Pick(Pines), r, 0.7f);
        });
    }

    /// <summary>
    /// Columns are 5 m apart over the road, where the portal needs detail, and up to 14 m at the
    /// sides. The outer two must equal RidgeReach, because RidgeHeight joins the ridge to the
    /// ground only there.
    /// </summary>
    private static readonly float[] RidgeColumns = [-72f, -58f, -46f, -36f, -28f, -21f, -15f, -10f, -5f, 0f, 5f, 10f, 15f, 21f, 28f, 36f, 46f, 58f, 72f];
    private const float RidgeReach = 72f;
    private const float PortalTop = 10.6f;

    /// <summary>Height of the mountain over the tunnel: a ridge along the tunnel falling to the portals and to the slopes beside.</summary>
    private float RidgeHeight(Func<float, float, float> ground, float x, float z)
    {
        float ax = MathF.Abs(x);
        // With a noise value of 0.5 the crest is 12 + 26 = 38 m over the road and about 22.6 m at
        // x = 36.
        float crest = 12f + 26f * MathF.Pow(MathF.Max(0f, 1f - ax / RidgeReach), 1.3f) * (0.75f + 0.5f * slopes.Sample(x * 1.5f, z));
        // Distance to the nearer end of the ridge. The 0.4 m margins must match z0 and z1 in
        // MountainOverTunnel, so that d is exactly zero on the patch's end rows.
        float d = MathF.Min(z - (TunnelStart - 0.4f), (TunnelEnd + 0.4f) - z);
        float t = MathUtil.SmoothStep(0f, 1f, MathUtil.InverseLerp(0f, 11f, d));
        // Height at the ends: level with the portal top within 21 m of the centre, then climbing
        // to 80% of the way to the crest at 40 m. The next line blends from this to the full crest
        // over the first 11 m inwards.
        float edge = ax < 21f ? PortalTop : MathUtil.LerpUnclamped(PortalTop, crest, MathUtil.InverseLerp(21f, 40f, ax) * 0.8f);
        float h = MathUtil.LerpUnclamped(edge, crest, t);
        // Meet the slopes at the sides of the ridge.
        float g = ground(x, z) + 0.3f;
        // The outermost columns take the ground height plus 0.3 m, which closes the ridge against
        // the slopes. Elsewhere the larger value wins, so the ridge does not sink below the
        // terrain.
        return ax >= RidgeReach - 0.1f ? g : MathF.Max(g, h);
    }

    private Color RidgeColor(float x, float z, float h, float steep)
    {
        float n = drifts.Sample(x * 1.3f, z * 1.1f);
        if (steep > 0.5f) return Color.Lerp(Rock, DarkRock, n);
        return Color.Lerp(Snow, SnowShadow, n * 0.7f);
    }

    /// <summary>The mountain the tunnel runs through: a faceted ridge over the tunnel with rock faces at the portals.</summary>
    private void MountainOverTunnel(PieceAssembler piece, SceneryRandom r, Func<float, float, float> ground)
    {
        var m = Materials;
        var rock = Tint.Hex("#77746f");
        TunnelBuilder.Build(piece, TunnelStart, TunnelEnd, boxed: false, rock);
        var b = piece.Across.In(m.Scenery);
        float z0 = TunnelStart - 0.4f, z1 = TunnelEnd + 0.4f;
        Func<float, float, float> ridge = (x, z) => RidgeHeight(ground, x, z);
        TerrainStrip.Patch(b, RidgeColumns, z0, z1, 10, ridge, RidgeColor, 471);
        // Rock faces down from the ridge's ends to the ground, stepped back as they rise.
        foreach (var (z, dir) in new[] { (z0, 1f), (z1, -1f) })
            for (int i = 0; i + 1 < RidgeColumns.Length; i++)
            {
                float xa = RidgeColumns[i], xb = RidgeColumns[i + 1];
                float ta = ridge(xa, z), tb = ridge(xb, z);
                // Within 11.5 m of the centre the face stops at 9.1 m to leave the tunnel mouth
                // open; further out it goes 1 m into the ground. As columns stand at 10 and 15 m,
                // the lower edge slants down between them.
                float Bottom(float x) => MathF.Abs(x) < 11.5f ? PortalTop - 1.5f : ground(x, z) - 1f;
                float ba = Bottom(xa), bb = Bottom(xb);
                // A hash supplies the variation, so the shared random stream is not advanced. At
                // the near portal a push of 2 puts the foot 0.6 m out, the middle 0.8 m in and the
                // top exactly on the ridge's edge.
                float push = dir * (1.2f + PeriodicNoise.Hash(91, i, (int)z) * 1.5f);
                var ma = new Vector3(xa, (ta + ba) * 0.5f, z + push * 0.4f);
                var mb = new Vector3(xb, (tb + bb) * 0.5f, z + push * 0.4f);
                var face = new Vector3(0, 0, -dir);
                var c0 = Tint.Shade(Rock, 0.9f + PeriodicNoise.Hash(92, i, (int)z) * 0.2f);
                Geo.Quad(b, new Vector3(xa, ba, z - push * 0.3f), new Vector3(xb, bb, z - push * 0.3f), mb, ma, face, c0);
                Geo.Quad(b, ma, mb, new Vector3(xb, tb, z), new Vector3(xa, ta, z), face, Tint.Shade(c0, 1.08f));
            }
        // Crags and snowy pines on the ridge break up its outline.
        for (int i = 0; i < 18; i++)
        {
            // Stays 6 m inside both portals, so crags and pines do not hang over the rock faces.
            float x = r.Range(-60f, 60f), z = r.Range(TunnelStart + 6f, TunnelEnd - 6f);
            var foot = new Vector3(x, ridge(x, z) - 0.5f, z);
            if (r.Chance(0.35f)) RockBuilder.Crag(b, foot, r.Range(4f, 8f), rock, r, Snow);
            else TreeBuilder.Pine(b, foot, r.Range(6f, 11f), r.Pick(Pines), r, 0.8f);
        }
    }

    /// <summary>A rock wall close on the left, the drop into the valley on the right.</summary>
    private void Cliff(PieceAssembler piece, SceneryRandom r, Func<float, float, float> ground)
    {
        var b = piece.Left.In(Materials.Scenery);
        for (int i = 0; i < 11; i++)
        {
            // Even steps from z = 6 to 54 with up to 1 m of jitter keep the wall continuous along
            // the piece. The crags are sunk 2 m so that their feet stay buried on the sloping
            // ground.
            float z = 6f + i * 4.8f + r.Range(-1f, 1f);
            float x = -r.Range(12f, 15f);
            RockBuilder.Crag(b, new Vector3(x, ground(x, z) - 2f, z), r.Range(9f, 16f), i % 2 == 0 ? Rock : DarkRock, r, Snow);
        }
    }

    internal override void DrawBackdrop(SceneryGroup g)
    {
        var b = g.In(Materials.Backdrop);
        // Each ridge has its own snow line, 190 for the far one and 120 for the nearer, lower one,
        // so a change to the peak heights calls for a look at its snow line too.
        BackdropBuilder.Ridge(b, 780f, 2f, BackdropBuilder.RandomPeaks(41, 16, 70f, 180f, 380f, 6f, 14f), Tint.Hex("#6c7480"), Tint.Hex("#8a919b"),
            snowLine: 190f, snow: Tint.Hex("#f1f4f8"), lean: 0.2f);
        BackdropBuilder.Ridge(b, 460f, 2.5f, BackdropBuilder.RandomPeaks(42, 20, 40f, 50f, 140f, 5f, 11f), Tint.Hex("#3c4a44"), Tint.Hex("#56625c"),
            snowLine: 120f, snow: Tint.Hex("#e3e9ef"));
    }
}
