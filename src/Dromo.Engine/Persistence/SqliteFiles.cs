using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Dromo.Engine.Persistence;

/// <summary>
/// The one rule for an SQLite file of ours that fails to open: it is moved aside only when it is
/// really not a database (foreign bytes, a folder or a pipe in its place, SQLite calling it corrupt).
/// Any other failure (read-only, a full disk, no room for the journal) leaves it where it is.
/// </summary>
public static class SqliteFiles
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static ReadOnlySpan<byte> Header => "SQLite format 3\0"u8;

    private static readonly string[] CompanionSuffixes = ["-wal", "-shm"];

    /// <summary>
    /// Why the thing at <paramref name="path"/> is no SQLite database, or null when it is one (or is
    /// absent, or empty, which SQLite takes for an empty database). Judged by the header alone,
    /// before SQLite touches it: closing a connection to a foreign file would delete the -wal and
    /// -shm beside it, which belong with the evidence.
    /// </summary>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static string? ForeignReason(string path)
    {
        if (!File.Exists(path) && !Directory.Exists(path)) return null;
        byte[] start;
        try
        {
            start = RegularFile.ReadStart(path, Header.Length);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (IOException e)
        {
            return e.Message;
        }
        if (start.Length == 0) return null;
        return start.AsSpan().SequenceEqual(Header) ? null : "not an SQLite database";
    }

    /// <summary>Whether SQLite refused the file as no database or a corrupt one.</summary>
    public static bool IsNotADatabase(SqliteException e) => (e.SqliteErrorCode & 0xFF) is SqliteNotADatabase or SqliteCorrupt;

    /// <summary>Moves the file and its journal companions to "&lt;path&gt;.corrupt-&lt;stamp&gt;"; returns the new path.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        var stem = path + ".corrupt-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = stem;
        for (var n = 2; TargetTaken(target); n++)
            target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);

        if (Directory.Exists(path)) Directory.Move(path, target);
        else if (File.Exists(path)) File.Move(path, target);
        foreach (var suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        }
        return target;
    }

    private static bool TargetTaken(string target) =>
        File.Exists(target) || Directory.Exists(target) || CompanionSuffixes.Any(s => File.Exists(target + s));
}
