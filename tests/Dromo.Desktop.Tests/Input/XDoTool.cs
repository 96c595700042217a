using System.Diagnostics;

namespace Dromo.Desktop.Tests.Input;

/// <summary>Sends real X events through the xdotool program.</summary>
internal static class XDoTool
{
    /// <summary>What xdotool printed, or null when it failed or is not installed.</summary>
    public static string? Run(string args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true })!;
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(10_000);
            return p.ExitCode == 0 ? output.Trim() : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
