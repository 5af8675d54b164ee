namespace Polliva.Backend.Wire;

/// <summary>A nonce the stand-in hands out: the session it belongs to and the one-use value.</summary>
public sealed record NonceGrant(string Session, string Value);
