namespace Dromo.Game;

/// <summary>What the continue panel tells the scoring on the last life: whether a continue can be offered.</summary>
public interface IContinueOffer
{
    bool IsContinueAdsLoaded { get; }
}
