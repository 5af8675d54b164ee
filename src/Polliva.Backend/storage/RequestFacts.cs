namespace Polliva.Backend.Storage;

/// <summary>
/// What the checks of one signed request read from the store, in one go: the clock offset, the device's nonce
/// session, whether the nonce the request names is outstanding, the user it names and the owner of its install id.
/// </summary>
public sealed record RequestFacts(long ClockOffset, string? DeviceSession, bool NonceOutstanding, StoredUser? User, string? InstallIdOwner);
