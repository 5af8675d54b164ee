using CoinPurchase = CorvaneModules.CoinPurchasing.CoinPurchase;
using Purchase = CorvaneModules.Purchasing.Purchase;
using CorvaneModules.CoinPurchasing;
using CorvaneModules.Purchasing;
using Fibers;
using static Polliva.Game.Tests.Commerce.PurchaseFixtures;

namespace Polliva.Game.Tests.Commerce;

/// <summary>Coin purchases: the balance decides, a player who is short gets the coin shop once, and prices read as coins.</summary>
public sealed class CoinPurchaseTests
{
    [Theory]
    [InlineData(500, 300, 0, true, 200, 0)] // more than enough: taken at once, no shop
    [InlineData(300, 300, 0, true, 0, 0)] // exactly the price is affordable
    [InlineData(100, 300, 1000, true, 800, 1)] // short, buys coins in the shop: the second check passes
    [InlineData(100, 300, 0, false, 100, 1)] // short, closes the shop without buying: nothing taken
    [InlineData(100, 300, 150, false, 250, 1)] // short, buys too few
    [InlineData(0, 0, 0, true, 0, 0)] // free of coins: succeeds and consumes nothing
    public void TheBalanceDecidesAndTheShopOpensOnlyWhenShort(int coins, int price, int bought, bool success, int left, int shopsOpened)
    {
        var purse = new CoinPurse(coins);
        var shop = new CoinTopUp(purse, bought);
        var handler = new CoinPurchaseHandler(purse, shop);
        var result = new EnumeratorResult<CompletedPurchaseResult>();

        var steps = Run(handler.Purchase(new CoinPurchase(price, Package(("WarBee", 1))), "InGame", result));

        Assert.Equal(success, result.value.Success);
        Assert.Equal(left, purse.Coins);
        Assert.Equal(shopsOpened, shop.AskedFor.Count);
        Assert.All(shop.AskedFor, asked => Assert.Equal(price, asked));
        Assert.Null(result.value.SessionId);
        if (shopsOpened == 0)
        {
            Assert.Equal(1, steps);
        }

        Assert.Equal(price > 0 && success ? [("Coin", price, "InGame")] : [], purse.Consumed);
    }

    [Fact]
    public void TheCoinHandlerTakesOnlyCoinPurchases() =>
        Assert.Throws<ArgumentException>(() => Run(new CoinPurchaseHandler(new CoinPurse(0), new CoinTopUp(new CoinPurse(0), 0))
            .Purchase(new FreePurchase(), "x", new EnumeratorResult<CompletedPurchaseResult>())));

    [Theory]
    [InlineData(300, 300f, "300", 100f)]
    [InlineData(250, 250f, "250", 250f / 3f)]
    public void CoinPricesReadAsCoins(int price, float expectedPrice, string formatted, float perItem)
    {
        var source = new CoinPurchasePriceFormatterSource();
        var rewards = price == 300 ? Package(("WarBee", 1), ("QueenBee", 2)) : Package(("WarBee", 3));
        var purchase = new CoinPurchase(price, rewards);

        Assert.Equal(expectedPrice, source.GetPrice(purchase));
        Assert.Equal(formatted, source.GetFormattedPrice(purchase));
        Assert.Equal(perItem, source.GetPricePerItem(purchase), 3);
    }

    [Fact]
    public void APackageWorthNothingKeepsTheWholePriceAndOtherPurchasesCostNoCoins()
    {
        var source = new CoinPurchasePriceFormatterSource();

        Assert.Equal(90f, source.GetPricePerItem(new CoinPurchase(90, Package(("WarBee", 0)))));
        Assert.Equal(0f, source.GetPrice(new FreePurchase()));
    }
}
