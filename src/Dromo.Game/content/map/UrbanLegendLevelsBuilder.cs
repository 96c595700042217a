/*
 * Fills a UI group with one card per Urban Legend stage and wires an UrbanLegendLevels component
 * to the cards. Build first puts the list and its audio source on the group, then sizes five
 * parallel arrays to StageCount; the loop fills index i of these arrays from the widgets of card
 * i. A click on a card calls the list's SelectULCMission with the card object as its argument.
 * Selection frames and ticks start hidden. The loader is attached after the loop, so the list it
 * gets already has its arrays filled.
 */
using System.Globalization;
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// Builds the Urban Legend stage list into a group of the mode panel: five stage cards in a
/// column (number, the stage's environment picture, its description with the target, a selection frame and a completed
/// tick), the list and its loader on the group, the locked and open sounds, and the mode panel's
/// begin button as the start button.
/// </summary>
public static class UrbanLegendLevelsBuilder
{
    public const float CardHeight = 104f, CardGap = 14f;

    public static UrbanLegendLevels Build(GameObject group, GameObject? startButton, GameModePanel? panel)
    {
        var list = group.AddComponent<UrbanLegendLevels>();
        var stages = MissionsDescriptionM3.Instance;
        list.MDM3 = stages;
        list.GMP = panel;
        list.Start_BTN = startButton;
        var source = group.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        list.AS = source;
        list.LockedContent = SoundBank.Get(SoundNames.UiBack);
        list.UnlockedContent = SoundBank.Get(SoundNames.Unlock);
        list.lockedLevelImage = new Color(0.32f, 0.33f, 0.38f, 1f);
        list.lockedLevelText = new Color(0.55f, 0.57f, 0.62f, 1f);

        int n = MissionsDescriptionM3.StageCount;
        list.ULCMissions = new GameObject?[n];
        list.ULCMissionsImage = new Image?[n];
        list.ULCMissionsText = new Text?[n];
        list.ULCMissionsSelected = new GameObject?[n];
        list.ULCMissionsCompleted = new GameObject?[n];
        var sprites = GameModeSprite.Instance;
        bool english = LanguageFont.IsEnglish;
        for (int i = 0; i < n; i++)
        {
            // Cards hang from the group's top edge, 118 units apart: card 0 at y 0, card 2 at
            // -236. The pivot set next is the card's top edge, so these offsets mark card tops.
            var card = LevelWidgets.Panel(group.Transform, "Stage " + (i + 1), new Vector2(0.5f, 1), new Vector2(0, -i * (CardHeight + CardGap)),
                new Vector2(560, CardHeight));
            card.RectTransform.Pivot = new Vector2(0.5f, 1);
            var button = card.GameObject.AddComponent<Button>();
            button.TargetGraphic = card;
            button.PressedScale = 0.96f;
            // Stage numbers count from 1 while the arrays count from 0, so the card at index 0
            // carries levelNumber 1.
            card.GameObject.AddComponent<ULCLevelSpecifics>().levelNumber = i + 1;
            button.OnClick.AddPersistentCall(list, nameof(UrbanLegendLevels.SelectULCMission), card.GameObject);
            list.ULCMissions[i] = card.GameObject;

            // Mirrors the card for languages other than English: side is the edge the number and
            // picture hang from, and inward turns their offsets away from it. English puts the
            // number 50 units right of the left edge, otherwise it sits 50 left of the right edge.
            float side = english ? 0f : 1f, inward = english ? 1f : -1f;
            var number = LevelWidgets.Figure(card.Transform, "Number", LanguageFont.Number(i + 1), 54, LevelWidgets.Warm);
            number.RectTransform.Place(new Vector2(side, 0.5f), new Vector2(inward * 50, 0), new Vector2(80, 90), new Vector2(0.5f, 0.5f));

            var pictureBack = LevelWidgets.Panel(card.Transform, "Picture", new Vector2(side, 0.5f), new Vector2(inward * 138, 0), new Vector2(84, 84),
                LevelWidgets.Cool, 18f);
            pictureBack.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            pictureBack.RaycastTarget = false;
            int e = i < stages.Count ? stages.MissionEnviromrnt[i] : 0;
            // The unsigned compare checks both ends at once: -1 becomes a huge value and falls
            // back to the circle, as an index past the end does.
            var picture = LevelWidgets.Icon(pictureBack.Transform, (uint)e < (uint)sprites.gameEnviroSprite.Length ? sprites.gameEnviroSprite[e] : Sprite.Circle(), 0.86f);
            list.ULCMissionsImage[i] = picture;

            // The stage's own description: its place, task and target.
            string description = stages.TryGetTarget(i, out float target) && i < stages.MissionTask.Length
                ? LanguageFont.Format(stages.MissionTask[i], target) : LanguageFont.Translate("UI.Mode.UrbanLegend");
            var label = LevelWidgets.Label(card.Transform, "Task", description, 26, Color.White, TextAnchor.MiddleLeft);
            label.Wrap = true;
            // The inset of 196 clears the picture, which ends at 138 + 42 = 180, and the 76 clears
            // the tick, which ends at 40 + 26 = 66. They swap sides with the language.
            label.RectTransform.Stretch(english ? 196 : 76, 8, english ? 76 : 196, 8);
            list.ULCMissionsText[i] = label;

            var selected = DefaultControls.Panel(card.Transform, "Selected", LevelWidgets.Warm, 0);
            selected.Sprite = Sprite.RoundedRectangle(LevelWidgets.Theme.CornerRadius, 6);
            selected.RaycastTarget = false;
            selected.RectTransform.Stretch(-4, -4, -4, -4);
            selected.GameObject.SetActive(false);
            list.ULCMissionsSelected[i] = selected.GameObject;

            var done = LevelWidgets.Panel(card.Transform, "Completed", new Vector2(1f - side, 0.5f), new Vector2(-inward * 40, 0), new Vector2(52, 52),
                new Color(0.24f, 0.86f, 0.52f, 1f), 26f);
            done.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            done.RaycastTarget = false;
            LevelWidgets.Icon(done.Transform, UiIcons.Check, 0.7f);
            done.GameObject.SetActive(false);
            list.ULCMissionsCompleted[i] = done.GameObject;
        }
        group.AddComponent<LoadULCMissions>().ULL = list;
        return list;
    }
}
