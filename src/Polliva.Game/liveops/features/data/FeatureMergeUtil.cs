/*
 * Combines the activated instances of one feature type, held by two copies of a player's state,
 * into one list. MergeMultiple is the list entry point: it pairs instances by id, or accepts at
 * most one per side when the handler allows no multiples, and hands each pair to MergeSingle.
 * MergeSingle compares the time left, then either merges both custom data through MergeBoth or
 * keeps one side and lets the handler end the other. Survivors pass through CleanFeature, which
 * asks the feature manager for deactivated ids and the server's latest copies. Both merge methods
 * report an exception to analytics and rethrow it.
 */
using Polliva.LiveOps.Features;

namespace Polliva.LiveOps.Features.Data;

/// <summary>
/// Merges the activated instances of one feature type from two devices: the same instance on both sides keeps the
/// activation record of the side with more time left and the handler's merge of both custom data; a single-instance
/// type keeps one instance and asks the handler to end the loser. Deactivated ids are dropped and survivors take
/// the server's latest copy.
/// </summary>
public class FeatureMergeUtil : IFeatureMergeUtil
{
    public const string SingleInstanceHasMoreThanOneMessage = "Single instance feature handler has more than one instance!";

    private readonly IFeatureManagerAnalytics featureManagerAnalytics;
    private readonly IFeatureMergeSource featureManager;

    public FeatureMergeUtil(IFeatureManagerAnalytics featureManagerAnalytics, IFeatureMergeSource featureManager)
    {
        this.featureManagerAnalytics = featureManagerAnalytics ?? throw new ArgumentNullException(nameof(featureManagerAnalytics));
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
    }

    /// <summary>Pairs and removes matching instances from both type data's live lists while it merges.</summary>
    public virtual List<ActivatedFeatureInstanceData> MergeMultiple(IFeatureTypeHandler featureTypeHandler, FeatureTypeData current, FeatureTypeData cloud)
    {
        // The argument checks sit inside the try so that a null argument or a missing list is also
        // reported before the exception reaches the caller.
        try
        {
            ArgumentNullException.ThrowIfNull(featureTypeHandler);
            ArgumentNullException.ThrowIfNull(current);
            ArgumentNullException.ThrowIfNull(cloud);
            List<ActivatedFeatureInstanceData> local = current.ActivatedFeatureInstanceDatas
                ?? throw new ArgumentException("The local type data has no instance list.", nameof(current));
            List<ActivatedFeatureInstanceData> remote = cloud.ActivatedFeatureInstanceDatas
                ?? throw new ArgumentException("The cloud type data has no instance list.", nameof(cloud));
            var result = new List<ActivatedFeatureInstanceData>();
            if (featureTypeHandler.AllowMultipleFeatureInstances)
            {
                var pairs = new List<(ActivatedFeatureInstanceData Local, ActivatedFeatureInstanceData Cloud)>();
                // Both loops run backwards because RemoveAt shifts only the entries after the
                // removed one, and those have been visited already.
                for (int i = local.Count - 1; i >= 0; i--)
                {
                    ActivatedFeatureInstanceData localInstance = local[i];
                    bool paired = false;
                    for (int j = remote.Count - 1; j >= 0; j--)
                    {
                        if (!Same(localInstance, remote[j]))
                        {
                            continue;
                        }

                        // The inner loop goes on after a match just to detect a second cloud entry
                        // with the same id, which aborts the merge instead of picking one of the
                        // two.
                        if (paired)
                        {
                            throw new InvalidOperationException($"The cloud copy holds the instance {localInstance.Id} twice.");
                        }

                        pairs.Add((localInstance, remote[j]));
                        remote.RemoveAt(j);
                        paired = true;
                    }

                    if (paired)
                    {
                        local.RemoveAt(i);
                    }
                }

                // Only unpaired instances are left in both lists here. Local [A, B, C] with cloud
                // [B, C, D] leaves [A] and [D] and pairs C before B, so the result is ordered A,
                // D, C, B before cleaning.
                result.AddRange(local);
                foreach (ActivatedFeatureInstanceData fromCloud in remote)
                {
                    LogActivatedFromMerge(fromCloud);
                }

                result.AddRange(remote);
                foreach ((ActivatedFeatureInstanceData localInstance, ActivatedFeatureInstanceData cloudInstance) in pairs)
                {
                    // MergeSingle returns null when the merged instance turns out to be
                    // deactivated; the null stays in the list until CleanFeatureList removes it
                    // below.
                    result.Add(MergeSingle(featureTypeHandler, localInstance, cloudInstance)!);
                }
            }
            else
            {
                if (local.Count > 1 || remote.Count >= 2)
                {
                    throw new InvalidOperationException(SingleInstanceHasMoreThanOneMessage);
                }

                ActivatedFeatureInstanceData? localInstance = local.Count == 1 ? local[0] : null;
                ActivatedFeatureInstanceData? cloudInstance = remote.Count == 1 ? remote[0] : null;
                // The two instances may have different ids here; MergeSingle decides whether they
                // are merged or one of them is ended.
                if (localInstance != null && cloudInstance != null)
                {
                    result.Add(MergeSingle(featureTypeHandler, localInstance, cloudInstance)!);
                }
                else if (localInstance != null)
                {
                    result.Add(localInstance);
                }
                else if (cloudInstance != null)
                {
                    result.Add(cloudInstance);
                    LogActivatedFromMerge(cloudInstance);
                }
            }

            CleanFeatureList(featureTypeHandler, result);
            return result;
        }
        catch (Exception e)
        {
            // An exception thrown by MergeSingle has already been logged there, so it is reported
            // a second time here with the whole lists as context.
            featureManagerAnalytics.LogMergeMultipleFailed(featureTypeHandler, current, cloud, e);
            throw;
        }
    }

    public virtual ActivatedFeatureInstanceData? MergeSingle(IFeatureTypeHandler featureTypeHandler, ActivatedFeatureInstanceData? current, ActivatedFeatureInstanceData? cloud)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(featureTypeHandler);
            if (current == null)
            {
                // Only the cloud can have an instance here, and it is logged as activated only if
                // it survives the cleaning. With both sides null the result is null.
                ActivatedFeatureInstanceData? taken = CleanFeature(featureTypeHandler, cloud);
                if (taken != null)
                {
                    LogActivatedFromMerge(taken);
                }

                return taken;
            }

            if (cloud == null)
            {
                return CleanFeature(featureTypeHandler, current);
            }

            int currentLeft = featureManager.GetTimeLeftToFeatureDurationEnd(featureTypeHandler, current);
            int cloudLeft = featureManager.GetTimeLeftToFeatureDurationEnd(featureTypeHandler, cloud);
            // The comparison is strict, so a tie goes to the cloud: 300 against 300 left takes the
            // cloud's activation record.
            ActivatedFeatureInstanceData longer = currentLeft > cloudLeft ? current : cloud;
            // Matching ids are merged whatever time is left, so an instance that has ended on both
            // sides still keeps the custom data of both.
            if (Same(current, cloud))
            {
                return MergeBoth(featureTypeHandler, current, cloud, longer);
            }

            var endPrevious = featureTypeHandler as IEndPreviousFeature;
            // An instance counts as running with at least 1 left; zero or a negative value means
            // it has ended.
            bool currentRunning = currentLeft >= 1;
            bool cloudRunning = cloudLeft >= 1;
            if (currentRunning && cloudRunning)
            {
                // Two different instances running at once are reported, then folded into one so
                // that neither side's custom data is left out of the handler's merge.
                featureManagerAnalytics.LogMergingMultipleActiveInstancesOfSingleFeature(
                    ClientErrorEvent.CurrentStackTrace(), featureTypeHandler, current.Id, cloud.Id);
                return MergeBoth(featureTypeHandler, current, cloud, longer);
            }

            // At most one side is still running from here on, and it wins: 0 left locally against
            // 120 in the cloud keeps the cloud instance.
            ActivatedFeatureInstanceData winner, loser;
            if (currentRunning)
            {
                (winner, loser) = (current, cloud);
            }
            else if (cloudRunning)
            {
                (winner, loser) = (cloud, current);
            }
            else
            {
                // Both have ended, so the later start wins. Missing feature data counts as start
                // 0, and equal starts go to the cloud.
                bool currentStartsLater = (current.FeatureData?.StartUnixTime ?? 0) > (cloud.FeatureData?.StartUnixTime ?? 0);
                (winner, loser) = currentStartsLater ? (current, cloud) : (cloud, current);
            }

            // The loser is ended before the winner is cleaned, so this happens even if the winner
            // is then dropped as deactivated. For a handler without IEndPreviousFeature the loser
            // is simply left out.
            if (endPrevious != null)
            {
                EndOld(endPrevious, loser);
            }

            return CleanFeature(featureTypeHandler, winner);
        }
        catch (Exception e)
        {
            featureManagerAnalytics.LogMergeSingleFailed(featureTypeHandler, current, cloud, e);
            throw;
        }
    }

    /// <summary>Drops null, unrecorded and deactivated entries (last to first) and brings the rest up to date.</summary>
    public virtual void CleanFeatureList(IFeatureTypeHandler featureTypeHandler, List<ActivatedFeatureInstanceData> features)
    {
        ArgumentNullException.ThrowIfNull(features);
        // CleanFeature updates an instance in place, so survivors need no writing back; going
        // backwards keeps RemoveAt from skipping an entry.
        for (int i = features.Count - 1; i >= 0; i--)
        {
            if (CleanFeature(featureTypeHandler, features[i]) == null)
            {
                features.RemoveAt(i);
            }
        }
    }

    /// <summary>The instance brought up to the server's latest copy, or null when it is missing, has no activation
    /// record or was deactivated (reported).</summary>
    public virtual ActivatedFeatureInstanceData? CleanFeature(IFeatureTypeHandler featureTypeHandler, ActivatedFeatureInstanceData? feature)
    {
        if (feature?.FeatureInstanceActivationData == null)
        {
            return null;
        }

        // An instance without an id can be neither looked up as deactivated nor matched with a
        // server copy, so it is returned unchanged.
        string? id = feature.Id;
        if (id != null && featureManager.IsFeatureDeactivated(id))
        {
            featureManagerAnalytics.LogFeatureDeactivatedFromMergeEvent(feature.FeatureData!);
            return null;
        }

        FeatureData? latest = id == null ? null : GetFeature(featureTypeHandler, id);
        if (latest != null)
        {
            // This overwrites the feature data inside the instance's own activation record. When
            // the server lists no match, the stored copy stays in use.
            feature.FeatureInstanceActivationData.ActivatedFeatureData = latest;
        }

        return feature;
    }

    /// <summary>Asks the handler to end the instance unless it is already deactivated.</summary>
    public virtual void EndOld(IEndPreviousFeature endPreviousFeature, ActivatedFeatureInstanceData activatedFeatureInstanceData)
    {
        ArgumentNullException.ThrowIfNull(endPreviousFeature);
        ArgumentNullException.ThrowIfNull(activatedFeatureInstanceData);
        string? id = activatedFeatureInstanceData.Id;
        // The check keeps an already deactivated instance from being ended again. Without an id it
        // cannot be checked, so the handler is asked anyway.
        if (id == null || !featureManager.IsFeatureDeactivated(id))
        {
            endPreviousFeature.EndPreviousInstanceOfFeature(activatedFeatureInstanceData);
        }
    }

    /// <summary>The server's available, then unavailable, instance of the handler's type with that id, or null.</summary>
    public virtual FeatureData? GetFeature(IFeatureTypeHandler featureTypeHandler, string id)
    {
        ArgumentNullException.ThrowIfNull(featureTypeHandler);
        // The available list comes first in the concatenation, so its copy wins when an id is in
        // both lists. The type must match as well as the id.
        return featureManager.GetAllCloudAvailableFeatures().Concat(featureManager.GetAllCloudUnavailableFeatures())
            .FirstOrDefault(f => f != null && f.Id == id && f.Type == featureTypeHandler.FeatureType);
    }

    /// <summary>
    /// Ids are compared exactly, including case, and two instances that both lack an id count as
    /// the same one.
    /// </summary>
    private static bool Same(ActivatedFeatureInstanceData? a, ActivatedFeatureInstanceData? b) =>
        a != null && b != null && string.Equals(a.Id, b.Id, StringComparison.Ordinal);

    /// <summary>One instance with the longer side's activation record and the handler's merge of both custom data.</summary>
    private ActivatedFeatureInstanceData? MergeBoth(IFeatureTypeHandler featureTypeHandler, ActivatedFeatureInstanceData current,
        ActivatedFeatureInstanceData cloud, ActivatedFeatureInstanceData longer)
    {
        // The handler merges into newly created custom data, passed by reference so that it may
        // also replace the object. If the handler creates none, the merge is skipped and the new
        // instance gets null custom data.
        FeatureInstanceCustomData? fresh = FeatureHandlerInvokers.NewFeatureInstanceCustomData(featureTypeHandler, new FeatureData());
        if (fresh != null)
        {
            FeatureHandlerInvokers.MergeFeatureInstanceStates(featureTypeHandler, ref fresh, current.GetCustomInstanceData(), cloud.GetCustomInstanceData());
        }

        return CleanFeature(featureTypeHandler, new ActivatedFeatureInstanceData(fresh!, longer.FeatureInstanceActivationData!));
    }

    /// <summary>
    /// The event is built from the feature data, so an instance without any is passed over
    /// silently.
    /// </summary>
    private void LogActivatedFromMerge(ActivatedFeatureInstanceData instance)
    {
        if (instance.FeatureData != null)
        {
            featureManagerAnalytics.LogFeatureActivatedFromMergeEvent(instance.FeatureData);
        }
    }
}
