namespace Polliva.LevelTools.Tests;

/// <summary>A resource folder of its own for a test: copies of committed level files and files the test writes, removed at the end.</summary>
internal sealed class TempContent : IDisposable
{
    public TempContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "polliva-leveltools-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Levels", "Test"));
        // The board's art, sounds and databases come from the committed content; only levels are the test's.
        foreach (var entry in Directory.EnumerateFileSystemEntries(Repo.Content))
        {
            var name = Path.GetFileName(entry);
            if (name != "Levels" && name != "LevelDatabases")
            {
                var link = Path.Combine(Root, name);
                if (Directory.Exists(entry))
                {
                    Directory.CreateSymbolicLink(link, entry);
                }
                else
                {
                    File.CreateSymbolicLink(link, entry);
                }
            }
        }
    }

    public string Root { get; }

    /// <summary>Writes a file under the folder and gives its full path.</summary>
    public string Write(string relative, string text)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Copies a sandbox level into Levels/Test.</summary>
    public string CopySandbox(string name)
    {
        var path = Path.Combine(Root, "Levels", "Test", name + ".json");
        File.Copy(Repo.Sandbox(name), path, overwrite: true);
        return path;
    }

    /// <summary>A stage group file whose stubs name copies of the sandbox levels.</summary>
    public string StageGroup(string name, params string[] stages)
    {
        foreach (var stage in stages)
        {
            CopySandbox(stage);
        }

        return Write(Path.Combine("Levels", "Test", name + ".json"), "{\"levelStubs\": [" + string.Join(", ", stages.Select((s, i) => Stub(s, i))) + "]}");
    }

    public static string Stub(string name, int index) =>
        "{\"metaClassType\": \"\", \"metaDataAsJson\": \"\", \"assetResourcePath\": \"Assets/Resources/Levels/Test/" + name + ".asset\", \"humanNumber\": " + (index + 1) + ", \"index\": " + index + ", \"starThresholds\": [1, 2, 3]}";

    /// <summary>
    /// A repository folder whose content/Resources is this folder, for the commands that take a repository root; made on
    /// first ask and removed with the folder.
    /// </summary>
    public string RepositoryRoot()
    {
        if (repositoryRoot is null)
        {
            repositoryRoot = Path.Combine(Path.GetTempPath(), "polliva-repo-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path.Combine(repositoryRoot, "content"));
            Directory.CreateSymbolicLink(Path.Combine(repositoryRoot, "content", "Resources"), Root);
        }

        return repositoryRoot;
    }

    private string? repositoryRoot;

    public void Dispose()
    {
        if (repositoryRoot is not null)
        {
            Directory.Delete(Path.Combine(repositoryRoot, "content", "Resources"), recursive: false);
            Directory.Delete(repositoryRoot, recursive: true);
        }

        // Links are removed, never followed.
        foreach (var entry in Directory.EnumerateFileSystemEntries(Root))
        {
            if (new FileInfo(entry).LinkTarget is null)
            {
                continue;
            }

            if (Directory.Exists(entry))
            {
                Directory.Delete(entry, recursive: false);
            }
            else
            {
                File.Delete(entry);
            }
        }

        Directory.Delete(Root, recursive: true);
    }
}
