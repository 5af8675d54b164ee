using System.Collections;
using Polliva.Backend.Client;

namespace Polliva.Backend.Sync.Devices;

/// <summary>The request gate's way to register the device before a request would go out without an install id.</summary>
public sealed class ClientDeviceRegistrator : IClientDeviceRegistrator
{
    private readonly IDeviceRegistrator deviceRegistrator;

    public ClientDeviceRegistrator(IDeviceRegistrator deviceRegistrator) =>
        this.deviceRegistrator = deviceRegistrator ?? throw new ArgumentNullException(nameof(deviceRegistrator));

    public IEnumerator Register() => deviceRegistrator.CreateOrUpdateDevice();
}
