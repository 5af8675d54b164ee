namespace Polliva.Ads.Rewarded;

/// <summary>One placement's last completed video (UTC, "yyyy-MM-dd HH:mm:ss") and how many were completed that day.</summary>
public sealed class RewardedVideoPersistedData
{
    [JsonSerializable("lastPlayedDate")]
    public string lastPlayedDate { get; set; } = string.Empty;

    [JsonSerializable("totalPlayedToday")]
    public int totalPlayedToday { get; set; }
}
