/*
 * Follows the looping demonstration that explains word levels. Open plays a word level and shows
 * the view over it; the tests then run frames until a visible milestone is reached and read the
 * boxes, keys, pieces and finger there. One full pass is traced through to its reset, then a chain
 * without a letter and a view closed halfway are tried. The milestones come in a fixed order, so
 * the waits cannot be rearranged.
 */
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Play.Words;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.InGameTutorial;
using Polliva.Progression;
using KeyState = Polliva.Game.Play.Words.BuzzWordsAlphabetLetterBox.LetterState;

namespace Polliva.Game.Tests.Game.Play.Tutorials;

/// <summary>The word levels' explanatory view, opened over a level played through the real game view and watched pass by pass.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class BuzzWordsTutorialViewTests : IDisposable
{
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The seed is set before the level is played so the board is repeatable. The wait is needed
    /// because the view is not assumed to be up when the call returns.
    /// </summary>
    private BuzzWordsInGameTutorialView Open()
    {
        var index = ManagerRepository.Get<MainProgressionManager>().GetDatabase().Entries.ToList().FindIndex(e => e.Name == "81-Words");
        GlobalRandom.InitState(5);
        game.PlayLevel(index);
        InGameTutorialButton.ShowViewForGoalType(GoalType.BuzzWord);
        game.FramesUntil("the word view", () => game.Shown<BuzzWordsInGameTutorialView>() is not null);
        return game.Shown<BuzzWordsInGameTutorialView>()!;
    }

    /// <summary>
    /// Turns the word boxes into text, with an underscore for a box that holds no letter, so one
    /// uncovered B reads "B__".
    /// </summary>
    private static string Boxes(BuzzWordsInGameTutorialView view) =>
        new([.. view.wordBoardLetters.Select(b => b.Letter == '\0' ? '_' : b.Letter)]);

    /// <summary>
    /// The key boxes are indexed from A, so E is at 4; only capitals A to Z are valid here.
    /// </summary>
    private static KeyState Key(BuzzWordsInGameTutorialView view, char letter) => view.alphabetBoard!.LetterBoxes[letter - 'A'].State;

    [Fact]
    public void WordLevelsGetTheWordViewFromTheGoalsDatabase()
    {
        Open();
        Assert.Equal(nameof(BuzzWordsInGameTutorialView), Database.GoalsDatabase.GetTutorialViewForGoalType(GoalType.BuzzWord));
        Assert.True(game.Session.Level!.HasInGameTutorialButton());
    }

    [Fact]
    public void OnePassUncoversBThenGuessesEAndEndsWhereItStarted()
    {
        var view = Open();
        // Single also proves that the chain holds exactly one letter piece.
        var letterCell = view.animatedCells.Single(c => c.piece is LetterPiece);
        var letter = (LetterPiece)letterCell.piece!;
        Assert.Equal(3, view.animatedCells.Count);
        Assert.Equal('B', letter.Letter);
        Assert.Equal("___", Boxes(view));
        Assert.False(view.solveButton!.ActiveSelf);
        Assert.False(view.alphabetBoard!.BoardRoot!.ActiveSelf);
        Assert.Equal(26, view.alphabetBoard.LetterBoxes.Count);

        // The pieces hold still for 2 s while the finger already comes in and drags.
        game.Frames(100);
        // The finger is fully visible while the pieces are still at full size and no box is
        // filled.
        Assert.True(view.fingerSprite!.Alpha > 0.99f);
        Assert.All(view.animatedCells, c => Assert.True(c.piece!.SceneObject.ActiveSelf && c.piece.Transform.LocalScale.X > 0.99f));
        Assert.Equal("___", Boxes(view));

        game.FramesUntil("B in the first box", () => Boxes(view) == "B__", 600);
        Assert.Equal(KeyState.Correct, Key(view, 'B'));
        // K is a key the pass marks as wrong, beside the B that was found.
        Assert.Equal(KeyState.Incorrect, Key(view, 'K'));
        // The popped piece is hidden, not discarded: the view keeps hold of it and the same object
        // is active again after the reset.
        Assert.False(letter.SceneObject.ActiveSelf);
        Assert.Same(letter, view.letterPiece);

        game.FramesUntil("the solve button", () => view.solveButton.ActiveSelf, 600);
        // The board shrinks to almost nothing first and is switched off afterwards, hence the
        // further frames before the next check.
        Assert.True(view.rootTransform!.LocalScale.X < 0.01f);
        game.Frames(40);
        Assert.False(view.rootTransform.SceneObject.ActiveSelf);

        // A single guess of E fills both remaining boxes, because the letter occurs twice in the
        // word.
        game.FramesUntil("E in the other two boxes", () => Boxes(view) == "BEE", 600);
        Assert.Equal(KeyState.Correct, Key(view, 'E'));
        Assert.False(view.solveButton.ActiveSelf);
        Assert.True(view.alphabetBoard.BoardRoot.ActiveSelf);
        Assert.Equal(BuzzWordsInGameTutorialView.AlphabetScale, view.alphabetBoard.Transform.LocalScale.X, 3);
        // The finger must rest on the E key at the alphabet's current scale, so its place is asked
        // from the board and compared to two decimals.
        var fingerOnE = view.alphabetBoard.GetPositionOfLetter('E');
        Assert.Equal(fingerOnE.X, view.fingerTransform!.Position.X, 2);
        Assert.Equal(fingerOnE.Y, view.fingerTransform.Position.Y, 2);

        // Being active is not enough, as the board grows back from a small scale; the wait ends
        // when it is almost full size.
        game.FramesUntil("the board back", () => view.rootTransform.SceneObject.ActiveSelf && view.rootTransform.LocalScale.X > 0.99f, 600);
        game.Frames(2);
        Assert.Equal("___", Boxes(view));
        // The reset returns B and E to NotFound but leaves K Incorrect, so the next pass begins
        // with K already marked.
        Assert.Equal(KeyState.NotFound, Key(view, 'B'));
        Assert.Equal(KeyState.NotFound, Key(view, 'E'));
        Assert.Equal(KeyState.Incorrect, Key(view, 'K'));
        Assert.True(letter.SceneObject.ActiveSelf);
        Assert.All(view.animatedCells, c => Assert.True(c.piece!.SceneObject.ActiveSelf && !c.piece.Selected));

        // The second pass uncovers B again.
        game.FramesUntil("B again", () => Boxes(view) == "B__", 900);
        Assert.Empty(game.Unhandled);
    }

    [Fact]
    public void AChainWithoutALetterLarvaChangesNoBoxOrKeyAndHidesNoPiece()
    {
        var view = Open();
        // The view's own loop has to stop first, or it would animate the same cells alongside the
        // fiber started below.
        view.animationFiber.Terminate();
        var letterAt = view.animatedCells.FindIndex(c => c.piece is LetterPiece);
        // Puts an ordinary piece in the letter's place. The cell must not already be in the chain,
        // or one piece would be popped twice; the count stays three, so indexes 0 to 2 remain
        // valid.
        view.animatedCells[letterAt] = view.boardCells.First(c => c.piece is { Type: PieceType.Normal } && !view.animatedCells.Contains(c));
        var fiber = new Fiber();
        fiber.Start(view.AnimatePieces([0, 1, 2]));
        game.FramesUntil("the pops", () => fiber.IsTerminated, 900);

        // With no letter popped there is nothing to remember, and neither the boxes nor the keys
        // may change.
        Assert.Null(view.letterPiece);
        Assert.Equal("___", Boxes(view));
        Assert.Equal(KeyState.NotFound, Key(view, 'B'));
        Assert.Equal(KeyState.NotFound, Key(view, 'K'));
        Assert.All(view.animatedCells, c => Assert.True(c.piece!.SceneObject.ActiveSelf));
        Assert.Empty(game.Unhandled);
    }

    [Fact]
    public void ClosedMidPassTheNextShowingStartsFromTheOpeningLook()
    {
        var view = Open();
        // By now the board has shrunk, B is filled in and the solve button is on, so there is
        // plenty for the next showing to undo.
        game.FramesUntil("the solve button", () => view.solveButton!.ActiveSelf, 900);
        view.OnClose(null!);
        game.FramesUntil("closed", () => game.Shown<BuzzWordsInGameTutorialView>() is null);

        InGameTutorialButton.ShowViewForGoalType(GoalType.BuzzWord);
        game.FramesUntil("shown again", () => game.Shown<BuzzWordsInGameTutorialView>() is not null);
        var again = game.Shown<BuzzWordsInGameTutorialView>()!;
        // These checks mirror what the interrupted pass had changed: board visible and full size,
        // button off, boxes empty, letter still B.
        Assert.True(again.rootTransform!.SceneObject.ActiveSelf);
        Assert.Equal(1f, again.rootTransform.LocalScale.X, 3);
        Assert.False(again.solveButton!.ActiveSelf);
        Assert.Equal("___", Boxes(again));
        Assert.Equal('B', ((LetterPiece)again.animatedCells.Single(c => c.piece is LetterPiece).piece!).Letter);
        Assert.Empty(game.Unhandled);
    }
}
