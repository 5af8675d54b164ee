/*
 * Builds the special offers system for tests, with real offer classes on top of a feature manager
 * fixture and small settable fakes. The constructor wires them in order of dependency; a test then
 * calls Schedule to make an offer known, or Start to activate it as well, and reads the results
 * through State, ActiveIds, EventNames and the fakes. Everything shares one feature manager and
 * one handler, so a change made by activation or a purchase is visible to the others. Dispose must
 * run, as the localisation runtime is static.
 */
using System.Collections;
using CorvaneModules.Configuration;
using CorvaneModules.Localization;
using CorvaneModules.InAppPurchase;
using CorvaneModules.InAppPurchase.Data;
using Polliva.Analytics.Testing;
using Polliva.Commerce.Offers;
using Polliva.Commerce.Offers.Analytics;
using Polliva.Commerce.Offers.Game;
using Polliva.Engine;
using Polliva.Game.Tests.LiveOps.Features;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Progression;

namespace Polliva.Game.Tests.Commerce.Offers;

/// <summary>
/// Special offers over a real feature manager on fakes: offers are scheduled with metadata the test shapes, the store
/// knows the products the test names, pictures are cached when the test says so, and the farthest level is settable.
/// </summary>
internal sealed class OffersFixture : IDisposable
{
    /// <summary>
    /// Lies inside the default window of a scheduled offer, which runs from 1000 to 90,000.
    /// </summary>
    public const int Now = 10_000;

    /// <summary>
    /// Holds every offer scheduled so far, because each call to Receive is given the full list and
    /// not just the newest entry.
    /// </summary>
    private readonly List<FeatureData> offered = [];

    public OffersFixture()
    {
        L.SetRuntime(new German());
        // Property initialisers run before the constructor body, so Config, F, Levels and the
        // other fakes already exist here.
        Handler = new SpecialOffersHandler(Config);
        F.Manager.RegisterFeatureHandlers([Handler]);
        // The manager gets its server time before StabilizedTime is synced from it; the other way
        // round there would be no such time to sync to.
        F.ServerTimeArrives(Now);
        StabilizedTime.SyncTime(F.Manager);
        Rewards = new SpecialOffersMainProgressionProvider(Levels, static _ => new SceneObject("item"));
        var formatter = new ValidationResultsFormatter();
        Validator = new CompositeSpecialOfferValidator(formatter);
        // Registered on the composite that the factory gets below, so a validator which a test
        // registers later also applies to offers from this factory.
        Validator.Register(new SpecialOfferInternalValidator(new OfferValidator(Products, Rewards), Products, Rewards, formatter));
        Factory = new SpecialOfferFactory(F.Manager, Handler, Products, Validator, Pictures, F.Settings);
        Available = new AvailableSpecialOffers(F.Manager, Handler, Factory, Invalid);
        // The same cool-down goes to the reporter and the selector, so reported events and the
        // choice of offer rest on one state.
        CoolDown = new SpecialOffersGlobalCoolDown(F.Manager, Handler, Config);
        Reporter = new AnalyticsReporter(Analytics, CoolDown);
        Activation = new OfferActivation(F.Manager, Handler, Reporter);
        Selector = new SpecialOfferSelector(Available, new SpecialOffersSorter(), new PersonalisedOffersActivation(), CoolDown, Levels, Config);
        Activator = new SpecialOfferActivator(Selector, Activation);
        Consumer = new SpecialOffersGameItemConsumer(F.Manager, Handler);
    }

    public FeatureManagerFixture F { get; } = new();

    public FixedConfig Config { get; } = new();

    public SpecialOffersHandler Handler { get; }

    public KnownProducts Products { get; } = new();

    public CachedPictures Pictures { get; } = new();

    public FakeLevels Levels { get; } = new();

    public SpecialOffersMainProgressionProvider Rewards { get; }

    public CompositeSpecialOfferValidator Validator { get; }

    public SpecialOfferFactory Factory { get; }

    public RecordingInvalidOffers Invalid { get; } = new();

    public AvailableSpecialOffers Available { get; }

    public SpecialOffersGlobalCoolDown CoolDown { get; }

    public RecordingAnalyticsStandIn Analytics { get; } = new();

    public AnalyticsReporter Reporter { get; }

    public OfferActivation Activation { get; }

    public SpecialOfferSelector Selector { get; }

    public SpecialOfferActivator Activator { get; }

    public SpecialOffersGameItemConsumer Consumer { get; }

    /// <summary>
    /// Read from the manager on each access, so it reflects the current state; the data is expected
    /// to exist, as there is no null handling.
    /// </summary>
    public SpecialOfferCustomData TypeData => (SpecialOfferCustomData)F.Manager.GetFeatureTypeCustomData(Handler)!;

    /// <summary>The names of the offer events logged so far, in order.</summary>
    public List<string> EventNames => [.. Analytics.LoggedEvents.Select(static e => e.GetType().Name)];

    /// <summary>A valid coin offer's metadata of version 11; the test changes what it needs.</summary>
    public static Hashtable CoinOffer(string analyticsId = "Welcome Pack", int priority = 0, int levelRequired = 1, int purchaseCount = 1) => new()
    {
        ["Overview"] = new Hashtable
        {
            ["analyticsId"] = analyticsId,
            ["notificationDisplayName"] = "Welcome Pack",
            ["levelRequired"] = levelRequired,
            ["priority"] = priority,
            ["SpecialOfferType"] = 1,
            ["SpecialOfferTemplate"] = 0,
            ["ShowDismissButton"] = true,
            ["textureURL"] = "https://pictures.test/" + analyticsId + ".png",
            ["buttonTextureURL"] = "https://pictures.test/" + analyticsId + "-button.png",
        },
        ["NewPrice"] = new Hashtable { ["IapPriceNow"] = string.Empty, ["CoinPriceNow"] = "300" },
        ["OldPrice"] = new Hashtable { ["IapPriceBefore"] = string.Empty, ["CoinPriceBefore"] = "600", ["CoinPriceBeforeAsIAP"] = string.Empty },
        ["Discount"] = new Hashtable { ["PriceReduction"] = "50" },
        ["Timer"] = new Hashtable { ["ShowLabel"] = true },
        ["BuyNow"] = new Hashtable { ["ShowLabel"] = true },
        ["PurchaseCount"] = new Hashtable { ["Amount"] = purchaseCount },
        ["Rewards"] = new Hashtable
        {
            ["automaticRewardLayout"] = true,
            ["reward"] = new ArrayList { new Hashtable { ["Type"] = "Coin", ["Amount"] = 500 }, new Hashtable { ["Type"] = "QueenBee", ["Amount"] = 2 } },
        },
    };

    /// <summary>Schedules an offer (listed after the ones before) inside its window, its metadata in the cache.</summary>
    public FeatureData Schedule(string id, Hashtable? metaData = null, long end = 90_000, int metaVersion = 11)
    {
        // Created as not cached, because the metadata is supplied by hand in the next steps.
        var data = F.Instance(Handler, id, 1000, end, metaVersion: metaVersion, cached: false);
        // The id doubles as the analytics id in the default metadata, so offer "o1" asks for
        // pictures named o1.png and o1-button.png.
        data.MetaData = metaData ?? CoinOffer(id);
        // The metadata goes into the cache before the manager receives the offer, so it is already
        // there when the manager learns of it.
        F.Cache.Set(data);
        offered.Add(data);
        // Passes a copy, so adding a later offer does not alter a list handed over earlier.
        F.Receive(available: [.. offered]);
        return data;
    }

    /// <summary>Schedules and activates an offer.</summary>
    public SpecialOffer Start(string id, Hashtable? metaData = null, long end = 90_000)
    {
        Schedule(id, metaData, end);
        var offer = Factory.Create(id);
        // Goes straight to the activation and past the selector, so a test can have an offer
        // running whatever the selector would have chosen.
        Activation.EnsureOfferIsActivated(offer);
        // Stops the test here with the offer's id, instead of letting a later assertion fail for
        // an unclear reason.
        Assert.True(offer.IsActivated(), "the offer " + id + " did not activate");
        return offer;
    }

    /// <summary>
    /// Throws for an offer that has no instance data yet, so a test gets a clear message instead of
    /// a null.
    /// </summary>
    public SpecialOfferInstanceCustomData State(string id) => Factory.Create(id).GetInstanceCustomData() ?? throw new InvalidOperationException(id + " is not activated");

    public List<string> ActiveIds() => [.. F.Manager.GetActivatedFeatures(Handler).Select(static i => i.Id!)];

    public void Dispose()
    {
        // Clears the static runtime so that the German texts do not leak into later tests.
        L.SetRuntime(null);
        F.Dispose();
    }

    /// <summary>Translates the offers' texts, so a text shown untranslated stands out.</summary>
    public sealed class German : ILocalizationRuntime
    {
        private static readonly Dictionary<string, string> Texts = new(StringComparer.Ordinal)
        {
            ["Ended"] = "Beendet",
            ["hours"] = "Stunden",
            ["minutes"] = "Minuten",
            ["hour"] = "Stunde",
            ["minute"] = "Minute",
            ["The {0} will expire in {1}!"] = "{0} endet in {1}!",
            ["FREE"] = "GRATIS",
            ["Buy Now"] = "Jetzt kaufen",
            ["{0}%"] = "{0} %",
        };

        public LanguageCode CurrentLanguageCode => LanguageCode.DE;

        public StringFormatter StringFormatter { get; } = new();

        /// <summary>
        /// A text missing from the table comes back in its source form, and the context is ignored.
        /// </summary>
        public string Get(string sourceText, string context) => Texts.GetValueOrDefault(sourceText, sourceText);

        public void UpdateTranslations(IAssetBundleReader reader)
        {
        }

        public void LoadBestFittingTranslations()
        {
        }

        public void AddFormatter(ILanguageFormatter formatter)
        {
        }
    }

    public sealed class FixedConfig : IConfigGetter<SpecialOffersConfig>
    {
        /// <summary>
        /// Settable, and returned anew by each Get, so a test can swap the config after the fixture
        /// is built.
        /// </summary>
        public SpecialOffersConfig Value { get; set; } = new() { GlobalCooldown = 600, MinimumLevel = 1 };

        public SpecialOffersConfig? Get() => Value;
    }

    /// <summary>Store-ready products by full identifier, each priced "$" and its postfix.</summary>
    public sealed class KnownProducts : IProducts
    {
        private readonly Dictionary<string, InAppProduct> known = new(StringComparer.Ordinal);

        public event Action StoreProductsUpdated = static () => { };

        /// <summary>
        /// False until a test adds a product, which imitates a store that has not answered yet.
        /// </summary>
        public bool HasStoreReadyProducts => known.Count > 0;

        /// <summary>
        /// Stored under the prefix plus the postfix, so a lookup needs the full identifier; the
        /// bare postfix finds nothing. Adding the same postfix again replaces the product and its
        /// price.
        /// </summary>
        public void Add(string postfix, string formattedPrice) =>
            known[InAppProductCorvaneInfo.IdentifierPrefix + postfix] = new InAppProduct(new InAppProductCorvaneInfo { Identifier = postfix, FormattedPrice = formattedPrice });

        public InAppProduct? GetProductFromIdentifier(string identifier) => known.GetValueOrDefault(identifier);

        /// <summary>
        /// Ignores the store info and just raises the event, so a test changes products through Add
        /// and calls this to announce it.
        /// </summary>
        public void UpdateFromStoreInfo(List<IProductStoreInfo> storeInfo) => StoreProductsUpdated();

        public void UpdateFromConfig(IAPConfig config) => throw new NotSupportedException();

        public List<InAppProduct> GetConfigDefinedProducts() => [.. known.Values];
    }

    public sealed class CachedPictures : ITextureFromUrlLoader
    {
        public HashSet<string> Cached { get; } = new(StringComparer.Ordinal);

        /// <summary>
        /// On by default, which makes every picture available; set it to false for the Cached set
        /// to have an effect.
        /// </summary>
        public bool All { get; set; } = true;

        /// <summary>
        /// Returns a new small texture per call, so two loads of one address give different
        /// objects. Null means the picture is not cached.
        /// </summary>
        public Texture2D? LoadTextureFromUrl(string url) => All || Cached.Contains(url) ? new Texture2D(2, 2) : null;
    }

    public sealed class FakeLevels : IMainLevels
    {
        /// <summary>
        /// An index, not the number shown to the player: the default 20 is human level 21.
        /// </summary>
        public int FarthestUnlockedIndex { get; set; } = 20;

        public int MaxAvailableLevel => 100;

        public int GetFarthestUnlockedLevelIndex() => FarthestUnlockedIndex;

        public int GetHumanNumberFromLevelIndex(int levelIndex) => levelIndex + 1;
    }

    public sealed class RecordingInvalidOffers : IInvalidOfferHandler
    {
        public List<string> Handled { get; } = [];

        /// <summary>
        /// Asks for the validation text at the moment of handling, so the entry keeps the reason as
        /// it was then, such as "o1: Prerequisites Not Resolved".
        /// </summary>
        public void Handle(ISpecialOfferBase offer) => Handled.Add(offer.FeatureInstanceId + ": " + offer.GetValidationInfo());
    }
}
