/*
 * Walks the benchmark tables in the order given and stops at the first that answers with anything
 * but -1, so score and thresholds come from the same table.
 */
namespace CorvaneModules.TieredPerformance;

/// <summary>Finds a model's score in the first table that knows it.</summary>
public static class DevicePassmarkQuery
{
    public static DevicePassmarkQueryResult Execute(string rawModel, IEnumerable<IPassmarksDatabase> databases)
    {
        foreach (var database in databases)
        {
            var passmark = database.GetPassmark(rawModel);
            // A stored score of 0 counts as found and ends the search.
            if (passmark != -1)
            {
                var configuration = database.GetConfiguration();
                return new DevicePassmarkQueryResult
                {
                    Passmark = passmark,
                    DatabaseName = configuration.File ?? string.Empty,
                    LowThreshold = configuration.ThresholdLowToNormal,
                    HighThreshold = configuration.ThresholdNormalToHigh,
                };
            }
        }

        // With these values TierFor yields None, which sends DeviceTier on to the fallback table.
        return new DevicePassmarkQueryResult { Passmark = -1, LowThreshold = -1, HighThreshold = -1, DatabaseName = "None" };
    }
}
