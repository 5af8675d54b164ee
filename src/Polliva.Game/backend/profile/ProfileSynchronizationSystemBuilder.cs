/*
 * Wires the profile module together. Build creates one public-data provider and one pair of caches
 * and shares them between the cloud calls, the command factory, the synchroniser and the access,
 * so a profile stored by one part is seen by the others. It also registers the synchroniser with
 * the cloud synchroniser it was given, so each call to Build adds another entry there.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using Polliva.Backend.Sync;

namespace CorvaneModules.ProfileSynchronization;

/// <summary>Builds the player profile: its caches, the backend calls and commands, the synchroniser entry and the access.</summary>
public sealed class ProfileSynchronizationSystemBuilder : ISystemBuilder
{
    public const string DOMAIN = "ProfileSynchronization";

    /// <summary>
    /// Together with DOMAIN this names the stored preference; changing either leaves profiles saved
    /// under the old pair unread.
    /// </summary>
    public const string LocalProfileKey = "localProfileStorage";

    private readonly ICloudSynchronizer cloudSynchronizer;
    private readonly IRequestFactory requestFactory;
    private readonly IAnalytics analytics;

    public ProfileSynchronizationSystemBuilder(ICloudSynchronizer cloudSynchronizer, IRequestFactory requestFactory, IAnalytics analytics)
    {
        this.cloudSynchronizer = cloudSynchronizer ?? throw new ArgumentNullException(nameof(cloudSynchronizer));
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    public ISystem Build()
    {
        var resources = new ProfileSynchronizationAssetModelResources();
        var publicDataProvider = new PublicDataProvider();
        var reporter = new Analytics.AnalyticsReporter(analytics);
        // The cache's constructor reads the preferences at once, and writes the empty profile back
        // when the loaded one has no id.
        var localProfileCache = new LocalProfileCache(new LocalStorageJSONObject<ProfileData>(new PlayerPrefsSignedString(DOMAIN, LocalProfileKey)));
        var cloudProfileCache = new CloudProfileCache();
        var profileCloud = new ProfileCloud(requestFactory, publicDataProvider);
        var defaultProfileFactory = resources.GetDefaultProfileFactory();
        var commandFactory = new ProfileCommandFactory(profileCloud, localProfileCache, cloudProfileCache, reporter, defaultProfileFactory);
        var synchronizer = new ProfileSynchronizer(publicDataProvider, commandFactory, localProfileCache, cloudProfileCache);
        cloudSynchronizer.RegisterCloudSynchronizable(synchronizer, 0);
        var access = new ProfileAccess(synchronizer, commandFactory, localProfileCache, cloudProfileCache);
        // The provider is handed out so that a data creator can be registered after the build;
        // until then the public data is an empty table.
        return new ProfileSynchronizationSystem { PublicDataProvider = publicDataProvider, ProfileAccess = access };
    }

    public Type GetSystemType() => typeof(ProfileSynchronizationSystem);
}
