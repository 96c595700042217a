namespace Dromo.Engine.Audio.Synth;

/// <summary>
/// An attack-decay-sustain-release level (0..1) driven by a gate: open it to start a note,
/// close it to let the note ring out. Segments are linear, times in seconds.
/// </summary>
public sealed class Envelope
{
    private float level;
    private float releaseFrom;
    private double stageTime;

    public float Attack;
    public float Decay;
    /// <summary>The held level while the gate stays open, 0..1.</summary>
    public float Sustain;
    public float Release;
    public int SampleRate { get; }
    public EnvelopeStage Stage { get; private set; } = EnvelopeStage.Idle;
    public float Level => level;
    public bool IsIdle => Stage == EnvelopeStage.Idle;

    public Envelope(float attack, float decay, float sustain, float release, int sampleRate = AudioClip.DefaultSampleRate)
    {
        if (attack < 0 || decay < 0 || release < 0) throw new ArgumentOutOfRangeException(nameof(attack), "envelope times must be 0 or more");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Attack = attack;
        Decay = decay;
        Sustain = Math.Clamp(sustain, 0f, 1f);
        Release = release;
        SampleRate = sampleRate;
    }

    /// <summary>Opens the gate (starts the attack from the present level) or closes it (release).</summary>
    public void Gate(bool open)
    {
        if (open)
        {
            Stage = EnvelopeStage.Attack;
            stageTime = 0;
        }
        else if (Stage != EnvelopeStage.Idle && Stage != EnvelopeStage.Release)
        {
            Stage = EnvelopeStage.Release;
            releaseFrom = level;
            stageTime = 0;
        }
    }

    /// <summary>The level for this sample, then one sample on.</summary>
    public float Next()
    {
        float dt = 1f / SampleRate;
        switch (Stage)
        {
            case EnvelopeStage.Attack:
                if (Attack <= 0f) level = 1f;
                else level = MathF.Min(1f, level + dt / Attack);
                if (level >= 1f) Enter(EnvelopeStage.Decay);
                break;
            case EnvelopeStage.Decay:
                level = Decay <= 0f ? Sustain : MathF.Max(Sustain, 1f - (1f - Sustain) * (float)(stageTime / Decay));
                stageTime += dt;
                if (level <= Sustain) Enter(EnvelopeStage.Sustain);
                break;
            case EnvelopeStage.Sustain:
                level = Sustain;
                break;
            case EnvelopeStage.Release:
                level = Release <= 0f ? 0f : MathF.Max(0f, releaseFrom * (1f - (float)(stageTime / Release)));
                stageTime += dt;
                if (level <= 0f) Enter(EnvelopeStage.Idle);
                break;
            default:
                level = 0f;
                break;
        }
        return level;
    }

    private void Enter(EnvelopeStage stage)
    {
        Stage = stage;
        stageTime = 0;
    }

    /// <summary>
    /// The level at a time of a note held for <paramref name="held"/> seconds, without a running
    /// envelope: handy when rendering a whole sound at once.
    /// </summary>
    public static float At(float time, float attack, float decay, float sustain, float release, float held)
    {
        if (time < 0f) return 0f;
        float Gated(float t)
        {
            if (t < attack) return attack <= 0f ? 1f : t / attack;
            t -= attack;
            if (t < decay) return 1f - (1f - sustain) * (t / decay);
            return sustain;
        }
        if (time < held) return Gated(time);
        float from = Gated(held);
        float r = time - held;
        if (release <= 0f || r >= release) return 0f;
        return from * (1f - r / release);
    }
}
