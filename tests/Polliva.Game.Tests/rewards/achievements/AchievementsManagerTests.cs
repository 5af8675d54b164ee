/*
 * Checks how missions turn game events into stored progress, when they are completed and
 * announced, and how they are claimed, listed, rewarded and merged. Build creates a manager over
 * the given missions; the tests then emit events on the bus and read progress back from the
 * settings store, not from the manager. The bus has a static instance, so it is reset before and
 * after each test. The announced list and the playing flag connect the test to the manager: one
 * records notifications, the other decides whether a game counts as running.
 */
using Corvane;
using Polliva.Game.Board;
using Polliva.Progression.Inventory.Overlay;
using Polliva.Rewards.Achievements;

namespace Polliva.Game.Tests.Rewards.Achievements;

/// <summary>Missions counting board events over a real settings store: each counting rule, the flags, the repair and the merge.</summary>
[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class AchievementsManagerTests : IDisposable
{
    private readonly IUserSettings settings = new Polliva.Game.Tests.UserSettings.SettingsFixture().CreateStore(typeof(AchievementsManager.PersistableState));
    /// <summary>
    /// The default player has completed level 29 and unlocked 30; tests that depend on the level
    /// change this object, which the manager also holds.
    /// </summary>
    private readonly Progress progress = new() { FarthestUnlocked = 30, FarthestCompleted = 29 };
    private readonly Configurations config = new();
    private readonly List<string> announced = [];
    private readonly GameEventManager bus;
    private bool playing = true;

    public AchievementsManagerTests()
    {
        // Clears the static instance before the new bus is made, so that no listener from an
        // earlier test stays attached to it.
        GameEventManager.ResetInstance();
        bus = new GameEventManager();
    }

    public void Dispose() => GameEventManager.ResetInstance();

    private static MissionDefinition Mission(string id, GameEventType objective, int threshold, MissionDefinition.ThresholdType type, bool withinSameGame = false, bool onlyWhenPlaying = false) =>
        new() { id = id, titleKey = "Title {0}", descriptionKey = "Do it {0} times", objective = objective, objectiveThreshold = threshold, thresholdType = type, withinSameGame = withinSameGame, onlyWhenPlaying = onlyWhenPlaying };

    private AchievementsManager Build(params MissionDefinition[] missions)
    {
        // The two hooks are assigned after the constructor has returned, so work done while the
        // manager is being built runs without them. IsPlaying reads the field at each call, which
        // lets a test change it midway.
        var manager = new AchievementsManager(new MissionDatabase { missions = [.. missions] }, bus, settings, config, progress)
        {
            ShowNotification = mission => announced.Add(mission.id),
            IsPlaying = () => playing,
        };
        return manager;
    }

    /// <summary>
    /// A mission without stored progress reads as 0, so this cannot tell a missing entry from a
    /// stored zero.
    /// </summary>
    private int ProgressOf(string id) => settings.GetSettings<AchievementsManager.PersistableState>()!.MissionProgressions.GetValueOrDefault(id);

    /// <summary>
    /// Event counting ignores the values and stops at its threshold, so a fourth event leaves
    /// progress at 3. Accumulation reaches 30000 + 15000 + 10000 = 55000 at index 2 and keeps the
    /// excess over 50000. The single-event rule stores the latest value and not the largest, so
    /// 30000 followed by 20000 leaves 20000. An index of -1 means never completed.
    /// </summary>
    [Theory]
    [InlineData(MissionDefinition.ThresholdType.NumberOfEvents, new[] { 1, 1, 1, 1 }, 3, 2)]
    [InlineData(MissionDefinition.ThresholdType.ValueAccumulatedInEvents, new[] { 30000, 15000, 10000 }, 55000, 2)]
    [InlineData(MissionDefinition.ThresholdType.ValueInSingleEvent, new[] { 30000, 20000, 60000 }, 60000, 2)]
    [InlineData(MissionDefinition.ThresholdType.ValueInSingleEvent, new[] { 30000, 20000 }, 20000, -1)]
    public void Each_counting_rule_moves_progress_and_completes_once(MissionDefinition.ThresholdType type, int[] values, int expectedProgress, int completedAtEvent)
    {
        var threshold = type == MissionDefinition.ThresholdType.NumberOfEvents ? 3 : 50000;
        var manager = Build(Mission("7", GameEventType.UsedBooster, threshold, type));
        var completedAt = -1;
        var heard = 0;
        manager.OnMissionComplete += _ => heard++;

        for (var i = 0; i < values.Length; i++)
        {
            bus.Emit(GameEventType.UsedBooster, null, values[i]);
            // Notes only the first event after which an announcement exists, so finishing too
            // early shows up as a smaller index.
            if (completedAt < 0 && announced.Count > 0)
            {
                completedAt = i;
            }
        }

        Assert.Equal(completedAtEvent, completedAt);
        // Completion is heard once although events go on after it, as the fourth event of the
        // first row does.
        Assert.Equal(completedAtEvent < 0 ? 0 : 1, heard);
        Assert.Equal(expectedProgress, ProgressOf("7"));
        Assert.Equal(completedAtEvent < 0 ? [] : ["7"], announced);
        Assert.Equal(completedAtEvent >= 0, manager.IsMissionCompleted(manager.GetMissionDefinition(0)));
    }

    /// <summary>
    /// Going from 29 to 30 lands on the asked level and is announced. Going from 30 to 31 has
    /// passed it, so the mission counts as complete without a new announcement. At 21 it is
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(29, 30, true, true)]
    [InlineData(30, 31, false, true)]
    [InlineData(20, 21, false, false)]
    public void An_exact_level_mission_is_announced_only_on_its_level_but_counts_once_past_it(int before, int unlocked, bool announcedOnce, bool complete)
    {
        var manager = Build(Mission("6", GameEventType.LevelUnlocked, 30, MissionDefinition.ThresholdType.ValueInSingleEventExact));
        progress.FarthestUnlocked = before;
        // The value 999 must be ignored: the level is taken from the player's progress, otherwise
        // level 30 would never match exactly.
        bus.Emit(GameEventType.LevelUnlocked, null, 999);
        // Drops what the first event announced, as it does when the player starts at 30, so that
        // only the second event is judged.
        announced.Clear();
        progress.FarthestUnlocked = unlocked;

        bus.Emit(GameEventType.LevelUnlocked, null, 999);

        Assert.Equal(announcedOnce ? ["6"] : [], announced);
        Assert.Equal(complete, manager.IsMissionCompleted(manager.GetMissionDefinition(0)));
        // A mission completed without an announcement still waits to be claimed.
        Assert.Equal(complete ? 1 : 0, manager.GetTotalUnclaimedMissions());
    }

    [Fact]
    public void Only_while_playing_events_count_for_missions_that_ask_it_and_a_new_level_resets_within_game_progress()
    {
        var manager = Build(
            Mission("a", GameEventType.GotPoints, 1000, MissionDefinition.ThresholdType.ValueAccumulatedInEvents, withinSameGame: true, onlyWhenPlaying: true),
            Mission("b", GameEventType.GotPoints, 1000, MissionDefinition.ThresholdType.ValueAccumulatedInEvents));

        // Both missions count the first 300 points. The second 300 come while no game is running,
        // so only mission b takes them and reaches 600.
        bus.Emit(GameEventType.GotPoints, null, 300);
        playing = false;
        bus.Emit(GameEventType.GotPoints, null, 300);
        Assert.Equal((300, 600), (ProgressOf("a"), ProgressOf("b")));

        // A new session clears only missions that must be finished within one game: a falls back
        // to 0 while b keeps its 600.
        manager.BeginGameSession();
        Assert.Equal((0, 600), (ProgressOf("a"), ProgressOf("b")));
    }

    [Fact]
    public void The_level_complete_repair_lifts_progress_to_the_farthest_completed_level()
    {
        progress.FarthestCompleted = 120;
        // Stored progress has to be in place before Build, because the repair runs while the
        // manager is built and no event follows.
        var state = settings.GetSettings<AchievementsManager.PersistableState>()!;
        state.MissionProgressions["p35"] = 35;
        state.MissionProgressions["claimed"] = 10;
        state.MissionClaims.Add("claimed");

        Build(
            Mission("t100", GameEventType.LevelComplete, 100, MissionDefinition.ThresholdType.NumberOfEvents),
            Mission("t200", GameEventType.LevelComplete, 200, MissionDefinition.ThresholdType.NumberOfEvents),
            Mission("p35", GameEventType.LevelComplete, 200, MissionDefinition.ThresholdType.NumberOfEvents),
            Mission("claimed", GameEventType.LevelComplete, 100, MissionDefinition.ThresholdType.NumberOfEvents));

        // With 120 levels completed, t100 is lifted because its threshold is reached, and p35
        // because it had already begun counting. t200 has neither stored progress nor a reached
        // threshold and stays at 0, and a claimed mission keeps its 10. The repair announces
        // nothing.
        Assert.Equal((120, 0, 120, 10), (ProgressOf("t100"), ProgressOf("t200"), ProgressOf("p35"), ProgressOf("claimed")));
        Assert.Empty(announced);
    }

    /// <summary>
    /// A level mission shows as a single step, so 57 of 80 reads 0/1 with an empty bar and 95 reads
    /// 1/1. Other missions show their count, capped at the threshold: 5 of 3 reads 3/3.
    /// </summary>
    [Theory]
    [InlineData(GameEventType.LevelComplete, 80, 57, "0/1", 0f)]
    [InlineData(GameEventType.LevelComplete, 80, 95, "1/1", 1f)]
    [InlineData(GameEventType.UsedBooster, 3, 2, "2/3", 2f / 3f)]
    [InlineData(GameEventType.UsedBooster, 3, 5, "3/3", 1f)]
    public void A_rows_progress_reads_as_the_list_shows_it(GameEventType objective, int threshold, int value, string text, float fill)
    {
        var (shown, filled) = AchievementItem.ProgressOf(Mission("m", objective, threshold, MissionDefinition.ThresholdType.NumberOfEvents), value);

        Assert.Equal((text, fill), (shown, filled));
    }

    [Fact]
    public void The_list_orders_claimable_then_in_progress_by_progress_then_claimed_and_rewards_come_from_the_configuration()
    {
        // Only gold has a reward entry, which lets the last assertion check the fallback of 0
        // coins for a mission without one.
        config.Set(new AchievementsConfig { Achievements = [new AchievementInfo { ID = "gold", Type = AchievementRewardType.TicketGold, Reward = 2 }] });
        var manager = Build(
            Mission("claimed", GameEventType.UsedBooster, 1, MissionDefinition.ThresholdType.NumberOfEvents),
            Mission("quarter", GameEventType.GotPoints, 100, MissionDefinition.ThresholdType.ValueAccumulatedInEvents),
            Mission("gold", GameEventType.UsedBooster, 1, MissionDefinition.ThresholdType.NumberOfEvents),
            Mission("threequarters", GameEventType.TotalScoreInLevel, 100, MissionDefinition.ThresholdType.ValueInSingleEvent));
        // One booster event completes both claimed and gold, since each asks for a single event.
        // The next two events put quarter at 25 and threequarters at 75 of 100.
        bus.Emit(GameEventType.UsedBooster, null, 1);
        bus.Emit(GameEventType.GotPoints, null, 25);
        bus.Emit(GameEventType.TotalScoreInLevel, null, 75);
        manager.ClaimMission(manager.GetMissionDefinition(0));
        // The second claim must change nothing, so the stored claims hold the id once.
        manager.ClaimMission(manager.GetMissionDefinition(0));

        // Gold is complete and unclaimed, so it leads; then come the unfinished missions from 0.75
        // down to 0.25, and the claimed one is last.
        Assert.Equal(["gold", "threequarters", "quarter", "claimed"], AchievementsView.Order(manager).Select(mission => mission.id));
        Assert.Equal(["claimed"], settings.GetSettings<AchievementsManager.PersistableState>()!.MissionClaims);
        Assert.Equal((2, AchievementRewardType.TicketGold), (manager.GetReward("gold"), manager.GetMissionRewardType("gold")));
        Assert.Equal((0, AchievementRewardType.Coin), (manager.GetReward("claimed"), manager.GetMissionRewardType("claimed")));
    }

    [Fact]
    public void Merge_keeps_the_larger_progress_and_the_union_of_claims()
    {
        var local = new AchievementsManager.PersistableState { MissionProgressions = { ["7"] = 3 }, MissionClaims = ["2"] };

        // For mission 7 the larger value, 5, wins over 3; it is not added to it, which would count
        // the same events twice. Mission 9 is known only to the other side and is taken over.
        local.MergeFromOther(new AchievementsManager.PersistableState { MissionProgressions = { ["7"] = 5, ["9"] = 1 }, MissionClaims = ["4", "2"] }, null);

        // Entries are sorted by key first, because a dictionary does not promise an order.
        Assert.Equal([("7", 5), ("9", 1)], local.MissionProgressions.OrderBy(entry => entry.Key, StringComparer.Ordinal).Select(entry => (entry.Key, entry.Value)));
        Assert.Equal(["2", "4"], local.MissionClaims);
    }

    /// <summary>
    /// Ids are compared as numbers, so 12 beats 3 although it sorts before it as text, and x7 is
    /// left out because it is not a number.
    /// </summary>
    [Fact]
    public void The_next_id_follows_the_largest_numeric_id() =>
        Assert.Equal("13", new MissionDatabase { missions = [Mission("12", GameEventType.UsedBooster, 1, 0), Mission("x7", GameEventType.UsedBooster, 1, 0), Mission("3", GameEventType.UsedBooster, 1, 0)] }.FindNextID());
}
