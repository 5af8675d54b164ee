using System.Collections;

namespace CorvaneModules.CoinPurchasing;

/// <summary>Gives a player short of coins the chance to get more; the handler judges by the balance afterwards.</summary>
public interface ICoinPurchaseProvider
{
    IEnumerator TryGetMoreCoins(CoinPurchase coinPurchase);
}
