namespace Dromo.Engine.Persistence;

/// <summary>
/// The store the running game uses, so game code reads like <c>Prefs.GetInt("Currency")</c>.
/// The host sets <see cref="Current"/>; a test may instead open a <see cref="Use"/> scope, which
/// only its own flow of execution sees, so tests running side by side do not share saved state.
/// </summary>
public static class Prefs
{
    private static readonly AsyncLocal<PrefsStore?> ScopedStore = new();
    private static volatile PrefsStore? _current;

    /// <summary>The store in use: the innermost scope of this flow, else the one the host set.</summary>
    public static PrefsStore? Current
    {
        get => ScopedStore.Value ?? _current;
        set => _current = value;
    }

    /// <summary>The store in use; throws when none is open.</summary>
    public static PrefsStore Store => Current ?? throw new InvalidOperationException(
        "no preferences store is open: the host (or the test) must set Prefs.Current or open Prefs.Use(store) first");

    /// <summary>Makes <paramref name="store"/> the current one for this flow until the scope is disposed.</summary>
    public static IDisposable Use(PrefsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var scope = new PrefsScope(ScopedStore.Value, restore => ScopedStore.Value = restore);
        ScopedStore.Value = store;
        return scope;
    }

    /// <summary>Runs a deed whose keys belong together (a payment and what it buys): they are saved together or not at all.</summary>
    public static void Atomically(Action deed) => Store.Atomically(deed);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int GetInt(string key) => Store.GetInt(key);

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static float GetFloat(string key) => Store.GetFloat(key);

    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key) => Store.GetString(key);

    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool GetBool(string key) => Store.GetBool(key);

    public static bool GetBool(string key, bool defaultValue) => Store.GetBool(key, defaultValue);

    public static void SetBool(string key, bool value) => Store.SetBool(key, value);

    public static Color GetColor(string key) => Store.GetColor(key);

    public static Color GetColor(string key, Color defaultValue) => Store.GetColor(key, defaultValue);

    public static void SetColor(string key, Color value) => Store.SetColor(key, value);
}
