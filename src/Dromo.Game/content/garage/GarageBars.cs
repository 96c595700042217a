using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.UI;
using static Dromo.Game.LevelWidgets;

namespace Dromo.Game;

/// <summary>Read-only performance bars: a track, the level-5 reach behind, the car's figure in front.</summary>
public static class GarageBars
{
    /// <summary>One bar (0 to 1) that the hub moves; nothing to drag.</summary>
    public static Slider Bar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill, bool track = true)
    {
        var root = GameObject.CreateUI(name, parent);
        root.RectTransform.Place(anchor, position, size, new Vector2(0, 0.5f));
        if (track)
        {
            var back = DefaultControls.Panel(root.Transform, "Background", Theme.SurfaceHigh.WithAlpha(0.7f), size.Y * 0.5f);
            back.RaycastTarget = false;
            back.RectTransform.Stretch();
        }
        var area = GameObject.CreateUI("Fill Area", root.Transform);
        area.RectTransform.Stretch();
        var f = DefaultControls.Panel(area.Transform, "Fill", fill, size.Y * 0.5f);
        f.RaycastTarget = false;
        f.RectTransform.AnchorMin = Vector2.Zero;
        f.RectTransform.AnchorMax = new Vector2(0, 1);
        f.RectTransform.SizeDelta = Vector2.Zero;
        var slider = root.AddComponent<Slider>();
        slider.FillRect = f.RectTransform;
        slider.Interactable = false;
        slider.SetValueWithoutNotify(0f);
        return slider;
    }

    /// <summary>A maximum bar with the car's bar over it, the same place and size.</summary>
    public static (Slider Value, Slider Max) Pair(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var max = Bar(parent, name + " Max", anchor, position, size, Cool.WithAlpha(0.32f));
        var value = Bar(parent, name, anchor, position, size, Cool, track: false);
        return (value, max);
    }
}
