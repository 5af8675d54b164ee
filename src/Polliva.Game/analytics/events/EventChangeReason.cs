/*
 * Carries three optional texts that the definitions generator copies from a class's change reason
 * attribute into its stored definition.
 */
using Polliva.Engine;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>Who changed an event's shape and why.</summary>
public sealed class EventChangeReason
{
    [JsonSerializable("reason")]
    public string? Reason { get; set; }

    [JsonSerializable("developer")]
    public string? Developer { get; set; }

    [JsonSerializable("stakeholder")]
    public string? Stakeholder { get; set; }
}
