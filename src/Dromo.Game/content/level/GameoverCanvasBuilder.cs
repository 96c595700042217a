using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// Builds "Dromo_Gameover Canvas" with its three roots in the order the run relies on: 0 the
/// dimmer, 1 the results root, 2 the continue panel root. The canvas stays active so the run can
/// find it; the three roots wait hidden until the run's end or the continue offer shows them.
/// </summary>
public static class GameoverCanvasBuilder
{
    public const string CanvasName = Dromo_PlayerHandler.GameoverCanvasName;
    public const int SortingOrder = 30;

    public static GameObject Build()
    {
        var canvas = Canvas.Create(CanvasName, SortingOrder);
        var dimmer = GameObject.CreateUI("Dimmer", canvas.Transform, active: false);
        dimmer.RectTransform.Stretch();
        dimmer.AddComponent<Image>().Color = new Color(0.01f, 0.02f, 0.05f, 0.7f);
        GameObject.CreateUI("Results", canvas.Transform, active: false).RectTransform.Stretch();
        GameObject.CreateUI("Continue Panel", canvas.Transform, active: false).RectTransform.Stretch();
        return canvas.GameObject;
    }
}
