namespace Polliva.Desktop;

/// <summary>Holds the data folder for this program alone while it runs, so two programs never write over each other's files.</summary>
internal sealed class DataFolderLock : IDisposable
{
    /// <summary>The file whose exclusive opening is the hold; it stays in the folder, as a removed one could be held twice.</summary>
    public const string FileName = "polliva.lock";

    private readonly FileStream? _stream;

    private DataFolderLock(string folder, FileStream? stream)
    {
        Folder = folder;
        _stream = stream;
    }

    public string Folder { get; }

    /// <summary>False only for a folder that cannot be written and has no lock file yet: nothing a run does can change it.</summary>
    public bool Held => _stream is not null;

    /// <summary>Takes the hold on <paramref name="folder"/>.</summary>
    /// <exception cref="DataFolderInUseException">Another program holds the folder.</exception>
    /// <exception cref="IOException">The lock file can be neither made nor opened; the message names it and the reason.</exception>
    public static DataFolderLock Acquire(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            // Opened for this process alone: the system refuses a second exclusive opening until this one closes or the process ends.
            return new DataFolderLock(folder, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException exception) when (IsHeldElsewhere(exception))
        {
            throw new DataFolderInUseException(folder, exception);
        }
        catch (Exception exception) when (exception is UnauthorizedAccessException || IsReadOnlyFileSystem(exception))
        {
            return AcquireInFolderThatCannotBeWritten(folder, path, exception);
        }
        catch (IOException exception)
        {
            throw new IOException($"Could not lock the data folder '{folder}' with '{path}': {exception.Message}", exception);
        }
    }

    public void Dispose() => _stream?.Dispose();

    private static DataFolderLock AcquireInFolderThatCannotBeWritten(string folder, string path, Exception cannotWrite)
    {
        if (Directory.Exists(path))
        {
            // Denied because a folder stands in the lock's place: nothing would stop a second program.
            throw new IOException($"Could not lock the data folder '{folder}' with '{path}': it is a directory, not a file", cannotWrite);
        }

        if (!File.Exists(path))
        {
            if (!IsReadOnlyFileSystem(cannotWrite) && FolderCanBeWritten(folder))
            {
                throw new IOException($"Could not lock the data folder '{folder}' with '{path}': {cannotWrite.Message}", cannotWrite);
            }

            return new DataFolderLock(folder, null);
        }

        try
        {
            return new DataFolderLock(folder, new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
        }
        catch (IOException exception) when (IsHeldElsewhere(exception))
        {
            throw new DataFolderInUseException(folder, exception);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Could not lock the data folder '{folder}' with '{path}': {cannotWrite.Message}", exception);
        }
    }

    // A folder whose files this process may make; only one that refuses them all needs no hold.
    private static bool FolderCanBeWritten(string folder)
    {
        var probe = Path.Combine(folder, $".polliva-lock-probe-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // Refused because another opening holds the file: EWOULDBLOCK on Linux (11) and macOS (35), a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException exception) =>
        exception.GetType() == typeof(IOException)
        && (OperatingSystem.IsWindows() ? (exception.HResult & 0xFFFF) is 32 or 33 : exception.HResult is 11 or 35);

    // EROFS, which the runtime reports as a plain I/O error rather than as denied access.
    private static bool IsReadOnlyFileSystem(Exception exception) =>
        !OperatingSystem.IsWindows() && exception.GetType() == typeof(IOException) && exception.HResult == 30;
}
