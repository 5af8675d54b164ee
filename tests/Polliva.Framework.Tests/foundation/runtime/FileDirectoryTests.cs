/*
 * Exercises FileDirectory and its file handles on real folders. Each test has its own root, named
 * with a new GUID, which the constructor creates and Dispose removes. GetSubDirectory only forms a
 * path, and nothing appears on disk until Ensure or a write.
 */
using CorvaneModules.RuntimeTools.Wrappers;

namespace Polliva.Framework.Tests.Foundation.Runtime;

/// <summary>Folder and file handles: path rules, lazy listing, tree deletion and renames.</summary>
public sealed class FileDirectoryTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "polliva-dir-" + Guid.NewGuid().ToString("N"));

    public FileDirectoryTests() => Directory.CreateDirectory(_root);

    public void Dispose()
    {
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, true);
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void EmptyPathIsRefused(string? path)
    {
        var error = Assert.Throws<ArgumentException>(() => new FileDirectory(path!));

        Assert.Equal("path cannot be null or empty", error.Message);
    }

    [Fact]
    public void PathsJoinAndAnAbsoluteNameWins()
    {
        var folder = new FileDirectory(_root);
        var absolute = Path.Combine(_root, "elsewhere");

        Assert.Equal(Path.Combine(_root, "a.txt"), folder.GetPath("a.txt"));
        // A rooted name replaces the folder, as in Path.Combine, so the result can lie outside it.
        Assert.Equal(absolute, folder.GetPath(absolute));
        Assert.Equal(Path.Combine(_root, "sub"), folder.GetSubDirectory("sub").Path);
        Assert.False(Directory.Exists(Path.Combine(_root, "sub")));
    }

    [Fact]
    public void EnsureMakesTheTreeAndDeleteRemovesItWithEverythingInside()
    {
        var deep = new FileDirectory(Path.Combine(_root, "a", "b"));
        deep.Ensure();
        // Repeated because Ensure must accept a folder that already exists, just as the second
        // Delete below must accept one that is gone.
        deep.Ensure();
        deep.GetSubDirectory("c").Ensure();
        deep.GetFile("f.bin").WriteAllBytes([1]);
        File.WriteAllBytes(Path.Combine(deep.Path, "c", "g.bin"), [2]);

        var top = new FileDirectory(Path.Combine(_root, "a"));
        top.Delete();
        top.Delete();

        Assert.False(Directory.Exists(top.Path));
    }

    [Fact]
    public void IterateFilesListsNamesOnlyAtTheFirstAdvance()
    {
        var folder = new FileDirectory(_root);
        folder.GetFile("one.dat").WriteAllBytes([1]);
        folder.GetSubDirectory("nested").Ensure();
        File.WriteAllBytes(Path.Combine(_root, "nested", "hidden.dat"), [1]);

        var listing = folder.IterateFiles("*.dat");
        // Written after IterateFiles returned but before ToList, so finding it in the result
        // proves that the folder is read only when enumeration begins.
        folder.GetFile("two.dat").WriteAllBytes([2]);

        var files = listing.ToList();
        // Sorted because the file system promises no order. hidden.dat is absent because
        // subfolders are not searched.
        Assert.Equal(["one.dat", "two.dat"], files.Select(f => f.Name).Order());
        Assert.All(files, f => Assert.Same(folder, f.Directory));
    }

    [Fact]
    public void FileWriteNeedsItsFolderAndRenameGivesANewWrapper()
    {
        var missing = new FileDirectory(Path.Combine(_root, "missing")).GetFile("x.bin");
        // Unlike FileSystem.WriteAllBytes, the handle does not create a missing folder, so call
        // Ensure first.
        Assert.Throws<DirectoryNotFoundException>(() => missing.WriteAllBytes([1]));

        var folder = new FileDirectory(_root);
        var old = folder.GetFile("old.bin");
        old.WriteAllBytes([7, 7]);
        folder.GetFile("taken.bin").WriteAllBytes([0]);

        // A taken name must raise and leave old.bin in place, as the next rename still needs it.
        Assert.Throws<IOException>(() => old.Rename("taken.bin"));
        var renamed = old.Rename("new.bin");

        Assert.Equal("new.bin", renamed.Name);
        Assert.Equal([7, 7], renamed.ReadAllBytes());
        // The old handle keeps its name and now points at no file, so work has to go on with the
        // returned one.
        Assert.Equal("old.bin", old.Name);
        Assert.False(old.Exists());
        renamed.Delete();
        Assert.False(renamed.Exists());
    }
}
