/*
 * Carries out one saved-state command and turns its outcome into an exit code. TrySplit first
 * pulls the folder option out of the words, then the operand count and, for set, the value are
 * checked; only after that is the folder resolved and the store opened, so a bad command line
 * touches no file. Results go to the output writer, problems and notices to the error writer. The
 * store lives for a single command and is opened without first taking the folder lock, which is
 * only probed after a set.
 */
using System.Globalization;
using System.Text;
using Dromo.Engine.Persistence;
using Microsoft.Data.Sqlite;

namespace Dromo;

/// <summary>
/// "dromo prefs list|get KEY|set KEY TYPE VALUE [--data-dir DIR]": look at and edit the saved state.
/// Exit codes: 0 done, 1 key absent or the store cannot be opened, 2 bad command line.
/// </summary>
internal static class PrefsCommand
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int Usage = 2;

    private const string DataDirOption = "--data-dir";

    private const string UsageText =
        "usage: dromo prefs list [--data-dir DIR]\n" +
        "       dromo prefs get KEY [--data-dir DIR]\n" +
        "       dromo prefs set KEY int|float|string VALUE [--data-dir DIR]";

    /// <summary>Runs the words after "prefs".</summary>
    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (!TrySplit(args, out var words, out var dataDir, out var problem))
            return UsageError(error, problem);
        if (words.Count == 0)
            return UsageError(error, "missing command");

        var command = words[0];
        var operands = words.Skip(1).ToArray();
        // Operands each command takes, not counting the command word; -1 marks an unknown one.
        // "get a b" has two operands against 1 and ends as a usage error.
        var expected = command switch
        {
            "list" => 0,
            "get" => 1,
            "set" => 3,
            _ => -1,
        };
        if (expected < 0) return UsageError(error, $"unknown prefs command '{command}'");
        if (operands.Length != expected)
            return UsageError(error, $"'{command}' takes {expected} argument(s), got {operands.Length}");

        PrefValue toSet = default;
        // Parsed before the store opens, so "set k int 1.5" returns 2 and changes nothing.
        if (command == "set" && !TryParseValue(operands[1], operands[2], out toSet, out problem))
        {
            error.WriteLine(problem);
            return Usage;
        }

        try
        {
            var folder = DataFolder.Resolve(dataDir);
            using var store = new PrefsStore(folder);
            switch (command)
            {
                case "list":
                    // Tabs separate the columns, so keys and values are escaped here; get prints
                    // its value raw.
                    foreach (var (key, value) in store.Entries)
                        output.WriteLine($"{Escape(key)}\t{value.Kind.ToText()}\t{Escape(value.ToInvariantString())}");
                    return Ok;
                case "get":
                    if (!store.TryGetValue(operands[0], out var found))
                    {
                        error.WriteLine($"no key '{operands[0]}' in {store.FilePath}");
                        return Failed;
                    }
                    output.WriteLine(found.ToInvariantString());
                    return Ok;
                // Only set gets this far, as the count check has turned unknown words away.
                default:
                    store.Set(operands[0], toSet);
                    // A Set that returns is not taken as a finished write: the store is asked
                    // whether it is saving, and if not, its reason is printed and the code is 1.
                    if (!store.IsSaving)
                    {
                        error.WriteLine($"cannot write the saved state {store.FilePath}: {store.NotSavingReason}");
                        return Failed;
                    }
                    if (GameIsRunning(folder)) error.WriteLine("dromo prefs: the game running on this folder takes the change within a second");
                    return Ok;
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException or DataFolderException)
        {
            // DataFolderException is caught here too, so it gives 1 and does not reach the
            // program's own handler, which returns 5.
            error.WriteLine($"cannot use the saved state: {e.Message}");
            return Failed;
        }
    }

    /// <summary>
    /// Tries to take the lock that a game session holds until it is disposed; null is read as held
    /// by another. A lock that is obtained is released on return, so the probe does not keep the
    /// folder. A folder error counts as not running, since only a notice depends on the answer.
    /// </summary>
    private static bool GameIsRunning(string folder)
    {
        try
        {
            using var free = DataFolderLock.TryAcquire(folder);
            return free == null;
        }
        catch (DataFolderException)
        {
            return false;
        }
    }

    /// <summary>
    /// Accepts the option in both spellings at any position; the last one wins and the other words
    /// keep their order. Without it dataDir stays null, which leaves the choice of folder to
    /// Resolve.
    /// </summary>
    private static bool TrySplit(string[] args, out List<string> words, out string? dataDir, out string problem)
    {
        words = [];
        dataDir = null;
        problem = string.Empty;
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (arg == DataDirOption)
            {
                if (i + 1 >= args.Length)
                {
                    problem = $"{DataDirOption} needs a folder";
                    return false;
                }
                // Stepping the index keeps the folder from also being counted as a command word.
                dataDir = args[++i];
            }
            else if (arg.StartsWith(DataDirOption + "=", StringComparison.Ordinal))
            {
                dataDir = arg[(DataDirOption.Length + 1)..];
            }
            else
            {
                words.Add(arg);
            }
        }
        if (dataDir is { Length: 0 })
        {
            problem = $"{DataDirOption} needs a folder";
            return false;
        }
        return true;
    }

    private static bool TryParseValue(string typeText, string text, out PrefValue value, out string problem)
    {
        value = default;
        problem = string.Empty;
        if (!PrefKindText.TryParse(typeText, out var kind))
        {
            problem = $"unknown type '{typeText}': use int, float or string";
            return false;
        }

        switch (kind)
        {
            // A failed guard falls through to default, so 1.5 or 3000000000 (beyond int) is
            // reported as not a valid int. Parsing is culture-invariant, so the decimal point does
            // not depend on the machine.
            case PrefKind.Int when int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i):
                value = PrefValue.OfInt(i);
                return true;
            case PrefKind.Float when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                value = PrefValue.OfFloat(f);
                return true;
            case PrefKind.String:
                value = PrefValue.OfString(text);
                return true;
            default:
                problem = $"'{text}' is not a valid {kind.ToText()}";
                return false;
        }
    }

    /// <summary>Keeps one entry on one line: control characters and backslashes are escaped.</summary>
    private static string Escape(string text)
    {
        if (!text.Any(c => c == '\\' || char.IsControl(c))) return text;
        var builder = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            builder.Append(c switch
            {
                '\\' => "\\\\",
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when char.IsControl(c) => $"\\u{(int)c:x4}",
                _ => c.ToString(),
            });
        }
        return builder.ToString();
    }

    private static int UsageError(TextWriter error, string problem)
    {
        error.WriteLine($"dromo prefs: {problem}");
        error.WriteLine(UsageText);
        return Usage;
    }
}
