/*
 * Fills the Entries list of GenericTournamentProfileCompetitorsDTO; Profile is only a string, and
 * the ProfileDTO objects come in a separate list beside the entries.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>One competitor's entry, keyed by profile.</summary>
[JsonOmitValidatingPolymorphism]
public class GenericTournamentProfileEntryDTO : ICloudDto
{
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    [JsonSerializable("profile")]
    public string? Profile { get; set; }

    [JsonSerializable("score")]
    public Hashtable? Score { get; set; }
}
