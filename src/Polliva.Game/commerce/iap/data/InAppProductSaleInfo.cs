namespace CorvaneModules.InAppPurchase.Data;

/// <summary>What a product gives while it is on sale.</summary>
public class InAppProductSaleInfo
{
    /// <summary>The amount one purchase gives during the sale.</summary>
    [JsonSerializable("Amount")]
    public int Amount { get; set; }

    [JsonSerializable("PercentageOff")]
    public int PercentageOff { get; set; }
}
