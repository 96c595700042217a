using System.Globalization;
using Dromo.Engine;
using Microsoft.Data.Sqlite;

namespace Dromo.Kits.GameServices;

/// <summary>
/// The game-services client of this device: sign-in, achievements and leaderboards kept in
/// "services.db" of the data folder, with its own screens. The first sign-in asks the player once
/// a start, with a small card in the scene's <see cref="SignInPromptHost"/> (a scene without one,
/// such as a level, is never asked in), and remembers the answer; later sign-ins follow that
/// answer silently. Reports are stored whether or not the player is signed in; the screens open
/// for a signed-in player, and offer a sign-in to anyone else. Every answer arrives on the main loop.
/// </summary>
public sealed class LocalGamesClient : ISocialPlatform, IDisposable
{
    private readonly Func<DateTime>? clock;
    private readonly List<Action<bool>> waiting = new();
    private GameServicesDatabase? database;
    private string? offReason;
    private SignInPrompt? prompt;
    private SignInPromptHost? host;
    private bool askedThisStart;

    public GameServicesCatalog Catalog { get; }
    /// <summary>The data folder of "services.db"; null keeps everything in memory.</summary>
    public string? Folder { get; }
    public LocalPlayer LocalUser { get; }
    public bool DebugLogEnabled { get; set; }
    /// <summary>Real seconds the sign-in prompt waits for an answer before it gives up for this start.</summary>
    public float PromptSeconds { get; set; } = 20f;

    /// <summary>Raised once per achievement, when a report first takes it to 100.</summary>
    public event Action<AchievementInfo>? AchievementUnlocked;

    public LocalGamesClient(GameServicesCatalog catalog, string? folder, Func<DateTime>? clock = null)
    {
        Catalog = catalog ?? throw new ArgumentNullException(nameof(catalog));
        Folder = folder;
        this.clock = clock;
        LocalUser = new LocalPlayer(this);
    }

    /// <summary>Makes <paramref name="client"/> the platform the game's calls go to.</summary>
    public static LocalGamesClient Activate(LocalGamesClient client)
    {
        ArgumentNullException.ThrowIfNull(client);
        SocialPlatform.Active = client;
        client.Debug("activated");
        return client;
    }

    public GameServicesDatabase Database =>
        Store ?? throw new InvalidOperationException($"game services are off for this session: {offReason}");

    /// <summary>Why "services.db" could not be opened this session, or null while the services work.</summary>
    public string? OffReason => Store == null ? offReason : null;

    /// <summary>
    /// The store, opened on first use; null for the rest of the session (said once in the log)
    /// when it cannot be opened: sign-in then fails and reports are refused, and the file stays
    /// untouched for the next start.
    /// </summary>
    private GameServicesDatabase? Store
    {
        get
        {
            if (database != null || offReason != null) return database;
            try
            {
                database = Folder == null ? GameServicesDatabase.InMemory(clock) : GameServicesDatabase.Open(Folder, clock);
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                offReason = e.Message;
                Log.Warning($"games: {GameServicesDatabase.FileName} in {Folder} cannot be opened ({e.Message}); game services are off for this session");
            }
            return database;
        }
    }

    /// <summary>The sign-in prompt while it waits for an answer.</summary>
    public SignInPrompt? Prompt => prompt is { Destroyed: false } ? prompt : null;

    public bool IsAsking => waiting.Count > 0;

    public void Authenticate(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (LocalUser.Authenticated)
        {
            ServicesDispatcher.Post(() => callback(true));
            return;
        }
        waiting.Add(callback);
        if (waiting.Count > 1) return;
        SignInRecord record;
        if (Store is not { } store)
        {
            Complete(false, null);
            return;
        }
        try { record = store.ReadSignIn(); }
        catch (SqliteException e)
        {
            Log.Warning($"games: cannot read the sign-in state ({e.Message})");
            Complete(false, null);
            return;
        }
        switch (record.State)
        {
            case SignInState.SignedIn:
                Complete(true, record);
                break;
            case SignInState.Declined:
                Debug("sign-in declined earlier");
                Complete(false, null);
                break;
            default:
                if (askedThisStart || !WaitForHost()) Complete(false, null);
                break;
        }
    }

    /// <summary>The first question goes to the scene's prompt host: at once if it shows, else when it next does. False without a host.</summary>
    private bool WaitForHost()
    {
        host = World.CurrentOrNull?.FindFirstOfType<SignInPromptHost>(includeInactive: true);
        if (host == null) return false;
        if (host.IsActiveAndEnabled) HostShown(host);
        return true;
    }

    internal void HostShown(SignInPromptHost shown)
    {
        if (shown != host || prompt != null || !IsAsking) return;
        askedThisStart = true;
        Debug("asking the player to sign in");
        prompt = GameServicesScreens.BuildSignInPrompt(this, shown);
    }

    /// <summary>The host went with its scene before its question was shown: nothing was asked.</summary>
    internal void HostGone(SignInPromptHost gone)
    {
        if (gone != host) return;
        host = null;
        if (prompt == null && IsAsking) Complete(false, null);
    }

    /// <summary>
    /// The player asks to sign in (through a screen they opened): a dialog in the middle of the
    /// screen, whatever they answered before. A first question still waiting gives way to it.
    /// </summary>
    public void SignIn(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (LocalUser.Authenticated || World.CurrentOrNull == null || Store == null)
        {
            bool signedIn = LocalUser.Authenticated;
            ServicesDispatcher.Post(() => callback(signedIn));
            return;
        }
        waiting.Add(callback);
        if (Prompt is { dialog: true }) return;
        Prompt?.Withdraw();
        host = null;
        Debug("the player asked to sign in");
        prompt = GameServicesScreens.BuildSignInDialog(this);
    }

    /// <summary>The prompt's answer: signing in creates the local player; either answer is remembered.</summary>
    public void AnswerSignIn(bool signIn)
    {
        if (!IsAsking) return;
        prompt = null;
        host = null;
        if (!signIn)
        {
            Remember(SignInState.Declined, "", "");
            Complete(false, null);
            return;
        }
        var id = "local-" + Guid.NewGuid().ToString("N")[..12];
        // A handle, not a sentence: the same letters in every language.
        var number = uint.Parse(id.AsSpan(6, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture) % 9000 + 1000;
        var name = "Driver " + number.ToString(CultureInfo.InvariantCulture);
        Remember(SignInState.SignedIn, id, name);
        Complete(true, new SignInRecord(SignInState.SignedIn, id, name));
    }

    /// <summary>Keeps the prompt's answer; one that cannot be written is asked again next start.</summary>
    private void Remember(SignInState state, string id, string name)
    {
        try { Store?.WriteSignIn(state, id, name); }
        catch (SqliteException e) { Log.Warning($"games: the sign-in answer is not stored ({e.Message})"); }
    }

    /// <summary>The prompt went unanswered (or was closed with its scene): no sign-in this time, nothing remembered.</summary>
    internal void PromptGaveUp(SignInPrompt gone)
    {
        if (gone != prompt) return;
        prompt = null;
        host = null;
        Debug("sign-in prompt unanswered");
        Complete(false, null);
    }

    private void Complete(bool success, SignInRecord? record)
    {
        LocalUser.Authenticated = success;
        if (success && record != null)
        {
            LocalUser.Id = record.PlayerId;
            LocalUser.UserName = record.PlayerName;
            Debug($"signed in as {record.PlayerName}");
        }
        var callbacks = waiting.ToArray();
        waiting.Clear();
        foreach (var c in callbacks) ServicesDispatcher.Post(() => c(success));
    }

    public void ReportProgress(string achievementId, double progress, Action<bool>? callback)
    {
        var info = achievementId == null ? null : Catalog.Achievement(achievementId);
        if (info == null)
        {
            Debug($"no achievement '{achievementId}'");
            Answer(callback, false);
            return;
        }
        bool unlocked;
        if (Store is not { } store)
        {
            Answer(callback, false);
            return;
        }
        try { unlocked = store.ReportProgress(info.Id, progress); }
        catch (SqliteException e)
        {
            Log.Warning($"games: achievement '{info.Id}' not stored ({e.Message})");
            Answer(callback, false);
            return;
        }
        Debug($"achievement '{info.Id}' progress {progress.ToString(CultureInfo.InvariantCulture)}{(unlocked ? ", unlocked" : "")}");
        if (unlocked)
        {
            AchievementUnlocked?.Invoke(info);
            if (World.CurrentOrNull != null) AchievementToast.Show(info);
        }
        Answer(callback, true);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool>? callback)
    {
        var info = leaderboardId == null ? null : Catalog.Leaderboard(leaderboardId);
        if (info == null)
        {
            Debug($"no leaderboard '{leaderboardId}'");
            Answer(callback, false);
            return;
        }
        if (Store is not { } store)
        {
            Answer(callback, false);
            return;
        }
        try { store.PostScore(info.Id, score); }
        catch (SqliteException e)
        {
            Log.Warning($"games: score for '{info.Id}' not stored ({e.Message})");
            Answer(callback, false);
            return;
        }
        Debug($"score {score.ToString(CultureInfo.InvariantCulture)} posted to '{info.Id}'");
        Answer(callback, true);
    }

    /// <summary>The achievements screen; for a player who is not signed in, a sign-in first.</summary>
    public void ShowAchievements() => AfterSignIn(() => GameServicesScreens.BuildAchievements(this));

    /// <summary>The leaderboards screen; for a player who is not signed in, a sign-in first.</summary>
    public void ShowLeaderboards() => AfterSignIn(() => GameServicesScreens.BuildLeaderboards(this));

    private void AfterSignIn(Action open)
    {
        if (World.CurrentOrNull == null || Store == null) return;
        if (LocalUser.Authenticated) open();
        else SignIn(ok => { if (ok && World.CurrentOrNull != null) open(); });
    }

    private static void Answer(Action<bool>? callback, bool success)
    {
        if (callback != null) ServicesDispatcher.Post(() => callback(success));
    }

    private void Debug(string line)
    {
        if (DebugLogEnabled) Log.Info("games: " + line);
    }

    public void Dispose()
    {
        if (SocialPlatform.Active == this) SocialPlatform.Active = null;
        database?.Dispose();
        database = null;
    }
}
