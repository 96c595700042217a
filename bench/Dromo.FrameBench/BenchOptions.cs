using System.Globalization;

namespace Dromo.FrameBench;

/// <summary>The benchmark's command line.</summary>
internal sealed class BenchOptions
{
    public const string Usage = """
        frame-bench [--seconds S] [--rounds N] [--quality High,Medium,Low] [--scene L] [--weather W]
                    [--menu] [--out DIR] [--no-build]
          --seconds   window seconds of each run (default 30; the level takes a few to load)
          --rounds    interleaved rounds (default 2)
          --quality   the levels to measure (default all three)
          --scene     the level (default 1, the jungle); --weather 0 day, 1 night, 2 rain
          --menu      also run the menu at High (compared with the level)
          --out       where the reports go (default bench/results/<time>)
          --no-build  use the Release builds as they are
        """;

    public float Seconds = 30f;
    public int Rounds = 2;
    public string[] Qualities = ["High", "Medium", "Low"];
    public int Scene = 1;
    public int Weather;
    public bool Menu;
    public string? Out;
    public bool Build = true;

    public static BenchOptions Parse(string[] args)
    {
        var o = new BenchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--seconds": o.Seconds = float.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--rounds": o.Rounds = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--quality": o.Qualities = Next().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries); break;
                case "--scene": o.Scene = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--weather": o.Weather = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--menu": o.Menu = true; break;
                case "--out": o.Out = Next(); break;
                case "--no-build": o.Build = false; break;
                default: throw new ArgumentException($"unknown option '{args[i]}'");
            }
        }
        foreach (var q in o.Qualities)
            if (Array.IndexOf(QualityNames, q) < 0) throw new ArgumentException($"--quality takes {string.Join(", ", QualityNames)}, not '{q}'");
        if (o.Seconds < 10) throw new ArgumentException("--seconds takes 10 or more (the level needs a few to load)");
        if (o.Rounds < 1) throw new ArgumentException("--rounds takes 1 or more");
        return o;
    }

    /// <summary>The game's quality levels by their stored number.</summary>
    public static readonly string[] QualityNames = ["Low", "Medium", "High"];
}
