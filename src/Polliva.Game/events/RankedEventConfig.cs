using CorvaneModules.JsonSchemaGeneration;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Events;

/// <summary>Remote configuration a ranked event (the level dash, the star tournament) shares: the switch, the level to join at and the rewards by rank.</summary>
public abstract class RankedEventConfig
{
    [JsonSerializable("Enabled")]
    [Required]
    public bool FeatureEnabled { get; set; }

    /// <summary>The human level number a player needs to join; each event says which of the player's levels counts.</summary>
    [JsonSerializable("LevelRequired")]
    public int LevelRequired { get; set; }

    /// <summary>By rank; their count is also the number of prize places on the leaderboard.</summary>
    [JsonSerializable("Rewards")]
    [Required]
    public List<RankReward> Rewards { get; set; } = [];

    [JsonSerializable("FeatureNotificationSettings")]
    public FeatureNotificationSettings? FeatureNotificationSettings { get; set; }
}
