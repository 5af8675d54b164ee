namespace Polliva.Desktop.Tests;

/// <summary>Files of the checked-out repository the tests read or refresh (the README, committed screenshots).</summary>
internal static class RepositoryFiles
{
    /// <summary>The folder holding Polliva.slnx, found upwards from the test's output folder.</summary>
    public static string Root => Polliva.Tests.Shared.RepositoryRoot.Path;

    public static string PathOf(params string[] parts) => Path.Combine([Root, .. parts]);

}
