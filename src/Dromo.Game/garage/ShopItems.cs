using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// What the garage's shop items share: siblings in item-index order, a caption at child 0 of
/// child 0, a marker image at child 1, and the shown car's name as their keys' prefix.
/// </summary>
public static class ShopItems
{
    public const string UnlockedText = "UNLOCKED";

    /// <summary>The showroom's shown car's object name, or null when there is no showroom or car.</summary>
    public static string? ShownCarName => Dromo_ModHandler.ShownCarName(Dromo_MainMenuHandler.Instance);

    public static Dromo_ModHandler? Hub => World.Current.FindFirstOfType<Dromo_ModHandler>(includeInactive: true);

    /// <summary>The caption: the text on child 0 of child 0.</summary>
    public static Text? Caption(GameObject item) =>
        item.Transform.ChildCount > 0 && item.Transform.GetChild(0).ChildCount > 0
            ? item.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Text>()
            : null;

    /// <summary>The marker: the image on child 1.</summary>
    public static Image? Marker(GameObject item) =>
        item.Transform.ChildCount > 1 ? item.Transform.GetChild(1).GameObject.GetComponent<Image>() : null;

    /// <summary>Every sibling's marker to <paramref name="unselected"/>, then the one at <paramref name="position"/> to <paramref name="selected"/>.</summary>
    public static void MarkSelected(GameObject item, int position, Sprite? unselected, Sprite? selected)
    {
        var parent = item.Transform.Parent;
        if (parent == null) return;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var marker = Marker(parent.GetChild(i).GameObject);
            if (marker != null) marker.Sprite = unselected;
        }
        if ((uint)position < (uint)parent.ChildCount)
        {
            var marker = Marker(parent.GetChild(position).GameObject);
            if (marker != null) marker.Sprite = selected;
        }
    }

    /// <summary>The caption's font after the running language, from the make-logo fonts of "Car Selection" when present.</summary>
    public static void SetCaptionFont(GameObject item)
    {
        var caption = Caption(item);
        if (caption == null) return;
        // The make-logo component on "Car Selection" is to carry the two faces; the shared ones stand in.
        caption.Font = GarageFonts.Current;
    }

    /// <summary>The image on the object or its nearest parent that has one.</summary>
    public static Image? ImageOnOrAbove(Component? c)
    {
        for (var t = c?.Transform; t != null; t = t.Parent)
        {
            var image = t.GameObject.GetComponent<Image>();
            if (image != null) return image;
        }
        return null;
    }

    /// <summary>Owned: tag hidden and "UNLOCKED"; else the tag shown with the price. Each only if it differs.</summary>
    public static void ShowPrice(Text? label, Image? tag, bool owned, int price)
    {
        if (owned)
        {
            if (tag != null && tag.GameObject.ActiveSelf) tag.GameObject.SetActive(false);
            if (label != null && label.Value != UnlockedText) label.Value = UnlockedText;
        }
        else
        {
            if (tag != null && !tag.GameObject.ActiveSelf) tag.GameObject.SetActive(true);
            string text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (label != null && label.Value != text) label.Value = text;
        }
    }
}
