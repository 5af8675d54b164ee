/*
 * Plays word levels in the booted game, from the level database through the game view to the
 * boards that handle guesses. Start finds a level by name and opens it; Press clicks a key of the
 * solve board, and a few frames let the game react. The tests follow BuzzWordsBoardHandler between
 * its three states: the game board, the solve board, and the wrong-letter board that a wrong guess
 * opens. They also check the session, which must end when the last letter is found.
 */
using Polliva.Commerce.Shop.Words;
using CorvaneModules.Foundation;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;
using Polliva.Game.Play.Words;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Progression;
using Polliva.Progression.LevelViews;

namespace Polliva.Game.Tests.Game.Play.Words;

/// <summary>A word level through the real boot and game view: the phrase, letter pieces, the solve board and the wrong-letter board.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class WordLevelTests : IDisposable
{
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void AWordLevelIsWonByGuessesOnTheSolveBoard()
    {
        var view = Start("81-Words");
        var handler = view.buzzWordsBoardHandler!;
        var words = game.Session.BuzzWords!;
        var phrase = words.WordPhrase!;

        var phrases = Database.BuzzWordsPhraseDatabase.LevelPhrases;
        // The pick is worked out again from the session's level id, in long so that the sum cannot
        // overflow.
        Assert.Equal(phrases[(int)((game.Session.LevelId + 371857150L) % phrases.Count)], phrase);
        Assert.Equal(words.GetGoalAmount(), game.Session.GoalAmount());
        // Spaces have no active box, so the active boxes number exactly the letters to be found.
        Assert.Equal(phrase.Replace(" ", string.Empty, StringComparison.Ordinal).Length, handler.wordBoard!.LetterBoxes.Count(b => b.SceneObject.ActiveSelf));
        var letters = view.board!.GetCellsWithPieceType(PieceType.Letter).Select(c => ((LetterPiece)c.piece!).Letter).ToList();
        // The level's own letter cell, then three hidden and one absent letter placed at random.
        Assert.Equal(5, letters.Count);
        Assert.Equal(4, letters.Count(phrase.Contains));
        Assert.Contains(((LetterPiece)view.board.boardCells[40].piece!).Letter, phrase);
        Assert.Equal(BuzzWordsBoardHandler.BoardState.GameBoard, handler.State);

        handler.solveButton!.OnClick();
        Assert.Equal(BuzzWordsBoardHandler.BoardState.SolveBoard, handler.State);
        // Opening the solve board hides the puzzle board's scene object; the two are not shown
        // together.
        Assert.False(view.board!.SceneObject.ActiveSelf);
        var solve = handler.ActiveSolveBoard!;
        Assert.True(solve.BoardRoot!.ActiveSelf);

        var movesLeft = game.Session.MovesLeft;
        // One press uncovers all places of a letter, so each distinct letter is pressed once, and
        // the space has no key. The session must still be playing before each press, so only the
        // last letter can win.
        foreach (var letter in phrase.Where(c => c != ' ').Distinct())
        {
            Assert.Equal(LevelSession.SessionState.Playing, game.Session.State);
            Press(solve, letter);
            game.Frames(2);
            Assert.Equal(BuzzWordsAlphabetLetterBox.LetterState.Correct, solve.LetterBoxes[letter - 'A'].State);
        }

        // Guessing on the solve board costs no moves.
        Assert.Equal(movesLeft, game.Session.MovesLeft);
        Assert.Equal(words.GetGoalAmount(), game.Session.GoalProgress());
        // With the phrase complete the handler returns to the game board by itself, and the solve
        // button stays away because nothing is left to solve.
        Assert.Equal(BuzzWordsBoardHandler.BoardState.GameBoard, handler.State);
        Assert.False(handler.SolveButtonShown);
        game.FramesUntil("the result view", () => game.Shown<LevelResultView>() is not null && !game.Views.IsFading);
        Assert.All(handler.wordBoard.LetterBoxes.Where(b => b.SceneObject.ActiveSelf), b => Assert.NotEqual('\0', b.Letter));
        Assert.Empty(game.Unhandled);
    }

    [Fact]
    public void AWrongGuessOpensTheWrongLetterBoardWhoseFreeReturnGoesBackToSolving()
    {
        var view = Start("82-WordsFewMoves");
        var handler = view.buzzWordsBoardHandler!;
        var phrase = game.Session.BuzzWords!.WordPhrase!;
        // Takes the first letter of this list that the phrase lacks, so the test does not depend
        // on which phrase the level gets. First throws if the phrase holds all ten.
        var wrong = "ZQXJKVWFGP".First(c => !phrase.Contains(c));
        handler.solveButton!.OnClick();
        var solve = handler.ActiveSolveBoard!;
        var shown = new List<bool>();
        // Subscribed only after the solve board is open, so the list shows what the wrong guess
        // raises: first false, then true.
        handler.WillShowWrongLetterBoard += shown.Add;

        Press(solve, wrong);
        game.Frames(2);

        Assert.Equal(BuzzWordsBoardHandler.BoardState.WrongLetterBoard, handler.State);
        var board = (BuzzWordsWrongLetterBoard)handler.wrongLetterBoard!;
        Assert.True(board.SceneObject.ActiveSelf);
        Assert.Equal(wrong.ToString(), board.letterText!.text);
        Assert.True(board.keepSolvingFree!.ActiveSelf);
        Assert.Equal([false, true], shown);

        board.keepSolvingButton!.OnClick();
        Assert.Equal(BuzzWordsBoardHandler.BoardState.SolveBoard, handler.State);
        Assert.False(board.SceneObject.ActiveSelf);
        Assert.Equal(LevelSession.SessionState.Playing, game.Session.State);

        // The second wrong guess of the run spends the free return: the board now asks for coins.
        Press(solve, wrong);
        game.Frames(2);
        // The same letter is pressed again and still counts as a second wrong guess; a wrong key
        // is not used up by its first press.
        Assert.Equal(BuzzWordsBoardHandler.BoardState.WrongLetterBoard, handler.State);
        Assert.True(board.keepSolvingCost!.ActiveSelf);
        Assert.False(board.keepSolvingFree.ActiveSelf);
        Assert.Empty(game.Unhandled);
    }

    [Theory]
    [InlineData("close", false)]
    [InlineData("", false)]
    [InlineData("buyNormal", true)]
    [InlineData("AdWatched", true)]
    public void OnlyAPaidOrWatchedContinueSendsThePlayerBackToSolving(string reason, bool keepsSolving)
    {
        var view = Start("82-WordsFewMoves");
        var handler = view.buzzWordsBoardHandler!;
        var board = (BuzzWordsWrongLetterBoard)handler.wrongLetterBoard!;
        // The state is entered directly, without a guess, so only the dismissal reason decides
        // what follows.
        handler.EnterState(BuzzWordsBoardHandler.BoardState.WrongLetterBoard);
        var kept = 0;
        board.KeepSolvingClicked += () => kept++;
        // Set by hand to show that DismissView lifts the input block for every reason tested, also
        // when the board stays open.
        board.blockInput = true;

        board.DismissView(reason);

        Assert.Equal(keepsSolving ? 1 : 0, kept);
        Assert.Equal(keepsSolving ? BuzzWordsBoardHandler.BoardState.SolveBoard : BuzzWordsBoardHandler.BoardState.WrongLetterBoard, handler.State);
        Assert.Equal(!keepsSolving, board.SceneObject.ActiveSelf);
        // The board is part of the game view, so dismissing it must leave that view open.
        Assert.True(game.Shown<GameView>() is not null, "the dismissal closes no view");
        Assert.False(board.blockInput);
    }

    /// <summary>
    /// Keys are indexed from A, so Q is box 16. Only upper-case A to Z is valid; any other
    /// character falls outside the 26 boxes.
    /// </summary>
    private static void Press(BuzzWordsSolveBoard solve, char letter) => solve.LetterBoxes[letter - 'A'].button!.OnClick();

    /// <summary>
    /// Looking the level up by name keeps the tests independent of its place in the database; First
    /// throws if the name is missing. The seed is set before PlayLevel because the start letters
    /// are drawn while the level opens.
    /// </summary>
    private GameView Start(string name)
    {
        var database = ManagerRepository.Get<MainProgressionManager>().GetDatabase();
        var index = Enumerable.Range(0, database.Count).First(i => database.Entries[i].Name == name);
        Polliva.Engine.GlobalRandom.InitState(7);
        return game.PlayLevel(index);
    }
}
