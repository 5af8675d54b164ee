/*
 * Ties a file name to a folder and runs each operation on the path that the folder joins at that
 * moment, so creating a wrapper touches no file.
 */
namespace CorvaneModules.RuntimeTools.Wrappers;

/// <summary>A file by name inside a folder; the name and folder never change, a rename gives a new wrapper.</summary>
public class FileWrapper : IFile
{
    public FileWrapper(string name, IFileDirectory directory)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(directory);
        Name = name;
        Directory = directory;
    }

    public string Name { get; }

    public IFileDirectory Directory { get; }

    public byte[] ReadAllBytes() => File.ReadAllBytes(FullPath);

    public void WriteAllBytes(byte[] bytes) => File.WriteAllBytes(FullPath, bytes);

    public IFile Rename(string newName)
    {
        ArgumentException.ThrowIfNullOrEmpty(newName);
        // The false refuses to overwrite: an existing target raises and the source stays. After a
        // move this wrapper still names the old path, so continue with the returned one.
        File.Move(FullPath, Directory.GetPath(newName), false);
        return new FileWrapper(newName, Directory);
    }

    public void Delete() => File.Delete(FullPath);

    public bool Exists() => File.Exists(FullPath);

    public override string ToString() => FullPath;

    private string FullPath => Directory.GetPath(Name);
}
