namespace Polliva.Backend.Storage;

/// <summary>The shared server clock and the seeds.</summary>
public sealed partial class SqliteBackendStorage
{
    public void ReplaceSeeds(BackendSeeds seeds)
    {
        ArgumentNullException.ThrowIfNull(seeds);
        using var link = OpenLink();
        link.Begin();
        SeedTables.Replace(link, seeds);
        link.Commit();
    }

    public IReadOnlyList<FeatureSchedule> ListFeatureSchedules()
    {
        using var link = OpenLink();
        return SeedTables.ListFeatureSchedules(link);
    }

    public IReadOnlyList<SeededServerTest> ListServerTests(string? endpoint = null)
    {
        using var link = OpenLink();
        return SeedTables.ListServerTests(link, endpoint);
    }
}
