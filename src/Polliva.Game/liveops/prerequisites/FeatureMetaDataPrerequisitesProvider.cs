/*
 * Joins a feature's own rule for what one instance needs with the collector that finds the
 * instances' meta data. Walking the result pulls one meta data object at a time and yields its
 * prerequisites before the next instance is read, so an exception from either collaborator
 * surfaces in the middle of the caller's walk.
 */
using Polliva.LiveOps.Features.Data;

namespace Polliva.LiveOps.Prerequisites;

/// <summary>
/// Lists what the current instances of one feature type need, asking the feature manager afresh on every walk.
/// Repeats stay in; the collector drops them.
/// </summary>
public sealed class FeatureMetaDataPrerequisitesProvider<T> : IPrerequisitesProvider
    where T : FeatureMetaData
{
    private readonly CombinedFeatureMetaDataCollector<T> combinedFeatureMetaDataCollector;
    private readonly IFeatureMetaDataPrerequisites<T> featureMetaDataPrerequisites;

    public FeatureMetaDataPrerequisitesProvider(CombinedFeatureMetaDataCollector<T> combinedFeatureMetaDataCollector, IFeatureMetaDataPrerequisites<T> featureMetaDataPrerequisites)
    {
        this.combinedFeatureMetaDataCollector = combinedFeatureMetaDataCollector ?? throw new ArgumentNullException(nameof(combinedFeatureMetaDataCollector));
        this.featureMetaDataPrerequisites = featureMetaDataPrerequisites ?? throw new ArgumentNullException(nameof(featureMetaDataPrerequisites));
    }

    public IEnumerable<IPrerequisite> GetAllPrerequisites()
    {
        // With no instances the walk ends here, before any meta data is read.
        if (!combinedFeatureMetaDataCollector.HasFeatureData())
        {
            yield break;
        }

        // The ids are read again here, separately from the check above.
        foreach (var metaData in combinedFeatureMetaDataCollector.GetFeatureMetaData())
        {
            foreach (var prerequisite in featureMetaDataPrerequisites.Get(metaData))
            {
                yield return prerequisite;
            }
        }
    }
}
