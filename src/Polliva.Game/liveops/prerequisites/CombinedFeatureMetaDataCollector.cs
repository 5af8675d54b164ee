/*
 * Turns the ids of one feature type's instances into their typed meta data. The ids come from one
 * collaborator and each is looked up through the other, lazily, as the caller walks the sequence.
 */
using Polliva.LiveOps.Features.Data;

namespace Polliva.LiveOps.Prerequisites;

/// <summary>The meta data of every instance of one feature type whose assets matter now, in id order.</summary>
public sealed class CombinedFeatureMetaDataCollector<T>
    where T : FeatureMetaData
{
    private readonly IFeatureInstanceIds featureInstanceIds;
    private readonly IFeatureMetaDataRetriever<T> featureMetaDataRetriever;

    public CombinedFeatureMetaDataCollector(IFeatureInstanceIds featureInstanceIds, IFeatureMetaDataRetriever<T> featureMetaDataRetriever)
    {
        this.featureInstanceIds = featureInstanceIds ?? throw new ArgumentNullException(nameof(featureInstanceIds));
        this.featureMetaDataRetriever = featureMetaDataRetriever ?? throw new ArgumentNullException(nameof(featureMetaDataRetriever));
    }

    /// <summary>
    /// Counts ids only, so this can be true while GetFeatureMetaData yields nothing.
    /// </summary>
    public bool HasFeatureData() => featureInstanceIds.Get().Count > 0;

    public IEnumerable<T> GetFeatureMetaData()
    {
        foreach (var id in featureInstanceIds.Get())
        {
            // An id without meta data is left out, so callers never receive null.
            if (featureMetaDataRetriever.GetForFeatureInstance(id) is { } metaData)
            {
                yield return metaData;
            }
        }
    }
}
