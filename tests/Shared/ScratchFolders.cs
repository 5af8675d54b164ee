using System.Diagnostics;

namespace Polliva.Tests.Shared;

/// <summary>
/// Folders for fault tests: a small tmpfs that can be filled up or made read-only (needs root on Linux), and a folder
/// that cannot be written (a read-only mount as root, since root writes through file modes; a mode without write bits otherwise).
/// </summary>
public sealed class ScratchFolder : IDisposable
{
    private static readonly Lazy<string?> MountProblem = new(ProbeMount);
    private readonly bool _mounted;

    private ScratchFolder(string path, bool mounted)
    {
        Path = path;
        _mounted = mounted;
    }

    public string Path { get; }

    /// <summary>Why a small tmpfs cannot be mounted here, or null when it can.</summary>
    public static string? SmallFileSystemUnavailable => MountProblem.Value;

    /// <summary>Why a folder that cannot be written cannot be made here, or null when it can.</summary>
    public static string? ReadOnlyFolderUnavailable =>
        OperatingSystem.IsWindows() ? "read-only folders are made with Unix file modes or mounts; not on Windows"
        : Environment.IsPrivilegedProcess ? MountProblem.Value
        : null;

    /// <summary>A tmpfs of <paramref name="kilobytes"/> at a fresh folder.</summary>
    public static ScratchFolder SmallFileSystem(int kilobytes)
    {
        var path = NewFolder();
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0755", "tmpfs", path);
        return new ScratchFolder(path, mounted: true);
    }

    /// <summary>A folder filled by <paramref name="fill"/> and then made impossible to write.</summary>
    public static ScratchFolder ReadOnly(Action<string> fill)
    {
        ArgumentNullException.ThrowIfNull(fill);
        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException(ReadOnlyFolderUnavailable);
        }

        if (Environment.IsPrivilegedProcess)
        {
            var mount = SmallFileSystem(1024);
            fill(mount.Path);
            Run("mount", "-o", "remount,ro", mount.Path);
            return mount;
        }

        var path = NewFolder();
        fill(path);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        return new ScratchFolder(path, mounted: false);
    }

    /// <summary>Writes a filler file until the file system is full; returns its path, whose removal frees the space.</summary>
    public string Fill()
    {
        var filler = System.IO.Path.Combine(Path, "filler");
        var chunk = new byte[4096];
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        try
        {
            while (true)
            {
                stream.Write(chunk);
            }
        }
        catch (IOException)
        {
            // Full.
        }

        return filler;
    }

    public void Dispose()
    {
        if (_mounted)
        {
            if (!TryRun("umount", Path))
            {
                TryRun("umount", "-l", Path);
            }
        }
        else if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string NewFolder()
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "polliva-scratch", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    private static string? ProbeMount()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "needs Linux to mount a small tmpfs";
        }

        if (!Environment.IsPrivilegedProcess)
        {
            return "needs root to mount a small tmpfs (mount -t tmpfs); this test run is not root";
        }

        try
        {
            using var probe = SmallFileSystem(64);
            return null;
        }
        catch (Exception exception) when (exception is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return "mounting a small tmpfs failed here: " + exception.Message;
        }
    }

    private static void Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        var error = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} exited with {process.ExitCode}: {error.Trim()}");
        }
    }

    private static bool TryRun(string program, params string[] arguments)
    {
        try
        {
            Run(program, arguments);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}

/// <summary>A fact that needs a small mounted file system; skipped, with the reason, where none can be mounted.</summary>
public sealed class SmallFileSystemFactAttribute : FactAttribute
{
    public SmallFileSystemFactAttribute()
    {
        if (ScratchFolder.SmallFileSystemUnavailable is { } reason)
        {
            Skip = reason;
        }
    }
}

/// <summary>A fact that needs a folder that cannot be written; skipped, with the reason, where none can be made.</summary>
public sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute()
    {
        if (ScratchFolder.ReadOnlyFolderUnavailable is { } reason)
        {
            Skip = reason;
        }
    }
}

/// <summary>A theory that needs folders that cannot be written; skipped, with the reason, where none can be made.</summary>
public sealed class ReadOnlyFolderTheoryAttribute : TheoryAttribute
{
    public ReadOnlyFolderTheoryAttribute()
    {
        if (ScratchFolder.ReadOnlyFolderUnavailable is { } reason)
        {
            Skip = reason;
        }
    }
}
