namespace Polliva.LiveOps.AbTests;

/// <summary>A test the backend applies itself; it names the endpoint whose reply delivered it.</summary>
[JsonOmitValidatingPolymorphism]
public class AbServerTest
{
    [JsonSerializable("groupId")]
    public string? AbTestGroupId { get; set; }

    [JsonSerializable("publishId")]
    public string? PublishId { get; set; }

    [JsonSerializable("testId")]
    public string? AbTestId { get; set; }

    [JsonSerializable("assetBundle")]
    public string? AssetBundle { get; set; }

    [JsonSerializable("scheduledFeature")]
    public string? ScheduledFeature { get; set; }

    [JsonSerializable("config")]
    public string? Config { get; set; }

    /// <summary>Set by the client: the endpoint path of the reply that delivered the test.</summary>
    [JsonSerializable("endPoint")]
    public string? EndPointUrl { get; set; }
}
