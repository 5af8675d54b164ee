/*
 * Asks the static activity bridge afresh on every call and keeps nothing itself; SystemInfoHelper
 * starts with an instance of this class as its source and does the caching of stable facts.
 * DesktopDeviceFactsSource also falls back to it when no other bridge is given. The engine's
 * device model and the screen size come from outside the activity bridge.
 */
using CorvaneModules.DeviceUtils;
using Polliva.Platform;

namespace CorvaneModules.SystemInfoHelperModule;

/// <summary>The device facts as the activity bridge answers them; off the device these are its neutral values.</summary>
public sealed class ActivityDeviceFacts : IDeviceFactsSource
{
    public string GetManufacturer() => ActivityAndroid.getManufacturer();

    public string GetModel() => ActivityAndroid.getModel();

    public string GetDevice() => ActivityAndroid.getDevice();

    public string GetTypeAllocationCode() => ActivityAndroid.getTypeAllocationCode();

    public string GetPackageName() => ActivityAndroid.getPackageName();

    public int GetPackageVersionCode() => ActivityAndroid.getPackageVersionCode();

    public string GetPackageVersionName() => ActivityAndroid.getPackageVersionName();

    public string UniqueGlobalDeviceIdentifier() => ActivityAndroid.uniqueGlobalDeviceIdentifier();

    public bool GetIsAdvertisingInfoAvailable() => ActivityAndroid.getIsAdvertisingInfoAvailable();

    /// <summary>
    /// May be null; SystemInfoHelper.AID reads it only when advertising info is available and turns
    /// null into empty text.
    /// </summary>
    public string? GetAdvertisingId() => ActivityAndroid.getAdvertisingId();

    public string GetAppSetId() => ActivityAndroid.getAppSetId();

    public string GetAndroidId() => ActivityAndroid.getAndroidId();

    public string GetAdvertisingIdType() => ActivityAndroid.getAdvertisingIdType();

    public bool GetIsAdTrackingEnabled() => ActivityAndroid.getIsAdTrackingEnabled();

    public string GetLocaleCountryCode() => ActivityAndroid.getLocaleCountryCode();

    public string GetCurrentLocale() => ActivityAndroid.getCurrentLocale();

    public string GetSignature() => ActivityAndroid.getSignature();

    /// <summary>
    /// SystemInfoHelper.IsKindleFire compares this text by exact case, once the manufacturer has
    /// matched.
    /// </summary>
    public string GetEngineDeviceModel() => Polliva.Engine.SystemInfo.DeviceModel;

    /// <summary>
    /// SystemInfoHelper.IsTablet counts anything above 6.5 as a tablet, so exactly 6.5 is not one.
    /// </summary>
    public double GetScreenInches() => DeviceUtilsAndroid.getScreenInches();
}
