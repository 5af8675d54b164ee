/*
 * Assembles the live feature manager and its surroundings in one pass of BuildSystem. It first
 * makes what the manager's constructor takes: signed stores, analytics, the availability model,
 * the cloud client and the meta-data cache. Once the manager exists, it goes to the helpers that
 * need it and is subscribed to the foreground, server-time and fade events; after that it is
 * entered in the cloud synchroniser. The manager and the cloud client are single objects shared
 * among these parts, so a scheduled pass and the manager itself work on the same state.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.LocalNotifications;
using CorvaneModules.TimeTracking;
using CorvaneModules.UserSettings;
using Polliva.Backend.Client;
using Polliva.Backend.Sync;
using Polliva.LiveOps.Features.Data;

namespace Polliva.LiveOps.Features;

/// <summary>
/// Builds the feature manager with its collaborators and hooks it to the fade sync point, the return to the
/// foreground, the backend's server time, the cloud synchroniser and analytics.
/// </summary>
public sealed class FeatureManagerSystemBuilder : ISystemBuilder
{
    /// <summary>
    /// Shared by the meta-data and received-events stores, which differ only in their key; a
    /// changed name would leave data already saved under the old one unread.
    /// </summary>
    public const string STORAGE_DOMAIN_NAMESPACE = "FeatureManager";
    public const string STORAGE_FEATURE_META_DATA_KEY = "FeatureMetaData";
    public const string RECEIVED_FEATURE_EVENTS_KEY = "ReceivedFeatureEvents";

    private readonly ITimeTracker timeTracker;
    private readonly IUserSettingsGetterFactory userSettingsGetterFactory;
    private readonly ITargetingParametersHandler targetingParametersHandler;
    private readonly IAnalytics analytics;
    private readonly Corvane.IUserSettings userSettings;
    private readonly IFeatureSyncPoints syncPoints;
    private readonly IApplicationLifeCycleEvents applicationLifeCycleEvents;
    private readonly IRequestFactory requestFactory;
    private readonly ICloudResponseEvents cloudResponseEvents;
    private readonly ICloudSynchronizer cloudSynchronizer;
    private readonly IScheduler localNotificationsScheduler;

    public FeatureManagerSystemBuilder(ITimeTracker timeTracker, IUserSettingsGetterFactory userSettingsGetterFactory, ITargetingParametersHandler targetingParametersHandler,
        IAnalytics analytics, Corvane.IUserSettings userSettings, IFeatureSyncPoints syncPoints, IApplicationLifeCycleEvents applicationLifeCycleEvents,
        IRequestFactory requestFactory, ICloudResponseEvents cloudResponseEvents, ICloudSynchronizer cloudSynchronizer, IScheduler localNotificationsScheduler)
    {
        this.timeTracker = timeTracker ?? throw new ArgumentNullException(nameof(timeTracker));
        this.userSettingsGetterFactory = userSettingsGetterFactory ?? throw new ArgumentNullException(nameof(userSettingsGetterFactory));
        this.targetingParametersHandler = targetingParametersHandler ?? throw new ArgumentNullException(nameof(targetingParametersHandler));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.syncPoints = syncPoints ?? throw new ArgumentNullException(nameof(syncPoints));
        this.applicationLifeCycleEvents = applicationLifeCycleEvents ?? throw new ArgumentNullException(nameof(applicationLifeCycleEvents));
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.cloudResponseEvents = cloudResponseEvents ?? throw new ArgumentNullException(nameof(cloudResponseEvents));
        this.cloudSynchronizer = cloudSynchronizer ?? throw new ArgumentNullException(nameof(cloudSynchronizer));
        this.localNotificationsScheduler = localNotificationsScheduler ?? throw new ArgumentNullException(nameof(localNotificationsScheduler));
    }

    public ISystem Build() => BuildSystem();

    /// <summary>
    /// Each call makes a new manager and subscribes it to the injected events, so a second call
    /// would have two managers answering the same fades and server times.
    /// </summary>
    public FeatureManagerSystem BuildSystem()
    {
        var receivedEvents = new FeatureReceivedEventLoggingStateHandler(new LocalStorageJSONObject<FeatureReceivedEventLoggingState>(
            new PlayerPrefsSignedString(STORAGE_DOMAIN_NAMESPACE, RECEIVED_FEATURE_EVENTS_KEY)));
        // Takes the received-events state made just above and is itself passed to the availability
        // model, the manager, the merge helper and the persisted state, so it has to come early.
        var featureManagerAnalytics = new FeatureManagerAnalytics(analytics, receivedEvents);
        var availabilityModel = new FeatureAvailabilityModel(featureManagerAnalytics, new LocalStorageJSONObject<FeatureAvailabilityPersistableState>(
            new PlayerPrefsSignedString(FeatureAvailabilityModel.PERSISTABLE_STATE_DOMAIN, FeatureAvailabilityModel.PERSISTABLE_STATE_KEY)));
        var featuresCloud = new FeaturesCloud(requestFactory, targetingParametersHandler);
        var settingsGetter = userSettingsGetterFactory.GetUserSettings<FeatureManagerPersistableState>();
        // The manager and both updaters below receive this one cache object, not a cache each over
        // the same stored string.
        var metaDataCache = new PersistedFeaturesMetaDataCache(new LocalStorageJSONObject<PersistedFeaturesMetaData>(
            new PlayerPrefsSignedString(STORAGE_DOMAIN_NAMESPACE, STORAGE_FEATURE_META_DATA_KEY)));
        var featureManager = new FeatureManager(timeTracker, settingsGetter, userSettings, availabilityModel, featuresCloud, featureManagerAnalytics,
            localNotificationsScheduler, metaDataCache);

        // The merge helper needs the finished manager and the persisted state needs the helper,
        // hence the order: manager, helper, Initialize.
        var mergeUtil = new FeatureMergeUtil(featureManagerAnalytics, featureManager);
        _ = new FeatureMetaDataUpdating(featureManager, featureManager, metaDataCache);
        _ = new LocalFeatureMetaDataUpdating(featureManager, metaDataCache, applicationLifeCycleEvents, userSettings);
        // A static call, so these collaborators belong to the state class as a whole and not to
        // one loaded state object.
        FeatureManagerPersistableState.Initialize(mergeUtil, featureManagerAnalytics, featureManager);
        analytics.RegisterDecorator(new FeatureManagerBasicEventDecorator(featureManager));

        applicationLifeCycleEvents.ApplicationWillEnterForeground += featureManager.ApplicationWillEnterForeground;
        cloudResponseEvents.ServerTimeUpdated += featureManager.ServerTimeUpdated;
        syncPoints.SafeForFeaturesToSync += featureManager.FadedToBlack;

        // The manager is passed twice: as the source of the running instances and as the observer
        // that receives the new lists.
        new FeatureSynchronization(featuresCloud, featureManager, featureManager, cloudSynchronizer).Register();
        // The discarded monitor lives on through its subscription to the manager's
        // OnFeatureListUpdated; an update raised before this line starts no timer.
        _ = new UpcomingFeatureSyncMonitor(featureManager);
        // Both fields hold the same manager, once behind the filtered interface and once behind
        // the unfiltered one.
        return new FeatureManagerSystem { featureManager = featureManager, unfilteredFeatures = featureManager };
    }

    public Type GetSystemType() => typeof(FeatureManagerSystem);
}
