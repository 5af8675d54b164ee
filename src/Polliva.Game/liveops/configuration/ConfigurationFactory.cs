using CorvaneModules.JSON;

namespace CorvaneModules.Configuration;

/// <summary>
/// Fills each registered class from its section of the table when the class is first asked for; a section that is
/// missing or not a JSON object gives the class's defaults, so every class always has an instance.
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

    public IConfigurationTypeMap GenerateInstances(IConfigurationData data, Action<Exception>? onDecodeFailed = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        return new ConfigurationTypeMap(sections.Select(section => KeyValuePair.Create(section.Value, (Func<object>)(() =>
        {
            try
            {
                return Decode(data, section.Key, section.Value);
            }
            catch (Exception exception) when (onDecodeFailed is not null)
            {
                onDecodeFailed(exception);
                throw;
            }
        }))));
    }

    private static object Decode(IConfigurationData data, string name, Type type)
    {
        var json = data.GetJsonObject(name, type);
        var instance = json is null ? null : JsonSerializer.HashtableToObject(type, json);
        return instance ?? Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"The configuration class {type.FullName} cannot be created.");
    }
}
