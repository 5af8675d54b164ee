using CorvaneModules.SystemComposition;
using Polliva.LiveOps.Features;

namespace Polliva.LiveOps.Prerequisites;

/// <summary>Publishes the factory of feature-type prerequisites providers for the features built after it.</summary>
public class FeatureAssetsPrerequisitesComposer : ISystemComposer
{
    public IFeatureMetaDataPrerequisitesProviderFactory featureMetaDataPrerequisitesProviderFactory;

    public FeatureAssetsPrerequisitesComposer(IUnfilteredFeatures unfilteredFeatures)
    {
        featureMetaDataPrerequisitesProviderFactory = new FeatureMetaDataPrerequisitesProviderFactory(unfilteredFeatures);
    }
}
