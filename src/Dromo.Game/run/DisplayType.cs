namespace Dromo.Game;

/// <summary>How much of the in-run display to show; stored by the display, read by nothing yet.</summary>
public enum DisplayType
{
    Full = 0,
    Customization = 1,
    TopButtonsOnly = 2,
    Off = 3,
}
