using System.Diagnostics;

namespace Dromo.Engine.Tests.Persistence;

/// <summary>
/// Makes a file or folder read-only until disposed. Root writes through file modes, so as root the
/// path is bind-mounted read-only onto itself; anyone else gets the write bits taken away.
/// </summary>
public sealed class ReadOnlyPath : IDisposable
{
    private readonly string _path;
    private readonly UnixFileMode _mode;
    private readonly bool _mounted;

    public ReadOnlyPath(string path)
    {
        _path = path;
        _mode = File.GetUnixFileMode(path);
        if (Environment.UserName == "root")
        {
            Run("mount", "--bind", path, path);
            Run("mount", "-o", "remount,ro,bind", path);
            _mounted = true;
        }
        else
        {
            File.SetUnixFileMode(path, _mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        }
    }

    public void Dispose()
    {
        if (_mounted) Run("umount", _path);
        else File.SetUnixFileMode(_path, _mode);
    }

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, UseShellExecute = false })!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed: {error}");
    }
}
