namespace Polliva.Backend.Storage;

/// <summary>The shared server clock and the seeds.</summary>
public sealed partial class SqliteBackendStorage
{
    public void ReplaceSeeds(BackendSeeds seeds)
    {
        ArgumentNullException.ThrowIfNull(seeds);
        WithLink(link => SeedTables.Replace(link, seeds), transaction: true);
    }

    public IReadOnlyList<FeatureSchedule> ListFeatureSchedules() => WithLink(SeedTables.ListFeatureSchedules);

    public IReadOnlyList<SeededServerTest> ListServerTests(string? endpoint = null) => WithLink(link => SeedTables.ListServerTests(link, endpoint));
}
