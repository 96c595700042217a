namespace Dromo.Kits.GameServices;

/// <summary>The stored sign-in answer and the local player it belongs to.</summary>
public sealed record SignInRecord(SignInState State, string PlayerId, string PlayerName);
