using CorvaneModules.Foundation;

namespace Polliva.LiveOps.Features;

/// <summary>The feature-manager module as later builders receive it.</summary>
public sealed class FeatureManagerSystem : ISystem
{
    public IFeatureManager featureManager = null!;

    public IUnfilteredFeatures unfilteredFeatures = null!;
}
