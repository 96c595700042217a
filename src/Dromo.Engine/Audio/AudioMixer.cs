using System.Numerics;

namespace Dromo.Engine.Audio;

/// <summary>
/// Mixes every shown audio source of a world into one interleaved stereo buffer at 44.1 kHz.
/// A sound card backend pulls blocks with <see cref="Mix"/>, which also moves the sources on;
/// with no backend attached the world moves them by each frame's real time, so clips end on
/// time in a headless run. Everything runs on the game thread.
/// </summary>
public sealed class AudioMixer
{
    public const int OutputChannels = 2;

    private readonly List<AudioSource> sources = new();
    private readonly List<AudioListener> listeners = new();
    private float listenerVolume = 1f;
    private double pendingFrames;

    public World World { get; }
    public int SampleRate { get; }

    /// <summary>True while a backend streams the mix; frames then leave the sources to the pulls.</summary>
    public bool OutputAttached { get; set; }

    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    public bool ListenerPaused { get; set; }

    /// <summary>The listener heard from: the most recently shown one. Without one, 3D sources are heard from the origin.</summary>
    public AudioListener? Listener => listeners.Count == 0 ? null : listeners[^1];

    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>Output frames produced or skipped so far.</summary>
    public long FramesAdvanced { get; private set; }

    /// <summary>The loudest output sample of the last mixed block, before clipping.</summary>
    public float LastPeak { get; private set; }

    public AudioMixer(World world, int sampleRate = AudioClip.DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        World = world;
        SampleRate = sampleRate;
    }

    public static AudioMixer Of(World world) => world.Service(w => new AudioMixer(w));

    internal void Add(AudioSource s)
    {
        if (!sources.Contains(s)) sources.Add(s);
    }

    internal void Remove(AudioSource s) => sources.Remove(s);

    internal void AddListener(AudioListener l)
    {
        listeners.Remove(l);
        listeners.Add(l);
    }

    internal void RemoveListener(AudioListener l) => listeners.Remove(l);

    /// <summary>Once a frame from the world: moves the sources on by real time unless a backend pulls the mix.</summary>
    public void AdvanceFrame(float unscaledSeconds)
    {
        if (OutputAttached || !(unscaledSeconds > 0)) return;
        pendingFrames += unscaledSeconds * (double)SampleRate;
        int frames = (int)pendingFrames;
        pendingFrames -= frames;
        if (frames > 0) Skip(frames);
    }

    /// <summary>Moves every audible voice on by output frames without producing sound.</summary>
    public void Skip(int frames)
    {
        if (frames <= 0) return;
        foreach (var s in sources)
        {
            if (Held(s)) continue;
            var clip = s.MainVoice;
            clip?.Skip(frames, clip.Step(s.Pitch, SampleRate), s.Loop);
            if (s.OneShots != null)
                foreach (var v in s.OneShots) v.Skip(frames, v.Step(s.Pitch, SampleRate), false);
        }
        FramesAdvanced += frames;
    }

    /// <summary>
    /// Fills an interleaved stereo block (left, right, left, ...) with the mix of every source and
    /// moves them on by its length. Output is clipped to -1..1.
    /// </summary>
    public void Mix(Span<float> stereo)
    {
        if (stereo.Length % OutputChannels != 0) throw new ArgumentException("a stereo block needs an even number of samples", nameof(stereo));
        stereo.Clear();
        int frames = stereo.Length / OutputChannels;
        if (frames == 0) return;

        var (listenerPos, listenerRot) = ListenerPose();
        foreach (var s in sources)
        {
            if (Held(s)) continue;
            var (left, right) = Gains(s, listenerPos, listenerRot);
            var main = s.MainVoice;
            if (main != null) Render(main, stereo, s.Pitch, s.Loop, left, right);
            if (s.OneShots != null)
                foreach (var v in s.OneShots) Render(v, stereo, s.Pitch, false, left * v.VolumeScale, right * v.VolumeScale);
        }

        float peak = 0f;
        for (int i = 0; i < stereo.Length; i++)
        {
            float x = stereo[i];
            float a = MathF.Abs(x);
            if (a > peak) peak = a;
            if (a > 1f) stereo[i] = MathF.CopySign(1f, x);
        }
        LastPeak = peak;
        FramesAdvanced += frames;
    }

    private void Render(AudioVoice v, Span<float> stereo, float pitch, bool loop, float left, float right)
    {
        if (!v.Audible) return;
        double step = v.Step(pitch, SampleRate);
        v.Render(stereo, step, loop, left, right);
    }

    /// <summary>Held still: paused with the listener and not exempt from it.</summary>
    private bool Held(AudioSource s) => ListenerPaused && !s.IgnoreListenerPause;

    private (Vector3, Quaternion) ListenerPose()
    {
        var l = Listener;
        if (l == null || l.Destroyed) return (Vector3.Zero, Quaternion.Identity);
        return (l.Transform.Position, l.Transform.Rotation);
    }

    /// <summary>Left and right gains of a source: volume, mute, listener volume, distance fading and pan.</summary>
    internal (float Left, float Right) Gains(AudioSource s, Vector3 listenerPos, Quaternion listenerRot)
    {
        if (s.Mute) return (0f, 0f);
        float gain = s.Volume;
        if (!s.IgnoreListenerVolume) gain *= listenerVolume;
        float blend = MathUtil.Clamp01(s.SpatialBlend);
        float pan = Math.Clamp(s.PanStereo, -1f, 1f);
        if (blend > 0f)
        {
            var pos = s.Transform.Position;
            float distance = Vector3.Distance(pos, listenerPos);
            float fade = AudioAttenuation.Rolloff(s.RolloffMode, distance, s.MinDistance, s.MaxDistance);
            gain *= 1f + (fade - 1f) * blend;
            pan += (AudioAttenuation.Pan(listenerPos, listenerRot, pos) - pan) * blend;
        }
        var (l, r) = AudioAttenuation.PanGains(pan);
        return (gain * l, gain * r);
    }

    /// <summary>
    /// The clips the next mix makes heard, main clips and one-shots alike, for tools and tests:
    /// sounding on a source that is not held by a listener pause and has some gain.
    /// </summary>
    public List<AudioClip> AudibleClips()
    {
        var heard = new List<AudioClip>();
        foreach (var s in sources)
        {
            if (Held(s)) continue;
            var (l, r) = GainsOf(s);
            if (l + r <= 0f) continue;
            if (s.MainVoice is { Audible: true } main) heard.Add(main.Clip);
            if (s.OneShots != null)
                foreach (var v in s.OneShots)
                    if (v.Audible && v.VolumeScale > 0f) heard.Add(v.Clip);
        }
        return heard;
    }

    /// <summary>The gains a source would be mixed with now, for tools and tests.</summary>
    public (float Left, float Right) GainsOf(AudioSource source)
    {
        var (p, r) = ListenerPose();
        return Gains(source, p, r);
    }
}
