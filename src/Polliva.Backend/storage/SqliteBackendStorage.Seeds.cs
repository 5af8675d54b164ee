namespace Polliva.Backend.Storage;

/// <summary>The shared server clock and the seeds.</summary>
public sealed partial class SqliteBackendStorage
{
    public long ReadClockOffset()
    {
        using var link = OpenLink();
        return SeedTables.ReadClockOffset(link);
    }

    public long AdvanceClock(long seconds)
    {
        using var link = OpenLink();
        return SeedTables.AdvanceClock(link, seconds);
    }

    public long SetClockOffset(long offset)
    {
        using var link = OpenLink();
        return SeedTables.SetClockOffset(link, offset);
    }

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

    public IReadOnlyList<SeededAbTest> ListAbTests()
    {
        using var link = OpenLink();
        return SeedTables.ListAbTests(link);
    }

    public IReadOnlyList<SeededServerTest> ListServerTests(string? endpoint = null)
    {
        using var link = OpenLink();
        return SeedTables.ListServerTests(link, endpoint);
    }
}
