using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The body of a user registration: the signed-in external account.</summary>
[JsonOmitValidatingPolymorphism]
public class CreateOrUpdateUserParameters : ICloudDto
{
    [JsonSerializable("user")]
    public UserInformationDTO? User { get; set; }
}
