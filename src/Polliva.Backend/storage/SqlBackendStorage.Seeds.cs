namespace Polliva.Backend.Storage;

/// <summary>The shared server clock and the seeds.</summary>
public abstract partial class SqlBackendStorage
{
    public long ReadClockOffset() => WithLink(SeedTables.ReadClockOffset);

    public long AdvanceClock(long seconds) => WithLink(link => SeedTables.AdvanceClock(link, seconds));

    public long SetClockOffset(long offset) => WithLink(link => SeedTables.SetClockOffset(link, offset));

    public IReadOnlyList<SeededAbTest> ListAbTests() => WithLink(SeedTables.ListAbTests);
}
