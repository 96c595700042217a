namespace Dromo.Engine.Persistence;

/// <summary>The data folder cannot be used (a file in its place, no right to write there, another game in it); the message says which folder and why.</summary>
public sealed class DataFolderException(string message, Exception? inner = null) : Exception(message, inner);
