/*
 * Carries the editable part of a profile; ProfileDTO has the same three keys beside its id,
 * country and owner fields, which this body cannot send.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The body of profile create and update.</summary>
[JsonOmitValidatingPolymorphism]
public class CreateOrUpdateProfileParameters : ICloudDto
{
    [JsonSerializable("userName")]
    public string? UserName { get; set; }

    [JsonSerializable("avatar")]
    public AvatarDTO? Avatar { get; set; }

    [JsonSerializable("publicData")]
    public Hashtable? PublicData { get; set; }
}
