using CorvaneModules.Foundation;

namespace CorvaneModules.ProfileSynchronization;

/// <summary>The built profile module: its public-data provider and its access.</summary>
public sealed class ProfileSynchronizationSystem : ISystem
{
    public IPublicDataProvider PublicDataProvider { get; init; } = null!;

    public IProfileAccess ProfileAccess { get; init; } = null!;
}
