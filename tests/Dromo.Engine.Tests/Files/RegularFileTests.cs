/*
 * Checks that RegularFile reads ordinary files within a size limit and refuses everything else
 * these tests put at the path. Each case works in its own temporary folder, since xUnit creates a
 * new instance of the class per case and disposes it afterwards. Refusals show as
 * UnreadableFileException, while a missing file keeps the usual FileNotFoundException.
 */
using System.Text;
using Dromo.Engine.Tests.Persistence;

namespace Dromo.Engine.Tests.Files;

public sealed class RegularFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(0, 16)]
    [InlineData(16, 16)]
    [InlineData(5000, 1 << 20)]
    public void A_regular_file_up_to_the_limit_is_read_whole(int length, int limit)
    {
        var bytes = Enumerable.Range(0, length).Select(i => (byte)i).ToArray();
        var path = folder.File("f.bin");
        File.WriteAllBytes(path, bytes);

        Assert.Equal(bytes, RegularFile.ReadAllBytes(path, limit));
        // For the empty file both sides are empty, so asking for more bytes than exist is no
        // error.
        Assert.Equal(bytes.Take(4), RegularFile.ReadStart(path, 4));
    }

    [Fact]
    public void A_file_past_the_limit_is_refused()
    {
        var path = folder.File("f.bin");
        // One byte past the limit; the case of 16 bytes above shows that the limit itself is
        // allowed.
        File.WriteAllBytes(path, new byte[17]);

        var e = Assert.Throws<UnreadableFileException>(() => RegularFile.ReadAllBytes(path, 16));
        Assert.Contains("larger than 16 bytes", e.Message);
    }

    [Theory]
    [InlineData("pipe", "not a regular file")]
    [InlineData("endless", "not a regular file")]
    [InlineData("folder", "is a folder")]
    public void Something_that_is_no_regular_file_is_refused_without_waiting_or_reading(string kind, string said)
    {
        var path = folder.File("x.json");
        SpecialFiles.Make(kind, path);

        var e = Assert.Throws<UnreadableFileException>(() => RegularFile.ReadAllBytes(path, 1 << 20));
        Assert.Contains(said, e.Message);
        // Even a short read must be refused: opening the pipe would block, although the endless
        // device could supply 16 bytes.
        Assert.Throws<UnreadableFileException>(() => RegularFile.ReadStart(path, 16));
    }

    [Fact]
    public void A_missing_file_is_not_found_and_text_loses_its_byte_order_mark()
    {
        Assert.Throws<FileNotFoundException>(() => RegularFile.ReadAllBytes(folder.File("none"), 16));

        var path = folder.File("t.json");
        // Writes the three-byte mark before the text, and the Arabic letter shows that the rest is
        // decoded as UTF-8.
        File.WriteAllText(path, "{ \"a\": \"ب\" }", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.Equal("{ \"a\": \"ب\" }", RegularFile.ReadAllText(path, 1024));
    }
}
