namespace Dromo.Engine.UI;

/// <summary>
/// Marks the button on the same object as a screen's back or close button: Escape and the
/// gamepad's B press the top-most back button that a click could reach.
/// </summary>
public sealed class BackButton : Behaviour
{
    /// <summary>Marks <paramref name="button"/> as a back button and hands it back.</summary>
    public static Button On(Button button)
    {
        if (button.GetComponent<BackButton>() == null) button.GameObject.AddComponent<BackButton>();
        return button;
    }
}
