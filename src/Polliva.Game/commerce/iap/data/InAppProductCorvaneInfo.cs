using CorvaneModules.SystemInfoHelperModule;

namespace CorvaneModules.InAppPurchase.Data;

/// <summary>One product as the game's configuration sells it; its store identifier is the app's prefix plus "Identifier".</summary>
public class InAppProductCorvaneInfo
{
    public const string CONSUMABLE = "Consumable";
    public const string NON_CONSUMABLE = "Non-Consumable";
    public const string AUTO_RENEWAL_SUBSCRIPTION = "Auto-Renewable Subscription";

    /// <summary>The store identifier without the game's prefix.</summary>
    [JsonSerializable("Identifier")]
    public string? Identifier { get; set; }

    /// <summary>Shown when the store gives no title.</summary>
    [JsonSerializable("Title")]
    public string? Title { get; set; }

    [JsonSerializable("Description")]
    public string? Description { get; set; }

    /// <summary>The reference price in <see cref="CurrencyCode"/>, such as 0.99.</summary>
    [JsonSerializable("Price")]
    public double Price { get; set; }

    [JsonSerializable("CurrencyCode")]
    public string? CurrencyCode { get; set; }

    /// <summary>Shown when the store gives no price text.</summary>
    [JsonSerializable("FormattedPrice")]
    public string? FormattedPrice { get; set; }

    /// <summary>How much of the product's item one purchase gives.</summary>
    [JsonSerializable("Amount")]
    public int Amount { get; set; }

    [JsonSerializable("ProductType")]
    public string? ProductType { get; set; }

    [JsonSerializable("OnSale")]
    public InAppProductSaleInfo? OnSale { get; set; }

    public string? PartialIdentifier => Identifier;

    /// <summary>The app's package name without its store part, then ".iap.".</summary>
    public static string IdentifierPrefix => RemoveStorePartFromBundleIdentifier(SystemInfoHelper.BundleIdentifier, SystemInfoHelper.Store) + ".iap.";

    /// <summary>The store identifier; an empty "Identifier" stays empty, without prefix.</summary>
    public string? FullIdentifier => string.IsNullOrEmpty(Identifier) ? Identifier : IdentifierPrefix + Identifier;

    public int RealAmount => OnSale is not null ? OnSale.Amount : Amount;

    /// <summary>
    /// Cuts a package name ending with the store's name at its last dot: x.y.game.google gives x.y.game; a name that
    /// merely ends with the letters (x.y.mygoogle) is cut the same way.
    /// </summary>
    public static string RemoveStorePartFromBundleIdentifier(string bundleIdentifier, string? store)
    {
        ArgumentNullException.ThrowIfNull(bundleIdentifier);
        if (string.IsNullOrEmpty(store) || !bundleIdentifier.EndsWith(store, StringComparison.Ordinal))
        {
            return bundleIdentifier;
        }

        var lastDot = bundleIdentifier.LastIndexOf('.');
        return lastDot < 0 ? bundleIdentifier : bundleIdentifier[..lastDot];
    }

    public override string ToString() => Title ?? string.Empty;
}
