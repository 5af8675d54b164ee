namespace Polliva.Backend.Catalogue;

/// <summary>What a catalogue endpoint needs before the stand-in answers it; the numbers are the client's own.</summary>
public enum AuthenticationMode
{
    None = 0,
    DeviceRegistration = 1,
    Device = 2,
    User = 3,
}
