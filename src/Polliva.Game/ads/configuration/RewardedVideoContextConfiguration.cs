namespace Polliva.Ads.Configuration;

/// <summary>One rewarded-video placement: its switch, cool-down, level and daily limit.</summary>
public sealed class RewardedVideoContextConfiguration
{
    [JsonSerializable("RewardedVideoContext")]
    public string RewardedVideoContext { get; set; } = string.Empty;

    [JsonSerializable("IsActive")]
    public bool IsActive { get; set; }

    [JsonSerializable("CoolDownInSeconds")]
    public int CoolDownInSeconds { get; set; }

    /// <summary>The level number, counted from 1, the player must have unlocked.</summary>
    [JsonSerializable("LevelRequired")]
    public int LevelRequired { get; set; }

    [JsonSerializable("dailyLimit")]
    public int DailyLimit { get; set; }
}
