/*
 * Gives push tests a real inbox on disk, in a temporary folder of its own that is deleted on
 * Dispose.
 */
namespace Dromo.Kits.Tests.Push;

/// <summary>An inbox folder under a temporary data folder; files are written with explicit arrival times.</summary>
internal sealed class TempInbox : IDisposable
{
    /// <summary>
    /// Arrival times count from a fixed moment, so file order does not depend on the clock.
    /// </summary>
    private static readonly DateTime Base = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public string DataFolder { get; } = Directory.CreateTempSubdirectory("dromo-push-test-").FullName;
    public string Folder => Path.Combine(DataFolder, "inbox");
    public string Rejected => Path.Combine(Folder, "rejected");

    public TempInbox() => Directory.CreateDirectory(Folder);

    public string Write(string name, string content, int arrivalSecond = 0) => Write(name, System.Text.Encoding.UTF8.GetBytes(content), arrivalSecond);

    public string Write(string name, byte[] content, int arrivalSecond = 0)
    {
        var path = Path.Combine(Folder, name);
        File.WriteAllBytes(path, content);
        // Set after the write, because writing the content stamps the file with the current time.
        File.SetLastWriteTimeUtc(path, Base.AddSeconds(arrivalSecond));
        return path;
    }

    /// <summary>
    /// The rejected folder is not created here, so its absence counts as no rejected files.
    /// </summary>
    public string[] RejectedNames() => Directory.Exists(Rejected) ? Directory.GetFiles(Rejected).Select(Path.GetFileName).ToArray()! : [];

    public void Dispose()
    {
        try { Directory.Delete(DataFolder, true); } catch (IOException) { }
    }
}
