namespace Polliva.Events.LevelDash;

/// <summary>What a status sync ends in: the leaderboard, the results after the end, or an error.</summary>
public enum SyncResultView
{
    Leaderboard = 0,
    Results = 1,
    Error = 2,
}
