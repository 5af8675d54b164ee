/*
 * Builds the whole analytics client and follows events to the places where they are stored. An
 * event passes the staging sampling decorator, then a router that separates registered from
 * unregistered uploading, and ends in pool files under a temporary root; counts for verification
 * are kept in signed player preferences. The last test covers only how the configuration composer
 * obtains the staging modulo. The client and the preferences are static state, so the constructor
 * prepares them before each test and Dispose resets them afterwards.
 */
using CorvaneModules.Analytics;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.CorvanePrefs;
using Polliva.Game.Tests.Analytics.Events;
using Polliva.Game.Tests.Foundation.Prefs;

namespace Polliva.Game.Tests.Analytics.Transport;

[Collection(PrefsCollection.Name)]
public sealed class AnalyticsClientAssemblyTests : IDisposable
{
    /// <summary>
    /// Unique to each test instance, and handed to the client as PersistentDataPath, so pool files
    /// from one test cannot be found by another.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "polliva-analytics-" + Guid.NewGuid().ToString("N"));

    public AnalyticsClientAssemblyTests() => AnalyticsChain.FreshInstall();

    public void Dispose()
    {
        // Both resets concern static state that would outlive this instance and reach the next
        // test; the preferences go back to the engine's store and the real clock.
        CorvaneAnalytics.ResetInstance();
        CorvanePlayerPrefs.ResetForTests(new EnginePreferences(), () => DateTime.UtcNow);
        if (Directory.Exists(root))
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// A modulo of 0 must keep staging empty, and 1 must send this device's events there as well as
    /// to production.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void AFreshInstallKeepsItsStartEventsForBothCollectorsAsSampled(int stagingModulo, bool staging)
    {
        var installId = new TestInstallId(null);
        var data = Data();
        var builder = new CorvaneAnalyticsSystemBuilder(TestSystemInfo.Create("device-1"), new NoCrash(), data, new TestLifeCycle(), installId,
            new CorvaneAnalyticsConfiguration { SendToStagingModulo = stagingModulo });
        var system = builder.Build(AnalyticsChain.Definitions, false, () => ("org.polliva.game", "1.2.3", "123"));

        // The casts follow the order in which the builder nests its uploaders, so a change in that
        // nesting fails here with an invalid cast.
        var tree = (EventsUploaderStagingSamplingDecorator)system.uploader;
        var production = (EventsUploaderRouterDecorator)tree.Production;
        var unregistered = ((UnregisteredDeviceEventsUploader)production.Unregistered).Storage.Events;
        Assert.Contains(unregistered, text => text.Contains("\"gameStartedUnregisteredDevice\"", StringComparison.Ordinal));
        // The closing quote matters: without it the search would also match the longer name
        // gameStartedUnregisteredDevice, which is expected to be there.
        Assert.DoesNotContain(unregistered, text => text.Contains("\"gameStarted\"", StringComparison.Ordinal));

        var pools = ((EventsUploader)production.Registered).PersistedEvents.Pools;
        // Assert.Single returns the one element, so this line also requires that all stored start
        // events share a single pool file.
        var stored = File.ReadAllText(Assert.Single(pools).Filepath);
        Assert.Contains("\"eventName\":\"newPlayer\"", stored, StringComparison.Ordinal);
        Assert.Contains("\"eventName\":\"globalState\"", stored, StringComparison.Ordinal);
        // Exists is tested first because GetFiles throws on a missing folder, which is a valid
        // outcome when staging is off.
        Assert.Equal(staging, Directory.Exists(Path.Combine(root, "CorvaneAnalytics", "staging", "PersistedEvents"))
            && Directory.GetFiles(Path.Combine(root, "CorvaneAnalytics", "staging", "PersistedEvents")).Length > 0);

        // The start events are counted for the environments they went to and wait for the install id: the first
        // one packed, the others as counters.
        Assert.Equal("globalState", Assert.Single(Assert.Single(Packages("production")).EventCounts).EventName);
        var counted = Counted("production");
        Assert.Contains("newPlayer", counted);
        Assert.DoesNotContain("gameStartedUnregisteredDevice", counted);
        Assert.Equal(staging, Packages("staging").Count > 0);
        // With staging on, both environments must have counted the same event names; with it off,
        // staging has counted nothing.
        Assert.Equal(staging ? counted : [], Counted("staging"));
    }

    [Fact]
    public void EventsOfOneFrameAreStoredInOrderInsideTheirCallsWithoutAPoolFiberEach()
    {
        var data = Data();
        var builder = new CorvaneAnalyticsSystemBuilder(TestSystemInfo.Create("device-1"), new NoCrash(), data, new TestLifeCycle(), new TestInstallId(null),
            new CorvaneAnalyticsConfiguration { SendToStagingModulo = 1 });
        var system = builder.Build(AnalyticsChain.Definitions, false, () => ("org.polliva.game", "1.2.3", "123"));
        var tree = (EventsUploaderStagingSamplingDecorator)system.uploader;
        // Modulo 1 makes both branches store the events, so each registered uploader is checked in
        // the same way.
        var uploaders = new[] { tree.Production, tree.Staging }.Select(static router => (EventsUploader)((EventsUploaderRouterDecorator)router).Registered).ToList();

        // The pool is static and may already hold fibers, so only the growth from this number is
        // judged.
        var poolFibers = FiberCtrl.Pool.running.size;
        for (var i = 0; i < 30; i++)
        {
            system.analytics.LogEvent(new CorvaneModules.QuillUi.Analytics.ViewShownEvent("View" + i, "step=" + i));
        }

        // One extra fiber is allowed for all thirty events together; one per event would give a
        // growth of 30.
        Assert.True(FiberCtrl.Pool.running.size <= poolFibers + 1, $"{FiberCtrl.Pool.running.size - poolFibers} pool fibers for 30 events");
        foreach (var uploader in uploaders)
        {
            // Every record on disk before any frame, in logging order, and no pass yet.
            var stored = string.Concat(uploader.PersistedEvents.Pools.Select(static pool => File.ReadAllText(pool.Filepath)));
            // Finds where each name starts in the joined files. The quotes keep "View1" from
            // matching "View10", and a missing event gives -1, which the next check rejects.
            var at = Enumerable.Range(0, 30).Select(i => stored.IndexOf("\"View" + i + "\"", StringComparison.Ordinal)).ToList();
            Assert.DoesNotContain(-1, at);
            // Comparing the positions with their sorted copy proves that the events lie in logging
            // order.
            Assert.Equal(at.Order(), at);
        }
    }

    [Fact]
    public void TheConfigurationComposerCopiesTheStagingModuloOnceAndTheDevelopmentDataSamplesEveryone()
    {
        var getters = new Getters { Section = new AnalyticsConfig { SendToStagingModulo = 7 } };
        var composer = new CorvaneAnalyticsConfigurationSystemComposer(getters);
        // Replaced after the composer was built: it must still say 7, which shows the value was
        // copied during construction and is not read again.
        getters.Section = new AnalyticsConfig { SendToStagingModulo = 3 };
        Assert.Equal(7, composer.configuration.SendToStagingModulo);
        // No section is set here, so the getter returns null and the modulo falls back to 0.
        Assert.Equal(0, new CorvaneAnalyticsConfigurationSystemComposer(new Getters()).configuration.SendToStagingModulo);

        var builtIn = CorvaneModules.Configuration.ConfigurationSystemBuilder.BuildBuiltInOnly(new CorvaneModules.SystemInfoHelperModule.SystemInfo());
        // Uses the built-in configuration instead of the stub; its modulo of 1 is the value that
        // turns staging on in the first test.
        Assert.Equal(1, new CorvaneAnalyticsConfigurationSystemComposer(builtIn.configurationGetterFactory).configuration.SendToStagingModulo);
    }

    /// <summary>
    /// Loads the packages from the preferences through a new storage object, so it sees what was
    /// saved and not what the client holds in memory. The environment name is the suffix of the
    /// key.
    /// </summary>
    private static List<EventCountPackage> Packages(string environment) =>
        new LocalStorageJSONObject<StoredPackages>(new PlayerPrefsSignedString(EventVerificationFactory.StorageDomain, EventVerificationFactory.PackagesStoreKey + environment)).Load().Packages;

    /// <summary>
    /// Decodes each stored key to its event name and sorts the names ordinally, so that two
    /// environments can be compared whatever order their dictionaries give. Names are not merged if
    /// several keys share one.
    /// </summary>
    private static List<string> Counted(string environment) =>
        [.. new LocalStorageJSONObject<StoredEvents>(new PlayerPrefsSignedString(EventVerificationFactory.StorageDomain, EventVerificationFactory.CountsStoreKey + environment)).Load().Events.Keys
            .Select(key => EventStorageKeys.FromKey(key).EventName).Order(StringComparer.Ordinal)];

    /// <summary>The client's settings with collectors at closed ports.</summary>
    private CorvaneAnalyticsData Data() => new()
    {
        AppId = "polliva",
        Collectors = new("http://127.0.0.1:1", "http://127.0.0.1:2", "http://127.0.0.1:3"),
        SecretId = "pollivak",
        Secret = "0f7e7c1e-5a2b-4b8e-9d55-2d8c0a3f6b11",
        PersistentDataPath = root,
    };

    private sealed class Getters : CorvaneModules.Configuration.IConfigurationGetterFactory
    {
        public AnalyticsConfig? Section { get; set; }

        /// <summary>
        /// The lambda reads Section when Get is called, so a later assignment is visible to anyone
        /// who asks again. The cast gives null for any type other than AnalyticsConfig.
        /// </summary>
        public CorvaneModules.Configuration.IConfigGetter<T> GetConfiguration<T>()
            where T : class => new Getter<T>(() => Section as T);
    }

    private sealed class Getter<T>(Func<T?> get) : CorvaneModules.Configuration.IConfigGetter<T>
        where T : class
    {
        public T? Get() => get();
    }

    /// <summary>
    /// Reports that the last session did not crash, so the builder's start events are those of an
    /// ordinary start.
    /// </summary>
    private sealed class NoCrash : ICrashService
    {
        public bool DidCrashInLastSession => false;
    }
}
