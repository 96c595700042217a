namespace Dromo.Engine.Audio;

/// <summary>
/// The ears of the world, usually on the main camera: 3D sources are faded and panned from its
/// position and facing. The listener volume and pause belong to the current world.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Scales every source that does not ignore the listener volume (0..1).</summary>
    public static float Volume
    {
        get => AudioMixer.Of(World.Current).ListenerVolume;
        set => AudioMixer.Of(World.Current).ListenerVolume = value;
    }

    /// <summary>Holds every source that does not ignore the listener pause.</summary>
    public static bool Pause
    {
        get => AudioMixer.Of(World.Current).ListenerPaused;
        set => AudioMixer.Of(World.Current).ListenerPaused = value;
    }

    protected internal override void OnShown() => AudioMixer.Of(GameObject.World).AddListener(this);

    protected internal override void OnHidden() => GameObject.World.FindService<AudioMixer>()?.RemoveListener(this);
}
