using System.Collections;

namespace CorvaneModules.Configuration;

/// <summary>A raw configuration table and the version read from it.</summary>
public sealed class ConfigurationData : IConfigurationData
{
    public ConfigurationData(Hashtable table, ConfigurationVersion version)
    {
        Table = table ?? throw new ArgumentNullException(nameof(table));
        ConfigurationVersion = version ?? throw new ArgumentNullException(nameof(version));
    }

    public Hashtable Table { get; }

    public ConfigurationVersion ConfigurationVersion { get; }

    /// <summary>Reads "Version" from the table: a missing or non-numeric member counts 0.</summary>
    public static ConfigurationData FromTable(Hashtable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var version = table[ConfigurationVersion.Key] switch
        {
            double d => (int)d,
            long l => (int)l,
            int i => i,
            _ => 0,
        };
        return new ConfigurationData(table, new ConfigurationVersion { Version = version });
    }

    public Hashtable? GetJsonObject(string sectionName, Type configurationClass)
    {
        ArgumentNullException.ThrowIfNull(sectionName);
        _ = configurationClass;
        return Table[sectionName] as Hashtable;
    }
}
