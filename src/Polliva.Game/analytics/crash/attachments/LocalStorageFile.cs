using CorvaneModules.CorvanePrefs;

namespace CorvaneModules.Embrace.CrashAttachments;

/// <summary>A text stored as one whole file, written through a temporary file so a crash mid-write leaves no torn file.</summary>
public sealed class LocalStorageFile : ILocalStorageString
{
    private readonly string path;

    public LocalStorageFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        this.path = path;
    }

    public void Save(string data)
    {
        var temporary = path + ".tmp";
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(temporary, data);
        File.Move(temporary, path, overwrite: true);
    }

    public string Load() => File.ReadAllText(path);

    public bool Exists() => File.Exists(path);

    public void Delete() => File.Delete(path);
}
