/*
 * Answers the IDeviceFactsSource questions from public fields, so a test can play any device.
 * Fields are read at call time, so a change made in the middle of a test shows at the next read,
 * while facts no test varies have fixed answers. The read counters tell whether a caller came back
 * to the source or used a value it had kept.
 */
using CorvaneModules.SystemInfoHelperModule;

namespace Polliva.Game.Tests.Platform;

/// <summary>Device facts a test sets; counts reads of the cached facts.</summary>
internal sealed class FakeDeviceFacts : IDeviceFactsSource
{
    public string Manufacturer = string.Empty;
    public string Model = string.Empty;
    public string EngineModel = string.Empty;
    public string PackageName = string.Empty;
    /// <summary>
    /// This default and the two true advertising flags match what ActivityAndroid answers off
    /// Android.
    /// </summary>
    public int VersionCode = -1;
    public string VersionName = string.Empty;
    public string DeviceId = string.Empty;
    public bool AdInfoAvailable = true;
    public bool AdTracking = true;
    /// <summary>
    /// Nullable so that a test can have the source return null, which SystemInfoHelper.AID must
    /// turn into empty text.
    /// </summary>
    public string? AdvertisingId = string.Empty;
    public double ScreenInches;
    public int DeviceIdReads;
    public int VersionNameReads;

    public string GetManufacturer() => Manufacturer;

    public string GetModel() => Model;

    public string GetDevice() => "device";

    public string GetTypeAllocationCode() => string.Empty;

    public string GetPackageName() => PackageName;

    public int GetPackageVersionCode() => VersionCode;

    public string GetPackageVersionName()
    {
        VersionNameReads++;
        return VersionName;
    }

    public string UniqueGlobalDeviceIdentifier()
    {
        // Counted on each call, even when the answer is empty, because empty answers are the ones
        // a caller must ask for again.
        DeviceIdReads++;
        return DeviceId;
    }

    public bool GetIsAdvertisingInfoAvailable() => AdInfoAvailable;

    public string? GetAdvertisingId() => AdvertisingId;

    public string GetAppSetId() => string.Empty;

    public string GetAndroidId() => string.Empty;

    public string GetAdvertisingIdType() => string.Empty;

    public bool GetIsAdTrackingEnabled() => AdTracking;

    public string GetLocaleCountryCode() => "DE";

    public string GetCurrentLocale() => "de_DE";

    public string GetSignature() => string.Empty;

    public string GetEngineDeviceModel() => EngineModel;

    public double GetScreenInches() => ScreenInches;
}
