/*
 * Wraps a single PlayerJourneyEventDTO under the event key, so one request body carries at most
 * one event.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>One event of the player's journey.</summary>
[JsonOmitValidatingPolymorphism]
public class PlayerJourneyEventPostParameters : ICloudDto
{
    [JsonSerializable("event")]
    public PlayerJourneyEventDTO? Event { get; set; }
}
