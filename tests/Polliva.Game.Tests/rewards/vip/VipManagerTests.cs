/*
 * Follows a VIP period from purchase through daily claims to its end, with real persisted settings
 * and a clock the tests control. Build makes a manager over the fixture's settings, configuration
 * and bonus flag, so building twice acts as a restart of the game. ToDay moves the clock by whole
 * days from the purchase, and Describe turns pending bonuses into one comparable string.
 * PendingBonus only lists what is due, while ConsumePendingBonus marks it as taken and can end the
 * period. The clock is installed statically and restored on disposal.
 */
using Corvane;
using CorvaneModules.RuntimeTools;
using Polliva.Game.Board.Levels;
using Polliva.Map.Popups;
using Polliva.Map.Vip;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.Rewards.Vip;
using Polliva.UserSettings;

namespace Polliva.Game.Tests.Rewards.Vip;

/// <summary>The VIP period over a real settings store, on a clock the test moves one local day at a time.</summary>
[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class VipManagerTests : IDisposable
{
    /// <summary>
    /// Ten in the morning local time leaves 14 hours until midnight, which the countdown check
    /// relies on.
    /// </summary>
    private static readonly DateTime Purchase = new(2026, 12, 1, 10, 0, 0, DateTimeKind.Local);

    private readonly Clock clock = new() { UtcNow = Purchase.ToUniversalTime() };
    private readonly IUserSettings settings = new Polliva.Game.Tests.UserSettings.SettingsFixture().CreateStore(typeof(VipManager.PersistableState), typeof(PublicUserSettings));
    /// <summary>
    /// Level 25 is below the 30 given to the manager's progress, and differing amounts of 50 and
    /// 200 tell a day's bonus from the start bonus.
    /// </summary>
    private readonly Configurations config = new Configurations().Set(new VipProgramConfig { LevelRequiredForVip = 25, DayBonus = 50, StartBonus = 200 });
    private readonly Flag flag = new();
    private readonly List<bool> changes = [];

    /// <summary>
    /// Field initialisers have already run, so the clock stands at the purchase when it is
    /// installed.
    /// </summary>
    public VipManagerTests() => GameClock.Use(clock);

    public void Dispose() => GameClock.Use(GameClock.SystemTime);

    private VipManager Build()
    {
        var manager = new VipManager(settings, new MapPopupManager(), config, null, flag) { Progression = new Progress { FarthestUnlocked = 30 } };
        // Every manager built in a test reports into the same list, so it holds the changes across
        // restarts in order.
        manager.VipStateChanged += changes.Add;
        return manager;
    }

    /// <summary>
    /// Days are added in local time before converting, so it stays ten o'clock locally even if the
    /// clocks change in between.
    /// </summary>
    private void ToDay(int day) => clock.UtcNow = Purchase.AddDays(day).ToUniversalTime();

    private static string Describe(IEnumerable<VipDayBonus> bonuses) =>
        string.Join(" ", bonuses.Select(b => b.Coins + ":" + b.Booster + (b.TournamentTicket == TournamentRank.Bronze ? "+ticket" : string.Empty)));

    [Fact]
    public void The_default_state_is_not_vip_with_nothing_due()
    {
        var manager = Build();

        Assert.False(manager.UserIsVip());
        // Someone who never bought VIP still reads 30 days left and 30 pending bonuses. Whether
        // something is due must be taken from IsBonusPending or the list.
        Assert.Equal(30, manager.GetDaysLeft());
        Assert.False(manager.IsBonusPending());
        Assert.Equal(30, manager.GetNumberOfPendingBonuses());
        Assert.Empty(manager.PendingBonus());
    }

    [Fact]
    public void A_worked_period_pays_the_start_bonus_then_each_days_bonus()
    {
        var manager = Build();
        manager.UserBoughtVipSubscription();
        // The purchase is also copied into the public settings, and the change event fires once.
        Assert.True(settings.GetSettings<PublicUserSettings>()!.UserIsVip);
        Assert.Equal([true], changes);

        Assert.True(manager.IsBonusPending());
        Assert.Equal("200:QueenBee+ticket", Describe(manager.PendingBonus()));
        manager.ConsumePendingBonus();
        Assert.Equal(30, manager.GetDaysLeft());
        Assert.False(manager.IsBonusPending());
        Assert.Equal(14 * 3600, manager.GetSecondsLeftUntilNextBonus());
        Assert.Equal("14:00:00", manager.GetSecondsLeftUntilNextBonusStr());

        ToDay(1);
        // Day 1 pays bonus id 0, the first of the daily ones, which has the same booster and
        // ticket as the start bonus but 50 coins.
        Assert.Equal("50:QueenBee+ticket", Describe(manager.PendingBonus()));
        manager.ConsumePendingBonus();

        ToDay(5);
        // Id 0 is already taken, so day 5 owes ids 1 to 4, one for each day missed. Only id 3
        // among them is a multiple of three and brings a ticket. Days left are 30 - 5 = 25.
        Assert.Equal(4, manager.GetNumberOfPendingBonuses());
        Assert.Equal("50:PainterBee 50:PowerBee 50:WarBee+ticket 50:ExtraMoves", Describe(manager.PendingBonus()));
        manager.ConsumePendingBonus();
        Assert.Equal(25, manager.GetDaysLeft());
        Assert.True(manager.UserIsVip());
    }

    [Fact]
    public void A_first_claim_on_day_45_pays_bonus_ids_0_to_29_and_ends_the_period()
    {
        var manager = Build();
        manager.UserBoughtVipSubscription();
        // Dropping the flag removes the start bonus, so the claim on day 45 holds daily bonuses
        // alone.
        flag.Pending = false;
        ToDay(45);

        var bonuses = manager.PendingBonus().ToList();
        manager.ConsumePendingBonus();

        Assert.Equal(30, bonuses.Count);
        // Tickets fall on ids 0, 3, 6 and so on up to 27, which makes ten. The last id, 29, leaves
        // 4 when divided by 5 and so gives ExtraMoves.
        Assert.Equal(10, bonuses.Count(b => b.TournamentTicket == TournamentRank.Bronze));
        Assert.Equal(StartBoosterType.ExtraMoves, bonuses[29].Booster);
        Assert.False(manager.UserIsVip());
        Assert.Equal([true, false], changes);
        Assert.False(settings.GetSettings<PublicUserSettings>()!.UserIsVip);
        // Both ids return to -1, the mark for no period, once the last bonus is consumed.
        Assert.Equal((-1, -1), (settings.GetSettings<VipManager.PersistableState>()!.StartDayId, settings.GetSettings<VipManager.PersistableState>()!.LatestConsumedBonusDayId));
    }

    [Fact]
    public void A_restart_before_the_claim_keeps_the_start_bonus_and_pays_it_once()
    {
        Build().UserBoughtVipSubscription();

        // The purchase survives because the settings and the flag outlive the manager. After the
        // claim, further builds find neither a flag nor a bonus.
        var afterRestart = Build();

        Assert.True(afterRestart.IsBonusPending());
        Assert.Equal("200:QueenBee+ticket", Describe(afterRestart.PendingBonus()));
        afterRestart.ConsumePendingBonus();
        Assert.False(Build().IsBonusPending());
        Assert.Empty(Build().PendingBonus());
    }

    [Theory]
    [InlineData(0, 3, 0, 7, 0, 3)]
    [InlineData(0, 31, 40, 40, 40, 40)]
    [InlineData(-1, -1, 5, 8, 5, 8)]
    [InlineData(5, 8, -1, -1, 5, 8)]
    public void Merge_keeps_the_local_period_unless_the_cloud_has_a_later_one(int start, int latest, int cloudStart, int cloudLatest, int expectedStart, int expectedLatest)
    {
        const int D = 4700;
        // Turns a row's small offsets into day ids around 4700 and keeps -1 as no period, so
        // offset 3 becomes 4703.
        int At(int offset) => offset < 0 ? -1 : D + offset;
        var local = new VipManager.PersistableState { StartDayId = At(start), LatestConsumedBonusDayId = At(latest) };

        // For the same start the local 3 stays although the cloud has 7. A cloud period starting
        // at 40, after the local one's latest bonus at 31, replaces it. Where one side has no
        // period, the other's is used.
        local.MergeFromOther(new VipManager.PersistableState { StartDayId = At(cloudStart), LatestConsumedBonusDayId = At(cloudLatest) }, null);

        Assert.Equal((At(expectedStart), At(expectedLatest)), (local.StartDayId, local.LatestConsumedBonusDayId));
    }

    [Theory]
    [InlineData(0, StartBoosterType.QueenBee, true)]
    [InlineData(1, StartBoosterType.PainterBee, false)]
    [InlineData(2, StartBoosterType.PowerBee, false)]
    [InlineData(3, StartBoosterType.WarBee, true)]
    [InlineData(4, StartBoosterType.ExtraMoves, false)]
    [InlineData(27, StartBoosterType.PowerBee, true)]
    [InlineData(-1, StartBoosterType.PowerBee, false)]
    public void A_days_bonus_rotates_the_boosters_and_gives_a_ticket_every_third_day(int dayId, StartBoosterType booster, bool ticket)
    {
        // The booster follows the id modulo 5 and the ticket modulo 3: id 27 leaves 2 and 0, so
        // PowerBee with a ticket. An id of -1 must not throw; it gives PowerBee without one.
        // Passing false asks for the 50 coins of a day.
        var bonus = Build().CreateBonus(dayId, false);

        Assert.Equal((50, booster, ticket ? TournamentRank.Bronze : TournamentRank.None), (bonus.Coins, bonus.Booster, bonus.TournamentTicket));
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(25, false, true)]
    [InlineData(0, true, true)]
    public void In_use_with_a_level_configured_or_while_vip(int levelRequired, bool vip, bool inUse)
    {
        // Replaces the fixture's configuration before the manager is built. A level of 0 switches
        // the program off, yet someone who is already VIP keeps it in use.
        config.Set(new VipProgramConfig { LevelRequiredForVip = levelRequired });
        var manager = Build();
        if (vip)
        {
            manager.UserBoughtVipSubscription();
        }

        Assert.Equal(inUse, manager.IsInUse());
    }

    /// <summary>
    /// A level qualifies from 70 on when its distance from 70 divides by 50: 120 is 50 away, 145 is
    /// 75 away and fails. Level 20 is also a multiple of 50 away but lies below the start.
    /// </summary>
    [Theory]
    [InlineData(69, false)]
    [InlineData(70, true)]
    [InlineData(71, false)]
    [InlineData(120, true)]
    [InlineData(170, true)]
    [InlineData(145, false)]
    [InlineData(20, false)]
    public void The_reminder_shows_at_70_and_every_50th_level_after(int humanNumber, bool shows) =>
        Assert.Equal(shows, VipReminderPopup.ShowsAt(humanNumber));

    private sealed class Clock : ICorvaneDateTime
    {
        public DateTime UtcNow { get; set; }
    }

    /// <summary>
    /// Keeps the pending start bonus in memory; as one instance is shared by all managers of a
    /// test, it carries over a rebuilt manager.
    /// </summary>
    private sealed class Flag : IVipBonusFlag
    {
        public bool Pending { get; set; }
    }
}
