using CorvaneModules.Configuration;
using CorvaneModules.JsonSchemaGeneration;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Events.StarTournament;

/// <summary>Remote configuration of the star tournament: the switch, the level to join at and the coins per rank.</summary>
[ConfigProvider(SectionName)]
public sealed class StarTournamentConfig
{
    public const string SectionName = "StarTournamentConfig";

    [JsonSerializable("Enabled")]
    [Required]
    public bool FeatureEnabled { get; set; }

    /// <summary>Human number the farthest unlocked main level must reach before a join.</summary>
    [JsonSerializable("LevelRequired")]
    public int LevelRequired { get; set; }

    /// <summary>By rank; their count is also the number of prize places on the leaderboard.</summary>
    [JsonSerializable("Rewards")]
    [Required]
    public List<Reward> Rewards { get; set; } = [];

    [JsonSerializable("FeatureNotificationSettings")]
    public FeatureNotificationSettings? FeatureNotificationSettings { get; set; }

    /// <summary>The prize of one rank; only the first item's amount counts, paid as coins.</summary>
    public sealed class Reward : IEquatable<Reward>
    {
        [JsonSerializable("Rank")]
        [Required]
        public int Rank { get; set; } = -1;

        [JsonSerializable("Items")]
        [Required]
        public List<Corvane.ItemAmount> Items { get; set; } = [];

        /// <summary>The coins the reward pays: its first item's amount, 0 without items.</summary>
        public int Coins => Items is { Count: > 0 } items ? items[0].Amount : 0;

        public bool Equals(Reward? other) => other is not null && other.Rank == Rank && ReferenceEquals(other.Items, Items);

        public override bool Equals(object? obj) => Equals(obj as Reward);

        public override int GetHashCode() => HashCode.Combine(Rank, Items is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Items));
    }
}
