/*
 * Checks what FirebasePushNotification logs about the push token and about messages, which arrive
 * as JSON files in an inbox folder beside the saved preferences. The constructor replaces the log
 * sink with one that collects lines, and Dispose puts the former sink back, so the assertions can
 * compare whole log contents.
 */
using Dromo.Engine;
using Dromo.Kits.Push;

namespace Dromo.Game.Tests.services;

public sealed class FirebasePushNotificationTests : IDisposable
{
    private readonly ServicesWorld w = new();
    private readonly List<string> log = new();
    private readonly Action<Log.Level, string> oldSink;

    public FirebasePushNotificationTests() => oldSink = Log.SetSink((_, line) => log.Add(line));

    public void Dispose()
    {
        Log.SetSink(oldSink);
        w.Dispose();
    }

    private string Inbox => Path.Combine(w.Prefs.Store.Folder, "inbox");

    [Fact]
    public void The_token_arrival_is_logged_by_its_short_hash_only()
    {
        new GameObject("Push").AddComponent<FirebasePushNotification>();
        w.Step(3);

        var token = PushClient.Of(w.World).Token;
        // Single also proves that nothing else was logged during start-up.
        var line = Assert.Single(log);
        Assert.Contains("Registration Token", line);
        Assert.Contains(token.ShortHash, line);
        Assert.DoesNotContain(token.Value, line);
        Assert.DoesNotContain(token.Value, string.Join("\n", log));
    }

    [Fact]
    public void Each_message_in_the_inbox_is_logged_with_its_sender_in_arrival_order()
    {
        new GameObject("Push").AddComponent<FirebasePushNotification>();
        w.Step(2);
        Directory.CreateDirectory(Inbox);
        var at = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Names and times disagree on purpose: by name the order is a, b, c, by write time b, a,
        // c. The expected log follows the times.
        foreach (var (name, from, second) in new[] { ("b.json", "/topics/all", 1), ("a.json", "garage-team", 2), ("c.json", "12345", 3) })
        {
            var path = Path.Combine(Inbox, name);
            File.WriteAllText(path, $"{{\"from\":\"{from}\",\"title\":\"hi\"}}");
            File.SetLastWriteTimeUtc(path, at.AddSeconds(second));
        }
        // Drops the token line from start-up, so the exact comparison below covers messages only.
        log.Clear();

        w.Step(40);

        Assert.Equal(["Received a new message from: /topics/all", "Received a new message from: garage-team", "Received a new message from: 12345"], log);
    }

    [Fact]
    public void After_the_listener_is_gone_messages_stay_in_the_inbox()
    {
        var go = new GameObject("Push");
        go.AddComponent<FirebasePushNotification>();
        w.Step();
        // The listener is destroyed, and a step run, before the file is written. The file still
        // being there after 40 steps shows that nothing else consumes it.
        GameObject.Destroy(go);
        w.Step();
        Directory.CreateDirectory(Inbox);
        File.WriteAllText(Path.Combine(Inbox, "m.json"), "{\"from\":\"s\"}");
        log.Clear();

        w.Step(40);

        Assert.Empty(log);
        Assert.True(File.Exists(Path.Combine(Inbox, "m.json")));
    }
}
