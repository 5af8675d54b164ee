/*
 * Checks unlimited time on one item through the public service and the unlimitedItems object
 * beneath it, both subscribed to in the constructor. Tests add time, move the fixture's clock and
 * then compare the timer, the logged analytics and the names collected from the events. Moving
 * Timers.Now only ages the timers, while Timers.Pass also runs the check that announces expiry,
 * and several tests depend on that difference. xUnit creates a new instance per test case, so the
 * lists and timers start empty.
 */
using CorvaneModules.Inventory;

namespace Polliva.Game.Tests.Progression.Inventory.Timed;

/// <summary>Unlimited time on an item: adding, extending, its analytics record, the errors, and expiry heard once.</summary>
[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class UnlimitedItemsTests : IDisposable
{
    /// <summary>
    /// The item's timer is stored under this name followed by "_TimeStamp", which is how the tests
    /// look it up.
    /// </summary>
    private const string Item = "UnlimitedLives";

    private readonly TimedItemsFixture fixture = new();
    private readonly List<string> added = [];
    private readonly List<string> expired = [];
    private readonly List<string> activatedItems = [];
    private readonly List<string> expiredItems = [];

    public UnlimitedItemsTests()
    {
        // Events are heard at both levels, so a test can show that the service passes on what the
        // inner object raises.
        Service.UnlimitedItemAdded += added.Add;
        Service.UnlimitedItemExpired += expired.Add;
        fixture.System.unlimitedItems.UnlimitedItemActivated += item => activatedItems.Add(item);
        fixture.System.unlimitedItems.TimeExpired += item => expiredItems.Add(item);
    }

    private IUnlimitedItemsService Service => fixture.System.unlimitedItemsService;

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The new duration is what was left plus what is added, as in 600 + 1800 = 2400. Adding zero
    /// to 1200 is accepted too: it restarts the timer at 1200 and is logged.
    /// </summary>
    public static TheoryData<int, int, int, bool> Additions => new()
    {
        // seconds left before (0: no timer), seconds added, timer's new duration, CurrentlyActive
        { 600, 1800, 2400, true },
        { 600, 3600, 4200, true },
        { 0, 1800, 1800, false },
        { 1200, 0, 1200, true },
    };

    [Theory]
    [MemberData(nameof(Additions))]
    public void AddingTimeRestartsTheTimerWithWhatWasLeftAndLogsIt(int left, int seconds, int duration, bool active)
    {
        // To leave 600 seconds, a 3000-second timer is started and the clock moved on by 2400. The
        // log is then cleared so that Assert.Single sees just the addition under test.
        if (left > 0)
        {
            Service.Add(Item, TimeSpan.FromSeconds(3000));
            fixture.Timers.Now += 3000 - left;
            fixture.Analytics.LoggedEvents.Clear();
        }

        Service.Add(Item, TimeSpan.FromSeconds(seconds), "Shop|Pass", "session-1", "tx-2");

        var timer = fixture.Timers.GetTimer(Item + "_TimeStamp")!;
        Assert.Equal(duration, timer.GetDuration());
        Assert.Equal(TimeSpan.FromSeconds(duration), Service.GetTimeLeft(Item));
        var logged = Assert.IsType<UnlimitedItemActivatedEvent>(Assert.Single(fixture.Analytics.LoggedEvents));
        // TimeUnlimited holds the seconds added and TotalTimeUnlimited the sum with the remainder,
        // so the first row logs 1800 and 2400.
        Assert.Equal((Item, seconds, active, left + seconds, "Shop|Pass"),
            ((string)logged.ItemType.GetValue()!, (int)logged.TimeUnlimited.GetValue()!, (bool)logged.CurrentlyActive.GetValue()!,
            (int)logged.TotalTimeUnlimited.GetValue()!, (string)logged.ShopItemProduct.GetValue()!));
        // The last entry is compared, since rows with time left have already recorded the
        // preparing addition.
        Assert.Equal(Item, added[^1]);
        Assert.Equal(Item, activatedItems[^1]);
    }

    [Fact]
    public void TheCountOfTheItemIsNotTouched()
    {
        // Unlimited time is kept apart from the item's amount; granting it must not change what
        // GetAmount returns.
        var before = fixture.Inventory.GetAmount(Item);

        Service.Add(Item, TimeSpan.FromSeconds(600));

        Assert.Equal(before, fixture.Inventory.GetAmount(Item));
        Assert.True(Service.Exists(Item));
        Assert.True(fixture.System.unlimitedItems.HasUnlimitedTime(Item));
        Assert.Equal(600, fixture.System.unlimitedItems.GetTimeLeftInSeconds(Item));
    }

    [Fact]
    public void AnExpiredTimerNotYetRemovedCountsWithNothingLeft()
    {
        // After 90 seconds the 60-second timer is still listed but has 0 left. The next addition
        // must therefore count as inactive and last 100 seconds, not 70 from carrying the
        // 30-second overrun.
        Service.Add(Item, TimeSpan.FromSeconds(60));
        fixture.Timers.Now += 90;
        Assert.False(Service.Exists(Item));
        fixture.Analytics.LoggedEvents.Clear();

        Service.Add(Item, TimeSpan.FromSeconds(100));

        var logged = Assert.IsType<UnlimitedItemActivatedEvent>(Assert.Single(fixture.Analytics.LoggedEvents));
        Assert.Equal(false, logged.CurrentlyActive.GetValue());
        Assert.Equal(100, fixture.Timers.GetTimer(Item + "_TimeStamp")!.GetDuration());
    }

    /// <summary>
    /// The -0.5 row shows that the sign is tested before any cut to whole seconds, which would turn
    /// it into an acceptable 0.
    /// </summary>
    public static TheoryData<string, string, double, string> Refusals => new()
    {
        { "negative time", Item, -5, "Should not Add Negative time : -5" },
        { "a fraction of negative time", Item, -0.5, "Should not Add Negative time : -0.5" },
        { "an undefined item", "NoSuchItem", 60, "The item NoSuchItem doesn't exist in the inventory definitions database" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void RefusedAdditionsStartNoTimer(string why, string item, double seconds, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => Service.Add(item, TimeSpan.FromSeconds(seconds)));

        // Only the start is compared, because ArgumentException appends the parameter name to its
        // message when it is given one.
        Assert.True(error.Message.StartsWith(message, StringComparison.Ordinal), why + ": " + error.Message);
        Assert.Empty(fixture.Timers.Started);
        Assert.Empty(fixture.Analytics.LoggedEvents);
        Assert.Empty(added);
    }

    [Fact]
    public void ExpiryIsReportedOnceAndTheTimeIsGone()
    {
        Service.Add(Item, TimeSpan.FromSeconds(120));

        // After 119 seconds one second is left, which is not yet below 1, so nothing is announced.
        // The next second brings it to 0 and the check removes the timer, leaving the later passes
        // nothing to report.
        fixture.Timers.Pass(119);
        Assert.Empty(expired);
        fixture.Timers.Pass(1);
        fixture.Timers.Pass(1);
        fixture.Timers.Pass(600);

        Assert.Equal([Item], expired);
        Assert.Equal([Item], expiredItems);
        Assert.False(Service.Exists(Item));
        Assert.Equal(TimeSpan.Zero, Service.GetTimeLeft(Item));
        Assert.False(fixture.Timers.HasTimer(Item + "_TimeStamp"));
    }

    [Fact]
    public void OtherTimersExpiringAreNotUnlimitedItems()
    {
        // Both timers do expire within the 5 seconds, but neither name belongs to an unlimited
        // item, so the service must ignore the announcements.
        fixture.Timers.AddTimer("SomethingElse", 1);
        fixture.Timers.AddTimer("RegeneratingItemService_Life", 1);

        fixture.Timers.Pass(5);

        Assert.Empty(expired);
    }
}
