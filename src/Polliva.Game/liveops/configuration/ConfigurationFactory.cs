using CorvaneModules.JSON;

namespace CorvaneModules.Configuration;

/// <summary>
/// Fills each registered class from its section of the table; a section that is missing or not a JSON object
/// gives the class's defaults, so every class always has an instance.
/// </summary>
public sealed class ConfigurationFactory : IConfigurationFactory
{
    private readonly IReadOnlyDictionary<string, Type> sections;

    public ConfigurationFactory(IConfigurationTypesCollector collector)
    {
        ArgumentNullException.ThrowIfNull(collector);
        sections = collector.Collect();
    }

    public IReadOnlyDictionary<string, Type> Sections => sections;

    public IConfigurationTypeMap GenerateInstances(IConfigurationData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var instances = new Dictionary<Type, object>(sections.Count);
        foreach (var (name, type) in sections)
        {
            var json = data.GetJsonObject(name, type);
            var instance = json is null ? null : JsonSerializer.HashtableToObject(type, json);
            instances[type] = instance ?? Activator.CreateInstance(type)
                ?? throw new InvalidOperationException($"The configuration class {type.FullName} cannot be created.");
        }

        return new ConfigurationTypeMap(instances);
    }
}
