namespace Polliva.Commerce.Shop;

/// <summary>An older shape of the shop's flags, still declared so the configuration parses it; nothing reads it.</summary>
[CorvaneModules.Configuration.ConfigProvider("ShopConfiguration")]
public class ShopConfiguration
{
    [JsonSerializable("ShowBestOfferSticker")]
    public bool ShowBestOfferSticker { get; set; }

    [JsonSerializable("ShowInfiniteLifeRibbon")]
    public bool ShowInfiniteLifeRibbon { get; set; }

    [JsonSerializable("ShowMostPopularSticker")]
    public bool ShowMostPopularSticker { get; set; }

    [JsonSerializable("ShowSaveAmountText")]
    public bool ShowSaveAmountText { get; set; }

    [JsonSerializable("MaximumVersionToShowAdRemovalTextIOS")]
    public string? MaximumVersionToShowAdRemovalTextIOS { get; set; }
}
