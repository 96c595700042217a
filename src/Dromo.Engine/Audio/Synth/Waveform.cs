namespace Dromo.Engine.Audio.Synth;

public enum Waveform
{
    Sine,
    Square,
    Sawtooth,
    Triangle,
    /// <summary>A square with an adjustable duty cycle (<see cref="Oscillator.PulseWidth"/>).</summary>
    Pulse,
}
