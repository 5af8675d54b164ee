using System.Globalization;
using CorvaneModules.SystemInfoHelperModule;

namespace Polliva.Backend.Client;

/// <summary>The backend base address in use, the shared game secret, and the app facts asked anew each time.</summary>
public class CloudRequestConfiguration
{
    private readonly ISystemInfo systemInfo;

    public CloudRequestConfiguration(ISystemInfo systemInfo, string host, string sharedGameSecret)
    {
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
        Host = host ?? throw new ArgumentNullException(nameof(host));
        SharedGameSecret = sharedGameSecret ?? throw new ArgumentNullException(nameof(sharedGameSecret));
    }

    public string Host { get; }

    /// <summary>Enters every signing key; never written anywhere.</summary>
    public string SharedGameSecret { get; }

    public string PackageName => systemInfo.GetPackageName();

    /// <summary>The version code as an integer; 0 when it is not one.</summary>
    public int VersionCode => int.TryParse(systemInfo.GetVersionCode(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var code) ? code : 0;

    public string VersionName => systemInfo.GetVersionName();

    public string DeviceUid => systemInfo.GetDeviceId();

    public override string ToString() => "CloudRequestConfiguration(" + Host + ")";
}
