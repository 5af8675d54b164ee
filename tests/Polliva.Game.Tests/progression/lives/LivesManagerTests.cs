/*
 * Checks how lives regenerate, are spent and are replaced by unlimited-lives time, with a real
 * settings store and inventory under a clock and timers that the test moves by hand. Most tests
 * call Start to build a fixture with a given number of lives, shift the fixture's clock relative
 * to the running period, call one manager method, and then read the inventory and the period's
 * start. The manager and the test share one inventory, so a change made through either is seen by
 * the other. The expected numbers rest on a period of 1800 seconds, a maximum of 5 lives and a
 * configured unlimited grant of 3600 seconds.
 */
using CorvaneModules.Inventory;
using Polliva.Engine;
using Polliva.Game.Tests.UserSettings;
using Polliva.Progression;
using Polliva.Progression.Lives;
using Polliva.UserSettings;

namespace Polliva.Game.Tests.Progression.Lives;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because the
/// persisted regeneration time is read through a static member and the resource root is set
/// globally.
/// </summary>
[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class LivesManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each data row, so every case gets
    /// a folder of its own and no lives or timers carry over.
    /// </summary>
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "polliva-lives-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost host;
    private readonly UserSettingsClientManager settings;
    private readonly InventoryService inventory;

    public LivesManagerTests()
    {
        host = EngineHost.CreateHeadless(dataPath);
        settings = new SettingsFixture().CreateStore(typeof(PersistableState), typeof(PublicUserSettings));
        inventory = new InventoryService(settings);
    }

    public void Dispose()
    {
        // The host is shut down before its folder is deleted. The existence check is needed
        // because Directory.Delete throws when the folder is missing.
        host.Shutdown();
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, true);
        }
    }

    /// <summary>
    /// Builds the manager first and sets the lives afterwards, so the given count stands whatever
    /// the manager did to the inventory while it was built.
    /// </summary>
    private LivesFixture Start(int lives)
    {
        var fixture = new LivesFixture(settings, inventory);
        inventory.Set(InventoryItem.Life, lives, "test");
        return fixture;
    }

    [Fact]
    public void AFirstStartStartsThePeriodNowAndKeepsIt()
    {
        // Before any manager exists the stored time is DateTime.MinValue, which marks a period
        // that has never started.
        Assert.Equal(DateTime.MinValue, LivesManager.PersistedLivesRegenTimerUtc);
        var fixture = new LivesFixture(settings, inventory);

        Assert.Equal(fixture.Clock.UtcNow, LivesManager.PersistedLivesRegenTimerUtc);
        // A second manager over the same settings must keep the stored start of the period.
        Assert.Equal(fixture.Clock.UtcNow, new LivesFixture(settings, inventory).Manager.LivesRegenTimerUtc);
    }

    /// <summary>
    /// With 2 lives and 2700 seconds, one whole period of 1800 fits, so lives become 3 and the
    /// remaining 900 seconds are lost because the period restarts now. The reminder is due when all
    /// lives are back: 2 missing lives times 1800 gives 3600. After 36000 seconds, 20 periods have
    /// passed but the count stops at 5, while 7 lives, already above the maximum, stay 7.
    /// </summary>
    [Theory]
    [InlineData(2, 2700, 3, 3600)]
    [InlineData(2, 1799, 2, -1)]
    [InlineData(0, 36000, 5, -1)]
    [InlineData(4, 1800, 5, -1)]
    [InlineData(7, 36000, 7, -1)]
    public void WholePeriodsRegenerateLivesUpToTheMaximumAndThePartPeriodIsDropped(int lives, int secondsLater, int livesAfter, int reminderInSeconds)
    {
        var fixture = Start(lives);
        var started = fixture.Manager.LivesRegenTimerUtc;
        fixture.Clock.UtcNow = started.AddSeconds(secondsLater);

        fixture.Manager.RegenerationPass();

        Assert.Equal(livesAfter, inventory.GetAmount(InventoryItem.Life));
        var regenerated = livesAfter != lives;
        // The start of the period moves only when a life was gained; at 1799 seconds it stays, so
        // the waiting time already served still counts.
        Assert.Equal(regenerated ? fixture.Clock.UtcNow : started, fixture.Manager.LivesRegenTimerUtc);
        // A value of -1 means that no reminder time is given for the row. Full lives must then
        // leave no reminder pending, while the 1799-second row makes no claim about it.
        if (reminderInSeconds >= 0)
        {
            Assert.Equal(fixture.Clock.UtcNow.AddSeconds(reminderInSeconds), fixture.Notifications.Pending[LivesManager.NotificationIdentifier].UtcWhen);
        }
        else if (livesAfter >= 5)
        {
            Assert.False(fixture.Notifications.Pending.ContainsKey(LivesManager.NotificationIdentifier));
        }
    }

    [Fact]
    public void AClockSetBackRestartsThePeriodAndGivesNothing()
    {
        var fixture = Start(2);
        // Five hours before the period's start gives a negative elapsed time, which must neither
        // take nor give lives. Restarting at the new time keeps the player from waiting those
        // hours on top of a normal period.
        fixture.Clock.UtcNow = fixture.Manager.LivesRegenTimerUtc.AddHours(-5);

        fixture.Manager.RegenerationPass();

        Assert.Equal(2, inventory.GetAmount(InventoryItem.Life));
        Assert.Equal(fixture.Clock.UtcNow, fixture.Manager.LivesRegenTimerUtc);
    }

    [Fact]
    public void ANonPositivePeriodNeverRegenerates()
    {
        var fixture = Start(1);
        // A period of zero cannot divide the elapsed time, so regeneration is off and three days
        // add nothing.
        fixture.Config.LifeRegenerationTime = 0;
        fixture.Clock.UtcNow = fixture.Clock.UtcNow.AddDays(3);

        fixture.Manager.RegenerationPass();

        Assert.Equal(1, inventory.GetAmount(InventoryItem.Life));
    }

    /// <summary>
    /// The period restarts only when spending takes the count from the maximum to below it, as 5 to
    /// 4 does. From 3 a period is already running and keeps its start, and 6 to 5 is still full.
    /// With no lives, or while unlimited lives run, nothing is spent.
    /// </summary>
    [Theory]
    [InlineData(5, false, 4, true)]
    [InlineData(3, false, 2, false)]
    [InlineData(6, false, 5, false)]
    [InlineData(0, false, 0, false)]
    [InlineData(5, true, 5, false)]
    public void SpendingALife(int lives, bool unlimited, int livesAfter, bool periodRestarted)
    {
        var fixture = Start(lives);
        var started = fixture.Manager.LivesRegenTimerUtc;
        if (unlimited)
        {
            fixture.Timers.AddTimer(LivesManager.INFINITE_LIVES_TIME_STAMP, 600);
        }

        // One hundred seconds is less than a period, so no life can regenerate, yet it separates a
        // restarted period from an untouched one.
        fixture.Clock.UtcNow = started.AddSeconds(100);
        fixture.Manager.UseLife();

        Assert.Equal(livesAfter, inventory.GetAmount(InventoryItem.Life));
        Assert.Equal(periodRestarted ? fixture.Clock.UtcNow : started, fixture.Manager.LivesRegenTimerUtc);
    }

    [Fact]
    public void UsingAllBankedTimeAddsTheRunningTimeAndEmptiesTheBank()
    {
        var fixture = Start(1);
        fixture.Manager.AddUnlimitedLivesSecondsSaved(7200);
        fixture.Timers.AddTimer(LivesManager.INFINITE_LIVES_TIME_STAMP, 1000);
        fixture.Clock.UtcNow = fixture.Clock.UtcNow.AddSeconds(400);
        var used = 0;
        fixture.Manager.UnlimitedLivesUsed += () => used++;

        // Passing -1 uses the whole bank. Of the running 1000 seconds 400 have passed, so 600
        // remain and the new total is 7200 + 600 = 7800. Lives are also filled from 1 to 5.
        fixture.Manager.UseUnlimintedLives(-1);

        Assert.Equal(7800, fixture.Manager.GetTimeLeftForInfiniteLives());
        Assert.Equal(0, fixture.Manager.GetUnlimitedLivesSecondsSaved());
        Assert.Equal(5, inventory.GetAmount(InventoryItem.Life));
        Assert.Equal((1, 1), (used, fixture.Tournament.Fills));
        Assert.True(fixture.Manager.HasInfiniteLives());
    }

    /// <summary>
    /// Only -1 is replaced by the configured 3600 seconds; 0 is recorded as it is. Saving clears
    /// the record of the last grant.
    /// </summary>
    [Theory]
    [InlineData(-1, 3600)]
    [InlineData(900, 900)]
    [InlineData(0, 0)]
    public void AGrantOfMinusOneStandsForTheConfiguredDuration(int seconds, int recorded)
    {
        var fixture = Start(5);
        fixture.Manager.AddInfiniteLivesSeconds(seconds);
        Assert.Equal(recorded, fixture.Manager.LastUnlimitedLivesSecondsAdded);
        fixture.Manager.SaveUnlimitedLives();
        Assert.Equal(0, fixture.Manager.LastUnlimitedLivesSecondsAdded);
    }

    [Theory]
    [InlineData("Reward|Gift", 600, 600)]
    [InlineData(LivesManager.MergeReason, 600, 0)]
    public void ARiseOfTheBankIsAGrantUnlessItCameByMerge(string reason, int seconds, int recorded)
    {
        var fixture = Start(5);

        // The seconds are added through the inventory and not through the manager, so the manager
        // has to notice the rise itself and tell a grant from a merge by the reason text.
        inventory.Add(InventoryItem.UnlimitedLives, seconds, reason);

        Assert.Equal(recorded, fixture.Manager.LastUnlimitedLivesSecondsAdded);
    }

    [Fact]
    public void TheBankNeverGoesBelowZero()
    {
        var fixture = Start(5);
        fixture.Manager.AddUnlimitedLivesSecondsSaved(100);
        // Taking 500 from 100 stops at 0 instead of leaving a debt that later grants would have to
        // pay off.
        fixture.Manager.AddUnlimitedLivesSecondsSaved(-500);
        Assert.Equal(0, fixture.Manager.GetUnlimitedLivesSecondsSaved());
    }

    [Fact]
    public void ANewPlayerStartsWithTheShippedMaximumOfLives()
    {
        // The root must point at the shipped content before the configuration is built and the
        // amount is read. No LivesFixture is made here, so its test configuration plays no part.
        Resources.RootPath = Polliva.Game.Tests.Game.Board.Skeletal.BoardContent.Root;
        var shipped = CorvaneModules.Configuration.ConfigurationSystemBuilder.BuildBuiltInOnly(Polliva.Game.Tests.Backend.FakeSystemInfo.Create())
            .configurationManager.GetConfig<LivesConfig>()!;

        Assert.True(shipped.LifeRegenerationMaxCount > 0);
        Assert.Equal(shipped.LifeRegenerationMaxCount, inventory.GetAmount(InventoryItem.Life));
        Assert.True(shipped.LifeRegenerationTime > 0);
    }

    [Theory]
    [InlineData(65, "01:05")]
    [InlineData(1800, "30:00")]
    [InlineData(0, "00:00")]
    public void TheTimeToTheNextLifeShowsMinutesAndSeconds(int secondsLeft, string text)
    {
        var fixture = Start(2);
        // Places the clock so that secondsLeft remain of the 1800: for 65 it is 1735 seconds after
        // the start, shown as 01:05.
        fixture.Clock.UtcNow = fixture.Manager.LivesRegenTimerUtc.AddSeconds(1800 - secondsLeft);
        Assert.Equal(text, fixture.Manager.GetTimeLeftAsString());
    }

    [Fact]
    public void TheUnlimitedTimersExpiryIsAnnounced()
    {
        var fixture = Start(5);
        var up = 0;
        fixture.Manager.UnlimitedLivesTimeUp += () => up++;
        fixture.Timers.AddTimer("other", 1);
        fixture.Timers.AddTimer(LivesManager.INFINITE_LIVES_TIME_STAMP, 1);

        // The unrelated timer expires first and must not raise the event, so the final count of 1
        // comes from the unlimited-lives timer alone.
        fixture.Timers.Expire("other");
        fixture.Timers.Expire(LivesManager.INFINITE_LIVES_TIME_STAMP);

        Assert.Equal(1, up);
    }
}
