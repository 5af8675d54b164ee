/*
 * Serves both AbTestDTO, as its one group, and AbTestInfoDTO, as a list element, so a change here
 * alters both replies.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>One group of an A/B test with its configuration.</summary>
[JsonOmitValidatingPolymorphism]
public class AbTestGroupDTO : ICloudDto
{
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    [JsonSerializable("control")]
    public bool Control { get; set; }

    /// <summary>
    /// Untyped, so callers must cast each value they read.
    /// </summary>
    [JsonSerializable("config")]
    public Hashtable? Config { get; set; }

    [JsonSerializable("name")]
    public string? Name { get; set; }
}
