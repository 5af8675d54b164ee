/*
 * Answers for one offer's prices, rewards, pictures and purchase state. The configured values come
 * through ReadMetaData, which has the feature manager decode the metadata, and a missing section
 * falls back to an empty or default value. Purchase state lives elsewhere: the count of purchases
 * left is in the activated instance's custom data, the pending marks in the custom data of the
 * whole feature type. ConsumePendingPurchase changes both and saves the settings; ShouldDeactivate
 * then tells whether the offer is used up.
 */
using System.Globalization;
using System.Text;
using Corvane;
using CorvaneModules.GameItems;
using CorvaneModules.InAppPurchase;
using CorvaneModules.InAppPurchase.Data;
using CorvaneModules.JSON;
using Polliva.Engine;
using Polliva.LiveOps.Features;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Commerce.Offers;

/// <summary>
/// A special offer over its feature instance: prices, rewards and purchases left, all read from the feature manager's
/// data when asked, so two objects for one id always agree. Made fresh at every listing.
/// </summary>
public class SpecialOffer : SpecialOfferBase, ISpecialOffer
{
    private readonly IProducts products;
    private readonly IUserSettings userSettings;
    private readonly ITextureFromUrlLoader textureLoader;

    public SpecialOffer(IFeatureManager featureManager, ISpecialOffersHandler handler, ISpecialOfferValidator validator, string featureInstanceId,
        IProducts products, IUserSettings userSettings, ITextureFromUrlLoader textureLoader)
        : base(featureManager, handler, validator, featureInstanceId)
    {
        this.products = products ?? throw new ArgumentNullException(nameof(products));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.textureLoader = textureLoader ?? throw new ArgumentNullException(nameof(textureLoader));
    }

    /// <summary>Why the metadata could not be read; null when it could or when there is none.</summary>
    public string? MetaDataError
    {
        // Reads the metadata again at each access, so the error describes the present data and not
        // an earlier read.
        get
        {
            ReadMetaData(out var error);
            return error;
        }
    }

    /// <summary>
    /// Drops the error, so unreadable metadata looks the same as none here; MetaDataError tells
    /// them apart.
    /// </summary>
    public SpecialOfferMetaData? GetMetaData() => ReadMetaData(out _);

    public override OfferOverviewBase? GetOverviewConfig() => GetMetaData()?.Overview;

    public List<ItemAmount> GetReward() => GetMetaData()?.Rewards?.Reward ?? [];

    /// <summary>
    /// Without metadata the offer counts as an IAP offer, so IsFree is false and GetPriceNow looks
    /// for a product.
    /// </summary>
    public SpecialOfferTypeEnum GetOfferType() => GetMetaData()?.Overview?.SpecialOfferType ?? SpecialOfferTypeEnum.IAP;

    public override bool IsFree() => GetOfferType() == SpecialOfferTypeEnum.Free;

    public bool UsesAutomaticRewardLayout() => GetMetaData()?.Rewards?.AutomaticRewardLayout ?? true;

    public string GetIAPIdentifierNow() => FullIdentifier(GetMetaData()?.NewPrice?.IapPriceNow);

    public string GetIAPIdentifierBefore() => FullIdentifier(GetMetaData()?.OldPrice?.IapPriceBefore);

    /// <summary>
    /// Throws FormatException when the configured text isn't a whole number; GetPriceNow shows the
    /// same text without parsing it.
    /// </summary>
    public int GetCoinPriceNow() => ParseCoins(GetMetaData()?.NewPrice?.CoinPriceNow);

    public int GetCoinPriceBefore() => ParseCoins(GetMetaData()?.OldPrice?.CoinPriceBefore);

    public string GetPriceNow() => GetOfferType() switch
    {
        SpecialOfferTypeEnum.IAP => FormattedPrice(GetIAPIdentifierNow()),
        SpecialOfferTypeEnum.Coins => GetMetaData()?.NewPrice?.CoinPriceNow ?? string.Empty,
        _ => string.Empty,
    };

    public string GetPriceBefore()
    {
        switch (GetOfferType())
        {
            case SpecialOfferTypeEnum.IAP:
                return FormattedPrice(GetIAPIdentifierBefore());
            case SpecialOfferTypeEnum.Coins:
                // A coin offer may show its old price as a product's real-money price. That
                // product wins when configured, and the plain coin text is used only when it
                // isn't; a product the catalogue doesn't know gives an empty string, not the coin
                // text.
                var asProduct = FullIdentifier(GetMetaData()?.OldPrice?.CoinPriceBeforeAsIAP);
                return asProduct.Length == 0 ? GetMetaData()?.OldPrice?.CoinPriceBefore ?? string.Empty : FormattedPrice(asProduct);
            default:
                return string.Empty;
        }
    }

    public bool HidePriceBefore() => string.IsNullOrEmpty(GetMetaData()?.OldPrice?.IapPriceBefore);

    public string GetCommaSeparatedRewardList()
    {
        var text = new StringBuilder();
        foreach (var reward in GetReward())
        {
            // The comma goes before each entry but the first, so 3 of A and 100 of B give
            // "3xA,100xB".
            if (text.Length > 0)
            {
                text.Append(',');
            }

            text.Append(CultureInfo.InvariantCulture, $"{reward.Amount}x{reward.ItemId}");
        }

        return text.ToString();
    }

    /// <summary>The rewards as inventory items, then a marker that records the purchase against this offer.</summary>
    public override GameItemsPackage GetRewardsAsGameItemsPackage()
    {
        var items = new List<GameItemAmount>();
        foreach (var reward in GetReward())
        {
            items.Add(new GameItemAmount(new GameItemId("Inventory", reward.ItemId), reward.Amount));
        }

        // The marker's id pairs the feature type with this instance id, and its amount is 1. It is
        // added even when there are no rewards, so the package is never empty.
        items.Add(new GameItemAmount(new GameItemId(GetSpecialOfferType(), FeatureInstanceId), 1));
        return new GameItemsPackage(new GameItemsPackageId(), items);
    }

    public override Texture2D? LoadTexture() => LoadPicture(GetMetaData()?.Overview?.TextureURL);

    public override Texture2D? LoadButtonTexture() => LoadPicture(GetMetaData()?.Overview?.ButtonTextureURL);

    public SpecialOfferInstanceCustomData? GetInstanceCustomData() => InstanceData();

    /// <summary>
    /// Compared with true because the type data may be null, which counts as no pending purchase.
    /// </summary>
    public override bool PendingPurchaseExists() => TypeData()?.PendingPurchases.Contains(FeatureInstanceId) == true;

    public override void ConsumePendingPurchase()
    {
        // The count is lowered only while the offer is activated with its own data. The pending
        // mark is removed and the settings are saved either way, so a purchase for an offer that
        // has ended doesn't stay pending.
        if (InstanceData() is { } state)
        {
            state.PurchasesLeft--;
        }

        TypeData()?.PendingPurchases.Remove(FeatureInstanceId);
        userSettings.SaveLocalSettings();
    }

    /// <summary>
    /// True for a missing state as well as for a count below 1: with 1 left the offer stays, with 0
    /// it goes.
    /// </summary>
    public bool ShouldDeactivate() => InstanceData() is not { PurchasesLeft: >= 1 };

    /// <summary>Coins written as text; a value that is not a whole number is a configuration fault.</summary>
    /// <exception cref="FormatException">The text is not a decimal integer.</exception>
    public static int ParseCoins(string? text)
    {
        // No configured price reads as 0, which ValidatePrice accepts for a coin offer.
        if (string.IsNullOrEmpty(text))
        {
            return 0;
        }

        // Only digits with an optional leading sign pass: "-5" gives -5, while "1,000", " 5" and
        // "3000000000", which overflows an int, throw.
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var coins)
            ? coins
            : throw new FormatException("The coin price \"" + text + "\" is not a whole number.");
    }

    /// <summary>
    /// The stored template when the dashboard's value is outside the enumeration, which the JSON mapping would read as
    /// the first member; null for a known value.
    /// </summary>
    public string? UnknownTemplateValue() => UnknownEnumValue<SpecialOfferTemplate>("SpecialOfferTemplate");

    /// <summary>The stored offer type when it is outside the enumeration; null for a known value.</summary>
    public string? UnknownOfferTypeValue() => UnknownEnumValue<SpecialOfferTypeEnum>("SpecialOfferType");

    /// <summary>
    /// Looks at the raw dashboard value instead of the mapped enum, because the mapping hides an
    /// unknown value behind the first member.
    /// </summary>
    private string? UnknownEnumValue<T>(string key)
        where T : struct, Enum
    {
        // A missing section or key gives null, so only a value that is present can be reported as
        // unknown.
        if (GetFeatureData()?.MetaData?["Overview"] is not System.Collections.IDictionary overview || overview[key] is not { } raw)
        {
            return null;
        }

        var text = Convert.ToString(raw, CultureInfo.InvariantCulture) ?? string.Empty;
        // Numeric text is checked by value and other text by exact member name, so "Coins" is
        // known and "coins" is returned as unknown. T needs int as its underlying type, since
        // Enum.IsDefined throws for a number of another type.
        var known = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            ? Enum.IsDefined(typeof(T), number)
            : Enum.GetNames<T>().Contains(text, StringComparer.Ordinal);
        return known ? null : text;
    }

    private SpecialOfferCustomData? TypeData() => FeatureManager.GetFeatureTypeCustomData(Handler) as SpecialOfferCustomData;

    /// <summary>
    /// An empty postfix stays empty instead of becoming the bare prefix; FormattedPrice and
    /// ValidatePrice rely on that to recognise a missing price.
    /// </summary>
    private static string FullIdentifier(string? postfix) => string.IsNullOrEmpty(postfix) ? string.Empty : InAppProductCorvaneInfo.IdentifierPrefix + postfix;

    private string FormattedPrice(string identifier) =>
        identifier.Length == 0 ? string.Empty : products.GetProductFromIdentifier(identifier)?.FormattedPrice ?? string.Empty;

    private Texture2D? LoadPicture(string? url) => string.IsNullOrEmpty(url) ? null : textureLoader.LoadTextureFromUrl(url);

    private SpecialOfferMetaData? ReadMetaData(out string? error)
    {
        error = null;
        if (GetFeatureData() is not { MetaData: not null } data)
        {
            return null;
        }

        try
        {
            return FeatureManager.GetFeatureInstanceMetaData<SpecialOfferMetaData>(data);
        }
        catch (Exception e) when (JsonDecodingFault.Is(e))
        {
            // Only decoding faults end up here as text; other exceptions pass through to the
            // caller.
            error = "Unreadable metadata: " + e.Message;
            return null;
        }
    }
}
