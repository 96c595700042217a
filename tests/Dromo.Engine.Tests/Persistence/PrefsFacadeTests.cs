/*
 * Tests the static Prefs facade, which forwards to whichever store Prefs.Current holds. That
 * property is shared by the whole process, so the class runs in the serial collection, sets it to
 * null before each test and puts the earlier store back afterwards. The tests cover calls with no
 * store, forwarding to one store, and scopes that replace the store for a while.
 */
using Dromo.Engine.Persistence;

namespace Dromo.Engine.Tests.Persistence;

[Collection(SerialPersistenceCollection.Name)]
public sealed class PrefsFacadeTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the earlier store before
    /// it is cleared.
    /// </summary>
    private readonly PrefsStore? _hostStore = Prefs.Current;

    public PrefsFacadeTests() => Prefs.Current = null;

    public void Dispose()
    {
        Prefs.Current = _hostStore;
        _folder.Dispose();
    }

    [Fact]
    public void WithoutAnOpenStoreEveryCallSaysSo()
    {
        Assert.Null(Prefs.Current);
        var error = Assert.Throws<InvalidOperationException>(() => Prefs.GetInt("Currency"));
        Assert.Contains("Prefs.Current", error.Message);
        Assert.Throws<InvalidOperationException>(() => Prefs.SetBool("k", true));
    }

    [Fact]
    public void TheFacadeReadsAndWritesTheHostsStore()
    {
        using var store = new PrefsStore(_folder.Path);
        Prefs.Current = store;

        Prefs.SetInt("Currency", 500);
        Prefs.SetFloat("SettingDefaultSensitivity", 1f);
        Prefs.SetString("SamePlaqueLetter", "Same");
        Prefs.SetBool("Car(Clone)NOS", true);
        Prefs.SetColor("Car(Clone)BodyColor", Color.Yellow);

        Assert.Equal(500, store.GetInt("Currency"));
        Assert.True(Prefs.HasKey("SettingDefaultSensitivity"));
        // The default differs from the stored 1, so a facade that ignored the store would show up
        // here.
        Assert.Equal(1f, Prefs.GetFloat("SettingDefaultSensitivity", 2f));
        Assert.Equal("Same", Prefs.GetString("SamePlaqueLetter"));
        Assert.True(Prefs.GetBool("Car(Clone)NOS"));
        Assert.Equal(Color.Yellow, Prefs.GetColor("Car(Clone)BodyColor"));
        Assert.Equal(3, Prefs.GetInt("absent", 3));
    }

    [Fact]
    public void AScopeOverridesTheHostsStoreUntilDisposed()
    {
        // The store's file name is fixed, so each store needs a folder of its own to keep the
        // values apart.
        using var host = new PrefsStore(Path.Combine(_folder.Path, "host"));
        using var outer = new PrefsStore(Path.Combine(_folder.Path, "outer"));
        using var inner = new PrefsStore(Path.Combine(_folder.Path, "inner"));
        Prefs.Current = host;

        using (Prefs.Use(outer))
        {
            using (Prefs.Use(inner))
            {
                Prefs.SetInt("k", 2);
                Assert.Same(inner, Prefs.Current);
            }
            // Leaving the inner scope returns to the outer store, not straight to the host.
            Assert.Same(outer, Prefs.Current);
            Prefs.SetInt("k", 1);
        }

        Assert.Same(host, Prefs.Current);
        Assert.False(host.HasKey("k"));
        Assert.Equal(1, outer.GetInt("k"));
        Assert.Equal(2, inner.GetInt("k"));
    }
}
