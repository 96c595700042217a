namespace Dromo.Engine;

/// <summary>A data file that is missing or malformed; the message names the file and the field.</summary>
public sealed class DataAssetException(string file, string field, string problem, Exception? inner = null)
    : Exception($"{file}: {(field.Length > 0 ? $"field '{field}' " : "")}{problem}", inner)
{
    public string File { get; } = file;
    public string Field { get; } = field;
}
