/*
 * Lets requests authenticate as the device, reading the cache on every question rather than
 * keeping an answer.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Sync.Devices;

/// <summary>Device authentication: available once a backend device is cached, signed with the device id.</summary>
public sealed class DeviceAuthenticationProvider : IAuthenticationProvider
{
    private readonly IDeviceCache deviceCache;
    private readonly IDeviceInfoBuilder infoBuilder;

    public DeviceAuthenticationProvider(IDeviceCache deviceCache, IDeviceInfoBuilder infoBuilder)
    {
        this.deviceCache = deviceCache ?? throw new ArgumentNullException(nameof(deviceCache));
        this.infoBuilder = infoBuilder ?? throw new ArgumentNullException(nameof(infoBuilder));
    }

    public AuthenticationMode GetAuthorizationMode() => AuthenticationMode.Device;

    /// <summary>
    /// Turns true without a new provider once a registration has stored a valid device in the
    /// shared cache.
    /// </summary>
    public bool IsAvailable() => deviceCache.HasValidDevice();

    /// <summary>
    /// The same device id that the registration sends as Uid, so both must keep coming from one
    /// source.
    /// </summary>
    public string GetSecretPart() => infoBuilder.GetDeviceUid();
}
