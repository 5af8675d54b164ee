/*
 * Plays a gate's three quests through a booted game and checks keys, waits and unlocked levels,
 * with a restart before the third key. Each test boots twice on one data folder and one clock: the
 * folder carries the saved state across, and the clock moves only when the test sets it, so no
 * real waiting is needed. Managers are looked up again after each boot, because those of the first
 * game belong to a game already disposed. The helpers read the running game's static state and
 * work only while a game is booted.
 */
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using CorvaneModules.RuntimeTools;
using Polliva.Game.Board;
using Polliva.Game.Play;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Map;
using Polliva.Progression;
using Polliva.Progression.Gates;
using Polliva.Progression.Gates.Views;

namespace Polliva.Game.Tests.Progression;

/// <summary>A gate's quests through the real boot and gate flow on a clock the test moves, across a restart between keys.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class GateQuestRestartTests : IDisposable
{
    /// <summary>
    /// The random part gives each test its own folder, since xUnit creates a new instance per test;
    /// both boots within a test share it.
    /// </summary>
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "polliva-gate-" + Guid.NewGuid().ToString("N"));
    private readonly MovableClock clock = new(new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc));

    public void Dispose()
    {
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, true);
        }
    }

    private sealed class MovableClock(DateTime start) : ICorvaneDateTime
    {
        public DateTime UtcNow { get; set; } = start;
    }

    /// <summary>
    /// The gate is searched for by its metadata rather than by a fixed index, so added levels do
    /// not break the tests. Without a gate in the database, First throws.
    /// </summary>
    private static int FirstGateRow() => Enumerable.Range(0, BootedGame.Database.Count).First(i => BootedGame.Database.GetLevel(i).LevelMetaData is GateManager.GateMetaData);

    // The gate's next quest may be played now: the player stands on it, it lacks a key and its wait is over.
    private static bool QuestPlayable(int gateIndex)
    {
        var gates = ManagerRepository.Get<IGateManager>();
        // The pattern also rejects null, so the answer is false when there is no current gate.
        return gates.GetCurrentGate() is { IsValid: true } current && current.Index == gateIndex && !gates.CurrentGateComplete && gates.NextPlayReady;
    }

    /// <summary>Wins the gate's next quest and answers the quest's index among the gate's quests.</summary>
    private static int WinQuest(BootedGame game, int gateIndex)
    {
        Assert.True(QuestPlayable(gateIndex), "the quest may be played");
        game.PlayQuest();
        // Read while the quest is in session; by the time this method returns, the game flow has
        // been taken down.
        var quest = game.Session.LevelProxy!.Index;
        Assert.True(game.Session.LevelType == GameFlow.LevelType.Gate, "a gate's quest plays the gate flow");
        Assert.True(game.Session.IsGateLevel, "the session knows a gate's level is played");
        // The win is reported through events instead of moves on the board, with the points sent
        // before the completion.
        game.Events.Emit(GameEventType.GotPoints, null, 1_000_000);
        game.Events.Emit(GameEventType.LevelComplete, null, 1);
        // Waiting for the fade as well as the view means the click reaches a view that is fully
        // shown.
        game.FramesUntil("the gate result view", () => game.Shown<GateResultView>() is not null && !game.Views.IsFading);
        game.Shown<GateResultView>()!.DismissClicked();
        // The flow must be gone too, so that the caller can start the next quest or inspect the
        // gate from a settled map.
        game.FramesUntil("the map", () => game.Shown<MapView>() is not null && !game.Views.IsFading && GameFlow.gameFlow is null);
        return quest;
    }

    /// <summary>
    /// The wait in seconds, read from the game's own configuration so that the tests follow a
    /// changed setting.
    /// </summary>
    private static int Wait => ManagerRepository.Get<CorvaneModules.Configuration.IConfigurationManager>().GetConfig<GateConfig>()!.QuestRegenerationTime;

    [Fact]
    public void QuestsPlayInOrderWithTheWaitBetweenKeysAndTheThirdKeyOpensTheGateAcrossARestart()
    {
        // Declared outside the block because they carry the gate's row, the next play time and the
        // coins from the first game to the checks on the second.
        int gateRow;
        DateTime nextPlay;
        int coins;
        using (var game = new BootedGame(dataPath, keepData: true, storedMainOnly: true, clock: clock))
        {
            gateRow = FirstGateRow();
            Assert.True(gateRow > 0, "the main map has a gate");
            Assert.Equal(0, Assert.IsType<GateManager.GateMetaData>(BootedGame.Database.GetLevel(gateRow).LevelMetaData).gateIndex);
            Assert.False(QuestPlayable(gateRow));

            // Everything before the gate won, as a player who got there; the map finds the gate when it shows.
            ManagerRepository.Get<MainProgressionManager>().Developer_CompleteLevels(gateRow - 1, 3, false);
            var gates = ManagerRepository.Get<IGateManager>();
            gates.UpdateGate();
            Assert.True(gates.PlayerOnGate);
            Assert.False(QuestPlayable(gateRow), "a reached gate's first quest opens once its moment has passed");
            clock.UtcNow = clock.UtcNow.AddSeconds(1);
            Assert.True(QuestPlayable(gateRow), "the gate's first quest is playable a moment later");

            Assert.Equal(0, WinQuest(game, gateRow));
            Assert.Equal(1, gates.CurrentGateKeys);
            Assert.False(QuestPlayable(gateRow), "the next quest waits");
            Assert.True(gates.SecondsUntilNextPlay > 0, "the wait is counted down");

            // One second beyond the wait puts the clock past the due moment instead of exactly on
            // it.
            clock.UtcNow = clock.UtcNow.AddSeconds(Wait + 1);
            Assert.Equal(1, WinQuest(game, gateRow));
            Assert.Equal(2, gates.CurrentGateKeys);
            Assert.False(BootedGame.Database.GetLevel(gateRow + 1).IsUnlocked, "the level after the gate stays shut until the third key");

            // Taken from the persisted state, not from the manager, because this is the value that
            // has to come back after the restart. The second win began a new wait, so it lies one
            // wait after the present clock.
            nextPlay = ManagerRepository.Get<Corvane.IUserSettings>().GetSettings<GateManager.PersistableState>()!.NextPlay;
            Assert.Equal(clock.UtcNow.AddSeconds(Wait), nextPlay, TimeSpan.FromSeconds(1));
            // Noted after two wins, so that coins lost or granted again by the next boot would
            // show.
            coins = ManagerRepository.Get<IInventoryService>().GetAmount(InventoryItem.Coin);
            Assert.Empty(game.Unhandled);
        }

        // The clock object is the same and has not moved, so the restart itself uses up none of
        // the wait.
        using var again = new BootedGame(dataPath, storedMainOnly: true, clock: clock);
        again.OpenLevelList();
        var restored = ManagerRepository.Get<IGateManager>();
        Assert.Equal(2, restored.CurrentGateKeys);
        Assert.Equal(nextPlay, ManagerRepository.Get<Corvane.IUserSettings>().GetSettings<GateManager.PersistableState>()!.NextPlay);
        Assert.Equal(coins, ManagerRepository.Get<IInventoryService>().GetAmount(InventoryItem.Coin));
        Assert.False(QuestPlayable(gateRow), "the wait survives the restart");

        clock.UtcNow = clock.UtcNow.AddSeconds(Wait + 1);
        Assert.Equal(2, WinQuest(again, gateRow));

        var progression = ManagerRepository.Get<MainProgressionManager>();
        // An opened gate is recorded in the progression like a won level, with a fixed number of
        // points on its row.
        Assert.Equal(GateManager.GATE_COMPLETE_POINTS, progression.GetDatabase().GetLevel(gateRow).Points);
        Assert.True(BootedGame.Database.GetLevel(gateRow + 1).IsUnlocked, "the third key opens the level after the gate");
        Assert.False(QuestPlayable(gateRow), "an opened gate has no quest left");

        again.PlayLevel(gateRow + 1);
        Assert.False(again.Session.IsGateLevel, "the level after the gate is an ordinary one again");
        Assert.Empty(again.Unhandled);
    }

    [Fact]
    public void AnOpenedGateIsBehindThePlayerAfterTheNextBoot()
    {
        int gateRow;
        using (var game = new BootedGame(dataPath, keepData: true, storedMainOnly: true, clock: clock))
        {
            game.OpenLevelList();
            gateRow = FirstGateRow();
            ManagerRepository.Get<MainProgressionManager>().Developer_CompleteLevels(gateRow - 1, 3, false);
            var gates = ManagerRepository.Get<IGateManager>();
            gates.UpdateGate();
            // Gives the gate all its keys at once, without a quest being played, so this test
            // covers only what the next boot makes of an opened gate.
            gates.UnlockGate();
            Assert.Equal(3, gates.CurrentGateKeys);
        }

        using var again = new BootedGame(dataPath, storedMainOnly: true, clock: clock);
        again.OpenLevelList();
        var progression = ManagerRepository.Get<MainProgressionManager>();
        // The gate's row counts as passed, so the farthest unlocked level is the one right after
        // it.
        Assert.Equal(gateRow + 1, progression.GetFarthestUnlockedLevelIndex());
        Assert.Same(progression, ManagerRepository.Get<IMainProgression>());
        var main = ManagerRepository.Get<IMainLevels>();
        Assert.Equal(gateRow + 1, main.GetFarthestUnlockedLevelIndex());
        // The gate takes a place on the map but no number: main level 20 before it, 21 after it.
        Assert.Equal((20, -1, 21, -1), (main.GetHumanNumberFromLevelIndex(gateRow - 1), main.GetHumanNumberFromLevelIndex(gateRow),
            main.GetHumanNumberFromLevelIndex(gateRow + 1), main.GetHumanNumberFromLevelIndex(progression.GetDatabase().Count)));
        var gate = ManagerRepository.Get<IGateManager>();
        Assert.False(gate.PlayerOnGate);
        // The three keys seen before the restart are gone: once the gate lies behind the player,
        // its keys read 0 and the saved identifier is -1, meaning no gate.
        Assert.Equal((0, -1), (gate.CurrentGateKeys, ManagerRepository.Get<Corvane.IUserSettings>().GetSettings<GateManager.PersistableState>()!.GateIdentifier));
        Assert.Empty(again.Unhandled);
    }
}
