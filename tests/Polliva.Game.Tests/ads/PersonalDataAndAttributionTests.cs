/*
 * Covers two things sent to partners: the personal data event, which goes out when a fingerprint
 * of the player's values differs from the stored one, and ad attribution, from the cache and
 * partner registry to tracking URLs and the Singular system. Restarts are imitated by building new
 * objects over the same MemoryString, so whatever carries over must have passed through the stored
 * text. The Singular tests run a simulated library that writes a log into a temporary folder, and
 * they assert on the lines read back.
 */
using CorvaneModules.Analytics;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Privacy;
using Polliva.Ads.Attribution;
using Polliva.Ads.Attribution.Singular;
using Polliva.Ads.PersonalData;
using Polliva.Analytics.Testing;
using Polliva.Game.Tests.Platform;
using Polliva.Sdks.Attribution;

namespace Polliva.Game.Tests.Ads;

/// <summary>
/// Shares the engine collection because the Singular tests work on engine scene objects, which
/// tests running in parallel could disturb.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class PersonalDataAndAttributionTests : IDisposable
{
    /// <summary>
    /// A random name per test object keeps logs of different tests apart.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "polliva-attribution-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Many tests here never use the folder, so it may not exist, and deleting a missing folder
        // would throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Setting a value raises nothing by itself; a test sets as many as it wants and then calls
    /// Update to announce them together. DeviceId starts as "device-1", so it takes part in the
    /// fingerprint unless a test replaces it.
    /// </summary>
    private sealed class Properties : IPersonalProperties
    {
        public event Action AnyValueUpdated = delegate { };

        public string? ProfileName { get; set; }

        public string? ProfileCountry { get; set; }

        public string? ExternalId { get; set; }

        public string? Email { get; set; }

        public string? FirstName { get; set; }

        public string? LastName { get; set; }

        public string? DisplayName { get; set; }

        public string? AccountType { get; set; }

        public string? AdvertisingId { get; set; }

        public string? AdvertisingIdType { get; set; }

        public string? DeviceId { get; set; } = "device-1";

        public string? IdentifierForVendor { get; set; }

        public string? AppSetId { get; set; }

        public string? AndroidId { get; set; }

        public void Update() => AnyValueUpdated();
    }

    /// <summary>One run of the game: the module over the device's stored fingerprint, counting "personalData" events.</summary>
    private static (Mediation.MediationAdapterTests.LifeCycle LifeCycle, RecordingAnalyticsStandIn Analytics) Boot(Properties properties, MemoryString stored)
    {
        var lifeCycle = new Mediation.MediationAdapterTests.LifeCycle();
        var analytics = new RecordingAnalyticsStandIn();
        var data = new PersonalData(properties, new PersonalPropertiesStorage(stored), new Encoder());
        // Subscribe has to come before CompleteBoot, or the controller would miss the boot that
        // makes it send the event.
        new PersonalDataUpdateController(lifeCycle, new PersonalDataAnalyticsDecorator(data, analytics), properties).Subscribe();
        lifeCycle.CompleteBoot();
        return (lifeCycle, analytics);
    }

    [Fact]
    public void TheEventGoesOutAtTheFirstBootNotAtTheSecondAndOnceAfterASignIn()
    {
        var stored = new MemoryString();
        var properties = new Properties { ProfileName = "Bee", AndroidId = "a-1" };

        var (_, first) = Boot(properties, stored);
        Assert.Single(first.LoggedEvents.OfType<PersonalDataEvent>());

        // Same values and same stored fingerprint, so neither the second boot nor a return to the
        // foreground sends anything.
        var (lifeCycle, second) = Boot(properties, stored);
        lifeCycle.EnterForeground();
        Assert.Empty(second.LoggedEvents);

        properties.ExternalId = "g-42";
        properties.Email = "bee@example.com";
        properties.AccountType = "google";
        // Three values changed, but two updates and a return to the foreground give a single
        // event: once the new fingerprint is stored, later checks find no difference.
        properties.Update();
        properties.Update();
        lifeCycle.EnterForeground();
        var signedIn = Assert.Single(second.LoggedEvents.OfType<PersonalDataEvent>());
        Assert.Equal("bee@example.com", signedIn.Email.GetValue());
        Assert.Equal("device-1", signedIn.DeviceId.GetValue());
        // A value that is null in the properties is left unset in the event.
        Assert.False(signedIn.FirstName.IsSet);
    }

    [Fact]
    public void AFingerprintThatFailsItsCheckReadsAsNoneSoTheEventGoesOutAgain()
    {
        var stored = new MemoryString();
        var properties = new Properties();
        Boot(properties, stored);
        // Destroys the stored fingerprint between two boots with equal values. The second boot
        // cannot match it and logs again, where the test above stays silent with the store intact.
        stored.Value = string.Empty;

        var (_, again) = Boot(properties, stored);

        Assert.Single(again.LoggedEvents);
    }

    /// <summary>
    /// Row one: "ab" plus nothing and "a" plus "b" both join to "ab", so they match. Row two: ë and
    /// é do not exist in ASCII and both become "?", giving "Zo?" twice. Row three: the order of
    /// letters still counts.
    /// </summary>
    [Theory]
    [InlineData("ab", "", "a", "b", true)]
    [InlineData("Zoë", null, "Zoé", null, true)]
    [InlineData("ab", null, "ba", null, false)]
    public void TheFingerprintJoinsTheValuesWithoutSeparatorsOverAscii(string? profileA, string? firstA, string? profileB, string? firstB, bool same)
    {
        var encoder = new Encoder();
        var a = encoder.Encode(new Properties { ProfileName = profileA, FirstName = firstA });
        var b = encoder.Encode(new Properties { ProfileName = profileB, FirstName = firstB });

        Assert.Equal(same, a == b);
        // An MD5 hash has 16 bytes, written here as 32 upper-case hex digits.
        Assert.Matches("^[0-9A-F]{32}$", a);
    }

    [Fact]
    public void TheFingerprintIsTheMd5OfTheValuesInTheirOrderThenTheVersion()
    {
        var properties = new Properties { ExternalId = "e", Email = "m", ProfileName = "p", DeviceId = "d", AndroidId = "z" };
#pragma warning disable CA5351
        // One letter per property shows the order: ExternalId, Email, ProfileName, DeviceId,
        // AndroidId, then the default version "v1". Changing the order or the version changes the
        // fingerprint of every player, so each would send the event once more.
        var expected = Convert.ToHexString(System.Security.Cryptography.MD5.HashData(System.Text.Encoding.ASCII.GetBytes("empdzv1")));
#pragma warning restore CA5351

        Assert.Equal(expected, new Encoder().Encode(properties));
        Assert.NotEqual(expected, new Encoder("v2").Encode(properties));
    }

    [Fact]
    public void TheAttributionCacheKeepsItsValuesAcrossARestartAndStartsEmpty()
    {
        var stored = new MemoryString();
        var fresh = new PersistableAttributionCache(new LocalStorageJSONObject<PersistableAttribution>(stored)).GetAttribution();
        // With nothing stored the cache hands out an object whose values are null, not a null
        // object.
        Assert.All(new[] { fresh.Network, fresh.Adgroup, fresh.Campaign, fresh.Creative, fresh.ClickLabel }, Assert.Null);

        var cache = new PersistableAttributionCache(new LocalStorageJSONObject<PersistableAttribution>(stored));
        var changes = 0;
        cache.AttributionChanged += () => changes++;
        cache.SetAttribution(new PersistableAttribution { Network = "net", Adgroup = "group", Campaign = "spring", Creative = "bees", ClickLabel = "c1" });

        // Reads through a new cache over the same store, so the values must have been written out
        // by SetAttribution and not just held in memory.
        var restarted = new PersistableAttributionCache(new LocalStorageJSONObject<PersistableAttribution>(stored)).GetAttribution();
        Assert.Equal(1, changes);
        Assert.Equal(("net", "group", "spring", "bees", "c1"), (restarted.Network, restarted.Adgroup, restarted.Campaign, restarted.Creative, restarted.ClickLabel));
        // Pins the stored key name. Renaming it would make values saved under the old name
        // unreadable.
        Assert.Contains("\"clickLabel\":\"c1\"", stored.Value, StringComparison.Ordinal);
    }

    /// <summary>
    /// Lets a test raise a report by hand. It gives no tracking URLs, as the registry test does not
    /// need them.
    /// </summary>
    private sealed class Partner : IMobileMeasurementPartner
    {
        public string Name => "test";

        public event Action<PersistableAttribution> AttributionReceived = delegate { };

        public void Report(PersistableAttribution attribution) => AttributionReceived(attribution);

        public string? GetClickTrackingUrl(string gameId, string? token, AdvertisingInfo advertisingInfo) => null;

        public string? GetImpressionTrackingUrl(string gameId, string? token, AdvertisingInfo advertisingInfo) => null;
    }

    [Fact]
    public void APartnerRegisteredTwiceIsKeptOnceAndTheLatestReportReplacesTheCacheWhole()
    {
        var stored = new MemoryString();
        var cache = new PersistableAttributionCache(new LocalStorageJSONObject<PersistableAttribution>(stored));
        var registry = new MobileMeasurementPartnerRegistry(cache);
        var first = new Partner();
        var second = new Partner();
        registry.Register(first);
        registry.Register(first);
        registry.Register(second);

        first.Report(new PersistableAttribution { Network = "one", Campaign = "spring" });
        // One save for one report proves that the repeated registration did not attach a second
        // handler; two handlers would have saved twice.
        Assert.Equal(1, stored.Saves);
        second.Report(new PersistableAttribution { Network = "two" });

        Assert.Equal([first, second], registry.GetMeasurementPartners());
        Assert.Equal("two", cache.GetAttribution().Network);
        // The second report has no campaign, and "spring" from the first is gone: a report
        // replaces the cached values and is not merged into them.
        Assert.Null(cache.GetAttribution().Campaign);
    }

    /// <summary>
    /// One base address ends in a slash and the other does not, and both must give exactly one
    /// slash before the token.
    /// </summary>
    private static SingularMobileMeasurementPartner UrlPartner(string advertisingId = "ad-id") =>
        new(new FixedDevice { AdvertisingId = advertisingId }, new SingularMeasurementUrlBuilder("https://click.example/", "https://impression.example"));

    /// <summary>
    /// The rows cover no campaign, no advertising id and a full campaign. An empty advertising id
    /// drops "aifa" altogether, and a campaign adds "pcid", "pcrn" and "cl" at their fixed places.
    /// Values are escaped, so "c&amp;id=1" becomes "c%26id%3D1" and cannot be read as a parameter
    /// of its own. The device's "13.1" is written as "13.1.0".
    /// </summary>
    [Theory]
    [InlineData(false, "ad-id", "https://click.example/app/link?_smtype=3&pcn=polliva&pscn=OutOfLives&p=Android&ve=13.1.0&aifa=ad-id&pssid=com.polliva.game&andi=device-1")]
    [InlineData(false, "", "https://click.example/app/link?_smtype=3&pcn=polliva&pscn=OutOfLives&p=Android&ve=13.1.0&pssid=com.polliva.game&andi=device-1")]
    [InlineData(true, "ad-id", "https://click.example/app/link?_smtype=3&pcn=polliva&pcid=c%26id%3D1&pscn=OutOfLives&pcrn=Spring%20Bees&p=Android&ve=13.1.0&aifa=ad-id&cl=req-1&pssid=com.polliva.game&andi=device-1")]
    public void TrackingUrlsCarryTheParametersInOrderSkipEmptyOnesAndEncodeValues(bool campaign, string advertisingId, string expected)
    {
        var info = campaign ? new AdvertisingInfo("OutOfLives", new CampaignInfo("c&id=1", "req-1", "Spring Bees")) : new AdvertisingInfo("OutOfLives");

        var partner = UrlPartner(advertisingId);

        Assert.Equal(expected, partner.GetClickTrackingUrl("polliva", "app/link", info));
        Assert.Equal(expected.Replace("https://click.example", "https://impression.example", StringComparison.Ordinal), partner.GetImpressionTrackingUrl("polliva", "app/link", info));
    }

    /// <summary>
    /// A usable token has the form "app/link". Without a slash the builder returns null and does
    /// not throw, so callers must expect a missing URL.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("no-slash")]
    public void ATokenMissingOrWithoutASlashGivesNoUrl(string? token)
    {
        Assert.Null(UrlPartner().GetClickTrackingUrl("polliva", token, new AdvertisingInfo("Shop")));
    }

    [Fact]
    public void TheAttributionLibraryStartsWithTheDeviceIdAndLogsEventsPurchasesAndRevenueWithoutTheSecrets()
    {
        var library = new SimulatedAttributionLibrary(folder);
        var external = new ExternalAnalytics();
        var registry = new MobileMeasurementPartnerRegistry(new PersistableAttributionCache(new LocalStorageJSONObject<PersistableAttribution>(new MemoryString())));
        var settings = new SingularSettings("corvane_0123456789abcdef0123456789abcdef_01234567", "fedcba9876543210fedcba9876543210", "https://click.example", "https://impression.example");
        new SingularSystemBuilder(external, new RecordingAnalyticsStandIn(), new FixedDevice { AdvertisingId = "ad-id" }, registry).Build(library, settings);
        // Removes the engine object of that name from the scene. The calls below still reach the
        // log, so tracking does not depend on it.
        Polliva.Engine.SceneObject.DestroyImmediate(Polliva.Engine.SceneObject.Find(SingularInitializer.EngineObjectName));

        external.Track("level_completed", 12);
        external.Track("user_registered", null!);
        // An event without a name is dropped: five calls are made, but the log holds four lines
        // after "start".
        external.Track(string.Empty, 3);
        external.Track("in_app_purchase", new InAppPurchaseDTO { LocalPrice = 1.99, CurrencyCode = "EUR", TransactionReceipt = "r", TransactionSignature = "s" });
        external.Track("ad_revenue", new AdRevenueDTO { AdPlatform = "Ironsource", CurrencyCode = "USD", Revenue = 0.5, AdType = "interstitial" });

        var log = library.ReadLog();
        // The checks below use positions in this list, so a new line or another order in the log
        // shifts all of them.
        Assert.Equal(["start", "event", "event", "event", "adRevenue"], log.Select(line => (string)line["kind"]!));
        Assert.Equal("device-1", (string)log[0]["globalProperties"]!["analytics_user_id"]!);
        Assert.Equal(12, (int)log[1]["attributes"]!["value"]!);
        // A null value writes the event without attributes, not with an empty one.
        Assert.Null(log[2]["attributes"]);
        // A purchase is an ordinary event under a reserved name, with the price in "r" and the
        // currency in "pcc". Ad revenue has its own kind and keeps its amount on the line itself.
        Assert.Equal("__iap__", (string)log[3]["name"]!);
        Assert.Equal(1.99, (double)log[3]["attributes"]!["r"]!);
        Assert.Equal("EUR", (string)log[3]["attributes"]!["pcc"]!);
        Assert.Equal(0.5, (double)log[4]["Revenue"]!);
        Assert.Single(registry.GetMeasurementPartners());
        // Searches the raw file, not the parsed lines, so a key or secret written into any field
        // would be found.
        var text = File.ReadAllText(library.LogPath);
        Assert.DoesNotContain(settings.ApiSecret, text, StringComparison.Ordinal);
        Assert.DoesNotContain(settings.ApiKey, text, StringComparison.Ordinal);
        Assert.DoesNotContain(settings.ApiSecret, settings.ToString(), StringComparison.Ordinal);
    }
    [Fact]
    public void TheConsoleCommandsLogTheirTextAndDriveTheRunningClientsListenerAndConversionHandler()
    {
        var library = new SimulatedAttributionLibrary(folder);
        var analytics = new RecordingAnalyticsStandIn();
        var registry = new MobileMeasurementPartnerRegistry(new PersistableAttributionCache(new LocalStorageJSONObject<PersistableAttribution>(new MemoryString())));
        var settings = new SingularSettings("corvane_0123456789abcdef0123456789abcdef_01234567", "fedcba9876543210fedcba9876543210", "https://click.example", "https://impression.example");
        // The cast gives access to ConsoleTargets, which the test needs in order to run the
        // console commands against this same client.
        var system = (SingularSystem)new SingularSystemBuilder(new ExternalAnalytics(), analytics, new FixedDevice { AdvertisingId = "ad-id" }, registry).Build(library, settings);
        Polliva.Engine.SceneObject.DestroyImmediate(Polliva.Engine.SceneObject.Find(SingularInitializer.EngineObjectName));
        var said = new List<string>();
        var targets = system.ConsoleTargets.LoggingTo(said.Add);

        targets.GetIdfa();
        targets.TrackEventWithNoValue();
        targets.TrackEventWithStringValue();
        targets.TrackEventWithIntValue();
        targets.SendConversionValueUpdatedEvent();

        // The first line ends after "idfa=" although the device has an advertising id, so the
        // command does not report that value.
        Assert.Equal(["idfa=", "Track Event With No Value", "Track Event With String Value", "Track Event With Int Value.", "Call SingularConversionValueUpdatedHandler.OnConversionValueUpdated(10)"], said);
        // Drops "start" and other kinds, so index 0 is the first tracked event.
        var events = library.ReadLog().Where(line => (string)line["kind"]! == "event").ToList();
        Assert.Equal([SingularConsoleTargets.NoValueEvent, SingularConsoleTargets.StringValueEvent, SingularConsoleTargets.IntValueEvent], events.Select(e => (string)e["name"]!));
        Assert.Null(events[0]["attributes"]);
        Assert.Equal("string-value", (string)events[1]["attributes"]!["value"]!);
        Assert.Equal(777, (int)events[2]["attributes"]!["value"]!);
        // The conversion update goes to the game's analytics, not to the library's log, where the
        // three events above are found.
        var conversion = Assert.Single(analytics.LoggedEvents.OfType<SKAdNetworkConversionValueUpdatedEvent>());
        Assert.Equal((10, "Singular"), (conversion.ConversionValue, conversion.Provider));
    }
}
