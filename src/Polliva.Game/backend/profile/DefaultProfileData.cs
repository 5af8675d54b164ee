using CorvaneModules.Random;

namespace CorvaneModules.ProfileSynchronization;

/// <summary>The data asset of default profiles: names and avatar ids to draw from, and the avatars' kind.</summary>
public class DefaultProfileData : IDefaultProfileFactory
{
    /// <summary>The asset's resource path.</summary>
    public const string ResourcePath = "DefaultProfileData";

    public List<string> defaultProfileNames = [];

    public List<string> defaultProfileAvatarIds = [];

    public string defaultProfileAvatarType = "game";

    /// <summary>A name drawn uniformly from the list.</summary>
    /// <exception cref="InvalidOperationException">The asset lists no names.</exception>
    public string GetDefaultProfileName() => Pick(defaultProfileNames, nameof(defaultProfileNames));

    /// <summary>A new avatar of the asset's kind with an id drawn uniformly from the list; its features are not set.</summary>
    /// <exception cref="InvalidOperationException">The asset lists no avatar ids.</exception>
    public Avatar GetDefaultProfileAvatar() => new() { Type = defaultProfileAvatarType, Id = Pick(defaultProfileAvatarIds, nameof(defaultProfileAvatarIds)) };

    private static string Pick(List<string>? values, string field)
    {
        if (values is null || values.Count == 0)
        {
            throw new InvalidOperationException($"The asset {ResourcePath} lists no {field}.");
        }

        return values[GlobalRandom.Range(0, values.Count)];
    }
}
