namespace Polliva.Events.Leaderboards;

/// <summary>The player's own best score on one numbered leaderboard, and whether the backend has it.</summary>
public class LocalScore
{
    [JsonSerializable("l")]
    public int Leaderboard { get; set; }

    [JsonSerializable("s")]
    public int Score { get; set; }

    [JsonSerializable("v")]
    public int VideoId { get; set; }

    [JsonSerializable("sc")]
    public bool SubmittedToCloud { get; set; }
}
