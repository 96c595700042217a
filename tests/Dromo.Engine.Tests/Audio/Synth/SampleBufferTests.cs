/*
 * Checks layering, levelling, fading and clip conversion of sample buffers, and the pitch of
 * numbered notes. Tiny sample rates keep the buffers short enough to work out each index by hand.
 */
using Dromo.Engine.Audio.Synth;

namespace Dromo.Engine.Tests.Audio.Synth;

public sealed class SampleBufferTests
{
    [Fact]
    public void LayersAddAtTheirOffsetAndAreCutAtTheEnd()
    {
        var bed = new SampleBuffer(1f, 10).Add(_ => 0.1f);
        var hit = new SampleBuffer(0.5f, 10).Add(_ => 0.2f);

        // 0.8 s at 10 samples a second is index 8, where 0.1 + 2 * 0.2 gives 0.5. The hit has five
        // samples, but only two fit before the bed ends.
        bed.Mix(hit, atSeconds: 0.8f, gain: 2f);

        Assert.Equal(0.1f, bed.Samples[7], 5);
        Assert.Equal(0.5f, bed.Samples[8], 5);
        Assert.Equal(0.5f, bed.Samples[9], 5);
    }

    [Fact]
    public void NormaliseFadeAndClip()
    {
        var b = new SampleBuffer(1f, 100).Add(i => i % 2 == 0 ? 0.2f : -0.4f);

        // The peak is the negative 0.4, so normalising doubles everything. The fades cover ten
        // samples at each end and leave the middle at 0.8.
        b.Normalize(0.8f).Fade(0.1f, 0.1f);
        Assert.Equal(0.8f, b.Peak(), 4);
        Assert.Equal(0f, b.Samples[0]);
        Assert.Equal(0f, b.Samples[^1]);

        var clip = b.ToClip("beep");
        Assert.Equal(1f, clip.Length, 4);
        Assert.Equal(1, clip.Channels);
        // ToClip leaves the buffer empty, so the peak and edge samples have to be read before it.
        Assert.Equal(0, b.Length);
    }

    [Fact]
    public void AStereoClipPlacesTheSound()
    {
        var clip = new SampleBuffer(0.01f, 1000).Add(_ => 0.5f).ToStereoClip("right", 1f);

        Assert.Equal(2, clip.Channels);
        // Left and right samples alternate, and a pan of 1 leaves the left at zero.
        Assert.Equal(0f, clip.Samples[0], 5);
        Assert.Equal(0.5f, clip.Samples[1], 5);
    }

    /// <summary>
    /// Twelve notes double the frequency, so 81 is twice 69; note 60 is nine below, 440 * 2^(-9/12)
    /// = 261.626.
    /// </summary>
    [Theory]
    [InlineData(69, 440f)]
    [InlineData(81, 880f)]
    [InlineData(60, 261.626f)]
    public void NotesUseEqualTemperament(int note, float hz)
    {
        Assert.Equal(hz, Notes.Frequency(note), 2);
    }
}
