using System.Globalization;
using CorvaneModules.Inventory;

namespace Polliva.Commerce.Shop;

/// <summary>The shop's remote configuration: its items and which stickers, ribbons and texts the coin shop shows.</summary>
[CorvaneModules.Configuration.ConfigProvider(SectionName)]
public class ShopConfig
{
    public const string SectionName = "ShopConfig";

    [JsonSerializable("ShopItems", typeof(ShopItem))]
    public List<ShopItem> ShopItems { get; set; } = [];

    [JsonSerializable("ShowInfiniteLifeRibbon")]
    public bool ShowInfiniteLifeRibbon { get; set; }

    [JsonSerializable("ShowMostPopularSticker")]
    public bool ShowMostPopularSticker { get; set; }

    /// <summary>Read by nothing: the best-offer sticker is always hidden.</summary>
    [JsonSerializable("ShowBestOfferSticker")]
    public bool ShowBestOfferSticker { get; set; }

    [JsonSerializable("ShowOffersInShop")]
    public bool ShowOffersInShop { get; set; }

    [JsonSerializable("ShowSaveAmountText")]
    public bool ShowSaveAmountText { get; set; }

    /// <summary>Read by nothing: the shop's video pays what the ads' configuration says.</summary>
    [JsonSerializable("RewardForWatchingAd", typeof(ItemAmount))]
    public List<ItemAmount>? RewardForWatchingAd { get; set; }

    [JsonSerializable("MinimumVersionToShowAdRemovalTextIOS")]
    public string? MinimumVersionToShowAdRemovalTextIOS { get; set; }

    /// <summary>The remove-ads text shows for the running version name.</summary>
    public bool ShouldShowRemoveAdsText => ShouldShowRemoveAdsTextFor(CorvaneModules.SystemInfoHelperModule.SystemInfoHelper.BundleShortVersion);

    /// <summary>
    /// Each of major, minor and patch of the version must be at most the configured one, each compared alone (so 1.3.0
    /// against 2.0.5 is false); anything but three parts on either side is false, and an unreadable part counts as 0.
    /// </summary>
    public bool ShouldShowRemoveAdsTextFor(string? versionName)
    {
        if (MinimumVersionToShowAdRemovalTextIOS is not { } configured || versionName is null)
        {
            return false;
        }

        var limit = configured.Split('.');
        var version = versionName.Split('.');
        if (limit.Length != 3 || version.Length != 3)
        {
            return false;
        }

        for (var part = 0; part < 3; part++)
        {
            if (Parse(version[part]) > Parse(limit[part]))
            {
                return false;
            }
        }

        return true;
    }

    private static int Parse(string part) => int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
