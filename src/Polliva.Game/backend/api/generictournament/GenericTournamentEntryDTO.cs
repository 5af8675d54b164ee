/*
 * Fills the Entries list of GenericTournamentCompetitorsDTO and has none of the base entry's
 * state, such as tier or presented.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>One competitor's entry, keyed by user and device.</summary>
[JsonOmitValidatingPolymorphism]
public class GenericTournamentEntryDTO : ICloudDto
{
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    [JsonSerializable("user")]
    public string? User { get; set; }

    [JsonSerializable("device")]
    public string? Device { get; set; }

    /// <summary>
    /// Untyped, so the keys and value types of a score are not checked here.
    /// </summary>
    [JsonSerializable("score")]
    public Hashtable? Score { get; set; }
}
