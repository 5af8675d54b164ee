namespace CorvaneModules.RuntimeTools.Wrappers;

/// <summary>A folder by path; nothing touches the disk until an operation asks for it.</summary>
public class FileDirectory : IFileDirectory
{
    private readonly string path;

    public FileDirectory(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            // The text is fixed; a parameter name would be appended to it.
            throw new ArgumentException("path cannot be null or empty");
        }

        this.path = path;
    }

    public string Path => path;

    public string GetPath(string name) => System.IO.Path.Combine(path, name);

    public void Ensure()
    {
        if (!Directory.Exists(path))
        {
            Directory.CreateDirectory(path);
        }
    }

    public void Delete()
    {
        if (Directory.Exists(path))
        {
            DeleteDirectory(path);
        }
    }

    public IFileDirectory GetSubDirectory(string name) => new FileDirectory(GetPath(name));

    public IFile GetFile(string name) => new FileWrapper(name, this);

    public IEnumerable<IFile> IterateFiles(string searchPattern)
    {
        ArgumentNullException.ThrowIfNull(searchPattern);
        return ListFiles(searchPattern);
    }

    public override string ToString() => path;

    // Deepest folders first; a delete that meets a briefly held file (an indexer, a virus scanner) is tried once more.
    private static void DeleteDirectory(string folder)
    {
        foreach (var sub in Directory.GetDirectories(folder))
        {
            DeleteDirectory(sub);
        }

        try
        {
            Directory.Delete(folder, true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Directory.Delete(folder, true);
        }
    }

    private IEnumerable<IFile> ListFiles(string searchPattern)
    {
        foreach (var file in Directory.GetFiles(path, searchPattern, SearchOption.TopDirectoryOnly))
        {
            yield return new FileWrapper(System.IO.Path.GetFileName(file), this);
        }
    }
}
