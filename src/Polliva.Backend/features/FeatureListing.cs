using Polliva.Backend.Storage;

namespace Polliva.Backend.Features;

/// <summary>
/// Sorts the seeded instances into the four lists for one client, by the stand-in's clock, the meta-data versions the
/// client's handlers accept and the instances it reports running.
/// </summary>
internal static class FeatureListing
{
    /// <summary>
    /// An ended instance is listed, as unavailable, only to a client that still runs it, so it ends it by its own
    /// times instead of taking it for one the dashboard removed. Of the rest, a type the client has no handler for,
    /// or meta data newer than its handler reads, is unsupported; then the start decides between upcoming and available.
    /// </summary>
    public static FeatureList Classify(FeatureSchedule schedule, IReadOnlyDictionary<string, int> acceptedVersions, IReadOnlySet<string> running, long now)
    {
        ArgumentNullException.ThrowIfNull(schedule);
        ArgumentNullException.ThrowIfNull(acceptedVersions);
        ArgumentNullException.ThrowIfNull(running);
        if (schedule.EndAt >= 1 && schedule.EndAt <= now)
        {
            return running.Contains(schedule.Id) ? FeatureList.Unavailable : FeatureList.None;
        }

        if (!acceptedVersions.TryGetValue(schedule.Type, out var accepted) || schedule.MetaVersion > accepted)
        {
            return FeatureList.Unsupported;
        }

        return schedule.StartAt > now ? FeatureList.Upcoming : FeatureList.Available;
    }
}
