namespace Dromo.Engine;

/// <summary>A file refused before it is read: no regular file, or larger than the reader takes.</summary>
public sealed class UnreadableFileException(string path, string problem) : IOException($"{path} {problem}")
{
    public string Path { get; } = path;

    /// <summary>What is wrong, without the path ("is not a regular file (a pipe, device or socket)").</summary>
    public string Problem { get; } = problem;
}
