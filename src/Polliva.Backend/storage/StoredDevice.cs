namespace Polliva.Backend.Storage;

/// <summary>The stand-in's record of a device: its own id for it and what the device last sent.</summary>
public sealed record StoredDevice(string Id, DeviceDescription Description, long Created, long Updated);
