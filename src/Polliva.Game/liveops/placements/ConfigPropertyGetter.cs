using CorvaneModules.Configuration;

namespace Polliva.LiveOps.Placements;

/// <summary>Reads one placement's entry from the current configuration.</summary>
public interface IConfigPropertyGetter
{
    /// <summary>The entry of the placement whose ID is <paramref name="propertyName"/>; none when the section lacks it.</summary>
    PlacementConfigData? Get(string propertyName);
}

/// <summary>
/// Takes the placements section anew on every call, so a downloaded configuration counts at once; a placement's entry is the
/// section's member marked as a placement binding under the placement's ID.
/// </summary>
public sealed class ConfigPropertyGetter : IConfigPropertyGetter
{
    private static readonly Dictionary<string, Func<PlacementsConfig, PlacementConfigData?>> Bindings = typeof(PlacementsConfig).GetProperties()
        .Where(p => p.IsDefined(typeof(PlacementConfigBindingAttribute), false) && p.PropertyType == typeof(PlacementConfigData))
        .ToDictionary(p => p.Name, p => (Func<PlacementsConfig, PlacementConfigData?>)(section => (PlacementConfigData?)p.GetValue(section)), StringComparer.Ordinal);

    private readonly IConfigGetter<PlacementsConfig> config;

    public ConfigPropertyGetter(IConfigGetter<PlacementsConfig> config)
    {
        this.config = config ?? throw new ArgumentNullException(nameof(config));
    }

    public PlacementConfigData? Get(string propertyName)
    {
        ArgumentNullException.ThrowIfNull(propertyName);
        return config.Get() is { } section && Bindings.TryGetValue(propertyName, out var binding) ? binding(section) : null;
    }
}
