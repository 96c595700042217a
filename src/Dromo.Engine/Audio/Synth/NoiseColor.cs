namespace Dromo.Engine.Audio.Synth;

public enum NoiseColor
{
    /// <summary>Flat spectrum: hiss, crash grit.</summary>
    White,
    /// <summary>Equal energy per octave: rain, wind, tyre roar.</summary>
    Pink,
    /// <summary>Falling steeply with frequency: rumble.</summary>
    Brown,
}
