/*
 * Wires the device-tier module together. The parameterless Build supplies the real resources,
 * signed preferences, application and platform to the longer overload, which accepts replacements
 * for them. Tables and the stored override are read during the build, but no tier is decided until
 * the first GetTier.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.RuntimeTools;
using CorvaneModules.SystemInfoHelperModule;

namespace CorvaneModules.TieredPerformance;

/// <summary>Builds the device tier over the configured tables, the fallback table and the stored override.</summary>
public class TieredPerformanceSystemBuilder : ISystemBuilder
{
    private readonly IConfigurationGetterFactory configurationGetterFactory;
    private readonly IAnalytics analytics;
    private readonly ISystemInfo systemInfo;

    public TieredPerformanceSystemBuilder(IConfigurationGetterFactory configurationGetterFactory, IAnalytics analytics, ISystemInfo systemInfo)
    {
        this.configurationGetterFactory = configurationGetterFactory ?? throw new ArgumentNullException(nameof(configurationGetterFactory));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
    }

    /// <summary>
    /// The domain and key locate the player's stored choice; changing either makes earlier choices
    /// unreachable.
    /// </summary>
    public ISystem Build() => Build(TierTextResources.Load, new LocalStorageJSONObject<PersistableTier>(new PlayerPrefsSignedString(PersistableTierCache.Domain, PersistableTierCache.Key)), new EngineApplication(), new Platform());

    public TieredPerformanceSystem Build(Func<string?, string?> loadText, ILocalStorageObject<PersistableTier> overrideStorage, IEngineApplication application, IPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(platform);
        // Read once, so a later configuration change does not alter the tables of a system already
        // built. A null configuration counts as one without tables.
        var config = configurationGetterFactory.GetConfiguration<TieredPerformanceConfig>().Get();
        // Only "ios" and "android" have configured tables; on another platform the list is empty
        // and the fallback table decides.
        var databases = PassmarkDatabasesFactory.CreatePrioritizedDatabases(config, PlatformName(platform), loadText);
        // GetModel is passed as a method, so the model is read at each decision, not here.
        // isEditor stays false, which makes Low the last resort.
        var deviceTier = new DeviceTier(
            systemInfo.GetModel,
            new PassmarkTierSelector(databases),
            new FallbackTierSelector(new FallbackDatabase(loadText)),
            new AnalyticsReporter(analytics),
            new PersistableTierCache(overrideStorage),
            application);
        return new TieredPerformanceSystem { deviceTier = deviceTier };
    }

    public Type GetSystemType() => typeof(TieredPerformanceSystem);

    /// <summary>The platform's name as the configuration spells it: "android", "ios" and so on.</summary>
    public static string PlatformName(IPlatform platform) => platform.GetPlatform().ToString().ToLowerInvariant();
}
