namespace Polliva.Desktop.Tests;

/// <summary>Files of the checked-out repository the tests read or refresh (the README, committed screenshots).</summary>
internal static class RepositoryFiles
{
    private static readonly Lazy<string> RootPath = new(FindRoot);

    /// <summary>The folder holding Polliva.slnx, found upwards from the test's output folder.</summary>
    public static string Root => RootPath.Value;

    public static string PathOf(params string[] parts) => Path.Combine([Root, .. parts]);

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Polliva.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException($"No Polliva.slnx above {AppContext.BaseDirectory}; the tests read files of the repository.");
    }
}
