using Dromo.Engine;

namespace Dromo.Kits.Push;

/// <summary>
/// The folder push messages arrive in, one JSON file each. Files are taken in order of arrival
/// (write time, then name); a good file is removed once read, a bad one is moved to
/// <c>rejected/</c> with the reason logged: any failure to read or check it, a pipe or a device in
/// its place included. A file that can be neither moved nor deleted is passed over from then on,
/// never read again each poll. Hidden files and ".tmp" files are left alone, so a sender can write
/// a temporary file and rename it when complete.
/// </summary>
public sealed class PushInbox
{
    public const string FolderName = "inbox";
    public const string RejectedFolderName = "rejected";

    private readonly Action<string> log;
    private readonly HashSet<string> passedOver = new(StringComparer.Ordinal);

    public PushInbox(string folder, Action<string>? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
        RejectedFolder = Path.Combine(Folder, RejectedFolderName);
        this.log = log ?? (_ => { });
    }

    public string Folder { get; }
    public string RejectedFolder { get; }

    /// <summary>Reads up to <paramref name="max"/> waiting files in arrival order and returns the valid messages.</summary>
    public List<PushMessage> Take(int max = 32)
    {
        var messages = new List<PushMessage>();
        if (!Directory.Exists(Folder)) return messages;
        foreach (var file in Waiting().Where(f => !passedOver.Contains(f.FullName)).Take(max))
        {
            PushValidationResult result;
            try
            {
                result = Check(file);
            }
            catch (Exception e)
            {
                // Whatever the file does to the checks, it is set aside rather than met again next poll.
                result = PushValidationResult.Refuse($"cannot be checked ({e.GetType().Name}: {PushMessageValidator.Shown(e.Message)})");
            }
            if (result.Message != null)
            {
                if (TryDelete(file)) messages.Add(result.Message);
                else PassOver(file, "read, but it cannot be deleted");
            }
            else Reject(file, result.Problem ?? "refused");
        }
        return messages;
    }

    /// <summary>The files waiting, in the order they will be taken.</summary>
    public IEnumerable<FileInfo> Waiting()
    {
        FileInfo[] files;
        try { files = new DirectoryInfo(Folder).GetFiles(); }
        catch (IOException) { return []; }
        catch (UnauthorizedAccessException) { return []; }
        return files.Where(f => !f.Name.StartsWith('.') && !f.Name.EndsWith(".tmp", StringComparison.OrdinalIgnoreCase))
            .OrderBy(f => f.LastWriteTimeUtc).ThenBy(f => f.Name, StringComparer.Ordinal);
    }

    private static PushValidationResult Check(FileInfo file)
    {
        if (file.LinkTarget != null) return PushValidationResult.Refuse("a link, not a file");
        if (!file.Extension.Equals(".json", StringComparison.OrdinalIgnoreCase)) return PushValidationResult.Refuse("not a .json file");
        if (file.Length > PushMessageValidator.MaxFileBytes) return PushValidationResult.Refuse($"larger than {PushMessageValidator.MaxFileBytes} bytes");
        byte[] bytes;
        try
        {
            // A regular file only, and never past the limit: the file may have grown since it was listed.
            bytes = RegularFile.ReadAllBytes(file.FullName, PushMessageValidator.MaxFileBytes);
        }
        catch (UnreadableFileException e) { return PushValidationResult.Refuse(e.Problem); }
        catch (IOException e) { return PushValidationResult.Refuse($"unreadable ({e.GetType().Name})"); }
        catch (UnauthorizedAccessException) { return PushValidationResult.Refuse("unreadable (no access)"); }
        return PushMessageValidator.Validate(bytes);
    }

    private void Reject(FileInfo file, string problem)
    {
        string shown = PushMessageValidator.Shown(file.Name);
        try
        {
            Directory.CreateDirectory(RejectedFolder);
            string target = Path.Combine(RejectedFolder, file.Name);
            if (File.Exists(target) || Directory.Exists(target))
                target = Path.Combine(RejectedFolder, $"{Path.GetFileNameWithoutExtension(file.Name)}-{DateTime.UtcNow:yyyyMMddHHmmssfff}{file.Extension}");
            file.MoveTo(target);
            log($"Push: rejected inbox file '{shown}': {problem}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Could not move it: delete it so it is not read again every poll.
            log($"Push: rejected inbox file '{shown}': {problem}; could not move it to {RejectedFolderName}/ ({e.GetType().Name})");
            if (!TryDelete(file)) PassOver(file, "it cannot be deleted either");
        }
    }

    private void PassOver(FileInfo file, string why)
    {
        passedOver.Add(file.FullName);
        log($"Push: passing over inbox file '{PushMessageValidator.Shown(file.Name)}' from now on: {why}");
    }

    private static bool TryDelete(FileInfo file)
    {
        try
        {
            file.Delete();
            return true;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }
}
