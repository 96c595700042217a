namespace Dromo.Kits.GameServices;

/// <summary>The player on this device as the game services see them.</summary>
public sealed class LocalPlayer
{
    private readonly ISocialPlatform? platform;

    public LocalPlayer(ISocialPlatform? platform) => this.platform = platform;

    public bool Authenticated { get; internal set; }
    public string Id { get; internal set; } = "";
    public string UserName { get; internal set; } = "";

    /// <summary>Signs in through the platform; without one the answer is false.</summary>
    public void Authenticate(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (platform == null) callback(false);
        else platform.Authenticate(callback);
    }
}
