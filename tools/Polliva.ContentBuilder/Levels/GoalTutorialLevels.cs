namespace Polliva.ContentBuilder.Levels;

/// <summary>
/// The boards of the goal kinds' explanatory views. Trapped marks the demonstrated cells (the miniature board never
/// shows traps); the runner-bee boards demonstrate their path cells instead. Column 4 is the middle of the board.
/// </summary>
public static class GoalTutorialLevels
{
    public const string Folder = "Levels/GoalTutorials";

    public static string FilePath(string name) => ContentPaths.Resources + "/" + Folder + "/" + name + ".json";

    /// <summary>Each board as (column, row, token) over a board of "-" (no piece).</summary>
    public static IReadOnlyList<(string Name, GoalType Goal, (int X, int Y, string Token)[] Cells)> All { get; } =
    [
        // Three larvae chained (the bee's neighbour first), the busy bee they set off, and two more it hits.
        ("CascadeBusyBees", GoalType.SkillShotBusyBee,
            [(3, 3, "y:t"), (3, 4, "y:t"), (4, 3, "y:t"), (4, 4, "By^:t"), (4, 6, "Bb^:t"), (5, 5, "Bg/:t"), (3, 6, "r"), (5, 3, "g"), (2, 4, "b")]),

        // A column of six yellow larvae with a fire fly in it, under night; only the fire fly lifts night.
        ("FireFly", GoalType.RemoveNight,
            [(4, 1, "y:t"), (4, 2, "y:t"), (4, 3, "y:t"), (4, 4, "Yy:tn1"), (4, 5, "y:t"), (4, 6, "y:t"),
             (3, 3, "b:n1"), (3, 4, "g:n1"), (5, 3, "g:n1"), (5, 4, "b:n1"), (3, 5, "r:n1"), (5, 5, "r:n1"), (4, 7, "b:n1")]),

        // The runner bee at the top, a honeyed path of five larvae running down, the goal below.
        ("LoveBuzz", GoalType.HoneyRun, RunnerBoard()),
        ("HoneyRun", GoalType.HoneyRun, RunnerBoard()),

        // Two yellow larvae with a letter larva between them up the middle column, among larvae of other colours.
        ("BuzzWords", GoalType.BuzzWord,
            [(4, 3, "y:t"), (4, 4, "y:t"), (4, 5, "y:t"), (3, 3, "b"), (3, 4, "g"), (3, 5, "r"), (5, 3, "r"), (5, 4, "b"), (5, 5, "g"),
             (4, 2, "g"), (4, 6, "b"), (2, 4, "y"), (6, 4, "r")]),
    ];

    /// <summary>Cells that hold a letter larva instead of their token's piece, by board name (index column × 9 + row).</summary>
    public static IReadOnlyDictionary<string, int[]> LetterCells { get; } = new Dictionary<string, int[]>
    {
        ["BuzzWords"] = [(4 * LevelData.NUM_CELLS_Y) + 4],
    };

    private static (int X, int Y, string Token)[] RunnerBoard() =>
        [(4, 7, "E:a3"), (4, 6, "p:h1a3"), (4, 5, "p:h1a3"), (4, 4, "p:h1a3"), (4, 3, "p:h1a3"), (4, 2, "p:h1a3"), (4, 1, "H"),
         (3, 4, "b"), (5, 4, "g"), (3, 2, "y"), (5, 2, "y")];

    public static void Build(OutputSet output)
    {
        foreach (var (name, goal, cells) in All)
        {
            var grid = new string[LevelData.NUM_CELLS_Y, LevelData.NUM_CELLS_X];
            for (var y = 0; y < LevelData.NUM_CELLS_Y; y++)
            {
                for (var x = 0; x < LevelData.NUM_CELLS_X; x++)
                {
                    grid[y, x] = "-";
                }
            }

            foreach (var (x, y, token) in cells)
            {
                grid[y, x] = token;
            }

            var rows = Enumerable.Range(0, LevelData.NUM_CELLS_Y).Reverse()
                .Select(y => string.Join(' ', Enumerable.Range(0, LevelData.NUM_CELLS_X).Select(x => grid[y, x])));
            var level = new LevelData
            {
                cells = BoardText.Parse(string.Join('\n', rows)),
                enabledColours = [0, 1, 2, 3, 4],
                noRandomColorSeed = true,
                limit = 10,
                goalType = (int)goal,
                goalAmount = 1,
                starThresholds = [100, 200, 300],
            };
            foreach (var index in LetterCells.GetValueOrDefault(name, []))
            {
                // A yellow letter larva, like the chain it sits in: the miniature board gives no pool colour.
                level.cells[index].pieceId = CellData.PieceId(PieceType.Letter, PieceColor.Yellow);
                level.cells[index].LetterType = (int)LetterType.Correct;
            }

            output.AddText(FilePath(name), LevelFile.Write(level));
        }
    }
}
