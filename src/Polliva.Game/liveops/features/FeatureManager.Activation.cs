/*
 * Takes a feature instance from scheduled to activated to deactivated, keeping the result in the
 * persisted State. Availability is worked out afresh from the server clock, the backend's
 * available list, the deactivated ids and the meta data cache, whereas activation is read from the
 * instances stored per type. Callers ask a CanActivate method first, because ActivateFeature
 * itself checks only the type and the activation state. Local instances are built here with their
 * own id and then take the same ActivateFeature path. Both activation and deactivation save the
 * state before they touch notifications and raise their event.
 */
using System.Globalization;
using CorvaneModules.LocalNotifications;
using Polliva.LiveOps.Features.Data;

namespace Polliva.LiveOps.Features;

// Availability, activation, deactivation, local instances and expiry notifications.
public partial class FeatureManager
{
    /// <summary>Where a scheduled instance stands by the server clock.</summary>
    public enum AvailabilityState
    {
        Upcoming = 0,
        Available = 1,
        /// <summary>
        /// Covers more than an ended instance: the exact start second, a closed window, an unlisted
        /// or deactivated id, missing meta data and a too new meta version all give this value.
        /// </summary>
        Unavailable = 2,
    }

    /// <summary>Where an instance stands on this device.</summary>
    public enum ActivationState
    {
        None = 0,
        Activated = 1,
        Deactivated = 2,
    }

    public AvailabilityState GetAvailabilityForFeature(FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        var now = ServerTime;
        // Narrowed to 32 bits without an overflow check, the same conversion
        // GetTimeLeftToFeatureStart uses, so both agree on the start.
        var start = unchecked((int)featureData.StartUnixTime);
        if (now < start)
        {
            return AvailabilityState.Upcoming;
        }

        // An instance becomes available one second after its start.
        if (now == start)
        {
            return AvailabilityState.Unavailable;
        }

        // The window closes early enough to leave the minimum duration. With a corrected end of
        // 1000 and a MinDuration of 100, second 899 still passes and 900 does not. A negative
        // MinDuration counts as 0.
        if (now >= featureData.CorrectedEndUnixTime - Math.Max(featureData.MinDuration, 0))
        {
            return AvailabilityState.Unavailable;
        }

        // Fitting times are not enough: the id must also be on the backend's available list.
        if (IndexOfId(cloudAvailableFeatures, featureData.Id) < 0)
        {
            return AvailabilityState.Unavailable;
        }

        // The handler must know at least the instance's meta version: handler version 3 rejects
        // MetaVersion 4, while 4 accepts it. A null id is looked up in the cache as an empty
        // string.
        if (IsFeatureDeactivated(featureData.Id) || !persistedFeaturesMetaDataCache.Exists(featureData.Id ?? string.Empty)
            || GetHandlerForType(featureData).MetaDataVersion < featureData.MetaVersion)
        {
            return AvailabilityState.Unavailable;
        }

        return AvailabilityState.Available;
    }

    [Obsolete("Do not use this yet", true)]
    public AvailabilityState GetAvailabilityForFeature(IFeatureTypeHandler featureTypeHandler)
    {
        CheckSingleInstance(featureTypeHandler);
        return GetFeature(featureTypeHandler) is { } featureData ? GetAvailabilityForFeature(featureData) : AvailabilityState.Unavailable;
    }

    /// <summary>
    /// Deactivation is tested first, so an id that is both remembered as deactivated and still
    /// stored counts as Deactivated.
    /// </summary>
    public ActivationState GetActivationStateForFeature(IFeatureTypeHandler featureTypeHandler, FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        if (IsFeatureDeactivated(featureData.Id))
        {
            return ActivationState.Deactivated;
        }

        return IsFeatureActivated(featureTypeHandler, featureData) ? ActivationState.Activated : ActivationState.None;
    }

    public bool IsFeatureDeactivated(FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        return IsFeatureDeactivated(featureData.Id);
    }

    public bool IsFeatureDeactivated(string? id)
    {
        var state = State;
        // An id in either list counts; the two are told apart only where Deactivate chooses which
        // one to add to.
        return Contains(state.DeactivatedFeatures, id) || Contains(state.DeactivatedFeaturesPermanent, id);
    }

    private static bool Contains(List<string>? ids, string? id)
    {
        if (ids is null)
        {
            return false;
        }

        for (var index = 0; index < ids.Count; index++)
        {
            if (string.Equals(ids[index], id, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Matches by id, not by object, so a newly received FeatureData with the id of a stored
    /// instance counts as activated.
    /// </summary>
    public bool IsFeatureActivated(IFeatureTypeHandler featureTypeHandler, FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        return GetFeatureInstanceDatas(featureTypeHandler) is { } stored && IndexOfId(stored, featureData.Id) >= 0;
    }

    /// <summary>Single-instance form: the type's stored list is not empty.</summary>
    public bool IsFeatureActivated(IFeatureTypeHandler featureTypeHandler)
    {
        CheckSingleInstance(featureTypeHandler);
        return GetFeatureInstanceDatas(featureTypeHandler) is { Count: > 0 };
    }

    public bool CanActivateFeature(IFeatureTypeHandler featureTypeHandler, FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        // A time stamp of 0 means no server time is known, neither from this run nor from the
        // persisted state, so no window can be judged.
        return ServerTimeStamp != 0 && GetAvailabilityForFeature(featureData) == AvailabilityState.Available && !IsFeatureActivated(featureTypeHandler, featureData);
    }

    public bool CanActivateFeature(IFeatureTypeHandler featureTypeHandler)
    {
        // Any stored instance of the type blocks a new one, whatever its id.
        if (IsFeatureActivated(featureTypeHandler))
        {
            return false;
        }

        return GetAvailableFeature(featureTypeHandler) is { } featureData && CanActivateFeature(featureTypeHandler, featureData);
    }

    public bool CanActivateLocalFeature(IFeatureTypeHandler featureTypeHandler)
    {
        ArgumentNullException.ThrowIfNull(featureTypeHandler);
        // Needs a known server time, because a local instance derives its id, start and end from
        // it.
        return (featureTypeHandler.AllowMultipleFeatureInstances || GetActivatedFeatureUnfiltered(featureTypeHandler) is null) && ServerTimeStamp != 0;
    }

    public ActivatedFeatureInstanceData? ActivateFeature(IFeatureTypeHandler featureTypeHandler)
    {
        CheckSingleInstance(featureTypeHandler);
        // GetFeature looks at neither window nor meta data, so a caller that cares about
        // availability must have asked CanActivateFeature.
        return GetFeature(featureTypeHandler) is { } featureData ? ActivateFeature(featureTypeHandler, featureData) : null;
    }

    public ActivatedFeatureInstanceData? ActivateFeature(IFeatureTypeHandler featureTypeHandler, FeatureData? featureData)
    {
        ArgumentNullException.ThrowIfNull(featureTypeHandler);
        // A refusal returns null before anything is stored, logged or announced. Availability is
        // deliberately not part of the test: a local instance comes this way too, and its id need
        // not be on the backend's available list.
        if (featureData is null || !string.Equals(featureData.Type, featureTypeHandler.FeatureType, StringComparison.Ordinal)
            || GetActivationStateForFeature(featureTypeHandler, featureData) != ActivationState.None)
        {
            return null;
        }

        // The server time stamped here is the one from which the maximum duration is later
        // counted.
        var activation = new FeatureInstanceActivationData(featureData, ServerTime);
        var instance = new ActivatedFeatureInstanceData(FeatureHandlerInvokers.NewFeatureInstanceCustomData(featureTypeHandler, featureData)!, activation);
        (State.FeatureTypeDatas[featureTypeHandler.FeatureType].ActivatedFeatureInstanceDatas ??= []).Add(instance);
        // Saved before the event, so listeners run when the new instance is already stored.
        Save();
        ScheduleNotifications(featureTypeHandler, instance);
        featureManagerAnalytics.LogFeatureActivatedEvent(featureData);
        OnFeatureActivated(instance);
        return instance;
    }

    public ActivatedFeatureInstanceData? ActivateLocalFeature(IFeatureTypeHandler featureTypeHandler, int duration) =>
        ActivateLocalFeature(featureTypeHandler, duration, new FeatureMetaData());

    public ActivatedFeatureInstanceData? ActivateLocalFeature(IFeatureTypeHandler featureTypeHandler, int duration, FeatureMetaData metaData)
    {
        ArgumentNullException.ThrowIfNull(featureTypeHandler);
        ArgumentNullException.ThrowIfNull(metaData);
        // Refuses before the cache is written, so a blocked single-instance type leaves no unused
        // meta data behind.
        if (!featureTypeHandler.AllowMultipleFeatureInstances && IsFeatureActivated(featureTypeHandler))
        {
            return null;
        }

        var now = ServerTime;
        var table = LocalFeature.CreateLocalFeatureMetaData(metaData);
        // At server time 1000 a duration of 600 gives an end of 1600. MaxDuration 0 is read as
        // unlimited by the time methods, so the end alone limits the run.
        var featureData = new FeatureData
        {
            Id = NewLocalId(now),
            Type = featureTypeHandler.FeatureType,
            MetaData = table,
            MetaVersion = featureTypeHandler.MetaDataVersion,
            MaxDuration = 0,
            MinDuration = 0,
            StartUnixTime = now,
            EndUnixTime = unchecked(now + duration),
        };
        // Cached before activation, so the meta data is already there under the new id when
        // activation listeners run.
        persistedFeaturesMetaDataCache.Set(featureData);
        persistedFeaturesMetaDataCache.Save();
        return ActivateFeature(featureTypeHandler, featureData);
    }

    /// <summary>
    /// "local-" and the server time; a second local instance in the same second gets a counter suffix, so the two keep
    /// their own meta data and end apart.
    /// </summary>
    private string NewLocalId(int serverTime)
    {
        var id = LocalFeature.LOCAL_FEATURE_INSTANCE_PREFIX + serverTime.ToString(CultureInfo.InvariantCulture);
        var candidate = id;
        // At server time 1000 the candidates are local-1000, then local-1000-1, then local-1000-2,
        // until one is free.
        for (var counter = 1; IsLocalIdTaken(candidate); counter++)
        {
            candidate = id + "-" + counter.ToString(CultureInfo.InvariantCulture);
        }

        return candidate;
    }

    private bool IsLocalIdTaken(string id)
    {
        if (persistedFeaturesMetaDataCache.Exists(id) || IsFeatureDeactivated(id))
        {
            return true;
        }

        // The id says nothing of the feature type, so the stored instances of each type are
        // searched, not just those of the type being started.
        foreach (var typeData in State.FeatureTypeDatas.Values)
        {
            if (typeData.ActivatedFeatureInstanceDatas is { } stored && IndexOfId(stored, id) >= 0)
            {
                return true;
            }
        }

        return false;
    }

    public bool ShouldDeactivateFeature(IFeatureTypeHandler featureTypeHandler, ActivatedFeatureInstanceData state)
    {
        ArgumentNullException.ThrowIfNull(state);
        // Due once less than one whole second is left: 1 keeps it running, 0 ends it. An instance
        // that is no longer stored gives false, so it is not reported as due again after its
        // deactivation.
        return GetFeatureInstanceDatas(featureTypeHandler) is { } stored && IndexOfId(stored, state.Id) >= 0 && GetTimeLeftToFeatureDurationEnd(featureTypeHandler, state) < 1;
    }

    public bool ShouldDeactivateFeature(IFeatureTypeHandler featureTypeHandler) =>
        GetActivatedFeature(featureTypeHandler) is { } instance && ShouldDeactivateFeature(featureTypeHandler, instance);

    public void DeactivateFeature(IFeatureTypeHandler featureTypeHandler)
    {
        CheckSingleInstance(featureTypeHandler);
        // Without an activated instance the call is only logged: nothing is saved and no event is
        // raised.
        if (GetActivatedFeature(featureTypeHandler) is not { } instance)
        {
            featureManagerAnalytics.LogEndingNullFeatureInstance(ClientErrorEvent.CurrentStackTrace(), featureTypeHandler, GetFeatureTypeData(featureTypeHandler) ?? new FeatureTypeData());
            return;
        }

        Deactivate(featureTypeHandler, instance);
        featureManagerAnalytics.LogFeatureDeactivatedEvent(DataOf(instance));
    }

    /// <summary>
    /// This form serves types with several instances. It does not check that the instance is
    /// stored, so the caller must pass one that is activated; its id is remembered either way.
    /// </summary>
    public void DeactivateFeature(IFeatureTypeHandler featureTypeHandler, ActivatedFeatureInstanceData activatedInstanceData)
    {
        ArgumentNullException.ThrowIfNull(featureTypeHandler);
        ArgumentNullException.ThrowIfNull(activatedInstanceData);
        Deactivate(featureTypeHandler, activatedInstanceData);
        featureManagerAnalytics.LogFeatureDeactivatedEvent(DataOf(activatedInstanceData));
    }

    /// <summary>Remembers the id for good, drops the instance, saves, cancels its notifications and announces it; no analytics.</summary>
    private void Deactivate(IFeatureTypeHandler featureTypeHandler, ActivatedFeatureInstanceData instance)
    {
        var state = State;
        var data = DataOf(instance);
        // An instance with an open end but a limited run goes to the permanent list, for example
        // an end of 2147483647 with a MaxDuration of 3600. An end of 1600, or a MaxDuration of 0,
        // leads to the ordinary list.
        if (data.EndUnixTime == int.MaxValue && data.MaxDuration >= 1)
        {
            state.DeactivatedFeaturesPermanent.Add(IdOf(instance));
        }
        else
        {
            state.DeactivatedFeatures.Add(IdOf(instance));
        }

        if (state.FeatureTypeDatas.TryGetValue(featureTypeHandler.FeatureType, out var typeData))
        {
            // Removes by object equality rather than by an id search, so pass the instance taken
            // from the stored list.
            typeData.ActivatedFeatureInstanceDatas?.Remove(instance);
        }

        // By now the id is remembered and the instance dropped, so the saved state and the
        // listeners below agree that it has ended.
        Save();
        CancelNotifications(featureTypeHandler, instance);
        OnFeatureDeactivated(instance);
    }

    /// <summary>True when the instance has no end date: the end is the largest 32-bit time and a maximum duration is set.</summary>
    public static bool HasEndDate(FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        return featureData.EndUnixTime != int.MaxValue;
    }

    private void ScheduleNotifications(IFeatureTypeHandler featureTypeHandler, ActivatedFeatureInstanceData instance)
    {
        if (featureTypeHandler is not IFeatureNotifications notifications || notifications.FeatureNotificationSettings is not { } settings)
        {
            return;
        }

        var left = GetTimeLeftToFeatureDurationEnd(featureTypeHandler, instance);
        foreach (var seconds in settings.GetNotificationTimes())
        {
            // Skips reminders whose moment has come or gone: with 3600 seconds left, 7200 and 3600
            // are skipped and 600 is scheduled.
            if (seconds >= left)
            {
                continue;
            }

            // The end is now plus the time left, and the reminder falls that many seconds before
            // it: at 1000 with 3600 left, the 600-second reminder is due at 4000.
            var due = DateTime.UnixEpoch.AddSeconds(unchecked(left + ServerTime - seconds));
            var text = notifications.GetNotificationText(TimeSpan.FromSeconds(seconds), instance);
            var notification = new Notification(NotificationId(IdOf(instance), seconds)) { UtcWhen = due, Body = text, BadgeCount = 1 };
            notification.AddCustomData(LocalNotificationCustomDataKeys.ORIGIN, featureTypeHandler.FeatureType);
            localNotificationsScheduler.ScheduleNotification(notification);
        }
    }

    private void CancelNotifications(IFeatureTypeHandler featureTypeHandler, ActivatedFeatureInstanceData instance)
    {
        if (featureTypeHandler is not IFeatureNotifications notifications || notifications.FeatureNotificationSettings is not { } settings)
        {
            return;
        }

        // Covers all configured times, including those never scheduled. The ids are rebuilt from
        // the settings, so the settings must still give the times used when scheduling.
        foreach (var seconds in settings.GetNotificationTimes())
        {
            localNotificationsScheduler.CancelNotification(NotificationId(IdOf(instance), seconds));
        }
    }

    /// <summary>
    /// Instance local-1000 and 600 seconds give local-1000_expires_600. Scheduling and cancelling
    /// both depend on this text, so changing the format would leave already scheduled notifications
    /// beyond reach of CancelNotifications.
    /// </summary>
    public static string NotificationId(string instanceId, int secondsBeforeEnd) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_expires_{1}", instanceId, secondsBeforeEnd);
}
