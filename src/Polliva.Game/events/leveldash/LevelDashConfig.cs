using CorvaneModules.Configuration;
using CorvaneModules.JsonSchemaGeneration;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Events.LevelDash;

/// <summary>Remote configuration of the level dash: the switch, who may join and the rewards by rank.</summary>
[ConfigProvider(SectionName)]
public sealed class LevelDashConfig
{
    public const string SectionName = "LevelDashConfig";

    [JsonSerializable("Enabled")]
    [Required]
    public bool FeatureEnabled { get; set; }

    /// <summary>The farthest completed human number a player needs to join.</summary>
    [JsonSerializable("LevelRequired")]
    public int LevelRequired { get; set; }

    /// <summary>How many levels must exist beyond the farthest completed one.</summary>
    [JsonSerializable("MinimumRequiredLevels")]
    public int MinimumRequiredLevels { get; set; }

    [JsonSerializable("Rewards")]
    [Required]
    public List<Reward> Rewards { get; set; } = [];

    [JsonSerializable("FeatureNotificationSettings")]
    public FeatureNotificationSettings? FeatureNotificationSettings { get; set; }

    /// <summary>What one rank receives.</summary>
    public sealed class Reward : IEquatable<Reward>
    {
        [JsonSerializable("Rank")]
        [Required]
        public int Rank { get; set; } = -1;

        [JsonSerializable("Items")]
        [Required]
        public List<Corvane.ItemAmount>? Items { get; set; } = [];

        /// <summary>Equal ranks, and both lists missing or every item of the shorter (the other's when as long) found in the other.</summary>
        public bool Equals(Reward? other)
        {
            if (other is null || other.Rank != Rank)
            {
                return false;
            }

            if (Items is null || other.Items is null)
            {
                return Items is null && other.Items is null;
            }

            var (shorter, longer) = Items.Count < other.Items.Count ? (Items, other.Items) : (other.Items, Items);
            return shorter.TrueForAll(item => longer.Exists(candidate => candidate.ItemId == item.ItemId && candidate.Amount == item.Amount));
        }

        public override bool Equals(object? obj) => Equals(obj as Reward);

        public override int GetHashCode() => Rank;
    }
}
