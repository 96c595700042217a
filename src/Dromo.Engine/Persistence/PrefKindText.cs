namespace Dromo.Engine.Persistence;

/// <summary>The names the kinds carry in the file's type column and on the command line.</summary>
public static class PrefKindText
{
    public const string Int = "int";
    public const string Float = "float";
    public const string String = "string";

    public static string ToText(this PrefKind kind) => kind switch
    {
        PrefKind.Int => Int,
        PrefKind.Float => Float,
        PrefKind.String => String,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "unknown preference kind"),
    };

    /// <summary>Exact, lower-case names only: the file's CHECK constraint allows nothing else.</summary>
    public static bool TryParse(string? text, out PrefKind kind)
    {
        switch (text)
        {
            case Int: kind = PrefKind.Int; return true;
            case Float: kind = PrefKind.Float; return true;
            case String: kind = PrefKind.String; return true;
            default: kind = default; return false;
        }
    }
}
