using System.Collections;

namespace Polliva.Backend.Client;

/// <summary>Creates or updates this device on the backend, whose reply brings the install id.</summary>
public interface IClientDeviceRegistrator
{
    IEnumerator Register();
}
