/*
 * Drives the stamp card through purchases, expiry, the enabled switch, merging and the flow that
 * pays its reward, with time moved only by the test. The constructor installs a settable clock in
 * the static GameClock and builds one card over an in-memory state and configuration, and Dispose
 * puts the system clock back for whatever runs next. The flow tests replace the view layer with a
 * recorder that throws when a view is requested, so a flow can be examined exactly at that point.
 */
using Corvane;
using CorvaneModules.RuntimeTools;
using Polliva.Rewards.LoyaltyCard;
using Polliva.UI.Core;
using Polliva.UI.Views;
using Polliva.Tests.Shared;

namespace Polliva.Game.Tests.Rewards.LoyaltyCard;

/// <summary>The stamp card on a clock the test moves: new cards, full cards, expiry, the switch and the merge.</summary>
[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class LoyaltyCardTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The card reads time through GameClock, so assigning UtcNow here is how a test moves it
    /// towards or past its end.
    /// </summary>
    private readonly Clock clock = new() { UtcNow = Start };
    private readonly State state = new();
    private readonly Configured<LoyaltyCardConfig> config = new() { Value = new LoyaltyCardConfig { Enabled = true, DaysValid = 30, RewardItems = [new ItemAmount("Coin", 300)] } };
    private readonly Polliva.Rewards.LoyaltyCard.LoyaltyCard card;

    public LoyaltyCardTests()
    {
        GameClock.Use(clock);
        card = new Polliva.Rewards.LoyaltyCard.LoyaltyCard(state, config);
    }

    public void Dispose() => GameClock.Use(GameClock.SystemTime);

    /// <summary>
    /// Converts to whole seconds since the Unix epoch, the unit EndDateEpoch is compared in.
    /// </summary>
    private long Seconds(DateTime utc) => (long)(utc - DateTime.UnixEpoch).TotalSeconds;

    [Fact]
    public void Three_purchases_within_the_validity_stamp_one_two_then_one_on_a_new_card()
    {
        // The list keeps a snapshot after each purchase, because the card changes in place and the
        // third purchase replaces the full card.
        var stamps = new List<(int Stamps, int Left, bool Full, long End)>();
        for (var i = 0; i < 3; i++)
        {
            card.AddStamp();
            stamps.Add((card.TotalStamps(), card.StampsLeft(), card.IsCardFull(), card.EndDateEpoch));
            clock.UtcNow = clock.UtcNow.AddDays(1);
        }

        // The first stamp fixes the end 30 days ahead, and the second fills the card without
        // extending it. The third purchase comes two days after the first, so its new card ends at
        // 2 + 30 = 32 days from Start.
        Assert.Equal((1, 1, false, Seconds(Start.AddDays(30))), stamps[0]);
        Assert.Equal((2, 0, true, Seconds(Start.AddDays(30))), stamps[1]);
        Assert.Equal((1, 1, false, Seconds(Start.AddDays(32))), stamps[2]);
        Assert.Equal(3, state.Saves);
    }

    /// <summary>
    /// The end is exclusive: one second before it the purchase is the second stamp, while at the
    /// very second of the end it already starts a new card with one stamp.
    /// </summary>
    [Theory]
    [InlineData(-1, 2)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    public void A_purchase_after_the_end_starts_a_new_card(int secondsAfterEnd, int stampsAfter)
    {
        card.AddStamp();
        var end = card.EndDateEpoch;
        clock.UtcNow = DateTime.UnixEpoch.AddSeconds(end + secondsAfterEnd);

        card.AddStamp();

        Assert.Equal(stampsAfter, card.TotalStamps());
        // Only a new card may move the end, so a later end must go together with a count of one.
        Assert.Equal(stampsAfter == 1, card.EndDateEpoch > end);
    }

    [Fact]
    public void Disabled_without_a_valid_card_a_purchase_changes_nothing_and_a_valid_card_still_fills()
    {
        config.Value!.Enabled = false;
        card.AddStamp();
        // The zero save count shows that a refused stamp does not write the state either.
        Assert.Equal((0, 0L, 0), (card.TotalStamps(), card.EndDateEpoch, state.Saves));

        config.Value.Enabled = true;
        card.AddStamp();
        config.Value.Enabled = false;
        card.AddStamp();
        Assert.True(card.IsCardFull());

        // A new card while disabled ends at once and takes nothing more.
        card.AddStamp();
        Assert.Equal((1, 0L), (card.TotalStamps(), card.EndDateEpoch));
        Assert.False(card.IsValid());
    }

    [Fact]
    public void A_card_of_zero_days_is_never_valid()
    {
        config.Value!.DaysValid = 0;
        card.AddStamp();

        Assert.False(card.IsValid());
        // With zero days the card ends the moment it starts, so this purchase begins another card
        // and the count stays at 1 instead of reaching 2.
        card.AddStamp();
        Assert.Equal(1, card.TotalStamps());
    }

    /// <summary>
    /// The fields are merged separately, so 1 stamp ending at 500 and 2 stamps ending at 400 give 2
    /// stamps ending at 500, a pair neither side held. Swapping the sides gives the same result.
    /// </summary>
    [Theory]
    [InlineData(1, 500, 2, 400, 2, 500)]
    [InlineData(2, 400, 1, 500, 2, 500)]
    [InlineData(0, 0, 1, 900, 1, 900)]
    public void Merge_takes_the_larger_of_each_field(int stamps, long end, int otherStamps, long otherEnd, int expectedStamps, long expectedEnd)
    {
        var local = new LoyaltyCardPersistableState { Stamps = stamps, EndDate = end };

        local.MergeFromOther(new LoyaltyCardPersistableState { Stamps = otherStamps, EndDate = otherEnd }, null);

        Assert.Equal((expectedStamps, expectedEnd), (local.Stamps, local.EndDate));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void The_add_stamp_flow_pays_a_full_cards_reward_before_it_shows_the_card(int purchases, int paidBeforeTheView)
    {
        var items = new Items();
        for (var i = 0; i < purchases; i++)
        {
            card.AddStamp();
        }

        // The delegate is evaluated when the view is requested, so it counts what was paid by then
        // and not what was paid at this line.
        var views = new RecordingViews(() => items.Given.Count);
        var flow = new LoyaltyCardControllerFactory(card, config, items) { Views = () => views }.CreateAddStampFlow();

        // The exception proves that the flow got as far as the view. With one stamp nothing has
        // been paid by then, with two the reward has.
        Assert.Throws<ViewShown>(() => Polliva.Game.Tests.Commerce.PurchaseFixtures.Run(flow.Run()));
        Assert.Equal(paidBeforeTheView, views.GivenWhenShown);
        Assert.Equal(paidBeforeTheView == 1 ? ["Coin 300 LoyaltyCard"] : [], items.Given);
    }

    [Fact]
    public void An_invalid_card_shows_nothing()
    {
        // Should a view be requested, the recorder would note 0 and throw; the -1 checked at the
        // end therefore means that neither routine asked for one.
        var views = new RecordingViews(() => 0);
        var factory = new LoyaltyCardControllerFactory(card, config, new Items()) { Views = () => views };

        Polliva.Game.Tests.Commerce.PurchaseFixtures.Run(factory.CreateAddStampFlow().Run());
        Polliva.Game.Tests.Commerce.PurchaseFixtures.Run(factory.CreateCardViewController().Run());

        Assert.Equal(-1, views.GivenWhenShown);
    }

    [Fact]
    public void A_store_success_stamps_the_card()
    {
        var store = new Store();
        // Constructing the listener is enough to connect the store's event to the card, so the
        // instance is not kept.
        _ = new InAppPurchaseListener(card, store);

        store.Succeed();

        Assert.Equal(1, card.TotalStamps());
    }

    private sealed class Clock : CorvaneModules.RuntimeTools.ICorvaneDateTime
    {
        public DateTime UtcNow { get; set; }
    }

    private sealed class State : ILoyaltyCardPersistableStateProvider
    {
        private readonly LoyaltyCardPersistableState state = new();

        public int Saves { get; private set; }

        /// <summary>
        /// Hands out the same object on each call, so stamps written by the card are still there on
        /// its next read.
        /// </summary>
        public LoyaltyCardPersistableState GetState() => state;

        public void Save() => Saves++;
    }

    private sealed class Items : ILoyaltyCardItemsProvider
    {
        public List<string> Given { get; } = [];

        public void GiveItemsToPlayer(List<ItemAmount> items) =>
            Given.AddRange(items.Select(item => item.ItemId + " " + item.Amount + " " + LoyaltyCardItemsProvider.Reason));
    }

    /// <summary>
    /// A type of its own, since Assert.Throws accepts only the exact type and no other failure can
    /// pass for the view being shown.
    /// </summary>
    private sealed class ViewShown : Exception
    {
    }

    /// <summary>Notes how much was paid when the card view was asked for, then stops the flow there.</summary>
    private sealed class RecordingViews(Func<int> paid) : FadingViews
    {
        public int GivenWhenShown { get; private set; } = -1;

        public override UIViewManager.UIViewStateGeneric<T> ShowView<T>(params object?[]? parameters)
        {
            // The amount must be noted before the throw, which ends the flow.
            GivenWhenShown = paid();
            throw new ViewShown();
        }

    }

    private sealed class Store : CorvaneModules.InAppPurchase.IStore
    {
        /// <summary>
        /// The empty handler lets the event be raised without a null check.
        /// </summary>
        public event Action<CorvaneModules.InAppPurchase.SucceededPurchase> PurchaseSucceededEvent = static _ => { };

        public bool IsSessionActive => false;

        public CorvaneModules.InAppPurchase.IUser User => throw new NotSupportedException();

        public void Succeed() => PurchaseSucceededEvent(new CorvaneModules.InAppPurchase.SucceededPurchase("com.polliva.iap.coinpack_1", 1.99f, "session"));

        public System.Collections.IEnumerator Purchase(CorvaneModules.InAppPurchase.InAppProduct product, global::Fibers.EnumeratorResult<CorvaneModules.InAppPurchase.IPurchaseResult> result) =>
            throw new NotSupportedException();

        public System.Collections.IEnumerator UpdateStoreProducts(global::Fibers.EnumeratorResult<CorvaneModules.InAppPurchase.IResult> result) => throw new NotSupportedException();
    }
}
