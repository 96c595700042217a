/*
 * Checks the easing curves by value, and then the tweens that a world's TweenRunner plays as
 * frames go by. Build supplies a world, a Screen that owns the tweens, and the panel's
 * RectTransform that slides move. Tests start a tween, step a counted number of 1/60 s frames, and
 * compare the value with the share of the duration that has passed. Cancelling, replacing,
 * completing early and deactivating the owner are covered as ways for a tween to end before its
 * time.
 */
using System.Collections;
using System.Numerics;
using Dromo.Engine.Animation;

namespace Dromo.Engine.Tests.Animation;

public sealed class TweenTests
{
    private sealed class Screen : Behaviour
    {
        public bool Arrived;
        /// <summary>
        /// Yielding the tween itself suspends the routine until the tween has finished, so Arrived
        /// stays false until then.
        /// </summary>
        public IEnumerator WaitFor(Tween t)
        {
            yield return t;
            Arrived = true;
        }
    }

    private static (World, Screen, RectTransform) Build()
    {
        var world = new World();
        var panel = GameObject.CreateUI("panel");
        var screen = panel.AddComponent<Screen>();
        return (world, screen, panel.RectTransform);
    }

    /// <summary>
    /// Worked values: InQuad is 0.5² = 0.25, OutQuad is 1 - 0.5² = 0.75, OutCubic is 1 - 0.5³ =
    /// 0.875, and InOutCubic in its first half is 4 × 0.25³ = 0.0625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.SmoothStep, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    public void EaseCurvesHitTheirKnownValues(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Fact]
    public void EveryEaseStartsAtZeroEndsAtOneAndClamps()
    {
        // Walks the whole enum, so a newly added ease is tested without touching this code. Inputs
        // of 7 and -2 must give the same results as 1 and 0.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
            Assert.Equal(1f, Easing.Evaluate(ease, 7f), 4);
            Assert.Equal(0f, Easing.Evaluate(ease, -2f), 4);
        }
    }

    [Fact]
    public void ASlideMovesTheAnchoredPositionOverItsDurationAndCompletes()
    {
        var (world, screen, rect) = Build();
        using var _ = world;
        rect.AnchoredPosition = new Vector2(-400, 0);
        int completions = 0;

        var tween = TweenRunner.Of(world).Slide(screen, rect, Vector2.Zero, 0.5f, Ease.Linear).OnComplete(() => completions++);
        // Fifteen frames are 0.25 s, half of the duration, so the linear slide from -400 to 0
        // stands at -200.
        for (int i = 0; i < 15; i++) world.Frame(1f / 60f);
        Assert.Equal(-200f, rect.AnchoredPosition.X, 2);

        for (int i = 0; i < 15; i++) world.Frame(1f / 60f);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.True(tween.IsCompleted);
        Assert.Equal(1, completions);

        // One frame past the end shows that the completion callback is not called again.
        world.Frame(1f / 60f);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(TimeMode.Scaled, 0f)]
    [InlineData(TimeMode.Unscaled, 1f)]
    public void OnlyUnscaledTweensRunWhileTheWorldIsFrozen(TimeMode mode, float expected)
    {
        var (world, screen, _) = Build();
        using var __ = world;
        world.Time.TimeScale = 0f;
        float alpha = 0f;

        TweenRunner.Of(world).Value(screen, 0f, 1f, 0.5f, a => alpha = a, time: mode);
        // Forty frames are about 0.67 s, enough to finish the 0.5 s tween if it runs on unscaled
        // time.
        for (int i = 0; i < 40; i++) world.Frame(1f / 60f);

        Assert.Equal(expected, alpha);
    }

    [Fact]
    public void ACountUpShowsEachNumberOnceAndEndsOnTheTarget()
    {
        var (world, screen, _) = Build();
        using var _ = world;
        var shown = new List<long>();

        TweenRunner.Of(world).CountUp(screen, 0, 5, 1f, shown.Add, Ease.Linear);
        // About sixty updates fall within the one second, but the list holds six numbers, so the
        // callback runs only when the whole number changes. The ten extra frames add nothing.
        for (int i = 0; i < 70; i++) world.Frame(1f / 60f);

        Assert.Equal([0L, 1, 2, 3, 4, 5], shown);
    }

    [Fact]
    public void ACancelledTweenStopsWhereItIsWithoutCompleting()
    {
        var (world, screen, rect) = Build();
        using var _ = world;
        bool completed = false;
        var runner = TweenRunner.Of(world);
        var tween = runner.Slide(screen, rect, new Vector2(100, 0), 1f, Ease.Linear).OnComplete(() => completed = true);
        // Half of the one second slide, which leaves X at about 50 when it is cancelled.
        for (int i = 0; i < 30; i++) world.Frame(1f / 60f);

        Assert.True(runner.IsTweening(rect));
        // Cancel takes the animated widget as its key and returns how many tweens it stopped.
        Assert.Equal(1, runner.Cancel(rect));
        // Long enough for the slide to have finished had it still been alive.
        for (int i = 0; i < 60; i++) world.Frame(1f / 60f);

        Assert.True(tween.IsCancelled);
        Assert.False(completed);
        Assert.Equal(50f, rect.AnchoredPosition.X, 1);
        Assert.Equal(0, runner.ActiveCount);
    }

    [Fact]
    public void ANewSlideOnTheSameWidgetReplacesTheOldOne()
    {
        var (world, screen, rect) = Build();
        using var _ = world;
        var runner = TweenRunner.Of(world);
        var first = runner.Slide(screen, rect, new Vector2(100, 0), 1f, Ease.Linear);
        for (int i = 0; i < 30; i++) world.Frame(1f / 60f);

        // Starts from about (50, 0), where the first slide has got to. If the first were still
        // running it would keep pulling the widget towards (100, 0).
        var second = runner.Slide(screen, rect, new Vector2(50, 100), 0.5f, Ease.Linear);
        for (int i = 0; i < 30; i++) world.Frame(1f / 60f);

        Assert.True(first.IsCancelled);
        Assert.True(second.IsCompleted);
        Assert.Equal(new Vector2(50, 100), rect.AnchoredPosition);
    }

    [Fact]
    public void CompleteJumpsToTheEndAndARoutineCanWaitForATween()
    {
        var (world, screen, rect) = Build();
        using var _ = world;
        // The callback writes the colour's alpha into X, so the end value can be read as 1.
        var tween = TweenRunner.Of(world).Fade(screen, Color.Clear, Color.White, 2f, c => rect.AnchoredPosition = new Vector2(c.A, 0));
        screen.StartCoroutine(screen.WaitFor(tween));
        world.Frame(1f / 60f);
        Assert.False(screen.Arrived);

        tween.Complete();
        // The routine is resumed by the world's stepping, so it gets a frame after Complete before
        // Arrived is checked.
        world.Frame(1f / 60f);

        Assert.Equal(1f, rect.AnchoredPosition.X);
        Assert.True(screen.Arrived);
    }

    [Fact]
    public void ADelayHoldsTheStartValue()
    {
        var (world, screen, _) = Build();
        using var _ = world;
        // Starts outside the tween's range, so reading 10 later proves that the start value was
        // delivered during the delay.
        float v = -1f;

        TweenRunner.Of(world).Value(screen, 10f, 20f, 1f, x => v = x, delay: 0.5f);
        for (int i = 0; i < 15; i++) world.Frame(1f / 60f);
        Assert.Equal(10f, v);

        // Ninety frames in total are 1.5 s: the 0.5 s delay plus the full second of the tween.
        for (int i = 0; i < 75; i++) world.Frame(1f / 60f);
        Assert.Equal(20f, v);
    }

    [Fact]
    public void DeactivatingTheOwnerStopsItsTweens()
    {
        var (world, screen, rect) = Build();
        using var _ = world;
        var tween = TweenRunner.Of(world).Slide(screen, rect, new Vector2(100, 0), 1f);
        world.Frame(1f / 60f);

        // The tween is owned by the screen's object and is found cancelled after the next frame.
        screen.GameObject.SetActive(false);
        world.Frame(1f / 60f);

        Assert.True(tween.IsCancelled);
        Assert.False(TweenRunner.Of(world).IsTweening(rect));
    }

    [Fact]
    public void AZeroLengthTweenCompletesAtOnce()
    {
        var (world, screen, _) = Build();
        using var _ = world;
        float v = 0f;
        bool done = false;

        var tween = TweenRunner.Of(world).Value(screen, 0f, 3f, 0f, x => v = x).OnComplete(() => done = true);

        // No frame has run, and the handler was attached after Value had returned. OnComplete must
        // therefore call a handler straight away when the tween is already finished.
        Assert.Equal((3f, true, true), (v, done, tween.IsCompleted));
    }
}
