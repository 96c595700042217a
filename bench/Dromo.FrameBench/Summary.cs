/*
 * Turns the reports of repeated benchmark runs into one JSON summary, then prints that summary as
 * plain text. Compose averages the runs of each quality level through Means, which reads figures
 * with Get, and sets the averages against the bare runs, an optional baseline, the other levels,
 * the menu and the headless runs. Table takes the object Compose returned and depends on its
 * property names, so a key renamed in one must be renamed in the other. No state is kept between
 * calls, and a figure that cannot be read travels as null or an absent key until Fmt prints a
 * dash.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Dromo.FrameBench;

/// <summary>The benchmark's figures averaged over the rounds, and the ratios the goals are stated in.</summary>
internal static class Summary
{
    /// <summary>
    /// Each entry is a path for Get, with dots stepping into nested objects. The order here is also
    /// the row order of Table.
    /// </summary>
    private static readonly string[] Figures =
    [
        "cpuMsPerFrame", "frameMsP50", "frameMsP95", "framesPerSecond", "drawSubmitMs.mean", "drawSubmitMs.p95",
        "drawsPerFrame", "trianglesPerFrame", "uniformUploadsPerFrame", "fragmentsShadedPerPixel.total",
        "fragmentsRasterisedPerPixel.total", "allocatedBytesPerFrame", "startToSceneReadyMs",
    ];

    /// <summary>
    /// Table prints three of these; jitMs and startMainThreadCpuMs appear only in the JSON.
    /// </summary>
    private static readonly string[] HeadlessFigures = ["startToSceneReadyMs", "sceneLoadMs", "allocatedBytesPerFrame", "jitMs", "startMainThreadCpuMs"];

    /// <summary>
    /// Every level in game needs an entry in bare, or the lookup throws. Baseline may lack levels,
    /// and an empty menu or headless leaves its section out.
    /// </summary>
    public static JsonObject Compose(BenchOptions o, Dictionary<string, List<JsonObject>> game, Dictionary<string, List<JsonObject>> bare, List<JsonObject> menu,
        Dictionary<string, List<JsonObject>> baseline, Dictionary<string, List<JsonObject>> headless)
    {
        var s = new JsonObject { ["frames"] = o.Frames, ["rounds"] = o.Rounds, ["scene"] = o.Scene, ["weather"] = o.Weather };
        var levels = new JsonObject();
        foreach (var (q, runs) in game)
        {
            var g = Means(runs);
            var b = Means(bare[q]);
            levels[q] = new JsonObject
            {
                ["game"] = g,
                ["bare"] = b,
                ["ratio"] = new JsonObject
                {
                    ["cpuMsPerFrame"] = Ratio(g, b, "cpuMsPerFrame"),
                    ["frameMsP50"] = Ratio(g, b, "frameMsP50"),
                    ["frameMsP95"] = Ratio(g, b, "frameMsP95"),
                    ["drawSubmitMs.mean"] = Ratio(g, b, "drawSubmitMs.mean"),
                    ["fragmentsRasterisedPerPixel.total"] = Ratio(g, b, "fragmentsRasterisedPerPixel.total"),
                },
            };
            // The division runs old over new here, so a value above 1 means the game now takes
            // less time than the baseline did.
            if (baseline.TryGetValue(q, out var old))
            {
                var before = Means(old);
                levels[q]!["baseline"] = before;
                levels[q]!["baselineOverGame"] = new JsonObject
                {
                    ["cpuMsPerFrame"] = Ratio(before, g, "cpuMsPerFrame"),
                    ["frameMsP50"] = Ratio(before, g, "frameMsP50"),
                    ["frameMsP95"] = Ratio(before, g, "frameMsP95"),
                };
            }
        }
        s["levels"] = levels;
        // Each step down in quality: how much faster (frames a second, and processor time).
        var steps = new JsonObject();
        // Neighbours in this order are compared only when both were run. Without Medium, High->Low
        // is the sole step.
        string[] order = ["High", "Medium", "Low"];
        for (int i = 0; i + 1 < order.Length; i++)
            if (game.ContainsKey(order[i]) && game.ContainsKey(order[i + 1]))
                steps[$"{order[i]}->{order[i + 1]}"] = Step(levels, order[i], order[i + 1]);
        if (game.ContainsKey("High") && game.ContainsKey("Low")) steps["High->Low"] = Step(levels, "High", "Low");
        s["qualitySteps"] = steps;
        if (menu.Count > 0)
        {
            var m = Means(menu);
            s["menuHigh"] = m;
            // Without a High level the indexer gives null and the pattern skips the comparison.
            if (levels["High"] is JsonObject high) s["menuCpuOfLevel"] = Ratio(m, high["game"]!.AsObject(), "cpuMsPerFrame");
        }
        if (headless.Count > 0)
        {
            var h = new JsonObject();
            foreach (var (name, runs) in headless) h[name] = Means(runs, HeadlessFigures);
            s["headless"] = h;
        }
        return s;
    }

    /// <summary>
    /// The two divisions run opposite ways so that above 1 is a gain in both: 60 to 90 frames a
    /// second gives 1.5, and 6 ms down to 4 ms also gives 1.5.
    /// </summary>
    private static JsonObject Step(JsonObject levels, string from, string to)
    {
        var a = levels[from]!["game"]!.AsObject();
        var b = levels[to]!["game"]!.AsObject();
        return new JsonObject
        {
            ["framesPerSecond"] = Ratio(b, a, "framesPerSecond"),
            ["cpuMsPerFrame"] = Ratio(a, b, "cpuMsPerFrame"),
        };
    }

    private static JsonObject Means(List<JsonObject> runs, string[]? figures = null)
    {
        var m = new JsonObject();
        foreach (var key in figures ?? Figures)
        {
            // Runs without the figure drop out of the average instead of counting as zero: 4,
            // missing and 5 give 4.5. With no values at all the key is left out.
            var values = runs.Select(r => Get(r, key)).Where(v => v != null).Select(v => v!.Value).ToList();
            if (values.Count > 0) m[key] = Math.Round(values.Average(), 3);
        }
        return m;
    }

    /// <summary>A figure by its dotted path in a report (or as one flat key, as the means hold it).</summary>
    private static double? Get(JsonObject r, string path)
    {
        // The whole path is tried as a key first, because Means stores "drawSubmitMs.mean" as one
        // property name; a raw report falls through to the walk below.
        JsonNode? n = r.ContainsKey(path) ? r[path] : r;
        if (n is JsonValue flat) return flat.TryGetValue(out double x) ? x : null;
        foreach (var part in path.Split('.')) n = n is JsonObject o ? o[part] : null;
        return n is JsonValue v && v.TryGetValue(out double d) ? d : null;
    }

    /// <summary>
    /// Null when either figure is missing or the divisor is not above zero, so no infinity reaches
    /// the JSON.
    /// </summary>
    private static double? Ratio(JsonObject a, JsonObject b, string key) =>
        Get(a, key) is { } x && Get(b, key) is { } y && y > 0 ? Math.Round(x / y, 3) : null;

    public static string Table(JsonObject s)
    {
        var t = new StringBuilder();
        var levels = s["levels"]!.AsObject();
        // Each level's 30 characters cover the three 10-wide columns below it.
        t.AppendLine($"{"",-34}" + string.Concat(levels.Select(l => $"{l.Key,-30}")));
        t.AppendLine($"{"",-34}" + string.Concat(levels.Select(_ => $"{"game",-10}{"bare",-10}{"ratio",-10}")));
        foreach (var key in Figures)
        {
            t.Append($"{key,-34}");
            foreach (var (_, l) in levels)
            {
                var g = Get(l!["game"]!.AsObject(), key);
                var b = Get(l["bare"]!.AsObject(), key);
                // Recomputed from the rounded means, since Compose stores ratios for only some of
                // these rows.
                t.Append($"{Fmt(g),-10}{Fmt(b),-10}{Fmt(g is { } x && b is { } y && y > 0 ? x / y : null),-10}");
            }
            t.AppendLine();
        }
        foreach (var (q, l) in levels)
            if (l!["baselineOverGame"] is JsonObject b)
                t.AppendLine($"{q}: the baseline took {Fmt(Get(b, "cpuMsPerFrame"))}x the processor time a frame, {Fmt(Get(b, "frameMsP50"))}x at p50, {Fmt(Get(b, "frameMsP95"))}x at p95 (baseline {Fmt(Get(l["baseline"]!.AsObject(), "cpuMsPerFrame"))} ms)");
        foreach (var (step, v) in s["qualitySteps"]!.AsObject())
            t.AppendLine($"quality {step}: {Fmt(Get(v!.AsObject(), "framesPerSecond"))}x the frame rate, {Fmt(Get(v.AsObject(), "cpuMsPerFrame"))}x less processor time");
        // A ratio stored as null skips this line too.
        if (s["menuCpuOfLevel"] is { } menu) t.AppendLine($"menu at High: {menu} of a level's processor time a frame");
        if (s["headless"] is JsonObject headless)
            foreach (var (name, h) in headless)
                t.AppendLine($"headless {name}: ready {Fmt(Get(h!.AsObject(), "startToSceneReadyMs"))} ms from the start, its load {Fmt(Get(h.AsObject(), "sceneLoadMs"))} ms, " +
                    $"{Fmt(Get(h.AsObject(), "allocatedBytesPerFrame"))} B a frame steady");
        return t.ToString();
    }

    /// <summary>
    /// From 100 up decimals are dropped: 123.4 prints as 123, while 4.5 stays 4.5. The invariant
    /// culture keeps the point as decimal separator on any machine.
    /// </summary>
    private static string Fmt(double? v) => v is { } d ? d.ToString(d >= 100 ? "0" : "0.###", CultureInfo.InvariantCulture) : "-";
}
