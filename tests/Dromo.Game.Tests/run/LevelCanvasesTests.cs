/*
 * Builds the gameplay, pause and game over canvases in a bare RunWorld and checks their wiring,
 * layering, live figures and translated texts. Level must run first in each test, because its load
 * callback fills the set field that the assertions read. Some tests then raise the static events
 * of Dromo_PlayerHandler by hand, so the displays react without a full run behind them. Dispose
 * tears down the world and unloads the translations, which are static.
 */
using System.Text.RegularExpressions;
using Dromo.Engine;
using Dromo.Engine.UI;
using Dromo.Kits.Localization;
using Dromo.Kits.Vehicles;

namespace Dromo.Game.Tests.run;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters here
/// because they share static events and the static language.
/// </summary>
[Collection(RunControlsCollection.Name)]
public sealed class LevelCanvasesTests : IDisposable
{
    private readonly RunWorld run = new();
    private LevelCanvasSet set = null!;

    public void Dispose()
    {
        run.Dispose();
        LocalizationManager.Unload();
    }

    private void Level(string? language = null)
    {
        // The language has to be set before the canvases are built, so their texts are created in
        // it. With null, no translations are loaded, which is enough for tests that look only at
        // structure.
        if (language != null)
        {
            LocalizationManager.Load(AssetPaths.Localization);
            LocalizationManager.CurrentLanguage = language;
        }
        run.Load(scene =>
        {
            // The var pattern matches any value, so it serves only to name the gameplay part
            // inside the expression. It also fixes the order: gameplay is built first, then pause,
            // then game over.
            set = LevelCanvases.BuildGameplayCanvas(scene, null) is var gameplay
                ? new LevelCanvasSet(gameplay, LevelCanvases.BuildPauseMenu(scene), LevelCanvases.BuildGameoverCanvas(scene))
                : null!;
        });
    }

    [Fact]
    public void The_canvases_carry_the_names_and_order_the_run_finds_them_by()
    {
        Level();
        Assert.Same(set.GameplayCanvas, run.World.Find(Dromo_PlayerHandler.GameplayCanvasName));
        Assert.Same(set.GameoverCanvas, run.World.Find(Dromo_PlayerHandler.GameoverCanvasName));
        Assert.NotNull(set.GameplayCanvas.GetComponent<Torq_MobileButtons>());

        var gameover = set.GameoverCanvas.Transform;
        // Child positions are part of the contract here: index 0 carries an Image and index 1 is
        // Results. Adding or reordering children breaks this check, and all three must start
        // hidden.
        Assert.Equal(3, gameover.ChildCount);
        Assert.NotNull(gameover.GetChild(0).GameObject.GetComponent<Image>());
        Assert.Equal("Results", gameover.GetChild(1).GameObject.Name);
        Assert.NotNull(set.GameoverCanvas.GetComponent<Dromo_GameOverPanel>());
        Assert.NotNull(set.ContinuePanel.GetComponent<ChanceManager>());
        Assert.Equal("Continue Panel", set.ContinuePanel.Name);
        for (int i = 0; i < 3; i++) Assert.False(gameover.GetChild(i).GameObject.ActiveSelf);

        int Order(GameObject go) => go.GetComponent<Canvas>()!.SortingOrder;
        // Higher sorting orders draw on top, so the pause menu covers the gameplay canvas and the
        // game over canvas covers both.
        Assert.True(Order(set.GameplayCanvas) < Order(set.Pause.GameObject));
        Assert.True(Order(set.Pause.GameObject) < Order(set.GameoverCanvas));
        // The pause root stays active while only the menu inside it is hidden.
        Assert.True(set.Pause.GameObject.ActiveSelf);
        Assert.False(set.Pause.pausedMenu!.ActiveSelf);
    }

    [Fact]
    public void Every_control_and_gauge_of_the_touch_buttons_is_wired()
    {
        Level();
        var b = set.Buttons;
        Torq_PressControl?[] controls =
        [
            b.gasButton, b.gradualGasButton, b.brakeButton, b.brakeGyroButton, b.leftButton, b.rightButton, b.handbrakeButton,
            b.NOSButton, b.NOSButtonSteeringWheel, b.headLightsButton, b.IndicatorHazardLightsButton,
        ];
        Assert.All(controls, Assert.NotNull);
        // Counting distinct entries catches two fields wired to the same control, which the null
        // check alone would let through.
        Assert.Equal(controls.Length, controls.Distinct().Count());
        Assert.NotNull(b.steeringWheel);
        Assert.NotNull(b.gearButton);
        Assert.NotNull(b.Nitroes);
        Assert.NotNull(b.Carlife);
        Assert.Equal(1f, b.Carlife!.FillAmount);
        Assert.NotNull(b.HazardImage);
        Assert.NotNull(b.Status);
        Assert.NotNull(b.brakeDefaultLocation);
        Assert.NotNull(b.Left);
        Assert.NotNull(b.Right);
        Assert.NotNull(b.CarLife);
        // The brake's places share the brake's parent, so they can be swapped as anchored positions.
        Assert.Same(b.brakeButton!.Transform.Parent, b.gasButton!.Transform.Parent);
        Assert.Same(b.brakeButton.Transform.Parent, b.brakeDefaultLocation!.Parent);
        Assert.Same(b.brakeButton.Transform.Parent, b.brakeGyroButton!.Transform.Parent);

        var d = set.Display;
        Text?[] figures = [d.speed, d.score, d.distance, d.timeLeft, d.combo, d.highSpeed, d.oppositeDirection, d.MissionStatus, d.One, d.Two, d.Three, d.dynamicScoreDisplayer];
        Assert.All(figures, Assert.NotNull);
        // As with the controls, each figure needs a Text of its own; one Text assigned to two
        // fields would make them overwrite each other.
        Assert.Equal(figures.Length, figures.Distinct().Count());
        Assert.NotNull(d.bombSlider);
        // The near miss popup and the display deliberately hold the same Text, so replacing it in
        // one place means replacing it in the other.
        Assert.Same(d.dynamicScoreDisplayer, set.NearMiss.scoreText);
        Assert.NotNull(d.MD);
        Assert.NotNull(d.MDM3);
        Assert.NotNull(set.CarStatus.carLives);
        Assert.NotNull(set.CarStatus.gear);
        Assert.NotNull(set.NearMiss.popup);
        // The panels behind the sliding figures are found from the figures at creation.
        Assert.NotNull(d.comboMImage);
        Assert.NotNull(d.highSpeedImage);
        Assert.NotNull(d.oppositeDirectionImage);
        Assert.NotNull(d.timeAttackImage);
        Assert.Same(d.bombSlider!.GameObject.RectTransform, d.bombRect);
        // comboDefPos must equal the position the combo panel was laid out at, before any sliding
        // has moved it.
        Assert.Equal(d.comboMImage!.RectTransform.AnchoredPosition, d.comboDefPos);
        Assert.NotNull(d.TaskPanel!.Transform.GetChild(0).GameObject.GetComponent<Text>());
    }

    /// <summary>A scoring handler on an idle object, announced as the player car.</summary>
    private Dromo_PlayerHandler AnnouncedPlayer()
    {
        var handler = new GameObject("Handler", active: false).AddComponent<Dromo_PlayerHandler>();
        // The event reaches only listeners already subscribed, so the canvases must be built
        // before this is called.
        Dromo_PlayerHandler.OnPlayerSpawned?.Invoke(handler);
        return handler;
    }

    [Theory]
    [InlineData(Mode.OneWay, false, false)]
    [InlineData(Mode.TimeAttack, true, false)]
    [InlineData(Mode.Bomb, false, true)]
    public void The_display_shows_the_clock_or_the_bomb_charge_for_the_mode(Mode mode, bool clock, bool bomb)
    {
        run.Prefs.Store.SetInt(PrefsKeys.SelectedModeIndex, (int)mode);
        Level();
        var c = new GameObject("Dromo_GamePlayHandler").AddComponent<Dromo_GamePlayHandler>();
        // The car settings are assigned before the first step, so they are in place when the
        // handler's frames start to run.
        c.playerCars = new Dromo_PlayerCars();
        run.Step(2);
        AnnouncedPlayer();
        run.Step(2);
        // The announced player is followed by two steps before the check. OneWay expects both
        // gauges hidden, TimeAttack only the clock and Bomb only the charge.
        Assert.Equal(clock, set.Display.timeAttackImage!.GameObject.ActiveSelf);
        Assert.Equal(bomb, set.Display.bombSlider!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_speed_and_gear_follow_the_player_car()
    {
        Level();
        var car = RunWorld.Car();
        AnnouncedPlayer().speed = 123.4f;
        run.Step(4);
        // The speed is shown without decimals, so 123.4 reads "123". The gear counts from zero in
        // the car and from one on screen, so gear 0 reads "1".
        Assert.Equal("123", set.Display.speed!.Value);
        Assert.Equal((car.currentGear + 1).ToString(), set.CarStatus.gear!.Value);
    }

    [Theory]
    [InlineData(Side.Left, -1f)]
    [InlineData(Side.Right, 1f)]
    public void A_near_miss_pops_up_with_its_gain_on_the_side_of_the_miss(Side side, float sign)
    {
        Level("English");
        var handler = new GameObject("Handler", active: false).AddComponent<Dromo_PlayerHandler>();
        // The combo is set before the event is raised, because the popup takes its "×3" from the
        // handler it is given.
        handler.combo = 3;
        Dromo_PlayerHandler.OnNearMiss?.Invoke(handler, 200, side);
        // The texts are checked without a step, so the listener must write them during the event
        // itself. Only the slide and the fade need frames.
        Assert.Equal("Near Miss +200", set.NearMiss.scoreText!.Value);
        Assert.Equal("×3", set.NearMiss.comboText!.Value);
        run.Step(40);
        var popup = set.NearMiss.popup!;
        // The same shownX serves both sides: a left miss ends at -shownX, a right miss at +shownX.
        // The comparison is to one decimal place, so a small remainder of the slide is accepted.
        Assert.Equal(sign * set.NearMiss.shownX, popup.AnchoredPosition.X, 1);
        Assert.Equal(1f, set.NearMiss.group!.Alpha);
        run.Step(90);
        Assert.Equal(0f, set.NearMiss.group.Alpha);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Persian")]
    public void Every_text_is_translated_and_in_the_language_font(string language)
    {
        Level(language);
        var latin = new Regex("[A-Za-z]");
        // Besides the basic Arabic block, the ranges cover the presentation forms, since shaped
        // Persian text can consist entirely of those.
        var persian = new Regex("[\u0600-\u06FF\uFB50-\uFDFF\uFE70-\uFEFF]");
        // Matches an untranslated key such as "Controls.Action.Horn": letters, then one or more
        // dotted parts. A figure such as "1.5" does not match because it starts with a digit.
        var rawTerm = new Regex(@"^[A-Za-z]+(\.[A-Za-z0-9]+)+$");
        var expectedFont = language == "English" ? LevelWidgets.EnglishFont : LevelWidgets.PersianFont;
        int words = 0;
        // Key caps and button letters ("W", "Esc", "RT") are printed on the keys, the same in both languages.
        var keyCaps = set.GameplayCanvas.GetComponentsInChildren<KeyHintsPanel>(includeInactive: true)
            .Concat(set.Pause.GetComponentsInChildren<KeyHintsPanel>(includeInactive: true))
            .SelectMany(h => h.bindings).ToHashSet();
        // Inactive children are included, because the pause menu, the results and the continue
        // panel are hidden at this point.
        foreach (var root in new[] { set.GameplayCanvas, set.Pause.GameObject, set.GameoverCanvas })
            foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true))
            {
                Assert.DoesNotMatch(rawTerm, text.Value);
                Assert.Same(expectedFont, text.Font);
                if (language == "Persian")
                {
                    if (!keyCaps.Contains(text)) Assert.DoesNotMatch(latin, text.Value);
                    // Only ASCII digits are rejected, so numbers must appear in Persian digits,
                    // which this check lets pass.
                    if (!keyCaps.Contains(text)) Assert.False(text.Value.Any(char.IsAsciiDigit), $"{text.GameObject.Name} shows '{text.Value}'");
                }
                else Assert.DoesNotMatch(persian, text.Value);
                if (persian.IsMatch(text.Value) || latin.IsMatch(text.Value)) words++;
            }
        // Guards against an empty pass: blank texts satisfy the pattern checks above, so at least
        // 15 must contain letters of either script.
        Assert.True(words >= 15, $"only {words} worded texts");
    }
}
