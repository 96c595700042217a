using Dromo.Engine;
using Dromo.Engine.Audio;

namespace Dromo.Game;

/// <summary>
/// Plays the garage's content-unlocked effect; a paid new plate, the one unlock with no sound of
/// its own, plays it through the garage event hub.
/// </summary>
public sealed class AudioSfxManager : Behaviour
{
    public AudioSource? AS;
    public AudioClip? sfx_ContentUnlocked;
    public AudioClip? sfx_CarPaint;

    [NotCopied] private GameEvents? hub;
    [NotCopied] private Action? hook;

    protected override void OnShown()
    {
        hub = GameEvents.Current;
        if (hub == null) return;
        hook ??= carContentUnlocked;
        hub.onPlatePaymentStateSuccess += hook;
    }

    protected override void OnHidden()
    {
        if (hub != null) hub.onPlatePaymentStateSuccess -= hook;
        hub = null;
    }

    public void carContentUnlocked()
    {
        if (AS != null && AS.IsActiveAndEnabled) AS.PlayOneShot(sfx_ContentUnlocked);
    }
}
