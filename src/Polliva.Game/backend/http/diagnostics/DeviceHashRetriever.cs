using CorvaneModules.SystemInfoHelperModule;

namespace Polliva.Backend.Http.Diagnostics;

/// <summary>
/// Hashes the device id with a fixed two-accumulator string hash, so a device falls into the same sample on every
/// run and every runtime (the runtime's own string hash changes per process).
/// </summary>
public sealed class DeviceHashRetriever : IDeviceHashRetriever
{
    private readonly Func<string> deviceId;

    public DeviceHashRetriever()
        : this(() => SystemInfoHelper.DeviceID)
    {
    }

    public DeviceHashRetriever(Func<string> deviceId)
    {
        this.deviceId = deviceId ?? throw new ArgumentNullException(nameof(deviceId));
    }

    public int GetDeviceIdHash() => Hash(deviceId());

    public static int Hash(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return CorvaneModules.Random.StableStringHash.Compute(text);
    }
}
