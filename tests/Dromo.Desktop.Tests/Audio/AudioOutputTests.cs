/*
 * Pumps two audio outputs over the same world while a clip plays, then checks whichever outcome
 * the machine allows: a streaming device attached to the mixer, or silence logged at most once
 * with playback still timed by frames.
 */
using Dromo.Desktop.Audio;
using Dromo.Engine;
using Dromo.Engine.Audio;

namespace Dromo.Desktop.Tests.Audio;

// raylib is not thread-safe: its audio device opens one test at a time, never beside a window test.
[Collection("Window")]
public sealed class AudioOutputTests
{
    [Fact]
    public void TheGameRunsOnWithOrWithoutASoundCard()
    {
        var said = new List<string>();
        // The sink is set through a static call, so the finally block puts the previous one back
        // for whatever runs next.
        var previous = Log.SetSink((_, text) => { lock (said) said.Add(text); });
        try
        {
            using var world = new World();
            var source = new GameObject("beep").AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.Clip = AudioClip.Create("beep", new float[22050]); // half a second
            source.Play();

            using var first = new AudioOutput();
            using var second = new AudioOutput();
            for (int i = 0; i < 3; i++)
            {
                world.Frame(1f / 60f);
                first.Pump(world);
                second.Pump(world);
            }

            if (first.IsStreaming)
            {
                Assert.True(AudioMixer.Of(world).OutputAttached);
                Assert.True(first.BlocksStreamed > 0);
            }
            else
            {
                Assert.True(AudioOutput.SaidSilent);
                Assert.True(said.Count(t => t == AudioOutput.NoSoundCardMessage) <= 1);
                Assert.False(AudioMixer.Of(world).OutputAttached);
                // Three frames ran above, so 27 more make 30 frames of 1/60 s: 0.5 s, the length
                // of the clip.
                for (int i = 0; i < 27; i++) { world.Frame(1f / 60f); first.Pump(world); }
                Assert.False(source.IsPlaying); // timing kept by frames: ended on time
            }
        }
        finally { Log.SetSink(previous); }
    }
}
