/*
 * Reads the device, version and install facts anew at each Create call, so nothing is cached
 * between uploads.
 */
using System.Globalization;
using CorvaneModules.InstallIdentification;
using CorvaneModules.SystemInfoHelperModule;

namespace CorvaneModules.Embrace.CrashAttachments;

/// <summary>Fills the upload's context at the moment of the upload.</summary>
public sealed class ContextDataFactory
{
    private readonly ISystemInfo systemInfo;
    private readonly IInstallId installId;

    public ContextDataFactory(ISystemInfo systemInfo, IInstallId installId)
    {
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
        this.installId = installId ?? throw new ArgumentNullException(nameof(installId));
    }

    /// <summary>
    /// NumberStyles.None accepts digits only: "1204" gives 1204, while "1.2", "-3", " 12", null or
    /// a number above int.MaxValue gives 0 instead of an exception. A missing install id becomes an
    /// empty string.
    /// </summary>
    public ContextData Create() => new()
    {
        PackageName = systemInfo.GetPackageName(),
        VersionCode = int.TryParse(systemInfo.GetVersionCode(), NumberStyles.None, CultureInfo.InvariantCulture, out var code) ? code : 0,
        VersionName = systemInfo.GetVersionName(),
        DeviceUid = systemInfo.GetDeviceId(),
        DeviceType = systemInfo.GetDeviceType(),
        InstallId = installId.Get() ?? string.Empty,
    };
}
