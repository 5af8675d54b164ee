/*
 * Assembles the offer services from managers the booted game has registered, so it can be
 * constructed only after the boot. The constructor wires prices, rewards and validation into the
 * Factory and exposes what a scene needs to run an offer. A scene builds an offer's metadata with
 * Offer, adds it to the Manager as feature data and then asks the Factory for it by id. Two
 * private classes stand between the offers and the outside: one answers for prices, the other for
 * pictures.
 */
using System.Collections;
using Corvane;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using CorvaneModules.InAppPurchase;
using Polliva.Commerce.Offers;
using Polliva.Commerce.Offers.Analytics;
using Polliva.Commerce.Offers.Game;
using Polliva.Engine;
using Polliva.LiveOps.Features;
using Polliva.Progression;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// What the special-offer check scenes build over the booted game: offers validated against the configured prices
/// (no store in a check scene), with the content's offer picture instead of a fetched one, and the device's clock as server time.
/// </summary>
internal sealed class SpecialOfferCheckParts
{
    /// <summary>
    /// Builds in order of dependence: products and rewards feed the validator, and the validator
    /// feeds the factory. Throws if the boot registered no special-offer handler.
    /// </summary>
    public SpecialOfferCheckParts()
    {
        Manager = ManagerRepository.Get<FeatureManager>();
        Handler = Manager.GetFeatureHandler<SpecialOffersHandler>() ?? throw new InvalidOperationException("The boot registered no special-offer handler.");
        var products = new ConfiguredPrices(ManagerRepository.Get<IProducts>());
        Rewards = new SpecialOffersMainProgressionProvider(ManagerRepository.Get<IMainLevels>(),
            new RewardItemFactory(ManagerRepository.Get<CorvaneModules.Inventory.IInventoryService>(), new GameArt()).CreateBoosterItem);
        var formatter = new ValidationResultsFormatter();
        var validator = new CompositeSpecialOfferValidator(formatter);
        // The inner and outer validators share the same products and rewards, so both judge an
        // offer by the configured prices. Registered before the factory receives the composite.
        validator.Register(new SpecialOfferInternalValidator(new OfferValidator(products, Rewards), products, Rewards, formatter));
        Factory = new SpecialOfferFactory(Manager, Handler, products, validator, new ContentPictures(), ManagerRepository.Get<IUserSettings>());
        Reporter = new AnalyticsReporter(ManagerRepository.Get<IAnalytics>(), new SpecialOffersGlobalCoolDown(Manager, Handler,
            ManagerRepository.Get<CorvaneModules.Configuration.IConfigurationGetterFactory>().GetConfiguration<SpecialOffersConfig>()));
        Now = FrameClock.UnixNow();

        // The scene's backend gives no time; the offers count down from the game's clock.
        if (Manager.ServerTime == 0)
        {
            // Done only while the server time is zero, so a time that did arrive isn't
            // overwritten.
            Manager.ServerTimeUpdated((int)Now);
        }
    }

    public FeatureManager Manager { get; }

    public SpecialOffersHandler Handler { get; }

    public SpecialOffersMainProgressionProvider Rewards { get; }

    public SpecialOfferFactory Factory { get; }

    public AnalyticsReporter Reporter { get; }

    /// <summary>The device's time when the parts were made, in Unix seconds.</summary>
    public long Now { get; }

    /// <summary>
    /// Prices and the reduction are passed as text, and an empty string stands for a price the
    /// offer doesn't have. The popup scene passes type 2 for its free offer, 1 for the coin offer
    /// and 0 for the store offer.
    /// </summary>
    public static Hashtable Offer(string analyticsId, int type, int template, string iapNow, string iapBefore, string coinsNow, string coinsBefore,
        string reduction, int purchases, bool dismiss, params (string Type, int Amount)[] rewards)
    {
        var list = new ArrayList();
        foreach (var (itemType, amount) in rewards)
        {
            // One table per reward, in the order given, so a call without rewards yields an empty
            // list.
            list.Add(new Hashtable { ["Type"] = itemType, ["Amount"] = amount });
        }

        return new Hashtable
        {
            ["Overview"] = new Hashtable
            {
                ["analyticsId"] = analyticsId, ["notificationDisplayName"] = analyticsId, ["levelRequired"] = 1, ["priority"] = 1,
                ["SpecialOfferType"] = type, ["SpecialOfferTemplate"] = template, ["ShowDismissButton"] = dismiss,
                ["textureURL"] = "check://" + analyticsId, ["buttonTextureURL"] = "check://" + analyticsId + "/button",
            },
            ["NewPrice"] = new Hashtable { ["IapPriceNow"] = iapNow, ["CoinPriceNow"] = coinsNow, ["OverrideColor"] = true, ["LabelColor"] = "FFE040", ["EnableShadow"] = true },
            ["OldPrice"] = new Hashtable { ["IapPriceBefore"] = iapBefore, ["CoinPriceBefore"] = coinsBefore, ["CoinPriceBeforeAsIAP"] = string.Empty },
            ["Discount"] = new Hashtable { ["PriceReduction"] = reduction, ["OverrideStrokeColor"] = true, ["StrokeColor"] = "80102080" },
            ["Timer"] = new Hashtable { ["ShowLabel"] = true },
            ["BuyNow"] = new Hashtable { ["ShowLabel"] = true },
            ["PurchaseCount"] = new Hashtable { ["Amount"] = purchases },
            ["Rewards"] = new Hashtable { ["automaticRewardLayout"] = true, ["reward"] = list },
        };
    }

    /// <summary>The configured products with their configured prices, so the popup shows prices without a store.</summary>
    private sealed class ConfiguredPrices(IProducts products) : IProducts
    {
        /// <summary>
        /// Subscriptions go straight to the wrapped products, so a listener hears their updates and
        /// can be removed again through this wrapper.
        /// </summary>
        public event Action StoreProductsUpdated
        {
            add => products.StoreProductsUpdated += value;
            remove => products.StoreProductsUpdated -= value;
        }

        /// <summary>
        /// Always true, so code that waits for the store goes ahead with the configured products.
        /// </summary>
        public bool HasStoreReadyProducts => true;

        public void UpdateFromStoreInfo(List<IProductStoreInfo> storeInfo) => products.UpdateFromStoreInfo(storeInfo);

        public void UpdateFromConfig(IAPConfig config) => products.UpdateFromConfig(config);

        /// <summary>
        /// Asks the wrapped products first, then searches the configured ones for the same full
        /// identifier. The result is null when neither knows it.
        /// </summary>
        public InAppProduct? GetProductFromIdentifier(string identifier) =>
            products.GetProductFromIdentifier(identifier) ?? products.GetConfigDefinedProducts().Find(p => p.CorvaneInfo.FullIdentifier == identifier);

        public List<InAppProduct> GetConfigDefinedProducts() => products.GetConfigDefinedProducts();
    }

    /// <summary>The offers' pictures from the game's content instead of the stand-in: the button's for a button's address, else the popup's.</summary>
    private sealed class ContentPictures : ITextureFromUrlLoader
    {
        public const string PicturePath = "UI/SpecialOffers/OfferHoney.png";
        public const string ButtonPicturePath = "UI/SpecialOffers/OfferHoneyButton.png";

        private Texture2D? picture;
        private Texture2D? button;

        /// <summary>
        /// Each picture is loaded on first use and kept, so all offers of one loader share the same
        /// two textures.
        /// </summary>
        public Texture2D? LoadTextureFromUrl(string url) => url.EndsWith("/button", StringComparison.Ordinal)
            ? button ??= Texture2D.FromResource(ButtonPicturePath)
            : picture ??= Texture2D.FromResource(PicturePath);
    }
}
