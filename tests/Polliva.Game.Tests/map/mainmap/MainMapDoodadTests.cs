/*
 * Boots the game twice over one temporary data folder, so the second boot starts from what the
 * first one stored. The first run plays a whole level by dragging computed chains, goes on to the
 * map, then samples the booster's doodad frame by frame to count its show. The second run finds
 * the same doodad through the same lookup and watches that it stays idle. Waiting is done by
 * stepping frames until a condition holds, so the conditions carry the ordering: board ready,
 * level won, map shown, doodad spawned, show finished.
 */
using CorvaneModules.CorvanePrefs;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.View;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Map;
using Polliva.Map.Streaming;
using Polliva.Progression.LevelViews;
using Polliva.UI.Core;

namespace Polliva.Game.Tests.Map.MainMap;

/// <summary>
/// A booster's doodad on the real main map through the real boot: level 1 won opens the extra moves at level 2, and
/// back on the map its doodad plays the unlock show once and stores its flag; the next start shows it unlocked, without the show.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class MainMapDoodadTests : IDisposable
{
    private const string Flag = "MapUnlockedBoosterExtraMoves";

    /// <summary>
    /// The GUID gives each test instance its own folder, so a stored flag from another run cannot
    /// make the first assertions fail. Both boots must receive this same path.
    /// </summary>
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "polliva-doodads-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is absent if the boot failed before creating it or if a game already removed
        // it, and deleting a missing directory would throw.
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, true);
        }
    }

    [Fact]
    public void WinningTheLevelBeforeTheExtraMovesPlaysTheirDoodadsShowOnceAndTheNextVisitShowsItUnlocked()
    {
        // The block disposes the first game before the second boots on the same folder. With
        // keepData the folder is meant to outlive this game; without it the second visit would
        // have no flag to read.
        using (var game = new BootedGame(dataPath, keepData: true, storedMainOnly: true))
        {
            // The whole scenario rests on this: one win must be enough to reach the unlock level.
            // If the database moved it, this line fails instead of a later wait.
            Assert.Equal(2, Polliva.Progression.Database.ProgressDatabase.GetUnlockLevelForBooster(StartBoosterType.ExtraMoves));
            Assert.False(CorvanePlayerPrefs.GetBool(Flag, false));
            game.Title!.Skip();
            game.Title.StartGame();
            var view = WaitForBoard(game);
            var board = view.board!;
            // A fixed move for the lesson's first step. The wait that follows needs both a settled
            // board and the tap-to-continue step, because the message is dismissed only at that
            // step.
            game.Drag(view, 38, 39, 40);
            game.FramesUntil("the lesson's second step", () => !board.IsResolving && board.IsCurrentTutorialStep(Polliva.Game.Board.Levels.TutorialDismissType.TapToContinue));
            view.tutorialMessage!.Dismissed();
            // The board's fill depends on what drew from the generator before, so the player drags the longest chain on it.
            for (var turn = 0; game.Shown<LevelResultView>() is null; turn++)
            {
                // Each turn steps five frames, so the limit allows about 15,000 frames before an
                // unwinnable run fails.
                Assert.True(turn < 3000, "the level is won");
                Assert.Null(game.Shown<LevelFailedView>());
                // A drag is made only when the session can take it: playing, moves left, nothing
                // resolving, input on. In all other turns the loop just lets frames pass, for
                // example while a chain resolves.
                if (game.Session.State == Polliva.Game.Play.Session.LevelSession.SessionState.Playing && game.Session.MovesLeft > 0 && !board.IsResolving && !UICamera.InputDisabled)
                {
                    game.Drag(view, LongestChain(board));
                }

                game.Frames(5);
            }

            game.FramesUntil("the result view", () => game.Shown<LevelResultView>() is not null && !game.Views.IsFading);
            // Winning alone must not store the flag; it is written later, on the map.
            Assert.False(CorvanePlayerPrefs.GetBool(Flag, false));

            // Back on the map the start-up sequence unlocks the booster; its doodad beside level 2 plays its show.
            var unlockEvents = 0;
            // Subscribed before leaving the result view, so an unlock raised at any point on the
            // way to the map is counted.
            game.Events.OnGameEvent += e => unlockEvents += e.type == Polliva.Game.Board.GameEventType.BoosterUnlocked ? 1 : 0;
            game.Shown<LevelResultView>()!.NextButtonClicked();
            game.FramesUntil("the map", () => game.Shown<MapView>() is not null && !game.Views.IsFading);
            var map = game.Shown<MapView>()!;
            MapPowerUpDoodad? doodad = null;
            // Map objects are spawned by the streamer, so the doodad may not exist when the map
            // first shows. The condition assigns the variable as it tests it.
            game.FramesUntil("the extra moves' doodad", () => (doodad = Doodad(map, StartBoosterType.ExtraMoves)) is not null);
            Assert.False(doodad!.canInteractWithDoodads);
            Assert.True(doodad.questionMarkSlab!.ActiveSelf);
            var shows = 0;
            // Holds the state seen on the previous frame. A show is counted only on the change
            // from idle to running: idle, running, running, idle gives one, and a replay would
            // give two.
            var running = false;
            var inputOnDuringShow = false;
            var celebrations = 0;
            game.FramesUntil("level 2's start view", () =>
            {
                // The booster's unlock is celebrated first; the player taps it away.
                if (game.Shown<Polliva.Rewards.Celebrations.CelebrationView>() is { OkPressed: false } celebration && !game.Views.AnyViewsAnimating && !UICamera.InputDisabled)
                {
                    celebrations++;
                    celebration.OkClicked();
                }

                if (doodad!.IsRoutineRunning && !running)
                {
                    shows++;
                }

                // Updated after the comparison above; doing it earlier would hide every start and
                // leave the count at zero.
                running = doodad.IsRoutineRunning;
                // Latches: a single frame with input on during the show keeps it true until the
                // assertion.
                inputOnDuringShow |= running && !UICamera.InputDisabled;
                return !running && game.Shown<LevelStartView>() is not null && !game.Views.IsFading && !game.Views.AnyViewsAnimating;
            });

            Assert.Equal(1, celebrations);
            Assert.Equal(1, unlockEvents);
            Assert.Equal(1, shows);
            Assert.False(inputOnDuringShow, "input stays off during the show");
            Assert.True(CorvanePlayerPrefs.GetBool(Flag, false));
            Assert.True(doodad!.canInteractWithDoodads);
            Assert.False(doodad.questionMarkSlab!.ActiveSelf);
            Assert.True(doodad.character!.SceneObject.ActiveSelf);
            Assert.False(UICamera.InputDisabled);
            Assert.Empty(game.Unhandled);
        }

        // Disposed when the method returns, which is before the class's Dispose deletes the
        // folder.
        using var again = new BootedGame(dataPath, storedMainOnly: true);
        Assert.True(CorvanePlayerPrefs.GetBool(Flag, false));
        again.Title!.Skip();
        again.Title.StartGame();
        again.FramesUntil("the map", () => again.Shown<MapView>() is not null && !again.Views.IsFading);
        var second = again.Shown<MapView>()!;
        MapPowerUpDoodad? shown = null;
        again.FramesUntil("the extra moves' doodad", () => (shown = Doodad(second, StartBoosterType.ExtraMoves)) is not null);
        // Absence can only be checked over time, so 120 frames are watched for a late start.
        for (var i = 0; i < 120; i++)
        {
            Assert.False(shown!.IsRoutineRunning, "no show on the second visit");
            again.Frame();
        }

        Assert.True(shown!.canInteractWithDoodads);
        Assert.False(shown.questionMarkSlab!.ActiveSelf);
        Assert.Empty(again.Unhandled);
    }

    /// <summary>
    /// Returns null while no matching doodad is spawned and active, which lets callers poll it.
    /// Entries whose object is not there, or has no doodad component, become null and fail the
    /// pattern.
    /// </summary>
    private static MapPowerUpDoodad? Doodad(MapView map, StartBoosterType booster) => map.mapStreamer!.SpawnedObjects.Values
        .Select(s => s.SpawnedObject?.GetComponent<MapPowerUpDoodad>())
        .FirstOrDefault(d => d is { unlockType: MapPowerUpDoodad.UnlockType.Booster } && d.powerUpType == booster && d.SceneObject.ActiveInHierarchy);

    /// <summary>The longest chain of drag-compatible neighbours on the board, as cell indices, found depth first up to ten cells.</summary>
    private static int[] LongestChain(Polliva.Game.Board.GameBoard board)
    {
        var best = new List<Polliva.Game.Board.Hex>();
        var chain = new List<Polliva.Game.Board.Hex>();
        // Extends the chain by one cell, records it if it is the longest so far, tries each
        // neighbour, then removes the cell again so the caller can try another branch.
        void Walk(Polliva.Game.Board.Hex cell)
        {
            chain.Add(cell);
            if (chain.Count > best.Count)
            {
                // Copied, because the shared chain keeps changing as the search backtracks.
                best = [.. chain];
            }

            // The cap bounds the search, whose branches multiply with each cell.
            if (chain.Count < 10)
            {
                foreach (var next in cell.neighboors)
                {
                    // The candidate must match both the cell before it and the chain's first cell.
                    // Otherwise a cell compatible with two mutually incompatible ones could join
                    // them into one chain. The pattern also skips null neighbours.
                    if (next is { IsEmpty: false, Masked: false } && !chain.Contains(next) && Polliva.Game.Board.GameBoard.AreCellsDragCompatible(cell, next)
                        && Polliva.Game.Board.GameBoard.AreCellsDragCompatible(chain[0], next))
                    {
                        Walk(next);
                    }
                }
            }

            chain.RemoveAt(chain.Count - 1);
        }

        foreach (var cell in board.boardCells.Where(c => c is { IsEmpty: false, Masked: false }))
        {
            Walk(cell);
        }

        Assert.True(best.Count >= 3, "the board has a chain to drag");
        // Drag takes positions in the board's cell list, so the cells are turned into indices in
        // drag order.
        return [.. best.Select(c => board.boardCells.IndexOf(c))];
    }

    private static GameView WaitForBoard(BootedGame game)
    {
        // Input can be off or the objective still sliding in after the board is built, so all of
        // these must hold in the same frame before a drag counts.
        game.FramesUntil("game view taking input", () => game.Shown<GameView>() is { board.BoardIsBuilt: true } && !UICamera.InputDisabled && !game.Views.IsFading
            && game.Shown<ObjectiveSlideInView>() is null && game.Session.State == Polliva.Game.Play.Session.LevelSession.SessionState.Playing);
        return game.Shown<GameView>()!;
    }
}
