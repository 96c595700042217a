using Dromo.Engine;
using Dromo.Engine.Audio;

namespace Dromo.Kits.Vehicles;

/// <summary>The vehicle package's audio-source factory.</summary>
public static class Torq_AudioSources
{
    /// <summary>
    /// Makes a named source on a new child of <paramref name="owner"/>: the distances (both 0 for a
    /// flat, everywhere-audible sound), volume, clip and loop; plays at once if asked; a one-shot
    /// that is not kept is destroyed when its clip ends.
    /// </summary>
    public static AudioSource Create(GameObject owner, string name, float minDistance, float maxDistance, float volume,
        AudioClip? clip, bool loop, bool playNow, bool destroyAfterFinished)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var holder = new GameObject(name, owner.Transform);
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.MinDistance = minDistance;
        source.MaxDistance = maxDistance;
        source.SpatialBlend = maxDistance > 0f ? 1f : 0f;
        source.Volume = volume;
        source.Loop = loop;
        source.Clip = clip;
        if (playNow) source.Play();
        if (destroyAfterFinished && !loop && clip != null && !holder.IsTemplate)
            GameObject.Destroy(holder, clip.Length);
        return source;
    }
}
