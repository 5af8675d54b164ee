using Corvane;
using CorvaneModules.Foundation;
using CorvaneModules.InAppPurchase;
using Fibers;
using Polliva.Backend.Hosting;
using Polliva.Backend.Sync;
using Polliva.Rewards.LoyaltyCard;
using Polliva.Rewards.PiggyBank;
using Polliva.Sdks.Billing;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;

/// <summary>
/// The piggy bank's paid opening through the real boot, headless, against the backend stand-in over loopback and the
/// simulated billing store: a bought opening pays its coins and stamps the card, a second one fills the card and pays
/// its reward before the card shows, and an opening still pending when the game ends pays once after the next start.
/// </summary>
public sealed class RewardPurchasesLoopbackTests : IAsyncLifetime
{
    private readonly LoopbackFixture loop = new();

    public Task InitializeAsync() => loop.StartAsync(new BackendServerOptions { DataFolder = loop.Folder("stand-in") });

    public async Task DisposeAsync() => await loop.DisposeAsync();

    private static PiggyBankManager Piggy => ManagerRepository.Get<PiggyBankManager>();

    private static int Amount(string item) => Polliva.Progression.Inventory.ItemDatabase.ItemDatabase.Inventory.GetAmount(item);

    private void Boot(string data)
    {
        loop.BootToTitle(data, loop.Server.BaseUrl);
        loop.StepUntil(() => ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced, "the first synchronisation");
        loop.StepUntil(() => Piggy.GetBuyOpenInAppProduct() is not null, "the store's products");
    }

    // A started piggy past its tutorial holding the coins given, with no free opening due.
    private static void Fill(int coins)
    {
        var state = ManagerRepository.Get<IUserSettings>().GetSettings<PiggyBankPersistableState>()!;
        state.StartingLevel = ManagerRepository.Get<Polliva.Progression.IMainProgression>().GetFarthestUnlockedLevelHumanNumber();
        state.TutorialShown = true;
        Piggy.CollectedCoins = coins;
    }

    private PurchaseStatus? BuyOpening(BillingAnswer answer)
    {
        DesktopPlatform.Running!.Billing.ScriptedAnswers.Enqueue(answer);
        var outcome = (PurchaseStatus?)null;
        var fiber = new Fiber();
        fiber.Start(Piggy.PurchaserFactory.CreatePurchaser().Buy(Piggy.GetBuyOpenInAppProduct()!, () => outcome = PurchaseStatus.Succeeded, () => outcome = PurchaseStatus.Cancelled));
        loop.StepUntil(() => fiber.IsTerminated, "the purchase's end");
        return outcome;
    }

    [Fact]
    public void APaidOpeningPaysAndStampsASecondFillsTheCardBeforeItShowsAndAPendingOnePaysOnceAfterARestart()
    {
        var data = loop.Folder("game");
        Boot(data);
        var card = ManagerRepository.Get<LoyaltyCardSystem>();

        Fill(240);
        var coins = Amount("Coin");
        Assert.Equal(PurchaseStatus.Succeeded, BuyOpening(BillingAnswer.Buy));
        Assert.Equal(coins + 240, Amount("Coin"));
        Assert.Equal((0, 700), (Piggy.CollectedCoins, Piggy.Capacity));
        Assert.Equal(1, card.LoyaltyCard.TotalStamps());

        // The second purchase fills the card; its flow pays the reward before the card view appears.
        Fill(200);
        Assert.Equal(PurchaseStatus.Succeeded, BuyOpening(BillingAnswer.Buy));
        Assert.True(card.LoyaltyCard.IsCardFull());
        var coinsBefore = Amount("Coin");
        var coinsWhenShown = -1;
        void Appearing(IUIView view)
        {
            if (view is LoyaltyCardView)
            {
                coinsWhenShown = Amount("Coin");
            }
        }

        UIViewManager.Instance!.ViewWillAppear += Appearing;
        var flow = new Fiber();
        flow.Start(Run(card.ControllerFactory.CreateAddStampFlow()));
        loop.StepUntil(() => coinsWhenShown >= 0, "the card view");
        UIViewManager.Instance.ViewWillAppear -= Appearing;
        Assert.Equal(coinsBefore + 300, coinsWhenShown);
        flow.Terminate();

        // Pending when the game ends: nothing is paid, and the next start pays it once when the store completes it.
        Fill(180);
        coins = Amount("Coin");
        Assert.Null(BuyOpening(BillingAnswer.Pending));
        Assert.Equal((coins, 180), (Amount("Coin"), Piggy.CollectedCoins));
        loop.StopGame();

        // The store may complete it during the next start already (its answer is due after a delay) or now.
        Boot(data);
        DesktopPlatform.Running!.Billing.CompletePendingPurchases();
        loop.StepUntil(() => Amount("Coin") > coins, "the late opening's coins");
        for (var frame = 0; frame < 120; frame++)
        {
            loop.Host!.Step(1f / 60);
        }

        Assert.Equal(coins + 180, Amount("Coin"));
        Assert.Equal(0, Piggy.CollectedCoins);
    }

    private static System.Collections.IEnumerator Run(IFiberRunnable runnable)
    {
        yield return runnable;
    }
}
