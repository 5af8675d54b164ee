/*
 * Gathers the ids of one feature type's instances from the feature manager's available and active
 * lists. Each call builds a new list from both, so the result reflects the moment of the call and
 * the caller may change it freely.
 */
using Polliva.LiveOps.Features;

namespace Polliva.LiveOps.Prerequisites;

/// <summary>
/// The type's available instances that are not deactivated, then its activated ones, each id once: an instance
/// that is both counts as available.
/// </summary>
public sealed class FeatureInstanceIds : IFeatureInstanceIds
{
    private readonly IFeatureTypeHandler featureTypeHandler;
    private readonly IUnfilteredFeatures unfilteredFeatures;

    public FeatureInstanceIds(IFeatureTypeHandler featureTypeHandler, IUnfilteredFeatures unfilteredFeatures)
    {
        this.featureTypeHandler = featureTypeHandler ?? throw new ArgumentNullException(nameof(featureTypeHandler));
        this.unfilteredFeatures = unfilteredFeatures ?? throw new ArgumentNullException(nameof(unfilteredFeatures));
    }

    public List<string> Get()
    {
        var ids = new List<string>();
        foreach (var featureData in unfilteredFeatures.GetAvailableFeaturesForHandler(featureTypeHandler))
        {
            AddOnce(ids, featureData.Id);
        }

        // A null active list counts as empty. With A and B available and B and C active, the
        // result is A, B, C.
        foreach (var instance in unfilteredFeatures.GetActiveFeaturesForHandler(featureTypeHandler) ?? [])
        {
            AddOnce(ids, instance.Id);
        }

        return ids;
    }

    /// <summary>
    /// Null ids are dropped, and the ordinal comparison keeps ids that differ only in case apart.
    /// </summary>
    private static void AddOnce(List<string> ids, string? id)
    {
        if (id is not null && !ids.Contains(id, StringComparer.Ordinal))
        {
            ids.Add(id);
        }
    }
}
