using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The fields of a pre-signed object-store upload form.</summary>
[JsonOmitValidatingPolymorphism]
public class PartialRequestDTO : ICloudDto
{
    [JsonSerializable("AWSAccessKeyId")]
    public string? AWSAccessKeyId { get; set; }

    [JsonSerializable("policy")]
    public string? Policy { get; set; }

    [JsonSerializable("signature")]
    public string? Signature { get; set; }

    [JsonSerializable("acl")]
    public string? Acl { get; set; }

    [JsonSerializable("Cache-Control")]
    public string? CacheControl { get; set; }

    [JsonSerializable("key")]
    public string? Key { get; set; }
}
