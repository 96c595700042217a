using System.Diagnostics;

namespace Dromo.Engine.Tests.Files;

/// <summary>Things that are not regular files, put where the game expects one.</summary>
public static class SpecialFiles
{
    /// <summary>A named pipe: opening it for reading waits for a writer that never comes.</summary>
    public static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0) throw new InvalidOperationException($"mkfifo {path} failed");
    }

    /// <summary>A link to /dev/zero: a "file" that never ends.</summary>
    public static void LinkToEndlessDevice(string path) => File.CreateSymbolicLink(path, "/dev/zero");

    /// <summary>Makes one of the special kinds by name: "pipe", "endless" or "folder".</summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "pipe": MakeFifo(path); break;
            case "endless": LinkToEndlessDevice(path); break;
            case "folder": Directory.CreateDirectory(path); break;
            default: throw new ArgumentException($"no special file kind '{kind}'", nameof(kind));
        }
    }
}
