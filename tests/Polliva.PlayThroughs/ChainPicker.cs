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

    /// <summary>The longest a chain aimed at a goal is looked for: past it a finger stops looking and drags.</summary>
    private const int LongestAimed = 10;

    /// <summary>How many chains are weighed for one move: plenty on the boards of the first levels, and it keeps a look short.</summary>
    private const int MostWeighed = 200_000;

    /// <summary>
    /// The chain a player who reads the board aims: one over honey wipes a layer off each cell it crosses, one beside a
    /// rock cracks it, one under a jar brings the jar down its column; longer counts beside these and alone is what
    /// scores points. Among chains weighed alike, a player who lost the level on its first try picks another
    /// (<paramref name="attempt"/>), so a replay of the same board does not end the same way.
    /// </summary>
    public static IReadOnlyList<CellOnScreen> Aimed(IReadOnlyList<CellOnScreen> board, IReadOnlyCollection<string>? refused = null, int attempt = 1)
    {
        ArgumentNullException.ThrowIfNull(board);
        refused ??= [];
        var cells = board.ToDictionary(c => c.Index);
        var jars = board.Where(c => c.Kind == "Jar").ToList();
        var spacing = Spacing(board);
        var aim = new Aim(cells, jars, spacing, refused, attempt);
        var chain = new List<CellOnScreen>();
        foreach (var start in board.Where(Joinable))
        {
            chain.Clear();
            chain.Add(start);
            aim.Weigh(chain);
            if (aim.Weighed >= MostWeighed)
            {
                break;
            }
        }

        return aim.Best;
    }

    /// <summary>The distance between two neighbouring cells' centres on screen: what "the same column" is measured against.</summary>
    private static float Spacing(IReadOnlyList<CellOnScreen> board)
    {
        var cells = board.ToDictionary(c => c.Index);
        var nearest = board.SelectMany(c => c.Neighbours.Where(cells.ContainsKey).Select(n => MathF.Sqrt(MathF.Pow(cells[n].X - c.X, 2) + MathF.Pow(cells[n].Y - c.Y, 2))))
            .Where(d => d > 0f).DefaultIfEmpty(40f).Min();
        return nearest;
    }

    private sealed class Aim(Dictionary<int, CellOnScreen> cells, List<CellOnScreen> jars, float spacing, IReadOnlyCollection<string> refused, int attempt)
    {
        private const int GoalWeight = 6;

        private readonly HashSet<int> _beside = [];
        private int _bestScore = int.MinValue;
        private int _bestTie;

        public List<CellOnScreen> Best { get; } = [];

        public int Weighed { get; private set; }

        public void Weigh(List<CellOnScreen> chain)
        {
            if (++Weighed >= MostWeighed)
            {
                return;
            }

            if (chain.Count >= 3)
            {
                Consider(chain);
            }

            if (chain.Count == LongestAimed)
            {
                return;
            }

            var last = chain[^1];
            foreach (var index in last.Neighbours)
            {
                if (cells.TryGetValue(index, out var next) && Joinable(next) && next.Colour == chain[0].Colour && KindsMix(last.Kind, next.Kind) && !chain.Contains(next))
                {
                    chain.Add(next);
                    Weigh(chain);
                    chain.RemoveAt(chain.Count - 1);
                }
            }
        }

        private void Consider(List<CellOnScreen> chain)
        {
            var score = Score(chain);
            if (score < _bestScore)
            {
                return;
            }

            var key = Key(chain);
            if (refused.Contains(key))
            {
                return;
            }

            // The first try takes the first of the best; a later one another, the same one each time for the same board.
            var tie = attempt == 1 ? 0 : (int)(Hash(key, attempt) & 0x7fffffff);
            if (score == _bestScore && tie >= _bestTie)
            {
                return;
            }

            _bestScore = score;
            _bestTie = tie;
            Best.Clear();
            Best.AddRange(chain);
        }

        private int Score(List<CellOnScreen> chain)
        {
            var honey = chain.Count(c => c.Honey > 0);
            _beside.Clear();
            foreach (var cell in chain)
            {
                foreach (var n in cell.Neighbours)
                {
                    if (cells.TryGetValue(n, out var near) && near.Kind == "Rock")
                    {
                        _beside.Add(n);
                    }
                }
            }

            var underJars = jars.Count == 0 ? 0 : chain.Count(c => jars.Exists(j => MathF.Abs(j.X - c.X) < spacing * 0.3f && c.Y > j.Y));
            return ((honey + _beside.Count + underJars) * GoalWeight) + chain.Count;
        }

        private static uint Hash(string key, int salt)
        {
            var hash = 2166136261u ^ (uint)salt;
            foreach (var c in key)
            {
                hash = (hash ^ c) * 16777619u;
            }

            return hash;
        }
    }

    /// <summary>Pieces that join any chain whatever its kind: presents, frozen babees, bombs, the war and queen bees, fire flies.</summary>
    private static readonly HashSet<string> JoinAnyKind = ["Present", "FrozenBabee", "TimeBomb", "WarBee", "QueenBee", "FireFly", "Flower"];

    /// <summary>
    /// Whether two kinds of piece may follow each other in a chain: the same kind, a larva beside a busy bee, a letter
    /// beside anything, or one of the kinds that join any chain. A honey jar has a colour, but joins only jars.
    /// </summary>
    public static bool KindsMix(string? a, string? b) =>
        a == b || JoinAnyKind.Contains(a ?? string.Empty) || JoinAnyKind.Contains(b ?? string.Empty) || a == "Letter" || b == "Letter"
        || (a, b) is ("Normal", "PowerBee") or ("PowerBee", "Normal");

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
            if (cells.TryGetValue(index, out var next) && Joinable(next) && next.Colour == chain[0].Colour && KindsMix(last.Kind, next.Kind) && !chain.Contains(next))
            {
                chain.Add(next);
                Grow(cells, chain, best, refused);
                chain.RemoveAt(chain.Count - 1);
            }
        }
    }
}
