using System.Globalization;
using CorvaneModules.Foundation;
using CorvaneModules.InAppPurchase;
using CorvaneModules.Inventory;
using Polliva.Commerce.Shop;
using Polliva.Commerce.Shop.Contract;
using Polliva.Engine;
using Polliva.Rewards.PiggyBank;
using Polliva.Map.Screen;
using Polliva.Sdks.Billing;
using Polliva.UI.Views;

namespace Polliva.CrashChild;

/// <summary>
/// The purchase crash test's child: boots the game headless on a data folder with the simulated store's orders kept in
/// it, lets the game finish whatever it owes, reports the coins it holds beside the coins the store's paid orders give
/// (and the same of the piggy bank offer's boosters), waits for "go", then for ever buys coin packs in the coin shop or,
/// one time in three, the piggy bank's offer through the piggy's own purchaser, which skips the shop, answering the
/// store's screen with Buy, Pending or Fail.
/// </summary>
internal static class PurchaseChild
{
    private const float Step = 1f / 60f;

    // Frames the start may take to finish the orders it owes; far more than it needs.
    private const int SettleFrames = 3000;

    private static readonly BillingAnswer[] Answers = [BillingAnswer.Buy, BillingAnswer.Buy, BillingAnswer.Buy, BillingAnswer.Pending, BillingAnswer.Fail];

    public static int Run(string dataFolder, int seed)
    {
        var random = new Random(seed);
        EngineConsole.Handler = new QuietConsole();
        var host = EngineHost.CreateHeadless(dataFolder);
        var failures = new List<Exception>();
        EngineHost.UnhandledException = (exception, _) => failures.Add(exception);
        var billing = new SimulatedBillingStore(Catalogue(), BillingSigner.Development(), Path.Combine(dataFolder, "billing", "purchases.json"),
            CorvaneModules.SystemInfoHelperModule.SystemInfoHelper.BundleIdentifier)
        {
            // Some pending payments go through while this run lasts, the rest by the next start.
            PendingDelay = TimeSpan.FromMilliseconds(random.Next(50, 1500)),
        };
        if (billing.Fault is { } fault)
        {
            Console.Out.WriteLine("failed " + fault);
            return 1;
        }

        Boot.RegisterScene(new Polliva.Startup.BootSettings
        {
            Mediation = new Polliva.Sdks.Mediation.SimulatedMediationLibrary(new Polliva.Sdks.Mediation.ManualCallbackThread()),
            Consent = new Polliva.Sdks.Consent.SimulatedConsentLibrary(dataFolder, consentRequiredByRegion: false),
            Billing = billing,
        });
        SceneManager.LoadScene(Boot.SceneName);
        if (!Until(host, () => UIViewManager.Instance?.FindView<IntroView>() is not null && CorvaneModules.Foundation.BootProgress.HasCompleted() && ManagerRepository.Has<IProducts>() && ManagerRepository.Get<IProducts>().HasStoreReadyProducts, SettleFrames))
        {
            Console.Out.WriteLine("failed the title or the store's products never came");
            return 1;
        }

        // What the game owes from earlier runs is given and consumed right after its boot.
        var settled = Until(host, () => billing.OwnedPurchases.Count == 0 && billing.PendingPurchases.Count == 0, SettleFrames);
        var packs = Packs();
        var paid = billing.PaidOrders;
        var expected = Inventory.StartingCoins + paid.Sum(order => packs.GetValueOrDefault(order.ProductId));
        var piggy = ManagerRepository.Get<PiggyBankManager>();
        var offer = piggy.GetOfferInAppProduct() ?? throw new InvalidOperationException("The store does not sell the piggy bank's offer.");
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"start {Coins} {expected} {paid.Count} {(settled ? "settled" : "unsettled")} {billing.OwnedPurchases.Count} {failures.Count} {Boosters} {OfferBoosters(billing, offer)}"));
        Console.Out.Flush();
        if (Console.In.ReadLine() != "go")
        {
            return 0;
        }

        var views = ManagerRepository.Get<UIViewManager>();
        while (true)
        {
            var shop = views.FindView<ShopView>();
            if (shop is null)
            {
                views.ShowView<ShopView>(0, new CoinShopDataForAnalytics(CoinShopLaunchLocation.MapView));
                Until(host, () => views.FindView<ShopView>() is not null && !views.AnyViewsAnimating, SettleFrames);
                continue;
            }

            var answer = Answers[random.Next(Answers.Length)];
            if (random.Next(3) == 0)
            {
                billing.ScriptedAnswers.Enqueue(answer);
                var buying = new global::Fibers.Fiber();
                buying.Start(piggy.PurchaserFactory.CreatePurchaser().Buy(offer, static () => { }, static () => { }));
                Until(host, () => buying.IsTerminated, SettleFrames);
                billing.ScriptedAnswers.Clear();
                Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bought {answer} {offer.Identifier} {Boosters} {OfferBoosters(billing, offer)}"));
                Console.Out.Flush();
                CloseAllOver(host, views, shop);
                continue;
            }

            var entry = shop.Entries[random.Next(shop.Entries.Count)];
            billing.ScriptedAnswers.Enqueue(answer);
            entry.Clicked();
            Until(host, () => shop.userInteractionFiber.IsTerminated, SettleFrames);

            // An answer the store did not take (the pack was still owned, say) must not answer the next purchase.
            billing.ScriptedAnswers.Clear();
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bought {answer} {entry.GetShopItem()?.FullIAPIdentifier} {Coins} {billing.OwnedPurchases.Count} {billing.PendingPurchases.Count} {Inventory.StartingCoins + billing.PaidOrders.Sum(order => packs.GetValueOrDefault(order.ProductId))}"));
            Console.Out.Flush();

            CloseAllOver(host, views, shop);
            host.Step(Step);
        }
    }

    // The player taps away what the purchase showed over the shop (the unlimited lives received).
    private static void CloseAllOver(EngineHost host, UIViewManager views, ShopView shop)
    {
        while (views.GetTopLayerView() is UIView shown && !ReferenceEquals(shown, shop))
        {
            shown.Close(0);
            Until(host, () => !ReferenceEquals(views.GetTopLayerView(), shown) && !views.AnyViewsAnimating, SettleFrames);
        }
    }

    // The piggy bank offer gives one of these each.
    private const string OfferBooster = "BussyBee";

    private static int Boosters => Polliva.Progression.Inventory.ItemDatabase.ItemDatabase.Instance.GetNumberOfItem(OfferBooster);

    /// <summary>The boosters the store's paid orders of the piggy bank's offer give.</summary>
    private static int OfferBoosters(SimulatedBillingStore billing, InAppProduct offer)
    {
        var each = ManagerRepository.Get<PiggyBankManager>().GetOfferItems().Where(item => item.ItemId == OfferBooster).Sum(item => item.Amount);
        return billing.PaidOrders.Count(order => order.ProductId == offer.Identifier) * each;
    }

    private static int Coins => ManagerRepository.Get<IInventoryService>().GetAmount(InventoryItem.Coin);

    /// <summary>The coins each coin pack of the shop gives, by its store product.</summary>
    private static Dictionary<string, int> Packs()
    {
        var shop = ManagerRepository.Get<ShopManager>();
        var packs = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var item in shop.Config.ShopItems ?? [])
        {
            if (item.FullIAPIdentifier is { Length: > 0 } product)
            {
                packs[product] = item.Amount(InventoryItem.Coin);
            }
        }

        return packs;
    }

    /// <summary>The stand-in's catalogue under this host's package name, as the store would list it.</summary>
    private static BillingCatalogue Catalogue() =>
        new(BillingCatalogue.Development().Products.Select(product => new BillingProduct
        {
            ProductId = product.ProductId.Replace("com.polliva.game.iap.", CorvaneModules.InAppPurchase.Data.InAppProductCorvaneInfo.IdentifierPrefix, StringComparison.Ordinal),
            Title = product.Title,
            Description = product.Description,
            Price = product.Price,
            CurrencyCode = product.CurrencyCode,
            FormattedPrice = product.FormattedPrice,
        }));

    private static bool Until(EngineHost host, Func<bool> condition, int limit)
    {
        for (var frame = 0; frame < limit; frame++)
        {
            if (condition())
            {
                return true;
            }

            host.Step(Step);
        }

        return condition();
    }

    private static class Inventory
    {
        public const int StartingCoins = InventoryService.StartingCoins;
    }

    // The game logs freely; only the test's own lines go to the output.
    private sealed class QuietConsole : IConsoleLogHandler
    {
        public void Write(LogType type, string? tag, string message, object? context)
        {
            if (type is LogType.Error or LogType.Exception)
            {
                Console.Error.WriteLine($"{type} {message}");
            }
        }
    }
}
