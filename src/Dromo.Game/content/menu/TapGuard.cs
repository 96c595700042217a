using System.Collections;
using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// Keeps a row of buttons from taking taps for a moment after a screen above it closed: the row
/// comes back under the pointer, and a quick second tap meant for the way back (a double tap on
/// a shop's back arrow) would otherwise land on what is there now (home).
/// </summary>
public sealed class TapGuard : Behaviour
{
    public const float Seconds = 0.4f;

    public CanvasGroup? group;

    [NotCopied] private Coroutine? holding;

    public void Hold()
    {
        if (group == null) return;
        group.Interactable = false;
        if (holding != null) StopCoroutine(holding);
        holding = StartCoroutine(Release());
    }

    /// <summary>Hidden mid-way (its routine stops with it): it takes taps again when it next shows.</summary>
    protected override void OnHidden()
    {
        if (group != null) group.Interactable = true;
        holding = null;
    }

    private IEnumerator Release()
    {
        yield return new WaitForSecondsRealtime(Seconds);
        if (group != null) group.Interactable = true;
        holding = null;
    }
}
