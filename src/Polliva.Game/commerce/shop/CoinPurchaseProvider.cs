using System.Collections;
using CorvaneModules.CoinPurchasing;
using Polliva.Commerce.Shop;
using Polliva.UI.Views;

namespace Polliva.CoinPurchasing;

/// <summary>Opens the coin shop for a player short of coins and waits until it is closed.</summary>
public class CoinPurchaseProvider : ICoinPurchaseProvider
{
    private readonly Func<UIViewManager?> views;

    public CoinPurchaseProvider()
        : this(() => UIViewManager.Instance)
    {
    }

    public CoinPurchaseProvider(Func<UIViewManager?> views)
    {
        this.views = views ?? throw new ArgumentNullException(nameof(views));
    }

    /// <summary>The price of the coin purchase last asked about (the whole price, not the shortfall).</summary>
    public int coinsNeeded;

    public IEnumerator TryGetMoreCoins(CoinPurchase coinPurchase)
    {
        ArgumentNullException.ThrowIfNull(coinPurchase);
        coinsNeeded = coinPurchase.CoinPrice;
        var manager = views() ?? throw new InvalidOperationException("The coin shop cannot open without a view manager.");
        yield return manager.ShowView<ShopView>(coinsNeeded).WaitForClose();
    }
}
