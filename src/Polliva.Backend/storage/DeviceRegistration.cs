namespace Polliva.Backend.Storage;

/// <summary>The outcome of storing a device: its record and the install id minted for it, if one was asked for.</summary>
public sealed record DeviceRegistration(StoredDevice Device, string? MintedInstallId);
