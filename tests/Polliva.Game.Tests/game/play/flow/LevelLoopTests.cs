/*
 * Plays one long session in a single test and then boots again on the same data folder to see that
 * progress was kept. The first game runs from the title through level 1, the map and a lost level
 * 2; the second must go from the title to the map. WaitForBoard marks the point where a level
 * accepts drags, and the other waits name the view that has to come next. The steps build on each
 * other, so a change early in the run shifts what later checks find.
 */
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.Commerce.Shop;
using Polliva.Game.Play;
using Polliva.Game.Play.View;
using Polliva.Game.Tests.Startup;
using Polliva.Map;
using Polliva.UI.Core;
using Polliva.UI.Views;
using Polliva.Tests.Shared;
using Polliva.Progression.LevelViews;

namespace Polliva.Game.Tests.Game.Play.Flow;

/// <summary>
/// The level loop through the real boot: the title, Play into level 1, its win, the map walking on to level 2 and
/// opening its start view, a loss there, the failed view and the map with one life less; a second start goes to the map.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class LevelLoopTests : IDisposable
{
    /// <summary>The drags after the lesson's scripted chain that win level 1 from the seed below, recorded once from a run.</summary>
    private static readonly int[][] LevelOneDrags = [[1, 2, 3, 11, 21]];

    /// <summary>
    /// Set before Play, because LevelOneDrags names fixed cells and fits the board that follows
    /// from this seed.
    /// </summary>
    private const int Seed = 5;

    /// <summary>
    /// The random part gives each run an empty folder of its own, so the first boot meets a new
    /// player. Both boots use the same path.
    /// </summary>
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "polliva-loop-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Runs after the test method, when both games have been disposed. The folder may be missing if
    /// a boot failed early, hence the check.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, true);
        }
    }

    private static int Lives => ManagerRepository.Get<IInventoryService>().GetAmount(InventoryItem.Life);

    [Fact]
    public void TitlePlayWinsLevelOneWalksToLevelTwoLosesItAndASecondStartGoesToTheMap()
    {
        // The data is kept when this game is disposed, because the second boot below has to find
        // the progress.
        using (var game = new BootedGame(dataPath, keepData: true, storedMainOnly: true))
        {
            var lives = Lives;
            var startViews = 0;
            // Counts from before Play is pressed, so even a start view that showed briefly would
            // be noticed.
            game.Views.ViewWillAppear += shown => startViews += shown is LevelStartView ? 1 : 0;

            // A new player's Play goes straight into level 1, without its start view.
            Polliva.Engine.GlobalRandom.InitState(Seed);
            game.Title!.Skip();
            game.Title.StartGame();
            var view = WaitForBoard(game);
            Assert.Equal(0, startViews);
            Assert.Equal(0, game.Session.LevelProxy!.Index);

            var board = view.board!;
            // The lesson's own chain has to be drawn first; the recorded drag fits the board it
            // leaves. The message that follows is then dismissed to free the board.
            game.Drag(view, 38, 39, 40);
            game.FramesUntil("the lesson's second step", () => !board.IsResolving && board.IsCurrentTutorialStep(Polliva.Game.Board.Levels.TutorialDismissType.TapToContinue));
            view.tutorialMessage!.Dismissed();
            var recorded = new List<int[]>();
            // Runs five frames a turn until a result or failed view shows, and gives up after 3000
            // turns, or 15000 frames.
            for (var turn = 0; game.Shown<LevelResultView>() is null && game.Shown<LevelFailedView>() is null; turn++)
            {
                Assert.True(turn < 3000, "the level ends");
                // Drags only when the board can take it; otherwise the turn just lets frames pass,
                // for example while a chain resolves.
                if (game.Session.State == Polliva.Game.Play.Session.LevelSession.SessionState.Playing && game.Session.MovesLeft > 0 && !board.IsResolving && !UICamera.InputDisabled)
                {
                    // The count doubles as the index of the next drag. With one recorded drag, the
                    // first pass uses index 0 and a second request for a drag fails here.
                    Assert.True(recorded.Count < LevelOneDrags.Length, "the recorded drags win the level");
                    var drag = LevelOneDrags[recorded.Count];
                    recorded.Add(drag);
                    game.Drag(view, drag);
                }

                game.Frames(5);
            }

            game.FramesUntil("the result view", () => game.Shown<LevelResultView>() is not null && !game.Views.IsFading);
            Assert.Equal(LevelOneDrags.Length, recorded.Count);

            // Play on: the map walks the avatar to level 2, celebrates the booster that level 2 unlocks, and opens its start view.
            game.Shown<LevelResultView>()!.NextButtonClicked();
            game.FramesUntil("the map", () => game.Shown<MapView>() is not null && GameFlow.gameFlow is null && !game.Views.IsFading);
            var map = game.Shown<MapView>()!;
            Assert.True(map.didProgress, "the map knows the player progressed");
            var celebrations = 0;
            // The condition also acts: while waiting, it presses OK on a celebration once the view
            // has settled. The OkPressed check keeps the same celebration from being pressed and
            // counted twice.
            game.FramesUntil("level 2's start view", () =>
            {
                if (game.Shown<Polliva.Rewards.Celebrations.CelebrationView>() is { OkPressed: false } celebration && !game.Views.AnyViewsAnimating && !UICamera.InputDisabled)
                {
                    celebrations++;
                    celebration.OkClicked();
                }

                return game.Shown<LevelStartView>() is not null && !game.Views.IsFading && !game.Views.AnyViewsAnimating;
            });
            Assert.Equal(1, celebrations);
            // Indexes count from 0, so index 1 is level 2.
            Assert.Equal(1, game.Shown<LevelStartView>()!.data!.levelIndex);
            Assert.True(map.mapAvatarController!.TryGetAvatarPositionFromDotIndex(1, true, out _, out var atLevelTwo));
            // Compares heights to one decimal place, which leaves room for small rounding at the
            // end of the walk.
            Assert.Equal(atLevelTwo.Y, map.mapAvatarController.playerAvatar!.Transform.LocalPosition.Y, 1);
            Assert.False(UICamera.InputDisabled, "the walk gives input back");

            // Level 2 lost on its last move.
            game.Shown<LevelStartView>()!.StartClicked();
            view = WaitForBoard(game);
            // One move left makes the next chain the last.
            game.Session.MovesLeft = 1;
            game.Drag(view, ChainFinder.Find(view.board!, 3)!);
            game.FramesUntil("the turn's end", () => !view.board!.IsResolving);
            if (game.Shown<PurchaseContinueView>() is null && game.Shown<LevelFailedView>() is null)
            {
                // The last move's chain may hand out a bonus move; the level is told it ran out, as the board tells it.
                game.Events.Emit(Polliva.Game.Board.GameEventType.LevelFailed, Polliva.Game.Play.Session.LevelSession.SessionState.NoMoreMoves, 1);
            }

            // Accepts either view, since the offer may be skipped; the dismissal below does
            // nothing when there is no offer.
            game.FramesUntil("the continue offer or the failed view", () => (game.Shown<PurchaseContinueView>() is not null || game.Shown<LevelFailedView>() is not null) && !game.Views.IsFading);
            game.Shown<PurchaseContinueView>()?.Dismiss();
            game.FramesUntil("the failed view", () => game.Shown<LevelFailedView>() is not null && !game.Views.IsFading);
            game.Shown<LevelFailedView>()!.DismissClicked();
            // Waits for the map's startup sequence to finish, so the later check that no start
            // view opened does not run too soon.
            game.FramesUntil("the map again", () => game.Shown<MapView>() is { IsStartupSequenceRunning: false } && GameFlow.gameFlow is null && !game.Views.IsFading);

            Assert.Equal(lives - 1, Lives);
            // Level 2 stays the farthest unlocked level: the loss takes a life but no progress.
            Assert.Equal(1, ManagerRepository.Get<Polliva.Progression.MainProgressionManager>().GetFarthestUnlockedLevelIndex());
            Assert.Null(game.Shown<LevelStartView>());
            Assert.Empty(game.Unhandled);
        }

        // Same folder, new boot: with level 1 already won, Play must lead to the map instead of
        // into a level.
        using var again = new BootedGame(dataPath, storedMainOnly: true);
        again.Title!.Skip();
        again.Title.StartGame();
        again.FramesUntil("the map", () => again.Shown<MapView>() is not null && !again.Views.IsFading);
        Assert.Null(GameFlow.gameFlow);
        // Also passes when the title is gone, because the pattern does not match null.
        Assert.False(again.Title is { startedFirstLevel: true });
    }

    /// <summary>
    /// A built board is not enough to drag on: the fade and the objective slide-in must be over,
    /// input enabled and the session in its playing state.
    /// </summary>
    private static GameView WaitForBoard(BootedGame game)
    {
        game.FramesUntil("game view taking input", () => game.Shown<GameView>() is { board.BoardIsBuilt: true } && !UICamera.InputDisabled && !game.Views.IsFading
            && game.Shown<ObjectiveSlideInView>() is null && game.Session.State == Polliva.Game.Play.Session.LevelSession.SessionState.Playing);
        return game.Shown<GameView>()!;
    }
}
