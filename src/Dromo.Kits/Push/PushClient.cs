using Dromo.Engine;
using Dromo.Engine.Persistence;

namespace Dromo.Kits.Push;

/// <summary>
/// The push-messaging client: it delivers the device's registration token to each token listener
/// and the messages that arrive in the inbox folder to the message listeners, always on the main
/// loop at the start of a frame. The inbox is read about twice a second and only while someone
/// listens for messages, so nothing is lost before the game subscribes.
/// </summary>
public sealed class PushClient : IDisposable
{
    public const string TokenKey = "Push.Token";
    public const float PollSeconds = 0.5f;

    private readonly World world;
    private readonly List<Action<PushToken>> tokenListeners = new();
    private readonly List<Action<PushToken>> tokenPending = new();
    private readonly List<Action<PushMessage>> messageListeners = new();
    private float sincePoll = PollSeconds;

    public PushClient(World world, PushInbox inbox, PushToken token)
    {
        this.world = world ?? throw new ArgumentNullException(nameof(world));
        Inbox = inbox ?? throw new ArgumentNullException(nameof(inbox));
        Token = token ?? throw new ArgumentNullException(nameof(token));
        world.InputPolled += Pump;
    }

    /// <summary>The world's client: the inbox under the data folder, the token kept in the store (made on first use).</summary>
    public static PushClient Of(World world) => world.Service(w =>
    {
        var store = Prefs.Store;
        return new PushClient(w, new PushInbox(Path.Combine(store.Folder, PushInbox.FolderName), Log.Info), LoadOrCreateToken(store));
    });

    public static PushToken LoadOrCreateToken(PrefsStore store)
    {
        var saved = store.GetString(TokenKey, "");
        if (saved.Length > 0) return new PushToken(saved);
        var token = PushToken.Generate();
        store.SetString(TokenKey, token.Value);
        return token;
    }

    public PushInbox Inbox { get; }
    public PushToken Token { get; }

    /// <summary>Each listener gets the token once, on the frame after it subscribes.</summary>
    public event Action<PushToken> TokenReceived
    {
        add
        {
            tokenListeners.Add(value);
            tokenPending.Add(value);
        }
        remove
        {
            tokenListeners.Remove(value);
            tokenPending.Remove(value);
        }
    }

    public event Action<PushMessage> MessageReceived
    {
        add => messageListeners.Add(value);
        remove => messageListeners.Remove(value);
    }

    /// <summary>Reads the inbox now, whatever the poll period, and delivers; returns how many messages went out.</summary>
    public int PollNow()
    {
        sincePoll = 0f;
        if (messageListeners.Count == 0) return 0;
        var messages = Inbox.Take();
        foreach (var m in messages)
            foreach (var l in messageListeners.ToArray()) Deliver(() => l(m));
        return messages.Count;
    }

    private void Pump(World w)
    {
        if (tokenPending.Count > 0)
        {
            var due = tokenPending.ToArray();
            tokenPending.Clear();
            foreach (var l in due) Deliver(() => l(Token));
        }
        sincePoll += w.Time.UnscaledDeltaTime;
        if (sincePoll >= PollSeconds) PollNow();
    }

    private void Deliver(Action call)
    {
        try { call(); }
        catch (Exception e) { world.ReportException(e, null); }
    }

    public void Dispose() => world.InputPolled -= Pump;
}
