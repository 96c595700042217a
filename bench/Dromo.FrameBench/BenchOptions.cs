/*
 * Holds the settings of a benchmark run and reads them from the command line. Parse starts from
 * the defaults in the fields, applies the options in turn and checks the result at the end, so the
 * order of options does not matter and a repeated one takes its last value. Bad input found by
 * these checks throws ArgumentException, and Program then prints Usage. QualityNames serves both
 * the check here and the lookup of the stored number in Bench.
 */
using System.Globalization;

namespace Dromo.FrameBench;

/// <summary>The benchmark's command line.</summary>
internal sealed class BenchOptions
{
    public const string Usage = """
        frame-bench [--frames N] [--rounds N] [--quality High,Medium,Low] [--scene L] [--weather W]
                    [--menu] [--headless] [--baseline REPO] [--out DIR] [--no-build]
          --frames    frames of each run (default 420), each 1/60 s of game time whatever it takes
                      (--fixed-delta), so every run draws the same frames; the first 60 are left out
          --rounds    interleaved rounds (default 2)
          --quality   the levels to measure (default all three)
          --scene     the level (default 1, the jungle); --weather 0 day, 1 night, 2 rain
          --menu      also run the menu at High (compared with the level)
          --headless  also start the menu and the level without a window: time to the first
                      frame, the scene's own load and the allocation of a steady run
          --baseline  another checkout of the game, built in Release, run the same way for comparison
          --out       where the reports go (default bench/results/<time>)
          --no-build  use the Release builds as they are
        """;

    public int Frames = 420;
    public string? Baseline;
    public int Rounds = 2;
    /// <summary>
    /// Also the order in which each round runs them.
    /// </summary>
    public string[] Qualities = ["High", "Medium", "Low"];
    public int Scene = 1;
    public int Weather;
    public bool Menu;
    public bool Headless;
    /// <summary>Frames of each headless run (a minute of game time: long enough for a steady figure).</summary>
    public const int HeadlessFrames = 3600;
    public string? Out;
    public bool Build = true;

    public static BenchOptions Parse(string[] args)
    {
        var o = new BenchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            // Shares i with the loop, so taking a value also skips it: --rounds 3 at index 0
            // returns args[1], and the loop goes on at index 2.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--frames": o.Frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                // Resolved here against the caller's directory, since the processes started later
                // work in the repository root.
                case "--baseline": o.Baseline = Path.GetFullPath(Next()); break;
                case "--rounds": o.Rounds = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                // Spaces and empty parts are dropped, so "High, Low," gives High and Low.
                case "--quality": o.Qualities = Next().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries); break;
                case "--scene": o.Scene = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--weather": o.Weather = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--menu": o.Menu = true; break;
                case "--headless": o.Headless = true; break;
                case "--out": o.Out = Next(); break;
                case "--no-build": o.Build = false; break;
                default: throw new ArgumentException($"unknown option '{args[i]}'");
            }
        }
        // The comparison is exact, so "high" is refused. Bench relies on this check when it turns
        // a name into its number.
        foreach (var q in o.Qualities)
            if (Array.IndexOf(QualityNames, q) < 0) throw new ArgumentException($"--quality takes {string.Join(", ", QualityNames)}, not '{q}'");
        // With 60 frames of warm-up, the least allowed run still leaves 60 to measure and the
        // default of 420 leaves 360.
        if (o.Frames < 120) throw new ArgumentException("--frames takes 120 or more (the first 60 are the warm-up)");
        if (o.Rounds < 1) throw new ArgumentException("--rounds takes 1 or more");
        return o;
    }

    /// <summary>The game's quality levels by their stored number.</summary>
    public static readonly string[] QualityNames = ["Low", "Medium", "High"];
}
