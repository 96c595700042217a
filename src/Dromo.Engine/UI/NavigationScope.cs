namespace Dromo.Engine.UI;

/// <summary>
/// Marks a screen or panel for keyboard and gamepad navigation: which control takes the focus
/// first, and which button Escape (or the gamepad's B) presses to go back.
/// </summary>
public sealed class NavigationScope : Behaviour
{
    /// <summary>The back or close button of this screen, pressed by Escape / B.</summary>
    public Button? cancel;
    /// <summary>Where the focus goes first on this screen (else the top-left control).</summary>
    public Selectable? first;
}
