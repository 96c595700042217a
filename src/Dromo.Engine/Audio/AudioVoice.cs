namespace Dromo.Engine.Audio;

/// <summary>
/// One playing instance of a clip: the read position (in clip frames, fractional for pitch) and
/// the gains used last, so a change of volume ramps over a block instead of clicking.
/// </summary>
internal sealed class AudioVoice
{
    public AudioClip Clip;
    public double Position;
    public bool Playing;
    public bool Paused;
    /// <summary>The one-shot's own volume scale; 1 for the main clip.</summary>
    public float VolumeScale = 1f;
    private float lastLeft, lastRight;
    private bool fresh = true;

    public AudioVoice(AudioClip clip, float volumeScale = 1f)
    {
        Clip = clip;
        VolumeScale = volumeScale;
    }

    public void Start(AudioClip clip, double position = 0)
    {
        Clip = clip;
        Position = position;
        Playing = true;
        Paused = false;
        fresh = true;
    }

    public void Stop()
    {
        Playing = false;
        Paused = false;
    }

    public bool Audible => Playing && !Paused;

    /// <summary>Clip frames read per output frame.</summary>
    public double Step(float pitch, int outputRate) => Math.Max(0f, pitch) * Clip.SampleRate / outputRate;

    /// <summary>Moves on without producing sound (headless, muted or inaudible).</summary>
    public void Skip(int outputFrames, double step, bool loop)
    {
        if (!Audible) return;
        Position += outputFrames * step;
        WrapOrEnd(loop);
    }

    private void WrapOrEnd(bool loop)
    {
        int frames = Clip.Frames;
        if (Position < frames) return;
        if (loop && frames > 0) Position %= frames;
        else
        {
            Position = frames;
            Playing = false;
        }
    }

    /// <summary>Adds the voice into an interleaved stereo block, ramping from the last gains to the new ones.</summary>
    public void Render(Span<float> stereo, double step, bool loop, float left, float right)
    {
        if (!Audible) return;
        int outFrames = stereo.Length / 2;
        if (fresh) { lastLeft = left; lastRight = right; fresh = false; }
        float l0 = lastLeft, r0 = lastRight;
        float dl = (left - l0) / outFrames, dr = (right - r0) / outFrames;
        lastLeft = left;
        lastRight = right;

        var data = Clip.Data;
        int frames = Clip.Frames;
        if (frames == 0) { Playing = false; return; }
        bool stereoClip = Clip.Channels == 2;
        double pos = Position;
        for (int f = 0; f < outFrames; f++)
        {
            int i = (int)pos;
            float frac = (float)(pos - i);
            int j = i + 1;
            if (j >= frames) j = loop ? 0 : frames - 1;
            float gl = l0 + dl * (f + 1), gr = r0 + dr * (f + 1);
            if (stereoClip)
            {
                float a = data[2 * i], b = data[2 * j];
                float c = data[2 * i + 1], d = data[2 * j + 1];
                stereo[2 * f] += (a + (b - a) * frac) * gl;
                stereo[2 * f + 1] += (c + (d - c) * frac) * gr;
            }
            else
            {
                float a = data[i], b = data[j];
                float v = a + (b - a) * frac;
                stereo[2 * f] += v * gl;
                stereo[2 * f + 1] += v * gr;
            }
            pos += step;
            if (pos >= frames)
            {
                if (loop) pos %= frames;
                else
                {
                    Position = frames;
                    Playing = false;
                    return;
                }
            }
        }
        Position = pos;
    }
}
