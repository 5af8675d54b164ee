namespace CorvaneModules.UserSettings;

/// <summary>The stored compatibility record: the lowest app version the cloud data allows, none while compatible.</summary>
public class CompatabilityData
{
    [JsonSerializable("minCompatibleVersion")]
    public string? MinCompatibleVersion { get; set; }
}
