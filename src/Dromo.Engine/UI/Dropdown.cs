/*
 * Keeps a chosen index into a public option list, mirrors it in a caption, and builds a pop-up
 * list from a template each time it opens. A click leads to Show, which adds a click-catching
 * blocker under the root canvas, clones the template under this control, then clones its one item
 * per option. Choosing an item sets Value and closes the list, while a click on the blocker or
 * hiding the control only closes it. The list, blocker and item fields are filled by Show and
 * emptied together by DestroyList, and a non-null list is what counts as open.
 */
using System.Collections;
using System.Numerics;

namespace Dromo.Engine.UI;

/// <summary>
/// A control that shows the chosen option and, when clicked, opens a list of every option built
/// from its template (an inactive child holding a scroll view whose content has one item with a
/// toggle). The open list draws above everything; a click outside it, or choosing an item, closes it.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>Sorting order of the open list; the blocker behind it sits one below.</summary>
    public const int ListSortingOrder = 30000;

    /// <summary>
    /// Index into Options. Code outside can shorten that list without passing through Set, so
    /// readers check the range again.
    /// </summary>
    private int value;

    public RectTransform? Template;
    public Text? CaptionText;
    public Image? CaptionImage;
    /// <summary>The item's label inside the template.</summary>
    public Text? ItemText;
    /// <summary>The item's picture inside the template (optional).</summary>
    public Image? ItemImage;
    public List<DropdownOption> Options = new();
    public UiEvent<int> OnValueChanged = new();
    /// <summary>Real seconds the list takes to fade in.</summary>
    public float FadeDuration = 0.12f;

    [NotCopied] private GameObject? list;
    [NotCopied] private GameObject? blocker;
    [NotCopied] private readonly List<Toggle> items = new();

    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, notify: false);

    public bool IsExpanded => list != null;

    /// <summary>The open list, while it is shown.</summary>
    public GameObject? List => list;

    /// <summary>The item toggles of the open list, in option order.</summary>
    public IReadOnlyList<Toggle> Items => items;

    /// <summary>
    /// Clamps to the options present: with three options, 7 becomes 2 and -1 becomes 0. With no
    /// options every index becomes 0, so fill Options before setting a value.
    /// </summary>
    private void Set(int v, bool notify)
    {
        v = Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);
        // The same index raises no event, but the caption is still rewritten because the option's
        // text or picture may have changed.
        if (v == value) { RefreshShownValue(); return; }
        value = v;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(value);
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) Options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    /// <summary>
    /// Goes back to index 0 without raising OnValueChanged.
    /// </summary>
    public void ClearOptions()
    {
        Options.Clear();
        value = 0;
        RefreshShownValue();
    }

    /// <summary>Writes the chosen option into the caption.</summary>
    public void RefreshShownValue()
    {
        var option = value >= 0 && value < Options.Count ? Options[value] : null;
        if (CaptionText != null) CaptionText.Value = option?.Text ?? "";
        if (CaptionImage != null)
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image != null;
        }
    }

    protected internal override void OnShown()
    {
        base.OnShown();
        if (Template != null && Template.GameObject.ActiveSelf) Template.GameObject.SetActive(false);
        RefreshShownValue();
    }

    protected internal override void OnHidden()
    {
        base.OnHidden();
        // The blocker hangs under the root canvas, not under this control, so it would stay on
        // screen if it were not destroyed here.
        DestroyList();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        Show();
    }

    /// <summary>Opens the list (nothing happens without a template holding a toggle item).</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || !IsInteractable() || Template == null) return;
        var root = UiSpace.RootCanvasOf(Transform);
        if (root == null) return;
        // The template is kept inactive, so the search must include inactive objects.
        var itemTemplate = Template.GameObject.GetComponentInChildren<Toggle>(includeInactive: true);
        if (itemTemplate == null)
        {
            Log.Warning($"dropdown '{Name}' has a template with no toggle item");
            return;
        }

        blocker = CreateBlocker(root);
        var copy = GameObject.Instantiate(Template.GameObject, Transform);
        copy.Name = "Dropdown List";
        list = copy;
        var listCanvas = copy.GetComponent<Canvas>() ?? copy.AddComponent<Canvas>();
        listCanvas.OverrideSorting = true;
        listCanvas.SortingOrder = ListSortingOrder;
        var group = copy.GetComponent<CanvasGroup>() ?? copy.AddComponent<CanvasGroup>();

        var item = (Toggle)Follow(Template.Transform, itemTemplate, copy.Transform);
        var itemRt = item.GameObject.RectTransform;
        var content = itemRt.Parent as RectTransform;
        // Follow climbs from the target until it meets the item, so a label outside the item must
        // be dropped here or the climb would run past the root.
        var itemTextPath = ItemText != null && ItemText.Transform.IsChildOf(itemTemplate.Transform) ? ItemText : null;
        var itemImagePath = ItemImage != null && ItemImage.Transform.IsChildOf(itemTemplate.Transform) ? ItemImage : null;
        float itemHeight = itemRt.LocalRect.H;
        // Height the content has beyond one item, kept as padding: content 28 with item 20 leaves
        // 8, so five options need 8 + 5 * 20 = 108.
        float contentExtra = content != null ? MathF.Max(0, content.LocalRect.H - itemHeight) : 0;

        items.Clear();
        for (int i = 0; i < Options.Count; i++)
        {
            var option = Options[i];
            var go = GameObject.Instantiate(item.GameObject, itemRt.Parent);
            go.Name = $"Item {i}: {option.Text}";
            go.SetActive(true);
            var toggle = go.GetComponent<Toggle>()!;
            var rt = go.RectTransform;
            // Y grows upwards, so later items are subtracted: with a height of 20, item 3 sits 60
            // below the first.
            rt.AnchoredPosition = itemRt.AnchoredPosition - new Vector2(0, i * itemHeight);
            if (itemTextPath != null && Follow(itemTemplate.Transform, itemTextPath, go.Transform) is Text t) t.Value = option.Text;
            if (itemImagePath != null && Follow(itemTemplate.Transform, itemImagePath, go.Transform) is Image img)
            {
                img.Sprite = option.Image;
                img.Enabled = option.Image != null;
            }
            // Set silently and before the listener is added, so ticking the current option does
            // not count as a choice.
            toggle.SetIsOnWithoutNotify(i == value);
            // The loop variable is shared by all the lambdas; without this copy each would report
            // the final count.
            int index = i;
            // The new toggle state is ignored, so clicking the ticked item again also closes the
            // list.
            toggle.OnValueChanged.AddListener(_ => OnSelectItem(index));
            items.Add(toggle);
        }
        // The model item is hidden only after the copies are made; otherwise it would show beneath
        // the first one.
        item.GameObject.SetActive(false);

        if (content != null)
        {
            float contentHeight = contentExtra + Options.Count * itemHeight;
            content.SetSize(new Vector2(content.Size.X, contentHeight));
            // A short list shrinks the whole list to fit its items.
            var listRt = copy.RectTransform;
            var viewport = content.Parent as RectTransform;
            // List height outside the viewport. With list 150 and viewport 140 it is 10, so
            // content of 108 shrinks the list to 118, while content of 208 leaves it at 150 and
            // scrolls.
            float chrome = viewport != null ? MathF.Max(0, listRt.LocalRect.H - viewport.LocalRect.H) : 0;
            float wanted = contentHeight + chrome;
            if (wanted < listRt.LocalRect.H) listRt.SetSize(new Vector2(listRt.Size.X, wanted));
        }
        copy.SetActive(true);
        // Runs after the resize, since the final height decides whether the list crosses the
        // canvas bottom.
        KeepOnCanvas(copy.RectTransform, root);
        if (copy.GetComponentInChildren<ScrollRect>() is { } scroll && content != null && Options.Count > 1)
        {
            float hidden = content.LocalRect.H - (scroll.Viewport ?? scroll.GameObject.RectTransform).LocalRect.H;
            // Position 1 is the top and 0 the bottom. With 68 hidden and items 20 high, option 2
            // gives 1 - 40/68, about 0.41, and option 5 is clamped to 0.
            if (hidden > 0) scroll.VerticalNormalizedPosition = 1 - Math.Clamp(value * itemHeight / hidden, 0f, 1f);
        }
        if (FadeDuration > 0) StartCoroutine(FadeIn(group));
    }

    /// <summary>Closes the list.</summary>
    public void Hide() => DestroyList();

    private void OnSelectItem(int index)
    {
        // Listeners run here while the list is still open; it closes afterwards.
        Value = index;
        Hide();
    }

    private void DestroyList()
    {
        if (list != null) GameObject.Destroy(list);
        if (blocker != null) GameObject.Destroy(blocker);
        // Cleared at once, so IsExpanded turns false straight away and a repeated call does
        // nothing.
        list = null;
        blocker = null;
        items.Clear();
    }

    private GameObject CreateBlocker(Canvas root)
    {
        var go = GameObject.CreateUI("Blocker", root.Transform);
        go.RectTransform.Stretch();
        var canvas = go.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = ListSortingOrder - 1;
        // The invisible image gives pointer hit tests a graphic to find, and the button above
        // turns that hit into Hide.
        go.AddComponent<Image>().Color = Color.Clear;
        var button = go.AddComponent<Button>();
        button.OnClick.AddListener(Hide);
        return go;
    }

    /// <summary>Flips the list above the control when it would leave the bottom of the canvas.</summary>
    private static void KeepOnCanvas(RectTransform listRt, Canvas root)
    {
        var canvasRect = root.RectTransform.CanvasRect;
        var r = listRt.CanvasRect;
        if (r.YMin >= canvasRect.YMin - 0.5f) return;
        var min = listRt.AnchorMin;
        var max = listRt.AnchorMax;
        // Mirrors anchors, pivot and offset vertically. Anchors at 0 with pivot 1 and offset 2
        // become anchors at 1, pivot 0 and offset -2; min and max swap so min stays the lower.
        listRt.AnchorMin = new Vector2(min.X, 1 - max.Y);
        listRt.AnchorMax = new Vector2(max.X, 1 - min.Y);
        listRt.Pivot = new Vector2(listRt.Pivot.X, 1 - listRt.Pivot.Y);
        listRt.AnchoredPosition = new Vector2(listRt.AnchoredPosition.X, -listRt.AnchoredPosition.Y);
    }

    private IEnumerator FadeIn(CanvasGroup group)
    {
        float t = 0;
        group.Alpha = 0;
        // The coroutine runs on the dropdown, not on the list, so the list can be destroyed midway
        // through the fade.
        while (t < FadeDuration && !group.Destroyed)
        {
            group.Alpha = t / FadeDuration;
            yield return null;
            // Unscaled time lets the fade finish even while game time is stopped.
            t += GameObject.World.Time.UnscaledDeltaTime;
        }
        if (!group.Destroyed) group.Alpha = 1;
    }

    /// <summary>The component in a copy that sits where <paramref name="target"/> sits under <paramref name="from"/>.</summary>
    private static Component Follow(Transform from, Component target, Transform copyRoot)
    {
        // Sibling indexes are pushed from the target upwards and popped from the top down, so both
        // trees must have the same child order.
        var path = new Stack<int>();
        for (var t = target.Transform; t != from; t = t.Parent!) path.Push(t.GetSiblingIndex());
        var c = copyRoot;
        while (path.Count > 0) c = c.GetChild(path.Pop());
        // An object may hold several components, so the match is by position, which needs the same
        // component order in the copy.
        int index = Array.IndexOf(target.GameObject.GetComponents<Component>(), target);
        return c.GameObject.GetComponents<Component>()[index];
    }
}
