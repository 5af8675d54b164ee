using Polliva.Backend.Contracts;

namespace Polliva.Backend.Client;

/// <summary>The nonce a reply hands out: a session text and a value text.</summary>
public class NonceData
{
    [JsonSerializable(WireKeys.Session)]
    public string? Session { get; set; }

    [JsonSerializable(WireKeys.Value)]
    public string? Value { get; set; }
}
