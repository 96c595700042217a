using System.Collections;
using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Engine.UI;

namespace Dromo.Kits.Ads;

/// <summary>
/// A placed advert: found by its object's name, it loads an advert of its format when asked (and
/// by itself at the start and after each close when <see cref="autoLoad"/> is on), shows it as a
/// full-screen overlay, and reports each result through its events, which the scene binds to the
/// game's handlers. Every event fires on the main loop. An advert asked for while a finger or
/// the mouse button is down opens once it has lifted, so that touch still does its own job.
/// </summary>
public sealed class AdObject : Behaviour
{
    public AdFormat format = AdFormat.Rewarded;
    /// <summary>The ad unit; empty takes the one in the settings.</summary>
    public string adUnitId = "";
    public bool autoLoad = true;
    /// <summary>Off where the reward is not the placement's amount of coins (a continue): the banner only says it was earned.</summary>
    public bool showsAmount = true;

    public UiEvent OnAdLoaded = new();
    public UiEvent<string> OnAdFailedToLoad = new();
    public UiEvent OnAdOpening = new();
    public UiEvent<string> OnAdFailedToShow = new();
    /// <summary>The amount of the placement's reward, for an advert played to the end; fires as it closes, just before <see cref="OnAdClosed"/>.</summary>
    public UiEvent<int> OnUserEarnedReward = new();
    public UiEvent OnAdClosed = new();

    [NotCopied] private AdState state;
    [NotCopied] private AdOverlay? overlay;
    [NotCopied] private bool opening;

    public AdState State => state;
    public bool IsLoaded => state == AdState.Loaded;
    public bool IsShowing => state == AdState.Showing;
    public string PlacementName => GameObject.Name;
    public AdOverlay? Overlay => overlay;
    public AdsSdk Sdk => AdsSdk.Of(GameObject.World);
    public AdPlacementSettings Placement => Sdk.Settings.For(PlacementName, format);
    public string AdUnitId => adUnitId.Length > 0 ? adUnitId : Placement.adUnitId;

    protected override void OnCreated() => Sdk.Register(this);

    protected override void OnStart()
    {
        if (autoLoad) LoadAd();
    }

    protected override void OnUpdate()
    {
        if (opening && !PointerDown(GameObject.World.Input)) Open();
    }

    protected override void OnHidden()
    {
        // The load routine stopped with the object; an advert still waiting to open stays loaded.
        if (state == AdState.Loading) state = AdState.NotLoaded;
        if (opening)
        {
            opening = false;
            state = AdState.Loaded;
        }
    }

    protected override void OnDestroyed()
    {
        Sdk.Unregister(this);
        if (overlay is { Destroyed: false }) GameObject.Destroy(overlay.GameObject);
        overlay = null;
    }

    /// <summary>Requests an advert; ignored while one is loading, loaded or showing.</summary>
    public void LoadAd()
    {
        if (state != AdState.NotLoaded || !IsActiveAndEnabled) return;
        if (!Sdk.IsInitialized) Sdk.Initialize();
        state = AdState.Loading;
        StartCoroutine(Load());
    }

    private IEnumerator Load()
    {
        var p = Placement;
        if (p.loadSeconds > 0f) yield return new WaitForSecondsRealtime(p.loadSeconds);
        else yield return null;
        if (state != AdState.Loading) yield break;
        if (Sdk.NextLoadFills(PlacementName, p))
        {
            state = AdState.Loaded;
            OnAdLoaded.Invoke();
        }
        else
        {
            state = AdState.NotLoaded;
            OnAdFailedToLoad.Invoke("no fill");
        }
    }

    /// <summary>Shows the loaded advert; without one nothing happens.</summary>
    public void ShowAd()
    {
        if (state != AdState.Loaded) return;
        var p = Placement;
        if (p.showFails)
        {
            state = AdState.NotLoaded;
            Sdk.Post(() =>
            {
                if (Destroyed) return;
                OnAdFailedToShow.Invoke("the advert could not be opened");
                if (autoLoad) LoadAd();
            });
            return;
        }
        state = AdState.Showing;
        opening = true;
        if (!PointerDown(GameObject.World.Input)) Open();
    }

    private void Open()
    {
        opening = false;
        overlay = AdOverlayBuilder.Build(this, Placement);
        OnAdOpening.Invoke();
    }

    private static bool PointerDown(InputState input)
    {
        if (input.IsMouseHeld(0)) return true;
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) return true;
        return false;
    }

    internal void OverlayRewarded(int amount) => OnUserEarnedReward.Invoke(amount);

    internal void OverlayClosed(AdOverlay closing)
    {
        if (closing != overlay) return;
        overlay = null;
        state = AdState.NotLoaded;
        OnAdClosed.Invoke();
        if (autoLoad) LoadAd();
    }
}
