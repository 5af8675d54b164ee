namespace CorvaneModules.TieredPerformance;

/// <summary>Loads the configured benchmark tables in their configured order.</summary>
public static class PassmarkDatabasesFactory
{
    public static List<IPassmarksDatabase> CreatePrioritizedDatabases(TieredPerformanceConfig? config, string platformName, Func<string?, string?> loadText) =>
        [.. (config ?? new TieredPerformanceConfig()).GetAll(platformName).Select(entry => (IPassmarksDatabase)new PassmarksDatabase(entry, loadText))];
}
