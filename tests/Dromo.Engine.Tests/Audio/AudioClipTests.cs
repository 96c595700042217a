/*
 * Checks how AudioClip derives its frame count and length, and which shapes it refuses, for clips
 * built from samples or from a function of time.
 */
using Dromo.Engine.Audio;

namespace Dromo.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// Samples are counted over all channels, so 88200 in stereo are 44100 frames, or one second at
    /// 44100.
    /// </summary>
    [Theory]
    [InlineData(88200, 1, 44100, 2f)]
    [InlineData(88200, 2, 44100, 1f)]
    [InlineData(22050, 1, 22050, 1f)]
    public void TheLengthComesFromFramesAndRate(int samples, int channels, int rate, float seconds)
    {
        var clip = AudioClip.Create("c", new float[samples], channels, rate);
        Assert.Equal(seconds, clip.Length, 6);
        Assert.Equal(samples / channels, clip.Frames);
    }

    /// <summary>
    /// Refused are three channels, no channels, a zero rate, and three samples that cannot be split
    /// evenly over two channels.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 44100)]
    [InlineData(4, 0, 44100)]
    [InlineData(4, 1, 0)]
    [InlineData(3, 2, 44100)]
    public void BadShapesAreRefused(int samples, int channels, int rate)
    {
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("bad", new float[samples], channels, rate));
    }

    [Fact]
    public void AFunctionClipSamplesTimeAtItsRate()
    {
        var clip = AudioClip.FromFunction("t", 0.001f, t => t, 1000);
        Assert.Equal(1, clip.Frames);
        // Half a second at rate 4 is two frames, taken at t = 0 and 0.25, which the function
        // doubles to 0 and 0.5.
        var two = AudioClip.FromFunction("t", 0.5f, t => t * 2f, 4);
        Assert.Equal([0f, 0.5f], two.Samples.ToArray());
    }
}
