using System.Globalization;

namespace Dromo;

/// <summary>The parsed command line of the executable.</summary>
internal sealed class CommandLine
{
    public bool Headless;
    public int? Frames;
    public float? Seconds;
    public string? ReportPath;
    public string? Scene;
    public string? Autoplay;
    public int Seed = 1;
    public string? DataDir;
    public int? Mode;
    public int? Weather;
    public int? Car;
    public int? View;
    public bool Crash;
    public float? ScreenshotAt;
    public string? ScreenshotPath;
    public float? CaptureAt;
    /// <summary>In the window, every frame advances the game by this many seconds whatever the real time.</summary>
    public float? FixedDelta;
    public string? CapturePath;
    public bool Fullscreen;
    public string? Language;
    /// <summary>A soak: this many runs one after another (with <see cref="SoakMinutes"/>, whichever ends first).</summary>
    public int? Runs;
    /// <summary>A soak: this many simulated minutes of run after run.</summary>
    public float? SoakMinutes;

    /// <summary>The longest soak asked for in minutes: a week of play, well inside a frame counter.</summary>
    public const float MaxSoakMinutes = 7 * 24 * 60;

    public bool Soak => Runs != null || SoakMinutes != null;
    /// <summary>Kind of play a level starts as: 0 missions, 1 endless, 2 challenge (endless unless asked).</summary>
    public int Play = 1;
    /// <summary>Whether the kind of play was asked for, by --play, --mission, --stage or a mission or challenge bot.</summary>
    public bool PlayAsked;
    /// <summary>The main mission to play (1-based), else the one chosen in the saved state.</summary>
    public int? Mission;
    /// <summary>The challenge stage to play (1-based), else the one chosen in the saved state.</summary>
    public int? Stage;

    /// <summary>The longest run asked for: a day of game time (a longer one would only fill memory with frame times).</summary>
    public const float MaxSeconds = 24 * 60 * 60;
    public const int MaxFrames = (int)(MaxSeconds * 60);
    public const int RunModes = 4;
    public const int Weathers = 3;

    public static CommandLine Parse(string[] args)
    {
        var c = new CommandLine();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string Next() => i + 1 < args.Length ? args[++i] : throw new UsageException($"{a} needs a value");
            string NextText() => Next() is { Length: > 0 } text ? text : throw new UsageException($"{a} needs a value");
            int NextInt(int min = int.MinValue, int max = int.MaxValue)
            {
                var text = Next();
                if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
                    throw new UsageException($"{a} needs a whole number, not '{text}'");
                if (v < min || v > max) throw new UsageException($"{a} takes {Range(min, max)}, not {v}");
                return v;
            }
            float NextNumber(float max, string unit)
            {
                var text = Next();
                if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                    throw new UsageException($"{a} needs a number of {unit}, not '{text}'");
                if (v <= 0 || v > max) throw new UsageException($"{a} takes more than 0 and at most {max} {unit}, not {text}");
                return v;
            }
            float NextSeconds() => NextNumber(MaxSeconds, "seconds");
            switch (a)
            {
                case "--headless": c.Headless = true; break;
                case "--frames": c.Frames = NextInt(1, MaxFrames); break;
                case "--seconds": c.Seconds = NextSeconds(); break;
                case "--report": c.ReportPath = NextText(); break;
                case "--scene": c.Scene = NextText(); break;
                case "--autoplay": c.Autoplay = NextText(); break;
                case "--seed": c.Seed = NextInt(); break;
                case "--data-dir": c.DataDir = NextText(); break;
                case "--mode": c.Mode = NextInt(0, RunModes - 1); break;
                case "--weather": c.Weather = NextInt(0, Weathers - 1); break;
                // The number of cars comes with the game's data: GameSession checks the top.
                case "--car": c.Car = NextInt(0); break;
                // Read by the models scene itself: which view of the held model to show.
                case "--view": c.View = NextInt(0); break;
                case "--crash": c.Crash = true; break;
                case "--fullscreen": c.Fullscreen = true; break;
                case "--language": c.Language = NextText(); break;
                case "--runs": c.Runs = NextInt(1); break;
                case "--soak": c.SoakMinutes = NextNumber(MaxSoakMinutes, "minutes"); break;
                case "--play":
                    c.AskPlay(a, Next() switch
                    {
                        "missions" or "mission" => 0,
                        "endless" => 1,
                        "challenge" => 2,
                        var other => throw new UsageException($"--play takes missions, endless or challenge, not '{other}'"),
                    });
                    break;
                // The number of missions comes with the game's data: GameSession checks the top.
                case "--mission":
                    c.Mission = NextInt(1);
                    c.AskPlay(a, 0);
                    break;
                case "--stage":
                    c.Stage = NextInt(1, Game.MissionsDescriptionM3.StageCount);
                    c.AskPlay(a, 2);
                    break;
                case "--screenshot-at":
                    c.ScreenshotAt = NextSeconds();
                    c.ScreenshotPath = NextText();
                    break;
                case "--fixed-delta": c.FixedDelta = 1f / 60f; break;
                case "--capture-geometry-at":
                    c.CaptureAt = NextSeconds();
                    c.CapturePath = NextText();
                    break;
                case "--help" or "-h": throw new UsageException(null);
                default: throw new UsageException($"unknown option '{a}'");
            }
        }
        // The mission and challenge bots play what their kind of play chooses.
        if (string.Equals(c.Autoplay, "mission", StringComparison.OrdinalIgnoreCase)) c.AskPlay("--autoplay mission", 0);
        if (string.Equals(c.Autoplay, "challenge", StringComparison.OrdinalIgnoreCase)) c.AskPlay("--autoplay challenge", 2);
        if (c.Play != 1 && (c.Mode != null || c.Weather != null))
            throw new UsageException("--mode and --weather are for endless play: a mission or a stage brings its own traffic and weather");
        // A report or a picture that cannot be written would be lost after the whole run: say so first.
        if (c.ReportPath != null) CheckWritable("--report", c.ReportPath);
        if (c.ScreenshotPath != null) CheckWritable("--screenshot-at", c.ScreenshotPath);
        if (c.CapturePath != null) CheckWritable("--capture-geometry-at", c.CapturePath);
        if (c.Soak) CheckSoak(c);
        return c;
    }

    /// <summary>Records the kind of play an option asks for; two options asking for different kinds clash.</summary>
    private void AskPlay(string option, int play)
    {
        if (PlayAsked && Play != play) throw new UsageException($"{option} does not go with the kind of play asked for before it");
        Play = play;
        PlayAsked = true;
    }

    private static void CheckSoak(CommandLine c)
    {
        if (c.Frames != null || c.Seconds != null) throw new UsageException("--runs and --soak end a session by themselves: leave out --frames and --seconds");
        if (c.Autoplay != null && !string.Equals(c.Autoplay, Game.SoakDriver.Name, StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"--runs and --soak drive with the {Game.SoakDriver.Name} bot, not '{c.Autoplay}'");
        c.Autoplay = Game.SoakDriver.Name;
    }

    private static string Range(int min, int max) =>
        max == int.MaxValue ? $"{min} or more" : min == int.MinValue ? $"at most {max}" : $"{min} to {max}";

    /// <summary>Throws a usage error unless a file can be written at <paramref name="path"/> (a file made for the test is removed again).</summary>
    private static void CheckWritable(string option, string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) throw new IOException("it is a folder");
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"{option}: cannot write '{path}' ({e.Message})");
        }
    }

    public const string Usage = """
        dromo                                  play in a window
        dromo --data-dir DIR                   keep the saved state in DIR
        dromo --scene N|NAME [--mode M] [--weather W] [--car C] [--play missions|endless|challenge]
                                               open a scene (a level by build index, or a tool scene); a level
                                               plays endless unless --play says otherwise
        dromo --play missions [--mission N] [--car C]
        dromo --play challenge [--stage K]     play mission N (1-100) or stage K (1-5), else the one chosen in
                                               the saved state or the next open one, in its own level, traffic,
                                               weather and car, as the map or the stage list would
        dromo --scene models [--car C] [--view V] [--weather 1]
                                               hold model C (cars, then traffic) in view V (0 front quarter,
                                               1 rear quarter, 2 side, 3 front, 4 back, 5 above, 6-9 spoiler
                                               mount 1-4 with the siren, 10 on: decal V - 9), at night with 1
        dromo --fullscreen                     start over the whole screen this time (F11 or Alt+Enter switch at any time)
        dromo --screenshot-at SECONDS FILE     save a PNG of the window after SECONDS
        dromo [--seconds S | --frames N] [--report FILE] [--capture-geometry-at SECONDS FILE] [--fixed-delta]
                                               a timed run in the window: the report adds what each
                                               frame drew; the capture writes one frame's surfaces for
                                               the bare reference of the frame benchmark (bench/);
                                               --fixed-delta advances the game 1/60 s a frame whatever
                                               the real time, so runs show the same frames (seconds
                                               then count in those frames)
        dromo --headless [--frames N | --seconds S] [--scene N] [--autoplay endless|mission|challenge|drive]
              [--seed K] [--crash] --report FILE
                                               run without a window and write a JSON report
        dromo [--headless] (--runs N | --soak MINUTES) [--mode M] [--crash] [--report FILE]
                                               a soak: the bot plays run after run through the result
                                               screen and the menu; the report adds the heap after a
                                               full collection and RSS per run, and frame-time
                                               percentiles per minute
        dromo prefs list|get KEY|set KEY TYPE VALUE [--data-dir DIR]
                                               read or change the saved state (TYPE int, float or string)
        """;
}

internal sealed class UsageException(string? message) : Exception(message ?? "");
