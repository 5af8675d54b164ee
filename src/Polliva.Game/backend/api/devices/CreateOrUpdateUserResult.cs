using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The reply of a user registration: the backend user.</summary>
[JsonOmitValidatingPolymorphism]
public class CreateOrUpdateUserResult : ICloudDto
{
    [JsonSerializable("user")]
    public CloudUserDTO? User { get; set; }
}
