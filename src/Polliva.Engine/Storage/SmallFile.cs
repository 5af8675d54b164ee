using System.Runtime.InteropServices;
using System.Text;

namespace Polliva.Engine;

/// <summary>
/// Reads a small file whole, taking only a regular file up to a limit: a FIFO would hang the start and a huge or sparse
/// file would exhaust memory, so both are refused before a byte is read.
/// </summary>
public static partial class SmallFile
{
    /// <summary>The limit of the small files a start reads whole (ids, markers).</summary>
    public const int DefaultLimit = 4096;

    /// <summary>The file's text, or null when there is no file at <paramref name="path"/>.</summary>
    /// <exception cref="IOException">The path is not a regular file, is larger than <paramref name="limit"/> bytes, or cannot be read; the message says which, without the path.</exception>
    public static string? TryReadText(string path, int limit = DefaultLimit)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(limit);
        switch (KindOf(path))
        {
            case Kind.Missing:
                return null;
            case Kind.Directory:
                throw new IOException("it is a directory, not a file");
            case Kind.Other:
                throw new IOException("it is not a regular file (a pipe, socket or device)");
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
            // A regular file's length is known without reading it; a sparse one of gigabytes is refused here.
            if (stream.Length > limit)
            {
                throw new IOException($"it is larger than {limit} bytes ({stream.Length} bytes)");
            }

            var buffer = new byte[limit + 1];
            var total = 0;
            int read;
            while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
            {
                total += read;
            }

            if (total > limit)
            {
                throw new IOException($"it is larger than {limit} bytes");
            }

            return Encoding.UTF8.GetString(buffer, 0, total);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
        catch (UnauthorizedAccessException exception)
        {
            throw new IOException(exception.Message, exception);
        }
    }

    /// <summary>True for a pipe, socket or device: something a read could wait on forever or never finish.</summary>
    internal static bool IsSpecial(string path)
    {
        try
        {
            return KindOf(path) == Kind.Other;
        }
        catch (IOException)
        {
            // Its kind cannot be read; the read that follows says why.
            return false;
        }
    }

    private enum Kind
    {
        Missing,
        Regular,
        Directory,
        Other,
    }

    private static Kind KindOf(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            return LinuxKind(path);
        }

        if (OperatingSystem.IsMacOS())
        {
            return MacKind(path);
        }

        if (Directory.Exists(path))
        {
            return Kind.Directory;
        }

        if (!File.Exists(path))
        {
            return Kind.Missing;
        }

        // Windows keeps pipes and devices out of folders; what remains is a file.
        return (File.GetAttributes(path) & FileAttributes.Device) != 0 ? Kind.Other : Kind.Regular;
    }

    // The type bits of a mode, the same on every Unix.
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int NoEntry = 2;
    private const int NotADirectory = 20;

    private static Kind KindOfMode(int mode) => (mode & TypeMask) switch
    {
        RegularType => Kind.Regular,
        DirectoryType => Kind.Directory,
        _ => Kind.Other,
    };

    private static Kind FromFailure(string path)
    {
        var error = Marshal.GetLastPInvokeError();
        if (error is NoEntry or NotADirectory)
        {
            return Kind.Missing;
        }

        throw new IOException($"its kind cannot be read (error {error})");
    }

    // statx's record has one layout on every Linux architecture, unlike stat's; the type is in stx_mode at byte 28.
    private static unsafe Kind LinuxKind(string path)
    {
        const int currentFolder = -100;
        const uint typeOnly = 1;
        var record = stackalloc byte[256];
        return Statx(currentFolder, path, 0, typeOnly, record) == 0 ? KindOfMode(*(ushort*)(record + 28)) : FromFailure(path);
    }

    // The 64-bit-inode stat of macOS: st_dev (4 bytes), then st_mode.
    private static unsafe Kind MacKind(string path)
    {
        var record = stackalloc byte[256];
        var result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? MacStatX64(path, record) : MacStat(path, record);
        return result == 0 ? KindOfMode(*(ushort*)(record + 4)) : FromFailure(path);
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* record);

    [LibraryImport("libc", EntryPoint = "stat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int MacStat(string path, byte* record);

    [LibraryImport("libc", EntryPoint = "stat$INODE64", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int MacStatX64(string path, byte* record);
}
