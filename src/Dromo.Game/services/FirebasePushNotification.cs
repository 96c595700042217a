using Dromo.Engine;
using Dromo.Kits.Push;

namespace Dromo.Game;

/// <summary>Listens to the push client; the game only notes what arrives in the debug log.</summary>
public sealed class FirebasePushNotification : Behaviour
{
    [NotCopied] private PushClient? client;

    protected override void OnStart()
    {
        client = PushClient.Of(GameObject.World);
        client.TokenReceived += OnTokenReceived;
        client.MessageReceived += OnMessageReceived;
    }

    protected override void OnDestroyed()
    {
        if (client == null) return;
        client.TokenReceived -= OnTokenReceived;
        client.MessageReceived -= OnMessageReceived;
        client = null;
    }

    // The token is the device's secret: only its short hash goes to the log.
    public void OnTokenReceived(PushToken token) => Log.Info($"Received Registration Token: #{token.ShortHash}");

    public void OnMessageReceived(PushMessage message) => Log.Info("Received a new message from: " + message.From);
}
