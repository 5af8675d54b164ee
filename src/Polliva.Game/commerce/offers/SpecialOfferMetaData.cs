using CorvaneModules.Inventory;
using CorvaneModules.JSON;
using Polliva.Engine;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Commerce.Offers;

/// <summary>One scheduled offer as the dashboard sends it: overview, prices, label styles, purchase count and rewards.</summary>
[FeatureCustomDataName("SpecialOfferMetaData")]
public class SpecialOfferMetaData : FeatureMetaData
{
    [JsonSerializable("Overview")]
    public SpecialOfferOverview? Overview { get; set; }

    [JsonSerializable("NewPrice")]
    public SpecialOfferNewPrice? NewPrice { get; set; }

    [JsonSerializable("OldPrice")]
    public SpecialOfferOldPrice? OldPrice { get; set; }

    [JsonSerializable("Discount")]
    public SpecialOfferDiscount? Discount { get; set; }

    [JsonSerializable("Timer")]
    public SpecialOfferTimer? Timer { get; set; }

    [JsonSerializable("BuyNow")]
    public SpecialOfferBuyNow? BuyNow { get; set; }

    [JsonSerializable("PurchaseCount")]
    public SpecialOfferPurchaseCount? PurchaseCount { get; set; }

    [JsonSerializable("Rewards")]
    public SpecialOfferRewards? Rewards { get; set; }

    /// <summary>Only so that older clients syncing this metadata do not fail; never read here.</summary>
    [JsonSerializable("TextureURL")]
    public string? BackwardsCompatibility { get; set; }

    /// <summary>Every section is there; the dashboard always sends them all, so a missing one marks broken data.</summary>
    public bool IsComplete => Overview is not null && NewPrice is not null && OldPrice is not null && Discount is not null
        && Timer is not null && BuyNow is not null && PurchaseCount is not null && Rewards is not null;
}

/// <summary>What every kind of offer tells about itself.</summary>
public class OfferOverviewBase
{
    [JsonSerializable("analyticsId")]
    public string? AnalyticsId { get; set; }

    [JsonSerializable("notificationDisplayName")]
    public string? NotificationDisplayName { get; set; }

    /// <summary>0 or lower falls back to the configured minimum level.</summary>
    [JsonSerializable("levelRequired")]
    public int LevelRequired { get; set; }

    /// <summary>Higher first.</summary>
    [JsonSerializable("priority")]
    public int Priority { get; set; }
}

/// <summary>The overview of a special offer: its type, popup layout and pictures.</summary>
public class SpecialOfferOverview : OfferOverviewBase
{
    [JsonSerializable("SpecialOfferType")]
    public SpecialOfferTypeEnum SpecialOfferType { get; set; }

    [JsonSerializable("SpecialOfferTemplate")]
    public SpecialOfferTemplate SpecialOfferTemplate { get; set; }

    [JsonSerializable("ShowDismissButton")]
    public bool ShowDismissButton { get; set; }

    [JsonSerializable("textureURL")]
    public string? TextureURL { get; set; }

    [JsonSerializable("buttonTextureURL")]
    public string? ButtonTextureURL { get; set; }

    /// <summary>The older name of <see cref="ButtonTextureURL"/>.</summary>
    public string? SideMapButtonTextureURL
    {
        get => ButtonTextureURL;
        set => ButtonTextureURL = value;
    }
}

/// <summary>How one text label of the popup is drawn.</summary>
public class LabelConfig
{
    [JsonSerializable("OverrideColor")]
    public bool OverrideColor { get; set; }

    [JsonSerializable("LabelColor")]
    public Color LabelColor { get; set; }

    [JsonSerializable("OverrideStrokeColor")]
    public bool OverrideStrokeColor { get; set; }

    [JsonSerializable("StrokeColor")]
    public Color StrokeColor { get; set; }

    [JsonSerializable("EnableShadow")]
    public bool EnableShadow { get; set; }
}

/// <summary>The sale price: a product identifier without the store prefix, or coins as text.</summary>
public class SpecialOfferNewPrice : LabelConfig
{
    [JsonSerializable("IapPriceNow")]
    public string? IapPriceNow { get; set; }

    [JsonSerializable("CoinPriceNow")]
    public string? CoinPriceNow { get; set; }
}

/// <summary>The struck-through old price.</summary>
public class SpecialOfferOldPrice : LabelConfig
{
    [JsonSerializable("IapPriceBefore")]
    public string? IapPriceBefore { get; set; }

    [JsonSerializable("CoinPriceBefore")]
    public string? CoinPriceBefore { get; set; }

    /// <summary>A product whose store price stands as a coin offer's old price.</summary>
    [JsonSerializable("CoinPriceBeforeAsIAP")]
    public string? CoinPriceBeforeAsIAP { get; set; }
}

/// <summary>The discount badge; the percentage without "%".</summary>
public class SpecialOfferDiscount : LabelConfig
{
    [JsonSerializable("PriceReduction")]
    public string? PriceReduction { get; set; }
}

public class SpecialOfferTimer : LabelConfig
{
    [JsonSerializable("ShowLabel")]
    public bool ShowLabel { get; set; }
}

public class SpecialOfferBuyNow : LabelConfig
{
    [JsonSerializable("ShowLabel")]
    public bool ShowLabel { get; set; }
}

/// <summary>How many times the offer can be bought before it ends.</summary>
public class SpecialOfferPurchaseCount : LabelConfig
{
    [JsonSerializable("Amount")]
    public int Amount { get; set; }
}

/// <summary>What the offer gives and whether its icons are laid out at run time.</summary>
public class SpecialOfferRewards
{
    [JsonSerializable("automaticRewardLayout")]
    public bool AutomaticRewardLayout { get; set; } = true;

    [JsonSerializable("reward", typeof(ItemAmount))]
    public List<ItemAmount> Reward { get; set; } = [];
}
