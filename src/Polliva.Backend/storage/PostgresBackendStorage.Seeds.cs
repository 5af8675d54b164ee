/*
 * Replaces the seeds, and answers reads of feature schedules and server tests through caches tied
 * to the seeds' revision that ReadRequestFacts noted for the request.
 */
namespace Polliva.Backend.Storage;

/// <summary>The shared server clock and the seeds.</summary>
public sealed partial class PostgresBackendStorage
{
    public void ReplaceSeeds(BackendSeeds seeds)
    {
        ArgumentNullException.ThrowIfNull(seeds);
        Run(
            link =>
            {
                SeedTables.Replace(link, seeds);
                return 0;
            },
            transaction: true);
        SeedsChanged();
    }

    public IReadOnlyList<FeatureSchedule> ListFeatureSchedules() =>
        featuresRead.Get(SeedsRevisionOfRequest(), "", () => Run(SeedTables.ListFeatureSchedules));

    /// <summary>
    /// Only a lookup for a given endpoint goes through the cache, with the endpoint as its key;
    /// null queries the table each time.
    /// </summary>
    public IReadOnlyList<SeededServerTest> ListServerTests(string? endpoint = null) =>
        endpoint is null
            ? Run(link => SeedTables.ListServerTests(link, null))
            : serverTestsRead.Get(SeedsRevisionOfRequest(), endpoint, () => Run(link => SeedTables.ListServerTests(link, endpoint)));
}
