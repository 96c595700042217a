using Dromo.Engine.Persistence;

namespace Dromo.Game.Tests;

/// <summary>A fresh saved-state store in a temporary folder, current for this test only.</summary>
public sealed class PrefsFixture : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("dromo-game-test-").FullName;
    private readonly IDisposable scope;

    public PrefsStore Store { get; }

    public PrefsFixture()
    {
        Store = new PrefsStore(dir);
        scope = Prefs.Use(Store);
    }

    public void Dispose()
    {
        scope.Dispose();
        Store.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
