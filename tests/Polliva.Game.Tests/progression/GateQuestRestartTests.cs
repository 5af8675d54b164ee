using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using CorvaneModules.RuntimeTools;
using Polliva.Game.Board;
using Polliva.Game.Play;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Map;
using Polliva.Progression;
using Polliva.Progression.Views;

namespace Polliva.Game.Tests.Progression;

/// <summary>A gate's quests through the real boot and gate flow on a clock the test moves, across a restart between keys.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class GateQuestRestartTests : IDisposable
{
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "polliva-gate-" + Guid.NewGuid().ToString("N"));
    private readonly MovableClock clock = new(new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc));

    public GateQuestRestartTests() => GameClock.Override(clock);

    public void Dispose()
    {
        GameClock.Override(null);
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, true);
        }
    }

    private sealed class MovableClock(DateTime start) : ICorvaneDateTime
    {
        public DateTime UtcNow { get; set; } = start;
    }

    private static int FirstGateRow(MapView map) => map.rows.FindIndex(r => r.Level.LevelMetaData is GateManager.GateMetaData);

    private static void WinQuest(BootedGame game, int row)
    {
        game.PlayLevel(row);
        Assert.True(game.Session.LevelType == GameFlow.LevelType.Gate, "a gate row starts the gate flow");
        game.Events.Emit(GameEventType.GotPoints, null, 1_000_000);
        game.Events.Emit(GameEventType.LevelComplete, null, 1);
        game.FramesUntil("the gate result view", () => game.Shown<GateResultView>() is not null && !game.Views.IsFading);
        game.Shown<GateResultView>()!.DismissClicked();
        game.FramesUntil("the level list", () => game.Shown<MapView>() is not null && !game.Views.IsFading && GameFlow.gameFlow is null);
    }

    private static int Wait => ManagerRepository.Get<CorvaneModules.Configuration.IConfigurationManager>().GetConfig<GateConfig>()!.QuestRegenerationTime;

    [Fact]
    public void QuestsPlayInOrderWithTheWaitBetweenKeysAndTheThirdKeyOpensTheGateAcrossARestart()
    {
        int gateRow;
        DateTime nextPlay;
        int coins;
        using (var game = new BootedGame(dataPath, keepData: true))
        {
            var map = game.OpenLevelList();
            gateRow = FirstGateRow(map);
            Assert.True(gateRow > 0, "the main map has a gate");
            Assert.StartsWith("Gate 1", game.Shown<MapView>()!.RowText(gateRow), StringComparison.Ordinal);
            Assert.False(map.rows[gateRow].Open);

            // Everything before the gate won, as a player who got there; the map finds the gate when it shows.
            ManagerRepository.Get<MainProgressionManager>().Developer_CompleteLevels(gateRow - 1, 3, false);
            var gates = ManagerRepository.Get<IGateManager>();
            gates.UpdateGate();
            game.Shown<MapView>()!.Refresh();
            Assert.True(gates.PlayerOnGate);
            Assert.False(game.Shown<MapView>()!.rows[gateRow].Open, "a reached gate's first quest opens once its moment has passed");
            clock.UtcNow = clock.UtcNow.AddSeconds(1);
            game.Shown<MapView>()!.Refresh();
            Assert.True(game.Shown<MapView>()!.rows[gateRow].Open, "the gate's first quest is playable a moment later");

            WinQuest(game, gateRow);
            Assert.Equal(0, game.Shown<MapView>()!.Started!.Index);
            Assert.Equal(1, gates.CurrentGateKeys);
            Assert.False(game.Shown<MapView>()!.rows[gateRow].Open, "the next quest waits");
            Assert.Contains("next quest in", game.Shown<MapView>()!.RowText(gateRow), StringComparison.Ordinal);
            Assert.False(game.Shown<MapView>()!.Start(game.Shown<MapView>()!.rows[gateRow].Level));

            clock.UtcNow = clock.UtcNow.AddSeconds(Wait + 1);
            game.Shown<MapView>()!.Refresh();
            WinQuest(game, gateRow);
            Assert.Equal(1, game.Shown<MapView>()!.Started!.Index);
            Assert.Equal(2, gates.CurrentGateKeys);
            Assert.False(game.Shown<MapView>()!.rows[gateRow + 1].Open, "the level after the gate stays shut until the third key");

            nextPlay = ManagerRepository.Get<Corvane.IUserSettings>().GetSettings<GateManager.PersistableState>()!.NextPlay;
            Assert.Equal(clock.UtcNow.AddSeconds(Wait), nextPlay, TimeSpan.FromSeconds(1));
            coins = ManagerRepository.Get<IInventoryService>().GetAmount(InventoryItem.Coin);
            Assert.Empty(game.Unhandled);
        }

        using var again = new BootedGame(dataPath);
        var list = again.OpenLevelList();
        var restored = ManagerRepository.Get<IGateManager>();
        Assert.Equal(2, restored.CurrentGateKeys);
        Assert.Equal(nextPlay, ManagerRepository.Get<Corvane.IUserSettings>().GetSettings<GateManager.PersistableState>()!.NextPlay);
        Assert.Equal(coins, ManagerRepository.Get<IInventoryService>().GetAmount(InventoryItem.Coin));
        Assert.False(list.rows[gateRow].Open, "the wait survives the restart");

        clock.UtcNow = clock.UtcNow.AddSeconds(Wait + 1);
        list.Refresh();
        WinQuest(again, gateRow);
        Assert.Equal(2, again.Shown<MapView>()!.Started!.Index);

        var progression = ManagerRepository.Get<MainProgressionManager>();
        Assert.Equal(GateManager.GATE_COMPLETE_POINTS, progression.GetDatabase().GetLevel(gateRow).Points);
        Assert.True(again.Shown<MapView>()!.rows[gateRow + 1].Open, "the third key opens the level after the gate");
        Assert.False(again.Shown<MapView>()!.rows[gateRow].Open, "an opened gate has no quest left");
        Assert.Contains("(opened)", again.Shown<MapView>()!.RowText(gateRow), StringComparison.Ordinal);
        Assert.False(again.Shown<MapView>()!.Start(again.Shown<MapView>()!.rows[gateRow].Level));
        Assert.Empty(again.Unhandled);
    }

    [Fact]
    public void AnOpenedGateIsBehindThePlayerAfterTheNextBoot()
    {
        int gateRow;
        using (var game = new BootedGame(dataPath, keepData: true))
        {
            gateRow = FirstGateRow(game.OpenLevelList());
            ManagerRepository.Get<MainProgressionManager>().Developer_CompleteLevels(gateRow - 1, 3, false);
            var gates = ManagerRepository.Get<IGateManager>();
            gates.UpdateGate();
            gates.UnlockGate();
            Assert.Equal(3, gates.CurrentGateKeys);
        }

        using var again = new BootedGame(dataPath);
        again.OpenLevelList();
        var progression = ManagerRepository.Get<MainProgressionManager>();
        Assert.Equal(gateRow + 1, progression.GetFarthestUnlockedLevelIndex());
        Assert.Same(progression, ManagerRepository.Get<IMainProgression>());
        var main = ManagerRepository.Get<IMainLevels>();
        Assert.Equal(gateRow + 1, main.GetFarthestUnlockedLevelIndex());
        // The gate takes a place on the map but no number: main level 20 before it, 21 after it.
        Assert.Equal((20, -1, 21, -1), (main.GetHumanNumberFromLevelIndex(gateRow - 1), main.GetHumanNumberFromLevelIndex(gateRow),
            main.GetHumanNumberFromLevelIndex(gateRow + 1), main.GetHumanNumberFromLevelIndex(progression.GetDatabase().Count)));
        var gate = ManagerRepository.Get<IGateManager>();
        Assert.False(gate.PlayerOnGate);
        Assert.Equal((0, -1), (gate.CurrentGateKeys, ManagerRepository.Get<Corvane.IUserSettings>().GetSettings<GateManager.PersistableState>()!.GateIdentifier));
        Assert.Empty(again.Unhandled);
    }
}
