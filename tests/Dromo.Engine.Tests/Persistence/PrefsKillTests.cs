/*
 * Proves that a write reported as done survives the sudden death of the process. A separate writer
 * program fills a store in the temp folder and prints a line per key; the test kills it after
 * enough lines, collects those still in the pipe, then opens the store and looks up each reported
 * key.
 */
using System.Diagnostics;
using System.Reflection;
using Dromo.Engine.Persistence;

namespace Dromo.Engine.Tests.Persistence;

public sealed class PrefsKillTests : IDisposable
{
    private const int LinesBeforeKill = 300;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void NoWriteReportedDoneIsLostWhenTheWriterIsKilled()
    {
        using var writer = Process.Start(new ProcessStartInfo(DotnetHost(), [WriterDll(), _folder.Path])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;

        var reported = new List<string>();
        try
        {
            // ReadLine gives null if the writer ends early; the count check below then fails and
            // shows its error output.
            while (reported.Count < LinesBeforeKill && writer.StandardOutput.ReadLine() is { } line)
                reported.Add(line);
        }
        finally
        {
            // SIGKILL on Linux: no chance to close the store.
            writer.Kill();
            writer.WaitForExit();
        }

        // Lines already in the pipe when the kill landed were reported done as well.
        var rest = writer.StandardOutput.ReadToEnd();
        // The kill can cut the last line short, so text after the final newline is dropped. With
        // no newline, LastIndexOf gives -1, the range ends at 0 and nothing is kept.
        var completeLines = rest.EndsWith('\n') ? rest : rest[..(rest.LastIndexOf('\n') + 1)];
        reported.AddRange(completeLines.Split('\n', StringSplitOptions.RemoveEmptyEntries));

        Assert.True(reported.Count >= LinesBeforeKill,
            $"the writer stopped after {reported.Count} keys: {writer.StandardError.ReadToEnd()}");
        // SQLite removes this file when the last connection closes cleanly, so its presence shows
        // that the store was never closed.
        Assert.True(File.Exists(_folder.File(PrefsStore.FileName + "-wal")), "the writer left its journal behind, as a killed process does");

        using var store = new PrefsStore(_folder.Path);
        foreach (var line in reported)
        {
            var parts = line.Split(' ');
            Assert.True(store.HasKey(parts[0]), $"key {parts[0]} was reported written but is missing");
            Assert.Equal(int.Parse(parts[1]), store.GetInt(parts[0]));
        }
    }

    private static string WriterDll()
    {
        var path = typeof(PrefsKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "PrefsWriterDll").Value!;
        Assert.True(File.Exists(path), $"the writer is not built at {path}");
        return Path.GetFullPath(path);
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
