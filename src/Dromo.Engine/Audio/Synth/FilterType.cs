/*
 * Picks the numerator coefficients in BiquadFilter.Set; LowPass takes the default branch.
 */
namespace Dromo.Engine.Audio.Synth;

public enum FilterType { LowPass, HighPass, BandPass, Notch }
