/*
 * Runs the game and the bare raylib program as child processes and gathers their JSON reports. In
 * each round and quality the game writes a report and a geometry capture, and the reference then
 * draws that capture. The reports are kept in memory by quality or scene name, one list entry a
 * round, and Summary turns them into the final file and table. The Run methods build the command
 * lines, Exec starts the processes and Read loads what they wrote.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Dromo.FrameBench;

/// <summary>Builds the game and the reference, runs them interleaved, and writes the reports and the ratios.</summary>
internal sealed class Bench(BenchOptions o)
{
    /// <summary>
    /// Set while the object is constructed, so a missing repository throws before Run begins;
    /// Program catches that too.
    /// </summary>
    private readonly string root = RepoRoot();
    private static string GameIn(string repo) => Path.Combine(repo, "src/Dromo/bin/Release/net10.0/dromo.dll");
    private string Reference => Path.Combine(root, "bench/Dromo.BareReference/bin/Release/net10.0/bare-reference.dll");

    /// <summary>
    /// Returns 0 when done, 1 when a build or a required run fails and 3 without a display. Wrong
    /// usage gives 2, in Program.
    /// </summary>
    public int Run()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            Console.Error.WriteLine("frame-bench: no display; run it under xvfb-run (see Program.cs)");
            return 3;
        }
        // The || stops at the first failure, so the reference is not built when the game's build
        // fails.
        if (o.Build && (!Exec("dotnet", "build -c Release -v q --nologo src/Dromo/Dromo.csproj") || !Exec("dotnet", "build -c Release -v q --nologo bench/Dromo.BareReference/Dromo.BareReference.csproj")))
            return 1;
        // Made absolute because the child processes work in the repository root, where a relative
        // path could mean another folder.
        var outDir = Path.GetFullPath(o.Out ?? Path.Combine(root, "bench/results", DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)));
        Directory.CreateDirectory(outDir);
        var game = new Dictionary<string, List<JsonObject>>();
        var bare = new Dictionary<string, List<JsonObject>>();
        var menu = new List<JsonObject>();
        var baseline = new Dictionary<string, List<JsonObject>>();
        var headless = new Dictionary<string, List<JsonObject>>();
        // The baseline is not built here, only looked for, and before the first round, so that a
        // missing build does not cost a long run.
        if (o.Baseline != null && !File.Exists(GameIn(o.Baseline)))
        {
            Console.Error.WriteLine($"frame-bench: no Release build in {o.Baseline}");
            return 1;
        }
        // Rounds are the outer loop: with two rounds the order is High, Medium, Low, High, Medium,
        // Low, which spreads a slow change in the machine over the qualities instead of loading it
        // on one.
        for (int round = 1; round <= o.Rounds; round++)
        {
            foreach (var q in o.Qualities)
            {
                string tag = $"{q.ToLowerInvariant()}-{round}";
                var capture = Path.Combine(outDir, $"geometry-{tag}.bin");
                var g = RunGame(root, q, o.Scene, Path.Combine(outDir, $"game-{tag}.json"), capture);
                // The reference depends on the capture this game run has just written, so the two
                // cannot be swapped or run side by side.
                var b = g != null && File.Exists(capture) ? RunReference(capture, Path.Combine(outDir, $"bare-{tag}.json")) : null;
                if (g == null || b == null) return 1;
                Add(game, q, g);
                Add(bare, q, b);
                File.Delete(capture);
                Console.WriteLine($"round {round} {q}: game {Num(g, "cpuMsPerFrame")} ms cpu/frame, bare {Num(b, "cpuMsPerFrame")}");
                if (o.Baseline != null)
                {
                    // No capture is asked for, as the baseline's geometry is not replayed.
                    var old = RunGame(o.Baseline, q, o.Scene, Path.Combine(outDir, $"baseline-{tag}.json"), null);
                    if (old == null) return 1;
                    Add(baseline, q, old);
                    Console.WriteLine($"round {round} {q}: baseline {Num(old, "cpuMsPerFrame")} ms cpu/frame");
                }
            }
            // A failed menu run just adds nothing to the list, while a failed headless run below
            // ends the benchmark.
            if (o.Menu && RunGame(root, "High", 0, Path.Combine(outDir, $"menu-high-{round}.json"), null) is { } m) menu.Add(m);
            if (o.Headless)
                foreach (var (name, scene) in new[] { ("menu", 0), ("level", o.Scene) })
                {
                    if (RunHeadless(scene, Path.Combine(outDir, $"headless-{name}-{round}.json")) is not { } h) return 1;
                    Add(headless, name, h);
                    Console.WriteLine($"round {round} headless {name}: ready {Num(h, "startToSceneReadyMs")} ms, load {Num(h, "sceneLoadMs")} ms, {Num(h, "allocatedBytesPerFrame")} B/frame");
                }
        }
        var summary = Summary.Compose(o, game, bare, menu, baseline, headless);
        File.WriteAllText(Path.Combine(outDir, "summary.json"), summary.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + Environment.NewLine);
        Console.WriteLine(Summary.Table(summary));
        Console.WriteLine($"reports in {outDir}");
        return 0;
    }

    /// <summary>
    /// Plays the game once in a data folder of its own. A first process stores the quality there,
    /// and a second one reads it and plays, so both must get the same folder. Gives null when
    /// either process fails; the folder is removed in each case.
    /// </summary>
    private JsonObject? RunGame(string repo, string quality, int scene, string report, string? capture)
    {
        var data = Directory.CreateTempSubdirectory("dromo-frame-bench-").FullName;
        try
        {
            // The position in QualityNames is the number the game stores: High gives 2.
            // BenchOptions has refused other names, so this does not become -1.
            int level = Array.IndexOf(BenchOptions.QualityNames, quality);
            var game = GameIn(repo);
            if (!Exec("dotnet", $"\"{game}\" prefs set SettingQuality int {level} --data-dir \"{data}\"")) return null;
            var args = $"\"{game}\" --data-dir \"{data}\" --scene {scene} --seed 1 --fixed-delta --frames {o.Frames} --report \"{report}\"";
            // Scene 0 is the menu, which takes none of the level's arguments.
            if (scene != 0) args += $" --mode 0 --weather {o.Weather} --car 0 --autoplay endless";
            // Late in the run, when the level is loaded and the traffic is out (game seconds).
            if (capture != null) args += $" --capture-geometry-at {F(o.Frames * 0.8f / 60f)} \"{capture}\"";
            return Exec("dotnet", args) ? Read(report) : null;
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>A start without a window in a fresh data folder: the menu as it waits, or the level with its bot.</summary>
    private JsonObject? RunHeadless(int scene, string report)
    {
        var data = Directory.CreateTempSubdirectory("dromo-frame-bench-").FullName;
        try
        {
            var args = $"\"{GameIn(root)}\" --headless --data-dir \"{data}\" --scene {scene} --seed 1 --frames {BenchOptions.HeadlessFrames} --report \"{report}\"";
            if (scene != 0) args += $" --mode 0 --weather {o.Weather} --car 0 --autoplay endless";
            if (!Exec("dotnet", args)) return null;
            // sceneLoadMs is added to the object in memory and not to the report file. It comes
            // from the first entry of sceneLoads; without one the key stays out and Num prints a
            // question mark.
            var r = Read(report);
            // The scene's own load, apart from the process start and the shared data before it.
            if (r["sceneLoads"] is JsonObject loads && loads.FirstOrDefault().Value?["firstMs"] is { } first) r["sceneLoadMs"] = first.GetValue<double>();
            return r;
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Gets the same number of frames as the game, so that both measure runs of equal length.
    /// </summary>
    private JsonObject? RunReference(string capture, string report) =>
        Exec("dotnet", $"\"{Reference}\" \"{capture}\" --frames {o.Frames} --report \"{report}\"") ? Read(report) : null;

    /// <summary>
    /// Runs a process to its end and tells whether it exited with 0. Its output is shown only on
    /// failure.
    /// </summary>
    private bool Exec(string file, string args)
    {
        var psi = new ProcessStartInfo(file, args) { WorkingDirectory = root, RedirectStandardOutput = true, RedirectStandardError = true };
        using var p = Process.Start(psi)!;
        // Both pipes are read while the process runs. Waiting first could hang for good, as a
        // child that fills a pipe stops until someone reads it.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        if (p.ExitCode == 0) return true;
        Console.Error.WriteLine($"frame-bench: '{file} {args}' failed ({p.ExitCode}):\n{stdout.Result}{stderr.Result}");
        return false;
    }

    private static JsonObject Read(string path) => JsonNode.Parse(File.ReadAllText(path))!.AsObject();

    private static void Add(Dictionary<string, List<JsonObject>> into, string key, JsonObject report)
    {
        if (!into.TryGetValue(key, out var list)) into[key] = list = new();
        list.Add(report);
    }

    private static string Num(JsonObject r, string key) => r[key]?.ToString() ?? "?";

    /// <summary>
    /// Invariant culture keeps the decimal point in the command line on any machine: 420 frames
    /// give 420 * 0.8 / 60 = 5.6, written as 5.6.
    /// </summary>
    private static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Climbs from the program's own folder to the nearest one holding Dromo.slnx, then tries again
    /// from the current directory, which helps when the binaries lie outside the repository.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Dromo.slnx"))) return dir.FullName;
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Dromo.slnx"))) return dir.FullName;
        throw new ArgumentException("run it inside the repository (Dromo.slnx not found)");
    }
}
