/*
 * Lays out a dense city along the road, one of three road pieces at a time, plus a distant
 * backdrop of ridge, skyline and landmarks. The constructor prepares the materials, sign faces and
 * weather; BuildPiece then puts down the road, ground, kerbs, lamps and trees, branches on the
 * piece index for its own features, and lets Blocks fill both sides with buildings. One
 * SceneryRandom, seeded from the index, is handed through all these steps, so adding, dropping or
 * reordering a draw changes whatever is placed after it. Index 2 reshapes several steps at once to
 * make room for a tunnel and its deck.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// City: an urban expressway between sidewalks, apartment blocks and glass towers with window
/// grids that light up at night, street lamps, gantry signs and billboards, an underpass under a
/// plaza, and a skyline with a tiled dome and snowy mountains behind.
/// </summary>
public sealed class CityKit : EnvironmentKitBase
{
    private static readonly Color[] Walls =
    [
        Tint.Hex("#d8cbb3"), Tint.Hex("#c9b79a"), Tint.Hex("#b0a596"), Tint.Hex("#a8533f"), Tint.Hex("#e4e0d6"), Tint.Hex("#8c9aa6"), Tint.Hex("#c28f6a"),
    ];
    private static readonly Color[] GlassTowers = [Tint.Hex("#5d88a8"), Tint.Hex("#4f7f86"), Tint.Hex("#6b7d95")];
    private static readonly Color Sidewalk = Tint.Hex("#b5b0a6");
    private static readonly Color Street = Tint.Hex("#4a4c4f");
    private static readonly Color Plaza = Tint.Hex("#a39d92");
    private static readonly Color Lawn = Tint.Hex("#5f9a3c");
    private static readonly Color Kerb = Tint.Hex("#d7d4cc");
    private static readonly Color StreetTree = Tint.Hex("#4d8f35");

    /// <summary>
    /// Tints the paving and decides where lawn replaces plaza, see GroundColor. It touches colour
    /// only, as the city ground is flat.
    /// </summary>
    private readonly PeriodicNoise patches = new(31, 23f, 3);
    private readonly Material[] gantryFaces;
    private readonly Material[] billboards;
    private readonly Material tunnelPanel;
    private static readonly Color[] Awnings = [Tint.Hex("#c0392b"), Tint.Hex("#1e88e5"), Tint.Hex("#f9a825"), Tint.Hex("#2e7d32")];

    /// <summary>
    /// The sign faces and Weather are built in the body because they read Materials; field
    /// initialisers run before the base constructor and cannot use instance members.
    /// </summary>
    public CityKit(Func<AudioClip?>? rainClip = null) : base(1, "City", CreateMaterials(), new RoadLook(
        Tint.Hex("#37393c"), Tint.Hex("#424345"), Tint.Hex("#ececea"), Tint.Hex("#f4c21a")), rainClip)
    {
        var green = Tint.Hex("#1d6b45");
        gantryFaces =
        [
            Materials.Sign(SignTexture.Direction("City Sign Centre", green, Color.White, [new("مرکز شهر", "CITY CENTRE"), new("بازار 3", "BAZAAR 3")])),
            Materials.Sign(SignTexture.Direction("City Sign Airport", green, Color.White, [new("فرودگاه 18", "AIRPORT 18")])),
            Materials.Sign(SignTexture.Direction("City Sign Exit", Tint.Hex("#1f4f9a"), Color.White, [new("خروجی 12", "EXIT 12"), new("میدان ونک", "VANAK SQ")])),
        ];
        billboards =
        [
            Materials.Sign(SignTexture.Billboard("City Billboard Dromo", Tint.Hex("#ff7a1a"), Tint.Hex("#c2185b"), Color.White, Tint.Hex("#ffd54a"), "DROMO", "درومو، جاده‌های ایران"), 0.55f),
            Materials.Sign(SignTexture.Billboard("City Billboard Tea", Tint.Hex("#2e7d32"), Tint.Hex("#0d3b1e"), Tint.Hex("#fff8e1"), Tint.Hex("#c62828"), "CHAI", "چای تازه"), 0.55f),
            Materials.Sign(SignTexture.Billboard("City Billboard Nitro", Tint.Hex("#1565c0"), Tint.Hex("#0a1f44"), Color.White, Tint.Hex("#00e5ff"), "NITRO", "نیترو برای همه"), 0.55f),
        ];
        tunnelPanel = Materials.Sign(SignTexture.Direction("City Tunnel Sign", Tint.Hex("#f2f2ee"), Tint.Hex("#1b1b1b"), [new("زیرگذر", "UNDERPASS")], 512, 128));
        // The night fog takes the horizon colour of the night sky at the night exposure, so
        // changing that sky in CreateMaterials carries over to the fog. The day and rain fog
        // colours are written by hand and need changing along with their skies.
        Weather = new WeatherPreset
        {
            DayFogColor = Tint.Hex("#c7d2da"),
            NightFogColor = Materials.NightSkyLook.HorizonAt(EnvironmentMaterials.NightExposure),
            RainyFogColor = Tint.Hex("#6c757d"),
            AmbientSkyColor = Tint.Hex("#8497aa"),
            AmbientEquatorColor = Tint.Hex("#86827c"),
            AmbientGroundColor = Tint.Hex("#5a5752"),
            FogStartDistance = 60f,
            FogEndDistance = 640f,
            SunEulerDegrees = new Vector3(46f, -50f, 0f),
            SunColor = new Color(1.95f, 1.86f, 1.68f),
            LevelSky = Materials.LevelSky,
            LevelRainy = Materials.LevelRainy,
            Road = Materials.Road,
        };
    }

    private static EnvironmentMaterials CreateMaterials() => new("City",
        new SkyLook(Tint.Hex("#4b8fd6"), Tint.Hex("#d5e1ea"), Tint.Hex("#8a8986"), Tint.Hex("#fff1d8"), 0.04f, 0.2f),
        new SkyLook(Tint.Hex("#3a5ab8"), Tint.Hex("#6a6a98"), Tint.Hex("#2a2a30"), Tint.Hex("#dfe6ff"), 0.02f, 0.1f),
        new SkyLook(Tint.Hex("#4f565e"), Tint.Hex("#8d949a"), Tint.Hex("#4a4c4f"), Tint.Hex("#c9cdd1"), 0.03f, 1f),
        Tint.Hex("#4a6f86"), new Color(1.7f, 1.25f, 0.75f), new Color(1.35f, 1.05f, 0.6f));

    public override WeatherPreset Weather { get; }

    /// <summary>
    /// The order matters: a name's position is the index BuildPiece switches on, and index 2 also
    /// turns on the tunnel handling there and in Blocks.
    /// </summary>
    public override IReadOnlyList<string> PieceNames { get; } = ["Avenue", "Towers", "Underpass"];

    protected override Color RainColor => new(0.8f, 0.83f, 0.88f, 0.42f);

    private const float GroundY = -0.03f;
    /// <summary>
    /// Top of the plaza deck. It follows the tunnel's arch height, so a taller tunnel lifts the
    /// deck and the lawns, trees and pool on it; the slab itself runs from 0.1 to 0.6 above the
    /// arch.
    /// </summary>
    private const float DeckY = TunnelBuilder.ArchHeight + 0.6f;
    /// <summary>
    /// The two ends drive the road shading, the gap in the sidewalk trees, the tunnel itself and
    /// the deck above it. The lamps at z 3 and 57, the lawns (14 to 46), the plaza trees (12 to 48)
    /// and the pool (26 to 34) are fixed numbers and must be moved by hand if these change.
    /// </summary>
    private const float TunnelStart = 8f;
    private const float TunnelEnd = 52f;

    /// <summary>
    /// Bands by distance from the road centre: sidewalk up to 14.1, side street up to 22.1, then
    /// plaza with lawn where the noise passes 0.62. A sample of 0.7 gives lawn at shade 1.005, one
    /// of 0.5 gives plaza at 0.99. The limits match the kerbs in BuildPiece, so move both together.
    /// </summary>
    private Color GroundColor(float x, float z, float h, float steep)
    {
        float ax = MathF.Abs(x);
        if (ax < 14.1f) return Tint.Shade(Sidewalk, 0.97f + patches.Sample(x, z) * 0.06f);
        if (ax < 22.1f) return Street;
        float n = patches.Sample(x, z);
        return n > 0.62f ? Tint.Shade(Lawn, 0.9f + n * 0.15f) : Tint.Shade(Plaza, 0.95f + n * 0.08f);
    }

    /// <summary>
    /// The shared parts come first, then the features of this index, then the buildings. Trees, the
    /// second billboard, the plaza planting and the blocks take their draws from r in that order,
    /// so a new random detail disturbs least when its draws come after Blocks.
    /// </summary>
    internal override void BuildPiece(int index, PieceAssembler piece)
    {
        var m = Materials;
        var r = new SceneryRandom(2000 + index);
        bool tunnel = index == 2;
        var shade = tunnel ? new[] { new RoadSurfaceBuilder.ShadeZone(TunnelStart, TunnelEnd, 0.55f) } : null;
        StandardRoad(piece, BarrierStyle.Concrete, shade, tunnel ? Tint.Hex("#8f8b83") : null);
        // The height function ignores its arguments and jitter is zero, which keeps the ground
        // exactly at GroundY. Kerbs, trees, lamps and buildings use that constant directly instead
        // of asking for a height.
        foreach (var side in new[] { -1, 1 })
            TerrainStrip.Build(piece.Side(side).In(m.Scenery), side, RoadLayout.BarrierX, RoadLayout.SceneryReach, (_, _) => GroundY, GroundColor, 300 + side, jitter: 0f);

        foreach (var s in new[] { -1f, 1f })
        {
            var b = piece.Side(s).In(m.Scenery);
            // Kerbs of the sidewalk and of the side street.
            Geo.Box(b, new Vector3(MathF.Min(s * 13.9f, s * 14.1f), GroundY, 0f), new Vector3(MathF.Max(s * 13.9f, s * 14.1f), 0.16f, RoadLayout.PieceLength), Kerb);
            // Min and Max keep the lower corner first when s mirrors the box: for s = -1 the x
            // values 22.1 and 22.3 become -22.3 and -22.1. This kerb starts where the street
            // colour ends; the one before it ends at 14.1, where the street begins.
            Geo.Box(b, new Vector3(MathF.Min(s * 22.1f, s * 22.3f), GroundY, 0f), new Vector3(MathF.Max(s * 22.1f, s * 22.3f), 0.16f, RoadLayout.PieceLength), Kerb);
            // Dashes down the side street.
            for (float z = 2f; z < RoadLayout.PieceLength; z += 6f)
                Geo.FlatUp(b, s * 18.05f - 0.07f, z, s * 18.05f + 0.07f, z + 3f, GroundY + 0.01f, Tint.Hex("#dcdcd6"));
        }

        // Street lamps: one each side, staggered, with real lights (outside the underpass, which has its own).
        if (tunnel)
        {
            Lamp(piece, -9.6f, 3f, GroundY, 10f);
            Lamp(piece, 9.6f, 57f, GroundY, 10f);
        }
        else
        {
            Lamp(piece, -9.6f, 15f, GroundY, 10f);
            Lamp(piece, 9.6f, 45f, GroundY, 10f);
            // These two posts stand opposite the lit ones, so both sides show a lamp at z 15 and
            // 45 while just one of each pair asks for a light.
            Lamp(piece, -9.6f, 45f, GroundY, 10f, withLight: false);
            Lamp(piece, 9.6f, 15f, GroundY, 10f, withLight: false);
        }

        // Sidewalk trees between the lamps.
        for (float z = 7.5f; z < RoadLayout.PieceLength; z += 15f)
            foreach (var s in new[] { -1f, 1f })
            {
                // The margin of 4 widens the gap to z 4 to 56, which drops the trees at 7.5, 22.5,
                // 37.5 and 52.5. The skip comes before any draw, so a dropped tree uses up no
                // random numbers.
                if (tunnel && z > TunnelStart - 4f && z < TunnelEnd + 4f) continue;
                var b = piece.Side(s).In(m.Scenery);
                var foot = new Vector3(s * 12f, GroundY, z + r.Range(-1f, 1f));
                Geo.Box(b, foot + new Vector3(-0.7f, 0, -0.7f), foot + new Vector3(0.7f, 0.2f, 0.7f), Tint.Hex("#6d5a45"));
                if (r.Chance(0.35f)) TreeBuilder.Cypress(b, foot, r.Range(7f, 10f), Tint.Hex("#2f6b35"), r);
                else TreeBuilder.Broadleaf(b, foot, r.Range(6f, 9f), StreetTree, r);
            }

        switch (index)
        {
            case 0:
                SignBuilder.Gantry(piece.Across, m, [gantryFaces[0], gantryFaces[1]], 40f);
                BusStop(piece.Right, 11.2f, 28f);
                break;
            case 1:
                SignBuilder.Billboard(piece.Left, m, billboards[0], -26f, 22f, GroundY, 14f, 6f, 9f);
                // The draw starts at 1, so the right side never repeats billboards[0], which
                // stands on the left.
                SignBuilder.Billboard(piece.Right, m, billboards[r.Range(1, 3)], 27f, 48f, GroundY, 14f, 6f, 11f);
                break;
            case 2:
                Underpass(piece, r);
                break;
        }

        Blocks(piece, r, index);
    }

    /// <summary>
    /// The offsets are not mirrored and suit a positive x, with the road on the lower side. For x =
    /// 11.2 the front posts stand at 10.9 to 11.0, the bench at 11.8 to 12.3 and the back panel at
    /// 12.4 to 12.5.
    /// </summary>
    private void BusStop(SceneryGroup g, float x, float z)
    {
        var b = g.In(Materials.Metal);
        Geo.Box(b, new Vector3(x + 1.2f, 0f, z - 2.5f), new Vector3(x + 1.3f, 2.6f, z + 2.5f), Tint.Hex("#2d6f9e"));
        Geo.Box(b, new Vector3(x - 0.4f, 2.6f, z - 2.7f), new Vector3(x + 1.4f, 2.75f, z + 2.7f), Tint.Hex("#2d6f9e"));
        foreach (var dz in new[] { -2.5f, 2.5f })
            Geo.Box(b, new Vector3(x - 0.3f, 0f, z + dz - 0.05f), new Vector3(x - 0.2f, 2.6f, z + dz + 0.05f), Tint.Hex("#9aa3ab"));
        Geo.Box(g.In(Materials.Scenery), new Vector3(x + 0.6f, 0f, z - 1.5f), new Vector3(x + 1.1f, 0.5f, z + 1.5f), Tint.Hex("#8b5a2b"));
        // Scenery is requested last, the same state in which the other builders leave a group.
        g.In(Materials.Scenery);
    }

    /// <summary>Building rows on both sides: low blocks at the front, towers behind, taller and plainer further back.</summary>
    private void Blocks(PieceAssembler piece, SceneryRandom r, int index)
    {
        var m = Materials;
        bool tunnel = index == 2;
        foreach (var s in new[] { -1f, 1f })
        {
            var g = piece.Side(s);
            // Front row: apartment and shop blocks along the side street.
            for (float z = 1f; z < RoadLayout.PieceLength - 6f;)
            {
                // Both sizes are drawn before the fit test, so a block that is turned down still
                // uses two draws. A block may run up to 4 past the end of the piece; beyond that
                // the row stops.
                float depth = r.Range(12f, 20f), width = r.Range(12f, 20f);
                if (z + width > RoadLayout.PieceLength + 4f) break;
                // Half the depth is added so that the near wall stays at 24 whatever the depth: a
                // depth of 16 puts the centre at 32 and the walls at 24 and 40. With the tunnel
                // the row moves out by 18 to start at 42, clear of the plaza deck that ends at 40.
                float x = s * (24f + depth * 0.5f + (tunnel ? 18f : 0f));
                float h = r.Range(12f, 30f);
                var wall = r.Pick(Walls);
                BuildingBuilder.Tower(g, m, new Vector3(x, GroundY, z + width * 0.5f), new Vector2(depth, width), h, wall, r, 0.55f);
                // The awning hangs from 0.06 in front of the near wall, level with the window
                // quads. From a wall at 24 it reaches in to 22.34, just short of the kerb that
                // ends at 22.3. With the tunnel it reaches 40.34, still outside the deck.
                BuildingBuilder.Awning(g.In(m.Scenery), new Vector3(x - s * depth * 0.5f - s * 0.06f, 3.3f, z + 1f), new Vector3(x - s * depth * 0.5f - s * 0.06f, 3.3f, z + width - 1f), new Vector3(-s, 0f, 0f), 1.6f, r.Pick(Awnings));
                z += width + r.Range(3f, 7f);
            }
            // Middle row: towers.
            for (float z = r.Range(-4f, 4f); z < RoadLayout.PieceLength - 8f;)
            {
                float w = r.Range(16f, 26f);
                float x = s * r.Range(56f, 80f);
                bool glass = r.Chance(0.45f);
                float h = r.Range(40f, 95f);
                // The length along the road varies by a fifth around w, but the row steps by w. At
                // most, w = 26 gives 31.2, which is 2.6 extra at each end; two such neighbours
                // take 5.2 out of a gap of at least 8, so towers in this row stay apart.
                BuildingBuilder.Tower(g, m, new Vector3(x, GroundY, z + w * 0.5f), new Vector2(w, w * r.Range(0.8f, 1.2f)), h,
                    glass ? r.Pick(GlassTowers) : r.Pick(Walls), r, glass ? 0.4f : 0.5f, ribbons: glass, shopFloor: false);
                z += w + r.Range(8f, 16f);
            }
            // Back row: tall plain towers with ribbon windows.
            for (float z = r.Range(0f, 10f); z < RoadLayout.PieceLength;)
            {
                float w = r.Range(18f, 30f);
                BuildingBuilder.Tower(g, m, new Vector3(s * r.Range(105f, 135f), GroundY, z + w * 0.5f), new Vector2(w, w), r.Range(50f, 130f),
                    r.Chance(0.5f) ? r.Pick(GlassTowers) : r.Pick(Walls), r, 0.45f, ribbons: true, shopFloor: false);
                // The loop tests just the start of a tower, so the last one can stand well past
                // the end of the piece.
                z += w + r.Range(10f, 22f);
            }
        }
    }

    /// <summary>The underpass: a boxed tunnel under a plaza deck with a fountain, trees and a pavilion.</summary>
    private void Underpass(PieceAssembler piece, SceneryRandom r)
    {
        var m = Materials;
        var concrete = Tint.Hex("#bdb7ab");
        TunnelBuilder.Build(piece, TunnelStart, TunnelEnd, boxed: true, concrete);
        var b = piece.Across.In(m.Scenery);
        float half = 40f;
        // The deck over the tunnel, its edge faces, and a low parapet above each portal.
        Geo.Box(b, new Vector3(-half, TunnelBuilder.ArchHeight + 0.1f, TunnelStart - 0.6f), new Vector3(half, DeckY, TunnelEnd + 0.6f), Tint.Hex("#a8a295"));
        // Thin layers are stacked to avoid flickering between surfaces in one plane: the paving
        // lies 0.01 above the slab and the lawns 0.03 above it.
        Geo.FlatUp(b, -half, TunnelStart - 0.6f, half, TunnelEnd + 0.6f, DeckY + 0.01f, Plaza);
        foreach (var z in new[] { TunnelStart - 0.6f, TunnelEnd + 0.6f })
            Geo.Box(b, new Vector3(-half, DeckY, z - 0.2f), new Vector3(half, DeckY + 1.1f, z + 0.2f), concrete);
        foreach (var s in new[] { -1f, 1f })
            Geo.Box(b, new Vector3(MathF.Min(s * half, s * (half - 0.5f)), GroundY, TunnelStart - 0.6f), new Vector3(MathF.Max(s * half, s * (half - 0.5f)), DeckY, TunnelEnd + 0.6f), concrete);
        // Lawns, a pool with a fountain and trees on the plaza.
        foreach (var s in new[] { -1f, 1f })
        {
            // Each lawn spans 5 to 23 from the centre line, which leaves a strip of paving beside
            // the pool, whose edge is at 4.
            Geo.FlatUp(b, s * 14f - 9f, 14f, s * 14f + 9f, 46f, DeckY + 0.03f, Lawn);
            for (int i = 0; i < 5; i++)
            {
                // From 8 to 34 the trees miss the pool and stay inside the side walls, whose inner
                // faces are at 39.5.
                var foot = new Vector3(s * r.Range(8f, 34f), DeckY, r.Range(12f, 48f));
                if (r.Chance(0.5f)) TreeBuilder.Cypress(b, foot, r.Range(7f, 10f), Tint.Hex("#2f6b35"), r);
                else TreeBuilder.Broadleaf(b, foot, r.Range(6f, 9f), StreetTree, r);
            }
        }
        // The third entry colours the top face, as with the roof in BuildingBuilder.Tower, so
        // water shows on top and kerb stone on the other faces.
        Geo.Box(b, new Vector3(-4f, DeckY, 26f), new Vector3(4f, DeckY + 0.5f, 34f), Tint.Hex("#3f8fb0"), [Kerb, Kerb, Tint.Hex("#3f8fb0"), Kerb, Kerb, Kerb]);
        // Cylinders are placed by their centre: 1.2 with a length of 1.6 spans 0.4 to 2.0 above
        // the deck, so the foot sinks 0.1 into the pool top at 0.5.
        b.AddCylinder(new Vector3(0, DeckY + 1.2f, 30f), 0.4f, 1.6f, 6, MeshAxis.Y, Kerb);
        // Portal lettering panels.
        SignBuilder.Face(piece.Across.In(tunnelPanel), -4f, TunnelBuilder.ArchHeight + 0.6f, TunnelStart - 1.3f, 8f, 1.6f);
        piece.Across.In(m.Scenery);
    }

    internal override void DrawBackdrop(SceneryGroup g)
    {
        var m = Materials;
        var b = g.In(m.Backdrop);
        BackdropBuilder.Ridge(b, 900f, 2.5f, BackdropBuilder.RandomPeaks(31, 12, 60f, 120f, 260f, 8f, 20f), Tint.Hex("#7d8594"), Tint.Hex("#9aa0ab"),
            snowLine: 170f, snow: Tint.Hex("#eef2f6"));
        BackdropBuilder.Skyline(g, m, 430f, 140f, 64, 40f, 150f, Tint.Hex("#8c939c"), 32, gapAhead: 0f);
        // A telecom tower and a tiled dome with two minarets rise out of the skyline.
        b = g.In(m.Backdrop);
        // Landmarks are placed by angle and distance, with angle 0 along +z and positive angles
        // towards +x. Here 0.45 radians at 620 gives about x 270, z 558.
        var tower = new Vector3(MathF.Sin(0.45f) * 620f, 0f, MathF.Cos(0.45f) * 620f);
        b.AddCylinder(tower + new Vector3(0, 110f, 0), 6f, 260f, 8, MeshAxis.Y, Tint.Hex("#b9bcc0"), topRadius: 3f);
        b.AddCylinder(tower + new Vector3(0, 230f, 0), 22f, 26f, 10, MeshAxis.Y, Tint.Hex("#a7abb0"), topRadius: 16f);
        b.AddCylinder(tower + new Vector3(0, 280f, 0), 1.5f, 60f, 5, MeshAxis.Y, Tint.Hex("#c9c9c9"));
        Geo.Box(g.In(m.Reflector), tower + new Vector3(-2f, 308f, -2f), tower + new Vector3(2f, 312f, 2f), Tint.Hex("#ff3020"));
        // The builder is fetched again because the light above asked the group for the Reflector
        // material.
        b = g.In(m.Backdrop);
        var dome = new Vector3(MathF.Sin(-0.35f) * 470f, 0f, MathF.Cos(-0.35f) * 470f);
        // The parts stack by centre and length: the base fills 0 to 40, the drum 40 to 48, and the
        // dome starts at 48. Changing one height means shifting those above it.
        b.AddCylinder(dome + new Vector3(0, 20f, 0), 30f, 40f, 12, MeshAxis.Y, Tint.Hex("#d9c9a8"));
        b.AddCylinder(dome + new Vector3(0, 44f, 0), 22f, 8f, 12, MeshAxis.Y, Tint.Hex("#2a9bb0"));
        b.AddDome(dome + new Vector3(0, 48f, 0), 22f, 12, 5, Tint.Hex("#2ab0c4"), smooth: true);
        foreach (var dx in new[] { -42f, 42f })
        {
            b.AddCylinder(dome + new Vector3(dx, 40f, -10f), 3.2f, 80f, 8, MeshAxis.Y, Tint.Hex("#d9c9a8"));
            // The cap spans 80 to 88 and so sits right on the shaft, which ends at 80; it narrows
            // from 3.2 to 0.2 to form a point.
            b.AddCylinder(dome + new Vector3(dx, 84f, -10f), 3.2f, 8f, 8, MeshAxis.Y, Tint.Hex("#2ab0c4"), topRadius: 0.2f);
        }
    }
}
