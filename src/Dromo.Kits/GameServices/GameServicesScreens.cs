/*
 * Builds the game-services interface in code: two list screens, a sign-in card in two settings and
 * the unlock toast. Each public builder creates its objects, adds the component that runs them,
 * hands that component its references and returns it. The list screens first look for one already
 * open, then take a shared frame and lay out one row per catalog entry from values read out of the
 * client's database. Both sign-in builders end in the same card builder, which starts the prompt
 * last. The class holds only constants and colours, so what is open is found by searching the
 * world.
 */
using System.Globalization;
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.UI;
using Dromo.Kits.Localization;

namespace Dromo.Kits.GameServices;

/// <summary>
/// Builds the client's screens in the mobile-racer look: dark translucent rounded panels, the
/// warm accent for unlocked and primary things, the cool one for figures. Rows read from the
/// right in a right-to-left language. Each canvas keeps its layout whole in any window shape.
/// </summary>
public static class GameServicesScreens
{
    /// <summary>
    /// The three orders ascend, and each goes to Canvas.Create: list screens lowest, then the
    /// sign-in dialog, then the toast. Keep that ranking when changing one of them.
    /// </summary>
    public const int ScreenOrder = 900;
    public const int PromptOrder = 950;
    public const int ToastOrder = 960;

    private static readonly Color Dim = new(0.01f, 0.02f, 0.05f, 0.78f);
    private static readonly Color PanelColor = new(0.07f, 0.09f, 0.13f, 0.96f);
    private static readonly Color Row = new(0.16f, 0.19f, 0.25f, 0.95f);
    private static readonly Color Track = new(0.24f, 0.28f, 0.36f, 1f);
    private static readonly Color Muted = new(0.68f, 0.72f, 0.8f, 1f);
    private static readonly Color LockedIcon = new(0.32f, 0.36f, 0.44f, 1f);
    private static readonly Color Warm = Color.FromHex("#FF8A1F");
    private static readonly Color Cool = Color.FromHex("#2EC5F2");

    /// <summary>
    /// These widths depend on each other: the panel's 1360 less 40 on each side leaves a 1280 body,
    /// which is RowW + 40, so a row has 20 to spare on each side.
    /// </summary>
    private const float PanelW = 1360, PanelH = 920, RowW = 1240, DialogW = 700, ToastW = 760;

    public static ServicesScreen BuildAchievements(LocalGamesClient client)
    {
        // An open screen is returned as it stands, before the database is read, so a second call
        // neither stacks a copy nor rebuilds the rows.
        var existing = Existing(ServicesScreenKind.Achievements);
        if (existing != null) return existing;
        var (screen, body) = Frame(ServicesScreenKind.Achievements, ServicesTexts.Get(ServicesTexts.AchievementsTitle), ServicesIcons.Star, Warm, client);
        // Identifiers are the table's primary key, so ToDictionary cannot meet a duplicate. The
        // table holds only achievements that have been reported, so it may have fewer entries than
        // the catalog.
        var records = client.Database.Achievements().ToDictionary(r => r.Id);
        // Counting walks the catalog rather than the records, so a stored achievement that the
        // catalog does not declare is left out and the first figure cannot exceed the second: 3
        // unlocked of 12 declared gives "3 / 12" before the digits are localized.
        int unlocked = client.Catalog.Achievements.Count(a => records.TryGetValue(a.Id, out var r) && r.Unlocked);
        var count = Numerals.Of(unlocked) + " / " + Numerals.Of(client.Catalog.Achievements.Count);
        // Only this screen has a summary, so it is added here and not in Frame. From 110 to 160
        // below the panel's top, it falls between the title and the accent line at 168.
        Label(screen.panel!.Transform, "Summary", ServicesTexts.WithFigure(ServicesTexts.Get(ServicesTexts.UnlockedCount), count), 34, Cool, TextAnchor.MiddleCenter)
            .RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(800, 50));

        const float h = 116, gap = 12;
        var content = List(body, client.Catalog.Achievements.Count, h, gap);
        int i = 0;
        foreach (var a in client.Catalog.Achievements)
        {
            // An achievement without a stored record leaves this null, and the row then shows it
            // as locked with no progress.
            records.TryGetValue(a.Id, out var record);
            AchievementRow(content, a, record, i++, h, gap);
        }
        return screen;
    }

    public static ServicesScreen BuildLeaderboards(LocalGamesClient client)
    {
        var existing = Existing(ServicesScreenKind.Leaderboards);
        if (existing != null) return existing;
        var (screen, body) = Frame(ServicesScreenKind.Leaderboards, ServicesTexts.Get(ServicesTexts.LeaderboardsTitle), ServicesIcons.Podium, Cool, client);
        const float h = 150, gap = 14;
        var content = List(body, client.Catalog.Leaderboards.Count, h, gap);
        int i = 0;
        // Each row costs two queries. Best gives null for a board without scores, which the row
        // must tell apart from a best score of 0.
        foreach (var l in client.Catalog.Leaderboards)
            LeaderboardRow(content, l, client.Database.Best(l.Id), client.Database.ScoreCount(l.Id), i++, h, gap);
        return screen;
    }

    /// <summary>
    /// A screen on its way out does not count, so asking again while it closes builds a new one
    /// instead of returning one about to go.
    /// </summary>
    private static ServicesScreen? Existing(ServicesScreenKind kind) =>
        World.Current.FindAllOfType<ServicesScreen>().FirstOrDefault(s => s.kind == kind && !s.IsClosing);

    /// <summary>Dimmer, panel, header with icon and title, the player's name, the close button; returns the list area.</summary>
    private static (ServicesScreen Screen, Transform Body) Frame(ServicesScreenKind kind, string title, Sprite icon, Color accent, LocalGamesClient client)
    {
        var canvas = Canvas.Create(kind + " Screen", ScreenOrder);
        // The reference size is the panel plus 40 on each side, 1440 by 1080, so the panel keeps a
        // margin when the canvas is fitted to the window.
        canvas.KeepWhole(new Vector2(PanelW + 80, 1080));
        var dim = canvas.GameObject.AddComponent<Image>();
        dim.Color = Dim;
        var panel = Panel(canvas.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PanelW, PanelH), PanelColor, 34);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var p = panel.Transform;
        // Direction hangs on this single test, repeated in the other builders: every language but
        // English is laid out from the right. Anchors, insets and text alignment must all follow
        // it together, or one element lands on the wrong side.
        bool rtl = !ServicesTexts.IsEnglish;

        var titleText = Label(p, "Title", title, 64, Color.White, TextAnchor.MiddleCenter);
        titleText.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(900, 84));
        // The badge is placed from the measured text, so it hugs a short title. A title 500 wide
        // gives a half of 250 and a badge offset of 300; the cap at 900, the label's own width,
        // stops a longer one from pushing the badge further out.
        float titleHalf = MathF.Min(titleText.PreferredWidth, 900) * 0.5f;
        var badge = Panel(p, "Title Icon", new Vector2(0.5f, 1), new Vector2(rtl ? titleHalf + 50 : -titleHalf - 50, -42), new Vector2(64, 64), accent, 0);
        badge.Sprite = icon;
        badge.PreserveAspect = true;
        badge.RaycastTarget = false;
        var line = Panel(p, "Accent", new Vector2(0.5f, 1), new Vector2(0, -168), new Vector2(140, 8), accent, 4);
        line.RaycastTarget = false;

        // The name is shown only for a signed-in player; otherwise the corner stays empty. It
        // takes the corner where reading starts, opposite the close button.
        if (client.LocalUser.Authenticated)
        {
            var who = ServicesTexts.WithFigure(ServicesTexts.Get(ServicesTexts.SignedInAs), client.LocalUser.UserName);
            var player = Label(p, "Player", who, 26, Muted, rtl ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft);
            player.Font = ServicesTexts.BodyFont;
            player.RectTransform.Place(new Vector2(rtl ? 1 : 0, 1), new Vector2(rtl ? -40 : 40, -26), new Vector2(420, 40));
        }

        var close = Panel(p, "Close Button", new Vector2(rtl ? 0 : 1, 1), new Vector2(rtl ? 24 : -24, -24), new Vector2(88, 88), Row, 0);
        close.Sprite = Sprite.Circle();
        var x = GameObject.CreateUI("Icon", close.Transform).AddComponent<Image>();
        x.Sprite = ServicesIcons.Cross;
        x.RaycastTarget = false;
        x.RectTransform.Stretch(22, 22, 22, 22);
        var button = close.GameObject.AddComponent<Button>();
        button.TargetGraphic = close;
        button.PressedScale = 0.9f;

        // The component goes on the canvas object, and its kind is what Existing searches by. It
        // has to exist before the close button is wired, because the persistent call takes the
        // target object together with the method's name.
        var screen = canvas.GameObject.AddComponent<ServicesScreen>();
        screen.kind = kind;
        screen.panel = panel.RectTransform;
        screen.group = group;
        button.OnClick.AddPersistentCall(screen, nameof(ServicesScreen.Close));

        var body = GameObject.CreateUI("Body", p);
        // The last inset, 190, clears the header, whose accent line ends 176 below the panel's
        // top. What remains is 1280 by 690, the same size that List passes to its scroll view.
        body.RectTransform.Stretch(40, 40, 40, 190);
        return (screen, body.Transform);
    }

    /// <summary>A vertical list that scrolls when its rows overflow; returns the rows' parent.</summary>
    private static Transform List(Transform body, int rows, float rowHeight, float gap)
    {
        var scroll = DefaultControls.ScrollView(body, "List", UiTheme.Default, RowW + 40, PanelH - 230);
        // The scroll view's own background is made transparent rather than removed, so the panel's
        // colour shows through behind the rows.
        scroll.GameObject.GetComponent<Image>()!.Color = Color.Clear;
        scroll.GameObject.RectTransform.Stretch();
        scroll.MovementType = ScrollMovementType.Clamped;
        var content = scroll.Content!;
        // The last row has no gap under it, hence the subtraction: five achievement rows give 5 *
        // 128 - 12 = 628, which fits the 690 high area, while six give 756 and scroll. With no
        // rows the sum is negative, and Max keeps the height at 1.
        content.TopStretch(0, MathF.Max(1, rows * (rowHeight + gap) - gap));
        return content;
    }

    private static Image RowPanel(Transform content, string name, int index, float h, float gap)
    {
        // Rows hang from the content's top at a fixed pitch, so with a height of 116 and a gap of
        // 12 the row of index 2 starts 256 down. Height and gap must be those given to List, or
        // the rows and the content's height disagree.
        var row = Panel(content, name, new Vector2(0.5f, 1), new Vector2(0, -index * (h + gap)), new Vector2(RowW, h), Row, 20);
        row.RaycastTarget = false;
        return row;
    }

    private static void AchievementRow(Transform content, AchievementInfo a, AchievementRecord? record, int index, float h, float gap)
    {
        bool rtl = !ServicesTexts.IsEnglish;
        // The pattern is false for a null record too. The icon, colours and caption follow the
        // unlock time through this flag, not the progress number.
        bool done = record is { Unlocked: true };
        double progress = record?.Progress ?? 0;
        var row = RowPanel(content, "Achievement " + a.Id, index, h, gap);
        var r = row.Transform;

        // Side picks the edge and Out the sign of the inset, and both need the same direction.
        // From the left this is anchor 0 with +20; mirrored, it is anchor 1 with -20.
        var disc = Panel(r, "Icon", Side(rtl, 0), new Vector2(Out(rtl, 20), 0), new Vector2(84, 84), done ? Warm : LockedIcon, 0);
        disc.Sprite = Sprite.Circle();
        disc.RaycastTarget = false;
        var glyph = GameObject.CreateUI("Glyph", disc.Transform).AddComponent<Image>();
        glyph.Sprite = done ? ServicesIcons.Star : ServicesIcons.Lock;
        glyph.RaycastTarget = false;
        glyph.RectTransform.Stretch(20, 20, 20, 20);

        var align = rtl ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        var title = Label(r, "Title", ServicesTexts.Get(a.TitleTerm), 38, done ? Color.White : new Color(0.9f, 0.92f, 0.96f), align);
        title.RectTransform.Place(Side(rtl, 0), new Vector2(Out(rtl, 124), 20), new Vector2(760, 50), new Vector2(rtl ? 1 : 0, 0.5f));
        var desc = Label(r, "Description", ServicesTexts.Get(a.DescriptionTerm), 27, Muted, align);
        desc.Font = ServicesTexts.BodyFont;
        desc.RectTransform.Place(Side(rtl, 0), new Vector2(Out(rtl, 124), -24), new Vector2(760, 40), new Vector2(rtl ? 1 : 0, 0.5f));

        // Here the anchor is the far edge, so Out takes the opposite flag: anchor 1 with -150 from
        // the left, anchor 0 with +150 when mirrored. The percent label below uses the same offset
        // and width, which keeps it lined up with the bar.
        var track = Panel(r, "Progress", Side(rtl, 1), new Vector2(Out(!rtl, 150), -18), new Vector2(240, 14), Track, 7);
        track.RaycastTarget = false;
        var fill = Panel(track.Transform, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, done ? Warm : Cool, 7);
        fill.RectTransform.Stretch();
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The origin is switched in a mirrored row so that the bar grows in the reading direction.
        fill.FillOrigin = rtl ? 1 : 0;
        fill.FillAmount = (float)Math.Clamp(progress / 100.0, 0, 1);
        // Floor keeps an unfinished achievement from reading 100%: progress 99.9 shows as 99%,
        // while the bar is filled to 0.999. The number is formatted with the invariant culture
        // first, so that only Numerals decides which digits appear.
        string percent = done ? ServicesTexts.Get(ServicesTexts.Done) : Numerals.Localize(((int)Math.Floor(progress)).ToString(CultureInfo.InvariantCulture) + "%");
        Label(r, "Percent", percent, 32, done ? Warm : Cool, TextAnchor.MiddleCenter)
            .RectTransform.Place(Side(rtl, 1), new Vector2(Out(!rtl, 150), 22), new Vector2(240, 44));
    }

    private static void LeaderboardRow(Transform content, LeaderboardInfo l, long? best, int posted, int index, float h, float gap)
    {
        bool rtl = !ServicesTexts.IsEnglish;
        var row = RowPanel(content, "Leaderboard " + l.Id, index, h, gap);
        var r = row.Transform;
        // A null best means nothing was posted yet, and it greys the icon here and picks the
        // smaller, muted wording for the figure below. A best of 0 is a real score and gets the
        // full styling.
        var disc = Panel(r, "Icon", Side(rtl, 0), new Vector2(Out(rtl, 24), 0), new Vector2(96, 96), best == null ? LockedIcon : Cool, 0);
        disc.Sprite = Sprite.Circle();
        disc.RaycastTarget = false;
        var glyph = GameObject.CreateUI("Glyph", disc.Transform).AddComponent<Image>();
        glyph.Sprite = ServicesIcons.Podium;
        glyph.RaycastTarget = false;
        glyph.RectTransform.Stretch(22, 22, 22, 22);

        var align = rtl ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        Label(r, "Title", ServicesTexts.Get(l.TitleTerm), 42, Color.White, align)
            .RectTransform.Place(Side(rtl, 0), new Vector2(Out(rtl, 144), 24), new Vector2(640, 56), new Vector2(rtl ? 1 : 0, 0.5f));
        var count = Label(r, "Posted", ServicesTexts.WithFigure(ServicesTexts.Get(ServicesTexts.Posted), Numerals.Of(posted)), 28, Muted, align);
        count.Font = ServicesTexts.BodyFont;
        count.RectTransform.Place(Side(rtl, 0), new Vector2(Out(rtl, 144), -28), new Vector2(640, 40), new Vector2(rtl ? 1 : 0, 0.5f));

        var farAlign = rtl ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        var farPivot = new Vector2(rtl ? 0 : 1, 0.5f);
        Label(r, "Best Label", ServicesTexts.Get(ServicesTexts.YourBest), 26, Muted, farAlign)
            .RectTransform.Place(Side(rtl, 1), new Vector2(Out(!rtl, 40), 34), new Vector2(400, 40), farPivot);
        // Thousands are grouped before the digits are localized: 1234567 becomes "1,234,567", and
        // 0 still prints as "0" because the format ends in a required digit.
        var value = best == null ? ServicesTexts.Get(ServicesTexts.Empty) : Numerals.Localize(best.Value.ToString("#,0", CultureInfo.InvariantCulture));
        Label(r, "Best", value, best == null ? 32 : 60, best == null ? Muted : Cool, farAlign)
            .RectTransform.Place(Side(rtl, 1), new Vector2(Out(!rtl, 40), -18), new Vector2(480, 70), farPivot);
    }

    /// <summary>The first sign-in question, filling the scene's prompt host, wired to the client.</summary>
    public static SignInPrompt BuildSignInPrompt(LocalGamesClient client, SignInPromptHost host)
    {
        // One object serves as both the owner and the area here, because the host in the scene
        // already sets the size; there is no canvas or dimmer of its own.
        var root = GameObject.CreateUI("Sign In Prompt", host.Transform);
        root.RectTransform.Stretch();
        return SignInCard(root, root.RectTransform, client, ServicesTexts.SignInBody, dialog: false);
    }

    /// <summary>The sign-in dialog the player asked for: a dimmed screen and the card in the middle.</summary>
    public static SignInPrompt BuildSignInDialog(LocalGamesClient client)
    {
        var canvas = Canvas.Create("Sign In Dialog", PromptOrder);
        canvas.KeepWhole(new Vector2(DialogW + 100, 1080));
        canvas.GameObject.AddComponent<Image>().Color = Dim;
        var card = GameObject.CreateUI("Card", canvas.Transform);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(DialogW, 250));
        // The owner is the whole canvas while the area is only the card, so the prompt component
        // sits on the object that also carries the dimmer.
        return SignInCard(canvas.GameObject, card.RectTransform, client, ServicesTexts.SignInRequired, dialog: true);
    }

    /// <summary>
    /// The card: the icon and the title on the first line, the reason below, and the two answers
    /// along the bottom, the primary one at the far end; mirrored in a right-to-left language. It
    /// fills <paramref name="area"/>, so the host decides how wide it is.
    /// </summary>
    private static SignInPrompt SignInCard(GameObject owner, RectTransform area, LocalGamesClient client, string bodyTerm, bool dialog)
    {
        bool rtl = !ServicesTexts.IsEnglish;
        var card = Panel(area, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, PanelColor, 30);
        card.RectTransform.Stretch();
        var c = card.Transform;
        var top = new Vector2(rtl ? 1 : 0, 1);
        var disc = Panel(c, "Icon", top, new Vector2(Out(rtl, 24), -22), new Vector2(64, 64), Warm, 0);
        disc.Sprite = Sprite.Circle();
        disc.RaycastTarget = false;
        var glyph = GameObject.CreateUI("Glyph", disc.Transform).AddComponent<Image>();
        glyph.Sprite = ServicesIcons.Star;
        glyph.RaycastTarget = false;
        glyph.RectTransform.Stretch(14, 14, 14, 14);

        var align = rtl ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        var title = Label(c, "Title", ServicesTexts.Get(ServicesTexts.SignInTitle), 36, Color.White, align);
        // The wide inset clears the icon: it starts 24 in and is 64 wide, so it ends at 88 and the
        // title begins 16 later, at 104. The two insets swap sides when mirrored.
        title.RectTransform.TopStretch(22, 64, rtl ? 24 : 104, rtl ? 104 : 24);
        // Between the title and the answers; smaller in a narrow window's corner.
        var body = Label(c, "Body", ServicesTexts.Get(bodyTerm), 24, Muted, rtl ? TextAnchor.UpperRight : TextAnchor.UpperLeft);
        body.Font = ServicesTexts.BodyFont;
        // Label turns wrapping off and would set the minimum size to 17; the reason is a full
        // sentence, so it wraps and may shrink to 16 instead.
        body.Wrap = true;
        body.BestFit = true;
        body.MinSize = 16;
        body.MaxSize = 24;
        // The insets follow the neighbours: the answers reach 20 + 64 = 84 from the bottom and the
        // title ends 86 from the top. In the 250 high dialog this leaves 62 for the text.
        body.RectTransform.Stretch(24, 96, 24, 92);

        var prompt = owner.AddComponent<SignInPrompt>();
        prompt.card = area;
        prompt.dialog = dialog;
        // Two answers share the bottom line; the primary one sits at the far end.
        var row = GameObject.CreateUI("Answers", c).RectTransform;
        row.AnchorMin = Vector2.Zero;
        row.AnchorMax = new Vector2(1, 0);
        row.Pivot = new Vector2(0.5f, 0);
        // With the anchors spanning the card's width, a delta of -48 means 24 free on each side; a
        // 700 wide dialog gets a row of 652.
        row.SizeDelta = new Vector2(-48, 64);
        row.AnchoredPosition = new Vector2(0, 20);
        var signIn = PromptButton(row, "Sign In Button", ServicesTexts.Get(ServicesTexts.SignIn), Warm);
        // The two calls must pass opposite flags, or both buttons land on the same half.
        Half(signIn, far: !rtl);
        signIn.OnClick.AddPersistentCall(prompt, nameof(SignInPrompt.SignIn));
        var notNow = PromptButton(row, "Not Now Button", ServicesTexts.Get(ServicesTexts.NotNow), Row);
        Half(notNow, far: rtl);
        notNow.OnClick.AddPersistentCall(prompt, nameof(SignInPrompt.NotNow));
        if (dialog)
        {
            // Only the dialog ties the back button to declining and sets a default focus; the
            // prompt embedded in a scene leaves both as the scene has them.
            BackButton.On(notNow);
            // Asked for by the player (a leaderboard or achievements button): keys start on signing in.
            signIn.GameObject.AddComponent<DefaultFocus>();
        }
        // Begin comes last, once the card, the dialog flag and both buttons are in place.
        prompt.Begin(client);
        return prompt;
    }

    /// <summary>One of two buttons side by side, 16 apart: the right (far) or the left half of its row.</summary>
    private static void Half(Button button, bool far)
    {
        var rt = button.GameObject.RectTransform;
        rt.AnchorMin = new Vector2(far ? 0.5f : 0f, 0);
        rt.AnchorMax = new Vector2(far ? 1f : 0.5f, 1);
        // The pivot sits on the half's outer edge, so the 8 taken off the width comes from the
        // inner side. In a 652 row each button is 326 - 8 = 318 wide, and the two inner cuts make
        // the gap of 16.
        rt.Pivot = new Vector2(far ? 1 : 0, 0.5f);
        rt.SizeDelta = new Vector2(-8, 0);
        rt.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The unlock toast (hidden above the screen until an unlock slides it in).</summary>
    public static AchievementToast BuildToast()
    {
        // No search for an existing toast happens here; AchievementToast.Show does that first and
        // calls this only when it finds none.
        var canvas = Canvas.Create("Achievement Toast", ToastOrder);
        canvas.KeepWhole(new Vector2(ToastW + 100, 1080));
        bool rtl = !ServicesTexts.IsEnglish;
        // This is the place in view, 24 below the top edge. The lift of 260 at the end moves it to
        // +236, so the 136 high card waits wholly outside, and the toast later subtracts the same
        // 260 to find -24 again. Both sides must use HiddenOffset.
        var card = Panel(canvas.Transform, "Card", new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(ToastW, 136), PanelColor, 30);
        // The card takes no raycasts and the canvas has no dimmer, because the toast appears over
        // play and has nothing to press.
        card.RaycastTarget = false;
        var c = card.Transform;
        var disc = Panel(c, "Icon", Side(rtl, 0), new Vector2(Out(rtl, 22), 0), new Vector2(96, 96), Warm, 0);
        disc.Sprite = Sprite.Circle();
        disc.RaycastTarget = false;
        var glyph = GameObject.CreateUI("Glyph", disc.Transform).AddComponent<Image>();
        glyph.Sprite = ServicesIcons.Star;
        glyph.RaycastTarget = false;
        glyph.RectTransform.Stretch(22, 22, 22, 22);
        var align = rtl ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        var pivot = new Vector2(rtl ? 1 : 0, 0.5f);
        Label(c, "Heading", ServicesTexts.Get(ServicesTexts.Unlocked), 30, Warm, align)
            .RectTransform.Place(Side(rtl, 0), new Vector2(Out(rtl, 140), 26), new Vector2(580, 44), pivot);
        // The toast writes this text anew for each unlock it shows, so it needs the reference set
        // below.
        var title = Label(c, "Title", "", 38, Color.White, align);
        title.RectTransform.Place(Side(rtl, 0), new Vector2(Out(rtl, 140), -22), new Vector2(580, 50), pivot);
        var toast = canvas.GameObject.AddComponent<AchievementToast>();
        toast.card = card.RectTransform;
        toast.title = title;
        // Waits above the screen.
        card.RectTransform.AnchoredPosition += new Vector2(0, AchievementToast.HiddenOffset);
        return toast;
    }

    private static Button PromptButton(Transform parent, string name, string caption, Color fill)
    {
        // The anchor and size given here are provisional: Half replaces them as soon as the button
        // is returned. The radius of 32 is half the height of 64, which rounds the ends fully.
        var bg = Panel(parent, name, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(220, 64), fill, 32);
        bg.RaycastTarget = true;
        var button = bg.GameObject.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.PressedScale = 0.94f;
        Label(bg.Transform, "Text", caption, 30, Color.White, TextAnchor.MiddleCenter).RectTransform.Stretch(10, 0, 10, 0);
        return button;
    }

    /// <summary>The row's near side (0) or far side (1) as an anchor, mirrored in a right-to-left line.</summary>
    private static Vector2 Side(bool rtl, int far) => new((far == 1) != rtl ? 1 : 0, 0.5f);

    /// <summary>An inset from the side an anchor sits on: positive from the left edge, negative from the right.</summary>
    private static float Out(bool fromRight, float inset) => fromRight ? -inset : inset;

    /// <summary>
    /// Callers pass a radius of 0 when they set their own sprite on the result, such as a circle or
    /// an icon. Those that stretch the result afterwards pass a size of zero.
    /// </summary>
    private static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius)
    {
        var image = DefaultControls.Panel(parent, name, color, radius);
        image.RectTransform.Place(anchor, position, size);
        return image;
    }

    private static Text Label(Transform parent, string name, string value, float size, Color color, TextAnchor alignment)
    {
        var text = DefaultControls.Label(parent, name, value, size, color, alignment, ServicesTexts.Font);
        text.Wrap = false;
        // A long word in a narrow corner shrinks rather than being cut.
        text.BestFit = true;
        text.MaxSize = size;
        // The floor is 70% of the asked size, rounded: 38 may shrink to 27 and 64 to 45.
        text.MinSize = MathF.Round(size * 0.7f);
        return text;
    }
}
