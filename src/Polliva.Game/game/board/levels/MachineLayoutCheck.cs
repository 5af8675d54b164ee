using System.Globalization;

namespace Polliva.Game.Board.Levels;

/// <summary>
/// What must hold for a level's belts and factories before a board is built from it. Two conveyor cells that lead
/// into one cell (belts merging, a belt running into its own loop, a portal onto a cell a belt feeds) or two factories
/// producing into one cell would put two pieces on it, one of them lost; portals must lead to a cell of the board;
/// a factory needs a weight, of 0 or more, for every entry of its list.
/// </summary>
public static class MachineLayoutCheck
{
    public static void FindProblems(Polliva.Level level, List<LevelProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(problems);
        if (level.cells is not { Count: LevelBuildCheck.CellCount } cells || cells.Any(c => c is null))
        {
            return;
        }

        var fedBy = new SortedDictionary<int, List<int>>();
        var producedBy = new SortedDictionary<int, List<int>>();
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell.cellType == CellType.Disabled)
            {
                continue;
            }

            if (cell.cellType == CellType.Conveyor && NextCell(cells, i, problems) is { } next)
            {
                Add(fedBy, next, i);
            }

            if (cell.PieceType == PieceType.Factory)
            {
                CheckFactory(cell, i, problems);
                if (EnabledNeighbour(cells, i, cell.spawnDirection) is { } target)
                {
                    Add(producedBy, target, i);
                }
            }
        }

        foreach (var (cell, sources) in fedBy)
        {
            if (sources.Count > 1)
            {
                problems.Add(new LevelProblem(cell, "conveyor cells " + Join(sources) + (sources.Count == 2 ? " both" : " all") + " lead into this cell; belts may not merge"));
            }
        }

        foreach (var (cell, factories) in producedBy)
        {
            if (factories.Count > 1)
            {
                problems.Add(new LevelProblem(cell, "the factories at cells " + Join(factories) + (factories.Count == 2 ? " both" : " all") + " produce into this cell"));
            }
        }
    }

    /// <summary>Where a conveyor cell passes its content: its portal's cell, else its enabled neighbour; none off the board.</summary>
    private static int? NextCell(List<Polliva.Level.CellInfo> cells, int index, List<LevelProblem> problems)
    {
        var portal = cells[index].conveyorLoop;
        if (portal < 0)
        {
            return EnabledNeighbour(cells, index, cells[index].direction);
        }

        if (portal >= cells.Count)
        {
            problems.Add(new LevelProblem(index, string.Format(CultureInfo.InvariantCulture, "the portal leads to cell {0}, which is not on the board", portal)));
            return null;
        }

        if (cells[portal].cellType == CellType.Disabled)
        {
            problems.Add(new LevelProblem(index, string.Format(CultureInfo.InvariantCulture, "the portal leads to cell {0}, which is disabled", portal)));
            return null;
        }

        return portal;
    }

    private static int? EnabledNeighbour(List<Polliva.Level.CellInfo> cells, int index, Direction direction)
    {
        if (!Enum.IsDefined(direction))
        {
            return null;
        }

        var n = HexGridUtils.GetNeighboor(Polliva.Level.NUM_CELLS_X, Polliva.Level.NUM_CELLS_Y, index, direction);
        return n >= 0 && cells[n].cellType != CellType.Disabled ? n : null;
    }

    private static void CheckFactory(Polliva.Level.CellInfo cell, int index, List<LevelProblem> problems)
    {
        var entries = cell.spawnList?.Count ?? 0;
        var weights = cell.spawnProbabilities?.Count ?? 0;
        if (weights < entries)
        {
            problems.Add(new LevelProblem(index, string.Format(CultureInfo.InvariantCulture,
                "the factory has {0} weights in 'spawnProbabilities' for {1} entries in 'spawnList'", weights, entries)));
        }

        for (var i = 0; i < weights; i++)
        {
            var weight = cell.spawnProbabilities![i];
            if (!float.IsFinite(weight) || weight < 0f)
            {
                problems.Add(new LevelProblem(index, string.Format(CultureInfo.InvariantCulture, "'spawnProbabilities[{0}]' is {1}, not a weight of 0 or more", i, weight)));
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

    private static string Join(List<int> cells) => cells.Count == 2
        ? string.Format(CultureInfo.InvariantCulture, "{0} and {1}", cells[0], cells[1])
        : string.Join(", ", cells.Take(cells.Count - 1).Select(c => c.ToString(CultureInfo.InvariantCulture))) + " and " + cells[^1].ToString(CultureInfo.InvariantCulture);
}
