using Dromo.Engine.Persistence;

namespace Dromo.Game;

/// <summary>The scene's wiring between the showroom, the title screen and the mode panel, bound to their buttons.</summary>
public static class MenuFlow
{
    /// <summary>From the title screen into the garage.</summary>
    public static void EnterGarage(Dromo_MainMenuHandler handler, SwitchingCameras cameras)
    {
        handler.titleScreen?.SetActive(false);
        handler.mainMenu?.SetActive(true);
        ShowGarage(handler, cameras);
    }

    /// <summary>From the garage back to the title screen.</summary>
    public static void LeaveToTitle(Dromo_MainMenuHandler handler, SwitchingCameras cameras)
    {
        handler.mainMenu?.SetActive(false);
        handler.titleScreen?.SetActive(true);
        cameras.SetExitCamera();
    }

    /// <summary>The play button: on to the mode panel with the chosen car (an unowned shown car goes back to it).</summary>
    public static void OpenModePanel(Dromo_MainMenuHandler handler, SwitchingCameras cameras)
    {
        if (!handler.IsShownCarOwned)
        {
            handler.carIndex = ChosenCar.Index(handler.playerCars ?? Dromo_PlayerCars.Instance);
            handler.SpawnCar();
        }
        handler.NoEnoughMenoryPanel?.SetActive(false);
        handler.carSelection?.SetActive(false);
        handler.topLeftButtion?.SetActive(false);
        var grand = handler.topLeftButtion?.Transform.Parent?.Parent;
        if (grand != null && grand.ChildCount > 1) grand.GetChild(1).GameObject.SetActive(false);
        handler.modeSelection?.SetActive(true);
        handler.backMode?.SetActive(true);
        cameras.SetGameModeCamera();
    }

    /// <summary>The mode panel's back button (in the mode choice): back to the showroom.</summary>
    public static void CloseModePanel(Dromo_MainMenuHandler handler, SwitchingCameras cameras)
    {
        handler.modeSelection?.SetActive(false);
        handler.backMode?.SetActive(false);
        var grand = handler.topLeftButtion?.Transform.Parent?.Parent;
        if (grand != null && grand.ChildCount > 1) grand.GetChild(1).GameObject.SetActive(true);
        ShowGarage(handler, cameras);
        // Home is where the back arrow was: a quick second tap does not leave the garage.
        handler.topLeftButtion?.GetComponent<TapGuard>()?.Hold();
    }

    private static void ShowGarage(Dromo_MainMenuHandler handler, SwitchingCameras cameras)
    {
        handler.topLeftButtion?.SetActive(true);
        handler.carSelection?.SetActive(true);
        if (handler.carSelectionMenu != null) handler.EnableMenu(handler.carSelectionMenu);
        cameras.SetDefultCamera();
    }
}
