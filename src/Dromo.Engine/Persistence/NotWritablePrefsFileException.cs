namespace Dromo.Engine.Persistence;

/// <summary>The store is ours but cannot be written (a read-only file, a full disk): it is read and kept in memory.</summary>
internal sealed class NotWritablePrefsFileException : Exception
{
    public NotWritablePrefsFileException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
