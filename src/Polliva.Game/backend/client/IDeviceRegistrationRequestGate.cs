namespace Polliva.Backend.Client;

/// <summary>Whether a request may go out before the device has registered.</summary>
public interface IDeviceRegistrationRequestGate
{
    bool CanBeProcessed(string endpoint);
}
