/*
 * Checks how loud a source is for the listener, first through the pure functions Rolloff and
 * PanGains, then through the mixer's GainsOf and its choice of listener. No audio is mixed here:
 * gains are read directly from positions and settings.
 */
using System.Numerics;
using Dromo.Engine.Audio;
using static Dromo.Engine.Tests.Audio.AudioTestKit;

namespace Dromo.Engine.Tests.Audio;

public sealed class AudioAttenuationTests
{
    /// <summary>
    /// With distances from 1 to 11, linear gain is 1 - (d - 1) / 10, so 8.5 gives 0.25. Logarithmic
    /// gain is 1 / d and stops falling at the maximum, so 100 gives the same 1/11 as 11.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Linear, 0.5f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 1f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 6f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 8.5f, 0.25f)]
    [InlineData(AudioRolloffMode.Linear, 11f, 0f)]
    [InlineData(AudioRolloffMode.Linear, 50f, 0f)]
    [InlineData(AudioRolloffMode.Logarithmic, 1f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 2f, 0.5f)]
    [InlineData(AudioRolloffMode.Logarithmic, 4f, 0.25f)]
    [InlineData(AudioRolloffMode.Logarithmic, 11f, 1f / 11f)]
    [InlineData(AudioRolloffMode.Logarithmic, 100f, 1f / 11f)]
    public void GainFallsBetweenTheMinimumAndMaximumDistance(AudioRolloffMode mode, float distance, float expected)
    {
        Assert.Equal(expected, AudioAttenuation.Rolloff(mode, distance, 1f, 11f), 5);
    }

    /// <summary>
    /// The blend weighs full gain against distance gain: at blend 0.5 and distance 3 that is 0.5 +
    /// 0.5 × 1/3 = 2/3. A distance of 0.5 lies inside the minimum, so nothing is lost.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 1f)]
    [InlineData(1f, 3f, 1f / 3f)]
    [InlineData(0.5f, 3f, 2f / 3f)]
    [InlineData(1f, 0.5f, 1f)]
    public void TheSpatialBlendMixesFlatAndDistanceGain(float blend, float distance, float expected)
    {
        using var world = new World();
        var ears = new GameObject("ears");
        ears.AddComponent<AudioListener>();
        // The listener is away from the origin, so the gain is right only if distance is measured
        // from it.
        ears.Transform.Position = new Vector3(10, 0, 10);
        var source = Source(Constant(1f, 1f));
        source.SpatialBlend = blend;
        source.MinDistance = 1f;
        source.MaxDistance = 100f;
        source.Transform.Position = new Vector3(10, 0, 10 + distance); // straight ahead: no pan

        var (left, right) = AudioMixer.Of(world).GainsOf(source);

        Assert.Equal(expected, left, 5);
        Assert.Equal(expected, right, 5);
    }

    [Fact]
    public void TheMostRecentlyShownListenerIsHeardFrom()
    {
        using var world = new World();
        var near = new GameObject("near").AddComponent<AudioListener>();
        var far = new GameObject("far").AddComponent<AudioListener>();
        far.Transform.Position = new Vector3(0, 0, 50);
        var mixer = AudioMixer.Of(world);

        Assert.Same(far, mixer.Listener);
        // Disabling the newer listener makes the mixer fall back to the older one that is still
        // enabled.
        far.Enabled = false;
        Assert.Same(near, mixer.Listener);
    }

    /// <summary>
    /// Panning lowers only the side turned away from. The centre is 1 on both sides, not the 0.707
    /// of an equal-power pan.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(-1f, 1f, 0f)]
    public void PanGainsKeepTheCentreAtFullLevel(float pan, float left, float right)
    {
        var g = AudioAttenuation.PanGains(pan);
        Assert.Equal(left, g.Left, 5);
        Assert.Equal(right, g.Right, 5);
    }
}
