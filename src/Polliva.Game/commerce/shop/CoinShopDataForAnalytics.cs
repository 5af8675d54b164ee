using Polliva.Commerce.Shop.Contract;

namespace Polliva.Commerce.Shop;

/// <summary>Where a shop screen was opened and for which level; kept with the screen.</summary>
public class CoinShopDataForAnalytics
{
    public CoinShopLaunchLocation location = CoinShopLaunchLocation.Unknown;
    public int levelId;
    public bool isGateLevel;
    public string? purchaseSessionId;
    public string? transactionId;

    /// <summary>The level session the screen was opened in, when one was running.</summary>
    public object? levelSession;

    public CoinShopDataForAnalytics()
    {
    }

    public CoinShopDataForAnalytics(CoinShopLaunchLocation location, int levelId = -1, bool isGateLevel = false, object? levelSession = null)
    {
        this.location = location;
        this.levelId = levelId;
        this.isGateLevel = isGateLevel;
        this.levelSession = levelSession;
    }

    /// <summary>The analytics tag of a purchase made from here.</summary>
    public string AnalyticsTag => location.ToString();
}
