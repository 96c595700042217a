using System.Numerics;

namespace Dromo.Game;

/// <summary>
/// Where each mission's pin and each province's name stand on the map. A pin stands at the place
/// its mission starts from; where several missions start in one town they spread round it on
/// points of their own, clear of the capital's landmark, inside their province and off its edge.
/// Pins keep apart as the map's camera sees them: a pin on higher ground shows further up the
/// screen, and one in front of another (south of it) must not stand in the way of its head. A
/// province's name goes where there is most room, and the pins near it make way for it.
/// </summary>
public static class PinLayout
{
    /// <summary>The pins' places in map units (1-based mission k at index k - 1) and where each province's name goes.</summary>
    public sealed record Layout(Vector2[] Pins, IReadOnlyDictionary<ProvinceOutline, Vector2> Names);

    /// <summary>The least distance between two pins' feet, in map units: their numbers stay apart as long as they show.</summary>
    public const float Spacing = 0.36f;
    /// <summary>How far a pin keeps from its province's capital landmark and from the province's edge.</summary>
    public const float CapitalClearance = 0.26f, EdgeMargin = 0.12f;
    /// <summary>Half the room a province's name takes across and up the map, in map units.</summary>
    public static readonly Vector2 NameHalf = new(0.55f, 0.16f);
    /// <summary>How far towards the top of the screen a standing pin reaches from its foot, in map units.</summary>
    public const float PinReach = 0.35f;
    private const int Rounds = 240;
    /// <summary>How far up the screen height moves a point, as ground further north would (the camera looks down at 58°).</summary>
    private const float HeightShift = 0.62f;
    /// <summary>Distances up the screen count this much: pins in a column need more room than pins in a row.</summary>
    private const float ColumnWeight = 0.72f;

    /// <summary>The layout of <paramref name="catalogue"/>'s pins over ground of <paramref name="height"/>.</summary>
    public static Layout Lay(MissionPinCatalogue catalogue, Func<Vector2, float>? height = null)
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
        var state = new Relaxation(at, province, room, height);
        state.Run([]);
        var names = room.Keys.ToDictionary(p => p, p => NamePlace(p, at));
        state.Run(names.Values.ToArray());
        return new Layout(at, names);
    }

    /// <summary>Where a pin's foot shows, in map units across and weighted up the screen.</summary>
    public static Vector2 Seen(Vector2 p, float height) => new(p.X, (p.Y + height * HeightShift) * ColumnWeight);

    /// <summary>Whether a pin at <paramref name="p"/> would stand on a name at <paramref name="name"/> or reach up into it.</summary>
    public static bool InNameRoom(Vector2 name, Vector2 p) =>
        MathF.Abs(p.X - name.X) < NameHalf.X && p.Y < name.Y + NameHalf.Y && p.Y > name.Y - NameHalf.Y - PinReach;

    private sealed class Relaxation(Vector2[] at, ProvinceOutline[] province, Dictionary<ProvinceOutline, Vector2[]> room, Func<Vector2, float>? height)
    {
        private readonly float[] h = new float[at.Length];
        private readonly Vector2[] seen = new Vector2[at.Length];
        private readonly int[] order = Enumerable.Range(0, at.Length).ToArray();

        public void Run(Vector2[] names)
        {
            int n = at.Length;
            for (int round = 0; round < Rounds; round++)
            {
                // The ground under the pins changes little as they part: look at it now and then.
                if (height != null && round % 30 == 0)
                    for (int i = 0; i < n; i++) h[i] = height(at[i]);
                for (int i = 0; i < n; i++) seen[i] = Seen(at[i], h[i]);
                bool moved = PartPins();
                for (int i = 0; i < n; i++)
                {
                    var p = OffCapital(i, at[i]);
                    foreach (var name in names) p = OffName(name, p);
                    p = Inside(room[province[i]], province[i].MapPoints, p);
                    if (p != at[i]) moved = true;
                    at[i] = p;
                }
                if (!moved) break;
            }
        }

        // Only pins less than the spacing apart across the screen can crowd: sweep them in that order.
        private bool PartPins()
        {
            Array.Sort(order, (a, b) => seen[a].X.CompareTo(seen[b].X));
            bool moved = false;
            for (int oi = 0; oi < order.Length; oi++)
            {
                int i = order[oi];
                for (int oj = oi + 1; oj < order.Length && seen[order[oj]].X - seen[i].X < Spacing; oj++)
                {
                    int j = order[oj];
                    var d = seen[j] - seen[i];
                    float len = d.Length();
                    if (len >= Spacing) continue;
                    // Missions at the very same spot part along a direction of their own.
                    var dir = len > 1e-5f ? d / len : Spread(Math.Min(i, j), Math.Max(i, j));
                    var push = dir * ((Spacing - len) * 0.5f + 0.001f);
                    push.Y /= ColumnWeight;
                    at[i] -= push;
                    at[j] += push;
                    seen[i] = Seen(at[i], h[i]);
                    seen[j] = Seen(at[j], h[j]);
                    moved = true;
                }
            }
            return moved;
        }

        private Vector2 OffCapital(int i, Vector2 p)
        {
            var capital = province[i].MapCapital;
            var c = p - capital;
            float cl = c.Length();
            return cl >= CapitalClearance ? p : capital + (cl > 1e-5f ? c / cl : Spread(i, i + 1)) * (CapitalClearance + 0.001f);
        }
    }

    // Out of a name's room by the shortest way.
    private static Vector2 OffName(Vector2 name, Vector2 p)
    {
        if (!InNameRoom(name, p)) return p;
        float left = p.X - (name.X - NameHalf.X), right = name.X + NameHalf.X - p.X;
        float up = name.Y + NameHalf.Y - p.Y, down = p.Y - (name.Y - NameHalf.Y - PinReach);
        float least = MathF.Min(MathF.Min(left, right), MathF.Min(up, down));
        const float gap = 0.002f;
        if (least == left) return p with { X = p.X - left - gap };
        if (least == right) return p with { X = p.X + right + gap };
        if (least == up) return p with { Y = p.Y + up + gap };
        return p with { Y = p.Y - down - gap };
    }

    /// <summary>The point of a province with the most room round it for a name, a name being wide and a pin reaching up the screen from its foot.</summary>
    private static Vector2 NamePlace(ProvinceOutline province, IReadOnlyList<Vector2> pins)
    {
        var outline = province.MapPoints;
        var centre = province.MapCentre;
        var best = centre;
        float bestScore = float.MinValue;
        float minX = outline.Min(p => p.X), maxX = outline.Max(p => p.X), minY = outline.Min(p => p.Y), maxY = outline.Max(p => p.Y);
        for (float y = minY; y <= maxY; y += 0.08f)
            for (float x = minX; x <= maxX; x += 0.08f)
            {
                var c = new Vector2(x, y);
                if (!MapProjection.Contains(outline, c) || MapProjection.DistanceToEdge(outline, c) < NameHalf.Y + 0.1f) continue;
                float free = Room(c, province.MapCapital, 0f);
                foreach (var p in pins) free = MathF.Min(free, Room(c, p, PinReach));
                float score = free - 0.08f * Vector2.Distance(c, centre);
                if (score > bestScore) { bestScore = score; best = c; }
            }
        return best;
    }

    // How far a thing at p is from a name at c, in names' half sizes.
    private static float Room(Vector2 c, Vector2 p, float reach)
    {
        float dx = MathF.Abs(p.X - c.X) / NameHalf.X;
        float dy = (p.Y < c.Y ? MathF.Max(0f, c.Y - p.Y - reach) : p.Y - c.Y) / NameHalf.Y;
        return MathF.Max(dx, dy);
    }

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
