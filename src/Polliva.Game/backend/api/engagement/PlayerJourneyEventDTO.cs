/*
 * Bundles one event's identity, time and session with three untyped tables;
 * PlayerJourneyEventPostParameters sends it to the backend.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>An event of the player's journey with the player's state.</summary>
[JsonOmitValidatingPolymorphism]
public class PlayerJourneyEventDTO : ICloudDto
{
    [JsonSerializable("id")]
    public string? Id { get; set; }

    [JsonSerializable("name")]
    public string? Name { get; set; }

    /// <summary>
    /// A 64-bit number whose unit this type does not fix, so the writer and the reader must agree
    /// on it.
    /// </summary>
    [JsonSerializable("time")]
    public long Time { get; set; }

    [JsonSerializable("sessionId")]
    public string? SessionId { get; set; }

    [JsonSerializable("eventData")]
    public Hashtable? EventData { get; set; }

    [JsonSerializable("playerState")]
    public Hashtable? PlayerState { get; set; }

    [JsonSerializable("actionRespondersSettings")]
    public Hashtable? ActionRespondersSettings { get; set; }
}
