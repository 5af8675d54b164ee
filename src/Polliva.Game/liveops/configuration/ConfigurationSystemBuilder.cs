using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.ReflectionUtilities;
using IApplicationLifeCycleEvents = CorvaneModules.ApplicationLifeCycle.IApplicationLifeCycleEvents;
using Type = System.Type;
using CorvaneModules.SystemInfoHelperModule;

namespace CorvaneModules.Configuration;

/// <summary>
/// Builds the configuration module: the table in force is chosen at once and each section is decoded when first
/// asked for; after a run that did not finish booting the downloaded copy is dropped first.
/// </summary>
public sealed class ConfigurationSystemBuilder : ISystemBuilder
{
    public const string DomainNamespace = "Configuration";
    public const string PersistentConfigurationKey = "PersistentConfiguration";
    public const string LastStoredBundleVersionKey = "LastStoredBundleVersion";

    private readonly ISystemInfo systemInfo;
    private readonly IApplicationLifeCycleEvents lifeCycleEvents;

    public ConfigurationSystemBuilder(ISystemInfo systemInfo, IApplicationLifeCycleEvents lifeCycleEvents)
    {
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
        this.lifeCycleEvents = lifeCycleEvents ?? throw new ArgumentNullException(nameof(lifeCycleEvents));
    }

    public ISystem Build() => Build(new ConfigurationTypesCollector(RuntimeAssembliesScannerFactory.Create()), new DefaultConfigurationRuntimeGetter());

    /// <summary>The build over the given section classes and built-in table.</summary>
    public ConfigurationSystem Build(IConfigurationTypesCollector collector, IDefaultConfigurationGetter builtIn)
    {
        ArgumentNullException.ThrowIfNull(collector);
        ArgumentNullException.ThrowIfNull(builtIn);
        var tableStore = new PlayerPrefsSignedString(DomainNamespace, PersistentConfigurationKey);
        var versionStore = new LocalStorageJSONObject<BundleVersion>(new PlayerPrefsSignedString(DomainNamespace, LastStoredBundleVersionKey));
        var persistent = new PersistentConfiguration(tableStore, versionStore, systemInfo);
        var repository = new ConfigurationRepository();
        var getterFactory = new ConfigurationGetterFactory(repository);
        var factory = new ConfigurationFactory(collector);
        var locator = new ConfigurationLocator(persistent, builtIn);
        var controller = new ConfigurationUpdateController(repository, factory, locator, persistent);
        try
        {
            controller.UpdateRepository();
        }
        catch (Exception exception) when (!lifeCycleEvents.DidCompleteBootstrappingPreviousSession())
        {
            // A stored download that no longer decodes would fail here on every boot before the recovery below
            // could drop it; the recovery resets to the built-in table, so the failure is logged and boot goes on.
            Log.Error(Category, () => "The stored configuration could not be applied: " + exception);
        }

        new ProblematicConfigurationDetector(controller, lifeCycleEvents).Execute();
        return new ConfigurationSystem
        {
            configurationGetterFactory = getterFactory,
            configurationManager = repository,
            configurationRepository = repository,
            configurationUpdateController = controller,
        };
    }

    /// <summary>
    /// The module over the built-in table alone, for hosts that boot no configuration module (check scenes and
    /// benchmarks that register level play by hand); nothing stored is read.
    /// </summary>
    public static ConfigurationSystem BuildBuiltInOnly(ISystemInfo systemInfo)
    {
        ArgumentNullException.ThrowIfNull(systemInfo);
        var persistent = new PersistentConfiguration(new PlayerPrefsSignedString(DomainNamespace, PersistentConfigurationKey),
            new LocalStorageJSONObject<BundleVersion>(new PlayerPrefsSignedString(DomainNamespace, LastStoredBundleVersionKey)), systemInfo);
        var repository = new ConfigurationRepository();
        var controller = new ConfigurationUpdateController(repository, new ConfigurationFactory(new ConfigurationTypesCollector(RuntimeAssembliesScannerFactory.Create())),
            new ForceLocalConfigurationLocator(new DefaultConfigurationRuntimeGetter()), persistent);
        controller.UpdateRepository();
        return new ConfigurationSystem
        {
            configurationGetterFactory = new ConfigurationGetterFactory(repository),
            configurationManager = repository,
            configurationRepository = repository,
            configurationUpdateController = controller,
        };
    }

    public Type GetSystemType() => typeof(ConfigurationSystem);

    private static readonly ILogCategory Category = new LogCategory();

    private sealed class LogCategory : ILogCategory
    {
        public string CategoryName => DomainNamespace;
    }
}
