using Dromo.Engine;
using Dromo.Engine.Hosting;
using Dromo.Engine.Input;

namespace Dromo.Desktop.Tests.Input;

[Collection("Window")]
public class QuickTapWindowTests
{
    private const string Title = "quick tap test";

    /// <summary>Counts, in its update, the presses of C and of the left mouse button it is handed.</summary>
    private sealed class TapRecorder : Behaviour
    {
        public int keyPresses, clicks;
        public bool heldWhenClicked;

        protected override void OnUpdate()
        {
            var input = GameObject.World.Input;
            if (input.TakePress(Key.C)) keyPresses++;
            if (input.WasMousePressed(0))
            {
                clicks++;
                heldWhenClicked = input.IsMouseHeld(0);
            }
        }
    }

    [XEventsFact]
    public void A_click_and_a_key_tap_sent_between_two_frames_each_count_once()
    {
        using var world = new World();
        using var platform = new DesktopPlatform(new DesktopOptions { Width = 640, Height = 360, Title = Title, Multisampling = false, FrameRateCap = 60 });
        Assert.True(GlfwEventHook.Active);
        var recorder = new GameObject("recorder").AddComponent<TapRecorder>();
        var loop = new GameLoop(world, platform);
        for (int i = 0; i < 5; i++) loop.Step();

        string? window = XDoTool.Run($"search --sync --name \"^{Title}$\"")?.Split('\n')[0];
        Assert.NotNull(window);
        // The pointer in the window gives it the keyboard too (no window manager under the virtual display).
        Assert.NotNull(XDoTool.Run($"mousemove --window {window} 320 180"));
        for (int i = 0; i < 5; i++) loop.Step();

        // Both arrive, down and up, before the next poll: one frame sees the press and the release.
        Assert.NotNull(XDoTool.Run("click 1"));
        Assert.NotNull(XDoTool.Run("key c"));
        Thread.Sleep(150);
        for (int i = 0; i < 3; i++) loop.Step();

        Assert.Equal(1, recorder.keyPresses);
        Assert.Equal(1, recorder.clicks);
        Assert.False(recorder.heldWhenClicked);
    }
}
