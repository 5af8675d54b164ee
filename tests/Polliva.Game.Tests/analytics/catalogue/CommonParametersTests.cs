/*
 * Logs a debug event through a full analytics chain and checks the parameters that decorators add
 * to it, both on the logged event and in the stored record. Chain builds the setup for a case: a
 * fresh install, a settings store with level 23 unlocked, and three decorators registered in
 * order. The small classes at the end supply fixed lives and a configuration version chosen by the
 * case. Dispose puts back the static preferences, which would otherwise leak into later tests.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;
using CorvaneModules.PuzzleGames.GameCore;
using Polliva.Analytics;
using Polliva.Game.Tests.Analytics.Events;
using Polliva.Game.Tests.UserSettings;
using Polliva.UserSettings;
using GameEvents = Polliva.Analytics.Analytics;

namespace Polliva.Game.Tests.Analytics.Catalogue;

/// <summary>The common parameters of the game's events as the decorators fill them, down to the stored record.</summary>
[Collection(EngineCollection.Name)]
public sealed class CommonParametersTests : IDisposable
{
    /// <summary>
    /// A fixed clock, passed to the chain as a function, keeps results independent of the day the
    /// tests run.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 28, 10, 0, 0, DateTimeKind.Utc);

    // Each case's chain starts a fresh install on an in-memory store; the engine's goes back when the case ends.
    public void Dispose() => CorvaneModules.CorvanePrefs.CorvanePlayerPrefs.ResetForTests(new CorvaneModules.CorvanePrefs.EnginePreferences(), () => DateTime.UtcNow);

    /// <summary>
    /// A version of -1 stands for no configuration and is logged as it is, not replaced by 0 or
    /// left out.
    /// </summary>
    [Theory]
    [InlineData(-1, -1)]
    [InlineData(7, 7)]
    public void TheConfigurationVersionIsTheGamesUnlessThereIsNone(int version, int expected)
    {
        var chain = Chain(version);

        chain.Facade.LogEvent(new GameEvents.DebugScreenOrientationEvent(false));

        // Takes the newest entry, so events logged before this one do not matter.
        var logged = chain.Logged[^1];
        Assert.Equal(expected, AnalyticsChain.Encoded(logged, "ConfigVersion"));
        Assert.Equal(23, AnalyticsChain.Encoded(logged, "UserLevel"));
    }

    [Fact]
    public void OutsideALevelTheContextIsEmptyAndUnsetFeatureListsAreAbsentFromTheStoredRecord()
    {
        var chain = Chain(7);

        chain.Facade.LogEvent(new GameEvents.DebugScreenOrientationEvent(true));

        var logged = chain.Logged[^1];
        Assert.Equal(string.Empty, AnalyticsChain.Encoded(logged, "Context"));
        Assert.Null(AnalyticsChain.Encoded(logged, "AllActiveFeatureTypes"));
        Assert.Null(AnalyticsChain.Encoded(logged, "AllActiveFeatureInstances"));

        var definition = AnalyticsChain.Definitions.GetEventDefinition("debugScreenOrientation");
        // The stored record uses the definition's ParamName as its key, not the parameter's
        // readable name. Single throws if the name is missing or defined twice, so a wrong name
        // cannot pass as an absent value.
        string Key(string id) => definition.GetParameters().Single(parameter => parameter.ParameterName == id).ParamName!;
        var record = chain.Uploader.Stored[^1].EventData;
        // Checks for the key itself: an unset list is left out, not stored as null. The empty
        // context below differs, as it is stored as an empty string.
        Assert.False(record.ContainsKey(Key("AllActiveFeatureTypes")));
        Assert.False(record.ContainsKey(Key("AllActiveFeatureInstances")));
        Assert.Equal(string.Empty, record[Key("Context")]);
        Assert.Equal(true, record[Key("InLandscapeMode")]);
    }

    private static AnalyticsChain Chain(int configVersion)
    {
        AnalyticsChain.FreshInstall();
        // No level is registered, as outside a play.
        _ = new CorvaneModules.Foundation.ManagerRepository();
        var chain = new AnalyticsChain(() => Now);
        var settings = new SettingsFixture().CreateStore(typeof(PublicUserSettings));
        // This is the 23 expected as UserLevel. It is set before the decorators are registered and
        // before anything is logged.
        settings.GetSettings<PublicUserSettings>()!.LatestUnlockedLevel = 23;
        var configuration = new Configuration(configVersion);
        // The systems' decorators first, the game's last, as the boot registers them.
        chain.Facade.RegisterDecorator(new Lives());
        // Manager wraps the same configuration that the game's decorator gets below, so both see
        // one version.
        chain.Facade.RegisterDecorator(new CorvaneModules.PuzzleGames.GameCore.Analytics.BasicEventDecorator(new FlowStack(), new Manager(configuration), new AnalyticsContextProvider()));
        chain.Facade.RegisterDecorator(new Polliva.Analytics.BasicEventDecorator(settings, configuration));
        return chain;
    }

    private sealed class Lives : IEventDecorator<BasicEvent>
    {
        public void Decorate(BasicEvent eventObject) => eventObject.SetInventoryManagerParameters(5);
    }

    /// <summary>
    /// Passes the version through and answers null for any configuration type, so code that asks
    /// for one takes its path for a missing configuration.
    /// </summary>
    private sealed class Manager(Configuration configuration) : IConfigurationManager
    {
        public int GetVersion() => configuration.GetVersion();

        public T? GetConfig<T>() where T : class => null;
    }

    private sealed class Configuration(int version) : IConfigurationRepository
    {
        public event Action ConfigurationUpdated = static () => { };

        public int GetVersion() => version;

        public void Raise() => ConfigurationUpdated();
    }
}
