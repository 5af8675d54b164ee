using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>
/// What the open handle of a pool file says about it: its length, and whether any name still leads to it. On Linux
/// one statx of the handle answers both, where a look-up by name and a stat of the handle took two calls per record.
/// </summary>
internal static class HeldPoolFile
{
    private const int EmptyPath = 0x1000;
    private const uint LinkCount = 0x4;
    private const uint Size = 0x200;

    // statx's record has one layout on every Linux architecture: stx_mask at 0, stx_nlink at 16, stx_size at 40.
    private const int RecordLength = 256;
    private const int LinkCountOffset = 16;
    private const int SizeOffset = 40;

    private static readonly byte[] NoPath = [0];

    // Asked once when the class loads: a C library without statx (glibc older than 2.28) has none for any game.
    private static readonly bool handleStatx = OperatingSystem.IsLinux() && HasStatx();

    /// <summary>Whether a handle can say by itself that its file was removed; where it cannot, a file is asked for by name.</summary>
    public static bool TellsRemoval => handleStatx;

    /// <summary>The file's length, or -1 when it was removed (no name leads to it any more).</summary>
    /// <param name="path">Where the file was opened; asked by name only where the handle cannot say.</param>
    public static long LengthIfNamed(SafeFileHandle handle, string path) =>
        TryLengthIfNamed(handle, out var length) ? length : File.Exists(path) ? RandomAccess.GetLength(handle) : -1;

    /// <summary>As <see cref="LengthIfNamed"/> from the handle alone; false where the handle cannot say.</summary>
    public static bool TryLengthIfNamed(SafeFileHandle handle, out long length)
    {
        if (handleStatx && TryStatx(handle, out var links, out var size))
        {
            length = links == 0 ? -1 : size;
            return true;
        }

        length = -1;
        return false;
    }

    private static bool TryStatx(SafeFileHandle handle, out uint links, out long length)
    {
        Span<byte> record = stackalloc byte[RecordLength];
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (Statx((int)handle.DangerousGetHandle(), ref NoPath[0], EmptyPath, LinkCount | Size, ref MemoryMarshal.GetReference(record)) == 0)
            {
                var answered = MemoryMarshal.Read<uint>(record);
                if ((answered & (LinkCount | Size)) == (LinkCount | Size))
                {
                    links = MemoryMarshal.Read<uint>(record[LinkCountOffset..]);
                    length = MemoryMarshal.Read<long>(record[SizeOffset..]);
                    return true;
                }
            }
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }

        links = 0;
        length = 0;
        return false;
    }

    private static bool HasStatx()
    {
        Span<byte> record = stackalloc byte[RecordLength];
        try
        {
            // No such folder: the call fails, but only a library without statx throws.
            _ = Statx(-1, ref NoPath[0], EmptyPath, LinkCount | Size, ref MemoryMarshal.GetReference(record));
            return true;
        }
        catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "statx")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Statx(int folder, ref byte path, int flags, uint mask, ref byte record);
}
