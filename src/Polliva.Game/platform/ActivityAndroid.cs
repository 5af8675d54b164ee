/*
 * Forwards device, package, permission and storage queries to a native Android class. Text getters
 * go through CallText and the storage queries through CallStatic, while the rest call the plug-in
 * object directly. They all depend on one field filled when the class initialises; while it is
 * null, no native call is made and a fixed value is returned. Native methods are looked up by the
 * C# method's own name through nameof, so renaming a method here changes which native method is
 * called.
 */
using Polliva.Sdks.Android;

namespace Polliva.Platform;

/// <summary>Device and package facts from the activity plug-in; off Android every call gives a fixed neutral answer.</summary>
public static class ActivityAndroid
{
    /// <summary>
    /// Names both the plug-in object fetched below and the class that CallStatic opens, so the two
    /// stay in step.
    /// </summary>
    private const string PluginClassName = "org.corvane.activity.ActivityPlugin";

    private static readonly NativeObject? _plugin = NativePlatform.IsAndroid ? AndroidPluginManager.GetPlugin(PluginClassName) : null;

    public static string getManufacturer() => CallText(nameof(getManufacturer));

    public static string getModel() => CallText(nameof(getModel));

    public static string getDevice() => CallText(nameof(getDevice));

    public static string getTypeAllocationCode() => CallText(nameof(getTypeAllocationCode));

    public static string getPackageName() => CallText(nameof(getPackageName));

    /// <summary>
    /// Returns -1 without a plug-in, a value callers can tell from a version code of 0.
    /// </summary>
    public static int getPackageVersionCode() => _plugin is null ? -1 : _plugin.Call<int>(nameof(getPackageVersionCode));

    public static string getPackageVersionName() => CallText(nameof(getPackageVersionName));

    public static string uniqueGlobalDeviceIdentifier() => CallText(nameof(uniqueGlobalDeviceIdentifier));

    public static bool isPackageInstalled(string packageName) => _plugin is not null && _plugin.Call<bool>(nameof(isPackageInstalled), packageName);

    public static void launchOtherApp(string packageName) => _plugin?.Call(nameof(launchOtherApp), packageName);

    /// <summary>
    /// Sends the same native name as the one-argument overload; only the argument list tells the
    /// two apart.
    /// </summary>
    public static void launchOtherApp(string packageName, string url) => _plugin?.Call(nameof(launchOtherApp), packageName, url);

    /// <summary>
    /// Without a plug-in the answer is true, unlike the package and permission checks, although
    /// getAdvertisingId then returns an empty string.
    /// </summary>
    public static bool getIsAdvertisingInfoAvailable() => _plugin is null || _plugin.Call<bool>(nameof(getIsAdvertisingInfoAvailable));

    public static string getAdvertisingId() => CallText(nameof(getAdvertisingId));

    public static string getAppSetId() => CallText(nameof(getAppSetId));

    public static string getAndroidId() => CallText(nameof(getAndroidId));

    public static string getAdvertisingIdType() => CallText(nameof(getAdvertisingIdType));

    public static bool getIsAdTrackingEnabled() => _plugin is null || _plugin.Call<bool>(nameof(getIsAdTrackingEnabled));

    public static void requestPermissions(string[] permissions, int requestCode) => _plugin?.Call(nameof(requestPermissions), permissions, (object)requestCode);

    public static bool checkSelfPermission(string permission) => _plugin is not null && _plugin.Call<bool>(nameof(checkSelfPermission), permission);

    public static bool shouldShowRequestPermissionRationale(string permission) =>
        _plugin is not null && _plugin.Call<bool>(nameof(shouldShowRequestPermissionRationale), permission);

    public static string getLocaleCountryCode() => CallText(nameof(getLocaleCountryCode));

    public static string getCurrentLocale() => CallText(nameof(getCurrentLocale));

    /// <summary>
    /// The field serves only as a guard here, since the call itself goes to the class and not to
    /// the plug-in object.
    /// </summary>
    public static bool externalStorageAvailable() => _plugin is not null && CallStatic<bool>(nameof(externalStorageAvailable));

    public static long getAvailableInternalStorageSize() => _plugin is null ? -1 : CallStatic<long>(nameof(getAvailableInternalStorageSize));

    public static long getTotalInternalStorageSize() => _plugin is null ? -1 : CallStatic<long>(nameof(getTotalInternalStorageSize));

    public static long getAvailableExternalStorageSize() => _plugin is null ? -1 : CallStatic<long>(nameof(getAvailableExternalStorageSize));

    public static long getTotalExternalStorageSize() => _plugin is null ? -1 : CallStatic<long>(nameof(getTotalExternalStorageSize));

    public static string getSignature() => CallText(nameof(getSignature));

    /// <summary>
    /// A missing plug-in and a null reply both become an empty string, so callers never get null
    /// but can't tell the two cases apart.
    /// </summary>
    private static string CallText(string method) => _plugin is null ? string.Empty : _plugin.Call<string?>(method) ?? string.Empty;

    /// <summary>
    /// Doesn't check for a plug-in itself, so each caller must do so first. The class handle lives
    /// for one call and is disposed even when the call throws.
    /// </summary>
    private static T CallStatic<T>(string method)
    {
        using var pluginClass = new NativeClass(PluginClassName);
        return pluginClass.CallStatic<T>(method);
    }
}
