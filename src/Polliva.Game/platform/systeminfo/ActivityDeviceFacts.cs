namespace CorvaneModules.SystemInfoHelperModule;

/// <summary>The device facts as the activity bridge answers them; off the device these are its neutral values.</summary>
public sealed class ActivityDeviceFacts : IDeviceFactsSource
{
    public string GetManufacturer() => string.Empty;

    public string GetModel() => string.Empty;

    public string GetDevice() => string.Empty;

    public string GetTypeAllocationCode() => string.Empty;

    public string GetPackageName() => string.Empty;

    public int GetPackageVersionCode() => -1;

    public string GetPackageVersionName() => string.Empty;

    public string UniqueGlobalDeviceIdentifier() => string.Empty;

    public bool GetIsAdvertisingInfoAvailable() => true;

    public string? GetAdvertisingId() => string.Empty;

    public string GetAppSetId() => string.Empty;

    public string GetAndroidId() => string.Empty;

    public string GetAdvertisingIdType() => string.Empty;

    public bool GetIsAdTrackingEnabled() => true;

    public string GetLocaleCountryCode() => string.Empty;

    public string GetCurrentLocale() => string.Empty;

    public string GetSignature() => string.Empty;

    public string GetEngineDeviceModel() => string.Empty;

    public double GetScreenInches() => 0;
}
