using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>What the gameplay canvas builder made: the canvas object and its run components.</summary>
public sealed record GameplayCanvasParts(GameObject Canvas, Torq_MobileButtons Buttons, Torq_UIDashboardDisplay Display,
    Dromo_CarStatusDisplay CarStatus, NearMissPopup NearMiss, Button PauseButton);
