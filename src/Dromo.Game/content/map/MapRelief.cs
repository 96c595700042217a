using System.Numerics;
using Dromo.Engine;

namespace Dromo.Game;

/// <summary>
/// The relief of the mission map, in map units: the Alborz along the Caspian side with Damavand,
/// the folded ridges of the Zagros down the west of Isfahan and through Fars, the Kopet Dag and
/// Binalud of Khorasan, Shir Kuh over Yazd and the Karkas by Isfahan; dunes on the desert
/// plateau, the salt flat of the Kavir, and the plain falling to the Persian Gulf.
/// </summary>
public static class MapRelief
{
    /// <summary>A mountain chain: its crest line in degrees, its half width in map units and its crest height.</summary>
    private sealed record Range(Vector2[] Crest, float HalfWidth, float Height, float Folds, Color Rock, bool Snow)
    {
        /// <summary>The box the chain's flanks lie in: most points of the map are outside it.</summary>
        public Vector4 Reach { get; } = Box(Crest, HalfWidth);
    }

    /// <summary>A polygon with the box its points and a margin round them lie in.</summary>
    private sealed record Water(Vector2[] Outline)
    {
        public Vector4 Reach { get; } = Box(Outline, LowlandWidth);
    }

    /// <summary>How far from the sea the land starts to fall to the shore.</summary>
    private const float ShoreWidth = 0.45f;
    /// <summary>How far from the Caspian its green lowland reaches.</summary>
    private const float LowlandWidth = 0.55f;

    private static Vector4 Box(Vector2[] points, float margin) =>
        new(points.Min(p => p.X) - margin, points.Min(p => p.Y) - margin, points.Max(p => p.X) + margin, points.Max(p => p.Y) + margin);

    private static bool In(Vector4 box, Vector2 p) => p.X >= box.X && p.Y >= box.Y && p.X <= box.Z && p.Y <= box.W;

    private static Vector2 D(float lon, float lat) => MapProjection.ToMap(new Vector2(lon, lat));

    private static readonly Color Stone = Color.FromHex("#9C8466");
    private static readonly Color DarkStone = Color.FromHex("#7E6A55");
    private static readonly Color Snow = Color.FromHex("#F5F3EE");
    private static readonly Color Dune = Color.FromHex("#EBD39C");
    private static readonly Color Salt = Color.FromHex("#EEEAE0");
    private static readonly Color Shore = Color.FromHex("#E3D4A8");
    private static readonly Color Forest = Color.FromHex("#4E8F4A");

    private static readonly Range[] Ranges =
    [
        // Alborz: a high wall between the plateau and the Caspian.
        new([D(49.6f, 36.7f), D(50.8f, 36.2f), D(51.8f, 35.95f), D(52.8f, 36.05f), D(53.8f, 36.35f), D(55.0f, 36.7f), D(56.4f, 37.1f)],
            0.42f, 0.46f, 0f, Stone, true),
        // Zagros: long parallel folds from the north-west to the Gulf.
        new([D(48.6f, 34.0f), D(49.6f, 32.9f), D(50.6f, 31.6f), D(51.6f, 30.4f), D(52.8f, 29.3f), D(54.2f, 28.4f), D(55.6f, 27.9f)],
            0.62f, 0.36f, 4f, DarkStone, true),
        // Kopet Dag along the northern border of Khorasan.
        new([D(56.8f, 37.5f), D(58.0f, 37.45f), D(59.2f, 37.2f), D(60.4f, 36.7f)], 0.3f, 0.3f, 3f, Stone, false),
        // Binalud between Neyshabur and Mashhad.
        new([D(57.9f, 36.55f), D(58.7f, 36.35f), D(59.4f, 36.05f)], 0.22f, 0.34f, 0f, DarkStone, true),
        // The Kerman ranges with the Hezar and the Jebal Barez, south of the Lut.
        new([D(55.6f, 30.9f), D(56.6f, 29.7f), D(57.5f, 29.0f), D(58.4f, 28.6f)], 0.45f, 0.34f, 3f, Stone, true),
    ];

    /// <summary>Single massifs: centre, radius, height.</summary>
    private static readonly (Vector2 At, float Radius, float Height, bool Snow)[] Peaks =
    [
        (D(52.1f, 35.95f), 0.32f, 0.3f, true),   // Damavand over the Alborz
        (D(54.1f, 31.55f), 0.34f, 0.34f, true),  // Shir Kuh south-west of Yazd
        (D(51.8f, 33.45f), 0.3f, 0.22f, false),  // Karkas by Natanz
        (D(57.3f, 33.9f), 0.35f, 0.1f, false),   // the hills of Tabas
    ];

    /// <summary>Sand seas of the plateau, with their radius.</summary>
    private static readonly (Vector2 At, float Radius)[] Ergs =
    [
        (D(55.0f, 32.6f), 0.9f), (D(53.9f, 33.4f), 0.6f), (D(56.0f, 31.2f), 0.55f), (D(58.0f, 35.0f), 0.6f),
        (D(59.2f, 30.2f), 1.1f), (D(52.6f, 32.35f), 0.4f),  // the Lut, and the Varzaneh dunes
    ];

    /// <summary>The Dasht-e Kavir salt flat in the south of Semnan.</summary>
    private static readonly (Vector2 At, Vector2 Radii) Kavir = (D(54.6f, 34.55f), new Vector2(1.05f, 0.42f));

    private static readonly Water Gulf = new(ProvinceOutlines.PersianGulf.Select(p => D(p.X, p.Y)).ToArray());
    private static readonly Water Caspian = new(ProvinceOutlines.Caspian.Select(p => D(p.X, p.Y)).ToArray());

    /// <summary>How high the land stands above the plain at <paramref name="p"/> (map units, never below 0).</summary>
    public static float Height(Vector2 p) => Sample(p).Height;

    /// <summary>The ground's colour at <paramref name="p"/> on land whose own colour is <paramref name="land"/>.</summary>
    public static Color Tint(Vector2 p, Color land) => Sample(p, land).Color;

    private static (float Height, Color Color) Sample(Vector2 p, Color land = default)
    {
        float h = 0f;
        var color = land;
        float mountain = 0f;
        Color rock = Stone;
        bool snowy = false;
        foreach (var r in Ranges)
        {
            if (!In(r.Reach, p)) continue;
            float d = DistanceToLine(r.Crest, p, out float along);
            if (d >= r.HalfWidth) continue;
            float t = 1f - d / r.HalfWidth;
            float ridge = t * t * (3f - 2f * t);
            // Folded chains rise and fall across their axis; every chain rises and falls along it too.
            if (r.Folds > 0f) ridge *= 0.7f + 0.3f * MathF.Cos(d * r.Folds * MathF.PI / r.HalfWidth);
            ridge *= 0.82f + 0.18f * MathF.Sin(along * 3.1f) + 0.06f * MathF.Sin(along * 7.3f);
            float rh = ridge * r.Height;
            if (rh > h) { h = rh; rock = r.Rock; snowy = r.Snow; mountain = ridge; }
        }
        foreach (var (at, radius, height, snow) in Peaks)
        {
            float d = Vector2.Distance(p, at);
            if (d >= radius) continue;
            float t = 1f - d / radius;
            float ph = t * height + h * 0.6f;
            if (ph > h) { h = ph; snowy = snow; mountain = MathF.Max(mountain, t); }
        }
        float erg = 0f;
        foreach (var (at, radius) in Ergs)
        {
            float d = Vector2.Distance(p, at);
            if (d < radius) erg = MathF.Max(erg, 1f - d / radius);
        }
        if (erg > 0f)
        {
            // Crescent dunes across the wind from the north.
            float dunes = MathF.Max(0f, MathF.Sin(p.Y * 22f + MathF.Sin(p.X * 6f) * 1.4f)) * 0.05f * MathF.Min(1f, erg * 2f);
            h += dunes;
        }
        var kavir = (p - Kavir.At) / Kavir.Radii;
        float salt = MathF.Max(0f, 1f - kavir.LengthSquared());
        h *= 1f - salt;
        // The land goes down to the shore.
        float sea = MathF.Min(DistanceOutside(Gulf, p), DistanceOutside(Caspian, p));
        float shore = Math.Clamp(1f - sea / ShoreWidth, 0f, 1f);
        h *= sea <= 0f ? 0f : 1f - shore * 0.85f;

        if (land.A <= 0f) return (h, color);
        color = Color.Lerp(color, Dune, Math.Clamp(erg * 1.2f, 0f, 0.55f));
        color = Color.Lerp(color, Salt, salt * 0.85f);
        color = Color.Lerp(color, Shore, shore * 0.6f);
        color = Color.Lerp(color, rock, Math.Clamp(mountain * 0.9f, 0f, 0.6f));
        if (snowy && h > 0.27f) color = Color.Lerp(color, Snow, Math.Clamp((h - 0.27f) / 0.08f, 0f, 1f));
        return (h, color);
    }

    /// <summary>The green strip between the Alborz and the Caspian (off the mission provinces).</summary>
    public static bool CaspianLowland(Vector2 p) => DistanceOutside(Caspian, p) < LowlandWidth && p.Y > D(0, 35.9f).Y;

    /// <summary>Whether <paramref name="p"/> lies in one of the seas.</summary>
    public static bool InSea(Vector2 p) => DistanceOutside(Gulf, p) <= 0f || DistanceOutside(Caspian, p) <= 0f;

    public static Color ForestColor => Forest;

    // Beyond the box round the sea, the distance only needs to be "far".
    private static float DistanceOutside(Water sea, Vector2 p) =>
        !In(sea.Reach, p) ? float.MaxValue : MapProjection.Contains(sea.Outline, p) ? 0f : MapProjection.DistanceToEdge(sea.Outline, p);

    private static float DistanceToLine(Vector2[] line, Vector2 p, out float along)
    {
        float best = float.MaxValue, walked = 0f;
        along = 0f;
        for (int i = 0; i + 1 < line.Length; i++)
        {
            var a = line[i];
            var ab = line[i + 1] - a;
            float len = ab.Length();
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(len * len, 1e-12f), 0f, 1f);
            float d = Vector2.Distance(p, a + ab * t);
            if (d < best) { best = d; along = walked + t * len; }
            walked += len;
        }
        return best;
    }
}
