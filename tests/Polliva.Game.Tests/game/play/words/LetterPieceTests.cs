/*
 * Runs letter pieces on a real board built by BoardFixture for a level whose goal is the phrase
 * HONEY IS SWEET. Start creates the level, lets the test adjust it, and only then starts the
 * board, since start letters are placed at that point. The tests then read letters and hit states
 * straight from the board's cells, and judge a letter correct when the phrase contains it.
 */
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Tests.Game.Board.Core;

namespace Polliva.Game.Tests.Game.Play.Words;

/// <summary>Letter pieces on a word level's board: the start letters, letters for new pieces, and the cascade into equal letters.</summary>
[Collection(EngineCollection.Name)]
public sealed class LetterPieceTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(81, 5, 3)]
    [InlineData(2, 2, 2)]
    public void StartLettersTakeNormalCellsCorrectOnesFirst(int eligibleCells, int expectedPieces, int expectedCorrect)
    {
        // The level asks for three correct and two wrong letters. Cells from eligibleCells up to
        // 80 refuse letters; with 81 none do and all five fit, while with 2 both free cells go to
        // correct letters and no wrong one is placed.
        using var f = Start(l =>
        {
            (l.numberCorrectStartLetters, l.numberIncorrectStartLetters) = (3, 2);
            for (var i = eligibleCells; i < 81; i++)
            {
                l.cells[i].dontSpawnLetters = true;
            }
        });
        var phrase = f.Session.BuzzWords!.WordPhrase!;

        var letters = f.Board.GetCellsWithPieceType(PieceType.Letter).Select(c => ((LetterPiece)c.piece!).Letter).ToList();

        Assert.Equal(expectedPieces, letters.Count);
        Assert.Equal(expectedCorrect, letters.Count(c => phrase.Contains(c)));
        Assert.All(letters, c => Assert.InRange(c, 'A', 'Z'));
        Assert.All(f.Board.GetCellsWithPieceType(PieceType.Letter), c => Assert.False(c.dontSpawnLetters));
    }

    /// <summary>
    /// At 100 and 0 percent the outcome is certain, so no random seed is needed.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(0, false)]
    public void NewLetterPiecesAreCorrectOrWrongByTheLevelsPercentage(int percentage, bool correct)
    {
        using var f = Start(_ => { });
        var phrase = f.Session.BuzzWords!.WordPhrase!;
        var pieces = Enumerable.Range(0, 30).Select(i => (Piece)f.Place(i, PieceType.Letter)).ToList();
        // A normal piece goes along in the list, so the call must cope with pieces that have no
        // letter.
        pieces.Add(f.Place(40, PieceType.Normal));

        f.Board.BuzzWordsModule!.SetLettersToPieces(pieces, percentage);

        Assert.All(pieces.OfType<LetterPiece>(), p => Assert.Equal(correct, phrase.Contains(p.Letter)));
    }

    [Fact]
    public void ACascadeIntoALetterHitsEveryPieceWithThatLetterAndNothingElse()
    {
        using var f = Start(_ => { });
        LetterPiece Letter(int cell, char letter, PieceColor colour)
        {
            var piece = (LetterPiece)f.Place(cell, PieceType.Letter, colour);
            piece.Letter = letter;
            return piece;
        }

        // The three A pieces differ in colour and the B shares the first one's red, so a match by
        // colour instead of letter would hit the wrong cells.
        var first = Letter(10, 'A', PieceColor.Red);
        Letter(30, 'A', PieceColor.Blue);
        Letter(60, 'A', PieceColor.Green);
        Letter(70, 'B', PieceColor.Red);

        first.Cascade(f.Cell(10), new HitInfo { cause = HitCause.DragChain });

        Assert.Equal([10, 30, 60], f.Board.boardCells.Where(c => c.hitState.hasBeenHit).Select(c => c.Index));
        // The chain's own cause is not passed on: all three cells, the starting one included,
        // record Cascade.
        Assert.All(new[] { 10, 30, 60 }, i => Assert.Equal(HitCause.Cascade, f.Cell(i).hitState.cause));
    }

    /// <summary>
    /// The test's settings are applied last and can override the ones made here. The caller owns
    /// the fixture and disposes it.
    /// </summary>
    private static BoardFixture Start(Action<Level> configure)
    {
        var level = BoardFixture.MakeLevel(l =>
        {
            l.goalType = GoalType.BuzzWord;
            l.buzzWord = "HONEY IS SWEET";
            configure(l);
        });
        var f = new BoardFixture(level, build: false);
        f.Start();
        return f;
    }
}
