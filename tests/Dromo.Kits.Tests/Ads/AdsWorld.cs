using Dromo.Engine;
using Dromo.Kits.Ads;

namespace Dromo.Kits.Tests.Ads;

/// <summary>A world with the advert network on given settings, and a log of every event of the placed ads.</summary>
internal sealed class AdsWorld : IDisposable
{
    public const float Dt = 1f / 60f;

    public World World { get; } = new();
    public List<string> Events { get; } = new();
    public AdsSdk Sdk => AdsSdk.Of(World);

    public AdsWorld(AdSettings? settings = null) => Sdk.Settings = settings ?? AdSettings.CreateDefault();

    /// <summary>A placed ad object whose events are written to <see cref="Events"/> as "name event [value]".</summary>
    public AdObject Place(string name, AdFormat format, bool autoLoad = true)
    {
        var ad = new GameObject(name).AddComponent<AdObject>();
        ad.format = format;
        ad.autoLoad = autoLoad;
        ad.OnAdLoaded.AddListener(() => Events.Add($"{name} loaded"));
        ad.OnAdFailedToLoad.AddListener(e => Events.Add($"{name} failed to load: {e}"));
        ad.OnAdOpening.AddListener(() => Events.Add($"{name} opening"));
        ad.OnAdFailedToShow.AddListener(e => Events.Add($"{name} failed to show"));
        ad.OnUserEarnedReward.AddListener(n => Events.Add($"{name} reward {n}"));
        ad.OnAdClosed.AddListener(() => Events.Add($"{name} closed"));
        return ad;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Frame(Dt);
    }

    public void Seconds(float s) => Step((int)MathF.Ceiling(s / Dt) + 1);

    public static AdSettings With(string placement, Action<AdPlacementSettings> change)
    {
        var s = AdSettings.CreateDefault();
        change(s.placements[placement]);
        return s;
    }

    public void Dispose() => World.Dispose();
}
