/*
 * Tests a gate manager against an in-memory player, clock and data provider. The constructor wires
 * them together and records the gates announced as reached or unlocked. Most tests put the player
 * on an entry with StandOn, which sets the index and then runs UpdateGate, and read the outcome
 * from the manager, the provider's state or the two lists. Timer tests write NextPlay straight
 * into that state, and the merge test needs only two state objects.
 */
using CorvaneModules.RuntimeTools;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Progression;
using Polliva.Progression.Gates;
using Polliva.Progression.Levels;

namespace Polliva.Game.Tests.Progression.Gates;

public sealed class GateManagerTests
{
    private readonly Clock clock = new();
    private readonly Player player = new();
    private readonly Provider provider;
    private readonly GateManager gates;
    private readonly List<LevelProxy> reached = [];
    private readonly List<LevelProxy> unlocked = [];

    /// <summary>
    /// Both handlers are attached before any test calls UpdateGate, so the lists hold every
    /// announcement from the first one on. They only grow, which is why later counts in a test
    /// include the earlier events.
    /// </summary>
    public GateManagerTests()
    {
        provider = new Provider(clock);
        gates = new GateManager(player, provider, clock);
        gates.GateReached += reached.Add;
        gates.GateUnlocked += unlocked.Add;
    }

    private sealed class Clock : ICorvaneDateTime
    {
        /// <summary>
        /// Stands still unless a test sets it, so a wait computed from it comes out exact to the
        /// second.
        /// </summary>
        public DateTime UtcNow { get; set; } = new(2026, 12, 27, 6, 0, 0, DateTimeKind.Utc);
    }

    private sealed class Player : IPlayerState
    {
        public int FarthestUnlockedLevelIndex { get; set; }

        public int FarthestUnlockedLevelHumanNumber => FarthestUnlockedLevelIndex + 1;

        public bool IsPayingUser => false;

        public bool IsVIP => false;

        public int Lives => 5;
    }

    /// <summary>Levels 0 and 1, gate 0 at entry 2, level 3, gate 1 at entry 4; results kept in memory.</summary>
    private sealed class Provider : GateManager.IGateDataProvider
    {
        public readonly Levels Database = new();

        public Provider(Clock clock) => State = new GateManager.PersistableState();

        public GateManager.PersistableState State { get; set; }

        public GateConfig Config { get; } = new() { QuestRegenerationTime = 3600 };

        /// <summary>
        /// Counts the save requests and stores nothing, so a test can tell that an update asked for
        /// no save by comparing the number before and after.
        /// </summary>
        public int Saves { get; private set; }

        public LevelDatabase GetMainLevelDatabase() => Database;

        public GateManager.PersistableState GetPersistableState() => State;

        public GateConfig GetConfig() => Config;

        public void SaveUsersettings() => Saves++;
    }

    private sealed class Levels : MainLevelDatabase
    {
        public readonly Dictionary<int, LevelAccomplishment> Results = [];

        /// <summary>
        /// All five entries start as plain levels; entries 2 and 4 then become gates by rewriting
        /// their stubs. The pair (4, 1) gives entry 4 the JSON {"gateIndex":1,"levelCount":3}, so a
        /// gate's index differs from its entry index, and three quests belong to each gate.
        /// </summary>
        public Levels()
            : base([.. Enumerable.Range(0, 5).Select(i => new Entry("l" + i, "Levels/L" + i, [1, 2, 3]))])
        {
            foreach (var (index, gate) in new[] { (2, 0), (4, 1) })
            {
                levelStubs[index].metaClassType = "GateMetaData";
                levelStubs[index].metaDataAsJson = "{\"gateIndex\":" + gate + ",\"levelCount\":3}";
            }
        }

        public override ILevelAccomplishment? GetLevelData(bool createIfNotExisting, LevelProxy levelProxy)
        {
            // A missing result is created only on request and is kept under the level's index, so
            // later calls return the same object. That is how points and stars set on a gate can
            // be read back from Results.
            if (!Results.TryGetValue(levelProxy.Index, out var data) && createIfNotExisting)
            {
                Results[levelProxy.Index] = data = new LevelAccomplishment();
            }

            return data;
        }
    }

    private void StandOn(int index)
    {
        // The index has to be set before the update, because the update compares the player's
        // position with the stored gate state.
        player.FarthestUnlockedLevelIndex = index;
        gates.UpdateGate();
    }

    [Fact]
    public void OffAGateEverythingDegradesQuietly()
    {
        StandOn(1);

        // Entry 1 is a plain level. Queries answer with Invalid, false or -1 and AddKey refuses
        // the key; only CurrentGateLevel throws, so callers have to check PlayerOnGate before
        // reading it.
        Assert.Same(LevelProxy.Invalid, gates.GetCurrentGate());
        Assert.False(gates.PlayerOnGate);
        Assert.Equal(-1, gates.GetCurrentGateIndex());
        Assert.False(gates.AddKey(string.Empty));
        Assert.Equal("Trying to get current gate level when player isn't on a gate.", Assert.Throws<InvalidOperationException>(() => gates.CurrentGateLevel).Message);
        Assert.Empty(reached);
    }

    [Fact]
    public void QuestsArePlayedInOrderAndTheThirdKeyOpensTheGate()
    {
        StandOn(2);
        Assert.Equal([2], Assert.Single(reached).IndexPath);
        Assert.Equal(0, provider.State.GateIdentifier);

        for (var key = 0; key < 3; key++)
        {
            // The number of keys already held picks the quest: with 0, 1 and 2 keys the path is
            // [2, 0], [2, 1] and [2, 2]. The path is therefore checked before the key is added.
            Assert.Equal([2, key], gates.CurrentGateLevel.IndexPath);
            Assert.True(gates.AddKey(string.Empty));
        }

        Assert.True(gates.CurrentGateComplete);
        Assert.Equal([2], Assert.Single(unlocked).IndexPath);
        Assert.Equal((GateManager.GATE_COMPLETE_POINTS, GateManager.GATE_COMPLETE_STARS), (provider.Database.Results[2].Points, provider.Database.Results[2].Stars));

        // Still standing on the complete gate: every update records it again.
        gates.UpdateGate();
        Assert.Equal(2, unlocked.Count);

        // Entry 3 is a plain level, so moving there clears the stored gate to -1 and its keys to
        // 0.
        StandOn(3);
        Assert.Equal(-1, provider.State.GateIdentifier);
        Assert.Equal(0, provider.State.NumberOfKeys);
    }

    [Theory]
    [InlineData(new[] { "ann", "bob" }, 2)]
    [InlineData(new[] { "ann", "ann" }, 1)]
    [InlineData(new[] { "", "", "", "" }, 4)]
    [InlineData(new[] { "ann", "", "ann", "" }, 3)]
    public void AUserGivesAKeyOncePerGateAndKeysWithoutAUserAlwaysCount(string[] givers, int keys)
    {
        // In the last row "ann" counts once and both empty names count, giving 3 keys from 4
        // calls, while the friends' count is 1. Four empty names give 4 keys, so the count is not
        // capped at the three that open a gate.
        StandOn(2);
        foreach (var giver in givers)
        {
            gates.AddKey(giver);
        }

        Assert.Equal(keys, gates.CurrentGateKeys);
        Assert.Equal(givers.Where(g => g.Length > 0).Distinct().Count(), gates.CurrentFriendsGateKeys);
        Assert.True(gates.HasPendingKey);
    }

    [Fact]
    public void ReachingAnotherGateStartsAfreshAndTheSameGateKeepsItsKeys()
    {
        StandOn(2);
        gates.AddKey("ann");
        // A repeated update on the same gate neither clears the key nor announces the gate again,
        // hence one key and one event.
        gates.UpdateGate();
        Assert.Equal((1, 1), (gates.CurrentGateKeys, reached.Count));

        StandOn(4);
        Assert.Equal((0, 0, 1, 2), (gates.CurrentGateKeys, gates.CurrentFriendsGateKeys, provider.State.GateIdentifier, reached.Count));
    }

    [Fact]
    public void BeyondTheDatabaseAnUpdateChangesNothing()
    {
        StandOn(2);
        gates.AddKey(string.Empty);
        var saves = provider.Saves;

        // The last entry is 4, so index 5 lies just past the end. The key and gate 0 stay as they
        // were, unlike a move to a plain level, which clears them.
        StandOn(5);

        Assert.Equal((1, 0, saves), (provider.State.NumberOfKeys, provider.State.GateIdentifier, provider.Saves));
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(-0.5, 0, false)]
    [InlineData(-0.6, -1, true)]
    [InlineData(1.5, 2, false)]
    [InlineData(2.5, 2, false)]
    public void TheNextQuestIsReadyOnceItsMomentIsMoreThanHalfASecondPast(double secondsFromNow, int secondsUntil, bool ready)
    {
        // The seconds are rounded with halves going to the even number: 1.5 and 2.5 both give 2,
        // and -0.5 gives 0. The quest is ready only below zero, so -0.5 is still waiting while
        // -0.6, rounded to -1, is ready.
        provider.State.NextPlay = clock.UtcNow.AddSeconds(secondsFromNow);
        Assert.Equal((secondsUntil, ready), (gates.SecondsUntilNextPlay, gates.NextPlayReady));
    }

    [Theory]
    [InlineData(90000, "01:00:00")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3599, "00:59:59")]
    [InlineData(61, "00:01:01")]
    [InlineData(0, "00:00:00")]
    public void TheWaitIsShownInHoursMinutesAndSecondsWithoutDays(int seconds, string text)
    {
        // 90000 seconds are 25 hours; the whole day is dropped from the text and 01:00:00 remains,
        // the same as for 3600.
        provider.State.NextPlay = clock.UtcNow.AddSeconds(seconds);
        Assert.Equal(text, gates.GetFormattedTimeUntilNextPlay());
    }

    [Fact]
    public void TheTimerWaitsTheConfiguredTimeAfterAKey()
    {
        StandOn(2);
        gates.AddKey(string.Empty);
        gates.ResetTimer();
        Assert.Equal(3600, gates.SecondsUntilNextPlay);

        // One second more than the configured 3600 leaves -1, which counts as ready; exactly 3600
        // would leave 0, which does not.
        clock.UtcNow = clock.UtcNow.AddSeconds(3601);
        Assert.True(gates.NextPlayReady);
        gates.Developer_SetTimerNow();
        Assert.Equal(0, gates.SecondsUntilNextPlay);
    }

    [Fact]
    public void UnlockingWithoutNotificationStillAnnouncesTheUnlock()
    {
        StandOn(2);
        // Fills the gate to three keys in one call and still raises GateUnlocked. After the reset
        // below, UnlockGate raises it once more, so the total becomes 2.
        gates.UnlockGateWithoutNotification();
        Assert.Equal((3, 1), (gates.CurrentGateKeys, unlocked.Count));

        gates.ResetGateState();
        gates.UnlockGate();
        Assert.Equal(2, unlocked.Count);
    }

    [Theory]
    [InlineData(1, 2, 2, 0, 2, 0)]
    [InlineData(1, 2, 1, 3, 1, 3)]
    [InlineData(1, 2, 1, 1, 1, 2)]
    [InlineData(2, 0, 1, 3, 2, 0)]
    public void AMergeKeepsTheLaterGateOrTheSameGateWithMoreKeys(int localGate, int localKeys, int cloudGate, int cloudKeys, int gate, int keys)
    {
        var local = new GateManager.PersistableState { GateIdentifier = localGate, NumberOfKeys = localKeys };
        var cloud = new GateManager.PersistableState { GateIdentifier = cloudGate, NumberOfKeys = cloudKeys, FacebookIDs = ["ann"] };

        // The higher gate wins whatever the keys: local gate 1 with 2 keys yields to cloud gate 2
        // with 0. On the same gate the larger key count wins, so 2 against 3 gives 3.
        local.MergeFromOther(cloud, null);

        Assert.Equal((gate, keys), (local.GateIdentifier, local.NumberOfKeys));
        // True only for the first two rows, where the cloud state replaced the local one. The
        // givers must come along as a separate list, or a later key on one state would also show
        // up in the other.
        if (gate == cloudGate && keys == cloudKeys && (cloudGate != localGate || cloudKeys != localKeys))
        {
            Assert.Equal(["ann"], local.FacebookIDs);
            Assert.NotSame(cloud.FacebookIDs, local.FacebookIDs);
        }
    }
}
