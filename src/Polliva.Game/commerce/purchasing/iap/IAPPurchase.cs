using CorvaneModules.GameItems;
using CorvaneModules.InAppPurchase.Data;
using CorvaneModules.Purchasing;

namespace CorvaneModules.IAPPurchasing;

/// <summary>Rewards bought for real money: one store product, named without the app's prefix.</summary>
[JsonType("IAPPurchase")]
public class IAPPurchase : Purchase
{
    public IAPPurchase()
    {
    }

    public IAPPurchase(string? iapIdentifier, GameItemsPackage rewards)
        : base(rewards)
    {
        IAPIdentifier = iapIdentifier;
    }

    [JsonSerializable("IAPIdentifier")]
    public string? IAPIdentifier { get; set; }

    /// <summary>The store product's identifier; an absent or empty one stays as it is.</summary>
    public string? FullIAPIdentifier => string.IsNullOrEmpty(IAPIdentifier) ? IAPIdentifier : InAppProductCorvaneInfo.IdentifierPrefix + IAPIdentifier;

    public override string PurchaseTypeName => "IAP";
}
