/*
 * Extends the shared entry fields with a user and device identity and a score table, and serves as
 * Entry in GenericTournamentBaseResponseDTO.
 */
using System.Collections;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The player's own entry, keyed by user and device.</summary>
[JsonOmitValidatingPolymorphism]
public class GenericTournamentPlayerEntryDTO : GenericTournamentBaseEntryDTO
{
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    [JsonSerializable("user")]
    public string? User { get; set; }

    [JsonSerializable("device")]
    public string? Device { get; set; }

    [JsonSerializable("score")]
    public Hashtable? Score { get; set; }
}
