using Polliva.Game.Board.Levels;

namespace Polliva.LevelTools.Tests;

/// <summary>
/// A board for the policy's choices: level 47's with its tutorial and cell kinds cleared, columns 6 and 7 one block of
/// yellow larvae that gives the longest chains, and elsewhere red, green and blue never touching their own colour,
/// so the only other chains are the pieces a test places.
/// </summary>
internal static class PolicyBoard
{
    public const int Yellow = 13;
    public const int RedLarva = 10;

    public static Level Make(GoalType goal, IEnumerable<(int Cell, int PieceId)> pieces)
    {
        var level = LevelSet.ReadFile(Repo.Content, Path.Combine(Repo.Content, "Levels", "Main", "047.json"), 47);
        var board = level.First;
        board.tutorialSteps.Clear();
        (board.goalType, board.goalAmount, board.noRandomColorSeed, board.enabledColours) = (goal, 1, true, [0, 1, 2, 3]);
        for (var x = 0; x < 9; x++)
        {
            for (var y = 0; y < 9; y++)
            {
                var cell = board.cells[Cell(x, y)];
                (cell.cellType, cell.trapped, cell.slimeAmount, cell.nightAmount, cell.direction) = (CellType.Normal, false, 0, 0, Direction.Up);
                cell.pieceId = x is 6 or 7 ? Yellow : 10 + ((y + (2 * (x % 2))) % 3);
            }
        }

        foreach (var (at, id) in pieces)
        {
            board.cells[at].pieceId = id;
        }

        return board;
    }

    public static int Cell(int column, int row) => (column * 9) + row;
}
