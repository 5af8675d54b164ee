namespace Polliva.Backend.Client;

/// <summary>The last nonce and server time the backend gave, with the device time at which that server time arrived.</summary>
public class PersistedState
{
    [JsonSerializable("NonceSession")]
    public string? NonceSession { get; set; }

    [JsonSerializable("NonceValue")]
    public string? NonceValue { get; set; }

    [JsonSerializable("ServerTime")]
    public int ServerTime { get; set; }

    [JsonSerializable("ServerTimeReceived")]
    public int ServerTimeReceived { get; set; }
}
