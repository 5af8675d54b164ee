/*
 * Replaces the manager's four lists with those of a backend reply, brings the stored activated
 * instances in line with them, and drives the handlers at a fade to black. UpdateFeatureLists runs
 * the request on the manager's fiber; a successful reply goes to OnReceiveFeaturesFromServer,
 * which cleans and sorts the lists, matches stored instances against them, saves, raises
 * OnFeatureListUpdated and then ends expired instances that lack meta data. FadedToBlack works
 * from the same lists and handlers and does not wait for a refresh.
 */
using System.Collections;
using Polliva.LiveOps.Features.Data;

namespace Polliva.LiveOps.Features;

// Applying the backend's lists, the manager's own refresh, and the moments the handlers act.
public partial class FeatureManager
{
    /// <summary>Starts a direct refresh unless one runs; <paramref name="callback"/> gets null after success, the error text after a failure.</summary>
    public void UpdateFeatureLists(Action<string?>? callback)
    {
        // A call made while a refresh is under way returns here without keeping its callback, so
        // that callback is not invoked.
        if (isUpdatingFeatureLists)
        {
            return;
        }

        featureUpdateFiber.Start(UpdateFeatureListsRoutine(callback));
    }

    private IEnumerator UpdateFeatureListsRoutine(Action<string?>? callback)
    {
        isUpdatingFeatureLists = true;
        try
        {
            // The ids are taken before the request goes out, so an instance activated while
            // waiting is not among those reported as running.
            var data = new SynchronizationData { reportedRunningFeatureInstances = RunningIds() };
            yield return featuresCloud.RefreshFeatures(this, data, filled =>
            {
                if (filled.cloudError is { } error)
                {
                    // An error reply leaves the four lists and the stored instances untouched and
                    // raises no OnFeatureListUpdated.
                    callback?.Invoke(error);
                    return;
                }

                OnReceiveFeaturesFromServer(filled);
                // Called after the lists are applied, so a caller that gets null can read the new
                // state at once.
                callback?.Invoke(null);
            });
        }
        finally
        {
            // Runs when the routine finishes or is disposed, error reply included; if the flag
            // stayed up, UpdateFeatureLists would turn away later calls.
            isUpdatingFeatureLists = false;
        }
    }

    /// <summary>The ids of every stored activated instance, in the manager's order.</summary>
    internal List<string> RunningIds()
    {
        var activated = GetAllActivatedFeaturesUnfiltered();
        var ids = new List<string>(activated.Count);
        foreach (var instance in activated)
        {
            ids.Add(IdOf(instance));
        }

        return ids;
    }

    /// <summary>A routine that ends once the manager's own refresh is no longer running.</summary>
    public IEnumerator WaitForFeatureListUpdate()
    {
        while (IsUpdatingFeatureList())
        {
            yield return null;
        }
    }

    public bool IsUpdatingFeatureList() => !featureUpdateFiber.IsTerminated;

    /// <summary>
    /// The lists are taken over by reference and missing ones are written back as empty, so the
    /// removal and sorting below also change the caller's object.
    /// </summary>
    public void OnReceiveFeaturesFromServer(SynchronizationData synchronizationData)
    {
        ArgumentNullException.ThrowIfNull(synchronizationData);

        // A reply missing a list has nothing in it.
        cloudAvailableFeatures = synchronizationData.cloudAvailableFeatures ??= [];
        cloudUnavailableFeatures = synchronizationData.cloudUnavailableFeatures ??= [];
        cloudUpcomingFeatures = synchronizationData.cloudUpcomingFeatures ??= [];
        cloudUnsupportedFeatures = synchronizationData.cloudUnsupportedFeatures ??= [];
        // Comes before the logging and matching, so an instance dropped here is neither logged as
        // received nor matched through the available list.
        RemoveMultipleInstancesOfSingleInstanceFeatures();
        SortByStart(cloudAvailableFeatures);
        SortByStart(cloudUnavailableFeatures);
        SortByStart(cloudUpcomingFeatures);
        SortByStart(cloudUnsupportedFeatures);
        foreach (var featureData in cloudAvailableFeatures)
        {
            featureManagerAnalytics.LogFeatureReceivedEvent(featureData);
        }

        UpdateFeatureDatasInFeatureHandlers(synchronizationData);
        // Comes after the matching, so expiry is judged on activation records already updated from
        // the reply.
        DeactivateExpiredFeaturesWithMissingMetaData();
    }

    /// <summary>A single-instance type offered twice at once gets neither: every available instance of it goes.</summary>
    public void RemoveMultipleInstancesOfSingleInstanceFeatures()
    {
        foreach (var handler in featureHandlers)
        {
            if (!handler.AllowMultipleFeatureInstances && GetAvailableFeatures(handler).Count > 1)
            {
                RemoveAvailableInstances(handler);
            }
        }
    }

    public void RemoveAvailableInstances(IFeatureTypeHandler feature)
    {
        ArgumentNullException.ThrowIfNull(feature);
        cloudAvailableFeatures.RemoveAll(featureData => IsOfType(featureData, feature));
    }

    // Earliest start first; a stable insertion sort, since the lists are short and arrive nearly sorted.
    private static void SortByStart(List<FeatureData> list)
    {
        for (var index = 1; index < list.Count; index++)
        {
            var item = list[index];
            var position = index - 1;
            // The strict comparison keeps equal starts in their arrival order. With starts 10, 30,
            // 20 the last item shifts 30 one place right, stops at 10 and lands between them.
            while (position >= 0 && list[position].StartUnixTime > item.StartUnixTime)
            {
                list[position + 1] = list[position];
                position--;
            }

            list[position + 1] = item;
        }
    }

    public void UpdateFeatureDatasInFeatureHandlers(SynchronizationData synchronizationData)
    {
        ArgumentNullException.ThrowIfNull(synchronizationData);
        // All four lists count as received: a stored instance that has moved from available to,
        // say, unsupported still finds its match and is not treated as removed.
        var received = new List<FeatureData>(cloudAvailableFeatures.Count + cloudUnavailableFeatures.Count + cloudUpcomingFeatures.Count + cloudUnsupportedFeatures.Count);
        received.AddRange(cloudAvailableFeatures);
        received.AddRange(cloudUnavailableFeatures);
        received.AddRange(cloudUpcomingFeatures);
        received.AddRange(cloudUnsupportedFeatures);
        for (var handlerIndex = 0; handlerIndex < featureHandlers.Count; handlerIndex++)
        {
            var handler = featureHandlers[handlerIndex];
            var stored = GetFeatureInstanceDatas(handler);
            // Walks backwards because a handler may take the instance out of this same list, which
            // then leaves the lower indexes in place.
            for (var index = (stored?.Count ?? 0) - 1; stored is not null && index >= 0; index--)
            {
                // A handler may remove several instances in one call. If three shrink to one while
                // index 2 is handled, index 1 is skipped here and index 0 still gets its turn.
                if (index >= stored.Count)
                {
                    continue;
                }

                var instance = stored[index];
                var match = FindReceived(received, instance);
                if (match is not null)
                {
                    FeatureInstanceDataUpdater.Update(ActivationOf(instance), match);
                    ScheduleNotifications(handler, instance);
                }
                else if (IsReportedRunningFeature(synchronizationData.reportedRunningFeatureInstances, instance) && !IsLocalInstance(instance))
                {
                    // Reached only when the instance is in none of the received lists, its id was
                    // reported as running and it is not local. One activated after the report was
                    // made is left alone.
                    handler.FeatureRemovedFromDashboard(instance);
                    featureManagerAnalytics.LogFeatureRemovedFromDashboardEvent(DataOf(instance));
                }
            }
        }

        featureManagerAnalytics.LogFeatureDisappearedEvent(received);
        Save();
        OnFeatureListUpdated();
    }

    /// <summary>
    /// Both id and type must match, by ordinal comparison; the same id under another type is no
    /// match.
    /// </summary>
    private static FeatureData? FindReceived(List<FeatureData> received, ActivatedFeatureInstanceData instance)
    {
        var type = DataOf(instance).Type;
        foreach (var featureData in received)
        {
            if (string.Equals(featureData.Id, instance.Id, StringComparison.Ordinal) && string.Equals(featureData.Type, type, StringComparison.Ordinal))
            {
                return featureData;
            }
        }

        return null;
    }

    /// <summary>
    /// Without a reported list the answer is false, so no instance is then taken for removed.
    /// </summary>
    public bool IsReportedRunningFeature(List<string> reportedRunningFeatureInstances, ActivatedFeatureInstanceData state)
    {
        ArgumentNullException.ThrowIfNull(state);
        return reportedRunningFeatureInstances is not null && Contains(reportedRunningFeatureInstances, state.Id);
    }

    /// <summary>
    /// Only a boxed true under the key counts; a missing key, a text value or missing meta data
    /// makes the instance not local.
    /// </summary>
    private static bool IsLocalInstance(ActivatedFeatureInstanceData instance) =>
        DataOf(instance).MetaData is { } meta && meta["isLocal"] is true;

    /// <summary>Ends activated instances that have run out while their meta data is missing from the device.</summary>
    public void DeactivateExpiredFeaturesWithMissingMetaData()
    {
        for (var handlerIndex = 0; handlerIndex < featureHandlers.Count; handlerIndex++)
        {
            var handler = featureHandlers[handlerIndex];
            var stored = GetFeatureInstanceDatas(handler);
            for (var index = (stored?.Count ?? 0) - 1; stored is not null && index >= 0; index--)
            {
                if (index >= stored.Count)
                {
                    continue;
                }

                var instance = stored[index];
                // Both conditions are needed: an expired instance whose meta data is still cached
                // is left stored here.
                if (ShouldDeactivateFeature(handler, instance) && !persistedFeaturesMetaDataCache.Exists(IdOf(instance)))
                {
                    featureManagerAnalytics.LogFeatureEndedDueToExpirationAndMissingMetaDataEvent(DataOf(instance));
                    Deactivate(handler, instance);
                }
            }
        }
    }

    public void AddFeatureData(FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        // Appended unsorted and not saved; the next successful backend reply replaces the whole
        // list, this entry included.
        cloudAvailableFeatures.Add(featureData);
        OnFeatureListUpdated();
    }

    /// <summary>
    /// The screen is covered: every handler acts, then the count-down clock catches up and the availability model is fed.
    /// A handler that fails is reported and the others still act, so one faulty event cannot hold every other back.
    /// </summary>
    public void FadedToBlack()
    {
        for (var index = 0; index < featureHandlers.Count; index++)
        {
            var handler = featureHandlers[index];
            try
            {
                handler.FadeToBlack();
            }
            catch (Exception e)
            {
                featureManagerAnalytics.LogClientErrorEvent(new ClientErrorEvent("FeatureHandlerFadeToBlackFailed", e.StackTrace ?? string.Empty, e.ToString(),
                    handler.GetType().FullName, handler.FeatureType));
            }
        }

        StabilizedTime.SyncTime(this);
        UpdateFeatureAvailabilityModelAndLogAnalyticsEvents();
    }

    /// <summary>
    /// The feed goes handler by handler, so available data with no registered handler does not
    /// reach the model. Deactivated ids are skipped in the feed and removed from the model
    /// afterwards.
    /// </summary>
    public void UpdateFeatureAvailabilityModelAndLogAnalyticsEvents()
    {
        for (var handlerIndex = 0; handlerIndex < featureHandlers.Count; handlerIndex++)
        {
            var handler = featureHandlers[handlerIndex];
            foreach (var featureData in cloudAvailableFeatures)
            {
                if (!IsOfType(featureData, handler) || IsFeatureDeactivated(featureData.Id))
                {
                    continue;
                }

                // The last argument tells whether the handler understands the data: handler
                // version 3 accepts meta version 3 but not 4.
                featureAvailabilityModel.UpdateFeatureAvailabilityAndLogAnalyticsEvent(featureData,
                    GetAvailabilityForFeature(featureData) == AvailabilityState.Available, handler.MetaDataVersion >= featureData.MetaVersion);
            }
        }

        var state = State;
        foreach (var id in state.DeactivatedFeatures)
        {
            featureAvailabilityModel.EnsureFeatureIsRemoved(id);
        }

        foreach (var id in state.DeactivatedFeaturesPermanent)
        {
            featureAvailabilityModel.EnsureFeatureIsRemoved(id);
        }
    }

    /// <summary>Back in the foreground: typed meta data is decoded afresh and the count-down clock catches up.</summary>
    public void ApplicationWillEnterForeground()
    {
        // The typed objects are cached per table, so without this GetFeatureInstanceMetaData would
        // keep returning the ones decoded earlier.
        deserializedMetaData.Clear();
        StabilizedTime.SyncTime(this);
    }

    public void ServerTimeUpdated(long serverTime) => ServerTime = unchecked((int)serverTime);
}
