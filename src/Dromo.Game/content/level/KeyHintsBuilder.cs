/*
 * Creates a card sized to the number of driving actions and fills a KeyHintsPanel with its empty
 * texts, adding each row's name and keys to parallel lists in action order.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.UI;
using Dromo.Kits.Vehicles;
using static Dromo.Game.LevelWidgets;

namespace Dromo.Game;

/// <summary>Builds the card of driving keys: a title and, per action, its name and its keys or buttons.</summary>
public static class KeyHintsBuilder
{
    public const float Width = 520, RowHeight = 44, Top = 76;

    public static KeyHintsPanel Build(Transform parent, string name, Vector2 anchor, Vector2 position, bool once)
    {
        int rows = Torq_Bindings.ActionCount;
        // Height grows with the rows: five would give 76 + 5 * 44 + 20 = 316.
        var card = Panel(parent, name, anchor, position, new Vector2(Width, Top + rows * RowHeight + 20), Dark.WithAlpha(0.86f), Theme.CornerRadius);
        card.RaycastTarget = false;
        // Pivot and anchor match, so position is the gap between the card's corner and the
        // parent's.
        card.RectTransform.Pivot = anchor;
        var hints = card.GameObject.AddComponent<KeyHintsPanel>();
        hints.English = EnglishFont;
        hints.Persian = PersianFont;
        hints.once = once;
        hints.group = card.GameObject.AddComponent<CanvasGroup>();
        hints.group.BlocksRaycasts = false;

        hints.title = Label(card.Transform, "Title", "", 36, Warm);
        hints.title.RectTransform.TopStretch(14, 52, 24, 24);
        for (int i = 0; i < rows; i++)
        {
            float top = Top + i * RowHeight;
            var action = Label(card.Transform, ((Torq_Action)i) + " Name", "", 28, Color.White, TextAnchor.MiddleLeft);
            // Names span 28 to 286 and keys 260 to 492; opposite alignment keeps short texts
            // apart.
            action.RectTransform.TopStretch(top, RowHeight, 28, Width * 0.45f);
            var keys = Label(card.Transform, ((Torq_Action)i) + " Keys", "", 28, Cool, TextAnchor.MiddleRight);
            keys.RectTransform.TopStretch(top, RowHeight, Width * 0.5f, 28);
            keys.BestFit = true;
            keys.MinSize = 18;
            keys.MaxSize = 28;
            // Index i must mean the same action in names and bindings; mirrored holds that row's
            // pair at 2i and 2i + 1.
            hints.names.Add(action);
            hints.bindings.Add(keys);
            hints.mirrored.Add(action.RectTransform);
            hints.mirrored.Add(keys.RectTransform);
        }
        return hints;
    }
}
