namespace Dromo.Kits.Ads;

/// <summary>Where a placed ad object is in its load-and-show cycle.</summary>
public enum AdState
{
    NotLoaded,
    Loading,
    Loaded,
    Showing,
}
