using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Engine.Persistence;

namespace Dromo.Kits.Ads;

/// <summary>
/// The local advert network of one world: its settings (from the data folder unless set), the
/// pool of placed ad objects searched by name, how many loads each placement has had, a queue
/// that hands results back at the start of the next frame, on the main loop, and the adverts on
/// screen, which own Esc and the gamepad's B while they show.
/// </summary>
public sealed class AdsSdk
{
    private readonly World world;
    private readonly List<AdObject> pool = new();
    private readonly Dictionary<string, int> loadRequests = new();
    private readonly Queue<Action> pending = new();
    private readonly List<AdOverlay> showing = new();
    private AdSettings? settings;

    private AdsSdk(World world)
    {
        this.world = world;
        world.InputPolled += _ =>
        {
            Pump();
            CloseOnBack();
        };
    }

    public static AdsSdk Of(World world) => world.Service(w => new AdsSdk(w));

    public bool IsInitialized { get; private set; }

    /// <summary>The settings in use: those set here, else "ads.json" of the saved state's folder, read once.</summary>
    public AdSettings Settings
    {
        get => settings ??= AdSettingsFile.Load(Prefs.Current?.Folder);
        set => settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Reads the settings file of <paramref name="folder"/> now.</summary>
    public void LoadSettings(string folder) => settings = AdSettingsFile.Load(folder);

    /// <summary>Starts the network; the completion (true) arrives on the next frame. A second call only queues its completion.</summary>
    public void Initialize(Action<bool>? completed = null)
    {
        if (!IsInitialized)
        {
            _ = Settings;
            IsInitialized = true;
            Log.Info($"ads: initialised for {Settings.appId}");
        }
        if (completed != null) Post(() => completed(true));
    }

    /// <summary>The placed ad object of that name that is in a live scene, or null.</summary>
    public AdObject? Find(string name)
    {
        pool.RemoveAll(a => a.Destroyed);
        foreach (var ad in pool)
            if (ad.GameObject.Name == name) return ad;
        return null;
    }

    public IReadOnlyList<AdObject> Placed => pool;

    /// <summary>An advert covers the screen: what the keys would do in the game behind it waits.</summary>
    public bool IsShowingAd => showing.Count > 0;

    internal void Opened(AdOverlay overlay) => showing.Add(overlay);

    internal void Gone(AdOverlay overlay) => showing.Remove(overlay);

    /// <summary>Esc or B closes the advert on top once its close button is there; either way the press stops here.</summary>
    private void CloseOnBack()
    {
        if (showing.Count == 0) return;
        var input = world.Input;
        bool back = input.TakePress(Key.Escape);
        if (input.Gamepad.Connected && input.Gamepad.TakePress(GamepadButton.East)) back = true;
        if (back) showing[^1].Close();
    }

    internal void Register(AdObject ad)
    {
        if (!pool.Contains(ad)) pool.Add(ad);
    }

    internal void Unregister(AdObject ad) => pool.Remove(ad);

    /// <summary>Counts a load request of a placement and decides, from the settings, whether it fills.</summary>
    internal bool NextLoadFills(string placement, AdPlacementSettings p)
    {
        loadRequests.TryGetValue(placement, out int n);
        loadRequests[placement] = ++n;
        return p.fill && n > p.failFirstLoads;
    }

    /// <summary>Load requests a placement has had since the start.</summary>
    public int LoadRequests(string placement) => loadRequests.TryGetValue(placement, out int n) ? n : 0;

    /// <summary>Runs <paramref name="action"/> at the start of the next frame.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        pending.Enqueue(action);
    }

    private void Pump()
    {
        // Only what was queued before this frame: a result that queues another waits a frame.
        for (int n = pending.Count; n > 0; n--)
        {
            var action = pending.Dequeue();
            try { action(); }
            catch (Exception e) { world.ReportException(e, null); }
        }
    }
}
