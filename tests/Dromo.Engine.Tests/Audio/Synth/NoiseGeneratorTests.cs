/*
 * Checks that noise repeats for a given seed, stays within -1 to 1, and grows smoother from white
 * through pink to brown.
 */
using Dromo.Engine.Audio.Synth;

namespace Dromo.Engine.Tests.Audio.Synth;

public sealed class NoiseGeneratorTests
{
    [Theory]
    [InlineData(NoiseColor.White)]
    [InlineData(NoiseColor.Pink)]
    [InlineData(NoiseColor.Brown)]
    public void TheSameSeedGivesTheSameNoiseInRange(NoiseColor color)
    {
        var a = new float[5000];
        var b = new float[5000];
        new NoiseGenerator(color, 7).Fill(a);
        new NoiseGenerator(color, 7).Fill(b);
        var c = new float[5000];
        // Another seed must give other samples, otherwise a generator that ignored its seed would
        // pass.
        new NoiseGenerator(color, 8).Fill(c);

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.All(a, v => Assert.InRange(v, -1f, 1f));
        // Equality and range say nothing about loudness, so this rejects output that is close to
        // silence.
        Assert.True(a.Select(MathF.Abs).Average() > 0.01f);
    }

    [Fact]
    public void DarkerNoiseChangesLessFromSampleToSample()
    {
        static float Roughness(NoiseColor color)
        {
            var s = new float[20000];
            new NoiseGenerator(color, 3).Fill(s);
            double diff = 0, level = 0;
            for (int i = 1; i < s.Length; i++) { diff += Math.Abs(s[i] - s[i - 1]); level += Math.Abs(s[i]); }
            // Dividing by the summed level cancels loudness: halving every sample halves both
            // sums. Without it, a colour could look smooth just by being quiet.
            return (float)(diff / level);
        }

        float white = Roughness(NoiseColor.White), pink = Roughness(NoiseColor.Pink), brown = Roughness(NoiseColor.Brown);
        Assert.True(white > pink && pink > brown, $"white {white}, pink {pink}, brown {brown}");
    }
}
