/*
 * Extends the shared entry fields with one profile key in place of user and device, and serves as
 * Entry in GenericTournamentProfileBaseResponseDTO.
 */
using System.Collections;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The player's own entry, keyed by profile.</summary>
[JsonOmitValidatingPolymorphism]
public class GenericTournamentProfilePlayerEntryDTO : GenericTournamentBaseEntryDTO
{
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    [JsonSerializable("profile")]
    public string? Profile { get; set; }

    [JsonSerializable("score")]
    public Hashtable? Score { get; set; }
}
