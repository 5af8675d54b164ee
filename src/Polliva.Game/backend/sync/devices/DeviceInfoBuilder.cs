/*
 * Gathers the device description that is both sent to the backend and hashed to detect changes.
 * Values are read afresh on each call, so a changed language, player id or push flag shows up in
 * the next comparison.
 */
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Sdks.Push;

namespace Polliva.Backend.Sync.Devices;

/// <summary>Describes the device from its facts, the push service's player id and the push flag the backend last gave.</summary>
public sealed class DeviceInfoBuilder : IDeviceInfoBuilder
{
    private readonly IDeviceCache deviceCache;
    private readonly IPushNotification pushNotification;
    private readonly ISystemInfo systemInfo;
    /// <summary>
    /// A function rather than a value, so the language is asked for at each build.
    /// </summary>
    private readonly Func<string> systemLanguage;

    public DeviceInfoBuilder(IDeviceCache deviceCache, IPushNotification pushNotification, ISystemInfo systemInfo, Func<string>? systemLanguage = null)
    {
        this.deviceCache = deviceCache ?? throw new ArgumentNullException(nameof(deviceCache));
        this.pushNotification = pushNotification ?? throw new ArgumentNullException(nameof(pushNotification));
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
        this.systemLanguage = systemLanguage ?? (static () => Polliva.Engine.SystemInfo.Language.ToString());
    }

    /// <summary>
    /// The push flag comes from the cached device: a cached false is sent as false, while a missing
    /// device counts as true. The other fields come straight from the system and the push service.
    /// </summary>
    public LocalDeviceInfoDTO BuildDeviceInfo() => new()
    {
        Uid = systemInfo.GetDeviceId(),
        Type = systemInfo.GetDeviceType(),
        Store = systemInfo.GetStore(),
        SystemLanguage = systemLanguage(),
        PushEnabled = deviceCache.GetDevice()?.PushEnabled ?? true,
        GameThriveId = pushNotification.GetPlayerId(),
    };

    /// <summary>
    /// Must stay equal to the Uid above, because device authentication signs with it.
    /// </summary>
    public string GetDeviceUid() => systemInfo.GetDeviceId();
}
