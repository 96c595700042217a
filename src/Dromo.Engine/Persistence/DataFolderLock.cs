namespace Dromo.Engine.Persistence;

/// <summary>
/// One game per data folder: a lock file held exclusively for as long as the game runs. Two games
/// on one folder would each keep their own copy of the saved state and overwrite each other's
/// money. The operating system lets go of the lock when the process ends, however it ends. The
/// prefs command does not take it: it reads and writes through SQLite beside the game.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "dromo.lock";

    // EAGAIN (Linux) and EWOULDBLOCK (macOS) from the advisory lock, a sharing violation on Windows.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020)];

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the folder's lock; throws <see cref="DataFolderException"/> when another game holds it or the folder cannot be written.</summary>
    public static DataFolderLock Acquire(string folder) =>
        TryAcquire(folder) ?? throw new DataFolderException(
            $"another game is already using the data folder {folder}; close it first, or pass --data-dir to use another folder");

    /// <summary>The folder's lock, or null while another game holds it.</summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldElsewhere.Contains(e.HResult))
        {
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            throw new DataFolderException($"cannot write in the data folder {folder} (permission denied); pass --data-dir to use another folder", e);
        }
        catch (IOException e)
        {
            throw new DataFolderException($"cannot write in the data folder {folder} ({e.Message}); pass --data-dir to use another folder", e);
        }
    }

    public void Dispose() => _file.Dispose();
}
