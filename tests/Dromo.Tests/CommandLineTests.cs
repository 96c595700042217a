/*
 * Checks how command-line options are refused or accepted, at two levels. Some tests call the
 * parser directly and look at the exception or the parsed values. Others start the game as a
 * separate process, because limits such as the highest car number depend on the chosen scene, and
 * check the exit code and error output. Reports and data folders go under a temporary folder that
 * is deleted after each test.
 */
namespace Dromo.Tests;

public sealed class CommandLineTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dromo-cli-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Pairs of arguments and expected text. The text is matched as a part of the message, so a row
    /// may give just its beginning, as the row for 0 seconds does. NaN and 1e30 cover values that
    /// read as floating-point input but are no usable duration.
    /// </summary>
    public static TheoryData<string[], string> OutOfRange => new()
    {
        { ["--mode", "9"], "--mode takes 0 to 3, not 9" },
        { ["--mode", "-1"], "--mode takes 0 to 3, not -1" },
        { ["--weather", "7"], "--weather takes 0 to 2, not 7" },
        { ["--car", "-1"], "--car takes 0 or more, not -1" },
        { ["--car", "two"], "--car needs a whole number, not 'two'" },
        { ["--frames", "0"], "--frames takes 1 to 5184000, not 0" },
        { ["--seconds", "1e30"], "--seconds takes more than 0 and at most 86400 seconds, not 1e30" },
        { ["--seconds", "NaN"], "--seconds needs a number of seconds, not 'NaN'" },
        { ["--seconds", "0"], "--seconds takes more than 0" },
        { ["--screenshot-at", "5"], "--screenshot-at needs a value" },
        { ["--data-dir", ""], "--data-dir needs a value" },
        { ["--report", "/proc/no-such-folder/report.json"], "--report: cannot write '/proc/no-such-folder/report.json'" },
        { ["--play", "racing"], "--play takes missions, endless or challenge, not 'racing'" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void An_option_out_of_its_range_is_refused_with_one_line_naming_it(string[] args, string message)
    {
        // The refusal must come from parsing itself, before any game is started, and must fit on
        // one line.
        var error = Assert.Throws<UsageException>(() => CommandLine.Parse(args));
        Assert.Contains(message, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void A_report_path_that_is_a_folder_is_refused_before_the_run()
    {
        // The folder already exists as a directory, so no file can be written under that path.
        var error = Assert.Throws<UsageException>(() => CommandLine.Parse(["--headless", "--report", folder]));
        Assert.Contains("--report: cannot write", error.Message);
    }

    [Fact]
    public void Options_at_the_ends_of_their_ranges_are_taken_and_the_report_check_leaves_nothing_behind()
    {
        // The parent folder "new" does not exist yet, so the path check has to cope with a missing
        // folder.
        var report = Path.Combine(folder, "new", "report.json");

        var c = CommandLine.Parse(["--mode", "3", "--weather", "2", "--car", "0", "--seconds", "86400", "--report", report, "--language", "persian"]);

        Assert.Equal((3, 2, 0, 86400f), (c.Mode, c.Weather, c.Car, c.Seconds));
        // Checking that the report can be written must not leave an empty file that could pass for
        // a finished report.
        Assert.False(File.Exists(report));
    }

    [Fact]
    public void The_models_scene_holds_a_traffic_model_past_the_player_cars_in_any_of_its_views()
    {
        // Car 28 is the highest number in the models scene, above the limit of 20 that applies in
        // the default start below; 29 is the first one refused.
        var run = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", Path.Combine(folder, "models"), "--scene", "models", "--car", "28", "--view", "11"]);
        Assert.Equal(0, run.Code);
        var beyond = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", Path.Combine(folder, "models"), "--scene", "models", "--car", "29"]);
        Assert.Equal(2, beyond.Code);
        Assert.Contains("--car takes 0 to 28, not 29", Assert.Single(beyond.ErrorLines));
    }

    /// <summary>
    /// Here the parser's lower limit for cars is not enough: 500 is not negative, but the game's
    /// data stops at 20. The other rows likewise name a language, scene or driver that does not
    /// exist.
    /// </summary>
    [Theory]
    [InlineData("--language", "Klingon", "--language takes English or Persian, not 'Klingon'")]
    [InlineData("--car", "500", "--car takes 0 to 20, not 500")]
    [InlineData("--scene", "99", "no scene has build index 99")]
    [InlineData("--autoplay", "fly", "no autoplay driver is named 'fly'")]
    public void A_choice_the_game_data_does_not_have_stops_the_start_with_exit_2(string option, string value, string message)
    {
        var run = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", Path.Combine(folder, "data"), option, value]);

        Assert.Equal(2, run.Code);
        // Exactly one error line is allowed, so a stack trace or a second message would fail the
        // test.
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("dromo: ", line);
        Assert.Contains(message, line);
    }
}
