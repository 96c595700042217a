/*
 * Drives the local game services client through a headless world: sign-in, the sign-in question,
 * reports, unlock toasts and the two list screens. Calls go to the client or through the static
 * SocialPlatform facade, Step runs frames so that queued answers and UI changes happen, and the
 * tests then look at the recorded answers, the components in the world and the database. The
 * constructor activates a fresh client on a temporary folder, and Remember can seed the stored
 * sign-in before the client first needs it. The active client is shared static state, so the class
 * belongs to the collection that does not run in parallel.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Engine.UI;
using Dromo.Kits.GameServices;
using Microsoft.Data.Sqlite;

namespace Dromo.Kits.Tests.GameServices;

[Collection(ServicesCollection.Name)]
public sealed class LocalGamesClientTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("dromo-games-");
    private readonly World world = new();
    private readonly LocalGamesClient client;
    /// <summary>
    /// Callback results in order of arrival, as "name True" or "name False"; comparing the whole
    /// list also catches answers given twice or not at all.
    /// </summary>
    private readonly List<string> answers = new();

    /// <summary>
    /// Identifiers outside this catalog count as unknown to the client, and its order is the order
    /// in which the achievement screen lists its rows.
    /// </summary>
    private static readonly GameServicesCatalog Catalog = new(
        [new AchievementInfo("ach_a", "A.Title", "A.Desc"), new AchievementInfo("ach_b", "B.Title", "B.Desc")],
        [new LeaderboardInfo("lb_one", "One.Title"), new LeaderboardInfo("lb_two", "Two.Title")]);

    public LocalGamesClientTests()
    {
        client = LocalGamesClient.Activate(new LocalGamesClient(Catalog, folder.FullName));
    }

    public void Dispose()
    {
        // The client lets go of the store and the facade first, then the world goes; the folder
        // can be deleted once the pooled connections are cleared.
        client.Dispose();
        world.Dispose();
        SqliteConnection.ClearAllPools();
        folder.Delete(recursive: true);
    }

    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) world.Frame(Dt);
    }

    private Action<bool> Note(string what) => ok => answers.Add($"{what} {ok}");

    /// <summary>
    /// Writes through a separate connection that is closed before returning. The client already
    /// exists by then, so this works because it reads the stored answer on first use and not when
    /// it is constructed.
    /// </summary>
    private void Remember(SignInState state)
    {
        using var db = GameServicesDatabase.Open(folder.FullName);
        db.WriteSignIn(state, "local-7", "Driver 7777");
    }

    [Fact]
    public void When_the_store_cannot_be_opened_the_services_are_off_for_the_session_and_nothing_is_lost()
    {
        var path = Path.Combine(folder.FullName, GameServicesDatabase.FileName);
        using (var db = GameServicesDatabase.Open(folder.FullName))
        {
            db.WriteSignIn(SignInState.SignedIn, "local-7", "Driver 7777");
            db.ReportProgress("ach_a", 100);
        }
        // Seeding comes first, while the file can still be written; the switch of journal mode
        // then makes the client's own opening fail once the path is read-only.
        GameServicesDatabaseTests.UseRollbackJournal(path);

        using (var log = new Engine.Tests.Persistence.LogCapture())
        using (new Engine.Tests.Persistence.ReadOnlyPath(path))
        {
            client.LocalUser.Authenticate(Note("auth"));
            client.ReportProgress("ach_b", 100, Note("achievement"));
            client.ReportScore(5, "lb_one", Note("score"));
            client.SignIn(Note("sign-in"));
            client.ShowAchievements();
            client.AnswerSignIn(true);
            Step();

            // The four calls that take a callback are each answered false, in call order, after
            // one frame. Showing a screen and answering a question that was never put must do
            // nothing, without throwing.
            Assert.Equal(["auth False", "achievement False", "score False", "sign-in False"], answers);
            Assert.Empty(world.FindAllOfType<ServicesScreen>(includeInactive: true));
            Assert.NotNull(client.OffReason);
            Assert.Null(client.Prompt);
            // Six calls meet the same failure but just one log entry appears: the first failure
            // turns the services off and the later calls do not report it again.
            Assert.Single(log.Entries, e => e.Message.Contains("game services are off"));
        }

        // A store that could not be opened for writing is not treated as corrupt, so the earlier
        // unlock and sign-in are still there once it is writable.
        Assert.Empty(folder.GetFileSystemInfos(GameServicesDatabase.FileName + ".corrupt-*"));
        using var later = GameServicesDatabase.Open(folder.FullName);
        Assert.True(later.Achievement("ach_a")!.Unlocked);
        Assert.Equal(SignInState.SignedIn, later.ReadSignIn().State);
    }

    [Fact]
    public void A_remembered_sign_in_succeeds_silently_on_the_next_frame()
    {
        Remember(SignInState.SignedIn);

        client.LocalUser.Authenticate(Note("auth"));
        // Even when the answer is already known, the callback waits for the next frame and does
        // not run inside the call.
        Assert.Empty(answers);
        Step();

        Assert.Equal(["auth True"], answers);
        Assert.True(SocialPlatform.LocalUser.Authenticated);
        Assert.Equal("Driver 7777", client.LocalUser.UserName);
        Assert.Null(client.Prompt);
    }

    [Fact]
    public void A_remembered_refusal_fails_without_asking()
    {
        Remember(SignInState.Declined);

        client.Authenticate(Note("auth"));
        Step();

        Assert.Equal(["auth False"], answers);
        Assert.Null(world.FindFirstOfType<SignInPrompt>());
        Assert.False(client.LocalUser.Authenticated);
    }

    /// <summary>The place a scene leaves for the first question, as the menu's title screen does (hidden while its splash plays).</summary>
    private static SignInPromptHost Host(bool active = true)
    {
        var canvas = Canvas.Create("Title", 0);
        var place = GameObject.CreateUI("Sign In Place", canvas.Transform);
        place.RectTransform.Place(new Vector2(1, 0), new Vector2(-40, 40), new Vector2(545, 240));
        var host = place.AddComponent<SignInPromptHost>();
        // Switched off after the component is added, so an inactive host exists in the scene but
        // is not showing, which is the case where the question has to wait.
        place.SetActive(active);
        return host;
    }

    /// <summary>
    /// Finds the button by its object name below the prompt, so renaming either button breaks these
    /// tests; it throws when no prompt is open.
    /// </summary>
    private Button Answer(bool signIn) =>
        world.FindFirstOfType<SignInPrompt>()!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == (signIn ? "Sign In Button" : "Not Now Button"));

    [Theory]
    [InlineData(true, SignInState.SignedIn)]
    [InlineData(false, SignInState.Declined)]
    public void The_first_sign_in_asks_in_the_scenes_place_for_it_and_remembers_the_answer(bool signIn, SignInState stored)
    {
        var host = Host();
        client.Authenticate(Note("auth"));
        // A second request while the question is pending joins it: one prompt is shown, and its
        // answer goes to both callbacks in the order they were made.
        client.Authenticate(Note("again"));
        Step();
        var prompt = world.FindFirstOfType<SignInPrompt>()!;
        Assert.True(prompt.Transform.IsChildOf(host.Transform));
        Assert.False(prompt.dialog);
        Assert.Empty(answers);

        Answer(signIn).Press();
        Step(2);

        Assert.Equal([$"auth {signIn}", $"again {signIn}"], answers);
        Assert.Equal(signIn, client.LocalUser.Authenticated);
        Assert.Equal(stored, client.Database.ReadSignIn().State);
        Assert.Null(world.FindFirstOfType<SignInPrompt>());
        // The player name is made up at sign-in, as "Driver" and four digits; the pattern is
        // checked because the digits are not fixed.
        if (signIn) Assert.Matches("^Driver [0-9]{4}$", client.LocalUser.UserName);
    }

    [Fact]
    public void A_scene_with_no_place_for_the_question_is_never_asked_in()
    {
        client.Authenticate(Note("auth"));
        Step();

        Assert.Equal(["auth False"], answers);
        Assert.Null(world.FindFirstOfType<SignInPrompt>());
        // Failing for want of a place is not a refusal: the stored state stays Unknown, so a later
        // start can still ask.
        Assert.Equal(SignInState.Unknown, client.Database.ReadSignIn().State);
    }

    [Fact]
    public void The_question_waits_for_its_place_to_show_and_lapses_if_the_place_goes_first()
    {
        var host = Host(active: false);
        client.Authenticate(Note("auth"));
        // With the host hidden the request stays open: ten frames bring neither a prompt nor an
        // answer.
        Step(10);
        Assert.Null(world.FindFirstOfType<SignInPrompt>());
        Assert.Empty(answers);
        host.GameObject.SetActive(true);
        Step();
        Assert.NotNull(world.FindFirstOfType<SignInPrompt>());

        // A new client stands in for a new start, as the first one has already asked. Destroying
        // the parent canvas removes the old place together with the prompt in it, so the hidden
        // host made next is the only one left.
        using var next = LocalGamesClient.Activate(new LocalGamesClient(Catalog, folder.FullName));
        GameObject.Destroy(host.Transform.Parent!.GameObject);
        Step();
        var hidden = Host(active: false);
        next.Authenticate(Note("next"));
        GameObject.Destroy(hidden.GameObject);
        Step(2);

        // Contains is used because the list may also hold the first client's answer to "auth",
        // which this step does not examine.
        Assert.Contains("next False", answers);
        Assert.False(next.IsAsking);
    }

    [Fact]
    public void An_unanswered_question_counts_only_while_shown_gives_up_and_is_not_asked_again_this_start()
    {
        client.PromptSeconds = 2f;
        var host = Host();
        client.Authenticate(Note("auth"));
        // The countdown has to run on unscaled time. The 60 frames here use 1 s of the 2 s
        // although the game is paused; counted in scaled time, the prompt would still be up at the
        // end.
        world.Time.TimeScale = 0f;
        Step(60);
        host.GameObject.SetActive(false);
        // Five seconds hidden would exceed the limit if they counted, and "auth" would already be
        // answered.
        Step(300);
        Assert.Empty(answers);
        host.GameObject.SetActive(true);

        // Another 1.2 s on screen brings the shown time to 2.2 s, past the limit. The second
        // request then fails without a new prompt, and nothing is stored, so Unknown remains.
        for (int i = 0; i < 1.2f / Dt; i++) Step();
        client.Authenticate(Note("again"));
        Step();

        Assert.Equal(["auth False", "again False"], answers);
        Assert.Null(world.FindFirstOfType<SignInPrompt>());
        Assert.Equal(SignInState.Unknown, client.Database.ReadSignIn().State);
        Assert.False(client.IsAsking);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_screens_offer_a_sign_in_to_a_player_who_declined_and_open_once_signed_in(bool signIn)
    {
        Remember(SignInState.Declined);
        client.Authenticate(_ => { });
        Step();

        // Asking for a screen is the player's own act, so it brings up the question despite the
        // stored refusal, and as a dialog, which needs no host in the scene.
        SocialPlatform.ShowLeaderboards();
        Step();
        var dialog = world.FindFirstOfType<SignInPrompt>()!;
        Assert.True(dialog.dialog);
        Assert.Null(world.FindFirstOfType<ServicesScreen>());
        Answer(signIn).Press();
        Step(2);

        Assert.Null(world.FindFirstOfType<SignInPrompt>());
        // The pattern is false for a missing screen, so one line covers both cases: a leaderboard
        // screen after signing in, none after declining.
        Assert.Equal(signIn, world.FindFirstOfType<ServicesScreen>() is { kind: ServicesScreenKind.Leaderboards });
        Assert.Equal(signIn ? SignInState.SignedIn : SignInState.Declined, client.Database.ReadSignIn().State);
    }

    [Fact]
    public void The_sign_in_dialog_starts_the_keys_on_signing_in_and_closes_with_esc_as_not_now()
    {
        SocialPlatform.ShowAchievements();
        Step();
        Assert.NotNull(world.FindFirstOfType<SignInPrompt>());
        // Pressed and released before a frame runs, so the input must register a tap this short;
        // the first Down gives focus to the sign-in button.
        world.Input.SetKey(Key.Down, true);
        world.Input.SetKey(Key.Down, false);
        Step(2);
        Assert.Equal("Sign In Button", EventSystem.For(world).Navigator.Focused?.Name);

        world.Input.SetKey(Key.Escape, true);
        Step();
        world.Input.SetKey(Key.Escape, false);
        Step(2);

        Assert.Null(world.FindFirstOfType<SignInPrompt>());
        Assert.Null(world.FindFirstOfType<ServicesScreen>());
        Assert.False(client.LocalUser.Authenticated);
    }

    [Fact]
    public void A_dialog_asked_for_takes_the_place_of_a_first_question_still_waiting()
    {
        Host();
        client.Authenticate(Note("auth"));
        Step();

        SocialPlatform.ShowAchievements();
        Step();
        // The earlier prompt is replaced, not stacked on. Its waiting "auth" callback is carried
        // over and gets the dialog's answer.
        Assert.True(Assert.Single(world.FindAllOfType<SignInPrompt>()).dialog);
        Answer(true).Press();
        Step(2);

        Assert.Equal(["auth True"], answers);
        Assert.NotNull(world.FindFirstOfType<ServicesScreen>());
    }

    [Fact]
    public void Reports_go_to_the_store_and_unknown_identifiers_are_refused()
    {
        // Nobody is signed in here, and the known identifiers are stored all the same: reporting
        // depends on the catalog, not on the sign-in.
        SocialPlatform.ReportProgress("ach_a", 100, Note("a"));
        SocialPlatform.ReportProgress("nope", 100, Note("nope"));
        SocialPlatform.ReportScore(1234, "lb_two", Note("two"));
        SocialPlatform.ReportScore(1, "nope", Note("board"));
        Step();

        Assert.Equal(["a True", "nope False", "two True", "board False"], answers);
        Assert.True(client.Database.Achievement("ach_a")!.Unlocked);
        Assert.Null(client.Database.Achievement("nope"));
        Assert.Equal(1234, client.Database.Best("lb_two"));
    }

    [Fact]
    public void An_unlock_is_announced_once_however_often_it_is_reported()
    {
        var unlocked = new List<string>();
        client.AchievementUnlocked += a => unlocked.Add(a.Id);

        client.ReportProgress("ach_b", 50, null);
        client.ReportProgress("ach_b", 100, null);
        // Progress is already 100, so this report neither raises the event nor shows a second
        // toast; the 50 before it did not either.
        client.ReportProgress("ach_b", 100, null);
        Step();

        Assert.Equal(["ach_b"], unlocked);
        Assert.Equal(1, world.FindFirstOfType<AchievementToast>()!.ShownCount);
    }

    [Fact]
    public void The_unlock_toast_slides_into_view_at_the_top_and_out_again()
    {
        var screen = world.Input.ScreenSize;
        client.ReportProgress("ach_a", 100, null);
        var toast = world.FindFirstOfType<AchievementToast>()!;
        (float X, float Y, float W, float H) Card() => UiSpace.ScreenRect(toast.card!, screen)!.Value;
        Assert.True(Card().Y + Card().H <= 0f, "the card does not wait above the window");

        // Half a second is enough for the slide in; the card must then lie fully inside the window
        // and within its top quarter.
        Step(30);
        var r = Card();
        Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.W <= screen.X && r.Y + r.H <= screen.Y * 0.25f, $"the card is at {r}, not in view at the top");

        // The hold time plus another 30 frames covers the slide out, so changing the slide's
        // length can require changing these frame counts.
        Step((int)(AchievementToast.HoldSeconds / Dt) + 30);
        Assert.True(Card().Y + Card().H <= 0f, "the card stays in view");
    }

    [Fact]
    public void Without_an_active_client_every_report_answers_false()
    {
        SocialPlatform.Active = null;

        SocialPlatform.ReportProgress("ach_a", 100, Note("a"));
        SocialPlatform.ReportScore(5, "lb_one", Note("s"));
        SocialPlatform.ShowAchievements();

        // No Step is needed: without a client the facade calls back at once, and its LocalUser is
        // still there to be read.
        Assert.Equal(["a False", "s False"], answers);
        Assert.False(SocialPlatform.LocalUser.Authenticated);
        Assert.Null(world.FindFirstOfType<ServicesScreen>());
    }

    [Fact]
    public void The_achievement_screen_lists_every_achievement_with_its_progress()
    {
        Remember(SignInState.SignedIn);
        client.Authenticate(_ => { });
        Step();
        client.ReportProgress("ach_a", 100, null);
        client.ReportProgress("ach_b", 40, null);

        SocialPlatform.ShowAchievements();
        // The repeated request must not open a second screen; Single below throws if it does.
        SocialPlatform.ShowAchievements();
        Step();

        var screen = world.FindAllOfType<ServicesScreen>().Single();
        Assert.Equal(ServicesScreenKind.Achievements, screen.kind);
        var rows = screen.GetComponentsInChildren<Image>().Where(i => i.GameObject.Name.StartsWith("Achievement ", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Achievement ach_a", "Achievement ach_b"], rows.Select(r => r.GameObject.Name));
        // The bar runs from 0 to 1 where progress runs from 0 to 100, so 40 becomes 0.4. The
        // heading counts unlocked achievements, so the half-done one leaves it at "1 / 2".
        Assert.Equal(1f, Fill(rows[0]));
        Assert.Equal(0.4f, Fill(rows[1]), 3);
        Assert.Equal("40%", rows[1].GetComponentsInChildren<Text>().Single(t => t.GameObject.Name == "Percent").Value);
        Assert.Contains(screen.GetComponentsInChildren<Text>(), t => t.Value.EndsWith("1 / 2", StringComparison.Ordinal));

        screen.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Close Button").Press();
        Step();
        Assert.Null(world.FindFirstOfType<ServicesScreen>());
    }

    private static float Fill(Image row) => row.GetComponentsInChildren<Image>().Single(i => i.GameObject.Name == "Fill").FillAmount;

    [Fact]
    public void The_leaderboard_screen_shows_the_players_best_of_each_board()
    {
        Remember(SignInState.SignedIn);
        client.Authenticate(_ => { });
        Step();
        client.ReportScore(800, "lb_one", null);
        client.ReportScore(12500, "lb_one", null);

        SocialPlatform.ShowLeaderboards();
        Step();

        var screen = world.FindFirstOfType<ServicesScreen>()!;
        // Looks up the row by board identifier and then its "Best" text, so the check does not
        // depend on the order of the rows.
        string Best(string board) => screen.GetComponentsInChildren<Transform>()
            .Single(t => t.GameObject.Name == "Leaderboard " + board).GameObject
            .GetComponentsInChildren<Text>().Single(t => t.GameObject.Name == "Best").Value;
        // The higher of the two posts is shown, with a thousands separator; a board without posts
        // shows a message in place of 0.
        Assert.Equal("12,500", Best("lb_one"));
        Assert.Equal("No scores yet", Best("lb_two"));
    }
}
