using CorvaneModules.JSON;

namespace CorvaneModules.Configuration;

/// <summary>The configuration table's "Version" member; 0 when the table has none.</summary>
public sealed class ConfigurationVersion
{
    public const string Key = "Version";

    [JsonSerializable(Key)]
    public int Version { get; set; }
}
