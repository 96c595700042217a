using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Dromo.Engine;

/// <summary>
/// Reads a file that someone else may have put in place: only a regular file, and never more than
/// a limit. A FIFO would block the open for good and a device such as /dev/zero never ends, so on
/// Linux the file is opened without blocking and its type checked on the open handle (no window
/// for a swap between the check and the read).
/// </summary>
public static partial class RegularFile
{
    private const int ReadOnlyNonBlocking = 0x800;     // O_RDONLY | O_NONBLOCK
    private const int CloseOnExec = 0x80000;           // O_CLOEXEC
    private const int EmptyPath = 0x1000;              // AT_EMPTY_PATH
    private const uint WantTypeAndSize = 0x1 | 0x200;  // STATX_TYPE | STATX_SIZE
    private const int StatxSize = 256;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int NoSuchFile = 2;                  // ENOENT
    private const int NoAccess = 13;                   // EACCES
    private const int NotPermitted = 1;                // EPERM

    /// <summary>The whole file, at most <paramref name="maxBytes"/> long.</summary>
    /// <exception cref="FileNotFoundException">There is nothing at the path.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    /// <exception cref="UnreadableFileException">Not a regular file, or longer than the limit.</exception>
    /// <exception cref="IOException">Unreadable.</exception>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        using var handle = OpenChecked(path);
        // Sized from the length seen at the open, grown if the file grows while it is read; one
        // byte past the limit tells a file at the limit from a longer one.
        long limit = (long)maxBytes + 1;
        var buffer = new byte[Math.Min(limit, RandomAccess.GetLength(handle) + 1)];
        int total = 0, n;
        while ((n = RandomAccess.Read(handle, buffer.AsSpan(total), total)) > 0)
        {
            total += n;
            if (total > maxBytes) throw new UnreadableFileException(path, $"is larger than {maxBytes} bytes");
            if (total == buffer.Length) Array.Resize(ref buffer, (int)Math.Min(limit, buffer.Length * 2L));
        }
        Array.Resize(ref buffer, total);
        return buffer;
    }

    /// <summary>The first <paramref name="count"/> bytes of the file (fewer when it is shorter).</summary>
    public static byte[] ReadStart(string path, int count)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        using var handle = OpenChecked(path);
        var buffer = new byte[count];
        int total = 0, n;
        while (total < count && (n = RandomAccess.Read(handle, buffer.AsSpan(total), total)) > 0) total += n;
        Array.Resize(ref buffer, total);
        return buffer;
    }

    /// <summary>The whole file as UTF-8 text (a byte-order mark is dropped), at most <paramref name="maxBytes"/> long.</summary>
    public static string ReadAllText(string path, int maxBytes) => Utf8Text(ReadAllBytes(path, maxBytes));

    /// <summary>UTF-8 bytes as text, a byte-order mark dropped.</summary>
    public static string Utf8Text(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(bytes);
    }

    private static SafeFileHandle OpenChecked(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (Directory.Exists(path)) throw new UnreadableFileException(path, "is a folder, not a file");
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }

        int fd = Open(path, ReadOnlyNonBlocking | CloseOnExec);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            throw errno switch
            {
                NoSuchFile => new FileNotFoundException($"{path} does not exist", path),
                NoAccess or NotPermitted => new UnauthorizedAccessException($"{path} may not be read"),
                _ => new IOException($"{path} cannot be opened ({Marshal.GetPInvokeErrorMessage(errno)})"),
            };
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            Span<byte> status = stackalloc byte[StatxSize];
            if (Statx(fd, "", EmptyPath, WantTypeAndSize, ref MemoryMarshal.GetReference(status)) != 0)
                throw new IOException($"{path} cannot be examined ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})");
            int type = BitConverter.ToUInt16(status[ModeOffset..]) & TypeMask;
            if (type == DirectoryType) throw new UnreadableFileException(path, "is a folder, not a file");
            if (type != RegularType) throw new UnreadableFileException(path, "is not a regular file (a pipe, device or socket)");
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(int directory, string path, int flags, uint mask, ref byte status);
}
