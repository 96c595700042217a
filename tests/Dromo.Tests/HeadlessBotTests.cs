using System.Text.Json.Nodes;
using Dromo.Game;

namespace Dromo.Tests;

/// <summary>The bots drive the real levels headless: what they reach, and how they keep to the road.</summary>
[Collection(GameSessionCollection.Name)]
public sealed class HeadlessBotTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dromo-bot-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private JsonNode Run(params string[] args)
    {
        string report = Path.Combine(folder, "report.json");
        int code = HeadlessHost.Run(CommandLine.Parse([.. args, "--headless", "--data-dir", Path.Combine(folder, "data"), "--report", report]));
        var json = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal(0, code);
        Assert.Empty(json["exceptions"]!.AsArray());
        return json;
    }

    [Fact]
    public void The_mission_bot_wins_the_first_wrong_way_mission_in_its_two_way_traffic()
    {
        int mission = MissionPinCatalogue.Instance.pins.First(p => p.MissionTaskMode == MissionPins.MissionMode.WrongWay).missionLevel;
        var json = Run("--mission", mission.ToString(), "--autoplay", "mission", "--seconds", "60");
        Assert.Equal(mission, (int)json["mission"]!["number"]!);
        Assert.Equal("WrongWay", (string)json["mission"]!["task"]!);
        Assert.True((bool)json["mission"]!["won"]!);
        Assert.Equal("task", (string)json["run"]!["endReason"]!);
        Assert.True((float)json["run"]!["opposideDirectionTotal"]! >= (float)json["mission"]!["target"]!);
    }

    [Fact]
    public void The_endless_bot_keeps_to_its_own_half_of_a_two_way_road_and_gets_on()
    {
        const float seconds = 120f;
        var run = Run("--scene", "2", "--mode", "1", "--autoplay", "endless", "--seconds", "120", "--seed", "3")["run"]!;
        Assert.Equal("time", (string)run["endReason"]!);
        Assert.True((float)run["distance"]! > 1.5f, $"only {run["distance"]} km in two minutes");
        // Overtaking uses the oncoming half now and then; most of the run is on its own side.
        Assert.True((float)run["opposideDirectionTotal"]! < seconds / 3f, $"{run["opposideDirectionTotal"]} s against the traffic");
    }

    [Theory]
    [InlineData("0", new[] { "nitrous", "near miss", "crash", "last life" }, "crash")]
    [InlineData("3", new[] { "blast" }, "bomb")]
    public void The_showcase_plays_every_moment_of_its_run(string mode, string[] moments, string end)
    {
        var json = Run("--scene", "1", "--mode", mode, "--car", "20", "--autoplay", ShowcaseDriver.Name, "--seconds", "40");
        Assert.Equal(moments, json["moments"]!.AsArray().Select(m => (string)m!).ToArray());
        var run = json["run"]!;
        Assert.Equal(end, (string)run["endReason"]!);
        if (mode == "0") Assert.True((int)run["crashes"]! >= 1 && (int)run["nearMisses"]! >= 1, run.ToJsonString());
    }

    [Theory]
    [InlineData("0", 48)]
    [InlineData("1", 120)]
    public void A_steady_run_of_the_menu_or_a_level_makes_next_to_no_garbage(string scene, double bound)
    {
        // The level with its bot, traffic, HUD and music; the menu as it waits. What is left is the
        // level's first seconds, the physics of a traffic car put back on the road and the HUD's
        // figures that changed (each a new string).
        string[] args = scene == "0" ? ["--frames", "3000"] : ["--scene", scene, "--autoplay", "endless", "--seed", "1", "--frames", "3000"];
        double perFrame = (double)Run(args)["allocatedBytesPerFrame"]!;
        Assert.True(perFrame < bound, $"{perFrame} bytes a frame");
    }
}
