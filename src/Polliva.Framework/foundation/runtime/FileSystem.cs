/*
 * Passes file and folder operations to the platform and adds a few rules of its own. Whole-file
 * writes create the missing parent folder first, the two NoThrow methods swallow errors, and the
 * time queries demand an existing file. Listings check their arguments at the call, then run
 * through private iterators that shape each entry with GetPathForMode. The two base folders come
 * from functions handed to the constructor.
 */
using System.Text;
using Polliva.Engine;

namespace CorvaneModules.RuntimeTools.Wrappers;

/// <summary>The file-system facade over the platform's file operations.</summary>
public class FileSystem : IFileSystem
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <summary>
    /// Both folders are kept as functions and asked again at each use, so a changed answer takes
    /// effect without a new object.
    /// </summary>
    private readonly Func<string> _persistentDataPath;
    private readonly Func<string> _dataPath;

    /// <summary>Over the engine's data folders: persistent data, and the content folder that engine paths start from.</summary>
    public FileSystem()
        : this(() => Application.PersistentDataPath, () => Path.GetDirectoryName(Resources.RootPath) ?? Resources.RootPath)
    {
    }

    /// <summary>With the two folders given; tests point them at a temporary folder.</summary>
    public FileSystem(Func<string> persistentDataPath, Func<string> dataPath)
    {
        ArgumentNullException.ThrowIfNull(persistentDataPath);
        ArgumentNullException.ThrowIfNull(dataPath);
        _persistentDataPath = persistentDataPath;
        _dataPath = dataPath;
    }

    public Stream OpenRead(string path) => File.OpenRead(path);

    public Stream CreateFileStream(string path, FileMode mode, FileAccess access, FileShare share, int bufferSize) =>
        new FileStream(path, mode, access, share, bufferSize);

    public string ReadAllText(string path) => File.ReadAllText(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    /// <summary>
    /// Null covers a missing file, a locked one and a bad path alike; an existing empty file gives
    /// an empty array instead.
    /// </summary>
    public byte[]? ReadAllBytesNoThrow(string fileName)
    {
        try
        {
            return File.ReadAllBytes(fileName);
        }
        catch (Exception)
        {
            return null;
        }
    }

    public void WriteAllText(string path, string contents)
    {
        EnsureParentDirectory(path);
        File.WriteAllText(path, contents, Utf8NoBom);
    }

    public void WriteAllBytes(string path, byte[] bytes)
    {
        EnsureParentDirectory(path);
        File.WriteAllBytes(path, bytes);
    }

    public bool DirectoryExists(string path) => Directory.Exists(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public bool FileExists(string path) => File.Exists(path);

    public void DeleteFile(string path) => File.Delete(path);

    public void DeleteFileNoThrow(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception)
        {
            // Callers use this where a leftover file is harmless.
        }
    }

    public void DeleteDirectory(string path, bool recursive) => Directory.Delete(path, recursive);

    public string PersistentDataPath() => _persistentDataPath();

    /// <summary>
    /// An iterator body does not run until the first advance, so the null checks stand in this
    /// plain method; inside ListFiles they would raise only when the caller starts to loop.
    /// </summary>
    public IEnumerable<string> EnumerateFiles(string path, string filePattern, PathMode pathMode, SearchOption searchOption)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(filePattern);
        return ListFiles(path, filePattern, pathMode, searchOption);
    }

    public IEnumerable<string> EnumerateDirectories(string path, string searchPattern, PathMode pathMode)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(searchPattern);
        return ListDirectories(path, searchPattern, pathMode);
    }

    // The platform answers a far-past time for a missing file; a missing file is an error here, not a date.
    public DateTime FileCreationTimeUtc(string fileName)
    {
        RequireFile(fileName);
        return File.GetCreationTimeUtc(fileName);
    }

    public DateTime GetLastWriteTime(string path)
    {
        RequireFile(path);
        return File.GetLastWriteTime(path);
    }

    /// <summary>Turns a listed entry into text: its name, its absolute path, or its path from the engine's content folder.</summary>
    public string GetPathForMode(string entryPath, PathMode pathMode)
    {
        ArgumentNullException.ThrowIfNull(entryPath);
        // For EnginePath both sides are made absolute with forward slashes before the match: with
        // the data folder /game/content, the entry /game/content/ui/a.png becomes Assets/ui/a.png.
        // The match is case-sensitive, and an entry outside the folder keeps its absolute path.
        // NameOnly trims a trailing separator first, since /a/b/ would otherwise give an empty
        // name instead of b.
        return pathMode switch
        {
            PathMode.NameOnly => Path.GetFileName(Path.TrimEndingDirectorySeparator(entryPath)),
            PathMode.FullPath => Path.GetFullPath(entryPath),
            PathMode.EnginePath => NormalizeDirectorySeparators(Path.GetFullPath(entryPath))
                .Replace(NormalizeDirectorySeparators(Path.GetFullPath(_dataPath())), "Assets", StringComparison.Ordinal),
            _ => throw new NotSupportedException($"PathMode {pathMode} is not supported"),
        };
    }

    public static string NormalizeDirectorySeparators(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return path.Replace('\\', '/');
    }

    private static void EnsureParentDirectory(string path)
    {
        // A bare name such as save.txt gives an empty folder and a root gives null; neither has a
        // parent to create, and CreateDirectory would raise on them.
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            Directory.CreateDirectory(folder);
        }
    }

    private static void RequireFile(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("No such file: " + path, path);
        }
    }

    private IEnumerable<string> ListFiles(string path, string filePattern, PathMode pathMode, SearchOption searchOption)
    {
        // GetFiles returns a finished array, so files the caller deletes or adds during the loop
        // do not change the sequence. Each new enumeration reads the folder again.
        foreach (var entry in Directory.GetFiles(path, filePattern, searchOption))
        {
            yield return GetPathForMode(entry, pathMode);
        }
    }

    private IEnumerable<string> ListDirectories(string path, string searchPattern, PathMode pathMode)
    {
        foreach (var entry in Directory.GetDirectories(path, searchPattern, SearchOption.TopDirectoryOnly))
        {
            yield return GetPathForMode(entry, pathMode);
        }
    }
}
