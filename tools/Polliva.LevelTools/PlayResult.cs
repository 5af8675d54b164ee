namespace Polliva.LevelTools;

/// <summary>One bot play of a level with one seed: how it ended, its points and moves left, and every drag in order.</summary>
internal sealed record PlayResult(int Seed, PlayOutcome Outcome, string Ending, int Points, int MovesLeft, IReadOnlyList<Drag> Drags)
{
    public bool Won => Outcome == PlayOutcome.Won;
}

/// <summary>How a play ended: won, lost by the game's rules, or failed (the game threw or the play ran past the turn cap).</summary>
internal enum PlayOutcome
{
    Won,
    Lost,
    Failed,
}

/// <summary>One drag: the stage (0 for a single level), the cells in drag order and the session right after its turn.</summary>
internal sealed record Drag(int Stage, IReadOnlyList<int> Cells, int PointsAfter, int MovesLeftAfter, int GoalProgressAfter, int GoalAmount);
