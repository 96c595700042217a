using Dromo.Engine;

namespace Dromo.Kits.GameServices;

/// <summary>
/// The place a scene leaves free for the first sign-in question (in the menu, beside its
/// buttons). The client asks that question only inside a host, and only while it shows, so it
/// never covers a run or the game's own widgets; a scene without a host is never asked in.
/// </summary>
public sealed class SignInPromptHost : Behaviour
{
    protected override void OnShown() => Client?.HostShown(this);

    protected override void OnDestroyed() => Client?.HostGone(this);

    private static LocalGamesClient? Client => SocialPlatform.Active as LocalGamesClient;
}
