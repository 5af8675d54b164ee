/*
 * Names a test and its definition and holds a single group, whereas AbTestInfoDTO holds a list of
 * them; AbTestsGetResult delivers these objects.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>One A/B test with the player's group.</summary>
[JsonOmitValidatingPolymorphism]
public class AbTestDTO : ICloudDto
{
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    [JsonSerializable("publishId")]
    public string? PublishId { get; set; }

    /// <summary>
    /// Reads 0 when nothing sets it, unlike the nullable version in AbTestInfoDTO.
    /// </summary>
    [JsonSerializable("definitionVersion")]
    public int DefinitionVersion { get; set; }

    [JsonSerializable("definitionHash")]
    public string? DefinitionHash { get; set; }

    [JsonSerializable("definitionName")]
    public string? DefinitionName { get; set; }

    [JsonSerializable("group")]
    public AbTestGroupDTO? Group { get; set; }
}
