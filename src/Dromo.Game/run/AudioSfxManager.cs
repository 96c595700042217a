using Dromo.Engine;
using Dromo.Engine.Audio;

namespace Dromo.Game;

/// <summary>Plays the garage's content-unlocked effect.</summary>
public sealed class AudioSfxManager : Behaviour
{
    public AudioSource? AS;
    public AudioClip? sfx_ContentUnlocked;
    public AudioClip? sfx_CarPaint;

    public void carContentUnlocked()
    {
        if (AS != null && AS.IsActiveAndEnabled) AS.PlayOneShot(sfx_ContentUnlocked);
    }
}
