using Polliva.Backend.Contracts;

namespace Polliva.Backend.Client;

/// <summary>What identifies the installation, the device and the app build in every request.</summary>
public class ContextData
{
    [JsonSerializable("packageName")]
    public string? PackageName { get; set; }

    [JsonSerializable("versionCode")]
    public int VersionCode { get; set; }

    [JsonSerializable("versionName")]
    public string? VersionName { get; set; }

    [JsonSerializable(WireKeys.DeviceUid)]
    public string? DeviceUid { get; set; }

    [JsonSerializable("buildId")]
    public int BuildId { get; set; }

    /// <summary>Left out while the backend has issued none.</summary>
    [JsonSerializable(WireKeys.InstallId)]
    public string? InstallId { get; set; }
}
