namespace Polliva.Tests.Shared;

/// <summary>The checked-out repository the tests read files of: the nearest folder above the test's output holding Polliva.slnx.</summary>
internal static class RepositoryRoot
{
    private static readonly Lazy<string> Found = new(Find);

    public static string Path => Found.Value;

    public static string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(folder.FullName, "Polliva.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException($"No Polliva.slnx above {AppContext.BaseDirectory}; the tests read files of the repository.");
    }
}
