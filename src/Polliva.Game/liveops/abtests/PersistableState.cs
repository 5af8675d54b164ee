namespace Polliva.LiveOps.AbTests;

/// <summary>The device's A/B tests: client tests received and not active, the active ones, and the received server tests.</summary>
public class PersistableState
{
    [JsonSerializable("ReceivedTests")]
    public List<AbTest> ReceivedTests { get; set; } = [];

    [JsonSerializable("ActivatedTests")]
    public List<AbTest> ActivatedTests { get; set; } = [];

    [JsonSerializable("ReceivedServerTests")]
    public List<AbServerTest> ReceivedServerTests { get; set; } = [];
}
