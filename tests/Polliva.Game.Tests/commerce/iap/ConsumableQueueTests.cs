/*
 * Covers the bookkeeping around consumable purchases: the stored list of active purchases, the
 * queue that consumes bought items, and the holder that keeps items back until a purchase
 * completes. Held items go into the queue when the notifier fires, and the processor then works
 * through the queue on a fiber. The tests step that fiber by hand and read a shared log of
 * attempts, which makes both the order and the frame of each consume visible.
 */
using System.Collections;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InAppPurchase;
using CorvaneModules.InAppPurchase.Data;
using Fibers;
using Polliva.Framework.Tests.Foundation.Prefs;
using Polliva.Game.Tests.Foundation.Prefs;
using Polliva.Game.Tests.Platform;
using static Polliva.Game.Tests.Commerce.Iap.IapFixtures;

namespace Polliva.Game.Tests.Commerce.Iap;

/// <summary>
/// Uses in-memory storage that counts its saves, so needless writes can be told from real ones.
/// </summary>
public sealed class ActivePurchasesTests
{
    [Fact]
    public void OnlyRealChangesAreWrittenAndARestartReadsWhatWasLeft()
    {
        var storage = new MemoryObject<CurrentActivePurchases>();
        var active = new ActivePurchases(storage);
        active.Add("a");
        active.Add("b");
        active.Add("a");
        active.Remove("missing");
        // Two saves for four calls: adding "a" again and removing an unknown identifier change
        // nothing and are not written.
        Assert.Equal(2, storage.Saves);
        active.Remove("a");
        Assert.Equal(3, storage.Saves);

        // A second instance over the same storage plays the part of a restarted game. The lookup
        // of "B" also shows that identifiers are case-sensitive.
        var restarted = new ActivePurchases(storage);
        Assert.Equal(["b"], restarted.Identifiers);
        Assert.False(restarted.HasActivePurchase("B"));
    }

    [Fact]
    public void TheStoredFormIsOneObjectWithTheIdentifiersInOrder()
    {
        var text = new MemoryString();
        var active = new ActivePurchases(new LocalStorageJSONObject<CurrentActivePurchases>(text));
        Assert.Empty(active.Identifiers);
        // Added in reverse alphabetical order, so the stored text proves that insertion order is
        // kept and not sorted.
        active.Add("x.iap.b");
        active.Add("x.iap.a");
        Assert.Equal("{\"CurrentActivePurchases\":[\"x.iap.b\",\"x.iap.a\"]}", text.Value);
        active.Remove("x.iap.b");
        active.Remove("x.iap.a");
        // Removing the last identifier leaves an empty array in the stored object, not a missing
        // or null one.
        Assert.Equal("{\"CurrentActivePurchases\":[]}", text.Value);
    }
}

/// <summary>
/// Replaces the static preferences, so it shares a collection with the other tests that do so,
/// which keeps them from running in parallel.
/// </summary>
[Collection(PrefsCollection.Name)]
public sealed class ActivePurchasesSignedStorageTests : IDisposable
{
    private readonly RecordingPreferences preferences = new();

    public ActivePurchasesSignedStorageTests() => CorvanePlayerPrefs.ResetForTests(preferences, () => DateTime.UtcNow);

    public void Dispose() => CorvanePlayerPrefs.ResetForTests(new EnginePreferences(), () => DateTime.UtcNow);

    [Fact]
    public void AListThatFailsItsSignatureReadsAsEmpty()
    {
        new ActivePurchases(ActivePurchases.SignedStorage()).Add("x.iap.coins");
        // Reads the intact list back first, so the empty result at the end can be put down to the
        // changed text.
        Assert.True(new ActivePurchases(ActivePurchases.SignedStorage()).HasActivePurchase("x.iap.coins"));

        // Iterates over a snapshot, because SetString writes to the same store during the loop.
        foreach (var (key, value) in preferences.Values.ToArray())
        {
            if (value is string text && text.Contains("x.iap.coins", StringComparison.Ordinal))
            {
                // Alters the identifier alone and leaves the rest of the entry as it was, so the
                // content is still well formed but no longer matches its signature.
                preferences.SetString(key, text.Replace("x.iap.coins", "x.iap.gems", StringComparison.Ordinal));
            }
        }

        Assert.Empty(new ActivePurchases(ActivePurchases.SignedStorage()).Identifiers);
    }
}

public sealed class ConsumableQueueTests
{
    private readonly List<string> consumed = [];
    private readonly ConsumableQueue queue = new();

    /// <summary>
    /// One answer per attempt. The last answer repeats for later attempts, so at least one must be
    /// given.
    /// </summary>
    private Consumable Make(string name, params bool[] answers) => new(name, consumed, answers);

    [Fact]
    public void AFailedConsumeSwapsTheFirstAndLastAndStopsTheProcessor()
    {
        var a = Make("A", false, true);
        var b = Make("B", true);
        var c = Make("C", true);
        queue.Add(a);
        queue.Add(b);
        queue.Add(c);
        var fiber = new Fiber(FiberBucket.Manual);
        var processor = new ConsumableQueueProcessor(queue, fiber);

        processor.ProcessQueue();
        while (fiber.Step())
        {
        }

        // A fails at the head of A, B, C and changes places with C. B keeps its place, and neither
        // B nor C is tried in this run.
        Assert.Equal(["C", "B", "A"], queue.Entries.Cast<Consumable>().Select(entry => entry.Name));
        Assert.Equal(["A failed"], consumed);
        Assert.False(processor.IsProcessing);

        // A new call is needed to resume after a failure. A now comes last and succeeds with its
        // second answer.
        processor.ProcessQueue();
        while (fiber.Step())
        {
        }

        Assert.Equal(0, queue.Count);
        Assert.Equal(["A failed", "C", "B", "A"], consumed);
    }

    [Fact]
    public void TheProcessorConsumesOneEntryAFrameAndDoesNotStartOnAnEmptyQueue()
    {
        var fiber = new Fiber(FiberBucket.Manual);
        var processor = new ConsumableQueueProcessor(queue, fiber);
        processor.ProcessQueue();
        // With nothing queued the fiber is not started, and an idle fiber reports itself as
        // terminated.
        Assert.True(fiber.IsTerminated);

        queue.Add(Make("A", true));
        queue.Add(Make("B", true));
        processor.ProcessQueue();
        // The first entry is consumed inside the ProcessQueue call itself, and each later one
        // needs a step.
        Assert.Equal(["A"], consumed);
        fiber.Step();
        Assert.Equal(["A", "B"], consumed);
        processor.ProcessQueue();
        Assert.Equal(["A", "B"], consumed);
    }

    [Fact]
    public void ConsumingWhileAConsumeRunsFailsWithoutTouchingTheQueue()
    {
        var slow = new SlowConsumable();
        queue.Add(slow);
        var first = new EnumeratorResult<ConsumableQueueResult>();
        var running = Started(queue.ConsumeNext(first));
        // The slow entry does not finish, so the queue is still in the middle of this consume when
        // the second one is tried.
        running.Step();

        var second = new EnumeratorResult<ConsumableQueueResult>();
        Run(queue.ConsumeNext(second));
        Assert.Equal(ConsumableQueueResult.Failed, second.value);
        // The entry stays queued while it is being consumed, so an interrupted consume does not
        // lose it.
        Assert.Equal(1, queue.Count);

        running.Terminate();
        // A separate queue shows that having no entries is reported differently from being busy.
        var empty = new ConsumableQueue();
        var result = new EnumeratorResult<ConsumableQueueResult>();
        Run(empty.ConsumeNext(result));
        Assert.Equal(ConsumableQueueResult.QueueIsEmpty, result.value);
    }

    [Fact]
    public void HeldConsumablesAreQueuedOnceWhenAnyPurchaseCompletes()
    {
        var notifier = new ActivePurchaseCompletedNotifier();
        var fiber = new Fiber(FiberBucket.Manual);
        var logger = new RecordingLogger();
        var holder = new ConsumeOnPurchaseCompleted(notifier, queue, new ConsumableQueueProcessor(queue, fiber), logger);
        Assert.Equal(1, notifier.ObserverCount);
        var completedProduct = new InAppProduct(Info("other"));
        // A failed purchase of an unrelated product, because completion releases the held items
        // whatever the outcome or product.
        var done = new PurchaseResult(PurchaseStatus.Failed, string.Empty, "s", new EmptyTransactionData());

        notifier.NotifyAll(completedProduct, done);
        Assert.Contains("[ConsumeOnPurchaseCompleted::OnActivePurchaseCompleted] cachedConsumables.Count <= 0", logger.Lines);
        Assert.True(fiber.IsTerminated);

        var a = Make("A", true);
        holder.HoldConsumableUntilPurchaseCompleted(a);
        // Holding the same item twice must lead to one consume, and null is logged and not held.
        holder.HoldConsumableUntilPurchaseCompleted(a);
        holder.HoldConsumableUntilPurchaseCompleted(null);
        Assert.Contains("[ConsumeOnPurchaseCompleted::HoldConsumableUntilPurchaseCompleted] consumable is null", logger.Lines);
        Assert.Empty(consumed);

        notifier.NotifyAll(completedProduct, done);
        // The holder lets go of its items as soon as it is notified, before the processor has been
        // stepped to the end.
        Assert.Equal(0, holder.HeldCount);
        while (fiber.Step())
        {
        }

        Assert.Equal(["A"], consumed);
    }

    /// <summary>
    /// Logs each attempt under its name and finishes without yielding, so its outcome is known on
    /// the first step.
    /// </summary>
    private sealed class Consumable(string name, List<string> log, bool[] answers) : IConsumable
    {
        private int attempt;

        public string Name => name;

        public string ProductIdentifier => "product-" + name;

        public string TransactionId => "token-" + name;

        public IEnumerator Consume(EnumeratorResult<IResult> result)
        {
            // The index is capped at the last answer: with two answers, attempts 0, 1 and 2 read
            // entries 0, 1 and 1.
            var succeeded = answers[Math.Min(attempt++, answers.Length - 1)];
            log.Add(succeeded ? name : name + " failed");
            result.value = new Result(succeeded, succeeded ? string.Empty : "not consumed");
            yield break;
        }
    }

    /// <summary>
    /// Yields forever without setting a result, which keeps a consume open until its fiber is
    /// terminated.
    /// </summary>
    private sealed class SlowConsumable : IConsumable
    {
        public string ProductIdentifier => "slow";

        public string TransactionId => "token-slow";

        public IEnumerator Consume(EnumeratorResult<IResult> result)
        {
            while (true)
            {
                yield return null;
            }
        }
    }
}
