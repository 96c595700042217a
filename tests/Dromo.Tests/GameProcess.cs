using System.Diagnostics;

namespace Dromo.Tests;

/// <summary>
/// Runs the real executable in a child process. With a set-up script the child runs in a private
/// mount namespace (unshare -rm), so the script can mount a tiny file system or make a folder
/// read-only for that child alone, as root or not.
/// </summary>
public static class GameProcess
{
    public sealed record Result(int Code, string Output, string Error)
    {
        public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private static string Dll => Path.Combine(AppContext.BaseDirectory, "dromo.dll");

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>Runs dromo with <paramref name="args"/>, after <paramref name="setup"/> (shell) when given.</summary>
    public static Result Run(IEnumerable<string> args, string? setup = null, int timeoutSeconds = 120)
    {
        var info = setup == null
            ? new ProcessStartInfo(DotnetHost(), [Dll, .. args])
            : new ProcessStartInfo("unshare", ["-rm", "sh", "-c", setup + " && exec \"$@\"", "sh", DotnetHost(), Dll, .. args]);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"dromo {string.Join(' ', args)} did not end within {timeoutSeconds} s");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>A shell word for <paramref name="s"/>.</summary>
    public static string Quote(string s) => "'" + s.Replace("'", "'\\''") + "'";
}
