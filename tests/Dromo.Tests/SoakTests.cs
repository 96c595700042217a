/*
 * Runs the headless host in-process with the soak options and reads back the JSON report it
 * writes. The two long tests check the whole report: runs, minutes, memory, frame times and
 * exceptions. The others need no game: they check the frame-time histogram with known values and
 * the parsing of the soak options. Game time is counted in frames, 3600 to a minute, so the frame
 * counts can be checked exactly.
 */
using System.Text.Json.Nodes;
using Dromo.Engine.Hosting;

namespace Dromo.Tests;

/// <summary>The headless soak: the bot plays run after run through the result screen and the menu, and the report measures each.</summary>
public sealed class SoakTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dromo-soak-test-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private (int Code, JsonObject Report) Soak(params string[] options)
    {
        var report = Path.Combine(folder, "report.json");
        int code = HeadlessHost.Run(CommandLine.Parse(["--headless", .. options, "--data-dir", Path.Combine(folder, "data"), "--report", report]));
        // The report is read before the caller checks the exit code, so a run that ends with an
        // error code must still have written one.
        return (code, JsonNode.Parse(File.ReadAllText(report))!.AsObject());
    }

    [Fact]
    public void Runs_end_back_in_the_menu_with_every_earlier_scene_collected_and_the_heap_measured()
    {
        var (code, report) = Soak("--runs", "3");

        // Checked before the exit code, so a failure shows the problem's text and not just a
        // number.
        Assert.Equal("", (string?)report["soakProblem"]);
        Assert.Equal(0, code);
        Assert.Equal(3, (int)report["runsCompleted"]!);
        var runs = report["runs"]!.AsArray();
        Assert.Equal(3, runs.Count);
        foreach (var run in runs)
        {
            // Any scene of an earlier run still alive after its collection would be listed here,
            // so an empty list means none was kept.
            Assert.Empty(run!["earlierScenesAlive"]!.AsArray());
            Assert.InRange((long)run["heapAfterCollectionBytes"]!, 1_000_000, 2_000_000_000);
            // Resident memory includes the managed heap, so a smaller figure would mean that one
            // of the two was measured wrongly.
            Assert.True((long)run["rssBytes"]! >= (long)run["heapAfterCollectionBytes"]!);
            Assert.NotEqual("noCar", (string?)run["endReason"]);
            Assert.InRange((int)run["level"]!, 1, 4);
        }
        var minutes = report["minutes"]!.AsArray();
        Assert.True(minutes.Count >= 2, "three runs take more than a minute of game time");
        foreach (var minute in minutes)
        {
            double p50 = (double)minute!["frameMsP50"]!, p95 = (double)minute["frameMsP95"]!, p99 = (double)minute["frameMsP99"]!;
            // Percentiles may be equal but must not fall as they rise to the maximum; the minute's
            // JSON is shown on failure.
            Assert.True(p50 > 0 && p50 <= p95 && p95 <= p99 && p99 <= (double)minute["frameMsMax"]!, minute.ToJsonString());
            Assert.Equal(0, (int)minute["exceptions"]!);
        }
        // Only the first minute is sure to be full, as the last one ends with the final run.
        Assert.Equal(3600, (int)minutes[0]!["frames"]!);
        Assert.Empty(report["exceptions"]!.AsArray());
    }

    [Fact]
    public void A_soak_of_minutes_stops_on_time_and_reports_the_part_minute()
    {
        var (code, report) = Soak("--soak", "1.5");

        Assert.Equal(0, code);
        // 1.5 minutes at 3600 frames each is 5400, reported as one full minute and a half of 1800.
        Assert.Equal(5400, (int)report["frames"]!);
        var minutes = report["minutes"]!.AsArray();
        Assert.Equal([3600, 1800], minutes.Select(m => (int)m!["frames"]!));
        Assert.True((double)report["frameMsP99"]! > 0);
    }

    [Theory]
    [InlineData(50, 500)]
    [InlineData(95, 950)]
    [InlineData(99, 990)]
    [InlineData(100, 1000)]
    public void Frame_time_percentiles_of_a_long_session_are_within_one_per_cent(double p, double expected)
    {
        var histogram = new FrameTimeHistogram();
        // A thousand frames from 1 ms to a second: slow frames under load must not be cut off.
        for (int ms = 1; ms <= 1000; ms++) histogram.Add(ms);
        // A percentile may be rounded up by at most one per cent but never down: for 50 the answer
        // must lie between 500 and 505. The maximum below is exact.
        Assert.InRange(histogram.Percentile(p), expected, expected * 1.01);
        Assert.Equal(1000, histogram.MaxMs);
    }

    [Theory]
    [InlineData("--runs 0", "--runs takes 1 or more, not 0")]
    [InlineData("--soak 0", "--soak takes more than 0 and at most 10080 minutes, not 0")]
    [InlineData("--soak 20000", "--soak takes more than 0 and at most 10080 minutes, not 20000")]
    [InlineData("--runs 2 --frames 100", "leave out --frames and --seconds")]
    [InlineData("--soak 5 --seconds 10", "leave out --frames and --seconds")]
    [InlineData("--runs 2 --autoplay endless", "drive with the soak bot")]
    public void Soak_options_out_of_range_or_at_odds_are_refused(string options, string message)
    {
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(["--headless", .. options.Split(' ')]));
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// A limit that was not given stays null, and both may be given together. Naming the soak bot
    /// outright is allowed, unlike naming another bot.
    /// </summary>
    [Theory]
    [InlineData("--runs 5", 5, null)]
    [InlineData("--soak 2.5", null, 2.5f)]
    [InlineData("--runs 3 --soak 60 --autoplay soak", 3, 60f)]
    public void Either_soak_option_picks_the_soak_bot(string options, int? runs, float? minutes)
    {
        var c = CommandLine.Parse(["--headless", .. options.Split(' ')]);
        Assert.Equal("soak", c.Autoplay);
        Assert.Equal(runs, c.Runs);
        Assert.Equal(minutes, c.SoakMinutes);
    }
}
