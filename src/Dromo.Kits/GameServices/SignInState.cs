namespace Dromo.Kits.GameServices;

/// <summary>What the player last answered to the sign-in prompt.</summary>
public enum SignInState
{
    /// <summary>Never answered: the next authentication asks.</summary>
    Unknown,
    SignedIn,
    Declined,
}
