using System.Diagnostics;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Dromo.Engine.Persistence;

/// <summary>
/// The saved state: integers, floats and strings under case-sensitive keys, in
/// &lt;folder&gt;/prefs.db. Reads come from memory; every set that changes a value is written to
/// the file at once, so a crash or kill loses nothing that was set before it. Keys that belong
/// together (a payment and what it bought) are set inside <see cref="Atomically"/>: they reach the
/// file in one transaction, or not at all.
/// <para>
/// A store that cannot be written (a read-only file, a full disk) never throws at the game: its
/// values stay in memory for the session and <see cref="NotSavingReason"/> says why, once, in the
/// log and to whoever shows it to the player.
/// </para>
/// </summary>
public sealed class PrefsStore : IDisposable
{
    public const string FileName = "prefs.db";

    private const string UpsertSql =
        "INSERT INTO prefs(key, type, value) VALUES ($key, $type, $value) " +
        "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";

    // SQLite turns a bound NaN into NULL, which the NOT NULL column refuses; keep it as text.
    private const string NaNText = "NaN";

    /// <summary>How often, at most, a look for changes made by another program (the prefs command) costs a query.</summary>
    private static readonly TimeSpan OutsideChangeInterval = TimeSpan.FromSeconds(0.5);

    private Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private SqliteConnection? _connection;
    private readonly SqliteCommand? _upsert;
    // Read once a second while playing: a statement of its own, stepped with no managed garbage.
    private readonly sqlite3_stmt? _dataVersion;
    private readonly SqliteParameter? _keyParameter;
    private readonly SqliteParameter? _typeParameter;
    private readonly SqliteParameter? _valueParameter;
    private readonly Stopwatch _sinceOutsideCheck = Stopwatch.StartNew();
    private long _lastDataVersion;

    // The deed under way: how deep, what it changed (in order) and what those keys held before.
    private int _deedDepth;
    private readonly Dictionary<string, PrefValue> _deedChanges = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PrefValue?> _deedBefore = new(StringComparer.Ordinal);
    private bool _disposed;

    /// <summary>Opens (or creates) the store in <paramref name="folder"/>; an unusable file there is moved aside.</summary>
    public PrefsStore(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(Folder);
        FilePath = Path.Combine(Folder, FileName);
        _connection = PrefsFile.OpenOrRecover(FilePath, _values, out var notWritable);
        if (_connection == null)
        {
            StopSaving(notWritable ?? "the file cannot be written");
            return;
        }

        _upsert = _connection.CreateCommand();
        _upsert.CommandText = UpsertSql;
        _keyParameter = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$key" });
        _typeParameter = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$type" });
        _valueParameter = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        _upsert.Prepare();
        Check(raw.sqlite3_prepare_v2(_connection.Handle, "PRAGMA data_version", out _dataVersion));
        _lastDataVersion = ReadDataVersion();
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>Null while every change reaches the file; otherwise why changes now stay in memory only.</summary>
    public string? NotSavingReason { get; private set; }

    public bool IsSaving => NotSavingReason == null;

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
        bool had = _values.TryGetValue(key, out var current);
        if (had && current == value) return;

        if (_deedDepth > 0)
        {
            _deedBefore.TryAdd(key, had ? current : null);
            _deedChanges[key] = value;
        }
        else if (IsSaving)
        {
            try
            {
                Write(key, value);
            }
            catch (SqliteException e)
            {
                StopSaving(e.Message);
            }
        }
        _values[key] = value;
    }

    /// <summary>
    /// Runs <paramref name="deed"/> and commits every key it sets in one transaction: after a crash
    /// the file holds all of them or none. A deed that throws leaves the store as it was, in memory
    /// and on file. A deed inside a deed joins the outer one.
    /// </summary>
    public void Atomically(Action deed)
    {
        ArgumentNullException.ThrowIfNull(deed);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _deedDepth++;
        try
        {
            deed();
        }
        catch
        {
            if (--_deedDepth == 0) UndoDeed();
            throw;
        }
        if (--_deedDepth == 0) CommitDeed();
    }

    /// <summary>
    /// Takes in what another program (the prefs command beside the running game) committed to the
    /// file since the last look. Cheap enough for every frame: it queries the file at most twice a second.
    /// </summary>
    public void PickUpOutsideChanges()
    {
        if (_sinceOutsideCheck.Elapsed < OutsideChangeInterval) return;
        PickUpOutsideChangesNow();
    }

    internal void PickUpOutsideChangesNow()
    {
        if (_disposed || !IsSaving || _deedDepth > 0) return;
        _sinceOutsideCheck.Restart();
        try
        {
            long version = ReadDataVersion();
            if (version == _lastDataVersion) return;
            _lastDataVersion = version;
            var fresh = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            PrefsFile.Load(_connection!, fresh);
            _values = fresh;
        }
        catch (SqliteException e)
        {
            StopSaving(e.Message);
        }
    }

    private void CommitDeed()
    {
        try
        {
            if (!IsSaving || _deedChanges.Count == 0) return;
            try
            {
                using var transaction = _connection!.BeginTransaction();
                _upsert!.Transaction = transaction;
                foreach (var (key, value) in _deedChanges) Write(key, value);
                transaction.Commit();
            }
            catch (SqliteException e)
            {
                // Nothing of the deed reached the file; in memory it stands, as the session goes on unsaved.
                StopSaving(e.Message);
            }
            finally
            {
                _upsert!.Transaction = null;
            }
        }
        finally
        {
            _deedChanges.Clear();
            _deedBefore.Clear();
        }
    }

    private void UndoDeed()
    {
        foreach (var (key, before) in _deedBefore)
        {
            if (before is { } value) _values[key] = value;
            else _values.Remove(key);
        }
        _deedChanges.Clear();
        _deedBefore.Clear();
    }

    private void Write(string key, PrefValue value)
    {
        _keyParameter!.Value = key;
        _typeParameter!.Value = value.Kind.ToText();
        _valueParameter!.Value = value.Kind switch
        {
            PrefKind.Int => (long)value.AsInt,
            PrefKind.Float when float.IsNaN(value.AsFloat) => NaNText,
            PrefKind.Float => (double)value.AsFloat,
            _ => value.AsString,
        };
        _upsert!.ExecuteNonQuery();
    }

    private long ReadDataVersion()
    {
        int rc = raw.sqlite3_step(_dataVersion);
        long version = rc == raw.SQLITE_ROW ? raw.sqlite3_column_int64(_dataVersion, 0) : 0;
        // Reset at once: a statement left stepping holds its read open, which would keep other
        // connections' changes out of sight and their schema changes waiting.
        raw.sqlite3_reset(_dataVersion);
        if (rc != raw.SQLITE_ROW) Check(rc);
        return version;
    }

    private void Check(int rc)
    {
        if (rc is not (raw.SQLITE_OK or raw.SQLITE_ROW or raw.SQLITE_DONE))
            throw new SqliteException(raw.sqlite3_errmsg(_connection!.Handle).utf8_to_string() ?? $"SQLite error {rc}", rc);
    }

    /// <summary>From now on changes live in memory only: said once, in the log and through <see cref="NotSavingReason"/>.</summary>
    private void StopSaving(string reason)
    {
        if (!IsSaving) return;
        NotSavingReason = reason;
        Log.Warning($"saved state {FilePath} cannot be written ({reason}); progress is kept for this session only");
        _upsert?.Dispose();
        _dataVersion?.Dispose();
        _connection?.Dispose();
        _connection = null;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _upsert?.Dispose();
        _dataVersion?.Dispose();
        _connection?.Dispose();
    }
}
