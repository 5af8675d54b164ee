/*
 * Measures three paths of the special-offer code: listing the valid offers, choosing the one to
 * activate, and ticking a popup's countdown. Setup builds the handler, validator, factory and
 * selector around one in-memory feature manager, delivers 20 generated offers to it as a server
 * answer, and activates the first five. The order matters: the handler is registered and the
 * server time set before the offers arrive, and offers are created by id only after that. The
 * private classes give fixed answers for texts, configuration, levels, products and pictures.
 * Cleanup undoes the static state of the feature manager and the localization.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using CorvaneModules.Configuration;
using CorvaneModules.InAppPurchase;
using CorvaneModules.Localization;
using CorvaneModules.ViewFramework;
using Polliva.Commerce.Offers;
using Polliva.Commerce.Offers.Flow;
using Polliva.Commerce.Offers.Game;
using Polliva.Engine;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Progression;

namespace Polliva.Benchmarks;

/// <summary>
/// Special offers over an in-memory feature manager with 20 scheduled coin offers, five of them activated: listing the
/// valid offers and choosing the one to activate, as every fade to black does, and a tick of the popup's countdown
/// within the same second. Goals: the fade's listing under 1 ms, the countdown tick 0 bytes while its text is unchanged.
/// </summary>
[MemoryDiagnoser]
public class SpecialOfferBenchmarks
{
    private const int Offers = 20;
    /// <summary>
    /// The time the manager is told, in Unix seconds. Each offer's start and end are computed from
    /// it, so changing it moves them all together.
    /// </summary>
    private const int ServerNow = 1_000_000;

    private AvailableSpecialOffers available = null!;
    private SpecialOfferSelector selector = null!;
    private OfferActivation activation = null!;
    private SpecialOfferTimeLeft timeLeft = null!;
    /// <summary>
    /// Built once and reused, so that Fade's allocations do not include the request.
    /// </summary>
    private readonly SpecialOfferDTO activatable = new() { SelectorOption = SpecialOfferSelectorOptions.ActivatableOffer };

    [GlobalSetup]
    public void Setup()
    {
        // The localization runtime is static, so it is set before any offer code can ask for a
        // text, and Cleanup sets it back to null.
        L.SetRuntime(new SourceTexts());
        var manager = FeatureManagerBenchmarks.CreateInMemoryManager();
        var config = new Fixed();
        var handler = new SpecialOffersHandler(config);
        // Must come before the features are delivered, so that the manager already knows who
        // handles their type.
        manager.RegisterFeatureHandler(handler);
        manager.ServerTimeUpdated(ServerNow);
        var levels = new Levels();
        // The callback throws because no call to it is expected; code that starts to use it will
        // stop the benchmark.
        var rewards = new SpecialOffersMainProgressionProvider(levels, static _ => throw new NotSupportedException());
        var products = new NoProducts();
        var formatter = new ValidationResultsFormatter();
        // Only the internal validator is registered, so an offer's validity here depends on that
        // one set of checks.
        var validator = new CompositeSpecialOfferValidator(formatter);
        validator.Register(new SpecialOfferInternalValidator(new OfferValidator(products, rewards), products, rewards, formatter));
        var factory = new SpecialOfferFactory(manager, handler, products, validator, new NoPictures(), new FeatureManagerBenchmarks.NoSettings());
        available = new AvailableSpecialOffers(manager, handler, factory, new Ignored());
        // The same cool-down object goes to the analytics reporter and to the selector, so both
        // judge by the same state.
        var coolDown = new SpecialOffersGlobalCoolDown(manager, handler, config);
        activation = new OfferActivation(manager, handler, new Polliva.Commerce.Offers.Analytics.AnalyticsReporter(new Polliva.Analytics.Testing.RecordingAnalyticsStandIn(), coolDown));
        selector = new SpecialOfferSelector(available, new SpecialOffersSorter(), new PersonalisedOffersActivation(), coolDown, levels, config);

        // All 20 offers arrive as available, with the ids "offer-0" to "offer-19". The other lists
        // are passed empty rather than left unset.
        manager.OnReceiveFeaturesFromServer(new SynchronizationData
        {
            reportedRunningFeatureInstances = [],
            cloudAvailableFeatures = [.. Enumerable.Range(0, Offers).Select(Offer)],
            cloudUnavailableFeatures = [],
            cloudUpcomingFeatures = [],
            cloudUnsupportedFeatures = [],
        });
        // Activates "offer-0" to "offer-4" and leaves 15 not activated, so the selector still has
        // candidates for an activatable offer.
        for (var i = 0; i < 5; i++)
        {
            activation.EnsureOfferIsActivated(factory.Create("offer-" + i));
        }

        timeLeft = new SpecialOfferTimeLeft(new QuietView(), factory.Create("offer-0"));
        // The first tick sets the text outside the measurement; the benchmark is about the ticks
        // that follow while the text is unchanged.
        timeLeft.Tick();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        FeatureManager.ResetInstance();
        L.SetRuntime(null);
    }

    [Benchmark]
    public int ListValidOffers() => available.GetValidOffers().Count;

    /// <summary>What a fade does: expired offers end, then the offer to activate is chosen (it is not activated, so every run chooses again).</summary>
    [Benchmark]
    public ISpecialOfferBase? Fade()
    {
        // Expired offers are ended first, so the choice is made on the state that remains.
        activation.DeactivateExpiredOffers();
        return selector.GetOffer(activatable);
    }

    [Benchmark]
    public void CountdownTickSameSecond() => timeLeft.Tick();

    /// <summary>
    /// Builds an offer that began 1000 seconds before ServerNow and ends a day after it, plus index
    /// seconds, so no two end together. Index 6 gives "offer-6", an end at 1,086,406, priority 6 %
    /// 4 = 2 and template 6 % 2 = 0. With 20 offers each priority from 0 to 3 occurs five times, so
    /// the sorter also meets ties. The metadata keys are looked up as text and must keep their
    /// exact spelling and case.
    /// </summary>
    private static FeatureData Offer(int index) => new()
    {
        Id = "offer-" + index,
        Type = SpecialOffersHandler.SpecialOfferFeatureType,
        StartUnixTime = ServerNow - 1000,
        EndUnixTime = ServerNow + 86_400 + index,
        MaxDuration = 7200,
        MetaVersion = 11,
        MetaData = new Hashtable
        {
            ["Overview"] = new Hashtable
            {
                ["analyticsId"] = "Offer " + index, ["levelRequired"] = 1, ["priority"] = index % 4, ["SpecialOfferType"] = 1, ["SpecialOfferTemplate"] = index % 2,
                ["ShowDismissButton"] = true, ["textureURL"] = "https://offers.test/" + index + ".png", ["buttonTextureURL"] = "https://offers.test/" + index + "-b.png",
            },
            ["NewPrice"] = new Hashtable { ["IapPriceNow"] = string.Empty, ["CoinPriceNow"] = "300" },
            ["OldPrice"] = new Hashtable { ["IapPriceBefore"] = string.Empty, ["CoinPriceBefore"] = "600" },
            ["Discount"] = new Hashtable { ["PriceReduction"] = "50" },
            ["Timer"] = new Hashtable { ["ShowLabel"] = true },
            ["BuyNow"] = new Hashtable { ["ShowLabel"] = true },
            ["PurchaseCount"] = new Hashtable { ["Amount"] = 1 },
            ["Rewards"] = new Hashtable { ["reward"] = new ArrayList { new Hashtable { ["Type"] = "Coin", ["Amount"] = 500 }, new Hashtable { ["Type"] = "QueenBee", ["Amount"] = 2 } } },
        },
    };

    /// <summary>The texts as written, in English.</summary>
    private sealed class SourceTexts : ILocalizationRuntime
    {
        public LanguageCode CurrentLanguageCode => LanguageCode.EN;

        public StringFormatter StringFormatter { get; } = new();

        public string Get(string sourceText, string context) => sourceText;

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

    /// <summary>
    /// Returns the same object at each call, so reading the configuration allocates nothing.
    /// </summary>
    private sealed class Fixed : IConfigGetter<SpecialOffersConfig>
    {
        private readonly SpecialOffersConfig value = new() { GlobalCooldown = 3600, MinimumLevel = 1 };

        public SpecialOffersConfig? Get() => value;
    }

    /// <summary>
    /// A player well into the game: index 40 is level number 41, far above the required level 1 of
    /// the offers and the configured minimum of 1.
    /// </summary>
    private sealed class Levels : IMainLevels
    {
        public int MaxAvailableLevel => 100;

        public int GetFarthestUnlockedLevelIndex() => 40;

        public int GetHumanNumberFromLevelIndex(int levelIndex) => levelIndex + 1;
    }

    private sealed class NoProducts : IProducts
    {
        /// <summary>
        /// The empty accessors drop subscribers, so no delegate is stored and the event can never
        /// fire.
        /// </summary>
        public event Action StoreProductsUpdated
        {
            add { }
            remove { }
        }

        public bool HasStoreReadyProducts => false;

        public void UpdateFromStoreInfo(List<IProductStoreInfo> storeInfo)
        {
        }

        public void UpdateFromConfig(IAPConfig config)
        {
        }

        /// <summary>
        /// No identifier leads to a product, which suits offers that are priced in coins.
        /// </summary>
        public InAppProduct? GetProductFromIdentifier(string identifier) => null;

        public List<InAppProduct> GetConfigDefinedProducts() => [];
    }

    /// <summary>
    /// Gives null at once, so the picture addresses in the offers are never loaded.
    /// </summary>
    private sealed class NoPictures : ITextureFromUrlLoader
    {
        public Texture2D? LoadTextureFromUrl(string url) => null;
    }

    /// <summary>
    /// Receives the offers reported as invalid and does nothing with them.
    /// </summary>
    private sealed class Ignored : IInvalidOfferHandler
    {
        public void Handle(ISpecialOfferBase offer)
        {
        }
    }

    /// <summary>A popup that takes the time text and draws nothing.</summary>
    private sealed class QuietView : ISpecialOfferView
    {
        public event Action OnAcceptButtonClicked
        {
            add { }
            remove { }
        }

        public event Action OnDismissButtonClicked
        {
            add { }
            remove { }
        }

        /// <summary>
        /// Throws because the countdown needs only the text setter; code that reaches for the scene
        /// object fails visibly.
        /// </summary>
        public SceneObject sceneObject => throw new NotSupportedException();

        public string Shown { get; private set; } = string.Empty;

        public void SetTexture(Texture2D texture)
        {
        }

        /// <summary>
        /// Keeps only a reference to the text, so the view adds no allocation to the measured tick.
        /// </summary>
        public void SetTimeLeft(string text) => Shown = text;

        public void SetRewardContent(IRewardLayout layout)
        {
        }

        public void SetVisibilityOnDismissButton(bool visible)
        {
        }

        public void SetPurchasesLeft(int purchasesLeft)
        {
        }

        public void SetupNewPrice(LabelConfigDTO labelConfig)
        {
        }

        public void SetupOldPrice(LabelConfigDTO labelConfig)
        {
        }

        public void SetupReductionLabels(LabelConfigDTO label1Config, LabelConfigDTO label2Config)
        {
        }

        public void SetupBuyNow(LabelConfigDTO labelConfig)
        {
        }

        public void SetupTimer(LabelConfigDTO labelConfig)
        {
        }

        public void SetupPurchaseCount(LabelConfigDTO labelConfig)
        {
        }

        public void CloseView(int result)
        {
        }
    }
}
