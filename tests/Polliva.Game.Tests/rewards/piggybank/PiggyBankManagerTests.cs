/*
 * Exercises the piggy bank's rules: collecting coins, free and paid openings, capacity, the offer,
 * merging and purchases. The manager under test reads progress and configuration, and hears of
 * played levels and used boosters through the provider's events. Tests change progress or raise
 * those events, then compare the manager's answers with the provider's stored state and its lists
 * of what was given. xUnit creates the class anew for each test, so these fields are not shared
 * between tests.
 */
using System.Collections;
using Corvane;
using CorvaneModules.InAppPurchase;
using Polliva.Game.Tests.Commerce;
using Polliva.Rewards.PiggyBank;
using Polliva.Rewards.Purchases;
using Polliva.Tests.Shared;

namespace Polliva.Game.Tests.Rewards.PiggyBank;

/// <summary>The piggy's rules against a provider that keeps its state and records what it was asked to give.</summary>
public sealed class PiggyBankManagerTests
{
    /// <summary>
    /// With level 20 unlocked at construction, the piggy starts at 20 and its first free opening
    /// falls on 20 + 10 = 30.
    /// </summary>
    private readonly Progress progress = new() { FarthestUnlocked = 20, FarthestCompleted = 19 };
    private readonly FadingViews views = new();
    private readonly Provider provider = new();

    /// <summary>
    /// Returns a new object on each call, so a test can flip a setting without touching another's.
    /// The expected numbers below follow from these values.
    /// </summary>
    private static PiggyBankConfig Config() => new()
    {
        Enabled = true,
        LevelRequired = 10,
        CoinsPerLevel = 10,
        CoinsPerBooster = 5,
        CoinsRequiredForPaidOpening = 150,
        InitialCapacity = 500,
        CapacityIncrease = 200,
        MaximumCapacity = 1000,
        InitialInterval = 10,
        Interval = 15,
        OfferItems = [new ItemAmount("BussyBee", 1), new ItemAmount("Gumbolt", 2)],
    };

    private PiggyBankManager Build(bool tutorialSeen = true)
    {
        // The configuration must be in place before the manager is built, because its constructor
        // already uses the initial capacity and the required level.
        provider.Config = Config();
        var manager = new PiggyBankManager(progress, provider, views, new ScriptedFlow());
        if (tutorialSeen)
        {
            // Coins are collected only once the tutorial has been shown, so most tests pass this
            // step first.
            manager.TutorialShown();
        }

        return manager;
    }

    [Fact]
    public void Construction_raises_the_capacity_to_the_initial_one_and_starts_at_the_farthest_unlocked_level()
    {
        var manager = Build(tutorialSeen: false);

        Assert.Equal(500, manager.Capacity);
        Assert.Equal(20, provider.PersistableState.StartingLevel);
        Assert.Equal(PiggyBankManager.PiggyBankState.Tutorial, manager.GetCurrentState());
    }

    [Fact]
    public void Below_the_required_level_it_stays_inactive()
    {
        progress.FarthestUnlocked = 9;
        var manager = Build(tutorialSeen: false);

        // Level 9 is one short of the required 10, so the starting level keeps its unset value of
        // -1.
        Assert.Equal(-1, provider.PersistableState.StartingLevel);
        Assert.Equal(PiggyBankManager.PiggyBankState.Inactive, manager.GetCurrentState());
        Assert.False(manager.IsActive());
    }

    /// <summary>
    /// Each level adds 10 coins and the sum is cut at the capacity of 500: 495 + 10 gives 500, and
    /// further levels leave it there.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 10)]
    [InlineData(480, 1, 490)]
    [InlineData(495, 1, 500)]
    [InlineData(495, 3, 500)]
    [InlineData(0, 0, 0)]
    public void Levels_played_add_coins_up_to_the_capacity(int before, int levels, int after)
    {
        var manager = Build();
        manager.CollectedCoins = before;

        for (var i = 0; i < levels; i++)
        {
            provider.PlayLevel();
        }

        Assert.Equal(after, manager.CollectedCoins);
        // The stored state must match the manager's value, or the coins would be lost on the next
        // load.
        Assert.Equal(after, provider.PersistableState.CollectedCoins);
    }

    [Fact]
    public void Before_the_tutorial_nothing_is_collected_and_each_fade_moves_the_start_level()
    {
        var manager = Build(tutorialSeen: false);

        // Both events arrive before the tutorial and must add nothing.
        provider.PlayLevel();
        provider.UseBooster();
        progress.FarthestUnlocked = 24;
        // A view fade makes the manager look at progress again; until the tutorial is shown, the
        // starting level follows the farthest unlocked level.
        views.Fade();

        Assert.Equal(0, manager.CollectedCoins);
        Assert.Equal(24, manager.StartingLevel);

        manager.TutorialShown();
        provider.UseBooster();
        progress.FarthestUnlocked = 26;
        views.Fade();

        // Only the booster used after the tutorial counts, for 5 coins. The starting level is now
        // fixed, so the fade at level 26 leaves it at 24.
        Assert.Equal(5, manager.CollectedCoins);
        Assert.Equal(24, manager.StartingLevel);
    }

    [Fact]
    public void A_free_opening_is_due_after_the_initial_interval_then_every_interval()
    {
        var manager = Build();
        Assert.Equal(30, manager.GetNextFreeOpenLevelHumanNumber());
        Assert.NotEqual(PiggyBankManager.PiggyBankState.FreeOpening, manager.GetCurrentState());

        progress.FarthestUnlocked = 40;
        Assert.Equal(PiggyBankManager.PiggyBankState.FreeOpening, manager.GetCurrentState());
        // Level 30 is already behind the player at 40, but the opening stays due there because the
        // farthest completed level is still 19.
        Assert.Equal(30, manager.GetNextFreeOpenLevelHumanNumber());

        manager.CollectedCoins = 120;
        manager.ClaimContent(false);

        // The claim stores the level at which the opening was due, not the player's level, so the
        // next one is at 30 + 15 = 45. A free opening pays the coins but leaves the capacity
        // alone.
        Assert.Equal(30, provider.PersistableState.FreeOpenLevel);
        Assert.Equal(45, manager.GetNextFreeOpenLevelHumanNumber());
        Assert.Equal([120], provider.CoinsGiven);
        Assert.Equal(0, manager.CollectedCoins);
        Assert.Equal(500, manager.Capacity);
    }

    [Fact]
    public void A_free_opening_passed_unclaimed_moves_after_the_farthest_completed_level()
    {
        var manager = Build();
        provider.PersistableState.FreeOpenLevel = 30;
        progress.FarthestUnlocked = 47;
        progress.FarthestCompleted = 46;

        // From 30 the next opening would be at 45, which the completed level 46 has passed. The
        // count restarts from 46, giving 46 + 15 = 61, and merely asking for the number stores
        // that new base.
        Assert.Equal(61, manager.GetNextFreeOpenLevelHumanNumber());
        Assert.Equal(46, provider.PersistableState.FreeOpenLevel);
    }

    /// <summary>
    /// A paid opening needs 150 coins, so 149 is still locked. Reaching level 30 makes the opening
    /// free whatever the coins: it wins over 150 coins and is also open with only 10.
    /// </summary>
    [Theory]
    [InlineData(100, 25, PiggyBankManager.PiggyBankState.Locked)]
    [InlineData(149, 29, PiggyBankManager.PiggyBankState.Locked)]
    [InlineData(150, 25, PiggyBankManager.PiggyBankState.PaidOpening)]
    [InlineData(150, 30, PiggyBankManager.PiggyBankState.FreeOpening)]
    [InlineData(10, 31, PiggyBankManager.PiggyBankState.FreeOpening)]
    public void The_state_follows_coins_and_progress_with_free_opening_first(int coins, int farthestUnlocked, PiggyBankManager.PiggyBankState expected)
    {
        var manager = Build();
        manager.CollectedCoins = coins;
        progress.FarthestUnlocked = farthestUnlocked;

        Assert.Equal(expected, manager.GetCurrentState());
    }

    [Fact]
    public void Turning_the_switch_off_makes_it_inactive_and_keeps_the_state()
    {
        var manager = Build();
        manager.CollectedCoins = 200;
        provider.Config.Enabled = false;

        Assert.Equal(PiggyBankManager.PiggyBankState.Inactive, manager.GetCurrentState());
        // A level played while switched off adds nothing, so the coins below stay at 200 and do
        // not become 210.
        provider.PlayLevel();
        provider.Config.Enabled = true;

        Assert.Equal(200, manager.CollectedCoins);
        Assert.Equal(PiggyBankManager.PiggyBankState.PaidOpening, manager.GetCurrentState());
    }

    /// <summary>
    /// Each paid opening adds 200, cut at the maximum of 1000: 500 becomes 700 with another 200
    /// available, while 900 becomes 1000 with nothing left to add.
    /// </summary>
    [Theory]
    [InlineData(500, 700, 200)]
    [InlineData(900, 1000, 0)]
    [InlineData(1000, 1000, 0)]
    public void A_paid_opening_raises_the_capacity_up_to_the_maximum(int capacity, int after, int availableAfter)
    {
        var manager = Build();
        manager.Capacity = capacity;
        manager.CollectedCoins = 240;
        var updates = 0;
        // Subscribed after the capacity and coins are set up, so only the updates caused by the
        // purchase are counted.
        manager.ContentUpdated += () => updates++;

        manager.HandleIAPSuccess(provider.Open.Identifier);

        Assert.Equal(after, manager.Capacity);
        Assert.Equal(availableAfter, manager.AvailableCapacityIncrease);
        Assert.Equal([240], provider.CoinsGiven);
        // A paid opening does not use up the free one, so its stored level stays unset.
        Assert.Equal(-1, provider.PersistableState.FreeOpenLevel);
        // Two capacity stores and the emptying.
        Assert.Equal(3, updates);
    }

    [Fact]
    public void The_offer_raises_the_capacity_and_gives_its_items_and_other_products_change_nothing()
    {
        var manager = Build();
        manager.CollectedCoins = 60;

        // An identifier that belongs to neither piggy product must be ignored, since the handler
        // can be called with any purchase.
        manager.HandleIAPSuccess("com.other.iap.coinpack_1");
        Assert.Equal(500, manager.Capacity);
        Assert.Empty(provider.ItemsGiven);

        manager.HandleIAPSuccess(provider.Offer.Identifier);
        Assert.Equal(700, manager.Capacity);
        // The offer sells capacity and items, not an opening, so the 60 coins remain in the piggy.
        Assert.Equal(60, manager.CollectedCoins);
        Assert.Equal(["BussyBee 1", "Gumbolt 2"], provider.ItemsGiven.Select(item => item.ItemId + " " + item.Amount));
        Assert.Empty(provider.CoinsGiven);
    }

    [Fact]
    public void A_claim_clears_the_unlock_visuals_flag()
    {
        var manager = Build();
        manager.UnlockVisualsHandled();
        Assert.True(manager.HasHandledUnlockVisuals());

        // The flag belongs to one filling of the piggy; emptying it resets the flag for the next
        // one.
        manager.ClaimContent(true);

        Assert.False(manager.HasHandledUnlockVisuals());
    }

    /// <summary>
    /// The side with the later free opening wins whole: 45 beats 30, so its 10 coins are kept over
    /// the other's 120, which taking the larger would bring back. When the free openings are equal,
    /// each field takes its larger value, as in the third row with level 24, 120 coins and capacity
    /// 900.
    /// </summary>
    [Theory]
    // local (sl, nf, cc, ca), other (sl, nf, cc, ca), expected (sl, nf, cc, ca)
    [InlineData(20, 30, 120, 500, 25, 45, 10, 700, 25, 45, 10, 700)]
    [InlineData(25, 45, 10, 700, 20, 30, 120, 500, 25, 45, 10, 700)]
    [InlineData(20, 30, 120, 500, 24, 30, 80, 900, 24, 30, 120, 900)]
    [InlineData(-1, -1, 0, 0, 20, -1, 40, 500, 20, -1, 40, 500)]
    public void Merge_takes_the_side_further_along_its_free_openings(int sl, int nf, int cc, int ca, int osl, int onf, int occ, int oca, int esl, int enf, int ecc, int eca)
    {
        var local = new PiggyBankPersistableState { StartingLevel = sl, FreeOpenLevel = nf, CollectedCoins = cc, Capacity = ca };
        var other = new PiggyBankPersistableState { StartingLevel = osl, FreeOpenLevel = onf, CollectedCoins = occ, Capacity = oca, TutorialShown = true };

        local.MergeFromOther(other, null);

        // The tutorial flag is set only on the other side, yet it must survive in each row,
        // including the second, where the local side wins.
        Assert.Equal((esl, enf, ecc, eca, true, false), (local.StartingLevel, local.FreeOpenLevel, local.CollectedCoins, local.Capacity, local.TutorialShown, local.UnlockVisualsHandled));
    }

    /// <summary>
    /// Only success empties the piggy and raises the capacity from 500 to 700. A deferred purchase
    /// keeps its record open so that it can be delivered later; the remaining outcomes close it,
    /// and only cancelling calls the cancel callback.
    /// </summary>
    [Theory]
    [InlineData(PurchaseStatus.Cancelled, false, 240, 500, "cancelled")]
    [InlineData(PurchaseStatus.Succeeded, false, 0, 700, "claimed before success")]
    [InlineData(PurchaseStatus.Failed, false, 240, 500, "")]
    [InlineData(PurchaseStatus.Deferred, true, 240, 500, "")]
    [InlineData(PurchaseStatus.AnotherPurchaseInProgress, false, 240, 500, "")]
    public void The_purchaser_claims_only_on_success_and_before_its_callback(PurchaseStatus status, bool staysOpen, int coinsAfter, int capacityAfter, string calls)
    {
        var flow = new ScriptedFlow { Status = status };
        provider.Config = Config();
        var manager = new PiggyBankManager(progress, provider, views, flow);
        manager.TutorialShown();
        manager.CollectedCoins = 240;
        var records = new MemoryPurchaseRecords();
        var heard = new List<string>();

        PurchaseFixtures.Run(new PiggyBankPurchaser(flow, manager, records).Buy(provider.Open,
            () => heard.Add(manager.CollectedCoins == 0 ? "claimed before success" : "success before claim"),
            () => heard.Add("cancelled")));

        Assert.Equal(calls, string.Join(",", heard));
        Assert.Equal(coinsAfter, manager.CollectedCoins);
        Assert.Equal(capacityAfter, manager.Capacity);
        Assert.Equal(staysOpen, records.Has(provider.Open.Identifier));
    }

    [Fact]
    public void A_deferred_opening_is_delivered_once_when_the_store_completes_it()
    {
        // The purchase reports failure while the store's answer is still pending, so unlike a
        // plain failure it must leave a record for the later delivery.
        var flow = new ScriptedFlow { Status = PurchaseStatus.Failed, StoreAnswerPending = true };
        provider.Config = Config();
        var manager = new PiggyBankManager(progress, provider, views, flow);
        manager.TutorialShown();
        manager.CollectedCoins = 240;
        var records = new MemoryPurchaseRecords();
        var notifier = new Notifier();
        var observer = new RewardPurchasesDeferredObserver(records, notifier);
        // The observer pairs a test for the product with the handler that delivers it, here the
        // same handler a direct success uses.
        observer.Add(manager.IsPiggyBankProduct, manager.HandleIAPSuccess);
        PurchaseFixtures.Run(new PiggyBankPurchaser(flow, manager, records).Buy(provider.Open, static () => { }, static () => { }));
        Assert.Equal(240, manager.CollectedCoins);

        var completed = new PurchaseEventData(provider.Open.Identifier, "session-1", new EmptyTransactionData(), PurchaseStatus.Succeeded);
        var unrelated = new PurchaseEventData("com.other.iap.coinpack_1", "session-2", new EmptyTransactionData(), PurchaseStatus.Succeeded);
        Assert.False(observer.CanHandlePurchase(unrelated));
        Assert.Same(observer, notifier.Observer);
        Assert.True(observer.CanHandlePurchase(completed));
        observer.GivePurchaseRewards(completed);
        // The first delivery closes the record, so the repeated one gives nothing: the coins are
        // paid once and the capacity rises to 700, not 900.
        observer.GivePurchaseRewards(completed);

        Assert.Equal([240], provider.CoinsGiven);
        Assert.Equal(700, manager.Capacity);
        Assert.False(observer.CanHandlePurchase(completed));
    }

    private sealed class Notifier : IDeferredPurchaseNotifier
    {
        public IDeferredPurchaseObserver? Observer { get; private set; }

        public void Register(IDeferredPurchaseObserver observer) => Observer = observer;
    }

    /// <summary>Keeps one state object and the configuration the test sets; records what it was asked to give.</summary>
    private sealed class Provider : IPiggyBankProvider
    {
        /// <summary>
        /// Only the products are kept from the fixture. They have different identifiers, which is
        /// how the manager tells an opening from the offer.
        /// </summary>
        public Provider()
        {
            (_, Open) = PurchaseFixtures.StoreWith("piggybank", 2.99, "$2.99");
            (_, Offer) = PurchaseFixtures.StoreWith("piggybankoffer", 1.99, "$1.99");
        }

        public event Action LevelPlayed = static () => { };

        public event Action InGameBoosterUsed = static () => { };

        public InAppProduct Open { get; }

        public InAppProduct Offer { get; }

        /// <summary>
        /// One object for the provider's whole life, so a test can read what the manager stored or
        /// set a value behind its back.
        /// </summary>
        public PiggyBankPersistableState PersistableState { get; } = new();

        public PiggyBankConfig Config { get; set; } = new();

        public int Saves { get; private set; }

        public List<int> CoinsGiven { get; } = [];

        public List<ItemAmount> ItemsGiven { get; } = [];

        public void PlayLevel() => LevelPlayed();

        public void UseBooster() => InGameBoosterUsed();

        public void SavePersistableState() => Saves++;

        /// <summary>
        /// Records each payout separately, so a double payment shows up as a second entry and not
        /// as a larger sum.
        /// </summary>
        public void GiveContentToPlayer(int coins) => CoinsGiven.Add(coins);

        public void GiveOfferItemsToPlayer(List<ItemAmount> items) => ItemsGiven.AddRange(items);

        public void SpawnLevelDotIndicator(int nextFreeOpeningHumanNumber)
        {
        }

        public string GetFormattedOpenPrice() => "$2.99";

        public string GetFormattedOfferPrice() => "$1.99";

        public InAppProduct? GetOfferInAppProduct() => Offer;

        public InAppProduct? GetBuyOpenInAppProduct() => Open;

        public IEnumerator PanCameraAndDropLevelDotIndicator(int nextFreeOpeningHumanNumber)
        {
            // Ends at once, so a routine that waits for the camera is not held up.
            yield break;
        }
    }
}
