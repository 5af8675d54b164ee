namespace Polliva.Backend.Contracts;

/// <summary>What an endpoint needs before a request may go out and before the stand-in answers it, and which secret signs it.</summary>
public enum AuthenticationMode
{
    None = 0,
    DeviceRegistration = 1,
    Device = 2,
    User = 3,
}
