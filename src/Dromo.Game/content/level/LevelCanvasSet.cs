using Dromo.Engine;

namespace Dromo.Game;

/// <summary>Everything <see cref="LevelCanvases.Build"/> made for a level.</summary>
public sealed record LevelCanvasSet(GameplayCanvasParts Gameplay, Dromo_OptionsHandler Pause, GameObject GameoverCanvas)
{
    public GameObject GameplayCanvas => Gameplay.Canvas;
    public Torq_MobileButtons Buttons => Gameplay.Buttons;
    public Torq_UIDashboardDisplay Display => Gameplay.Display;
    public Dromo_CarStatusDisplay CarStatus => Gameplay.CarStatus;
    public NearMissPopup NearMiss => Gameplay.NearMiss;
    /// <summary>The continue panel root: the game-over canvas's child at index 2.</summary>
    public GameObject ContinuePanel => GameoverCanvas.Transform.GetChild(2).GameObject;
}
