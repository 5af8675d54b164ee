using CorvaneModules.Configuration;

namespace Polliva.LiveOps.Placements;

/// <summary>Reads one placement's entry from the current configuration.</summary>
public interface IConfigPropertyGetter
{
    /// <summary>The entry of the placement whose ID is <paramref name="propertyName"/>; none when the section lacks it.</summary>
    PlacementConfigData? Get(string propertyName);
}

/// <summary>Takes the placements section anew on every call, so a downloaded configuration counts at once.</summary>
public sealed class ConfigPropertyGetter : IConfigPropertyGetter
{
    private readonly IConfigGetter<PlacementsConfig> config;

    public ConfigPropertyGetter(IConfigGetter<PlacementsConfig> config)
    {
        this.config = config ?? throw new ArgumentNullException(nameof(config));
    }

    public PlacementConfigData? Get(string propertyName)
    {
        ArgumentNullException.ThrowIfNull(propertyName);
        var section = config.Get();
        if (section is null)
        {
            return null;
        }

        return propertyName switch
        {
            "PreAnimateAvatar" => section.PreAnimateAvatar,
            "PostAnimateAvatar" => section.PostAnimateAvatar,
            "SessionStart" => section.SessionStart,
            _ => null,
        };
    }
}
