using Dromo.Engine.Rendering;

namespace Dromo.Engine.Tests.Rendering;

[Collection(QualitySettingsCollection.Name)]
public class AutoQualityTests
{
    private const double Vsync = 1000.0 / 60.0;

    /// <summary>Feeds frames of the given time and work for some seconds; returns the level after.</summary>
    private static int Run(AutoQuality auto, int level, double seconds, double frameMs, double workMs)
    {
        for (double t = 0; t < seconds; t += frameMs / 1000.0)
            level = auto.Observe(frameMs, workMs, level, QualitySettings.LowestLevel, QualitySettings.HighestLevel);
        return level;
    }

    /// <summary>Slow frames until the level steps down (within a minute).</summary>
    private static int SlowUntilStepDown(AutoQuality auto, int level)
    {
        for (int i = 0; i < 1500; i++)
        {
            int next = auto.Observe(40, 40, level, QualitySettings.LowestLevel, QualitySettings.HighestLevel);
            if (next != level) return next;
        }
        return level;
    }

    [Theory]
    // Slow frames step down one level at a time, settling between steps, and stop at the lowest.
    [InlineData(2, 5.0, 40.0, 40.0, 1)]
    [InlineData(2, 60.0, 40.0, 40.0, 0)]
    // Frames that meet the display's rate with little work step up, even under vsync.
    [InlineData(0, 5.0, Vsync, 3.0, 1)]
    [InlineData(0, 60.0, Vsync, 3.0, 2)]
    // Meeting the budget with the work near it: the level holds.
    [InlineData(1, 60.0, Vsync, 14.0, 1)]
    // Just over the budget but within its margin: holds too.
    [InlineData(2, 60.0, 19.5, 19.5, 2)]
    public void The_level_follows_the_frame_time(int start, double seconds, double frameMs, double workMs, int expected)
    {
        Assert.Equal(expected, Run(new AutoQuality(), start, seconds, frameMs, workMs));
    }

    [Fact]
    public void A_very_slow_machine_is_judged_within_seconds_not_after_a_full_window_of_frames()
    {
        // Three frames a second: a full window would take forty seconds.
        Assert.Equal(1, Run(new AutoQuality(), 2, 6, 330, 330));
        Assert.Equal(0, Run(new AutoQuality(), 1, 6, 330, 330));
    }

    [Fact]
    public void Short_hitches_do_not_step_down()
    {
        var auto = new AutoQuality();
        int level = 2;
        for (int i = 0; i < 3000; i++)
            level = auto.Observe(i % 10 == 0 ? 80 : Vsync, 8, level, 0, 2);
        Assert.Equal(2, level);
    }

    [Fact]
    public void A_level_left_for_being_slow_is_tried_again_later_and_later()
    {
        var auto = new AutoQuality();
        int level = SlowUntilStepDown(auto, 2);
        Assert.Equal(1, level);
        // Comfortable at once, but High was too slow: not back before the retry wait.
        level = Run(auto, level, AutoQuality.RetrySeconds - 5, Vsync, 3);
        Assert.Equal(1, level);
        level = Run(auto, level, 10, Vsync, 3);
        Assert.Equal(2, level);
        // Still too slow there: down again, and this time the wait is twice as long.
        level = SlowUntilStepDown(auto, level);
        Assert.Equal(1, level);
        level = Run(auto, level, AutoQuality.RetrySeconds * 2 - 5, Vsync, 3);
        Assert.Equal(1, level);
        level = Run(auto, level, 10, Vsync, 3);
        Assert.Equal(2, level);
    }

    [Fact]
    public void Only_with_auto_on_does_a_frame_change_the_level()
    {
        int start = QualitySettings.Level;
        try
        {
            QualitySettings.Auto = false;
            QualitySettings.Level = 2;
            for (int i = 0; i < 1000; i++) QualitySettings.ObserveFrame(50, 50);
            Assert.Equal(2, QualitySettings.Level);
            QualitySettings.Auto = true;
            for (int i = 0; i < 1000; i++) QualitySettings.ObserveFrame(50, 50);
            Assert.True(QualitySettings.Level < 2);
        }
        finally
        {
            QualitySettings.Auto = false;
            QualitySettings.Level = start;
        }
    }
}
