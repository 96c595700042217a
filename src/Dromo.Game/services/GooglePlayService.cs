using Dromo.Engine;
using Dromo.Kits.GameServices;

namespace Dromo.Game;

/// <summary>Activates the game-services client and signs the player in once, when it first starts.</summary>
public sealed class GooglePlayService : Behaviour
{
    private bool connected;

    /// <summary>True once a sign-in has succeeded.</summary>
    public bool isConnectToGooglePlayServices
    {
        get => connected;
        set => connected = value;
    }

    protected override void OnStart()
    {
        var client = GameServicesSetup.ActivateClient();
        client.DebugLogEnabled = true;
        // The showroom reports car purchases by the achievement's name.
        Dromo_MainMenuHandler.ReportAchievementProgress ??= (name, progress) =>
            SocialPlatform.ReportProgress(GPGSIds.ByName(name), progress, _ => { });
        ConnectToGooglePlayService();
    }

    /// <summary>True at once when signed in; otherwise asks for a sign-in and answers what is known so far.</summary>
    public bool ConnectToGooglePlayService()
    {
        if (isConnectToGooglePlayServices) return true;
        SocialPlatform.LocalUser.Authenticate(success => isConnectToGooglePlayServices = success);
        return isConnectToGooglePlayServices;
    }
}
