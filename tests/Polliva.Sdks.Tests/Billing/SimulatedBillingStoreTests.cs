/*
 * Drives the simulated billing store through purchases, pending payments, consumes, inventory
 * queries and restarts. Start builds a store whose callbacks each append a line to one list; the
 * store holds its answers back until DeliverAnswers, so tests call that before comparing the list.
 * A purchase is settled either by calling Answer or by an answer put into ScriptedAnswers before
 * PurchaseProduct. Stores started within one test share the purchases file and the clock, so a
 * second Start acts as a restart of the program.
 */
using Polliva.Sdks.Billing;

namespace Polliva.Sdks.Tests.Billing;

/// <summary>The simulated billing store: signed purchases, the screen's four answers, what is owned across starts, consumes.</summary>
public sealed class SimulatedBillingStoreTests : IDisposable
{
    private const string Pack = "com.polliva.game.iap.coinpack_1";
    /// <summary>
    /// One signer is shared by the tests and so is not disposed with them. A store signs with it
    /// and checks against the public key given to Init, so the two have to belong together for a
    /// purchase to verify.
    /// </summary>
    private static readonly BillingSigner Signer = BillingSigner.Development();
    private readonly string folder = Directory.CreateTempSubdirectory("polliva-billing-").FullName;
    private readonly List<string> answers = [];
    /// <summary>
    /// The store reads this field through a delegate, so a test moves time forward by assigning it,
    /// without waiting.
    /// </summary>
    private DateTime now = new(2026, 12, 28, 8, 0, 0, DateTimeKind.Utc);

    private string PurchasesFile => Path.Combine(folder, "billing", "purchases.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private SimulatedBillingStore Start(bool setUp = true)
    {
        var store = new SimulatedBillingStore(BillingCatalogue.Development(), Signer, PurchasesFile, "com.polliva.game.google", () => now)
        {
            ActivityResumed = () => answers.Add("resume"),
        };
        store.BillingSupportedEvent += () => answers.Add("supported");
        store.BillingNotSupportedEvent += error => answers.Add("not supported: " + error);
        store.PurchaseSucceededEvent += purchase => answers.Add("bought " + purchase.ProductId);
        store.PurchaseFailedEvent += (error, code) => answers.Add($"failed {code}: {error}");
        store.QueryInventorySucceededEvent += (purchases, products) => answers.Add($"inventory {purchases.Count} purchases, {products.Count} products");
        store.QueryInventoryFailedEvent += error => answers.Add("inventory failed: " + error);
        store.ConsumePurchaseSucceededEvent += purchase => answers.Add("consumed " + purchase.ProductId);
        store.ConsumePurchaseFailedEvent += error => answers.Add("consume failed: " + error);
        if (setUp)
        {
            // Init answers with "supported". Delivering and clearing that here lets a test compare
            // the list from empty, and it also drops whatever else was recorded up to then. Tests
            // about Init itself pass setUp: false.
            store.Init(Signer.PublicKeyBase64, false);
            store.DeliverAnswers();
            answers.Clear();
        }

        return store;
    }

    [Theory]
    [InlineData(BillingAnswer.Buy, new[] { "bought " + Pack, "resume" }, 1)]
    [InlineData(BillingAnswer.Cancel, new[] { "failed 1: IabResult: response: 1:User Canceled", "resume" }, 0)]
    [InlineData(BillingAnswer.Fail, new[] { "failed 6: IabResult: response: 6:Error (payment declined)", "resume" }, 0)]
    [InlineData(BillingAnswer.Pending, new[] { "resume" }, 0)]
    public void EachAnswerOnTheScreenIsReportedAfterTheScreenClosesAndTheActivityResumes(BillingAnswer answer, string[] expected, int owned)
    {
        var store = Start();
        OpenStorePurchase? opened = null;
        store.PurchaseScreenOpened += open => opened = open;
        store.PurchaseProduct(Pack, "session-1", string.Empty);
        Assert.Equal(("Pouch of coins", "session-1"), (opened!.Product.Title, opened.DeveloperPayload));
        // While the screen is open there is nothing to deliver.
        Assert.Equal(0, store.DeliverAnswers());

        store.Answer(answer);
        // Answer closes the screen at once, but its outcome waits for DeliverAnswers, which
        // reports the purchase result before the resume. A pending payment reports just the
        // resume.
        Assert.Null(store.OpenPurchase);
        store.DeliverAnswers();
        Assert.Equal(expected, answers);
        Assert.Equal(owned, store.OwnedPurchases.Count);
        Assert.Equal(answer == BillingAnswer.Pending ? 1 : 0, store.PendingPurchases.Count);
    }

    [Fact]
    public void APurchaseIsSignedWithTheDevelopmentKeyAndCarriesTheGamesPayload()
    {
        var store = Start();
        store.ScriptedAnswers.Enqueue(BillingAnswer.Buy);
        store.PurchaseProduct(Pack, "session-1", string.Empty);
        // The purchase is already owned here, before DeliverAnswers has run; delivery concerns the
        // callbacks, not the ownership.
        var purchase = Assert.Single(store.OwnedPurchases);

        Assert.True(BillingSigner.Verify(Signer.PublicKeyBase64, purchase.OriginalJson, purchase.Signature));
        using var forger = BillingSigner.WithNewKey();
        // The right text fails under another key, and a changed text fails under the right key, so
        // the signature ties the exact JSON to the signer.
        Assert.False(BillingSigner.Verify(forger.PublicKeyBase64, purchase.OriginalJson, purchase.Signature));
        Assert.False(BillingSigner.Verify(Signer.PublicKeyBase64, purchase.OriginalJson.Replace("coinpack_1", "coinpack_5", StringComparison.Ordinal), purchase.Signature));
        Assert.Contains("\"developerPayload\":\"session-1\"", purchase.OriginalJson, StringComparison.Ordinal);
        Assert.Contains("\"purchaseToken\":\"" + purchase.PurchaseToken + "\"", purchase.OriginalJson, StringComparison.Ordinal);
        Assert.StartsWith("GPA.", purchase.OrderId, StringComparison.Ordinal);
        Assert.Equal(392, Signer.PublicKeyBase64.Length);
    }

    [Fact]
    public void ACatalogueAndKeyMadeLaterAreMadeAtTheirFirstUseAndAFailedOneFailsThatUse()
    {
        var made = new List<string>();
        var catalogue = new Lazy<BillingCatalogue>(() =>
        {
            made.Add("catalogue");
            return BillingCatalogue.Development();
        });
        var key = new Lazy<BillingSigner>(() =>
        {
            made.Add("key");
            throw new InvalidOperationException("the key is missing");
        });
        var store = new SimulatedBillingStore(catalogue, key, PurchasesFile, "com.polliva.game.google", () => now);
        store.Init(Signer.PublicKeyBase64, false);
        store.DeliverAnswers();
        // Neither Init nor DeliverAnswers may touch the catalogue or the key. The inventory query
        // below needs the catalogue, and the key is first needed to sign.
        Assert.Empty(made);

        store.QueryInventory([Pack]);
        Assert.Equal(["catalogue"], made);
        store.PurchaseProduct(Pack, "session-1", string.Empty);

        // Signing happens on the Buy answer, so the factory's exception surfaces here and not when
        // the screen opens. It comes before the purchase is recorded, which leaves nothing owned.
        var failed = Assert.Throws<InvalidOperationException>(() => store.Answer(BillingAnswer.Buy));
        Assert.Equal("the key is missing", failed.Message);
        Assert.Equal(["catalogue", "key"], made);
        Assert.Empty(store.OwnedPurchases);
    }

    [Fact]
    public void OwnedAndPendingPurchasesOutliveTheProgramAndAPendingOneIsOwnedAtTheNextStart()
    {
        var store = Start();
        store.ScriptedAnswers.Enqueue(BillingAnswer.Buy);
        store.PurchaseProduct(Pack, "first", string.Empty);
        store.ScriptedAnswers.Enqueue(BillingAnswer.Pending);
        store.PurchaseProduct("com.polliva.game.iap.coinpack_2", "second", string.Empty);

        // The clock has not moved since the pending purchase, so it becomes owned because of the
        // restart and not because its delay ran out.
        var restarted = Start();
        Assert.Equal(["first", "second"], restarted.OwnedPurchases.Select(purchase => purchase.DeveloperPayload));
        Assert.Empty(restarted.PendingPurchases);
        restarted.QueryInventory([Pack, "com.polliva.game.iap.unknown"]);
        restarted.DeliverAnswers();
        // The second pack was not asked for and still counts among the purchases, while the
        // unknown id adds no product: 2 purchases, 1 product.
        Assert.Equal(["inventory 2 purchases, 1 products"], answers);

        // The file is as the framework's reflection writer of earlier versions wrote it, so those files read alike.
        var written = File.ReadAllText(PurchasesFile);
        var stored = new OwnedPurchasesFile(PurchasesFile).Load();
        Assert.Equal(2, stored.Count);
        // The texts are compared character by character, so a change in property order, naming or
        // spacing in the store's writer fails here.
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(stored), written);
    }

    [Fact]
    public void APendingPaymentGoesThroughAfterItsDelayOrWhenTheTestSaysSo()
    {
        var store = Start();
        store.ScriptedAnswers.Enqueue(BillingAnswer.Pending);
        store.PurchaseProduct(Pack, "late", string.Empty);
        store.DeliverAnswers();
        // The delay is ten seconds on the test's clock: nothing new arrives at nine, and the
        // purchase is reported at ten, without a second resume.
        now = now.AddSeconds(9);
        store.DeliverAnswers();
        Assert.Equal(["resume"], answers);

        now = now.AddSeconds(1);
        store.DeliverAnswers();
        Assert.Equal(["resume", "bought " + Pack], answers);
        Assert.Equal("late", Assert.Single(store.OwnedPurchases).DeveloperPayload);
    }

    [Fact]
    public void AnOwnedProductCannotBeBoughtAgainUntilItIsConsumed()
    {
        var store = Start();
        store.ScriptedAnswers.Enqueue(BillingAnswer.Buy);
        store.PurchaseProduct(Pack, "first", string.Empty);
        // No answer is scripted for this call because it is refused before a screen opens, which
        // is also why response 7 is not followed by a resume.
        store.PurchaseProduct(Pack, "again", string.Empty);
        // A queued failure uses up one consume and leaves the product owned. So the first of the
        // three calls fails with this text, the second succeeds, and the third finds nothing to
        // consume and gets response 8.
        store.ConsumeFailures.Enqueue("consume failure");
        store.ConsumeProduct(Pack);
        store.ConsumeProduct(Pack);
        store.ConsumeProduct(Pack);
        store.DeliverAnswers();

        Assert.Equal(
            ["bought " + Pack, "resume", "failed 7: IabResult: response: 7:Item Already Owned", "consume failed: consume failure", "consumed " + Pack, "consume failed: IabResult: response: 8:Item Not Owned"],
            answers);
        // A fresh start reads the file again, which shows that the consume was saved.
        Assert.Empty(Start().OwnedPurchases);
    }

    [Fact]
    public void AConsumedOrderStaysInTheOrderHistoryAcrossStartsAndCanBeBoughtAgain()
    {
        var store = Start();
        store.ScriptedAnswers.Enqueue(BillingAnswer.Buy);
        store.PurchaseProduct(Pack, "first", string.Empty);
        // Without this consume the second purchase would be refused as already owned.
        store.ConsumeProduct(Pack);
        store.ScriptedAnswers.Enqueue(BillingAnswer.Pending);
        store.PurchaseProduct(Pack, "second", string.Empty);

        var restarted = Start();
        // Paid orders keep the consumed one, and the pending one joins them because the restart
        // settles it. Owned purchases hold just the second.
        Assert.Equal(["first", "second"], restarted.PaidOrders.Select(order => order.DeveloperPayload));
        Assert.Equal("second", Assert.Single(restarted.OwnedPurchases).DeveloperPayload);
        restarted.ConsumeProduct(Pack);
        restarted.ConsumeProduct(Pack);
        restarted.DeliverAnswers();
        Assert.Equal(["consumed " + Pack, "consume failed: " + SimulatedBillingStore.NotOwnedError], answers);
        Assert.Equal(2, restarted.PaidOrders.Count);
    }

    [Theory]
    [InlineData("not a key", "not supported: IabResult: response: -1001:The public key is not a Base64 RSA public key")]
    [InlineData("", "not supported: IabResult: response: -1001:The public key is not a Base64 RSA public key")]
    public void BillingNeedsAnRsaPublicKey(string key, string answer)
    {
        var store = Start(setUp: false);
        store.Init(key, false);
        store.QueryInventory([Pack]);
        store.PurchaseProduct(Pack, "p", string.Empty);
        store.DeliverAnswers();
        // Answers arrive in the order of the calls. The purchase fails without a resume, as no
        // screen was opened.
        Assert.Equal([answer, "inventory failed: " + SimulatedBillingStore.NotSetUpError, "failed -1008: " + SimulatedBillingStore.NotSetUpError], answers);
        Assert.Null(store.OpenPurchase);
    }

    [Fact]
    public void AKeyThatDoesNotMatchTheStoresFailsEveryPurchaseAndHidesThemFromTheInventory()
    {
        using var other = BillingSigner.WithNewKey();
        var store = Start(setUp: false);
        store.Init(other.PublicKeyBase64, false);
        store.ScriptedAnswers.Enqueue(BillingAnswer.Buy);
        store.PurchaseProduct(Pack, "p", string.Empty);
        store.QueryInventory([Pack]);
        store.DeliverAnswers();
        // A well-formed RSA key is enough for "supported"; the mismatch shows when a purchase is
        // verified. The screen did open and close, so the resume still follows the failure, and
        // the inventory leaves the unverified purchase out.
        Assert.Equal(["supported", "failed -1003: " + SimulatedBillingStore.VerificationFailedError, "resume", "inventory 0 purchases, 1 products"], answers);
    }

    [Fact]
    public void ADamagedPurchasesFileIsMovedAsideAndSaid()
    {
        // No store has run yet in this test, so the folder for the file has to be made first.
        Directory.CreateDirectory(Path.GetDirectoryName(PurchasesFile)!);
        File.WriteAllText(PurchasesFile, "{ not json");
        var store = Start();
        Assert.Empty(store.OwnedPurchases);
        Assert.Contains("could not be read", store.Fault, StringComparison.Ordinal);
        // The damaged file is kept under a new name with a "corrupt-" suffix, while the store
        // starts with no purchases and describes the problem in Fault.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(PurchasesFile)!, "purchases.json.corrupt-*"));
    }

    [Fact]
    public void TheCatalogueRefusesAProductListedTwice()
    {
        var product = new BillingProduct { ProductId = Pack };
        // The constructor itself throws on a repeated product, so such a catalogue does not come
        // into being.
        Assert.Throws<ArgumentException>(() => new BillingCatalogue([product, product]));
        Assert.Equal(19, BillingCatalogue.Development().Products.Count);
    }
}
