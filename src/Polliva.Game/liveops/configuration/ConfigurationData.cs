/*
 * Pairs a raw table with its version number and a flag for whether it came from storage. FromTable
 * is the way in when the version still has to be read from the table; GetJsonObject then hands out
 * single sections.
 */
using System.Collections;

namespace CorvaneModules.Configuration;

/// <summary>A raw configuration table and the version read from it.</summary>
public sealed class ConfigurationData : IConfigurationData
{
    public ConfigurationData(Hashtable table, ConfigurationVersion version, bool isStored = false)
    {
        Table = table ?? throw new ArgumentNullException(nameof(table));
        ConfigurationVersion = version ?? throw new ArgumentNullException(nameof(version));
        IsStored = isStored;
    }

    public Hashtable Table { get; }

    public ConfigurationVersion ConfigurationVersion { get; }

    public bool IsStored { get; }

    /// <summary>Reads "Version" from the table: a missing or non-numeric member counts 0.</summary>
    public static ConfigurationData FromTable(Hashtable table, bool isStored = false)
    {
        ArgumentNullException.ThrowIfNull(table);
        // A double loses its fraction, so 12.0 and 12.9 both give 12, while the text "12" counts
        // as 0.
        var version = table[ConfigurationVersion.Key] switch
        {
            double d => (int)d,
            long l => (int)l,
            int i => i,
            _ => 0,
        };
        return new ConfigurationData(table, new ConfigurationVersion { Version = version }, isStored);
    }

    public Hashtable? GetJsonObject(string sectionName, Type configurationClass)
    {
        ArgumentNullException.ThrowIfNull(sectionName);
        _ = configurationClass;
        // A missing section and one that is not an object both give null, which
        // ConfigurationFactory turns into the class's defaults.
        return Table[sectionName] as Hashtable;
    }
}
