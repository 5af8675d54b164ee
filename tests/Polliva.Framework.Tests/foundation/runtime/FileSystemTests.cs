/*
 * Exercises FileSystem on real files under a root folder that is new for each test and deleted in
 * Dispose. Writes create the folders they need, while reads and deletes raise the usual exceptions
 * unless the NoThrow form is called. Listings are lazy, and PathMode decides whether they give
 * bare names, full paths or engine paths that start at Assets.
 */
using System.Text;
using CorvaneModules.RuntimeTools.Wrappers;

namespace Polliva.Framework.Tests.Foundation.Runtime;

/// <summary>The file-system facade: folder creation on write, the no-throw variants, listings and their path forms.</summary>
public sealed class FileSystemTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "polliva-fs-" + Guid.NewGuid().ToString("N"));
    private readonly FileSystem _files;

    public FileSystemTests()
    {
        Directory.CreateDirectory(_root);
        // Both locations are passed as functions. The first supplies PersistentDataPath, and the
        // second is the content folder that engine paths show as Assets.
        _files = new FileSystem(() => Path.Combine(_root, "persistent"), () => Path.Combine(_root, "content"));
    }

    public void Dispose() => Directory.Delete(_root, true);

    [Fact]
    public void WritesCreateMissingFoldersAndTextIsUtf8WithoutMark()
    {
        var textPath = Path.Combine(_root, "a", "b", "note.txt");
        var bytesPath = Path.Combine(_root, "c", "d", "blob.bin");

        _files.WriteAllText(textPath, "Grüße");
        _files.WriteAllBytes(bytesPath, [1, 2, 3]);

        // Compares raw bytes, because ReadAllText would skip a byte order mark and hide it.
        Assert.Equal(Encoding.UTF8.GetBytes("Grüße"), File.ReadAllBytes(textPath));
        Assert.Equal("Grüße", _files.ReadAllText(textPath));
        Assert.Equal([1, 2, 3], _files.ReadAllBytes(bytesPath));
        // The using declaration closes the stream before Dispose deletes the root, which would
        // fail on Windows while the file is open.
        using var stream = _files.OpenRead(bytesPath);
        Assert.Equal(3, stream.Length);
    }

    [Fact]
    public void MissingFilesRaiseExceptInTheNoThrowVariants()
    {
        var missing = Path.Combine(_root, "missing.bin");
        var missingFolder = Path.Combine(_root, "nope", "file.bin");

        Assert.Null(_files.ReadAllBytesNoThrow(missing));
        Assert.Throws<FileNotFoundException>(() => _files.ReadAllBytes(missing));
        Assert.Throws<FileNotFoundException>(() => _files.OpenRead(missing));
        // The .NET time calls return a date in 1601 for a missing file instead of raising, so the
        // facade has to detect the absence itself.
        Assert.Throws<FileNotFoundException>(() => _files.FileCreationTimeUtc(missing));
        Assert.Throws<FileNotFoundException>(() => _files.GetLastWriteTime(missing));

        // A missing file in an existing folder is no error, as with File.Delete; only the missing
        // folder raises, and the NoThrow form ignores that too.
        _files.DeleteFile(missing);
        Assert.Throws<DirectoryNotFoundException>(() => _files.DeleteFile(missingFolder));
        _files.DeleteFileNoThrow(missingFolder);
    }

    [Theory]
    [InlineData("file", true)]
    [InlineData("folder", false)]
    [InlineData("", false)]
    [InlineData("bad\0name", false)]
    [InlineData("absent", false)]
    public void FileExistsIsTrueOnlyForAnExistingFile(string name, bool exists)
    {
        File.WriteAllText(Path.Combine(_root, "file"), "x");
        Directory.CreateDirectory(Path.Combine(_root, "folder"));
        // Path.Combine with an empty name would give the root folder, so this row passes the empty
        // path itself.
        var path = name.Length == 0 ? string.Empty : Path.Combine(_root, name);

        Assert.Equal(exists, _files.FileExists(path));
    }

    [Fact]
    public void FoldersAreCreatedAndDeletedAsAsked()
    {
        var deep = Path.Combine(_root, "x", "y", "z");
        _files.CreateDirectory(deep);
        _files.CreateDirectory(deep);
        Assert.True(_files.DirectoryExists(deep));
        File.WriteAllText(Path.Combine(deep, "f"), "x");

        // Without the recursive flag a folder with content must raise and stay as it is, which
        // leaves the tree for the recursive call.
        Assert.Throws<IOException>(() => _files.DeleteDirectory(Path.Combine(_root, "x"), false));
        _files.DeleteDirectory(Path.Combine(_root, "x"), true);
        Assert.False(_files.DirectoryExists(Path.Combine(_root, "x")));
    }

    [Fact]
    public void ListingsAreLazyAndTakeAFreshSnapshotEachTime()
    {
        var folder = Path.Combine(_root, "list");
        Directory.CreateDirectory(Path.Combine(folder, "sub", "deeper"));
        File.WriteAllText(Path.Combine(folder, "one.json"), "{}");
        File.WriteAllText(Path.Combine(folder, "sub", "two.json"), "{}");
        File.WriteAllText(Path.Combine(folder, "skip.txt"), "");

        var top = _files.EnumerateFiles(folder, "*.json", PathMode.NameOnly, SearchOption.TopDirectoryOnly);
        var all = _files.EnumerateFiles(folder, "*.json", PathMode.NameOnly, SearchOption.AllDirectories);
        // Written after both listings were requested, yet expected in both, because the folder is
        // read only on enumeration.
        File.WriteAllText(Path.Combine(folder, "three.json"), "{}");

        Assert.Equal(["one.json", "three.json"], top.Order());
        Assert.Equal(["one.json", "three.json", "two.json"], all.Order());
        File.Delete(Path.Combine(folder, "three.json"));
        // Enumerating the same object again reads the folder anew, so the deleted file is gone.
        // Code that needs a stable list has to copy it.
        Assert.Equal(["one.json"], top);
        // sub/deeper is missing from the result because folder listings stay on the top level.
        Assert.Equal(["sub"], _files.EnumerateDirectories(folder, "*", PathMode.NameOnly));
        Assert.Equal([Path.Combine(folder, "sub")], _files.EnumerateDirectories(folder, "s*", PathMode.FullPath));
    }

    [Fact]
    public void EnginePathStartsAtAssetsWithForwardSlashes()
    {
        var folder = Path.Combine(_root, "content", "Resources", "levels");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "level1.json"), "{}");

        var listed = Assert.Single(_files.EnumerateFiles(folder, "*", PathMode.EnginePath, SearchOption.TopDirectoryOnly));

        // The content root is replaced by Assets and the rest keeps its order, with forward
        // slashes on every platform: content/Resources/levels becomes Assets/Resources/levels.
        Assert.Equal("Assets/Resources/levels/level1.json", listed);
        Assert.Equal("Assets/Resources/levels", _files.GetPathForMode(folder, PathMode.EnginePath));
        Assert.Equal("a/b/c", FileSystem.NormalizeDirectorySeparators("a\\b/c"));
    }

    [Fact]
    public void UndefinedPathModeIsNotSupported()
    {
        // The cast is not range-checked, so the method must refuse 7 itself, and the message shows
        // the number because no member has that value.
        var error = Assert.Throws<NotSupportedException>(() => _files.GetPathForMode(_root, (PathMode)7));

        Assert.Equal("PathMode 7 is not supported", error.Message);
    }

    [Fact]
    public void StreamsOpenWithTheCallersModeAndTimesAreReported()
    {
        var path = Path.Combine(_root, "stream.bin");
        // The block has to close the stream before the file is read back: FileShare.None shuts out
        // other readers, and the two bytes may still sit in the 4096-byte buffer.
        using (var stream = _files.CreateFileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 4096))
        {
            stream.Write([9, 8]);
        }

        Assert.Equal([9, 8], File.ReadAllBytes(path));
        Assert.Equal(DateTimeKind.Utc, _files.FileCreationTimeUtc(path).Kind);
        // The last write time is local while the creation time is UTC, so convert one before
        // comparing them.
        Assert.Equal(DateTimeKind.Local, _files.GetLastWriteTime(path).Kind);
        Assert.Equal(Path.Combine(_root, "persistent"), _files.PersistentDataPath());
    }
}
