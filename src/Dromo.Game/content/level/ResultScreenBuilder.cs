/*
 * Fills an inactive tree under the game-over root and hands its widgets over in two ways. The
 * run's figures, the content group, the button rows and the hidden plates go into fields of the
 * Dromo_GameOverPanel, while Build returns the root and the buttons in a ResultScreenParts. The
 * retry, menu, continue and bonus buttons get no click action here; the two service buttons are
 * bound to panel methods. The language is read while building, so sides and button order are fixed
 * from then on.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.UI;
using static Dromo.Game.LevelWidgets;

namespace Dromo.Game;

/// <summary>
/// Builds the result screen (hidden until the run ends) and sets the panel's widgets: the title
/// with the run's summary and the outcome line; a card with the score and best score on one
/// side and the run's figures with the money they earned on the other, the total and the
/// rewarded bonus; the game-services buttons; and the three button rows that slide in. The
/// layout reads from the right in Persian.
/// </summary>
public static class ResultScreenBuilder
{
    /// <summary>Above the pause menu, which the end of a run opens behind this screen.</summary>
    public const int SortingOrder = 40;

    private const float CardW = 1500, CardH = 600, ScoreColumn = 470;
    /// <summary>
    /// RowW comes to 1500 - 470 - 130 = 900. Rows start 560 from the card's reading start
    /// (ScoreColumn + 90), so they end at 1460 and leave 40 free at the far edge. RowStep exceeds
    /// RowH by 10, which is the gap between rows.
    /// </summary>
    private const float RowH = 66, RowStep = 76, RowsTop = -34, RowW = CardW - ScoreColumn - 130;

    public static ResultScreenParts Build(Transform gameoverRoot, Dromo_GameOverPanel panel)
    {
        bool rtl = !LanguageFont.IsEnglish;
        // Stays inactive through the whole build, so the panel references below are set before the
        // screen can show; nothing in this class activates it.
        var root = GameObject.CreateUI("Results", gameoverRoot, active: false);
        root.RectTransform.Stretch();
        // A canvas of its own lets the screen sort at 40, over the pause canvas at 20, whatever
        // the order of the canvas it hangs under.
        var layer = root.AddComponent<Canvas>();
        layer.OverrideSorting = true;
        layer.SortingOrder = SortingOrder;
        var backdrop = root.AddComponent<Image>();
        // Both ends of the gradient have alpha 1, so neither the world nor the open pause menu
        // shows through.
        backdrop.Sprite = Sprite.Gradient(new Color(0.035f, 0.05f, 0.11f, 1f), new Color(0.01f, 0.015f, 0.04f, 1f));
        var t = root.Transform;

        var title = Term(t, "Title", ResultTitle.OverTerm, 74, Color.White);
        title.RectTransform.TopStretch(34, 92, 300, 300);
        title.GameObject.AddComponent<ResultTitle>().panel = panel;
        var summary = Label(t, "Run Summary", "", 34, Cool);
        summary.RectTransform.TopStretch(128, 46, 300, 300);
        summary.GameObject.AddComponent<RunSummaryLine>();

        var status = Panel(t, "Mission Status", new Vector2(0.5f, 1), new Vector2(0, -188), new Vector2(820, 92), Theme.Surface, 46);
        status.RaycastTarget = false;
        var statusText = Label(status.Transform, "Status Text", "", 54, Color.White);
        statusText.RectTransform.Stretch(20, 0, 20, 0);
        // The plate starts hidden with an empty text, and the panel gets both: one to show, one to
        // fill.
        status.GameObject.SetActive(false);
        panel.MissionStatus = status.GameObject;
        panel.MissionStatusText = statusText;

        var (achievements, leaderboards) = ServiceButtons(t, rtl, panel);

        // Holds just the card. The title, status plate, service buttons and button rows are its
        // siblings, so switching the content on or off leaves them alone.
        var content = FullGroup(t, "Content", active: false);
        panel.content = content;
        var bonus = Card(content.Transform, panel, rtl);

        // The three rows below append to these lists in the order endless, mission, ULC, so each
        // list ends with three buttons, one per row.
        var restart = new List<Button>();
        var menu = new List<Button>();
        panel.endlessButtons = ButtonRow(t, "Endless Buttons", false, restart, menu, out _);
        // This is the one row built with a continue button, which is why next is not null when it
        // is returned below.
        panel.missionButtons = ButtonRow(t, "Mission Buttons", true, restart, menu, out var next);
        panel.ULCButtons = ButtonRow(t, "ULC Buttons", false, restart, menu, out _);
        // The endless row is left active as the starting state; it still does not show while the
        // root is inactive.
        panel.missionButtons.SetActive(false);
        panel.ULCButtons.SetActive(false);
        return new ResultScreenParts(root, bonus, achievements, leaderboards, restart, menu, next!);
    }

    /// <summary>Two round buttons in the top corner (the left one in Persian): achievements and leaderboards.</summary>
    private static (Button Achievements, Button Leaderboards) ServiceButtons(Transform t, bool rtl, Dromo_GameOverPanel panel)
    {
        var corner = new Vector2(rtl ? 0 : 1, 1);
        // Turns a distance from the corner into an offset towards the middle of the screen: 44
        // gives -44 from the right edge in English and +44 from the left edge in Persian.
        float Out(float inset) => rtl ? inset : -inset;
        Button Round(string name, Sprite icon, Color tint, float inset, string method)
        {
            var bg = Panel(t, name, corner, new Vector2(Out(inset), -40), new Vector2(104, 104), Theme.Surface, 0);
            bg.Sprite = Sprite.Circle();
            var b = bg.GameObject.AddComponent<Button>();
            b.TargetGraphic = bg;
            b.PressedScale = 0.9f;
            Icon(bg.Transform, icon, 0.52f, tint);
            // The call is bound by method name, so callers pass nameof to keep it valid when a
            // panel method is renamed.
            b.OnClick.AddPersistentCall(panel, method);
            return b;
        }
        // Insets of 44 and 168 differ by 124, which leaves 20 between two buttons 104 wide, with
        // achievements nearer the corner.
        return (Round("Achievements Button", ResultIcons.Star, Warm, 44, nameof(Dromo_GameOverPanel.ShowAchievements)),
            Round("Leaderboards Button", ResultIcons.Podium, Cool, 168, nameof(Dromo_GameOverPanel.ShowLeaderboards)));
    }

    /// <summary>The figures card; returns the bonus button.</summary>
    private static Button Card(Transform content, Dromo_GameOverPanel panel, bool rtl)
    {
        var card = Panel(content, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(CardW, CardH), Dialog, Theme.CornerRadius * 1.5f);
        card.RaycastTarget = false;
        var c = card.Transform;
        // x measured from the card's reading start (left in English, right in Persian).
        float X(float fromStart) => rtl ? CardW * 0.5f - fromStart : fromStart - CardW * 0.5f;

        // Score column.
        var scoreLabel = Term(c, "Score Label", "Results.Score", 38, Theme.MutedText);
        // X gives an offset from the card's middle, so it must be paired with an anchor at x 0.5.
        // The column's centre is 255 from the reading start: -495 in English, +495 in Persian.
        scoreLabel.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(X(ScoreColumn * 0.5f + 20), -50), new Vector2(ScoreColumn, 50));
        var score = Figure(c, "Total Score", "0", 132, Color.White);
        score.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(X(ScoreColumn * 0.5f + 20), -100), new Vector2(ScoreColumn, 150));
        // The score and the total money count up over the same 1.4, so they finish together if
        // started together; the figure rows keep the component's own duration.
        score.GameObject.AddComponent<NumberCountUp>().duration = 1.4f;
        panel.totalScore = score;
        var best = Figure(c, "Best Score", "0", 52, Cool);
        best.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(X(ScoreColumn * 0.5f + 20), -314), new Vector2(ScoreColumn, 64));
        // Its caption goes with it: a run with no best to show hides both.
        var bestLabel = Term(best.Transform, "Best Label", "Results.BestScore", 32, Theme.MutedText);
        bestLabel.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, 44), new Vector2(ScoreColumn, 44));
        panel.bestScore = best;
        var record = Panel(c, "New Record", new Vector2(0.5f, 1), new Vector2(X(ScoreColumn * 0.5f + 20), -396), new Vector2(330, 64), Warm, 32);
        record.RaycastTarget = false;
        Term(record.Transform, "Text", "Results.NewRecord", 32, Color.White).RectTransform.Stretch();
        record.GameObject.SetActive(false);
        panel.newRecord = record.GameObject;

        var divider = Panel(c, "Divider", new Vector2(0.5f, 0.5f), new Vector2(X(ScoreColumn + 45), 0), new Vector2(4, CardH - 80), Theme.SurfaceHigh, 2);
        divider.RaycastTarget = false;

        // Figure rows: icon, label, figure, coin, money.
        float left = ScoreColumn + 90;
        (panel.totalDistance, panel.totalDistanceMoney) = FigureRow(c, 0, "Distance", "Results.DistanceKm", ResultIcons.Road, X, left, rtl);
        (panel.totalNearMiss, panel.totalNearMissMoney) = FigureRow(c, 1, "Near Miss", "Results.NearMisses", ResultIcons.Swerve, X, left, rtl);
        (panel.totalOverspeed, panel.totalOverspeedMoney) = FigureRow(c, 2, "Overspeed", "Results.HighSpeedSeconds", ResultIcons.Speed, X, left, rtl);
        (panel.totalOppositeDirection, panel.totalOppositeDirectionMoney) = FigureRow(c, 3, "Opposite Direction", "Results.WrongWaySeconds", ResultIcons.WrongWay, X, left, rtl);

        // Total row on its own band.
        float totalY = RowsTop - 4 * RowStep - 10;
        // The band takes the place of a fifth row with 10 more above it: -34 - 4 * 76 - 10 = -348.
        var band = Panel(c, "Total Band", new Vector2(0.5f, 1), new Vector2(X(left + RowW * 0.5f), totalY), new Vector2(RowW, 92), Theme.Surface, 24);
        band.RaycastTarget = false;
        var b = band.Transform;
        var near = new Vector2(rtl ? 1 : 0, 0.5f);
        var far = new Vector2(rtl ? 0 : 1, 0.5f);
        // Moves an inset inwards from either edge. In English 28 stays +28 at the near (left) edge
        // and becomes -28 at the far (right) one; in Persian the edges swap and so do the signs.
        float In(float inset, bool fromFar = false) => (rtl != fromFar) ? -inset : inset;
        var sub = Term(b, "Coins Earned", "Results.CoinsEarned", 38, Color.White, TextAnchor.MiddleLeft);
        sub.RectTransform.Place(near, new Vector2(In(28), 0), new Vector2(460, 80));
        // This field receives the caption of the band; the sum itself goes to totalMoney.
        panel.subTotalMoney = sub;
        var coin = Panel(b, "Coin", far, new Vector2(In(28, fromFar: true), 0), new Vector2(56, 56), Warm, 0);
        coin.Sprite = ResultIcons.Coin;
        coin.RaycastTarget = false;
        // Figure keeps the alignment it is given, unlike Term, so the mirroring is done here. The
        // digits end beside the coin in both languages, however many there are.
        var money = Figure(b, "Total Money", "0", 66, Warm, rtl ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight);
        money.RectTransform.Place(far, new Vector2(In(100, fromFar: true), 0), new Vector2(300, 90));
        money.GameObject.AddComponent<NumberCountUp>().duration = 1.4f;
        panel.totalMoney = money;
        var bonusText = Figure(b, "Rewarded Text", "", 34, Warm, TextAnchor.MiddleCenter);
        bonusText.RectTransform.Place(far, new Vector2(In(410, fromFar: true), 0), new Vector2(140, 80));
        panel.RewardedText = bonusText;

        var bonus = MenuButton(c, "Bonus Button", "Results.BonusReward", ResultIcons.Advert, Theme.Surface, RowW, 80);
        bonus.GameObject.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(X(left + RowW * 0.5f), 26), new Vector2(RowW, 80));
        var caption = bonus.GetComponentInChildren<Text>(includeInactive: true)!;
        // MenuButton has already set 0.4 of the height, 32 here, and derived the best-fit limits
        // from it. Changing the size on this line alone leaves MaxSize at 32 and MinSize at 22.
        caption.FontSize = 32;
        caption.Color = Warm;
        return bonus;
    }

    /// <summary>
    /// Builds one line of the card and returns its two texts for the panel to keep. The x function
    /// is the card's own mirroring and start is a distance from the reading start, so the row's
    /// centre lies at 560 + 450 = 1010, or 260 right of the middle in English.
    /// </summary>
    private static (Text Figure, Text Money) FigureRow(Transform c, int index, string name, string term, Sprite icon,
        Func<float, float> x, float start, bool rtl)
    {
        // Offsets run downwards from the card's top: row 0 at -34, row 3 at -262.
        float y = RowsTop - index * RowStep;
        var row = Group(c, name + " Row", new Vector2(0.5f, 1), new Vector2(x(start + RowW * 0.5f), y), new Vector2(RowW, RowH));
        var r = row.Transform;
        var near = new Vector2(rtl ? 1 : 0, 0.5f);
        var far = new Vector2(rtl ? 0 : 1, 0.5f);
        float In(float inset, bool fromFar = false) => (rtl != fromFar) ? -inset : inset;

        var iconBack = Panel(r, "Icon", near, new Vector2(In(4), 0), new Vector2(58, 58), Theme.Surface, 0);
        iconBack.Sprite = Sprite.Circle();
        iconBack.RaycastTarget = false;
        Icon(iconBack.Transform, icon, 0.62f, Cool);
        Term(r, "Label", term, 34, Color.White, TextAnchor.MiddleLeft)
            .RectTransform.Place(near, new Vector2(In(84), 0), new Vector2(430, RowH));
        var figure = Figure(r, "Figure", "0", 40, Color.White, TextAnchor.MiddleCenter);
        figure.RectTransform.Place(far, new Vector2(In(250, fromFar: true), 0), new Vector2(170, RowH));
        figure.GameObject.AddComponent<NumberCountUp>();
        var coin = Panel(r, "Coin", far, new Vector2(In(180, fromFar: true), 0), new Vector2(40, 40), Warm, 0);
        coin.Sprite = ResultIcons.Coin;
        coin.RaycastTarget = false;
        // Aligned to the row's far edge in both languages, so amounts of different lengths line up
        // down the card.
        var money = Figure(r, "Money", "0", 40, Warm, rtl ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight);
        money.RectTransform.Place(far, new Vector2(In(8, fromFar: true), 0), new Vector2(160, RowH));
        money.GameObject.AddComponent<NumberCountUp>();
        return (figure, money);
    }

    /// <summary>A row of big buttons at the bottom: restart, main menu and, for a won mission, the map.</summary>
    private static GameObject ButtonRow(Transform t, string name, bool withContinue, List<Button> restart, List<Button> menu, out Button? next)
    {
        const float w = 440, h = 112, gap = 36;
        int count = withContinue ? 3 : 2;
        // Two buttons need 2 * 440 + 36 = 916 and three need 1392; the group is exactly that wide,
        // which keeps the row centred.
        float width = count * w + (count - 1) * gap;
        var row = Group(t, name, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(width, h));
        var slide = row.AddComponent<AnimateSlideIn>();
        // The offset of 260 is more than the row's 40 margin plus its 112 height, so the hidden
        // row lies wholly below the screen's edge.
        slide.hiddenOffset = new Vector2(0, -260);
        bool rtl = !LanguageFont.IsEnglish;
        Button At(int i, string buttonName, string term, Sprite icon, Color fill)
        {
            // Persian reverses the slots: with three buttons, restart goes to slot 2 at x 952 and
            // continue to slot 0 at x 0.
            int slot = rtl ? count - 1 - i : i;
            var b = MenuButton(row.Transform, buttonName, term, icon, fill, w, h);
            b.GameObject.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(slot * (w + gap), 0), new Vector2(w, h));
            return b;
        }
        // Must be appended before the focus is chosen below, where restart[^1] stands for this
        // row's own restart button. It is warm only when no continue button takes that role.
        restart.Add(At(0, "Restart Button", "Results.Retry", RunIcons.Restart, withContinue ? Theme.Surface : Warm));
        menu.Add(At(1, "Main Menu Button", "Pause.MainMenu", RunIcons.Home, Theme.Surface));
        next = withContinue ? At(2, "Continue Button", "Results.NextMission", ResultIcons.MapPin, Warm) : null;
        // Keys start on the primary (warm) answer.
        (next ?? restart[^1]).GameObject.AddComponent<DefaultFocus>();
        return row;
    }
}
