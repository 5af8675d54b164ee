/*
 * Repeats the id and definition keys of AbTestDTO but holds a list of groups, with no mark of
 * which one the player is in.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>One A/B test with all of its groups.</summary>
[JsonOmitValidatingPolymorphism]
public class AbTestInfoDTO : ICloudDto
{
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    [JsonSerializable("publishId")]
    public string? PublishId { get; set; }

    /// <summary>
    /// Nullable, so a version left out of the reply stays distinct from 0.
    /// </summary>
    [JsonSerializable("definitionVersion")]
    public int? DefinitionVersion { get; set; }

    [JsonSerializable("definitionHash")]
    public string? DefinitionHash { get; set; }

    [JsonSerializable("definitionName")]
    public string? DefinitionName { get; set; }

    [JsonSerializable("groups")]
    public List<AbTestGroupDTO>? Groups { get; set; }
}
