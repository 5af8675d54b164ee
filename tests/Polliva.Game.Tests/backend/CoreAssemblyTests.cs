/*
 * Checks the assembled core from the outside: which base address its requests use across a
 * restart, and which targeting parameters it and the game's own provider report. The fixture
 * supplies the core and a recording transport, while a fake source supplies the device facts. That
 * source is set for the whole process, so the constructor switches it and Dispose must switch it
 * back. The small classes at the end stand in for the progression, advertising and settings that
 * the game's provider reads.
 */
using System.Collections;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.SystemInfoHelperModule;
using CorvaneModules.UserSettings;
using Polliva.Backend.Client;
using Polliva.Startup;
using Polliva.Game.Tests.Platform;
using PurchaseState = CorvaneModules.InAppPurchase.Data.PersistableState;

namespace Polliva.Game.Tests.Backend;

/// <summary>What the assembled core hands the other modules: the base address in use, the interceptor, and the targeting parameters.</summary>
[Collection(EngineCollection.Name)]
public sealed class CoreAssemblyTests : IDisposable
{
    private readonly FakeDeviceFacts facts = new() { DeviceId = "facts-device-1" };
    private readonly PipelineFixture fixture = new();

    public CoreAssemblyTests()
    {
        // Field initialisers run before this body, so the fixture and its core already exist when
        // the fake facts are switched in.
        SystemInfoHelper.UseSource(facts);
    }

    public void Dispose()
    {
        // The source is static and would outlive this test, leaving later classes with the fake
        // device id.
        SystemInfoHelper.UseSource(new ActivityDeviceFacts());
        fixture.Dispose();
    }

    [Fact]
    public void AStoredAddressOverrideTakesEffectAtTheNextStartOnly()
    {
        fixture.Transport.ReplyNext(Replies.Success());
        fixture.Transport.ReplyNext(Replies.Success());
        var overrides = new PersistableCloudUrlCache(new LocalStorageJSONObject<PersistableCloudUrl>(new PlayerPrefsSignedString(PersistableCloudUrlCache.Domain, PersistableCloudUrlCache.Key)));

        // The override is stored while the first core is already running. Its request still goes
        // to the configured host, and only the core made by Restart uses the new address.
        overrides.SetCloudUrl("http://elsewhere.test");
        fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default));
        var restarted = fixture.Restart();
        fixture.Run(new ProbeRequest(restarted.cloudRequestRunner, null, RequestPriority.Default));

        Assert.Equal(PipelineFixture.Host + "/game/v1/probe", fixture.Transport.Requests[0].Url);
        Assert.Equal("http://elsewhere.test/game/v1/probe", fixture.Transport.Requests[1].Url);
    }

    [Fact]
    public void AnEmptyOverrideLeavesTheConfiguredAddress()
    {
        var overrides = new PersistableCloudUrlCache(new LocalStorageJSONObject<PersistableCloudUrl>(new PlayerPrefsSignedString(PersistableCloudUrlCache.Domain, PersistableCloudUrlCache.Key)));
        // The empty address is stored before the restart, so the new core does meet it and must
        // fall back to the configured host.
        overrides.SetCloudUrl("");
        fixture.Transport.ReplyNext(Replies.Success());

        fixture.Run(new ProbeRequest(fixture.Restart().cloudRequestRunner, null, RequestPriority.Default));

        Assert.Equal(PipelineFixture.Host + "/game/v1/probe", fixture.Transport.Last.Url);
    }

    [Fact]
    public void TheCoreTargetingParametersAreTheFiveDeviceAndLocaleFactsReadAtEachCall()
    {
        var parameters = fixture.Core.targetingParametersHandler.GetTargetingParameters();

        // A Hashtable has no fixed order, so the keys are sorted before they are compared.
        Assert.Equal(["currentLocale", "deviceId", "deviceLanguage", "localeCountryCode", "secondsSinceInstall"], parameters.Keys.Cast<string>().Order(StringComparer.Ordinal));
        Assert.Equal("de_DE", parameters["currentLocale"]);
        Assert.Equal("DE", parameters["localeCountryCode"]);
        Assert.Equal("facts-device-1", parameters["deviceId"]);
        Assert.Equal(3600, parameters["secondsSinceInstall"]);
        Assert.Equal(Polliva.Engine.SystemInfo.Language.ToString(), parameters["deviceLanguage"]);
        // Each call builds its own table, so a caller that changes the one it got does not affect
        // the next.
        Assert.NotSame(parameters, fixture.Core.targetingParametersHandler.GetTargetingParameters());
    }

    [Fact]
    public void ALaterProviderThatRepeatsAKeyMakesEveryCallRaise()
    {
        var handler = fixture.Core.targetingParametersHandler;
        // The provider starts out empty, so the count stays at the core's five. Changing its table
        // afterwards shows up in the next call, which proves that providers are asked at each call
        // and not at registration.
        var country = new Provider(new Hashtable());
        handler.RegisterTargetingParametersProvider(country);
        Assert.Equal(5, handler.GetTargetingParameters().Count);
        country.Table["countryCode"] = "SE";
        Assert.Equal("SE", handler.GetTargetingParameters()["countryCode"]);

        // Registering succeeds even though the core already supplies deviceId; the clash is only
        // found when the tables are merged, so the call below is what throws.
        handler.RegisterTargetingParametersProvider(new Provider(new Hashtable { ["deviceId"] = "again" }));

        Assert.Equal("Key duplication when adding: deviceId", Assert.Throws<ArgumentException>(() => handler.GetTargetingParameters()).Message);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheGamesOwnProviderSaysWhetherThePlayerHasEverPaid(bool? paying, bool expected)
    {
        // A null paying flag means no stored purchase state at all, not a state with false in it.
        // Both must give false, with the key still present.
        var provider = new PVTargetingParametersProviders(new Getter(paying is null ? null : new PurchaseState { IsPayingUser = paying.Value }));

        var table = provider.GetAdditionalTargetingParameters();

        Assert.Equal(expected, table["isPayingUser"]);
        Assert.Single(table);
    }

    /// <summary>
    /// The rows cover which attribution fields are left out. With no campaign nothing is cached, so
    /// adGroup is missing too; a null creative, an empty creative and a null click label are each
    /// dropped, while "c1" is kept as clickLabel.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "isPayingUser=True;levelId=7;totalInterstitialsShown=3")]
    [InlineData("spring", null, "c1", "adGroup=bees;campaign=spring;clickLabel=c1;isPayingUser=True;levelId=7;totalInterstitialsShown=3")]
    [InlineData("spring", "", null, "adGroup=bees;campaign=spring;isPayingUser=True;levelId=7;totalInterstitialsShown=3")]
    public void TheGamesOwnProviderAddsTheLevelTheInterstitialsAndTheCachedAttribution(string? campaign, string? creative, string? clickLabel, string expected)
    {
        var cache = new Polliva.Ads.Attribution.PersistableAttributionCache(new LocalStorageJSONObject<Polliva.Ads.Attribution.PersistableAttribution>(new MemoryString()));
        // Without a campaign the cache is left untouched, which tests an absent attribution rather
        // than one with empty fields.
        if (campaign is not null)
        {
            cache.SetAttribution(new Polliva.Ads.Attribution.PersistableAttribution { Campaign = campaign, Adgroup = "bees", Creative = creative, ClickLabel = clickLabel });
        }

        var progression = System.Reflection.DispatchProxy.Create<Polliva.Progression.IMainProgression, FarthestLevel>();
        var provider = new PVTargetingParametersProviders(new Getter(new PurchaseState { IsPayingUser = true }), progression, new Shown(3), cache);

        var table = provider.GetAdditionalTargetingParameters();

        // Sorted and joined into one string, so an extra key fails as surely as a wrong value. The
        // boolean prints as "True".
        Assert.Equal(expected, string.Join(";", table.Keys.Cast<string>().Order(StringComparer.Ordinal).Select(key => key + "=" + table[key])));
    }

    /// <summary>A main progression that only knows its farthest unlocked level, the seventh.</summary>
    public class FarthestLevel : System.Reflection.DispatchProxy
    {
        /// <summary>
        /// Any other member throws, so a provider that starts to read more of the progression fails
        /// here by name. DispatchProxy derives its proxy from this class at run time, which is why
        /// the class cannot be sealed.
        /// </summary>
        protected override object? Invoke(System.Reflection.MethodInfo? targetMethod, object?[]? args) =>
            targetMethod?.Name == nameof(Polliva.Progression.IMainProgression.GetFarthestUnlockedLevelHumanNumber) ? 7 : throw new NotSupportedException(targetMethod?.Name);
    }

    private sealed class Shown(int total) : Polliva.Ads.Interstitials.IInterstitialPresenterDataProvider
    {
        public int TotalInterstitialsShown => total;
    }

    private sealed class Provider(Hashtable table) : ITargetingParametersProvider
    {
        public Hashtable Table { get; } = table;

        /// <summary>
        /// Hands out a copy, so a test can edit Table between calls without changing a table
        /// already returned.
        /// </summary>
        public Hashtable GetAdditionalTargetingParameters() => new(Table);
    }

    private sealed class Getter(PurchaseState? state) : IUserSettingsGetter<PurchaseState>
    {
        public PurchaseState? Get() => state;

        public PurchaseState? GetFriend(string cloudUserId) => null;
    }
}
