using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A subscription of an e-mail address to a mailing list.</summary>
[JsonOmitValidatingPolymorphism]
public class EmailSubscriptionsSubscribeParameters : ICloudDto
{
    [JsonSerializable("listName")]
    public string? ListName { get; set; }

    [JsonSerializable("contactEmail")]
    public string? ContactEmail { get; set; }
}
