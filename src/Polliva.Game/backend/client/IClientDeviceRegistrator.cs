using System.Collections;

namespace Polliva.Backend.Client;

/// <summary>Creates or updates this device on the backend, whose reply brings the install id.</summary>
public interface IClientDeviceRegistrator
{
    IEnumerator Register();

    /// <summary>Reports, as a client error, that the backend refused the stored install id as another device's.</summary>
    void ReportInstallIdOfAnotherDevice(string endpoint);

    /// <summary>Reports, as a client error, that the backend refused the stored install id as one it never issued.</summary>
    void ReportInstallIdNotIssued(string endpoint);
}
