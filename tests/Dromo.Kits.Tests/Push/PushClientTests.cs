/*
 * Drives the push client with files dropped into a temporary inbox folder, each standing for one
 * message. The client polls the folder from the world's frames, or at once through PollNow, raises
 * MessageReceived for valid files and moves bad ones to a rejected folder with a log line. Polling
 * needs a listener, so the tests subscribe before expecting files to be taken. The token tests
 * cover its single announcement per listener and its storage.
 */
using Dromo.Engine;
using Dromo.Kits.Push;
using Dromo.Kits.Tests.Notifications;

namespace Dromo.Kits.Tests.Push;

public sealed class PushClientTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Returns the log with the client because the inbox reports rejected files only through that
    /// callback; the list fills as frames run.
    /// </summary>
    private static (PushClient client, List<string> log) Client(World world, TempInbox inbox, PushToken? token = null)
    {
        var log = new List<string>();
        var client = world.Service(w => new PushClient(w, new PushInbox(inbox.Folder, log.Add), token ?? PushToken.Generate()));
        return (client, log);
    }

    [Fact]
    public void Messages_are_delivered_on_the_frame_in_order_of_arrival_and_removed()
    {
        using var inbox = new TempInbox();
        using var world = new World();
        var (client, _) = Client(world, inbox);
        var got = new List<string>();
        client.MessageReceived += m => got.Add(m.MessageId);
        // The names run against the arrival times, so sorting by name alone would put this message
        // last.
        inbox.Write("zz.json", """{"from":"s","messageId":"first"}""", arrivalSecond: 1);
        inbox.Write("aa.json", """{"from":"s","messageId":"second"}""", arrivalSecond: 2);
        // Shares its arrival second with aa.json, so the name decides between the two: aa before
        // mm.
        inbox.Write("mm.json", """{"from":"s","messageId":"third"}""", arrivalSecond: 2);

        Assert.Empty(got); // nothing outside the main loop
        world.Frame(Dt);

        Assert.Equal(["first", "second", "third"], got);
        // Accepted files are deleted, or the next poll would deliver them again. GetFiles does not
        // look into subfolders.
        Assert.Empty(Directory.GetFiles(inbox.Folder));
    }

    [Fact]
    public void Bad_files_go_to_rejected_with_a_log_line_and_good_ones_still_arrive()
    {
        using var inbox = new TempInbox();
        using var world = new World();
        var (client, log) = Client(world, inbox);
        var got = new List<string>();
        client.MessageReceived += m => got.Add(m.From);
        inbox.Write("good.json", """{"from":"ok"}""", 1);
        inbox.Write("broken.json", """{"from":""", 2);
        // One byte over the limit, the smallest file that must be refused for its size.
        inbox.Write("huge.json", new byte[PushMessageValidator.MaxFileBytes + 1], 3);
        inbox.Write("extra.json", """{"from":"x","script":"run"}""", 4);
        // Files that are not .json are rejected too, unlike the .tmp files in a later test.
        inbox.Write("notes.txt", "hello", 5);

        world.Frame(Dt);

        Assert.Equal(["ok"], got);
        // Sorted by name before comparing, as a directory listing has no guaranteed order.
        Assert.Equal(["broken.json", "extra.json", "huge.json", "notes.txt"], inbox.RejectedNames().Order(StringComparer.Ordinal));
        // One line for each of the four rejected files and none for the good one.
        Assert.Equal(4, log.Count);
        Assert.Contains(log, l => l.Contains("'huge.json'") && l.Contains("larger than"));
        Assert.Contains(log, l => l.Contains("'extra.json'") && l.Contains("unknown field 'script'"));
    }

    /// <summary>
    /// The first two cases are written as JSON whose escapes hold half a surrogate pair, once in a
    /// value and once in a name. The others have no content and are made as special files, with the
    /// case name as the kind.
    /// </summary>
    [Theory]
    [InlineData("surrogate in a text", """{"from":"s","body":"\ud800"}""")]
    [InlineData("surrogate in a name", """{"from":"s","data":{"\udc00":"x"}}""")]
    [InlineData("pipe", null)]
    [InlineData("endless", null)]
    public void A_file_that_breaks_the_checks_is_rejected_once_and_the_messages_after_it_still_arrive(string what, string? content)
    {
        using var inbox = new TempInbox();
        using var world = new World();
        var (client, log) = Client(world, inbox);
        var got = new List<string>();
        client.MessageReceived += m => got.Add(m.MessageId);
        var bad = Path.Combine(inbox.Folder, "bad.json");
        if (content != null) inbox.Write("bad.json", content, 1);
        else Dromo.Engine.Tests.Files.SpecialFiles.Make(what, bad);
        // Arrives after the bad file, so it gets through only if the failure does not stop the
        // poll.
        inbox.Write("later.json", """{"from":"s","messageId":"later"}""", 2);

        // Two seconds of polls: the rejected file is met once, not every half second.
        for (int i = 0; i < 120; i++) world.Frame(Dt);

        Assert.Equal(["later"], got);
        Assert.Equal(["bad.json"], inbox.RejectedNames());
        Assert.Single(log, l => l.Contains("'bad.json'"));
        Assert.Empty(Directory.GetFiles(inbox.Folder));
    }

    [Fact]
    public void A_second_rejected_file_of_the_same_name_does_not_overwrite_the_first()
    {
        using var inbox = new TempInbox();
        using var world = new World();
        var (client, _) = Client(world, inbox);
        // An empty listener is enough; without one the files would stay in the inbox and nothing
        // would be rejected.
        client.MessageReceived += _ => { };
        inbox.Write("bad.json", "nope");
        world.Frame(Dt);
        inbox.Write("bad.json", "nope again");
        // Polls directly, because the next frame alone would fall within the half second between
        // polls.
        client.PollNow();

        Assert.Equal(2, inbox.RejectedNames().Length);
    }

    [Fact]
    public void Files_wait_until_someone_listens_and_temporary_files_are_left_alone()
    {
        using var inbox = new TempInbox();
        using var world = new World();
        var (client, _) = Client(world, inbox);
        inbox.Write("early.json", """{"from":"s"}""");
        inbox.Write("partial.json.tmp", """{"fr""");
        // A full second of frames spans more than one poll, so the file is still there because
        // nobody listens, not because no poll was due.
        for (int i = 0; i < 60; i++) world.Frame(Dt);
        Assert.True(File.Exists(Path.Combine(inbox.Folder, "early.json")));

        var got = new List<string>();
        client.MessageReceived += m => got.Add(m.From);
        client.PollNow();

        Assert.Equal(["s"], got);
        // The .tmp name marks a file still being written. Its half-finished JSON would be rejected
        // if it were read, so it must be neither taken nor moved.
        Assert.True(File.Exists(Path.Combine(inbox.Folder, "partial.json.tmp")));
        Assert.Empty(inbox.RejectedNames());
    }

    [Fact]
    public void The_token_reaches_each_listener_once_on_the_next_frame()
    {
        using var inbox = new TempInbox();
        using var world = new World();
        var token = PushToken.Generate();
        var (client, _) = Client(world, inbox, token);
        var got = new List<PushToken>();
        client.TokenReceived += got.Add;

        // Subscribing does not call the listener on the spot; the token waits for a frame, as
        // messages do.
        Assert.Empty(got);
        world.Frame(Dt);
        // The second frame would bring a repeat to light, which Assert.Single then catches.
        world.Frame(Dt);

        Assert.Same(token, Assert.Single(got));
    }

    [Fact]
    public void The_token_is_kept_in_the_store_and_never_shows_in_the_clear()
    {
        using var temp = new TempStore();
        var token = PushClient.LoadOrCreateToken(temp.Store);
        // Reading through a reopened store proves that the token was saved, not just remembered by
        // the first one.
        var again = PushClient.LoadOrCreateToken(temp.Reopen());

        Assert.Equal(token.Value, again.Value);
        Assert.True(token.Value.Length >= 40);
        // The short hash is eight lowercase hex digits, and ToString shows it in place of the
        // value, so tokens can be told apart in a log.
        Assert.Matches("^[0-9a-f]{8}$", token.ShortHash);
        Assert.DoesNotContain(token.Value, token.ToString());
        Assert.Contains(token.ShortHash, token.ToString());
        Assert.NotEqual(token.Value, PushToken.Generate().Value);
    }
}
