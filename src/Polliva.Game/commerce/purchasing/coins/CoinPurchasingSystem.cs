using CorvaneModules.Foundation;

namespace CorvaneModules.CoinPurchasing;

/// <summary>The coin purchases' module: it only registers its handler and price source.</summary>
public class CoinPurchasingSystem : ISystem
{
}
