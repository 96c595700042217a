using System.Numerics;

namespace Dromo.Game;

/// <summary>
/// Where each mission's pin stands on the map: at the place the mission starts from, and where
/// several missions start in one town, spread round it on points of their own, clear of the
/// capital's landmark, inside their province and off its edge. Pins keep apart as the map's
/// camera sees them: a pin on higher ground shows further up the screen, and one in front of
/// another (south of it) must not stand in the way of its head.
/// </summary>
public static class PinLayout
{
    /// <summary>The least distance between two pins' feet, in map units.</summary>
    public const float Spacing = 0.3f;
    /// <summary>How far a pin keeps from its province's capital landmark and from the province's edge.</summary>
    public const float CapitalClearance = 0.26f, EdgeMargin = 0.12f;
    private const int Rounds = 240;
    /// <summary>How far up the screen height moves a point, as ground further north would (the camera looks down at 58°).</summary>
    private const float HeightShift = 0.62f;
    /// <summary>Distances up the screen count this much: pins in a column need more room than pins in a row.</summary>
    private const float ColumnWeight = 0.72f;

    /// <summary>The pins' places in map units, 1-based mission k at index k - 1, over ground of <paramref name="height"/>.</summary>
    public static Vector2[] Places(MissionPinCatalogue catalogue, Func<Vector2, float>? height = null)
    {
        int n = catalogue.pins.Length;
        var at = new Vector2[n];
        var province = new ProvinceOutline[n];
        var room = new Dictionary<ProvinceOutline, Vector2[]>();
        for (int k = 0; k < n; k++)
        {
            var pin = catalogue.pins[k];
            province[k] = ProvinceOutlines.Of(pin.cityName);
            at[k] = pin.place is { Length: 2 } ? MapProjection.ToMap(new Vector2(pin.place[0], pin.place[1])) : province[k].MapCentre;
            if (!room.ContainsKey(province[k])) room[province[k]] = Room(province[k].MapPoints);
        }
        var h = new float[n];
        for (int round = 0; round < Rounds; round++)
        {
            if (height != null && round % 10 == 0)
                for (int i = 0; i < n; i++) h[i] = height(at[i]);
            bool moved = false;
            for (int i = 0; i < n; i++)
            {
                for (int j = i + 1; j < n; j++)
                {
                    var d = Seen(at[j], h[j]) - Seen(at[i], h[i]);
                    float len = d.Length();
                    if (len >= Spacing) continue;
                    // Missions at the very same spot part along a direction of their own.
                    var dir = len > 1e-5f ? d / len : Spread(i, j);
                    var push = dir * ((Spacing - len) * 0.5f + 0.001f);
                    push.Y /= ColumnWeight;
                    at[i] -= push;
                    at[j] += push;
                    moved = true;
                }
                var capital = province[i].MapCapital;
                var c = at[i] - capital;
                float cl = c.Length();
                if (cl < CapitalClearance)
                {
                    at[i] = capital + (cl > 1e-5f ? c / cl : Spread(i, i + 1)) * (CapitalClearance + 0.001f);
                    moved = true;
                }
            }
            for (int i = 0; i < n; i++) at[i] = Inside(room[province[i]], province[i].MapPoints, at[i]);
            if (!moved) break;
        }
        return at;
    }

    /// <summary>Where a pin's foot shows, in map units across and weighted up the screen.</summary>
    public static Vector2 Seen(Vector2 p, float height) => new(p.X, (p.Y + height * HeightShift) * ColumnWeight);

    private static Vector2 Spread(int i, int j)
    {
        float a = (i * 7 + j * 13) * 2.39996f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>A fine grid of the points of a province at least the margin inside its edge.</summary>
    private static Vector2[] Room(Vector2[] outline)
    {
        var points = new List<Vector2>();
        float minX = outline.Min(p => p.X), maxX = outline.Max(p => p.X), minY = outline.Min(p => p.Y), maxY = outline.Max(p => p.Y);
        const float step = 0.04f;
        for (float y = minY; y <= maxY; y += step)
            for (float x = minX; x <= maxX; x += step)
            {
                var p = new Vector2(x, y);
                if (MapProjection.Contains(outline, p) && MapProjection.DistanceToEdge(outline, p) >= EdgeMargin) points.Add(p);
            }
        return points.ToArray();
    }

    private static Vector2 Inside(Vector2[] room, Vector2[] outline, Vector2 p)
    {
        if (MapProjection.Contains(outline, p) && MapProjection.DistanceToEdge(outline, p) >= EdgeMargin) return p;
        var best = room[0];
        float bestD = float.MaxValue;
        foreach (var q in room)
        {
            float d = Vector2.DistanceSquared(p, q);
            if (d < bestD) { bestD = d; best = q; }
        }
        return best;
    }
}
