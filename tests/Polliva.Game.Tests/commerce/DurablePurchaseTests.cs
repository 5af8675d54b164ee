/*
 * Runs purchases through the shop, the purchase core and a simulated store, and kills the program
 * at chosen points to see that each paid order gives its reward once. A Module is one run of the
 * program; Start builds a new one, and the tests move it by hand through Frame. Two things outlast
 * a Module: the recorded preferences, which lose what was not saved, and the store's own file in
 * the temporary folder. Tests call Module.Boot for the first run, while KillAndRestart boots the
 * later ones itself. Packs go through Buy and the shop, and the piggy goes through RewardPurchase
 * with a claim callback.
 */
using System.Collections;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.GameItems;
using CorvaneModules.IAPPurchasing;
using CorvaneModules.InAppPurchase;
using CorvaneModules.InAppPurchase.InAppBillingAndroid;
using CorvaneModules.InAppPurchase.PlayStore;
using CorvaneModules.Purchasing;
using Fibers;
using Polliva.Analytics.Testing;
using Polliva.Framework.Tests.Foundation.Prefs;
using Polliva.Game.Tests.Commerce.Iap;
using Polliva.Game.Tests.Platform;
using Polliva.Platform;
using Polliva.Sdks.Billing;
using static Polliva.Game.Tests.Commerce.Iap.IapFixtures;
using static Polliva.Game.Tests.Commerce.PurchaseFixtures;
using IAPPurchase = CorvaneModules.IAPPurchasing.IAPPurchase;
using PurchaseResult = CorvaneModules.Purchasing.PurchaseResult;
using Timeout = CorvaneModules.InAppPurchase.Utils.Timeout;

namespace Polliva.Game.Tests.Commerce;

/// <summary>
/// A coin pack bought for real money over the simulated store, the shop, the real-money handler and the core, with the
/// device's preferences as a disk that only a save writes: the program killed at the worst moments (after the consume,
/// between the payment and the delivery, after a late payment's delivery) restarts with the pack's coins given once.
/// </summary>
[Collection(Startup.StaticStateCollection.Name)]
public sealed class DurablePurchaseTests : IDisposable
{
    private const string Pack = "coinpack_1";
    /// <summary>
    /// The amount travels in the package that Buy hands over, so after a kill it can only come from
    /// what the purchase code wrote to the preferences.
    /// </summary>
    private const int PackCoins = 250;

    // A reward feature's product, bought through the purchase flow without the shop, as the piggy bank and the VIP do.
    private const string Piggy = "piggybank";
    private const int PiggyCoins = 400;

    /// <summary>
    /// The simulated store signs with it and PlayStoreInitializer receives its public key, so both
    /// have to come from the same signer.
    /// </summary>
    private static readonly BillingSigner Signer = BillingSigner.Development();
    private readonly string folder = Directory.CreateTempSubdirectory("polliva-durable-").FullName;
    private readonly FakeClock clock = new();
    private readonly RecordingPreferences preferences = new();
    /// <summary>
    /// Replaced at every start. Helpers read the field when they run, so after a restart Frame
    /// steps the new run and the old one stands still, as a killed program would.
    /// </summary>
    private Module module = null!;

    public DurablePurchaseTests()
    {
        ActivityManager.Instance.onNewIntent(string.Empty);
        // Must come before Start, because the Module builds its purchase records over these
        // preferences.
        CorvanePlayerPrefs.ResetForTests(preferences, () => DateTime.UtcNow);
        Start();
    }

    public void Dispose()
    {
        // The preferences are static, so without this the next test class would go on writing into
        // this test's recorder.
        CorvanePlayerPrefs.ResetForTests(new EnginePreferences(), () => DateTime.UtcNow);
        Directory.Delete(folder, recursive: true);
    }

    private static int Coins => CorvanePlayerPrefs.GetInt(PrefsCoins.Key, 0);

    private static int PiggyOpenings => CorvanePlayerPrefs.GetInt(PiggyKey, 0);

    private const string PiggyKey = "test-piggy-openings";

    // The piggy's claim as the piggy makes it: several writes, one of them asking for the disk at once.
    private static void ClaimPiggy()
    {
        CorvanePlayerPrefs.SetInt(PiggyKey, PiggyOpenings + 1);
        // This save sits between the two halves of the claim on purpose: if it reached the disk at
        // once, a kill here would keep the opening without its 400 coins.
        CorvanePlayerPrefs.Flush();
        CorvanePlayerPrefs.SetInt(PrefsCoins.Key, Coins + PiggyCoins);
    }

    /// <summary>Kills the program: what no save wrote is gone. The store's own file outlives it.</summary>
    private void KillAndRestart()
    {
        // Unsaved values must go before Start, or the new Module would read records that a real
        // kill would have lost.
        preferences.LoseUnwritten();
        Start();
        module.Boot();
        // Start has already fetched the products once before the boot; this second listing comes
        // after it. A restart therefore meets owned orders on both sides of the boot, and neither
        // listing may give a reward twice.
        Run(module.Store.UpdateStoreProducts(new EnumeratorResult<IResult>()), eachStep: Frame);
        Frames(10);
    }

    private void Start()
    {
        // The old Module is dropped without any closing step, since a killed program gets none.
        // The products are fetched here but the boot is left to the caller, so a test can act
        // between the two.
        module = new Module(this);
        Run(module.Store.UpdateStoreProducts(new EnumeratorResult<IResult>()), eachStep: Frame);
    }

    private void Frame()
    {
        // The store's answers come first, so the consume queue and the pooled fibers can react to
        // them within the same frame.
        module.Billing.DeliverAnswers();
        module.ProcessorFiber.Step();
        // The predicate does the work: each pooled fiber is stepped once, and one whose Step
        // returns false has finished and is removed.
        module.Pool.RemoveAll(fiber => !fiber.Step());
    }

    private void Frames(int count)
    {
        for (var frame = 0; frame < count; frame++)
        {
            Frame();
        }
    }

    private IEnumerator Buy(BillingAnswer answer, EnumeratorResult<PurchaseResult> result)
    {
        // This method is no iterator, so the answer is queued at the call and not at the first
        // step of the returned routine.
        module.Billing.ScriptedAnswers.Enqueue(answer);
        return module.Shop.Purchase(new IAPPurchase(Pack, Package(("Coin", PackCoins))), "test", result);
    }

    private PurchaseStatus? BuyPiggyToTheEnd(BillingAnswer answer)
    {
        // The reward purchase goes past the shop: RewardPurchase asks the store itself and runs
        // ClaimPiggy as the delivery. The returned status is null when the routine ends without a
        // result.
        module.Billing.ScriptedAnswers.Enqueue(answer);
        var result = new EnumeratorResult<IPurchaseResult>();
        var product = module.Products.GetProductFromIdentifier(Full(Piggy))!;
        Run(Polliva.Rewards.Purchases.RewardPurchase.Run(new StoreFlow(module.Store), module.RewardRecords, product, ClaimPiggy, result), eachStep: Frame);
        Frames(10);
        return result.value?.Status;
    }

    private static string Full(string product) => CorvaneModules.InAppPurchase.Data.InAppProductCorvaneInfo.IdentifierPrefix + product;

    private bool BuyToTheEnd(BillingAnswer answer)
    {
        // False does not mean that no money is on its way: a Pending answer also ends in false.
        // The ten frames after the purchase let queued consumes finish before the caller looks at
        // the store.
        var result = new EnumeratorResult<PurchaseResult>();
        Run(Buy(answer, result), eachStep: Frame);
        Frames(10);
        return result.value.Success;
    }

    [Fact]
    public void APackConsumedAtTheStoreHasItsCoinsOnDisk()
    {
        module.Boot();
        Assert.True(BuyToTheEnd(BillingAnswer.Buy));
        Assert.Empty(module.Billing.OwnedPurchases);

        KillAndRestart();

        Assert.Equal(PackCoins, Coins);
        // This is a new store object reading the old one's file, so the single order shows both
        // that the payment outlived the kill and that the restart paid for nothing more.
        Assert.Single(module.Billing.PaidOrders);
    }

    [Fact]
    public void AKillBetweenThePaymentAndTheDeliveryGivesThePackOnceAtTheNextStart()
    {
        module.Boot();
        var paying = Started(Buy(BillingAnswer.Buy, new EnumeratorResult<PurchaseResult>()));
        // Only the purchase's own fiber is stepped. Frame is left out because it calls
        // DeliverAnswers, which would let the game hear of the payment.
        for (var step = 0; step < 100 && module.Billing.PaidOrders.Count == 0; step++)
        {
            paying.Step();
        }

        // Paid at the store, its answer not yet heard by the game.
        Assert.Single(module.Billing.OwnedPurchases);
        Assert.Equal(0, Coins);

        KillAndRestart();
        Assert.Equal(PackCoins, Coins);
        Assert.Empty(module.Billing.OwnedPurchases);

        // The second restart looks for leftovers: a record that outlived the first delivery would
        // give the pack again and make 500 coins.
        KillAndRestart();
        Assert.Equal(PackCoins, Coins);
    }

    [Fact]
    public void AnOrderDeliveredButNotConsumedIsConsumedAtTheNextStartWithoutGivingItAgain()
    {
        module.Boot();
        // Queues enough failures that the order is still owned when BuyToTheEnd returns. They
        // belong to this Module's store object, so the one built by the restart starts without
        // them and its consume goes through.
        for (var failure = 0; failure < 3; failure++)
        {
            module.Billing.ConsumeFailures.Enqueue("IabResult: response: 6:Consume failed");
        }

        Assert.True(BuyToTheEnd(BillingAnswer.Buy));
        Assert.Single(module.Billing.OwnedPurchases);

        KillAndRestart();

        Assert.Equal(PackCoins, Coins);
        Assert.Empty(module.Billing.OwnedPurchases);
    }

    [Fact]
    public void APendingPaymentThatGoesThroughLaterIsOnDiskWithItsCoinsBeforeItIsConsumed()
    {
        module.Boot();
        Assert.False(BuyToTheEnd(BillingAnswer.Pending));
        module.Billing.CompletePendingPurchases();
        // Frame is what delivers the store's answers, so the game learns of the completed payment
        // only here.
        Frames(10);
        Assert.Equal(PackCoins, Coins);

        // A late payment is consumed with the next products answer, which lists it as owned.
        Run(module.Store.UpdateStoreProducts(new EnumeratorResult<IResult>()), eachStep: Frame);
        Frames(10);
        Assert.Empty(module.Billing.OwnedPurchases);

        KillAndRestart();

        Assert.Equal(PackCoins, Coins);
        Assert.Single(module.Billing.PaidOrders);
    }

    [Fact]
    public void AFailedSecondTryOfAPackWhosePaymentIsPendingLeavesThatPaymentOwed()
    {
        module.Boot();
        Assert.False(BuyToTheEnd(BillingAnswer.Pending));

        // The store refuses the pack while its payment is still processed.
        Assert.False(BuyToTheEnd(BillingAnswer.Buy));
        module.Billing.CompletePendingPurchases();
        Frames(10);

        // Both tries use the same product identifier. If the failed one cleared the records under
        // it, the first payment would come through with nothing to say what it had bought.
        Assert.Equal(PackCoins, Coins);
        KillAndRestart();
        Assert.Equal(PackCoins, Coins);
        Assert.Empty(module.Billing.OwnedPurchases);
    }

    [Fact]
    public void APurchaseThatCannotBeRecordedOnDiskIsNotSentToTheStore()
    {
        module.Boot();
        // Zero lets no further write succeed, so the purchase fails at its first record. The
        // missing paid order shows that the record comes before the store is asked.
        preferences.SucceedingWrites = 0;

        Assert.False(BuyToTheEnd(BillingAnswer.Buy));

        Assert.Empty(module.Billing.PaidOrders);
        Assert.Equal(0, Coins);
    }

    [Fact]
    public void ADeliveryWhoseSaveFailsKeepsThePurchaseUnconsumedUntilASaveSucceeds()
    {
        module.Boot();

        // The record before the store is written; the delivery's save is not.
        preferences.SucceedingWrites = 1;
        Assert.True(BuyToTheEnd(BillingAnswer.Buy));
        // Coins reads the values in memory, so 250 here does not mean that they are on disk. The
        // order still owned at the store is what would bring them back after a kill.
        Assert.Equal(PackCoins, Coins);
        Assert.Single(module.Billing.OwnedPurchases);

        preferences.SucceedingWrites = null;
        // With null the writes succeed again. The new listing reports the order as owned, and it
        // is consumed without a second delivery: the balance is still 250 after the restart.
        Run(module.Store.UpdateStoreProducts(new EnumeratorResult<IResult>()), eachStep: Frame);
        Frames(10);
        Assert.Empty(module.Billing.OwnedPurchases);

        KillAndRestart();
        Assert.Equal(PackCoins, Coins);
    }

    [Fact]
    public void ARewardPurchaseConsumedAtTheStoreHasItsClaimOnDisk()
    {
        module.Boot();
        Assert.Equal(PurchaseStatus.Succeeded, BuyPiggyToTheEnd(BillingAnswer.Buy));
        Assert.Empty(module.Billing.OwnedPurchases);

        KillAndRestart();

        // Openings and coins are compared together because the claim writes them separately: half
        // a claim would read (1, 0) and a repeated one (2, 800).
        Assert.Equal((1, PiggyCoins), (PiggyOpenings, Coins));
        Assert.False(module.RewardRecords.Has(Full(Piggy)));
        Assert.Single(module.Billing.PaidOrders);
    }

    [Fact]
    public void ARewardPurchasePaidButKilledBeforeItsAnswerIsClaimedOnceAtTheNextStart()
    {
        PayThePiggyWithoutItsAnswer();

        Assert.Single(module.Billing.OwnedPurchases);
        KillAndRestart();
        Assert.Equal((1, PiggyCoins), (PiggyOpenings, Coins));
        Assert.Empty(module.Billing.OwnedPurchases);

        // A second restart finds the order consumed and its record closed, so the claim must not
        // run again.
        KillAndRestart();
        Assert.Equal((1, PiggyCoins), (PiggyOpenings, Coins));
    }

    [Fact]
    public void AWriteAClaimAsksForDoesNotSplitItFromItsOrderOnDisk()
    {
        module.Boot();
        module.Billing.ScriptedAnswers.Enqueue(BillingAnswer.Buy);
        var product = module.Products.GetProductFromIdentifier(Full(Piggy))!;

        // The program dies inside the claim, right after the claim's own write to disk.
        void ClaimAndDie()
        {
            ClaimPiggy();
            // Thrown after all of the claim's writes, the exception leaves through Run, so nothing
            // that should follow the claim, such as noting the order or consuming it, takes place.
            throw new InvalidOperationException("killed");
        }

        Assert.Throws<InvalidOperationException>(() =>
            Run(Polliva.Rewards.Purchases.RewardPurchase.Run(new StoreFlow(module.Store), module.RewardRecords, product, ClaimAndDie, new EnumeratorResult<IPurchaseResult>()), eachStep: Frame));

        KillAndRestart();
        // Had the claim's own save reached the disk, the restart would begin at (1, 0) and claim
        // again, ending at (2, 400).
        Assert.Equal((1, PiggyCoins), (PiggyOpenings, Coins));
        Assert.Empty(module.Billing.OwnedPurchases);
    }

    [Fact]
    public void APendingRewardPurchaseThatGoesThroughInTheRunIsClaimedOnceAndConsumedThen()
    {
        module.Boot();
        // A reward purchase whose payment is pending reports Failed, so the claim has to come
        // later from the deferred observer and not from this call.
        Assert.Equal(PurchaseStatus.Failed, BuyPiggyToTheEnd(BillingAnswer.Pending));
        module.Billing.CompletePendingPurchases();
        Frames(10);

        Assert.Equal((1, PiggyCoins), (PiggyOpenings, Coins));
        // No products were fetched since the payment completed, so the consume must have followed
        // from the completion itself.
        Assert.Empty(module.Billing.OwnedPurchases);
        KillAndRestart();
        Assert.Equal((1, PiggyCoins), (PiggyOpenings, Coins));
    }

    [Fact]
    public void APendingPackThatGoesThroughInTheRunIsConsumedThenAndCanBeBoughtAgain()
    {
        module.Boot();
        Assert.False(BuyToTheEnd(BillingAnswer.Pending));
        module.Billing.CompletePendingPurchases();
        Frames(10);

        Assert.Equal(PackCoins, Coins);
        Assert.Empty(module.Billing.OwnedPurchases);
        // Buying the same pack again within the run shows that the late order left nothing that
        // blocks or swallows a new one: 250 + 250 = 500.
        Assert.True(BuyToTheEnd(BillingAnswer.Buy));
        Assert.Equal(2 * PackCoins, Coins);
    }

    [Fact]
    public void ADeliveredNoteLeftByAKillAfterTheConsumeGoesAtTheNextListingAndAnUnconsumedOneStays()
    {
        module.Boot();
        Assert.True(BuyToTheEnd(BillingAnswer.Buy));
        Assert.Empty(module.Billing.OwnedPurchases);
        var consumed = module.Billing.PaidOrders.Single().PurchaseToken;

        // The note's removal after the consume never reached the disk.
        preferences.LoseUnwritten();
        // A new DeliveredIapOrders reads the list afresh from the preferences, which LoseUnwritten
        // has just taken back to the last save. The purchase token serves as the identifier in
        // that list.
        Assert.Contains(consumed, new DeliveredIapOrders().TransactionIds);

        // Not KillAndRestart, which would list the products a second time: the single listing made
        // by Start has to be enough to drop the note.
        Start();
        module.Boot();
        Frames(10);
        Assert.DoesNotContain(consumed, new DeliveredIapOrders().TransactionIds);

        // A second order is delivered and its consume fails: its note must outlive any listing.
        for (var failure = 0; failure < 3; failure++)
        {
            module.Billing.ConsumeFailures.Enqueue("IabResult: response: 6:Consume failed");
        }

        Assert.True(BuyToTheEnd(BillingAnswer.Buy));
        var owned = module.Billing.OwnedPurchases.Single().PurchaseToken;
        preferences.LoseUnwritten();

        // Listed while its consume keeps failing: the note stays, and the order is not given again.
        module = new Module(this);
        for (var failure = 0; failure < 3; failure++)
        {
            module.Billing.ConsumeFailures.Enqueue("IabResult: response: 6:Consume failed");
        }

        Run(module.Store.UpdateStoreProducts(new EnumeratorResult<IResult>()), eachStep: Frame);
        module.Boot();
        Frames(10);
        Assert.Contains(owned, new DeliveredIapOrders().TransactionIds);
        Assert.Single(module.Billing.OwnedPurchases);

        // The store built here has no queued failures, so the consume succeeds at last. The
        // balance stays at two packs, 500 coins, which shows that the kept note stopped a third
        // delivery.
        KillAndRestart();
        Assert.Equal(2 * PackCoins, Coins);
        Assert.Empty(module.Billing.OwnedPurchases);
    }

    /// <summary>
    /// The names select the branches in Damage, where any name other than "not JSON" and "wrong
    /// shape" leads to the broken signature.
    /// </summary>
    public static TheoryData<string> Damages => ["not JSON", "wrongly signed", "wrong shape"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedRecordOfDeliveredOrdersGivesNoOrderAgainAndIsKeptAsItIs(string damage)
    {
        module.Boot();
        for (var failure = 0; failure < 3; failure++)
        {
            module.Billing.ConsumeFailures.Enqueue("IabResult: response: 6:Consume failed");
        }

        Assert.True(BuyToTheEnd(BillingAnswer.Buy));
        Assert.Single(module.Billing.OwnedPurchases);

        // A second try of the pack left its record behind (killed while the store's screen was open).
        new PersistedPendingDeferredIapPurchases().Add(new SerializablePurchase { IapIdentifier = Full(Pack), GameItems = Package(("Coin", PackCoins)), AnalyticsTag = "test" });
        // With these records the owned order looks paid and undelivered; only the delivered list
        // says otherwise. Reading the damaged list as empty would give the pack again, 500 coins
        // instead of 250.
        new ActivePurchases(ActivePurchases.SignedStorage()).Add(Full(Pack));
        var key = Damage(DeliveredIapOrders.Key, "transactionIds", damage);
        // The raw stored text is kept to prove at the end that neither the restarts nor a further
        // purchase rewrote the list.
        var damaged = preferences.Values[key];
        // Has to listen before the restart, because that is when the damaged list is read and
        // reported.
        using var log = new ErrorLines();

        KillAndRestart();
        Assert.Equal(PackCoins, Coins);
        // With the list unreadable the order is neither given nor consumed; it simply stays owned
        // at the store.
        Assert.Single(module.Billing.OwnedPurchases);
        Assert.Contains(log.Lines, line => line.Contains("delivered purchases is damaged", StringComparison.Ordinal));

        // A purchase paid in this run is given and consumed; the damaged record is not written over.
        Assert.Equal(PurchaseStatus.Succeeded, BuyPiggyToTheEnd(BillingAnswer.Buy));
        Assert.Equal(PackCoins + PiggyCoins, Coins);
        KillAndRestart();
        Assert.Equal(PackCoins + PiggyCoins, Coins);
        Assert.Single(module.Billing.OwnedPurchases);
        Assert.Equal(damaged, preferences.Values[key]);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedListOfPendingPurchasesLetsNoPaymentItMayOweBeConsumedAndIsKeptAsItIs(string damage)
    {
        module.Boot();
        Assert.False(BuyToTheEnd(BillingAnswer.Pending));

        // The payment goes through at the store while the program is not running, and the list is damaged on disk.
        module.Billing.CompletePendingPurchases();
        // No frame has run since the payment completed, so the first run never hears of it and
        // only the store's file carries it over the kill.
        var key = Damage(PersistedPendingDeferredIapPurchases.Key, "pendingIapPurchases", damage);
        var damaged = preferences.Values[key];
        using var log = new ErrorLines();

        KillAndRestart();
        Assert.Equal(0, Coins);
        // Consuming the order would erase the only proof of a payment whose coins were not given,
        // so it must stay owned while the list cannot say what is owed.
        Assert.Single(module.Billing.OwnedPurchases);
        // Exactly one line is expected, although the restart fetches the products twice.
        Assert.Single(log.Lines, line => line.Contains("list of pending purchases is damaged", StringComparison.Ordinal));

        // A purchase paid in this run is given and consumed; the damaged list is not written over.
        Assert.Equal(PurchaseStatus.Succeeded, BuyPiggyToTheEnd(BillingAnswer.Buy));
        Assert.Equal(PiggyCoins, Coins);
        KillAndRestart();
        Assert.Equal(PiggyCoins, Coins);
        Assert.Single(module.Billing.OwnedPurchases);
        Assert.Equal(damaged, preferences.Values[key]);
    }

    [Fact]
    public void AWronglySignedRecordOfRewardPurchasesStillGivesThePaidRewardOnce()
    {
        PayThePiggyWithoutItsAnswer();

        // Paid, killed before the answer, and the record of open reward purchases damaged on disk: the store's own
        // report of the order still brings it to its claim, once.
        Assert.True(CorvanePlayerPrefs.Flush());
        var key = CorvanePlayerPrefs.HashName(Polliva.Rewards.Purchases.PreferencesRewardPurchaseRecords.PreferenceKey);
        var stored = (string)preferences.Values[key];
        preferences.SetString(key, stored[..^1] + (stored[^1] == '0' ? '1' : '0'));

        KillAndRestart();
        // The three numbers stand for one opening, its 400 coins and no order left at the store,
        // so the claim was complete and the order was consumed after it.
        Assert.Equal((1, PiggyCoins, 0), (PiggyOpenings, Coins, module.Billing.OwnedPurchases.Count));
        KillAndRestart();
        Assert.Equal((1, PiggyCoins), (PiggyOpenings, Coins));
    }

    /// <summary>Boots and buys the piggy's offer, stepping the purchase only until the store has been paid: killed before its answer.</summary>
    private void PayThePiggyWithoutItsAnswer()
    {
        module.Boot();
        module.Billing.ScriptedAnswers.Enqueue(BillingAnswer.Buy);
        var product = module.Products.GetProductFromIdentifier(Full(Piggy))!;
        var paying = Started(Polliva.Rewards.Purchases.RewardPurchase.Run(new StoreFlow(module.Store), module.RewardRecords, product, ClaimPiggy, new EnumeratorResult<IPurchaseResult>()));
        // The limit ends the loop when no payment comes; the caller's checks then fail on the
        // missing order instead of the test hanging.
        for (var step = 0; step < 100 && module.Billing.PaidOrders.Count == 0; step++)
        {
            paying.Step();
        }
    }

    /// <summary>Damages a purchase list kept on disk, whose single member is <paramref name="member"/>; its hashed key.</summary>
    private string Damage(string listKey, string member, string damage)
    {
        // CorvanePlayerPrefs takes the plain name, while the recorder underneath holds the value
        // under its hash. Both are needed, one for signed writes and one for raw ones.
        var name = PersistedPurchaseList.Domain + listKey;
        var key = CorvanePlayerPrefs.HashName(name);
        Assert.True(CorvanePlayerPrefs.Flush());
        switch (damage)
        {
            case "not JSON":
                // Signed properly, so the signature check passes and it is the parser that meets
                // the text broken off inside a string.
                CorvanePlayerPrefs.SetSignedString(name, "{\"" + member + "\":[\"GPA.");
                break;
            case "wrong shape":
                // Valid JSON with a valid signature, but the member holds an object where the list
                // of entries belongs.
                CorvanePlayerPrefs.SetSignedString(name, "{\"" + member + "\":{\"a\":[1]}}");
                break;
            default:
                var stored = (string)preferences.Values[key];
                // Replaces the last character with one that is sure to differ: a final 0 becomes 1
                // and anything else becomes 0. Writing straight to the recorder avoids
                // CorvanePlayerPrefs, which would sign the text anew.
                preferences.SetString(key, stored[..^1] + (stored[^1] == '0' ? '1' : '0'));
                break;
        }

        // The damage has to be saved, or LoseUnwritten in KillAndRestart would undo it before the
        // new run could read it.
        Assert.True(CorvanePlayerPrefs.Flush());
        return key;
    }

    /// <summary>The error lines logged while it lives.</summary>
    private sealed class ErrorLines : CorvaneModules.CorvaneLogging.ITransport, IDisposable
    {
        /// <summary>
        /// Transports are registered globally, so the instance must be disposed, or it would go on
        /// collecting lines from later tests.
        /// </summary>
        public ErrorLines() => CorvaneModules.CorvaneLogging.Log.AddTransport(this);

        public List<string> Lines { get; } = [];

        public void Log(CorvaneModules.CorvaneLogging.Level level, string category, string message, object? context)
        {
            if (level >= CorvaneModules.CorvaneLogging.Level.Error)
            {
                Lines.Add(message);
            }
        }

        public void Dispose() => CorvaneModules.CorvaneLogging.Log.RemoveTransport(this);
    }

    /// <summary>Coins kept in the preferences, as the inventory keeps them in the settings: set at once, written by a save.</summary>
    private sealed class PrefsCoins : IGameItemsDistributor
    {
        public const string Key = "test-coins";

        public void Distribute(GameItemsDistributionPackage package)
        {
            foreach (var entry in package.IterateEntries())
            {
                // Every entry's amount counts as coins whatever its item is, so the packages in
                // these tests hold only "Coin". Nothing is saved here: getting the sum to disk is
                // left to the purchase code under test.
                CorvanePlayerPrefs.SetInt(Key, CorvanePlayerPrefs.GetInt(Key, 0) + entry.amount);
            }
        }
    }

    /// <summary>The purchase flow without its progress view.</summary>
    private sealed class StoreFlow(IStore store) : IPurchaseFlowFactory, IPurchaseFlow
    {
        /// <summary>
        /// One object can be both factory and flow because it keeps no state for a purchase; it
        /// only passes the call on to the store.
        /// </summary>
        public IPurchaseFlow CreatePurchaseFlow() => this;

        public IEnumerator DoPurchase(InAppProduct product, EnumeratorResult<IPurchaseResult> result) => store.Purchase(product, result);
    }

    /// <summary>The core, the shop and the real-money handler, wired as their builders wire them, over the stored preferences.</summary>
    private sealed class Module
    {
        public Module(DurablePurchaseTests test)
        {
            // Every Module of a test gets the same file path, which is how payments and owned
            // orders outlive a kill.
            Billing = new SimulatedBillingStore(TestCatalogue(), Signer, Path.Combine(test.folder, "purchases.json"), "com.polliva.game.google", () => test.clock.UtcNow)
            {
                ActivityResumed = () => ActivityManager.Instance.onResume(),
            };
            var reporter = new RecordingReporter();
            var logger = new RecordingLogger();
            var wrapper = new GoogleIABWrapper(Billing);
            var active = new ActivePurchases(ActivePurchases.SignedStorage());
            Products.UpdateFromConfig(Config(Info(Pack), Info(Piggy)));
            var unhandled = new UnhandledPurchasesNotifier(active);
            var completed = new ActivePurchaseCompletedNotifier();
            var gates = new ConsumeGates();
            // The listener, the request factory and the completion holder all share this queue and
            // its processor, so a consume asked for on any path obeys the same gates.
            var queue = new ConsumableQueue(gates);
            var processor = new ConsumableQueueProcessor(queue, ProcessorFiber);
            // An order held back by a gate stays in the queue, so the queue has to be processed
            // again when the gate opens.
            gates.Opened += processor.ProcessQueue;
            var holder = new ConsumeOnPurchaseCompleted(completed, queue, processor, logger);
            var initializer = new PlayStoreInitializer(Signer.PublicKeyBase64, wrapper, new Timeout(test.clock), logger);
            var listener = new PlayStoreEventListener(wrapper, Products, logger, queue, processor);
            var factory = new PlayStoreRequestFactory(wrapper, queue, processor, logger, unhandled, holder);
            // Called once the listener and the factory exist on the wrapper, so no answer of the
            // store can come before there is something to hear it.
            initializer.Initialize();
            var purchaser = new Purchaser(factory, reporter);
            // The updater's routines go into Pool, where Frame steps them; without that a products
            // request would never move on.
            var updater = new ProductUpdater(factory, Products, new Timeout(test.clock), logger, routine => Pool.Add(Started(routine)));
            var scheduler = new DeferredPurchaseScheduler(purchaser, listener, reporter, LifeCycle, completed, active);
            var notifier = new DeferredPurchaseNotifier(scheduler, LifeCycle, active, reporter);
            // Not kept in a variable, since it is built only to link unhandled purchases to the
            // scheduler.
            _ = new UnhandledPurchasesObserver(unhandled, scheduler);
            Store = new Store(initializer, purchaser, updater, new FakeUser(), reporter, active, completed, new ActiveSessionId());
            var purchasing = (PurchasingSystem)new PurchasingSystemBuilder(Distributor, new RecordingAnalyticsStandIn()).Build();
            // Built on the core's handler registry, which lets the core's shop accept an
            // IAPPurchase. It gets the same gates as the consume queue, so a delivery that is not
            // yet saved can hold back its consume.
            var system = (IAPPurchasingSystem)new IAPPurchasingSystemBuilder(purchasing.purchaseHandlersRegistry, purchasing.purchasePriceFormatter, Products, new StoreFlow(Store), notifier,
                Distributor, purchasing.analyticsReporter, gates).Build();
            Shop = purchasing.shop;
            // Shares the delivery records with the pack handler, so packs and reward purchases
            // note their delivered orders in one place.
            RewardRecords = new Polliva.Rewards.Purchases.PreferencesRewardPurchaseRecords(system.deliveries);
            var rewards = new Polliva.Rewards.Purchases.RewardPurchasesDeferredObserver(RewardRecords, notifier);
            // Serves the piggy orders that come through outside a running purchase, after a late
            // payment or a restart. The first function picks the product by its full identifier
            // and the second makes the claim.
            rewards.Add(product => product == Full(Piggy), _ => ClaimPiggy());
        }

        public SimulatedBillingStore Billing { get; }

        public Products Products { get; } = new();

        public Store Store { get; }

        public IShop Shop { get; }

        public Polliva.Rewards.Purchases.PreferencesRewardPurchaseRecords RewardRecords { get; }

        public PrefsCoins Distributor { get; } = new();

        /// <summary>
        /// In the manual bucket, so queued consumes move only when Frame steps this fiber.
        /// </summary>
        public Fiber ProcessorFiber { get; } = new(FiberBucket.Manual);

        /// <summary>
        /// Belongs to one Module, so routines left unfinished by a killed run are never stepped
        /// again.
        /// </summary>
        public List<Fiber> Pool { get; } = [];

        public FakeLifeCycleEvents LifeCycle { get; } = new();

        /// <summary>
        /// Announces the end of the boot to the deferred purchase scheduler and notifier, which
        /// both received LifeCycle.
        /// </summary>
        public void Boot() => LifeCycle.BootWasCompleted();
    }
}
