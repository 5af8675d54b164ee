using CorvaneModules.Foundation;

namespace Polliva.LiveOps.Features;

/// <summary>What the game provides to the feature-manager module: its fade sync point.</summary>
public sealed class FeatureManagerProviderSystem : ISystem
{
    public IFeatureSyncPoints featureSyncPoints = null!;
}
