/*
 * Runs progression through a fully booted game, not through managers built by hand. One class wins
 * and loses levels, shuts the game down, boots again on the same data folder and compares a
 * snapshot from each run. The other opens the level list, triggers the developer menu's unlock-all
 * and checks both the records and the dots on the map. The managers come from a global repository,
 * so only one game may be booted at a time.
 */
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.Game.Board;
using Polliva.Game.Play;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Progression;
using Polliva.Tests.Shared;
using Polliva.Progression.Gates;
using Polliva.Progression.LevelViews;
using Polliva.Progression.Lives;

namespace Polliva.Game.Tests.Progression;

/// <summary>Progress through the real boot and level flow, then a second boot on the same data folder.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ProgressionRestartTests : IDisposable
{
    /// <summary>
    /// A fresh folder for each test instance, so that no earlier progress leaks in.
    /// </summary>
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "polliva-restart-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The second boot may already have removed the folder when it was disposed, so its
        // existence is checked first.
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, true);
        }
    }

    /// <summary>
    /// Plays one real move, then raises the failure by hand instead of using up the moves, and
    /// leaves through the views a player would see. It returns only once the level flow has ended,
    /// so the lost life is settled before anything is read.
    /// </summary>
    private static void Lose(BootedGame game, int index)
    {
        var view = game.PlayLevel(index);
        game.Drag(view, ChainFinder.Find(view.board!, 3)!);
        game.FramesUntil("the turn's end", () => !view.board!.IsResolving);
        // The turn must have finished resolving before this, or the failure would arrive in the
        // middle of a move.
        game.Events.Emit(GameEventType.LevelFailed, Polliva.Game.Play.Session.LevelSession.SessionState.NoMoreMoves, 1);
        // Either view may come first, so both are accepted and the offer is dismissed only if it
        // is there. Waiting for the fade to end keeps the click from landing during a transition.
        game.FramesUntil("the continue offer or the failed view", () => (game.Shown<Polliva.Commerce.Shop.PurchaseContinueView>() is not null || game.Shown<LevelFailedView>() is not null) && !game.Views.IsFading);
        game.Shown<Polliva.Commerce.Shop.PurchaseContinueView>()?.Dismiss();
        game.FramesUntil("the failed view", () => game.Shown<LevelFailedView>() is not null && !game.Views.IsFading);
        game.Shown<LevelFailedView>()!.DismissClicked();
        game.FramesUntil("the level list", () => game.Shown<Polliva.Map.MapView>() is not null && !game.Views.IsFading && GameFlow.gameFlow is null);
    }

    /// <summary>
    /// Reads from the global repository, so it describes whichever game is booted and must be
    /// called before that game is disposed.
    /// </summary>
    private static (int Farthest, int Unlocked, int[] Stars, int Lives, int Coins, DateTime Timer) Snapshot()
    {
        var progression = ManagerRepository.Get<MainProgressionManager>();
        var inventory = ManagerRepository.Get<IInventoryService>();
        var stars = Enumerable.Range(0, 4).Select(i => progression.GetDatabase().GetLevel(i).Stars).ToArray();
        return (progression.FarthestCompletedLevelId, progression.GetFarthestUnlockedLevelIndex(), stars, inventory.GetAmount(InventoryItem.Life),
            inventory.GetAmount(InventoryItem.Coin), ManagerRepository.Get<LivesManager>().LivesRegenTimerUtc);
    }

    [Fact]
    public void ProgressLivesAndTheRegenerationTimerSurviveARestart()
    {
        (int Farthest, int Unlocked, int[] Stars, int Lives, int Coins, DateTime Timer) before;
        // keepData leaves the folder in place when the game is disposed; the second boot depends
        // on it.
        using (var game = new BootedGame(dataPath, keepData: true, storedMainOnly: true))
        {
            var lives = ManagerRepository.Get<LivesManager>().Lives;
            Assert.Equal(5, lives);

            game.WinLevel(0);
            game.WinLevel(1);
            game.WinLevel(2);
            // Losing a level that was already won costs a life, 5 to 4, and starts the
            // regeneration timer, while its three stars must stay.
            Lose(game, 0);

            before = Snapshot();
            Assert.Equal((2, 3, 4), (before.Farthest, before.Unlocked, before.Lives));
            Assert.All(before.Stars[..3], stars => Assert.Equal(3, stars));
            Assert.Equal(0, before.Stars[3]);
            Assert.True(BootedGame.Database.GetLevel(3).IsUnlocked);
            Assert.False(BootedGame.Database.GetLevel(4).IsUnlocked);
            Assert.Empty(game.Unhandled);
        }

        using var again = new BootedGame(dataPath, storedMainOnly: true);
        again.OpenLevelList();
        var after = Snapshot();

        // The timer is compared as an exact moment, so a restart may not start it afresh.
        Assert.Equal((before.Farthest, before.Unlocked, before.Lives, before.Coins, before.Timer), (after.Farthest, after.Unlocked, after.Lives, after.Coins, after.Timer));
        Assert.Equal(before.Stars, after.Stars);
        Assert.Empty(again.Unhandled);
    }
}

/// <summary>The developer menu's unlock-all through the real boot.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class UnlockAllTests : IDisposable
{
    private readonly BootedGame game = new(storedMainOnly: true);

    public void Dispose()
    {
        // The choice is static and would carry over into other tests, so it is put back to the
        // build's own setting.
        Polliva.Foundation.DevTools.DevelopmentTools.Choose(Polliva.Foundation.DevTools.DevelopmentBuild.IsEnabled);
        game.Dispose();
    }

    [Fact]
    public void UnlockingAllCompletesTheMapAndItsDotsShowItAtOnce()
    {
        // Must come before the hotkey is installed, because installation depends on the
        // development tools being on.
        Polliva.Foundation.DevTools.DevelopmentTools.Choose(true);
        var map = game.OpenLevelList();
        var hotkey = Polliva.Foundation.DevTools.DeveloperMenu.DeveloperMenuHotkey.InstallIfDevelopmentBuild()!;

        Assert.True(hotkey.Press("Unlock all levels"));

        var progression = ManagerRepository.Get<MainProgressionManager>();
        var database = progression.GetDatabase();
        // Every entry the map opens is completed; those past the release cap stay unplayed until a release opens them.
        Assert.InRange(progression.MaxAvailableLevel, 1, database.Count - 2);
        // The stored value and a fresh count over the records must agree.
        Assert.Equal(progression.MaxAvailableLevel, progression.FarthestCompletedLevelId);
        Assert.Equal(progression.MaxAvailableLevel, progression.CalculateFarthestCompletedLevelId());
        Assert.All(Enumerable.Range(0, database.Count), i =>
            Assert.Equal(i <= progression.MaxAvailableLevel ? (100, 3) : (0, 0), (database.GetLevel(i).Points, database.GetLevel(i).Stars)));
        // The map spawns only some of its dots, and a spawned object may be missing or of another
        // kind; OfType drops those. The check for a non-empty list keeps the later assertions from
        // passing on nothing.
        var dots = map.mapStreamer!.SpawnedObjects.Values.Select(s => s.SpawnedObject?.GetComponent<Polliva.Map.Dots.MapDot>()).OfType<Polliva.Map.Dots.MapDot>().ToList();
        Assert.NotEmpty(dots);
        Assert.All(dots.OfType<Polliva.Map.Dots.LevelDot>().Where(dot => dot.LevelId <= progression.MaxAvailableLevel), dot => Assert.True(dot.enabledRoot!.ActiveSelf, "dot " + dot.LevelId + " is open"));
        // A passed gate has no quest left to play: it shows as passed.
        map.FocusOnLevel(Enumerable.Range(0, database.Count).First(i => database.GetLevel(i).LevelMetaData is GateManager.GateMetaData));
        // Gives the map time to spawn the dots around its new focus. The gates are then collected
        // afresh, since the earlier list belongs to the old position.
        game.Frames(2);
        var gates = map.mapStreamer.SpawnedObjects.Values.Select(s => s.SpawnedObject?.GetComponent<Polliva.Map.Dots.GateDot>()).OfType<Polliva.Map.Dots.GateDot>().ToList();
        Assert.NotEmpty(gates);
        Assert.All(gates, gate => Assert.True(gate.completedRoot!.ActiveSelf, "gate " + gate.LevelId + " is passed"));
    }
}
