namespace CorvaneModules.SystemInfoHelperModule;

/// <summary>Where the raw device and package facts come from: the activity bridge in the game, a fixture in tests.</summary>
public interface IDeviceFactsSource
{
    string GetManufacturer();

    string GetModel();

    string GetDevice();

    string GetTypeAllocationCode();

    string GetPackageName();

    int GetPackageVersionCode();

    string GetPackageVersionName();

    string UniqueGlobalDeviceIdentifier();

    bool GetIsAdvertisingInfoAvailable();

    string? GetAdvertisingId();

    string GetAppSetId();

    string GetAndroidId();

    string GetAdvertisingIdType();

    bool GetIsAdTrackingEnabled();

    string GetLocaleCountryCode();

    string GetCurrentLocale();

    string GetSignature();

    /// <summary>The engine's own device-model text ("Amazon KFTRWI" and the like).</summary>
    string GetEngineDeviceModel();

    /// <summary>The screen diagonal in inches.</summary>
    double GetScreenInches();
}
