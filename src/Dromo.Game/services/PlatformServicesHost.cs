using Dromo.Engine;
using Dromo.Engine.UI;
using Dromo.Kits.Notifications;

namespace Dromo.Game;

/// <summary>Puts the reminder, the push listener and the notification banner into a scene (the menu).</summary>
public static class PlatformServicesHost
{
    public const string ObjectName = "Notifications";

    /// <summary>
    /// The banner is built first so it takes the reminders that came due while the game was
    /// closed before the reminder component clears the displayed ones and schedules the next.
    /// </summary>
    public static GameObject Build(Transform? parent = null)
    {
        var root = new GameObject(ObjectName, parent);
        NotificationBanner.Build(root.Transform, Font.Exo2Bold, Font.VazirmatnExtraBold);
        root.AddComponent<MobileNotification>();
        root.AddComponent<FirebasePushNotification>();
        return root;
    }
}
