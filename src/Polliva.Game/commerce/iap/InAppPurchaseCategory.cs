using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.InAppPurchase;

/// <summary>The log category of the in-app purchase module.</summary>
public sealed class InAppPurchaseCategory : ILogCategory
{
    public static readonly InAppPurchaseCategory Instance = new();

    public string CategoryName => "IAP";
}
