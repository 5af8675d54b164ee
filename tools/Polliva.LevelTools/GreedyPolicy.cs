using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.Words;

namespace Polliva.LevelTools;

/// <summary>
/// The bot's policy: every chain the finder finds gets a quick score from what lies under and beside it; the best few
/// are then scored by the board's own hit preview (what releasing them would hit, clear and earn), weighted by what the
/// level's goal still needs and by length, and the best is played. Ties go to the chain found first, so a board always
/// gives the same choice.
/// </summary>
internal sealed class GreedyPolicy
{
    public const string Name = "greedy-v1";
    public const int DefaultPreviewed = 16;

    /// <summary>A bomb that cannot go off before the last move: its points and the cell it holds.</summary>
    private const int SafeBombValue = 60;

    private readonly ChainFinder finder;
    private readonly int previewed;
    private readonly List<(List<Hex> Cells, double Score)> shortlist = [];

    // The shortlist's chain lists, kept for the next chains: a turn weighs thousands of chains.
    private readonly Stack<List<Hex>> spareChains = [];
    private readonly List<Hex> chain = [];

    // What each cell adds to a chain's quick score, worked out once per choice: the finder weighs thousands of chains
    // over the same board.
    private readonly double[] cellScores = new double[LevelBuildCheck.CellCount];

    public GreedyPolicy(ChainFinder? finder = null, int previewed = DefaultPreviewed)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(previewed, 1);
        this.finder = finder ?? new ChainFinder();
        this.previewed = previewed;
    }

    /// <summary>The chain to play, in drag order; none when the board offers no chain.</summary>
    public Hex[]? Choose(GameBoard board, LevelSession session)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(session);
        var goal = session.Level?.goalType ?? GoalType.Points;
        foreach (var (cells, _) in shortlist)
        {
            spareChains.Push(cells);
        }

        shortlist.Clear();
        foreach (var cell in board.boardCells)
        {
            cellScores[cell.Index] = CellScore(cell, goal, session);
        }

        finder.FindAll(board, found => Keep(found, QuickScore(found, goal)));
        List<Hex>? best = null;
        var bestScore = double.NegativeInfinity;
        foreach (var (cells, _) in shortlist)
        {
            var score = PreviewScore(board, session, goal, cells);
            if (score > bestScore)
            {
                best = cells;
                bestScore = score;
            }
        }

        return best is null ? null : [.. best];
    }

    /// <summary>What the board's preview says releasing the chain would do, scored for the goal.</summary>
    public double PreviewScore(GameBoard board, LevelSession session, GoalType goal, IReadOnlyList<Hex> cells)
    {
        chain.Clear();
        chain.AddRange(cells);
        board.CalculateAllHitsFromChain(chain, true);
        var words = session.BuzzWords;
        double score = 0;
        var points = 0;
        foreach (var cell in board.boardCells)
        {
            var hs = cell.hitState;
            points += hs.points;
            if (hs.removeHoney)
            {
                score += goal == GoalType.RemoveHoney ? 100 : 4;
            }

            if (hs.removeNight)
            {
                score += goal == GoalType.RemoveNight ? 100 : 4;
            }

            if (hs.removeTrap)
            {
                score += 12;
            }

            if (cell.piece is { } piece && hs.hasBeenHit)
            {
                score += PieceValue(piece, hs.shouldBeCleared, goal, session, words);
                if (piece.Type == PieceType.PowerBee)
                {
                    score += BusyBeeValue(hs.cause, goal);
                }
            }
        }

        if (goal == GoalType.CollectJars)
        {
            // A jar falls through the cells its column loses.
            foreach (var cell in board.boardCells)
            {
                if (cell.hitState.shouldBeCleared && HasJarInColumn(board, cell.Index / 9))
                {
                    score += 10;
                }
            }
        }

        foreach (var cell in board.boardCells)
        {
            cell.ResetHitState();
        }

        score += goal == GoalType.Points ? points * 0.05 : points * 0.002;
        score += cells.Count * 3;
        // Long chains leave busy bees behind, which clear much on a later turn.
        var bees = 0;
        for (var i = 0; i < cells.Count; i++)
        {
            if (GameBoard.WillChainIndexFormABusyBee(i))
            {
                bees++;
            }
        }

        score += bees * (goal is GoalType.ConnectBusyBees or GoalType.SkillShotBusyBee ? 60 : 20);
        if (goal == GoalType.ConnectBusyBees && GameBoard.GetActiveBusyBeesCountInChain(chain) >= 2)
        {
            // Only the goal's last connection needs no bees left for the next.
            score += 400;
        }

        return score;
    }

    /// <summary>
    /// What clearing a time bomb is worth, by its fuse against the moves left: a bomb that cannot go off before the
    /// last move is worth its points and its cell, one that can must be cleared before it does, the more urgently the
    /// shorter its fuse, and one on its last turn ends the level unless this chain takes it.
    /// </summary>
    public static int BombValue(Piece piece, LevelSession session)
    {
        ArgumentNullException.ThrowIfNull(piece);
        ArgumentNullException.ThrowIfNull(session);
        if (piece is not ITimeBomb bomb)
        {
            throw new ArgumentException("a " + piece.Type + " is no time bomb", nameof(piece));
        }

        // The move about to be played ticks the fuse first, so a bomb showing the moves left goes off with the last
        // move, when the level is lost to the limit anyway.
        var turns = bomb.TurnsLeft;
        return turns >= session.MovesLeft ? SafeBombValue : turns <= 1 ? 1000 : Math.Max(SafeBombValue, 600 / turns);
    }

    /// <summary>What a chain through or beside a bomb adds to its quick score: only a bomb that can go off draws chains to it.</summary>
    private static int BombPull(Piece bomb, LevelSession session, int divisor)
    {
        var value = BombValue(bomb, session);
        return value > SafeBombValue ? value / divisor : 0;
    }

    private static double PieceValue(Piece piece, bool cleared, GoalType goal, LevelSession session, BuzzWords? words)
    {
        switch (piece.Type)
        {
            case PieceType.Normal when cleared && goal == GoalType.CollectLarvas:
                return session.GetRemainingToCollect(piece.PieceColor) > 0 ? 40 : 0;
            case PieceType.Rock:
                return goal == GoalType.RemoveRocks ? (cleared ? 100 : 50) : 6;
            case PieceType.Web:
                return goal == GoalType.RemoveWeb ? 100 : 8;
            case PieceType.FrozenBabee:
                return goal == GoalType.FreeBabees ? 100 : 8;
            case PieceType.Spider:
                return goal == GoalType.RemoveSpiders ? 100 : 10;
            case PieceType.TimeBomb when cleared:
                return BombValue(piece, session);
            case PieceType.Slug or PieceType.Golem:
                return 15;
            case PieceType.Letter when cleared:
                return LetterValue(piece, words);
            default:
                return 0;
        }
    }

    /// <summary>
    /// The busy-bee goals spend busy bees: a bee hit by another's blast is the skill shot's progress, while a bee
    /// blown up or fired alone is one fewer to connect or to aim.
    /// </summary>
    private static double BusyBeeValue(HitCause cause, GoalType goal) => goal switch
    {
        GoalType.SkillShotBusyBee => cause == HitCause.Cascade ? 250 : -40,
        GoalType.ConnectBusyBees => -40,
        _ => 0,
    };

    /// <summary>Keeps the best chains by quick score; an equal score keeps the one found earlier.</summary>
    private void Keep(List<Hex> found, double score)
    {
        if (shortlist.Count == previewed && score <= shortlist[^1].Score)
        {
            return;
        }

        var at = shortlist.Count;
        while (at > 0 && shortlist[at - 1].Score < score)
        {
            at--;
        }

        var kept = spareChains.TryPop(out var spare) ? spare : new List<Hex>(found.Count);
        kept.Clear();
        kept.AddRange(found);
        shortlist.Insert(at, (kept, score));
        if (shortlist.Count > previewed)
        {
            spareChains.Push(shortlist[^1].Cells);
            shortlist.RemoveAt(shortlist.Count - 1);
        }
    }

    /// <summary>Length, plus what the chain's cells hold and what lies beside them that the goal wants.</summary>
    private double QuickScore(List<Hex> cells, GoalType goal)
    {
        double score = cells.Count * 10;
        foreach (var cell in cells)
        {
            score += cellScores[cell.Index];
        }

        // A long chain outscores a short one, so a chain joining busy bees must stand out to be previewed.
        if (goal == GoalType.ConnectBusyBees && GameBoard.GetActiveBusyBeesCountInChain(cells) >= 2)
        {
            score += 400;
        }

        return score;
    }

    /// <summary>What the cell holds and what lies beside it that the goal wants; whole numbers, so any order of sums gives the same score.</summary>
    private static double CellScore(Hex cell, GoalType goal, LevelSession session)
    {
        double score = 0;
        if (cell.honeyAmount > 0)
        {
            score += goal == GoalType.RemoveHoney ? 60 : 3;
        }

        if (cell.nightAmount > 0)
        {
            score += goal == GoalType.RemoveNight ? 60 : 3;
        }

        if (cell.Trapped)
        {
            score += 8;
        }

        if (cell.piece is { } piece)
        {
            score += piece.Type switch
            {
                PieceType.Normal when goal == GoalType.CollectLarvas => session.GetRemainingToCollect(piece.PieceColor) > 0 ? 25 : 0,
                PieceType.PowerBee when goal == GoalType.SkillShotBusyBee => 120,
                PieceType.PowerBee or PieceType.QueenBee or PieceType.WarBee => 30,
                PieceType.Letter => LetterValue(piece, session.BuzzWords),
                PieceType.FireFly => 20,
                PieceType.TimeBomb => BombPull(piece, session, 1),
                _ => 0,
            };
        }

        for (var d = 0; d < 6; d++)
        {
            if (cell.neighboors[d]?.piece is { } beside)
            {
                score += beside.Type switch
                {
                    PieceType.Rock => goal == GoalType.RemoveRocks ? 20 : 2,
                    PieceType.Web => goal == GoalType.RemoveWeb ? 20 : 2,
                    PieceType.FrozenBabee => goal == GoalType.FreeBabees ? 20 : 2,
                    PieceType.Spider => goal == GoalType.RemoveSpiders ? 20 : 2,
                    PieceType.TimeBomb => 10 + BombPull(beside, session, 4),
                    _ => 0,
                };
            }
        }

        return score;
    }

    /// <summary>
    /// A letter the phrase still lacks is worth a long chain. Any other letter is worth clearing too: taken from the
    /// board it costs nothing, and while it stays it holds one of the few places letters spawn into.
    /// </summary>
    private static double LetterValue(Piece piece, BuzzWords? words)
    {
        if (piece is not LetterPiece letter || words is null)
        {
            return 0;
        }

        return words.WordPhraseWithoutSpaces.Contains(letter.Letter, StringComparison.Ordinal) && !words.HasFound(letter.Letter) ? 150 : 60;
    }

    private static bool HasJarInColumn(GameBoard board, int column)
    {
        for (var row = 0; row < 9; row++)
        {
            if (board.boardCells[(column * 9) + row].HasPieceOfType(PieceType.Jar))
            {
                return true;
            }
        }

        return false;
    }
}
