/*
 * Plays scripted lesson levels in the real game view and checks each step's message, finger chain,
 * dimmed cells and way of ending. Each test seeds the random generator, finds its level by name,
 * starts it through the booted game and then drives the board with drags, direct message
 * dismissals or simulated pointer presses. Since steps change over several frames, the tests wait
 * on a condition with FramesUntil before they read the next state. ConnectAll steps end through
 * their chain, booster steps through their booster and tap steps through the message.
 */
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;
using Polliva.Game.Tests.Startup;
using Polliva.Progression;
using Polliva.Tests.Shared;
using Polliva.Progression.LevelViews;

namespace Polliva.Game.Tests.Game.Play.Flow;

/// <summary>A scripted lesson from the level list through the real game view: its steps, its message and the win after them.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class TutorialLevelTests : IDisposable
{
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Gives the position in the database, which is what PlayLevel takes, not the human number; the
    /// result is -1 when no entry has the name.
    /// </summary>
    private int IndexOf(string name) =>
        CorvaneModules.Foundation.ManagerRepository.Get<MainProgressionManager>().GetDatabase().Entries.ToList().FindIndex(e => e.Name == name);

    /// <summary>
    /// Covers a whole lesson on a points level: a chain step, a tap step, then free play to the
    /// end.
    /// </summary>
    [Fact]
    public void TheLessonIsPlayedByItsScriptAndThenWon()
    {
        var index = IndexOf("61-LessonPoints");
        Assert.True(index >= 0, "the lesson is on the list");
        // Must come before PlayLevel, because the board draws from this generator while the level
        // is set up and played.
        Polliva.Engine.GlobalRandom.InitState(7);
        var view = game.PlayLevel(index);
        var board = view.board!;
        var message = view.tutorialMessage!;

        Assert.True(board.IsCurrentTutorialStep(TutorialDismissType.ConnectAll));
        Assert.True(message.SceneObject.ActiveInHierarchy);
        Assert.Equal("Drag your finger across three larvae of one colour to link them!", message.label!.text);
        // The tap hint belongs to tap steps only; this step waits for its chain.
        Assert.False(message.tapToContinue!.ActiveSelf);
        Assert.Equal([38, 39, 40], board.gameBoardTutorial.currentTutorialChain.Select(c => c.Index));
        Assert.True(board.tutorialFinger!.IsAnimating);
        Assert.Equal(78, board.boardCells.Count(c => c.Masked));

        // Two of the three cells are not the lesson's chain: nothing is played.
        game.Drag(view, 38, 39);
        // Gives a wrongly accepted drag time to reach the session before the move count is read.
        game.Frames(2);
        Assert.Equal(0, game.Session.MovesUsed);

        game.Drag(view, 38, 39, 40);
        // The step changes while the board is still settling, so both conditions are awaited
        // before the message and finger are read.
        game.FramesUntil("the second step", () => !board.IsResolving && board.IsCurrentTutorialStep(TutorialDismissType.TapToContinue));
        Assert.Equal(1, game.Session.MovesUsed);
        Assert.True(message.SceneObject.ActiveInHierarchy);
        Assert.True(message.tapToContinue.ActiveSelf);
        Assert.False(board.tutorialFinger.SceneObject.ActiveSelf);

        message.Dismissed();
        Assert.False(message.SceneObject.ActiveSelf);
        // Without an argument the call asks whether any step is running. None is after the tap,
        // while IsLastTutorialStep stays true once the script is through.
        Assert.False(board.IsCurrentTutorialStep());
        Assert.True(board.IsLastTutorialStep());
        Assert.DoesNotContain(board.boardCells, c => c.Masked);

        // A points level plays all its moves; the win comes after the last one.
        for (var turns = 0; game.Shown<LevelResultView>() is null && game.Shown<LevelFailedView>() is null; turns++)
        {
            // Bounds the loop at 2000 turns of 5 frames, so a level that never ends fails here
            // instead of hanging the run.
            Assert.True(turns < 2000, "the level ends");
            if (game.Session.State == LevelSession.SessionState.Playing && game.Session.MovesLeft > 0 && !board.IsResolving && !Polliva.UI.Core.UICamera.InputDisabled)
            {
                game.Drag(view, ChainFinder.Find(board, 3)!);
            }

            game.Frames(5);
        }

        // The loop also ends on the failed view, in which case the result view is missing and the
        // next check fails.
        game.FramesUntil("the result view", () => !game.Views.IsFading);
        Assert.NotNull(game.Shown<LevelResultView>());
        Assert.True(game.Shown<LevelResultView>()!.data!.points >= 1500);
        Assert.Empty(game.Unhandled);
    }

    /// <summary>
    /// Each lesson's first step: its board dims to the step's cells, the finger traces exactly the lesson's chain, the
    /// chain played by hand moves the goal by what the lesson teaches, and the tap step after it lets play go on.
    /// </summary>
    [Theory]
    [InlineData("63-LessonJars", new[] { 36, 37, 38 }, 1)]
    [InlineData("65-LessonWebs", new[] { 36, 37, 38 }, 2)]
    [InlineData("66-LessonLarvae", new[] { 36, 37, 38, 39 }, 4)]
    [InlineData("67-LessonSpiders", new[] { 36, 37, 38 }, 1)]
    [InlineData("68-LessonBabees", new[] { 36, 37, 38, 39 }, 1)]
    [InlineData("69-LessonNight", new[] { 36, 37, 38 }, 7)]
    public void EachLessonsFingerTracesItsChainAndPlayingItMovesTheGoal(string level, int[] chain, int progress)
    {
        Polliva.Engine.GlobalRandom.InitState(7);
        var view = game.PlayLevel(IndexOf(level));
        var board = view.board!;
        // The expected number of dimmed cells comes from the level's own script, so it follows the
        // step's data rather than a number per row.
        var step = game.Session.Level!.tutorialSteps[0];

        Assert.True(board.IsCurrentTutorialStep(TutorialDismissType.ConnectAll));
        Assert.Equal(chain, board.gameBoardTutorial.currentTutorialChain.Select(c => c.Index));
        // Every cell outside the step's active cells is masked: 3 active cells would leave 81 - 3
        // = 78.
        Assert.Equal(81 - step.activeCells.Count, board.boardCells.Count(c => c.Masked));
        // Starting from zero makes the later value the work of the one scripted move.
        Assert.Equal(0, game.Session.GoalProgress());

        game.Drag(view, chain);
        // Read only when the board has settled, since what the chain sets off can still add to the
        // goal while it resolves.
        game.FramesUntil("the tap step", () => !board.IsResolving && board.IsCurrentTutorialStep(TutorialDismissType.TapToContinue));
        // Progress is not the chain's length: three cells bring 1 on the jars level, 2 on the webs
        // level and 7 on the night level.
        Assert.Equal(progress, game.Session.GoalProgress());

        Assert.Equal(1, game.Session.MovesUsed);
        // The one move must not finish the level, or there would be no play to go on with after
        // the tap step.
        Assert.Equal(LevelSession.SessionState.Playing, game.Session.State);
        view.tutorialMessage!.Dismissed();
        Assert.True(board.IsLastTutorialStep());
        Assert.False(board.IsCurrentTutorialStep());
        Assert.DoesNotContain(board.boardCells, c => c.Masked);
        Assert.Empty(game.Unhandled);
    }

    [Theory]
    // Name, the first step's way to end, its finger chain, the cells left lit, the tap hint, the blocker round the message;
    // then, after a tap on the message: whether a message is up, the step then current and its finger chain.
    [InlineData("83-LessonHoneyBomb", TutorialDismissType.UseBoosterBomb, new int[0], 9, false, true, true, TutorialDismissType.UseBoosterBomb, new int[0])]
    [InlineData("84-LessonExtraMoves", TutorialDismissType.UseBoosterExtraMoves, new int[0], 81, false, true, true, TutorialDismissType.UseBoosterExtraMoves, new int[0])]
    [InlineData("85-LessonQueenBee", TutorialDismissType.TapToContinue, new int[0], 81, true, true, true, TutorialDismissType.ConnectAll, new[] { 40, 41 })]
    [InlineData("86-LessonBusyBee", TutorialDismissType.ConnectAll, new[] { 38, 39, 40 }, 3, false, false, false, TutorialDismissType.ConnectAll, new[] { 38, 39, 40 })]
    public void EachBoosterLessonOpensOnItsFirstStepAndATapEndsOnlyTheTapStep(string name, TutorialDismissType dismiss, int[] chain, int lit, bool tapHint, bool blocker,
        bool messageAfterTap, TutorialDismissType stepAfterTap, int[] chainAfterTap)
    {
        Polliva.Engine.GlobalRandom.InitState(7);
        var view = game.PlayLevel(IndexOf(name));
        var board = view.board!;
        var message = view.tutorialMessage!;

        Assert.True(board.IsCurrentTutorialStep(dismiss));
        Assert.True(message.SceneObject.ActiveInHierarchy);
        Assert.Equal(chain, board.gameBoardTutorial.currentTutorialChain.Select(c => c.Index));
        // Counts lit cells, the reverse of the masked counts elsewhere: 81 means nothing is
        // dimmed, 9 leaves only a patch open.
        Assert.Equal(lit, board.boardCells.Count(c => !c.Masked));
        Assert.Equal(tapHint, message.tapToContinue!.ActiveSelf);
        // The blocker does not go with the tap hint: the two booster steps show the blocker
        // without a hint, and the connect step shows neither.
        Assert.Equal(blocker, message.blockBackground!.SceneObject.ActiveSelf);
        // The booster steps end only through their booster; a tap on a connect step's message hides it and the step waits for its chain.
        message.Dismissed();
        // For the queen bee lesson the message still up is that of the next step, which is now
        // current; for the booster lessons it is the same step's message, which the tap did not
        // close.
        Assert.Equal(messageAfterTap, message.SceneObject.ActiveSelf);
        Assert.True(board.IsCurrentTutorialStep(stepAfterTap));
        Assert.Equal(chainAfterTap, board.gameBoardTutorial.currentTutorialChain.Select(c => c.Index));
        Assert.Empty(game.Unhandled);
    }

    /// <summary>
    /// Here the script is the whole level: two chains, one rock each, and no free play between the
    /// lesson and the win.
    /// </summary>
    [Fact]
    public void TheRocksLessonIsWonByItsTwoScriptedChains()
    {
        Polliva.Engine.GlobalRandom.InitState(7);
        var view = game.PlayLevel(IndexOf("64-LessonRocks"));
        var board = view.board!;
        var message = view.tutorialMessage!;
        int[] first = [9, 10, 11];
        int[] second = [63, 64, 65];

        Assert.Equal(first, board.gameBoardTutorial.currentTutorialChain.Select(c => c.Index));
        Assert.Equal("Link the larvae beside a rock: the splash cracks it!", message.label!.text);

        // The second chain is no answer to the first step.
        game.Drag(view, second);
        // Two frames let a wrongly accepted chain show up as a used move.
        game.Frames(2);
        Assert.Equal(0, game.Session.MovesUsed);

        game.Drag(view, first);
        // The index reads 2, not 1, while the second step is the current one, so do not use it as
        // a zero-based position of the step on screen.
        game.FramesUntil("the second step", () => !board.IsResolving && board.gameBoardTutorial.tutorialStepIndex == 2);
        Assert.Equal(1, game.Session.GoalProgress());
        Assert.Equal(second, board.gameBoardTutorial.currentTutorialChain.Select(c => c.Index));
        Assert.Equal("Now crack the last rock the same way!", message.label.text);
        Assert.True(message.SceneObject.ActiveInHierarchy);

        game.Drag(view, second);
        // Waits on the goal and not on a step, because after this chain no further step comes; the
        // move count is then read before the result view appears.
        game.FramesUntil("the second rock", () => game.Session.GoalProgress() == 2);
        Assert.Equal(2, game.Session.MovesUsed);
        game.FramesUntil("the result view", () => game.Shown<LevelResultView>() is not null && !game.Views.IsFading);
        Assert.True(board.IsLastTutorialStep());
        Assert.Empty(game.Unhandled);
    }

    /// <summary>
    /// Runs the bomb from its button to the cell pick and the drop, and checks what it costs: one
    /// from the inventory, no move, and no InGameBoosterUsed event.
    /// </summary>
    [Fact]
    public void TheHoneyBombLessonEndsWhenTheBombIsDroppedAndThenATapLetsPlayGoOn()
    {
        Polliva.Engine.GlobalRandom.InitState(7);
        var view = game.PlayLevel(IndexOf("83-LessonHoneyBomb"));
        var board = view.board!;
        var message = view.tutorialMessage!;
        var inventory = CorvaneModules.Foundation.ManagerRepository.Get<CorvaneModules.Inventory.IInventoryService>();
        // The bomb's button has the id WarBee, but its stock is kept under CptBarb. One is put in
        // so that the drop can be seen to take it, from 1 to 0.
        inventory.Set(CorvaneModules.Inventory.InventoryItem.CptBarb, 1, "test");
        var paidUses = 0;
        // Subscribed before the button is pressed, so an event raised at any point of the use
        // would be counted.
        view.InGameBoosterUsed += () => paidUses++;
        var bombButton = view.activeBoosterButtons[0]!;
        Assert.Equal(Polliva.Game.Board.Levels.StartBoosterType.WarBee, bombButton.BoosterId);
        Assert.True(bombButton.Unlocked, "the lesson's level is past the bomb's unlock level");
        // The flag is true only until the button is pressed; by the time the cell pick starts it
        // has been used up.
        Assert.True(view.allowTutorialBooster);

        view.BoosterButtonPressed(bombButton);
        game.FramesUntil("the cell pick", () => board.IsSelectingCellToBomb);
        Assert.False(view.allowTutorialBooster);
        // The lit patch is all honey; the bomb goes on its middle.
        Assert.Equal(9, game.Session.GoalAmount() - game.Session.GoalProgress());
        PressCell(view, 40);
        // Four things must be over or in place: the pick, the resolving, the input lock and the
        // step change. Reading earlier could catch the goal half counted.
        game.FramesUntil("the tap step", () => !board.IsSelectingCellToBomb && !board.IsResolving && !Polliva.UI.Core.UICamera.InputDisabled
            && board.IsCurrentTutorialStep(TutorialDismissType.TapToContinue));

        // Nine were left to clear, and at least seven must go; the exact number is left open.
        Assert.True(game.Session.GoalProgress() >= 7, "the bomb cleared honey from the tile and the ones round it");
        Assert.Equal(0, game.Session.MovesUsed);
        Assert.Equal(0, inventory.GetAmount(CorvaneModules.Inventory.InventoryItem.CptBarb));
        Assert.Equal(0, paidUses);
        Assert.True(message.SceneObject.ActiveInHierarchy);
        Assert.True(message.tapToContinue!.ActiveSelf);
        // The dimming ends with the booster step itself, before the tap that closes the message.
        Assert.DoesNotContain(board.boardCells, c => c.Masked);

        message.Dismissed();
        Assert.False(message.SceneObject.ActiveSelf);
        Assert.False(board.IsCurrentTutorialStep());
        Assert.True(board.IsLastTutorialStep());
        Assert.Empty(game.Unhandled);
    }

    /// <summary>
    /// The lesson level starts with 5 moves, and accepting the offer must bring the session to 10
    /// and count as one use of the booster.
    /// </summary>
    [Fact]
    public void TheExtraMovesLessonEndsWhenTheMovesAreFiredIn()
    {
        Polliva.Engine.GlobalRandom.InitState(7);
        var view = game.PlayLevel(IndexOf("84-LessonExtraMoves"));
        var board = view.board!;
        Assert.Equal(5, game.Session.MovesLeft);
        // The buttons are found by slot: the bomb is in slot 0 and the extra moves in slot 1.
        var movesButton = view.activeBoosterButtons[1]!;
        Assert.True(movesButton.Unlocked, "the lesson's level is past the extra moves' unlock level");

        view.BoosterButtonPressed(movesButton);
        game.FramesUntil("the offer", () => board.IsDecidingForExtraMoves);
        // The offer is accepted with a real click, so the world position of the message's dark
        // background is turned into screen coordinates by the camera that draws the view's layer.
        var camera = Polliva.UI.Core.UICamera.FindCameraForLayer(view.SceneObject.Layer)!.cachedCamera!;
        var screen = camera.WorldToScreenPoint(view.boosterMessageBlackBackgroundObject!.Transform.Position);
        var at = new System.Numerics.Vector2(screen.X, screen.Y);
        Polliva.Engine.Input.State.PointerSimulated = true;
        try
        {
            // The pointer is moved first, and press and release each get a frame of their own, so
            // the UI sees a full click and not both ends at once.
            Polliva.Engine.Input.SimulateMouseMove(at);
            Polliva.Engine.Input.SimulateMouseDown(0, at);
            game.Frame();
            Polliva.Engine.Input.SimulateMouseUp(0, at);
            game.Frame();
        }
        finally
        {
            // The switch is static, so it is put back even when a frame throws; otherwise
            // simulated input would stay on for the tests that follow.
            Polliva.Engine.Input.State.PointerSimulated = false;
        }

        game.FramesUntil("the tap step", () => !Polliva.UI.Core.UICamera.InputDisabled && board.IsCurrentTutorialStep(TutorialDismissType.TapToContinue));
        Assert.Equal(10, game.Session.MovesLeft);
        Assert.Equal(1, game.Session.GetTimesBoosterWasUsed(Polliva.Game.Board.Levels.StartBoosterType.ExtraMoves));
        Assert.True(view.tutorialMessage!.tapToContinue!.ActiveSelf);
        Assert.Empty(game.Unhandled);
    }

    /// <summary>
    /// Clicks a board cell through the pointer input, using the camera of the board's layer, as the
    /// bomb's cell pick needs a press and not a drag. Press and release fall in separate frames,
    /// and the static pointer switch is reset in all cases.
    /// </summary>
    private void PressCell(GameView view, int cell)
    {
        var board = view.board!;
        var camera = Polliva.UI.Core.UICamera.FindCameraForLayer(board.SceneObject.Layer)!.cachedCamera!;
        var screen = camera.WorldToScreenPoint(board.boardCells[cell].Transform.Position);
        var at = new System.Numerics.Vector2(screen.X, screen.Y);
        Polliva.Engine.Input.State.PointerSimulated = true;
        try
        {
            Polliva.Engine.Input.SimulateMouseDown(0, at);
            game.Frame();
            Polliva.Engine.Input.SimulateMouseUp(0, at);
            game.Frame();
        }
        finally
        {
            Polliva.Engine.Input.State.PointerSimulated = false;
        }
    }
}
