namespace Polliva.PlayThroughs;

/// <summary>
/// A greedy player's eye for the board: the longest chain of neighbouring cells of one colour it can find, each cell
/// one the game lets a finger join (searched to a length that is plenty to win the early levels).
/// </summary>
public static class ChainPicker
{
    private const int LongEnough = 9;

    /// <param name="refused">Chains the game refused on this board (by their cells), which a player tries no more.</param>
    public static IReadOnlyList<CellOnScreen> Longest(IReadOnlyList<CellOnScreen> board, IReadOnlyCollection<string>? refused = null)
    {
        ArgumentNullException.ThrowIfNull(board);
        refused ??= [];
        var cells = board.ToDictionary(c => c.Index);
        var best = new List<CellOnScreen>();
        var chain = new List<CellOnScreen>();
        foreach (var start in board.Where(Joinable))
        {
            chain.Clear();
            chain.Add(start);
            Grow(cells, chain, best, refused);
            if (best.Count >= LongEnough)
            {
                break;
            }
        }

        return best.Count >= 3 ? best : [];
    }

    private static bool Joinable(CellOnScreen cell) => cell.Chainable && cell.Colour is { } colour && colour is not ("Unknown" or "None");

    /// <summary>A chain's cells as one text, the same whichever way it was dragged.</summary>
    public static string Key(IEnumerable<CellOnScreen> chain) => string.Join(',', chain.Select(c => c.Index).Order());

    private static void Grow(Dictionary<int, CellOnScreen> cells, List<CellOnScreen> chain, List<CellOnScreen> best, IReadOnlyCollection<string> refused)
    {
        if (chain.Count > best.Count && (chain.Count < 3 || !refused.Contains(Key(chain))))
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
                Grow(cells, chain, best, refused);
                chain.RemoveAt(chain.Count - 1);
            }
        }
    }
}
