/*
 * Starts the real game on damaged or unavailable data folders and checks the exit code, the error
 * lines and the report. Two outcomes are expected: a folder that cannot be used stops the start
 * with code 5, while a saved state that cannot be written lets the game run to the end with a
 * warning. Faults are set up with files, a lock held by the test, or mount commands handed to the
 * process runner, so the mount cases depend on Linux and the right to mount.
 */
using System.Text.Json;
using Dromo.Engine.Persistence;

namespace Dromo.Tests;

/// <summary>The real executable on a data folder that is broken, read-only, full or taken.</summary>
public sealed class DataFolderFaultTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("dromo-folder-faults-").FullName;

    public void Dispose()
    {
        // Both exceptions are swallowed, so a folder that cannot be removed does not fail the
        // test.
        try { Directory.Delete(root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private string Data => Path.Combine(root, "data");
    /// <summary>
    /// Lies beside the data folder, not in it, so the report can still be written when the data
    /// folder is read-only or full.
    /// </summary>
    private string ReportPath => Path.Combine(root, "report.json");

    private static string[] Headless(string dataDir, string report, int frames = 90) =>
        ["--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", dataDir, "--report", report];

    /// <summary>
    /// Binds the path onto itself and then remounts that bind read-only, which takes two steps
    /// because a plain bind keeps the original mount's options. It works for a single file as well
    /// as a folder.
    /// </summary>
    private static string ReadOnlyMount(string path) => $"mount --bind {GameProcess.Quote(path)} {GameProcess.Quote(path)} && mount -o remount,ro,bind {GameProcess.Quote(path)}";

    [Theory]
    [InlineData("a file in its place", "is a file, not a folder")]
    [InlineData("read-only", "cannot write in the data folder")]
    [InlineData("taken by another game", "another game is already using the data folder")]
    public void A_data_folder_that_cannot_be_used_stops_the_start_with_one_line_naming_it(string fault, string said)
    {
        string? setup = null;
        DataFolderLock? held = null;
        switch (fault)
        {
            case "a file in its place": File.WriteAllText(Data, "not a folder"); break;
            case "read-only": Directory.CreateDirectory(Data); setup = ReadOnlyMount(Data); break;
            // The test process holds the lock while the game runs, so it must be released in the
            // finally block, after the run.
            default: Directory.CreateDirectory(Data); held = DataFolderLock.Acquire(Data); break;
        }
        try
        {
            var run = GameProcess.Run(Headless(Data, ReportPath), setup);

            Assert.Equal(5, run.Code);
            var line = Assert.Single(run.ErrorLines);
            Assert.StartsWith("dromo: ", line);
            Assert.Contains(said, line);
            Assert.Contains(Data, line);
            // The start must stop before a report is written.
            Assert.False(File.Exists(ReportPath));
        }
        finally
        {
            held?.Dispose();
        }
    }

    [Fact]
    public void A_read_only_saved_state_is_played_on_unsaved_and_the_file_is_left_as_it_was()
    {
        Directory.CreateDirectory(Data);
        // Creates a real saved state first, so there is a file to mount read-only and bytes to
        // compare afterwards.
        Assert.Equal(0, PrefsCommand.Run(["set", "Currency", "int", "4321", "--data-dir", Data], TextWriter.Null, TextWriter.Null));
        var store = Path.Combine(Data, PrefsStore.FileName);
        var before = File.ReadAllBytes(store);

        // The mount covers the store file alone; the rest of the data folder stays writable, so
        // the game can start.
        var run = GameProcess.Run([.. Headless(Data, ReportPath, 240), "--scene", "1", "--autoplay", "endless"], ReadOnlyMount(store));

        Assert.True(run.Code == 0, run.Error);
        Assert.Single(run.ErrorLines, l => l.Contains("cannot be written") && l.Contains(store));
        Assert.Empty(Exceptions());
        Assert.Equal(before, File.ReadAllBytes(store));
    }

    [Fact]
    public void A_full_disk_at_the_first_start_is_played_on_unsaved()
    {
        Directory.CreateDirectory(Data);
        var d = GameProcess.Quote(Data);
        // A 64 KiB file system is filled by a write of up to 256 KiB. That dd is bound to fail, so
        // the trailing true keeps the setup command successful.
        var setup = $"mount -t tmpfs -o size=64k tmpfs {d} && (dd if=/dev/zero of={d}/fill bs=4096 count=64 2>/dev/null; true)";

        var run = GameProcess.Run([.. Headless(Data, ReportPath, 240), "--scene", "1", "--autoplay", "endless"], setup);

        Assert.True(run.Code == 0, run.Error);
        // At least one matching line is enough here, so further error lines are allowed.
        Assert.Contains(run.ErrorLines, l => l.Contains("cannot be written") && l.Contains(PrefsStore.FileName));
        Assert.Empty(Exceptions());
    }

    /// <summary>
    /// Reads the exceptions recorded in the report, so it can be called only after a run that wrote
    /// one; a missing file throws and fails the test.
    /// </summary>
    private string[] Exceptions()
    {
        using var report = JsonDocument.Parse(File.ReadAllText(ReportPath));
        return report.RootElement.GetProperty("exceptions").EnumerateArray().Select(e => e.GetString()!).ToArray();
    }
}
