/*
 * Answers which feature instances the backend has listed, filtered by type, id, availability or
 * deactivation. The queries differ mainly in strictness: some apply the full availability test,
 * which depends on the clock, others only drop deactivated ids, and GetAllFeaturesForHandler
 * filters by type alone. List results are new lists, so callers may reorder or trim them without
 * changing the backend's lists, but the FeatureData objects inside are shared.
 */
using Polliva.LiveOps.Features.Data;

namespace Polliva.LiveOps.Features;

// Queries over the backend's four lists.
public partial class FeatureManager
{
    public List<FeatureData> GetAvailableFeatures(IFeatureTypeHandler featureTypeHandler)
    {
        ArgumentNullException.ThrowIfNull(featureTypeHandler);
        // A handler that fails the registration check gets an empty list, not an exception.
        if (!IsRegisteredOrReport(featureTypeHandler))
        {
            return [];
        }

        var result = new List<FeatureData>();
        foreach (var featureData in cloudAvailableFeatures)
        {
            // Availability is judged at the time of the call, so the result can change as the
            // clock moves even when the backend's lists do not.
            if (IsOfType(featureData, featureTypeHandler) && GetAvailabilityForFeature(featureData) == AvailabilityState.Available)
            {
                result.Add(featureData);
            }
        }

        return result;
    }

    public FeatureData? GetAvailableFeature(IFeatureTypeHandler featureTypeHandler)
    {
        CheckSingleInstance(featureTypeHandler);
        var available = GetAvailableFeatures(featureTypeHandler);
        // Needs exactly one match: with two available instances the answer is null, as with none,
        // and CanActivateFeature then refuses as well.
        return available.Count == 1 ? available[0] : null;
    }

    /// <summary>
    /// Returns the first match in list order without testing window, meta data or version. With two
    /// instances of a type this gives the first, where GetAvailableFeature gives null.
    /// </summary>
    public FeatureData? GetFeature(IFeatureTypeHandler featureTypeHandler)
    {
        ArgumentNullException.ThrowIfNull(featureTypeHandler);
        foreach (var featureData in cloudAvailableFeatures)
        {
            if (IsOfType(featureData, featureTypeHandler) && !IsFeatureDeactivated(featureData.Id))
            {
                return featureData;
            }
        }

        return null;
    }

    public FeatureData? GetFeature(IFeatureTypeHandler featureTypeHandler, string? id)
    {
        ArgumentNullException.ThrowIfNull(featureTypeHandler);
        ArgumentNullException.ThrowIfNull(id);
        foreach (var featureData in cloudAvailableFeatures)
        {
            // Id and type must both match, so an id that belongs to another feature type gives
            // null.
            if (string.Equals(featureData.Id, id, StringComparison.Ordinal) && IsOfType(featureData, featureTypeHandler) && !IsFeatureDeactivated(featureData.Id))
            {
                return featureData;
            }
        }

        return null;
    }

    /// <summary>The available-list instances of the handler's type that are not deactivated.</summary>
    public List<FeatureData> GetFeatures(IFeatureTypeHandler featureTypeHandler)
    {
        ArgumentNullException.ThrowIfNull(featureTypeHandler);
        var result = new List<FeatureData>();
        foreach (var featureData in cloudAvailableFeatures)
        {
            if (IsOfType(featureData, featureTypeHandler) && !IsFeatureDeactivated(featureData.Id))
            {
                result.Add(featureData);
            }
        }

        return result;
    }

    /// <summary>The available-list instances of the type, then the handler's filtered activated instances not among them.</summary>
    public List<FeatureData> GetAllFeatures(IFeatureTypeHandler featureTypeHandler)
    {
        ArgumentNullException.ThrowIfNull(featureTypeHandler);
        var result = GetAllFeaturesForHandler(featureTypeHandler);
        // Fixed before anything is appended, so activated instances are compared with the
        // backend's entries only. Entries a and b with activated b and c give a, b, c.
        var listed = result.Count;
        foreach (var instance in GetActivatedFeatures(featureTypeHandler))
        {
            var known = false;
            for (var index = 0; index < listed && !known; index++)
            {
                known = string.Equals(result[index].Id, instance.Id, StringComparison.Ordinal);
            }

            if (!known)
            {
                // Keeps an activated instance visible when the backend's available list does not
                // hold it, as can happen with a local one.
                result.Add(DataOf(instance));
            }
        }

        return result;
    }

    /// <summary>
    /// Keeps deactivated instances, unlike GetFeatures, and GetAllFeatures builds on that.
    /// </summary>
    public List<FeatureData> GetAllFeaturesForHandler(IFeatureTypeHandler featureTypeHandler)
    {
        ArgumentNullException.ThrowIfNull(featureTypeHandler);
        var result = new List<FeatureData>();
        foreach (var featureData in cloudAvailableFeatures)
        {
            if (IsOfType(featureData, featureTypeHandler))
            {
                result.Add(featureData);
            }
        }

        return result;
    }

    /// <summary>
    /// Same result as GetFeatures: only deactivated ids are left out, and the availability test is
    /// not applied.
    /// </summary>
    public List<FeatureData> GetAvailableFeaturesForHandler(IFeatureTypeHandler featureTypeHandler) => GetFeatures(featureTypeHandler);

    /// <summary>The instances of the available, unavailable and upcoming lists, in that order, whose ids are deactivated.</summary>
    public List<FeatureData> GetDeactivatedFeatures()
    {
        var result = new List<FeatureData>();
        // The lists are not compared with each other, so an id found on two of them appears twice.
        foreach (var list in (List<FeatureData>[])[cloudAvailableFeatures, cloudUnavailableFeatures, cloudUpcomingFeatures])
        {
            foreach (var featureData in list)
            {
                if (IsFeatureDeactivated(featureData.Id))
                {
                    result.Add(featureData);
                }
            }
        }

        return result;
    }

    /// <summary>
    /// Ordinary ids come first, then permanent ones, in a copy. Unlike GetDeactivatedFeatures it
    /// also returns ids that are on none of the backend's lists.
    /// </summary>
    public List<string> GetDeactivatedFeatureIds()
    {
        var state = State;
        var result = new List<string>(state.DeactivatedFeatures.Count + state.DeactivatedFeaturesPermanent.Count);
        result.AddRange(state.DeactivatedFeatures);
        result.AddRange(state.DeactivatedFeaturesPermanent);
        return result;
    }

    public List<FeatureData> GetAllCloudUpcomingFeatures() => WithoutDeactivated(cloudUpcomingFeatures);

    public List<FeatureData> GetAllCloudAvailableFeatures() => WithoutDeactivated(cloudAvailableFeatures);

    public List<FeatureData> GetAllCloudUnavailableFeatures() => WithoutDeactivated(cloudUnavailableFeatures);

    /// <summary>
    /// Keeps the list's order and leaves the source untouched; the capacity is the upper bound,
    /// reached when nothing is deactivated.
    /// </summary>
    private List<FeatureData> WithoutDeactivated(List<FeatureData> list)
    {
        var result = new List<FeatureData>(list.Count);
        foreach (var featureData in list)
        {
            if (!IsFeatureDeactivated(featureData.Id))
            {
                result.Add(featureData);
            }
        }

        return result;
    }

    /// <summary>
    /// Case counts: types that differ only in upper and lower case are different types.
    /// </summary>
    private static bool IsOfType(FeatureData featureData, IFeatureTypeHandler featureTypeHandler) =>
        string.Equals(featureData.Type, featureTypeHandler.FeatureType, StringComparison.Ordinal);
}
