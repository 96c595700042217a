using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>What the gameplay canvas builder made: the canvas object and its run components.</summary>
public sealed record GameplayCanvasParts(GameObject Canvas, Torq_MobileButtons Buttons, Dromo_RunDisplay Display, Button PauseButton);
