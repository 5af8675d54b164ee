using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The body of a user deletion: the backend id of the user to delete.</summary>
[JsonOmitValidatingPolymorphism]
public class UserDeleteParameters : ICloudDto
{
    [JsonSerializable("userId")]
    public string? UserId { get; set; }
}
