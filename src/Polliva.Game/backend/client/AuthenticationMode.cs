namespace Polliva.Backend.Client;

/// <summary>What a backend endpoint needs before a request may go out, and which secret signs it.</summary>
public enum AuthenticationMode
{
    None = 0,
    DeviceRegistration = 1,
    Device = 2,
    User = 3,
}
