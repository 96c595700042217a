/*
 * Plays sources in a world and inspects the samples that the AudioMixer produces for them. Source,
 * Constant, Ramp and Mix come from AudioTestKit. A mixed block is interleaved stereo, so frame f
 * has its left sample at 2 * f and its right one at 2 * f + 1. Successive Mix calls on the same
 * world continue playback, which the volume ramp test depends on. AudioListener.Volume and Pause
 * are set on the type, not on a world.
 */
using System.Numerics;
using Dromo.Engine.Audio;
using static Dromo.Engine.Tests.Audio.AudioTestKit;

namespace Dromo.Engine.Tests.Audio;

public sealed class AudioMixingTests
{
    /// <summary>
    /// The expected sample is the clip's 0.5 times both volumes, so 0.5 × 0.5 × 1 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(0.5f, 1f, 0.25f)]
    [InlineData(1f, 0.5f, 0.25f)]
    [InlineData(0f, 1f, 0f)]
    public void VolumeAndListenerVolumeScaleTheMix(float volume, float listenerVolume, float expected)
    {
        using var world = new World();
        var source = Source(Constant(0.5f, 1f));
        source.Volume = volume;
        AudioListener.Volume = listenerVolume;
        source.Play();

        var block = Mix(world, 256);

        Assert.All(block, s => Assert.Equal(expected, s, 5));
    }

    [Fact]
    public void IgnoringTheListenerVolumeKeepsTheSourceLevel()
    {
        using var world = new World();
        var source = Source(Constant(0.5f, 1f));
        source.IgnoreListenerVolume = true;
        AudioListener.Volume = 0.1f;
        source.Play();

        // With the listener volume applied, this sample would be 0.05.
        Assert.Equal(0.5f, Mix(world, 16)[0], 5);
    }

    [Fact]
    public void AudibleClipsAreTheOnesTheMixMakesHeard()
    {
        using var world = new World();
        var music = Source(Constant(0.5f, 1f), "music");
        music.IgnoreListenerPause = true;
        music.Play();
        var engine = Source(Constant(0.5f, 1f), "engine");
        engine.Play();
        var jingle = Constant(0.2f, 1f);
        engine.PlayOneShot(jingle);
        var muted = Source(Constant(0.5f, 1f), "muted");
        muted.Mute = true;
        muted.Play();
        // A one-shot is listed after its source's own clip, and the muted source is left out
        // although it is playing.
        Assert.Equal([music.Clip!, engine.Clip!, jingle], AudioMixer.Of(world).AudibleClips());

        AudioListener.Pause = true;
        // Pausing the listener silences the engine together with its one-shot. Music stays because
        // it ignores the pause.
        Assert.Equal([music.Clip!], AudioMixer.Of(world).AudibleClips());
    }

    [Fact]
    public void MuteSilencesButTimeGoesOn()
    {
        using var world = new World();
        var source = Source(Constant(0.5f, 1f));
        source.Mute = true;
        source.Play();

        var block = Mix(world, 4410);

        Assert.All(block, s => Assert.Equal(0f, s));
        // 4410 frames at 44100 are 0.1 s, so the play position moves on even while the output is
        // silent.
        Assert.Equal(0.1f, source.Time, 4);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    public void PitchResamplesTheClip(float pitch)
    {
        using var world = new World();
        const int frames = 10000;
        var source = Source(Ramp(frames));
        source.Pitch = pitch;
        source.Play();

        var block = Mix(world, 100);

        for (int f = 0; f < 100; f++)
            Assert.Equal(f * pitch / frames, block[2 * f], 5);
    }

    [Fact]
    public void AClipAtAnotherRateIsResampledToTheOutputRate()
    {
        using var world = new World();
        var samples = new float[22050];
        for (int i = 0; i < samples.Length; i++) samples[i] = i / 22050f;
        var source = Source(AudioClip.Create("half rate", samples, 1, 22050));
        source.Play();

        var block = Mix(world, 10);

        Assert.Equal(0.5f / 22050f, block[2], 6); // halfway between the first two samples
        // Time counts seconds of the clip: ten output frames use up only five of its samples, but
        // the same 10 / 44100 s.
        Assert.Equal(10f / 44100f, source.Time, 6);
    }

    [Fact]
    public void AOneShotPlaysOnTopAndEndsOnItsOwn()
    {
        using var world = new World();
        var source = Source(Constant(0.25f, 1f));
        source.Play();
        source.PlayOneShot(Constant(0.5f, 0.01f), 0.5f);

        var block = Mix(world, 441 + 10);

        // The clip's 0.25 plus the one-shot's 0.5 × 0.5 gives 0.5. The one-shot lasts 441 frames,
        // so by frame 450 only the clip is left.
        Assert.Equal(0.5f, block[0], 5);
        Assert.Equal(0.25f, block[2 * 450], 5);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void AnEndingClipFillsTheRestOfTheBlockWithSilence()
    {
        using var world = new World();
        var source = Source(Constant(0.5f, 0.001f)); // 44 frames
        source.Play();

        var block = Mix(world, 100);

        // Frame 43 is the last of the 44, and everything from index 2 * 44 onwards must be silent.
        Assert.Equal(0.5f, block[2 * 43], 5);
        Assert.All(block.Skip(2 * 44), s => Assert.Equal(0f, s));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void TheMixIsClippedToFullScale()
    {
        using var world = new World();
        for (int i = 0; i < 3; i++) Source(Constant(0.6f, 1f), $"s{i}").Play();

        var block = Mix(world, 8);

        Assert.All(block, s => Assert.Equal(1f, s));
        // The peak is taken before clipping: 3 × 0.6 = 1.8, while the output is held at 1.
        Assert.Equal(1.8f, AudioMixer.Of(world).LastPeak, 4);
    }

    [Fact]
    public void AVolumeChangeRampsOverOneBlock()
    {
        using var world = new World();
        var source = Source(Constant(1f, 1f));
        source.Play();
        // Lets the source settle at full gain, so the next block has a level to ramp down from.
        Mix(world, 100);

        source.Volume = 0f;
        var block = Mix(world, 100);

        // The gain drops by 1/100 for each frame of the block: 0.99 at frame 0, 0.5 at frame 49
        // and 0 at frame 99.
        Assert.Equal(0.99f, block[0], 4);
        Assert.Equal(0.5f, block[2 * 49], 4);
        Assert.Equal(0f, block[2 * 99], 4);
    }

    [Fact]
    public void AStereoClipKeepsItsChannels()
    {
        using var world = new World();
        // Four samples over two channels make two frames, each with 0.1 on the left and 0.7 on the
        // right.
        var source = Source(AudioClip.Create("wide", [0.1f, 0.7f, 0.1f, 0.7f], 2));
        source.Play();

        var block = Mix(world, 1);

        Assert.Equal(0.1f, block[0], 5);
        Assert.Equal(0.7f, block[1], 5);
    }

    [Fact]
    public void AnOddBlockIsRefused()
    {
        using var world = new World();
        // Three floats cannot hold a whole number of stereo frames.
        Assert.Throws<ArgumentException>(() => AudioMixer.Of(world).Mix(new float[3]));
    }

    [Fact]
    public void A3DSourceOnTheListenersRightIsLouderOnTheRight()
    {
        using var world = new World();
        var ears = new GameObject("ears");
        ears.AddComponent<AudioListener>();
        ears.Transform.Rotation = MathUtil.FromEulerDegrees(0, 90, 0); // facing +x: +z is on the left
        var source = Source(Constant(0.5f, 1f));
        source.SpatialBlend = 1f;
        source.Transform.Position = new Vector3(0, 0, -0.5f);
        source.Play();

        var block = Mix(world, 4);

        // The clip's level is 0.5, so the right side keeps nearly all of it and the left almost
        // none.
        Assert.True(block[1] > 0.45f);
        Assert.True(block[0] < 0.05f);
    }
}
