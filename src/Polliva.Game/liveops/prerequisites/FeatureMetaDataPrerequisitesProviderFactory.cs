/*
 * Assembles the chain that lists one feature type's prerequisites: ids, then meta data, then the
 * feature's own rule. Each call creates a new provider and keeps no reference to it, so the caller
 * has to register it before a resolution of all providers will include it.
 */
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace Polliva.LiveOps.Prerequisites;

/// <summary>Builds feature-type providers over the feature manager's unfiltered views.</summary>
public sealed class FeatureMetaDataPrerequisitesProviderFactory : IFeatureMetaDataPrerequisitesProviderFactory
{
    private readonly IUnfilteredFeatures unfilteredFeatures;

    public FeatureMetaDataPrerequisitesProviderFactory(IUnfilteredFeatures unfilteredFeatures)
    {
        this.unfilteredFeatures = unfilteredFeatures ?? throw new ArgumentNullException(nameof(unfilteredFeatures));
    }

    public IPrerequisitesProvider Create<T>(IFeatureTypeHandler featureTypeHandler, IFeatureMetaDataPrerequisites<T> featureMetaDataPrerequisites)
        where T : FeatureMetaData
    {
        ArgumentNullException.ThrowIfNull(featureTypeHandler);
        ArgumentNullException.ThrowIfNull(featureMetaDataPrerequisites);
        // The id source and the retriever get the same handler and feature views, so an id is
        // looked up in the lists it came from.
        var ids = new FeatureInstanceIds(featureTypeHandler, unfilteredFeatures);
        var retriever = new FeatureMetaDataRetriever<T>(featureTypeHandler, unfilteredFeatures);
        return new FeatureMetaDataPrerequisitesProvider<T>(new CombinedFeatureMetaDataCollector<T>(ids, retriever), featureMetaDataPrerequisites);
    }
}
