/*
 * Examines a level's machines and adds a readable line to a shared list for each problem, without
 * stopping at the first. CheckMachines passes once over the cells, asks Destination where each
 * belt leads and CheckFactory whether a factory's lists fit together, and notes in two maps which
 * cells are fed by what. Rules that need the whole board, such as merging belts, bomb settings and
 * the hits for fill spots, are judged after that pass.
 */
namespace Polliva.ContentBuilder.Levels;

// The checks of conveyor belts, portals, factories, time bombs and fill spots.
public static partial class LevelChecker
{
    /// <summary>The fewest turns a time bomb may start with: enough to reach it with a chain or two.</summary>
    public const int MinBombTime = 3;

    /// <summary>What a factory may produce today: the pieces the board plays that stand on a cell, no creatures.</summary>
    public static readonly IReadOnlySet<PieceType> Producible = new HashSet<PieceType>
    {
        PieceType.Normal, PieceType.PowerBee, PieceType.Rock, PieceType.Web, PieceType.TimeBomb, PieceType.Present, PieceType.Flower,
    };

    private static void CheckMachines(LevelData level, List<string> problems)
    {
        // Both maps go from a receiving cell to the cells that send into it; being sorted, they
        // report in rising cell order.
        var fedBy = new SortedDictionary<int, List<int>>();
        var producedBy = new SortedDictionary<int, List<int>>();
        // Becomes true when a bomb can appear in any of three ways: random drops, one placed on an
        // enabled cell, or one in a factory's list.
        var bombs = level.spawnTimeBombs;
        for (var i = 0; i < level.cells.Count; i++)
        {
            var cell = level.cells[i];
            // Cells are numbered column by column, so cell 26 is column 2, row 8. The loop shares
            // one i, so this must be called before the loop moves on.
            void Problem(string text) => problems.Add($"cell {i} (column {i / LevelData.NUM_CELLS_Y}, row {i % LevelData.NUM_CELLS_Y}): {text}");
            if (cell.IsDisabled)
            {
                continue;
            }

            bombs |= cell.Type == PieceType.TimeBomb;
            var conveyor = cell.cellType == (int)CellType.Conveyor;
            if (!conveyor && cell.conveyorLoop != -1)
            {
                Problem($"conveyorLoop {cell.conveyorLoop} belongs to conveyor cells");
            }

            // Null means either a portal problem already reported or a belt that simply ends,
            // which is allowed; neither feeds a cell.
            if (conveyor && Destination(level, i, Problem) is { } next)
            {
                Add(fedBy, next, i);
            }

            if (cell.Type != PieceType.Factory)
            {
                if (cell.spawnList.Count + cell.spawnProbabilities.Count + cell.maxAllowedForSpawn.Count > 0)
                {
                    Problem("spawnList, spawnProbabilities and maxAllowedForSpawn belong to factories");
                }

                // From here on the cell is a factory.
                continue;
            }

            if (conveyor)
            {
                Problem("a factory stands still; it cannot sit on a conveyor");
            }

            bombs |= cell.spawnList.Contains((int)PieceType.TimeBomb);
            CheckFactory(cell, Problem);
            var target = Neighbour(i, (Direction)cell.spawnDirection);
            // A belt may run off the board, but a factory may not face the edge. The negative test
            // must come first, as target is used as an index.
            if (target < 0 || level.cells[target].IsDisabled)
            {
                Problem("the factory produces toward the edge or a disabled cell, so it never produces");
            }
            else
            {
                Add(producedBy, target, i);
            }
        }

        foreach (var (cell, sources) in fedBy.Where(f => f.Value.Count > 1))
        {
            problems.Add($"cell {cell}: conveyor cells {string.Join(", ", sources)} all lead into it; belts may not merge");
        }

        foreach (var (cell, factories) in producedBy.Where(f => f.Value.Count > 1))
        {
            problems.Add($"cell {cell}: the factories at cells {string.Join(", ", factories)} all produce into it");
        }

        // Applies to placed and factory-made bombs too, even with spawnTimeBombs off.
        if (bombs && level.bombTime < MinBombTime)
        {
            problems.Add($"bombTime {level.bombTime} gives a time bomb too few turns; at least {MinBombTime}");
        }

        if (level.spawnTimeBombs && (level.maxBombsOnBoard < 1 || level.bombSpawnProbabilityPct is < 1 or > 100))
        {
            problems.Add($"spawnTimeBombs needs maxBombsOnBoard of 1 or more ({level.maxBombsOnBoard}) and bombSpawnProbabilityPct 1 to 100 ({level.bombSpawnProbabilityPct})");
        }

        if ((GoalType)level.goalType == GoalType.FreeBabees)
        {
            // Sorted so that the cheapest spots are counted: with 6, 8, 10 and 12 hits and a goal
            // of 2, the moves must allow 14.
            var spots = level.cells.Where(c => !c.IsDisabled && c.Type == PieceType.FrozenBabee).Select(c => c.fillAmount).Order().ToList();
            if (spots.Count < level.goalAmount)
            {
                problems.Add($"goal FreeBabees {level.goalAmount}: only {spots.Count} fill spots on the board");
            }
            else if (spots.Take(level.goalAmount).Sum() > level.limit * HitsPerMove)
            {
                problems.Add($"goal FreeBabees {level.goalAmount} in {level.limit} moves: the fill spots need more hits than the moves give");
            }
        }
    }

    /// <summary>Where a conveyor cell passes its content: its portal's cell, else its enabled neighbour; none off the board.</summary>
    private static int? Destination(LevelData level, int i, Action<string> problem)
    {
        var cell = level.cells[i];
        // The range is tested before the number is used as an index, which relies on the level
        // holding all its cells.
        if (cell.conveyorLoop < -1 || cell.conveyorLoop >= LevelData.CellCount)
        {
            problem($"the portal leads to cell {cell.conveyorLoop}, which is not on the board");
            return null;
        }

        // 0 is a real target, cell 0; only -1 means no portal. A portal overrides the cell's
        // direction.
        if (cell.conveyorLoop >= 0)
        {
            if (level.cells[cell.conveyorLoop].IsDisabled)
            {
                problem($"the portal leads to cell {cell.conveyorLoop}, which is disabled");
                return null;
            }

            return cell.conveyorLoop;
        }

        var n = Neighbour(i, (Direction)cell.direction);
        return n >= 0 && !level.cells[n].IsDisabled ? n : null;
    }

    private static void CheckFactory(CellData cell, Action<string> problem)
    {
        if (cell.spawnList.Count == 0)
        {
            problem("the factory has nothing in spawnList");
        }

        // Each type needs a weight, but caps may be fewer: two types, two weights and one cap
        // pass, three caps do not.
        if (cell.spawnProbabilities.Count != cell.spawnList.Count || cell.maxAllowedForSpawn.Count > cell.spawnList.Count)
        {
            problem($"the factory's lists do not match: {cell.spawnList.Count} types, {cell.spawnProbabilities.Count} weights, {cell.maxAllowedForSpawn.Count} caps");
        }

        // NaN is not below 0, so it needs the IsFinite test. An empty list fails the second half,
        // so a factory with no entries is reported here as well.
        if (cell.spawnProbabilities.Any(w => !float.IsFinite(w) || w < 0f) || !cell.spawnProbabilities.Any(w => w > 0f))
        {
            problem($"the factory's weights [{string.Join(", ", cell.spawnProbabilities)}] are not 0 or more with one above 0");
        }

        foreach (var type in cell.spawnList)
        {
            if (!Producible.Contains((PieceType)type))
            {
                problem($"a factory making {(PieceType)type} belongs to later levels");
            }
        }
    }

    private static void Add(SortedDictionary<int, List<int>> map, int key, int value)
    {
        if (!map.TryGetValue(key, out var list))
        {
            map[key] = list = [];
        }

        list.Add(value);
    }
}
