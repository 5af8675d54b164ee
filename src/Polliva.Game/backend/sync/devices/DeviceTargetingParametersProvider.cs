using System.Collections;
using Polliva.Backend.Client;

namespace Polliva.Backend.Sync.Devices;

/// <summary>The "countryCode" targeting parameter, once the backend has assigned the device a country.</summary>
public sealed class DeviceTargetingParametersProvider : ITargetingParametersProvider
{
    private readonly IDeviceCache deviceCache;

    public DeviceTargetingParametersProvider(IDeviceCache deviceCache) =>
        this.deviceCache = deviceCache ?? throw new ArgumentNullException(nameof(deviceCache));

    public Hashtable GetAdditionalTargetingParameters() =>
        deviceCache.GetDevice() is { } device ? new Hashtable { ["countryCode"] = device.CountryCode } : [];
}
