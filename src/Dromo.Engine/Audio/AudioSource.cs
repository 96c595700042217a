namespace Dromo.Engine.Audio;

/// <summary>
/// Plays clips from an object: one main clip (play, pause, stop, loop) and any number of
/// one-shots on top. The world's mixer advances it in real time, whatever the time scale.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;

    public bool Loop;
    /// <summary>Starts the clip each time the source is shown (enabled on an active object).</summary>
    public bool PlayOnAwake = true;
    public bool Mute;
    /// <summary>Keeps playing while the listener is paused (menus over a paused game).</summary>
    public bool IgnoreListenerPause;
    /// <summary>Leaves the listener volume out of this source's gain.</summary>
    public bool IgnoreListenerVolume;
    /// <summary>0 plays flat in both ears, 1 fully positioned in the world.</summary>
    public float SpatialBlend;
    /// <summary>Left (-1) to right (+1) for the flat part of the sound.</summary>
    public float PanStereo;
    public float MinDistance = 1f;
    public float MaxDistance = 500f;
    public AudioRolloffMode RolloffMode = AudioRolloffMode.Logarithmic;

    [NotCopied] private AudioVoice? main;
    [NotCopied] private List<AudioVoice>? oneShots;
    [NotCopied] private AudioMixer? mixer;
    /// <summary>A time set while stopped: the next Play starts there.</summary>
    [NotCopied] private double? startAt;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            clip = value;
            main?.Stop();
            startAt = null;
        }
    }

    public float Volume { get => volume; set => volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); }

    /// <summary>Playback speed by resampling: 2 is an octave up and twice as fast; 0 holds.</summary>
    public float Pitch { get => pitch; set => pitch = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 8f); }

    /// <summary>The main clip or a one-shot is sounding (a listener pause does not count as stopped).</summary>
    public bool IsPlaying
    {
        get
        {
            if (main is { Audible: true }) return true;
            if (oneShots != null)
                foreach (var v in oneShots)
                    if (v.Audible) return true;
            return false;
        }
    }

    /// <summary>Seconds into the main clip; setting it seeks (while stopped, the next Play starts there).</summary>
    public float Time
    {
        get
        {
            if (clip == null) return 0f;
            if (startAt != null && main is not { Playing: true }) return (float)(startAt.Value / clip.SampleRate);
            return main == null ? 0f : (float)(main.Position / clip.SampleRate);
        }
        set
        {
            if (clip == null) return;
            double position = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, clip.Length) * (double)clip.SampleRate;
            if (main is { Playing: true }) main.Position = position;
            else startAt = position;
        }
    }

    internal AudioVoice? MainVoice => main;
    internal List<AudioVoice>? OneShots => oneShots;

    public void Play()
    {
        if (clip == null || !CanPlay("Play")) return;
        main ??= new AudioVoice(clip);
        main.Start(clip, startAt ?? 0);
        startAt = null;
    }

    /// <summary>Plays a clip once on top of whatever the source plays, with the source's settings.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot == null || !CanPlay("PlayOneShot")) return;
        oneShots ??= new List<AudioVoice>();
        AudioVoice? voice = null;
        foreach (var v in oneShots)
            if (!v.Playing) { voice = v; break; }
        if (voice == null) { voice = new AudioVoice(shot); oneShots.Add(voice); }
        voice.VolumeScale = MathF.Max(0f, volumeScale);
        voice.Start(shot);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        main?.Stop();
        if (main != null) main.Position = 0;
        startAt = null;
        if (oneShots != null)
            foreach (var v in oneShots) v.Stop();
    }

    public void Pause()
    {
        if (main is { Playing: true }) main.Paused = true;
        if (oneShots != null)
            foreach (var v in oneShots)
                if (v.Playing) v.Paused = true;
    }

    public void UnPause()
    {
        if (main != null) main.Paused = false;
        if (oneShots != null)
            foreach (var v in oneShots) v.Paused = false;
    }

    private bool CanPlay(string what)
    {
        if (mixer != null && IsActiveAndEnabled) return true;
        Log.Warning($"{what} on {this} ignored: the audio source is disabled or inactive");
        return false;
    }

    protected internal override void OnShown()
    {
        mixer = AudioMixer.Of(GameObject.World);
        mixer.Add(this);
        if (PlayOnAwake && clip != null) Play();
    }

    protected internal override void OnHidden()
    {
        Stop();
        mixer?.Remove(this);
        mixer = null;
    }
}
