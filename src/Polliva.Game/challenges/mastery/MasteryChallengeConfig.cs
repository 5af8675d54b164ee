using Polliva.LiveOps.Features.Data;

namespace CorvaneModules.PuzzleGame.MasteryChallenge;

/// <summary>A theme's remote configuration: its switch, the level it opens at, what a completed challenge pays and its mode.</summary>
public class MasteryChallengeConfig
{
    [JsonSerializable("Enabled")]
    public bool FeatureEnabled { get; set; }

    /// <summary>The farthest unlocked main level, as a human number, the player needs.</summary>
    [JsonSerializable("LevelRequired")]
    public int LevelRequired { get; set; }

    [JsonSerializable("Rewards")]
    public List<Corvane.ItemAmount>? Rewards { get; set; }

    [JsonSerializable("ChallengeMode")]
    public string? Mode { get; set; }

    [JsonSerializable("FeatureNotificationSettings")]
    public FeatureNotificationSettings? FeatureNotificationSettings { get; set; }
}

/// <summary>The two challenge modes; only the adjustable one is tested for, anything else plays as standard.</summary>
public static class MasteryChallengeMode
{
    public const string STANDARD = "Standard";
    public const string ADJUSTABLE_DIFFICULTIES = "AdjustableDifficulties";
}
