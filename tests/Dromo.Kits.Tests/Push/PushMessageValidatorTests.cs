/*
 * Feeds JSON byte arrays to PushMessageValidator.Validate and checks the result it returns:
 * IsValid with a filled Message for a good message, or a Problem text that gives the reason for a
 * refusal. Refusals are matched by a fragment of Problem, so rewording a reason in the validator
 * can break these tests. The size tests build their input from the validator's own constants, so
 * they follow when a limit is changed.
 */
using System.Text;
using Dromo.Kits.Push;

namespace Dromo.Kits.Tests.Push;

public sealed class PushMessageValidatorTests
{
    [Fact]
    public void A_good_message_keeps_every_field()
    {
        // The \n inside this raw literal is a JSON escape of two characters. Parsing turns it into
        // a real line break, which is what the C# literal in the Body check holds.
        var r = PushMessageValidator.Validate(Encoding.UTF8.GetBytes(
            """{"from":"/topics/news","messageId":"m-1","title":"جاده تازه","body":"Line one\nline two","data":{"car":"car07","level.index":"3"}}"""));

        Assert.True(r.IsValid, r.Problem);
        var m = r.Message!;
        Assert.Equal("/topics/news", m.From);
        Assert.Equal("m-1", m.MessageId);
        Assert.Equal("جاده تازه", m.Title);
        Assert.Equal("Line one\nline two", m.Body);
        Assert.Equal("car07", m.Data["car"]);
        Assert.Equal("3", m.Data["level.index"]);
    }

    /// <summary>
    /// The doubled backslashes leave JSON escapes in the text, so the line break and the direction
    /// override only appear once the JSON has been decoded.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("{\"from\":\"a\"", "malformed JSON")]
    [InlineData("{\"from\":\"a\",}", "malformed JSON")]
    [InlineData("[\"from\"]", "not a JSON object")]
    [InlineData("{\"title\":\"no sender\"}", "no 'from'")]
    [InlineData("{\"from\":\"a\",\"link\":\"x\"}", "unknown field 'link'")]
    [InlineData("{\"from\":\"a\",\"from\":\"b\"}", "given twice")]
    [InlineData("{\"from\":42}", "'from' is not a string")]
    [InlineData("{\"from\":\"\"}", "'from' must have 1 to 128")]
    [InlineData("{\"from\":\"a b\"}", "'from' holds a character")]
    [InlineData("{\"from\":\"a\",\"messageId\":\"../x\"}", "'messageId' holds a character")]
    [InlineData("{\"from\":\"a\",\"title\":\"<b>hi</b>\"}", "'title' holds markup")]
    [InlineData("{\"from\":\"a\",\"title\":\"two\\nlines\"}", "'title' holds a control character")]
    [InlineData("{\"from\":\"a\",\"body\":\"x\\u202Ey\"}", "'body' holds a direction override")]
    [InlineData("{\"from\":\"a\",\"data\":[1]}", "'data' is not an object")]
    [InlineData("{\"from\":\"a\",\"data\":{\"k\":1}}", "'data.k' is not a string")]
    [InlineData("{\"from\":\"a\",\"data\":{\"a/b\":\"v\"}}", "'data' key 'a/b'")]
    [InlineData("{\"from\":\"a\",\"data\":{\"k\":{\"deep\":\"v\"}}}", "'data.k' is not a string")]
    public void A_bad_message_is_refused_with_the_reason(string json, string reason)
    {
        var r = PushMessageValidator.Validate(Encoding.UTF8.GetBytes(json));

        Assert.False(r.IsValid);
        Assert.Contains(reason, r.Problem);
    }

    [Theory]
    [InlineData("title", PushMessageValidator.MaxTitleLength)]
    [InlineData("body", PushMessageValidator.MaxBodyLength)]
    public void Texts_are_limited_in_length(string field, int max)
    {
        string Json(int n) => $"{{\"from\":\"a\",\"{field}\":\"{new string('x', n)}\"}}";

        // The limit itself is allowed: max characters pass and max + 1 are refused.
        Assert.True(PushMessageValidator.Validate(Encoding.UTF8.GetBytes(Json(max))).IsValid);
        Assert.Contains("longer than", PushMessageValidator.Validate(Encoding.UTF8.GetBytes(Json(max + 1))).Problem);
    }

    [Fact]
    public void Oversized_and_non_utf8_content_is_refused()
    {
        // The body alone fills MaxFileBytes and the JSON around it adds 22 bytes, so the total is
        // just over the limit.
        var big = Encoding.UTF8.GetBytes("{\"from\":\"a\",\"body\":\"" + new string('x', PushMessageValidator.MaxFileBytes) + "\"}");
        Assert.Contains("larger than", PushMessageValidator.Validate(big).Problem);
        // The outer bytes are the braces of an object; 0xFF and 0xFE never occur in UTF-8.
        Assert.Contains("not UTF-8", PushMessageValidator.Validate(new byte[] { 0x7B, 0xFF, 0xFE, 0x7D }).Problem);
    }

    [Fact]
    public void Too_many_data_entries_are_refused()
    {
        // The keys k0, k1 and so on are all different, so the count is what trips the validator
        // and not a repeated key.
        var entries = string.Join(",", Enumerable.Range(0, PushMessageValidator.MaxDataEntries + 1).Select(i => $"\"k{i}\":\"v\""));
        var r = PushMessageValidator.Validate(Encoding.UTF8.GetBytes($"{{\"from\":\"a\",\"data\":{{{entries}}}}}"));
        Assert.Contains("more than", r.Problem);
    }
}
