using CorvaneModules.AccountModule;
using CorvaneModules.Foundation;

namespace Polliva.Events.Leaderboards;

/// <summary>One score the backend holds for a leaderboard.</summary>
public class CloudScore
{
    [JsonSerializable("leaderboard")]
    public int Leaderboard { get; set; }

    [JsonSerializable("score")]
    public int Score { get; set; }

    [JsonSerializable("videoId")]
    public int VideoId { get; set; }

    [JsonSerializable("userId")]
    public string? UserId { get; set; }

    /// <summary>Whether the signed-in user owns it; without a valid user, only an empty user id counts as own.</summary>
    public bool IsMe
    {
        get
        {
            var account = ManagerRepository.Has<IAccount>() ? ManagerRepository.Get<IAccount>() : null;
            var own = LeaderboardManager.ValidUserId(account) ?? string.Empty;
            return (UserId ?? string.Empty) == own;
        }
    }
}
