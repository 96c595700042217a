/*
 * Checks the bank's sounds by measuring their samples, so a changed generator is judged by numbers
 * and not by ear. The name lists come from the bank itself and feed the theories, so a newly added
 * sound is tested without editing this class. Tests that measure a clip take it through Get, which
 * hands out one shared instance per name, so they must only read its samples. Tests of
 * repeatability call Generate, which builds a new clip on each call.
 */
using System.Reflection;
using Dromo.Engine.Audio;

namespace Dromo.Game.Tests.content;

/// <summary>
/// Every clip of the bank is generated and checked for level, offset, clean ends and clean loop
/// seams. Set DROMO_EXPORT_SOUNDS to a folder to have every clip written there as a WAV file.
/// </summary>
public sealed class SoundBankTests
{
    public static TheoryData<string> AllNames => new(SoundBank.Names);
    public static TheoryData<string> LoopNames => new(SoundBank.Names.Where(SoundBank.IsLoop));
    public static TheoryData<string> OneShotNames => new(SoundBank.Names.Where(n => !SoundBank.IsLoop(n)));

    private static bool IsMusic(string name) => name.StartsWith("music_", StringComparison.Ordinal);
    /// <summary>
    /// Beds are looked up by name because they are stereo and longer than effects, so the length
    /// test needs them as a kind of their own.
    /// </summary>
    private static bool IsBed(string name) => name == SoundNames.Rain || SoundNames.Ambience.Contains(name);

    [Fact]
    public void Names_AreExactlyTheConstantsOfSoundNames()
    {
        // IsLiteral keeps only const fields, so the lists of names that sit beside them are left
        // out. Both sides are sorted, which makes declaration order irrelevant while a missing,
        // extra or doubled name still fails.
        var constants = typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .Order()
            .ToArray();
        Assert.Equal(constants, SoundBank.Names.Order().ToArray());
        Assert.All(SoundNames.MenuMusic.Concat(SoundNames.LevelMusic).Concat(SoundNames.Ambience), n => Assert.True(SoundBank.Contains(n), n));
        // Levels pick their music by environment index, 0 to 3.
        Assert.Equal(4, SoundNames.LevelMusic.Count);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Clip_HasItsName_ASafePeak_AndNoOffset(string name)
    {
        var clip = SoundBank.Get(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        Assert.True(clip.Frames > 0);
        var s = clip.Samples;
        foreach (var v in s) Assert.True(float.IsFinite(v), "a sample is not finite");
        float peak = 0f;
        foreach (var v in s) peak = MathF.Max(peak, MathF.Abs(v));
        // The lower bound catches a clip that is nearly silent, the upper one keeps headroom below
        // full scale at 1.
        Assert.InRange(peak, 0.3f, 0.899f);
        // Each channel is averaged alone, since offsets of +0.01 and -0.01 in a stereo pair would
        // cancel in a common mean.
        for (int c = 0; c < clip.Channels; c++)
            Assert.InRange(Math.Abs(Signal.Mean(s, clip.Channels, c)), 0.0, 0.002);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Clip_HasTheLengthAndChannelsOfItsKind(string name)
    {
        var clip = SoundBank.Get(name);
        if (IsMusic(name))
        {
            Assert.Equal(2, clip.Channels);
            Assert.InRange(clip.Length, 45f, 90f);
        }
        else if (IsBed(name))
        {
            Assert.Equal(2, clip.Channels);
            Assert.InRange(clip.Length, 4f, 20f);
        }
        else
        {
            Assert.Equal(1, clip.Channels);
            Assert.InRange(clip.Length, 0.05f, SoundBank.IsLoop(name) ? 6f : 4f);
        }
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void OneShot_StartsAndEndsInSilence(string name)
    {
        var s = SoundBank.Get(name).Samples;
        Assert.InRange(MathF.Abs(s[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(s[^1]), 0f, 0.01f);
    }

    /// <summary>
    /// A click at the seam shows as a jump in the curvature of the wave (the second difference)
    /// far beyond what the clip has anywhere else; a clean loop's seam is like any other sample.
    /// </summary>
    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loop_JoinsItsStartWithoutAClick(string name)
    {
        var clip = SoundBank.Get(name);
        var s = clip.Samples;
        int ch = clip.Channels, frames = clip.Frames;
        for (int c = 0; c < ch; c++)
        {
            var curvature = new float[frames];
            for (int i = 0; i < frames; i++)
            {
                // Adding frames before the remainder keeps the index from going negative: with 100
                // frames, frame 0 gets (0 - 1 + 100) % 100 = 99, the last frame.
                float prev = s[((i - 1 + frames) % frames) * ch + c];
                float next = s[((i + 1) % frames) * ch + c];
                // A steady slope such as 0.1, 0.2, 0.3 gives 0, while 0.1, 0.2, 0.8 gives 0.5.
                curvature[i] = MathF.Abs(next - 2f * s[i * ch + c] + prev);
            }
            // Only these two frames have a neighbour on the other side of the join.
            float seam = MathF.Max(curvature[0], curvature[frames - 1]);
            var sorted = (float[])curvature.Clone();
            Array.Sort(sorted);
            // Taking the 99.9th percentile instead of the maximum stops a few sharp peaks from
            // setting the yardstick: of 100,500 frames, index 100,399 leaves the 100 largest
            // values above it.
            float usual = sorted[(int)(frames * 0.999)];
            // The small constant keeps a very smooth or quiet loop, whose usual curvature is close
            // to zero, from failing on rounding.
            Assert.True(seam <= 2f * usual + 1e-4f, $"{name} channel {c}: curvature at the seam {seam} against {usual} elsewhere");
        }
    }

    [Fact]
    public void Get_MakesAClipOnce_EvenWhenAskedFromManyThreads()
    {
        var clips = new AudioClip[8];
        Parallel.For(0, clips.Length, i => clips[i] = SoundBank.Get(SoundNames.UiBack));
        Assert.All(clips, c => Assert.Same(clips[0], c));
        Assert.True(SoundBank.IsGenerated(SoundNames.UiBack));
        Assert.Same(clips[0], SoundBank.Get(SoundNames.UiBack));
    }

    [Fact]
    public void Generators_GiveTheSameSamples_WhenRunTogetherOnManyThreads()
    {
        string[] names = [SoundNames.HazardTick, SoundNames.Horn, SoundNames.UiClick, SoundNames.Coins, SoundNames.TurboBlowOff, SoundNames.NearMiss];
        // ToArray forces these runs to finish one after another before the parallel ones start;
        // state shared between generators would then show as differing samples.
        var alone = names.Select(SoundBank.Generate).ToArray();
        var together = new AudioClip[names.Length];
        Parallel.For(0, names.Length, i => together[i] = SoundBank.Generate(names[i]));
        for (int i = 0; i < names.Length; i++) Assert.True(alone[i].Samples.SequenceEqual(together[i].Samples), names[i]);
    }

    [Fact]
    public void Generate_MakesAFreshClip_WithTheSameSamples()
    {
        var a = SoundBank.Generate(SoundNames.Crash);
        var b = SoundBank.Generate(SoundNames.Crash);
        Assert.NotSame(a, b);
        // The comparison is exact, so any noise in a generator has to be repeatable from call to
        // call.
        Assert.True(a.Samples.SequenceEqual(b.Samples));
    }

    [Theory]
    [InlineData("no_such_sound")]
    [InlineData("")]
    [InlineData("HORN")]
    public void UnknownName_Throws(string name)
    {
        Assert.Throws<KeyNotFoundException>(() => SoundBank.Get(name));
        Assert.Throws<KeyNotFoundException>(() => SoundBank.Generate(name));
        Assert.False(SoundBank.Contains(name));
    }

    [Fact]
    public void ExportsWavFiles_ToTheFolderInTheEnvironment()
    {
        string? asked = Environment.GetEnvironmentVariable("DROMO_EXPORT_SOUNDS");
        // The random suffix keeps simultaneous test runs out of each other's folder.
        string dir = asked ?? Path.Combine(Path.GetTempPath(), "dromo-sounds-" + Guid.NewGuid().ToString("N"));
        // Without the variable, a few short clips prove the writer into a scratch folder.
        var names = asked != null ? SoundBank.Names : [SoundNames.UiClick, SoundNames.HazardTick, SoundNames.Horn];
        Directory.CreateDirectory(dir);
        try
        {
            foreach (var name in names)
            {
                var clip = SoundBank.Get(name);
                string path = Path.Combine(dir, name + ".wav");
                WavFile.Write(path, clip);
                Assert.Equal((clip.Channels, clip.SampleRate, clip.Frames), WavFile.ReadHeader(path));
            }
        }
        finally
        {
            // Only the scratch folder is removed, even after a failed assertion; a folder the
            // caller named keeps its files.
            if (asked == null) Directory.Delete(dir, recursive: true);
        }
    }
}
