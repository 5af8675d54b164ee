using CorvaneModules.SystemInfoHelperModule;

namespace Polliva.Desktop;

/// <summary>
/// The device's facts with another locale country, for scenes that show what a country's players see, and with the
/// program's package name when one is given, for scenes that sell the store's products.
/// </summary>
internal sealed class CountryFacts(IDeviceFactsSource inner, string country, string? packageName = null) : IDeviceFactsSource
{
    public IDeviceFactsSource Inner => inner;

    public string GetLocaleCountryCode() => country;

    public string GetManufacturer() => inner.GetManufacturer();

    public string GetModel() => inner.GetModel();

    public string GetDevice() => inner.GetDevice();

    public string GetTypeAllocationCode() => inner.GetTypeAllocationCode();

    public string GetPackageName() => packageName ?? inner.GetPackageName();

    public int GetPackageVersionCode() => inner.GetPackageVersionCode();

    public string GetPackageVersionName() => inner.GetPackageVersionName();

    public string UniqueGlobalDeviceIdentifier() => inner.UniqueGlobalDeviceIdentifier();

    public bool GetIsAdvertisingInfoAvailable() => inner.GetIsAdvertisingInfoAvailable();

    public string? GetAdvertisingId() => inner.GetAdvertisingId();

    public string GetAppSetId() => inner.GetAppSetId();

    public string GetAndroidId() => inner.GetAndroidId();

    public string GetAdvertisingIdType() => inner.GetAdvertisingIdType();

    public bool GetIsAdTrackingEnabled() => inner.GetIsAdTrackingEnabled();

    public string GetCurrentLocale() => inner.GetCurrentLocale();

    public string GetSignature() => inner.GetSignature();

    public string GetEngineDeviceModel() => inner.GetEngineDeviceModel();

    public double GetScreenInches() => inner.GetScreenInches();
}
