using CorvaneModules.ReflectionUtilities;
using Type = System.Type;

namespace CorvaneModules.Configuration;

/// <summary>Maps each section name to the class that carries it; a name carried twice is refused.</summary>
public sealed class ConfigurationTypesCollector : IConfigurationTypesCollector
{
    private readonly Func<IEnumerable<Type>> candidates;

    public ConfigurationTypesCollector(IAssembliesScanner scanner)
    {
        ArgumentNullException.ThrowIfNull(scanner);
        candidates = () => scanner.GetTypes(new TypeQueryObject { HasAttributes = [typeof(ConfigProviderAttribute)] }).Select(t => t.Type);
    }

    /// <summary>Over a fixed set of classes; those without a section name are left out.</summary>
    public ConfigurationTypesCollector(IEnumerable<Type> classes)
    {
        ArgumentNullException.ThrowIfNull(classes);
        var list = classes.ToList();
        candidates = () => list;
    }

    public IReadOnlyDictionary<string, Type> Collect() =>
        MapSections(candidates().Select(type => (type.GetCustomAttributes(typeof(ConfigProviderAttribute), false).FirstOrDefault() as ConfigProviderAttribute)?.Name is { } name
            ? (name, type)
            : (null!, type)).Where(claim => claim.Item1 is not null));

    /// <summary>The map from section name to class; a name claimed twice is an argument error.</summary>
    public static Dictionary<string, Type> MapSections(IEnumerable<(string Name, Type Class)> claims)
    {
        ArgumentNullException.ThrowIfNull(claims);
        var map = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var (name, type) in claims)
        {
            if (map.TryGetValue(name, out var other))
            {
                throw new ArgumentException($"The configuration section \"{name}\" is claimed by both {other.FullName} and {type.FullName}.");
            }

            map.Add(name, type);
        }

        return map;
    }
}
