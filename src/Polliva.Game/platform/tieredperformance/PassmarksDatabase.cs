using System.Collections;

namespace CorvaneModules.TieredPerformance;

/// <summary>A benchmark table loaded from its resource.</summary>
public class PassmarksDatabase : IPassmarksDatabase
{
    private readonly IPassmarkDatabaseConfiguration configuration;
    private readonly Hashtable passmarks;

    public PassmarksDatabase(IPassmarkDatabaseConfiguration configuration, Func<string?, string?> loadText)
    {
        this.configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));
        ArgumentNullException.ThrowIfNull(loadText);
        passmarks = TierTextResources.ReadTable(loadText(configuration.File));
    }

    /// <summary>The model's score truncated to a whole number; -1 when it is absent or not a number.</summary>
    public int GetPassmark(string rawModel) =>
        rawModel is not null && passmarks[rawModel] is double score ? (int)score : -1;

    public Hashtable GetAllPassmarks() => passmarks;

    public IPassmarkDatabaseConfiguration GetConfiguration() => configuration;
}
