namespace Polliva.PlayThroughs;

/// <summary>
/// A greedy player's eye for the board: the longest chain of neighbouring cells of one colour it can find, each cell
/// one the game lets a finger join (searched to a length that is plenty to win the early levels).
/// </summary>
public static class ChainPicker
{
    private const int LongEnough = 9;

    public static IReadOnlyList<CellOnScreen> Longest(IReadOnlyList<CellOnScreen> board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var cells = board.ToDictionary(c => c.Index);
        var best = new List<CellOnScreen>();
        var chain = new List<CellOnScreen>();
        foreach (var start in board.Where(Joinable))
        {
            chain.Clear();
            chain.Add(start);
            Grow(cells, chain, best);
            if (best.Count >= LongEnough)
            {
                break;
            }
        }

        return best.Count >= 3 ? best : [];
    }

    private static bool Joinable(CellOnScreen cell) => cell.Chainable && cell.Colour is { } colour && colour is not ("Unknown" or "None");

    private static void Grow(Dictionary<int, CellOnScreen> cells, List<CellOnScreen> chain, List<CellOnScreen> best)
    {
        if (chain.Count > best.Count)
        {
            best.Clear();
            best.AddRange(chain);
        }

        if (best.Count >= LongEnough)
        {
            return;
        }

        var last = chain[^1];
        foreach (var index in last.Neighbours)
        {
            if (cells.TryGetValue(index, out var next) && Joinable(next) && next.Colour == chain[0].Colour && !chain.Contains(next))
            {
                chain.Add(next);
                Grow(cells, chain, best);
                chain.RemoveAt(chain.Count - 1);
            }
        }
    }
}
