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
        unchecked
        {
            var acc1 = 5381;
            var acc2 = 5381;
            for (var i = 0; i < text.Length; i += 2)
            {
                if (text[i] == '\0')
                {
                    break;
                }

                acc1 = (acc1 * 33) ^ text[i];
                if (i + 1 >= text.Length || text[i + 1] == '\0')
                {
                    break;
                }

                acc2 = (acc2 * 33) ^ text[i + 1];
            }

            return acc1 + (acc2 * 1566083941);
        }
    }
}
