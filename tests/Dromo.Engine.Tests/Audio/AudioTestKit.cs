/*
 * Builds the clips and sources used by the mixer tests and pulls mixed audio out of a world. A
 * test creates a World, makes a source from a clip, starts it, and may then call Mix to advance
 * and read the output by hand.
 */
using Dromo.Engine.Audio;

namespace Dromo.Engine.Tests.Audio;

/// <summary>Small clips and sources for the mixer tests.</summary>
internal static class AudioTestKit
{
    public static AudioClip Constant(float value, float seconds, int channels = 1, int rate = AudioClip.DefaultSampleRate)
    {
        // The cast comes before the multiplication, so a fractional length is cut to whole frames
        // and every channel gets equally many samples.
        var samples = new float[(int)(seconds * rate) * channels];
        Array.Fill(samples, value);
        return AudioClip.Create("constant", samples, channels, rate);
    }

    /// <summary>Sample i holds i / frames, so the read position shows in the output.</summary>
    public static AudioClip Ramp(int frames)
    {
        var samples = new float[frames];
        for (int i = 0; i < frames; i++) samples[i] = (float)i / frames;
        return AudioClip.Create("ramp", samples);
    }

    public static AudioSource Source(AudioClip clip, string name = "source")
    {
        var go = new GameObject(name);
        var s = go.AddComponent<AudioSource>();
        // Switched off before the clip is assigned, so a test's own Play call decides when sound
        // starts.
        s.PlayOnAwake = false;
        s.Clip = clip;
        return s;
    }

    public static float[] Mix(World world, int frames)
    {
        // The block is stereo, two floats a frame: 4410 frames need 8820 floats.
        var block = new float[frames * 2];
        AudioMixer.Of(world).Mix(block);
        return block;
    }
}
