namespace CorvaneModules.RuntimeTools.Wrappers;

/// <summary>The file-system facade; paths go unchanged to the platform, relative ones against the working folder.</summary>
public interface IFileSystem
{
    Stream OpenRead(string path);

    Stream CreateFileStream(string path, FileMode mode, FileAccess access, FileShare share, int bufferSize);

    string ReadAllText(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>As <see cref="ReadAllBytes"/>, but any error gives null.</summary>
    byte[]? ReadAllBytesNoThrow(string fileName);

    /// <summary>Creates the parent folder when needed, then writes the text as UTF-8 without a byte-order mark.</summary>
    void WriteAllText(string path, string contents);

    /// <summary>Creates the parent folder when needed, then writes the bytes.</summary>
    void WriteAllBytes(string path, byte[] bytes);

    bool DirectoryExists(string path);

    void CreateDirectory(string path);

    /// <summary>True for an existing file; false for a folder, an empty or an invalid path; never raises.</summary>
    bool FileExists(string path);

    /// <summary>Deletes the file; a missing file is no error, a missing folder is.</summary>
    void DeleteFile(string path);

    void DeleteFileNoThrow(string path);

    void DeleteDirectory(string path, bool recursive);

    string PersistentDataPath();

    /// <summary>Lazily lists the files matching the pattern; the folder is read at the first advance of each enumeration.</summary>
    IEnumerable<string> EnumerateFiles(string path, string filePattern, PathMode pathMode, SearchOption searchOption);

    /// <summary>Lazily lists the sub-folders directly inside the folder that match the pattern.</summary>
    IEnumerable<string> EnumerateDirectories(string path, string searchPattern, PathMode pathMode);

    DateTime FileCreationTimeUtc(string fileName);

    /// <summary>The last write time in local time.</summary>
    DateTime GetLastWriteTime(string path);
}
