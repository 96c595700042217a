/*
 * Checks how an audio source's position and playing state move while a world is stepped in frames
 * of a sixtieth of a second. Each test creates its World before it touches sources or listener
 * settings, then steps frames and reads the state back. Frames drive the clock as long as no
 * backend is marked as attached; after that only mixed blocks do. Expected values are frame counts
 * turned into seconds, so a change of clip length or step changes them too.
 */
using Dromo.Engine.Audio;
using static Dromo.Engine.Tests.Audio.AudioTestKit;

namespace Dromo.Engine.Tests.Audio;

public sealed class AudioPlaybackTimeTests
{
    /// <summary>
    /// The clip lasts 0.5 s, so pitch 2 ends it after 0.25 s, or 15 frames, and pitch 0.5 after 1
    /// s, or 60 frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void AHeadlessClipEndsAfterItsLengthOverThePitch(float pitch, int framesToEnd)
    {
        using var world = new World();
        var source = Source(Constant(0.2f, 0.5f));
        source.Pitch = pitch;
        source.Play();

        // Stops one frame short, so that the two asserts pin the end to a single frame.
        for (int i = 0; i < framesToEnd - 1; i++) world.Frame(1f / 60f);
        Assert.True(source.IsPlaying);
        world.Frame(1f / 60f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ClipsRunInRealTimeWhenTheGameIsFrozen()
    {
        using var world = new World();
        var source = Source(Constant(0.2f, 0.5f));
        source.Play();
        // With a time scale of zero the 30 frames still use up the 0.5 s clip, so playback follows
        // unscaled time.
        world.Time.TimeScale = 0f;

        for (int i = 0; i < 30; i++) world.Frame(1f / 60f);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ALoopingClipWrapsItsTimeAndKeepsPlaying()
    {
        using var world = new World();
        var source = Source(Constant(0.2f, 0.5f));
        source.Loop = true;
        source.Play();

        for (int i = 0; i < 42; i++) world.Frame(1f / 60f); // 0.7 s

        Assert.True(source.IsPlaying);
        // 0.7 s played less one pass of 0.5 s leaves 0.2 s.
        Assert.Equal(0.2f, source.Time, 3);
    }

    [Fact]
    public void PauseHoldsThePlaceAndUnpauseGoesOn()
    {
        using var world = new World();
        var source = Source(Constant(0.2f, 1f));
        source.Play();
        for (int i = 0; i < 12; i++) world.Frame(1f / 60f);
        source.Pause();
        // A whole second passes while paused, enough to end the 1 s clip if the pause did not hold
        // it at 0.2 s.
        for (int i = 0; i < 60; i++) world.Frame(1f / 60f);

        Assert.False(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 3);

        source.UnPause();
        world.Frame(1f / 60f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f + 1f / 60f, source.Time, 3);
    }

    [Fact]
    public void PlayRestartsAndStopRewindsEverything()
    {
        using var world = new World();
        var source = Source(Constant(0.2f, 1f));
        source.Play();
        // The one-shot lasts 2 s and is still sounding at Stop, so IsPlaying turns false only if
        // Stop ends one-shots as well as the main clip.
        source.PlayOneShot(Constant(0.1f, 2f));
        for (int i = 0; i < 30; i++) world.Frame(1f / 60f);

        source.Play();
        Assert.Equal(0f, source.Time);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void TheListenerPauseHoldsSourcesUnlessTheyIgnoreIt()
    {
        using var world = new World();
        var held = Source(Constant(0.2f, 0.5f), "held");
        var menu = Source(Constant(0.2f, 0.5f), "menu");
        menu.IgnoreListenerPause = true;
        held.Play();
        menu.Play();

        AudioListener.Pause = true;
        for (int i = 0; i < 30; i++) world.Frame(1f / 60f);

        // Under a listener pause IsPlaying stays true while Time stands still; a source's own
        // Pause makes it false.
        Assert.True(held.IsPlaying);
        Assert.Equal(0f, held.Time);
        Assert.False(menu.IsPlaying);

        AudioListener.Pause = false;
        for (int i = 0; i < 30; i++) world.Frame(1f / 60f);
        Assert.False(held.IsPlaying);
    }

    [Fact]
    public void TheListenerSettingsBelongToEachWorld()
    {
        using var first = new World();
        AudioListener.Volume = 0.3f;
        AudioListener.Pause = true;
        // Creating the second world makes AudioListener act on that one, with volume 1 and no
        // pause, while the first world's mixer keeps what was set.
        using var second = new World();

        Assert.Equal(1f, AudioListener.Volume);
        Assert.False(AudioListener.Pause);
        Assert.Equal(0.3f, AudioMixer.Of(first).ListenerVolume);
        Assert.True(AudioMixer.Of(first).ListenerPaused);
    }

    [Fact]
    public void WhileABackendStreamsOnlyItsPullsMoveTheSources()
    {
        using var world = new World();
        var source = Source(Constant(0.2f, 1f));
        source.Play();
        var mixer = AudioMixer.Of(world);
        mixer.OutputAttached = true;

        for (int i = 0; i < 30; i++) world.Frame(1f / 60f);
        Assert.Equal(0f, source.Time);

        // 4410 frames at 44100 a second are 0.1 s; the 30 world frames before it added nothing.
        Mix(world, 4410);
        Assert.Equal(0.1f, source.Time, 4);
    }

    [Fact]
    public void PlayOnAwakeStartsWhenShownAndHidingStops()
    {
        using var world = new World();
        // Built inactive so that Clip and Loop are set before activation starts playback.
        var go = new GameObject("music", active: false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = Constant(0.2f, 1f);
        source.Loop = true;

        go.SetActive(true);
        Assert.True(source.IsPlaying);

        go.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(source, AudioMixer.Of(world).Sources);
    }

    [Fact]
    public void ADisabledSourceDoesNotPlay()
    {
        using var world = new World();
        var source = Source(Constant(0.2f, 1f));
        source.Enabled = false;

        source.Play();
        source.PlayOneShot(Constant(0.2f, 1f));

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ATimeSetWhileStoppedIsWherePlayStarts()
    {
        using var world = new World();
        var source = Source(Constant(0.2f, 1f));
        // Starting at 0.75 s leaves 0.25 s, or 15 frames: still playing after 14, over after 16.
        source.Time = 0.75f;
        Assert.Equal(0.75f, source.Time, 4);

        source.Play();
        for (int i = 0; i < 14; i++) world.Frame(1f / 60f);
        Assert.True(source.IsPlaying);
        for (int i = 0; i < 2; i++) world.Frame(1f / 60f);
        Assert.False(source.IsPlaying);

        source.Play();
        // Set after Play, because here the position is moved on a source that is already running.
        source.Time = 0.5f;
        world.Frame(1f / 60f);
        Assert.Equal(0.5f + 1f / 60f, source.Time, 3);
    }
}
