namespace CorvaneModules.RuntimeTools.Wrappers;

/// <summary>A folder by path: joining names, creating and deleting it, and its files.</summary>
public interface IFileDirectory
{
    string Path { get; }

    /// <summary>The folder path joined with <paramref name="name"/>; an absolute name wins.</summary>
    string GetPath(string name);

    /// <summary>Creates the folder and every missing folder above it.</summary>
    void Ensure();

    /// <summary>Deletes the whole tree; nothing when the folder does not exist.</summary>
    void Delete();

    IFileDirectory GetSubDirectory(string name);

    IFile GetFile(string name);

    /// <summary>Lazily lists the files directly inside the folder matching the pattern, read at the first advance.</summary>
    IEnumerable<IFile> IterateFiles(string searchPattern);
}
