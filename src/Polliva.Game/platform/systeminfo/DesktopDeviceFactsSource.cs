using Polliva.Sdks.Activity;

namespace CorvaneModules.SystemInfoHelperModule;

/// <summary>The desktop program's device facts: its kept device id, package name and version; the rest as the activity bridge answers off the device.</summary>
public sealed class DesktopDeviceFactsSource : IDeviceFactsSource
{
    private readonly DesktopDeviceFacts facts;
    private readonly IDeviceFactsSource bridge;
    private readonly string? country;
    private readonly string? manufacturer;

    /// <param name="country">The locale's country to report, from the command line; none asks the bridge.</param>
    /// <param name="manufacturer">The device maker to report, a development setting; none or empty asks the bridge.</param>
    public DesktopDeviceFactsSource(DesktopDeviceFacts facts, IDeviceFactsSource? bridge = null, string? country = null, string? manufacturer = null)
    {
        this.facts = facts ?? throw new ArgumentNullException(nameof(facts));
        this.bridge = bridge ?? new ActivityDeviceFacts();
        this.country = country;
        this.manufacturer = manufacturer;
    }

    public string GetManufacturer() => string.IsNullOrEmpty(manufacturer) ? bridge.GetManufacturer() : manufacturer;

    public string GetModel() => bridge.GetModel();

    public string GetDevice() => bridge.GetDevice();

    public string GetTypeAllocationCode() => bridge.GetTypeAllocationCode();

    public string GetPackageName() => facts.PackageName;

    public int GetPackageVersionCode() => facts.VersionCode;

    public string GetPackageVersionName() => facts.VersionName;

    public string UniqueGlobalDeviceIdentifier() => facts.DeviceId;

    public bool GetIsAdvertisingInfoAvailable() => bridge.GetIsAdvertisingInfoAvailable();

    public string? GetAdvertisingId() => bridge.GetAdvertisingId();

    public string GetAppSetId() => bridge.GetAppSetId();

    public string GetAndroidId() => bridge.GetAndroidId();

    public string GetAdvertisingIdType() => bridge.GetAdvertisingIdType();

    public bool GetIsAdTrackingEnabled() => bridge.GetIsAdTrackingEnabled();

    public string GetLocaleCountryCode() => country ?? bridge.GetLocaleCountryCode();

    public string GetCurrentLocale() => bridge.GetCurrentLocale();

    public string GetSignature() => bridge.GetSignature();

    public string GetEngineDeviceModel() => bridge.GetEngineDeviceModel();

    public double GetScreenInches() => bridge.GetScreenInches();
}
