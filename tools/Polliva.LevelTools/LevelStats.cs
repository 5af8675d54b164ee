namespace Polliva.LevelTools;

/// <summary>What the plays of one level over its seeds add up to: win rate, moves left and points of the wins, failures.</summary>
internal sealed class LevelStats
{
    public LevelStats(PlayableLevel level, IReadOnlyList<PlayResult> plays)
    {
        Level = level ?? throw new ArgumentNullException(nameof(level));
        Plays = plays ?? throw new ArgumentNullException(nameof(plays));
        Wins = [.. plays.Where(p => p.Won)];
        WinPoints = [.. Wins.Select(p => p.Points).Order()];
        AllPoints = [.. plays.Select(p => p.Points).Order()];
    }

    public PlayableLevel Level { get; }

    public IReadOnlyList<PlayResult> Plays { get; }

    public IReadOnlyList<PlayResult> Wins { get; }

    /// <summary>The points of the winning plays, lowest first.</summary>
    public IReadOnlyList<int> WinPoints { get; }

    /// <summary>The points of every play, lowest first.</summary>
    public IReadOnlyList<int> AllPoints { get; }

    public double WinRate => Plays.Count == 0 ? 0 : (double)Wins.Count / Plays.Count;

    public IEnumerable<PlayResult> Failures => Plays.Where(p => p.Outcome == PlayOutcome.Failed);

    public double AverageMovesLeft => Wins.Count == 0 ? 0 : Wins.Average(p => p.MovesLeft);

    public int MinMovesLeft => Wins.Count == 0 ? 0 : Wins.Min(p => p.MovesLeft);

    /// <summary>The nearest-rank percentile of sorted values: the smallest value at least <paramref name="percent"/> of them do not exceed.</summary>
    public static int Percentile(IReadOnlyList<int> sorted, int percent)
    {
        ArgumentNullException.ThrowIfNull(sorted);
        ArgumentOutOfRangeException.ThrowIfLessThan(percent, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(percent, 100);
        if (sorted.Count == 0)
        {
            throw new ArgumentException("No values to take a percentile of.", nameof(sorted));
        }

        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Count);
        return sorted[Math.Clamp(rank, 1, sorted.Count) - 1];
    }
}
