/*
 * Tracks which segment an Envelope is in; its Next switches on this.
 */
namespace Dromo.Engine.Audio.Synth;

public enum EnvelopeStage { Idle, Attack, Decay, Sustain, Release }
