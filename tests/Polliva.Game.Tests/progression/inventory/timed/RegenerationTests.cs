/*
 * Exercises the regeneration service against an inventory and timers whose clock the tests move by
 * hand. A test sets a count, registers the item with a maximum and a period, and then triggers an
 * evaluation, by boot completion or a settings sync, which starts a timer if the count is below
 * the maximum. Passing time fires the timer, which adds the units due and starts the next one if
 * there is still room. The constructor records completions, so tests can tell a refill from other
 * count changes.
 */
using CorvaneModules.Inventory;

namespace Polliva.Game.Tests.Progression.Inventory.Timed;

/// <summary>Regenerating items: the refill's units and remainder, the timer following the count, registration and its errors.</summary>
[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class RegenerationTests : IDisposable
{
    private const string Item = "PainterBee";
    /// <summary>
    /// The timer's key ends with the item's name, so it must change together with Item.
    /// </summary>
    private const string Key = "RegeneratingItemService_PainterBee";

    private readonly TimedItemsFixture fixture = new();
    private readonly List<string> completed = [];

    public RegenerationTests()
    {
        Service.RegenerationCompleted += completed.Add;
    }

    private IRegenerationItemService Service => fixture.System.regenerationItemService;

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Units due are one for the first timer plus one per full 1800 s after it. In the first row
    /// 4000 - 600 = 3400 s are left over, which holds one more period and 1600 s, so two units
    /// arrive and the next timer has 1800 - 1600 = 200 s. In the last row 7199 - 1800 = 5399 s hold
    /// two more periods and 1799 s, giving three units and 1 s. The maximum caps the count, and
    /// reaching it leaves no timer.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, int> Refills => new()
    {
        // why, count, maximum, first timer's seconds, seconds from its start to the check, count after, next timer (0: none)
        { "the worked example: two units, 200 s left of the next", 1, 5, 600, 4000, 3, 200 },
        { "on time: one unit and a full period next", 1, 5, 600, 600, 2, 1800 },
        { "one second late", 1, 5, 1800, 1801, 2, 1799 },
        { "maximum − 1 gets exactly one, however late", 4, 5, 1800, 1800 * 20, 5, 0 },
        { "ten periods from 0 bring the maximum, not ten", 0, 5, 1800, 1800 * 10, 5, 0 },
        { "a second short of the fourth unit", 0, 5, 1800, (1800 * 4) - 1, 3, 1 },
    };

    [Theory]
    [MemberData(nameof(Refills))]
    public void AFiredTimerAddsEveryUnitThatCameDueAndCarriesTheRemainder(string why, int count, int max, int first, int elapsed, int after, int next)
    {
        fixture.Inventory.Set(Item, count, "test");
        Service.Register(Item, max, TimeSpan.FromSeconds(1800));
        fixture.LifeCycle.BootWasCompleted();
        if (first != 1800)
        {
            // The override shortens the running timer only, so it has to follow the boot
            // completion that starts it.
            Service.OverrideDuration(Item, first);
        }

        fixture.Timers.Pass(elapsed);

        Assert.True(after == fixture.Inventory.GetAmount(Item), why + ": count " + fixture.Inventory.GetAmount(Item));
        // One completion is raised per firing, however many units it added.
        Assert.Equal([Item], completed);
        var timer = fixture.Timers.GetTimer(Key);
        // No timer at all reads as 0, matching the table's last column.
        Assert.True(next == (timer?.GetDuration() ?? 0), why + ": next timer " + timer?.GetDuration());
    }

    [Fact]
    public void ARefillAtTheMaximumAddsNothing()
    {
        fixture.Inventory.Set(Item, 2, "test");
        Service.Register(Item, 5, TimeSpan.FromSeconds(60));
        fixture.LifeCycle.BootWasCompleted();
        // The timer has to be running before the count is changed, or there would be nothing to
        // fire.
        Assert.True(fixture.Timers.HasTimer(Key));

        // Behind the service's back: the count reaches the maximum while the timer runs.
        fixture.Settings.GetSettings<PersistableState>()!.Set(Item, 5);
        fixture.Timers.Pass(60);

        Assert.Equal(5, fixture.Inventory.GetAmount(Item));
        Assert.False(fixture.Timers.HasTimer(Key));
        // Completion is reported even though no unit was added.
        Assert.Equal([Item], completed);
    }

    [Fact]
    public void SpendingFromTheMaximumStartsAFullPeriodAndReachingItStopsTheTimer()
    {
        fixture.Inventory.Set(Item, 5, "test");
        Service.Register(Item, 5, TimeSpan.FromSeconds(1800));
        fixture.LifeCycle.BootWasCompleted();
        Assert.False(fixture.Timers.HasTimer(Key));

        // Dropping to 4 of 5 is enough to start the timer; no further boot or sync event is
        // needed.
        fixture.Inventory.Consume(Item, 1, "test");
        Assert.Equal(1800, fixture.Timers.GetTimer(Key)!.GetDuration());
        Assert.Equal(TimeSpan.FromSeconds(1800), Service.GetTimeLeft(Item));

        fixture.Inventory.Add(Item, 1, "purchase");
        Assert.False(fixture.Timers.HasTimer(Key));
        Assert.Equal(TimeSpan.Zero, Service.GetTimeLeft(Item));
    }

    [Fact]
    public void RegistrationStartsNoTimerUntilTheFirstEvaluation()
    {
        fixture.Inventory.Set(Item, 0, "test");
        Service.Register(Item, 3, TimeSpan.FromSeconds(100));
        // The count is 0 of 3, so a timer is due, yet registering alone does not start it.
        Assert.False(fixture.Timers.HasTimer(Key));

        fixture.Fixture.Synchronizer.RaiseSynced();

        Assert.Equal(100, fixture.Timers.GetTimer(Key)!.GetDuration());
    }

    /// <summary>
    /// Half a second is refused with the same message as zero, although it is positive.
    /// </summary>
    public static TheoryData<string, string, int, double, string> Refusals => new()
    {
        { "an undefined item", "NoSuchItem", 5, 60, "The item NoSuchItem doesn't exist in the inventory definitions database" },
        { "half a second", Item, 5, 0.5, "The generation time should always be positive!" },
        { "no time", Item, 5, 0, "The generation time should always be positive!" },
        { "no maximum", Item, 0, 60, "The max items should always be positive!" },
        { "a negative maximum", Item, -2, 60, "The max items should always be positive!" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void BadRegistrationsAreRefusedWithTheirReason(string why, string item, int max, double seconds, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => Service.Register(item, max, TimeSpan.FromSeconds(seconds)));

        Assert.True(error.Message.StartsWith(message, StringComparison.Ordinal), why + ": " + error.Message);
        // A refused registration leaves nothing behind, so asking for its maximum throws.
        Assert.Throws<InvalidOperationException>(() => Service.GetMaxItems(item));
    }

    [Fact]
    public void ASecondRegistrationOfAnItemIsRefusedAndTheFirstStays()
    {
        Service.Register(Item, 5, TimeSpan.FromSeconds(60));

        // The second call uses a different maximum, so reading 5 afterwards shows that the first
        // registration was kept.
        var error = Assert.Throws<RegenerationDuplicatedException>(() => Service.Register(Item, 9, TimeSpan.FromSeconds(10)));

        Assert.Equal("Item already registered!", error.Message);
        Assert.Equal(5, Service.GetMaxItems(Item));
    }

    [Fact]
    public void AnItemThatIsNotRegisteredHasNoTimeLeftAndNoRegistrationToChange()
    {
        // Asking for the time left tolerates an unknown item and answers zero, while the two
        // changing calls throw.
        Assert.Equal(TimeSpan.Zero, Service.GetTimeLeft(Item));
        Assert.Equal("no generation for the item PainterBee found !", Assert.Throws<InvalidOperationException>(() => Service.SetMaxItems(Item, 3)).Message);
        Assert.Equal("no generation for the item PainterBee found !", Assert.Throws<InvalidOperationException>(() => Service.OverrideDuration(Item, 3)).Message);
    }

    [Fact]
    public void RaisingTheMaximumEvaluatesAtOnce()
    {
        fixture.Inventory.Set(Item, 3, "test");
        Service.Register(Item, 3, TimeSpan.FromSeconds(60));
        fixture.LifeCycle.BootWasCompleted();
        Assert.False(fixture.Timers.HasTimer(Key));

        // The count of 3 was full under the old maximum; under 4 there is room for one, and the
        // timer starts within this call.
        Service.SetMaxItems(Item, 4);

        Assert.Equal(4, Service.GetMaxItems(Item));
        Assert.True(fixture.Timers.HasTimer(Key));
    }

    [Fact]
    public void AnOverriddenDurationLastsUntilTheNextRefill()
    {
        fixture.Inventory.Set(Item, 0, "test");
        Service.Register(Item, 5, TimeSpan.FromSeconds(1800));
        // With no timer running yet, the override neither throws nor starts one.
        Service.OverrideDuration(Item, 30);
        Assert.False(fixture.Timers.HasTimer(Key));
        fixture.LifeCycle.BootWasCompleted();

        Service.OverrideDuration(Item, 30);
        Assert.Equal(30, fixture.Timers.GetTimer(Key)!.GetDuration());
        fixture.Timers.Pass(30);

        Assert.Equal(1, fixture.Inventory.GetAmount(Item));
        // The refill after 30 s goes back to the registered period of 1800 s.
        Assert.Equal(1800, fixture.Timers.GetTimer(Key)!.GetDuration());
    }

    [Fact]
    public void RefillsAreUntaggedAndSoNotLogged()
    {
        fixture.Inventory.Set(Item, 0, "test");
        Service.Register(Item, 5, TimeSpan.FromSeconds(60));
        fixture.LifeCycle.BootWasCompleted();
        // Events logged during the setup are dropped, so anything found later comes from the
        // refill.
        fixture.Analytics.LoggedEvents.Clear();

        fixture.Timers.Pass(60);

        Assert.Equal(1, fixture.Inventory.GetAmount(Item));
        Assert.Empty(fixture.Analytics.LoggedEvents);
    }
}
