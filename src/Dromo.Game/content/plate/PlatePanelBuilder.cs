using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Physics;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// The licence plate panel (hidden until the garage opens it): a large plate whose eight places
/// can be tapped, the marker over the chosen place, and the digit and letter rows the garage
/// switches between. The shown car's own plates follow the edited plate.
/// </summary>
public static class PlatePanelBuilder
{
    public const float PlateWidth = 900, PlateHeight = PlateWidth * PlateArt.Height / PlateArt.Width;
    public const float GlyphButton = 92;

    public static readonly Sprite Selected = Sprite.RoundedRectangle(16, 6) with { Name = "Glyph Selected" };
    public static readonly Sprite Unselected = Sprite.RoundedRectangle(16, 1.5f) with { Name = "Glyph Unselected" };

    /// <param name="titled">Off when a menu gives the panel its title: the hint heads it then.</param>
    public static PlatePanelView Build(Transform parent, PlaqueLetters? digits = null, PlaqueLetters? letters = null, Transform? editorParent = null,
        bool titled = true)
    {
        digits ??= PlateGlyphs.Digits;
        letters ??= PlateGlyphs.Letters;
        var root = LevelWidgets.FullGroup(parent, "Plaque Class", active: false);
        var panel = LevelWidgets.Panel(root.Transform, "Plate Panel", new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(1560, 520), LevelWidgets.Dialog);
        if (titled)
            LevelWidgets.Term(panel.Transform, "Title", "Plate.Title", 44, LevelWidgets.Theme.TextColor).RectTransform.TopStretch(14, 56, 30, 30);
        var hint = LevelWidgets.Term(panel.Transform, "Hint", "Plate.Hint", titled ? 28 : 32, LevelWidgets.Theme.MutedText);
        hint.RectTransform.TopStretch(titled ? 68 : 36, 40, 30, 30);

        var plate = GameObject.CreateUI("Plate", panel.Transform).AddComponent<Image>();
        plate.Sprite = Sprite.FromTexture(PlateArt.Background);
        plate.RaycastTarget = false;
        plate.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -118), new Vector2(PlateWidth, PlateHeight), new Vector2(0.5f, 1));

        // The editor lives outside the hidden panel so it loads each car's plate from the start;
        // the panel selects the first place each time it opens.
        var editorObject = GameObject.CreateUI("Plate Editor", editorParent ?? parent);
        var editor = editorObject.AddComponent<CarPlateManager>();
        root.AddComponent<PlatePanelOpening>().editor = editor;
        editor.LetterNumber = digits;
        editor.LetterHarf = letters;
        var positions = new GameObject[CarPlateManager.Positions];
        for (int n = 1; n <= positions.Length; n++)
        {
            var slot = PlateArt.Slots[n - 1];
            var place = GameObject.CreateUI("Place " + n, plate.Transform);
            var rt = place.RectTransform;
            rt.AnchorMin = rt.AnchorMax = new Vector2(slot.X + slot.W * 0.5f, 1 - slot.Y - slot.H * 0.5f);
            rt.Pivot = new Vector2(0.5f);
            rt.SizeDelta = new Vector2(slot.W * PlateWidth, slot.H * PlateHeight);
            var hit = place.AddComponent<Image>();
            hit.Color = new Color(1, 1, 1, 0.001f);
            // The marker lands on this centred child; it lies exactly on the place itself.
            GameObject.CreateUI("Anchor", place.Transform).RectTransform.Place(new Vector2(0.5f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f));
            var glyph = GameObject.CreateUI("Glyph", place.Transform).AddComponent<Image>();
            glyph.RectTransform.Stretch(2, 2, 2, 2);
            glyph.PreserveAspect = true;
            glyph.RaycastTarget = false;
            editor.NumbersAndLetters[n - 1] = glyph;
            var button = place.AddComponent<Button>();
            button.TargetGraphic = hit;
            button.PressedScale = 0.94f;
            positions[n - 1] = place;
        }
        (editor.firstNumber, editor.secondNumber, editor.Letter, editor.thirdNumber) = (positions[0], positions[1], positions[2], positions[3]);
        (editor.forthNumber, editor.fifthNumber, editor.iranNumber1, editor.iranNumber2) = (positions[4], positions[5], positions[6], positions[7]);
        Action[] selects = [editor.SelectFirstNumber, editor.SelectSecondNumber, editor.SelectLetter, editor.SelectThirdNumber,
            editor.SelectForthNumber, editor.SelectFifthNumber, editor.SelectIranNumber1Number, editor.SelectIranNumber2Number];
        for (int i = 0; i < positions.Length; i++) positions[i].GetComponent<Button>()!.OnClick.AddListener(selects[i]);

        var selector = GameObject.CreateUI("Selector", plate.Transform);
        var firstSlot = PlateArt.Slots[0];
        selector.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(firstSlot.W * PlateWidth + 8, firstSlot.H * PlateHeight + 8), new Vector2(0.5f));
        var mark = selector.AddComponent<Image>();
        mark.Sprite = Sprite.RoundedRectangle(10, 5);
        mark.Color = LevelWidgets.Warm;
        mark.RaycastTarget = false;
        selector.AddComponent<SelectorPulse>();
        editor.Selector = selector;
        selector.SetActive(false);

        // The plate on the car: the glyphs it carries after editing, drawn onto its plate quads.
        var back = GameObject.CreateUI("Back Plate Glyphs", root.Transform, active: false);
        for (int i = 0; i < CarPlateManager.Positions; i++)
            editor.NumbersAndLettersBack[i] = GameObject.CreateUI("Back Glyph " + (i + 1), back.Transform).AddComponent<Image>();
        editorObject.AddComponent<PlateOnShownCar>().editor = editor;

        var numberPanel = Row(panel.Transform, "Number Panel", digits, isLetter: false, out var digitButtons);
        var letterPanel = Row(panel.Transform, "Letter Panel", letters, isLetter: true, out var letterButtons);
        letterPanel.SetActive(false);
        return new PlatePanelView
        {
            Root = root, Editor = editor, Positions = positions, NumberPanel = numberPanel, LetterPanel = letterPanel,
            DigitButtons = digitButtons, LetterButtons = letterButtons,
        };
    }

    /// <summary>A picker: a caption and a row of glyph buttons, each the only children of one parent in index order.</summary>
    private static GameObject Row(Transform panel, string name, PlaqueLetters set, bool isLetter, out PlaqueManager[] buttons)
    {
        int count = set.PlateLetter.Count;
        float gap = 8, width = count * (GlyphButton + gap) - gap;
        var group = LevelWidgets.Group(panel, name, new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(width, GlyphButton + 60), active: true);
        var caption = LevelWidgets.Term(group.Transform, "Caption", isLetter ? "Plate.Letters" : "Plate.Digits", 28, LevelWidgets.Cool);
        caption.RectTransform.TopStretch(0, 40);
        var rowRoot = GameObject.CreateUI("Buttons", group.Transform);
        rowRoot.RectTransform.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(width, GlyphButton), new Vector2(0.5f, 0));
        // In Persian the row reads from the right, as the glyphs do.
        bool rtl = !LanguageFont.IsEnglish;
        buttons = new PlaqueManager[count];
        for (int i = 0; i < count; i++)
        {
            float x = i * (GlyphButton + gap);
            var b = GameObject.CreateUI("Glyph " + i, rowRoot.Transform);
            b.RectTransform.Place(new Vector2(rtl ? 1 : 0, 0.5f), new Vector2(rtl ? -x : x, 0), new Vector2(GlyphButton, GlyphButton), new Vector2(rtl ? 1 : 0, 0.5f));
            var face = b.AddComponent<Image>();
            face.Sprite = Sprite.RoundedRectangle(16);
            face.Color = new Color(0.96f, 0.96f, 0.94f);
            var glyph = GameObject.CreateUI("Glyph", b.Transform).AddComponent<Image>();
            glyph.Sprite = set.PlateLetter[i];
            glyph.RectTransform.Stretch(12, 8, 12, 8);
            glyph.PreserveAspect = true;
            glyph.RaycastTarget = false;
            var marker = GameObject.CreateUI("Marker", b.Transform).AddComponent<Image>();
            marker.RectTransform.Stretch(-5, -5, -5, -5);
            marker.Sprite = Unselected;
            marker.Color = LevelWidgets.Warm;
            marker.RaycastTarget = false;
            var button = b.AddComponent<Button>();
            button.TargetGraphic = face;
            button.PressedScale = 0.92f;
            var pm = b.AddComponent<PlaqueManager>();
            pm.IsLetter = isLetter;
            pm.LetterIndex = i;
            (pm.Selected, pm.Unselected) = (Selected, Unselected);
            button.OnClick.AddListener(pm.OnClick);
            buttons[i] = pm;
        }
        return group;
    }

    /// <summary>The trigger volume at a car's plate that the plate camera view moves the main camera into.</summary>
    public static PlaqueTrigger Trigger(Transform plateMount, Vector3 size)
    {
        var volume = new GameObject("Plaque Trigger", plateMount);
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return volume.AddComponent<PlaqueTrigger>();
    }
}
