namespace Dromo.Engine.Audio.Synth;

/// <summary>Musical pitches for jingles and music: equal temperament with A4 (note 69) at 440 Hz.</summary>
public static class Notes
{
    public const int A4 = 69;
    public const int C4 = 60;

    public static float Frequency(int note) => 440f * MathF.Pow(2f, (note - A4) / 12f);

    /// <summary>The pitch factor that moves a sound by semitones (12 = an octave up, 2x).</summary>
    public static float Ratio(float semitones) => MathF.Pow(2f, semitones / 12f);
}
