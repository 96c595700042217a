namespace Dromo.Engine.Persistence;

/// <summary>The file at the store's path is not a store we can use: it gets moved aside.</summary>
internal sealed class InvalidPrefsFileException : Exception
{
    public InvalidPrefsFileException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
