using Dromo.Engine.Persistence;

namespace Dromo.Kits.Tests.Notifications;

/// <summary>A preferences store in a temporary folder, reopenable to see what a later start sees.</summary>
internal sealed class TempStore : IDisposable
{
    public string Folder { get; } = Directory.CreateTempSubdirectory("dromo-kits-test-").FullName;
    public PrefsStore Store { get; private set; }

    public TempStore() => Store = new PrefsStore(Folder);

    public PrefsStore Reopen()
    {
        Store.Dispose();
        return Store = new PrefsStore(Folder);
    }

    public void Dispose()
    {
        Store.Dispose();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
