namespace CorvaneModules.RuntimeTools.Wrappers;

/// <summary>A file by name inside a folder.</summary>
public interface IFile
{
    string Name { get; }

    IFileDirectory Directory { get; }

    byte[] ReadAllBytes();

    /// <summary>Writes the file; a missing folder is an error.</summary>
    void WriteAllBytes(byte[] bytes);

    /// <summary>Moves the file to <paramref name="newName"/> in the same folder (an existing target is an error) and returns a wrapper for it.</summary>
    IFile Rename(string newName);

    void Delete();

    bool Exists();
}
