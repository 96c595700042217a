using System.Buffers.Binary;
using Dromo.Desktop;
using Dromo.Engine.Persistence;

namespace Dromo.Tests;

/// <summary>A window test: skipped when no X display can be opened.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayProbe.CanOpenWindow(out var reason)) Skip = $"needs a display ({reason}); run under xvfb-run";
    }
}

/// <summary>The game started in a window after the display settings were saved: the window opens as they say.</summary>
[Collection(GameSessionCollection.Name)]
public sealed class DisplayStartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dromo-display-start-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Starts the game on a saved state, takes a screenshot early and returns its size.</summary>
    private (int Width, int Height) StartWith(Action<PrefsStore> saved)
    {
        var data = Path.Combine(folder, "data");
        using (var store = new PrefsStore(data)) saved(store);
        var shot = Path.Combine(folder, "start.png");
        int code = WindowHost.Run(CommandLine.Parse(["--data-dir", data, "--screenshot-at", "1", shot]));
        Assert.Equal(0, code);
        var header = File.ReadAllBytes(shot).AsSpan(16, 8);
        return (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header[4..]));
    }

    [WindowFact]
    public void The_saved_window_size_opens_the_next_start()
    {
        var size = StartWith(s =>
        {
            s.SetInt("SettingDisplayMode", 0);
            s.SetInt("SettingResolutionWidth", 960);
            s.SetInt("SettingResolutionHeight", 540);
            s.SetInt("SettingVSync", 0);
            s.SetInt("SettingFrameRateCap", 60);
        });
        Assert.Equal((960, 540), size);
    }

    [WindowFact]
    public void Broken_saved_values_open_a_1280_by_720_window()
    {
        var size = StartWith(s =>
        {
            s.SetInt("SettingDisplayMode", 5);
            s.SetInt("SettingResolutionWidth", -3);
            s.SetString("SettingResolutionHeight", "tall");
            s.SetInt("SettingFrameRateCap", 1000);
        });
        Assert.Equal((1280, 720), size);
    }
}
