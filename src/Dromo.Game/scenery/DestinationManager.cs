/*
 * Entering the volume clears the attendant's IsWalking at once and, after StopDelay, runs the
 * stand pose followed by a random idle. Leaving draws one of two walks and sets IsWalking again.
 */
using Dromo.Engine;
using Dromo.Engine.Physics;

namespace Dromo.Game;

/// <summary>On a spot's trigger volume: the attendant stops there for a short idle, and sets off again on leaving.</summary>
public sealed class DestinationManager : Behaviour
{
    public const float StopDelay = 0.6f;
    /// <summary>
    /// Each entry is passed to the animator as a trigger name, and Random3Animation also compares
    /// against "Talk To Phone", so a rename must be made there too.
    /// </summary>
    public static readonly string[] Idles = ["Blow A Kiss", "Talk To Phone", "Happy"];

    public WomanAnimationManager? Woman;

    protected override void OnTriggerEntered(Collider other)
    {
        if (Woman == null || !other.GameObject.CompareTag(WomanAnimationManager.WomanTag)) return;
        Woman.IsWalking = false;
        Invoke(stopAnimationWithDelay, StopDelay);
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (Woman == null || !other.GameObject.CompareTag(WomanAnimationManager.WomanTag)) return;
        // The upper bound is exclusive, as the Idles index also relies on: of 1 to 9, five odd
        // draws give the texting walk, four even ones the plain walk.
        int draw = Rand.Range(1, 10);
        if (draw % 2 == 1)
        {
            Woman.WomanPhone?.SetActive(true);
            Woman.WomanAnim?.SetTrigger("Walk Text");
        }
        else
        {
            Woman.WomanPhone?.SetActive(false);
            Woman.WomanAnim?.SetTrigger("Walk");
        }
        Woman.IsWalking = true;
    }

    public void stopAnimationWithDelay()
    {
        if (Woman == null) return;
        Woman.WomanAnim?.SetTrigger("Stand");
        // Must come before the idle is drawn, since the phone idle shows it again.
        Woman.WomanPhone?.SetActive(false);
        if (Woman.WomanLiveDestination != null) Woman.Transform.Rotation = Woman.WomanLiveDestination.Rotation;
        Random3Animation();
    }

    public void Random3Animation()
    {
        if (Woman == null) return;
        var idle = Idles[Rand.Range(0, Idles.Length)];
        if (idle == "Talk To Phone") Woman.WomanPhone?.SetActive(true);
        Woman.WomanAnim?.SetTrigger(idle);
    }
}
