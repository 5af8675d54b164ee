using CorvaneModules.Configuration;
using Polliva.LiveOps.Features.Data;

namespace CorvaneModules.PuzzleGame.HotStreak;

/// <summary>The hot streak's remote configuration: its switch, the levels it opens at, and the one local instance's length and tiers.</summary>
[ConfigProvider(SectionName)]
public class HotStreakConfig
{
    public const string SectionName = "HotStreakConfig";

    [JsonSerializable("Enabled")]
    public bool FeatureEnabled { get; set; }

    [JsonSerializable("LevelRequiredGlobal")]
    public int LevelRequiredGlobal { get; set; }

    [JsonSerializable("LevelRequiredLocal")]
    public int LevelRequiredLocal { get; set; }

    [JsonSerializable("MaxPlayTimeDuration")]
    public int MaxPlayTimeDurationLocal { get; set; }

    [JsonSerializable("HotStreakType")]
    public string? HotStreakType { get; set; }

    [JsonSerializable("Tiers")]
    public List<HotStreakTier>? Tiers { get; set; }

    [JsonSerializable("FeatureNotificationSettings")]
    public FeatureNotificationSettings? FeatureNotificationSettings { get; set; }
}

/// <summary>The kinds of streak bonus; the game gives boosters only, the kind is carried.</summary>
public static class HotStreakType
{
    public const string Boosters = "Boosters";
    public const string ExtraMoves = "ExtraMoves";

    public static string[] GetIdentifiers() => [Boosters, ExtraMoves];
}

/// <summary>A step of the streak: the wins it needs and the boosters each level start gives while it holds.</summary>
public class HotStreakTier
{
    [JsonSerializable("RequiredWins")]
    public int RequiredWins { get; set; }

    [JsonSerializable("Bonuses")]
    public List<Corvane.ItemAmount> Bonuses { get; set; } = [];

    [JsonSerializable("LifeSaverExtraMoves")]
    public int LifeSaverExtraMoves { get; set; }
}
