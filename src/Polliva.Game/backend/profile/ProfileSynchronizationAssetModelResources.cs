using Polliva.Engine;

namespace CorvaneModules.ProfileSynchronization;

/// <summary>The profile module's assets from the game's resources.</summary>
public class ProfileSynchronizationAssetModelResources
{
    /// <summary>The default-profile asset; null when the game ships none.</summary>
    public IDefaultProfileFactory? GetDefaultProfileFactory() =>
        Resources.Exists(DefaultProfileData.ResourcePath) ? Resources.LoadDataAsset<DefaultProfileData>(DefaultProfileData.ResourcePath) : null;
}
