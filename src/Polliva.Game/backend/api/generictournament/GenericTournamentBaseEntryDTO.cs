/*
 * Gathers the entry fields that do not depend on how a player is identified; the two player entry
 * classes derive from it and add the identity keys and the score.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>What the player's own entry holds in both generations of the generic tournament.</summary>
[JsonOmitValidatingPolymorphism]
public class GenericTournamentBaseEntryDTO : ICloudDto
{
    [JsonSerializable("type")]
    public string? Type { get; set; }

    /// <summary>
    /// A value type, so it reads as DateTime.MinValue, not null, when nothing sets it; CreatedAt
    /// behaves alike.
    /// </summary>
    [JsonSerializable("updatedAt")]
    public DateTime UpdatedAt { get; set; }

    [JsonSerializable("tournamentTier")]
    public int TournamentTier { get; set; }

    [JsonSerializable("presented")]
    public bool Presented { get; set; }

    [JsonSerializable("createdAt")]
    public DateTime CreatedAt { get; set; }

    [JsonSerializable("featureId")]
    public string? FeatureId { get; set; }

    [JsonSerializable("tournamentId")]
    public long TournamentId { get; set; }
}
