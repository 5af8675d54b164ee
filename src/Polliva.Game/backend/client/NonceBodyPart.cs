using Polliva.Backend.Contracts;

namespace Polliva.Backend.Client;

/// <summary>The nonce members of a body: the stored nonce and a client nonce drawn for this body.</summary>
public class NonceBodyPart
{
    /// <summary>Left out while no nonce is stored.</summary>
    [JsonSerializable(WireKeys.NonceSession)]
    public string? NonceSession { get; set; }

    /// <summary>The empty text while no nonce is stored.</summary>
    [JsonSerializable(WireKeys.NonceValue)]
    public string? NonceValue { get; set; }

    [JsonSerializable(WireKeys.CNonce)]
    public int CNonce { get; set; }
}
