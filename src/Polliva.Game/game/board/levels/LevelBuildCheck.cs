/*
 * Gathers the problems of a parsed level into one list instead of stopping at the first, so a
 * refusal can name them together. FindProblems checks the level's own fields, then the cells, and
 * last passes the same list to MachineLayoutCheck for belts and factories. The private helpers
 * return nothing and only append to the list they are given. ThrowIfInvalid turns a list that
 * isn't empty into an InvalidLevelException, and LevelFileReader calls it on a level it has just
 * parsed, before handing it out.
 */
using System.Globalization;

namespace Polliva.Game.Board.Levels;

/// <summary>
/// What must hold before a board is built from a level: exactly 81 cells, every stored number names a piece type,
/// colour or enumeration value that exists, a larva goal counts all five colour slots and the tutorial's cells are on
/// the board. A level that fails is refused whole, so nothing is half-built.
/// </summary>
public static class LevelBuildCheck
{
    public const int CellCount = Polliva.Level.NUM_CELLS_X * Polliva.Level.NUM_CELLS_Y;

    /// <summary>A larva goal keeps one amount per colour slot, the five colours in order.</summary>
    public const int ColourSlots = 5;

    /// <summary>Every problem of the level's data, the level's own fields first, then cell by cell.</summary>
    public static List<LevelProblem> FindProblems(Polliva.Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var problems = new List<LevelProblem>();
        // A wrong count is recorded without returning, so a list of 80 cells gets this problem and
        // its 80 cells are still checked one by one below. A null list is reported as 0 entries.
        if (level.cells is null || level.cells.Count != CellCount)
        {
            problems.Add(new LevelProblem(null, string.Format(CultureInfo.InvariantCulture,
                "'cells' holds {0} entries, not {1}", level.cells?.Count ?? 0, CellCount)));
        }

        CheckEnum(problems, null, "limitType", level.limitType);
        CheckEnum(problems, null, "goalType", level.goalType);
        CheckList(problems, "boosters", level.boosters);
        CheckList(problems, "disabledBoosters", level.disabledBoosters);
        for (var i = 0; i < (level.enabledColours?.Count ?? 0); i++)
        {
            var colour = level.enabledColours![i];
            // A range test rather than CheckEnum, because Unknown (5) is a defined PieceColor and
            // would pass there. Here 0 to 4 are accepted, and 5 is reported.
            if (colour < (int)PieceColor.Red || colour > (int)PieceColor.Pink)
            {
                problems.Add(new LevelProblem(null, string.Format(CultureInfo.InvariantCulture, "'enabledColours' entry {0} is {1}, which is no colour", i, colour)));
            }
        }

        // A null list counts as 0 entries and is refused too. For other goal types the list's
        // length isn't looked at.
        if (level.goalType == GoalType.CollectLarvas && (level.amountPerColor?.Count ?? 0) != ColourSlots)
        {
            problems.Add(new LevelProblem(null, string.Format(CultureInfo.InvariantCulture,
                "'amountPerColor' holds {0} entries, not {1} (one per colour) for a CollectLarvas goal", level.amountPerColor?.Count ?? 0, ColourSlots)));
        }

        for (var i = 0; i < (level.tutorialSteps?.Count ?? 0); i++)
        {
            // The pattern catches a null entry and also binds the step for the call below; the
            // loop goes on so later steps are still checked.
            if (level.tutorialSteps![i] is not { } step)
            {
                problems.Add(new LevelProblem(null, "'tutorialSteps[" + i.ToString(CultureInfo.InvariantCulture) + "]' is missing (null)"));
                continue;
            }

            CheckTutorialStep(problems, "tutorialSteps[" + i.ToString(CultureInfo.InvariantCulture) + "]", step);
        }

        // The null list is already reported above; returning here keeps the loop below from
        // dereferencing it.
        if (level.cells is null)
        {
            return problems;
        }

        for (var i = 0; i < level.cells.Count; i++)
        {
            if (level.cells[i] is not { } cell)
            {
                problems.Add(new LevelProblem(i, "the cell is missing (null)"));
                continue;
            }

            CheckCell(problems, i, cell);
        }

        // Needs no guard for a bad cell list: with a count other than CellCount, or with a null
        // cell, this check returns without adding anything.
        MachineLayoutCheck.FindProblems(level, problems);
        return problems;
    }

    /// <summary>Throws <see cref="InvalidLevelException"/> naming the level and each problem; returns quietly for a good level.</summary>
    public static void ThrowIfInvalid(Polliva.Level level, string levelName, IEnumerable<LevelProblem>? more = null, string? path = null)
    {
        // The caller's extra problems are appended after the level's own, and they alone are
        // enough to make an otherwise good level throw.
        var problems = FindProblems(level);
        if (more is not null)
        {
            problems.AddRange(more);
        }

        if (problems.Count > 0)
        {
            throw new InvalidLevelException(levelName, problems, path);
        }
    }

    private static void CheckCell(List<LevelProblem> problems, int index, Polliva.Level.CellInfo cell)
    {
        CheckEnum(problems, index, "cellType", cell.cellType);
        CheckEnum(problems, index, "direction", cell.direction);
        CheckEnum(problems, index, "LetterType", cell.LetterType);
        CheckEnum(problems, index, "spawnDirection", cell.spawnDirection);
        if (cell.pieceId < 0)
        {
            problems.Add(new LevelProblem(index, string.Format(CultureInfo.InvariantCulture, "pieceId {0} is negative", cell.pieceId)));
        }
        else
        {
            // A pieceId packs the type in its tens and the colour in its last digit: 47 splits
            // into type 4 and colour 7, and colour 7 is reported because PieceColor ends at 5.
            // Unknown (5) passes here, unlike in enabledColours. Negative ids are kept out of this
            // branch because C# division truncates towards zero: -3 would give type 0 and colour
            // -3.
            var type = cell.pieceId / 10;
            var colour = cell.pieceId % 10;
            if (!Enum.IsDefined((PieceType)type))
            {
                problems.Add(new LevelProblem(index, string.Format(CultureInfo.InvariantCulture, "pieceId {0} has the unknown piece type {1}", cell.pieceId, type)));
            }

            if (!Enum.IsDefined((PieceColor)colour))
            {
                problems.Add(new LevelProblem(index, string.Format(CultureInfo.InvariantCulture, "pieceId {0} has the unknown colour {1}", cell.pieceId, colour)));
            }
        }

        for (var i = 0; i < (cell.spawnList?.Count ?? 0); i++)
        {
            CheckEnum(problems, index, "spawnList[" + i.ToString(CultureInfo.InvariantCulture) + "]", cell.spawnList![i]);
        }
    }

    private static void CheckTutorialStep(List<LevelProblem> problems, string field, TutorialStep step)
    {
        CheckEnum(problems, null, field + ".dismissType", step.dismissType);
        for (var k = 0; k < (step.activeCells?.Count ?? 0); k++)
        {
            // An active cell must be a real one, so -1 is a problem here, while the two indices
            // below accept it.
            CheckOnBoard(problems, field + ".activeCells[" + k.ToString(CultureInfo.InvariantCulture) + "]", step.activeCells![k], allowNone: false);
        }

        // Negative is the stored "none" of the finger and of the bee's cell.
        CheckOnBoard(problems, field + ".fingerStartIndex", step.fingerStartIndex, allowNone: true);
        CheckOnBoard(problems, field + ".spawnBeeAtIndex", step.spawnBeeAtIndex, allowNone: true);
    }

    private static void CheckOnBoard(List<LevelProblem> problems, string field, int cell, bool allowNone)
    {
        // The upper bound holds in both modes: with 81 cells, 80 passes and 81 fails even when
        // allowNone is true. That flag only lets negative values through.
        if ((cell < 0 && !allowNone) || cell >= CellCount)
        {
            problems.Add(new LevelProblem(null, string.Format(CultureInfo.InvariantCulture,
                "'{0}' is {1}, which is no cell of the board (0 to {2})", field, cell, CellCount - 1)));
        }
    }

    private static void CheckList(List<LevelProblem> problems, string field, List<StartBoosterType>? values)
    {
        for (var i = 0; i < (values?.Count ?? 0); i++)
        {
            CheckEnum(problems, null, field + "[" + i.ToString(CultureInfo.InvariantCulture) + "]", values![i]);
        }
    }

    private static void CheckEnum<T>(List<LevelProblem> problems, int? cell, string field, T value)
        where T : struct, Enum
    {
        // LevelFileReader keeps an undefined enumeration number as it is, so this is where it gets
        // reported. The message prints the number and the enum's type name: a limitType of 7 reads
        // "'limitType' is 7, which is no LimitType".
        if (!Enum.IsDefined(value))
        {
            problems.Add(new LevelProblem(cell, string.Format(CultureInfo.InvariantCulture,
                "'{0}' is {1}, which is no {2}", field, Convert.ToInt64(value, CultureInfo.InvariantCulture), typeof(T).Name)));
        }
    }
}
