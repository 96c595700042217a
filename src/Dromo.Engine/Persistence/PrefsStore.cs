using Microsoft.Data.Sqlite;

namespace Dromo.Engine.Persistence;

/// <summary>
/// The saved state: integers, floats and strings under case-sensitive keys, in
/// &lt;folder&gt;/prefs.db. Reads come from memory; every set that changes a value is written to
/// the file at once, so a crash or kill loses nothing that was set before it.
/// </summary>
public sealed class PrefsStore : IDisposable
{
    public const string FileName = "prefs.db";

    private const string UpsertSql =
        "INSERT INTO prefs(key, type, value) VALUES ($key, $type, $value) " +
        "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";

    // SQLite turns a bound NaN into NULL, which the NOT NULL column refuses; keep it as text.
    private const string NaNText = "NaN";

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _keyParameter;
    private readonly SqliteParameter _typeParameter;
    private readonly SqliteParameter _valueParameter;
    private bool _disposed;

    /// <summary>Opens (or creates) the store in <paramref name="folder"/>; an unusable file there is moved aside.</summary>
    public PrefsStore(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(Folder);
        FilePath = Path.Combine(Folder, FileName);
        _connection = PrefsFile.OpenOrRecover(FilePath, _values);

        _upsert = _connection.CreateCommand();
        _upsert.CommandText = UpsertSql;
        _keyParameter = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$key" });
        _typeParameter = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$type" });
        _valueParameter = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        _upsert.Prepare();
    }

    public string Folder { get; }

    public string FilePath { get; }

    public int Count => _values.Count;

    /// <summary>Every key, in ordinal order.</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            var keys = _values.Keys.ToArray();
            Array.Sort(keys, StringComparer.Ordinal);
            return keys;
        }
    }

    /// <summary>Every key with its value, in ordinal key order.</summary>
    public IReadOnlyList<KeyValuePair<string, PrefValue>> Entries =>
        _values.OrderBy(e => e.Key, StringComparer.Ordinal).ToArray();

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public bool TryGetValue(string key, out PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out value);
    }

    /// <summary>The kind stored under the key, or null when the key is absent.</summary>
    public PrefKind? KindOf(string key) => TryGetValue(key, out var value) ? value.Kind : null;

    public int GetInt(string key) => GetInt(key, 0);

    /// <summary>The stored integer, or <paramref name="defaultValue"/> when absent or stored as another kind.</summary>
    public int GetInt(string key, int defaultValue) =>
        TryGetValue(key, out var value) && value.Kind == PrefKind.Int ? value.AsInt : defaultValue;

    public void SetInt(string key, int value) => Set(key, PrefValue.OfInt(value));

    public float GetFloat(string key) => GetFloat(key, 0f);

    public float GetFloat(string key, float defaultValue) =>
        TryGetValue(key, out var value) && value.Kind == PrefKind.Float ? value.AsFloat : defaultValue;

    public void SetFloat(string key, float value) => Set(key, PrefValue.OfFloat(value));

    public string GetString(string key) => GetString(key, string.Empty);

    public string GetString(string key, string defaultValue) =>
        TryGetValue(key, out var value) && value.Kind == PrefKind.String ? value.AsString : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PrefValue.OfString(value));
    }

    public bool GetBool(string key) => GetBool(key, false);

    /// <summary>Exactly 1 is true, any other stored integer is false; absent gives the default.</summary>
    public bool GetBool(string key, bool defaultValue) =>
        TryGetValue(key, out var value) && value.Kind == PrefKind.Int ? value.AsInt == 1 : defaultValue;

    public void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public Color GetColor(string key) => GetColor(key, Color.Clear);

    /// <summary>The stored colour (undecodable text reads as (0, 0, 0, 0)); absent gives the default.</summary>
    public Color GetColor(string key, Color defaultValue) =>
        TryGetValue(key, out var value) && value.Kind == PrefKind.String ? ColorCodec.Decode(value.AsString) : defaultValue;

    public void SetColor(string key, Color value) => SetString(key, ColorCodec.Encode(value));

    /// <summary>Stores a value of any kind; writes to the file only when it differs from what is there.</summary>
    public void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_values.TryGetValue(key, out var current) && current == value) return;

        _keyParameter.Value = key;
        _typeParameter.Value = value.Kind.ToText();
        _valueParameter.Value = value.Kind switch
        {
            PrefKind.Int => (long)value.AsInt,
            PrefKind.Float when float.IsNaN(value.AsFloat) => NaNText,
            PrefKind.Float => (double)value.AsFloat,
            _ => value.AsString,
        };
        _upsert.ExecuteNonQuery();

        // Memory follows the file only once the write went through.
        _values[key] = value;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _upsert.Dispose();
        _connection.Dispose();
    }
}
