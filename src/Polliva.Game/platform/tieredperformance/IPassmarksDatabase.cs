using System.Collections;

namespace CorvaneModules.TieredPerformance;

/// <summary>One benchmark table: raw model names to scores.</summary>
public interface IPassmarksDatabase
{
    int GetPassmark(string rawModel);

    Hashtable GetAllPassmarks();

    IPassmarkDatabaseConfiguration GetConfiguration();
}
