namespace Polliva.Backend.Client;

/// <summary>The nonce a reply hands out: a session text and a value text.</summary>
public class NonceData
{
    [JsonSerializable("session")]
    public string? Session { get; set; }

    [JsonSerializable("value")]
    public string? Value { get; set; }
}
