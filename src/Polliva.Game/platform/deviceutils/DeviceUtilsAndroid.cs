/*
 * Reads device facts by calling Java classes through the native bridge. The static constructor
 * prepares two shared objects, one for densities and one for the size in pixels, and the size,
 * density and inch getters read only those. Rotation, settings, API level and memory are asked for
 * at each call instead, after a platform check of their own.
 */
using Polliva.Sdks.Android;

namespace CorvaneModules.DeviceUtils;

/// <summary>
/// Screen, rotation, settings, API-level and memory facts read straight from the Android system. The screen is read
/// once at class set-up. Off Android nothing is called: sizes and densities are 0, settings give their defaults, the
/// API level is -1 and the memory record is empty.
/// </summary>
public static class DeviceUtilsAndroid
{
    // The engine's Android player class, whose static field holds the running activity.
    private const string PlayerActivityClass = "org.corvane.player.PlayerActivity";

    /// <summary>
    /// Both stay null off Android, and the getters' null checks turn that into 0, so they need no
    /// platform check.
    /// </summary>
    private static readonly NativeObject? metricsInstance;
    private static readonly NativeObject? screenRealSize;

    /// <summary>
    /// Runs before the first use of any static method here, even one that needs no screen facts. An
    /// exception thrown in it reaches callers as a TypeInitializationException and leaves the class
    /// unusable for the rest of the process.
    /// </summary>
    static DeviceUtilsAndroid()
    {
        if (!NativePlatform.IsAndroid)
        {
            return;
        }

        metricsInstance = new NativeObject("android.util.DisplayMetrics");
        screenRealSize = new NativeObject("android.graphics.Point");
        using var activity = CurrentActivity();
        using var windowManager = activity.Call<NativeObject>("getWindowManager");
        using var display = windowManager.Call<NativeObject>("getDefaultDisplay");
        // These Java methods return nothing and fill the object they are given, so both objects
        // must be created first.
        display.Call("getMetrics", metricsInstance);
        display.Call("getRealSize", screenRealSize);
    }

    /// <summary>A copy of the memory facts of the activity manager.</summary>
    public readonly record struct MemoryInfo(long availMem, long totalMem, long threshold, bool lowMemory);

    public static int getWidthPixels() => screenRealSize?.Get<int>("x") ?? 0;

    public static int getHeightPixels() => screenRealSize?.Get<int>("y") ?? 0;

    public static float getXDPI() => metricsInstance?.Get<float>("xdpi") ?? 0f;

    public static float getYDPI() => metricsInstance?.Get<float>("ydpi") ?? 0f;

    public static double getWidthInches() => Inches(getWidthPixels(), getXDPI());

    public static double getHeightInches() => Inches(getHeightPixels(), getYDPI());

    /// <summary>
    /// Diagonal by Pythagoras: sides of 3 and 4 inches give 5. If one side is 0 because its density
    /// is unknown, the result is just the other side.
    /// </summary>
    public static double getScreenInches()
    {
        var width = getWidthInches();
        var height = getHeightInches();
        return Math.Sqrt((width * width) + (height * height));
    }

    /// <summary>
    /// The logical density Android scales layouts by; the inch sizes use xdpi and ydpi instead,
    /// which describe the physical pixels of each axis.
    /// </summary>
    public static int getDensityDpi() => metricsInstance?.Get<int>("densityDpi") ?? 0;

    public static float getDensity() => metricsInstance?.Get<float>("density") ?? 0f;

    /// <summary>
    /// Android reports a rotation constant from 0 to 3, counted in quarter turns and not in
    /// degrees; 0 is the device's natural orientation.
    /// </summary>
    public static int getRotation()
    {
        if (!NativePlatform.IsAndroid)
        {
            return 0;
        }

        using var activity = CurrentActivity();
        using var windowManager = activity.Call<NativeObject>("getWindowManager");
        using var display = windowManager.Call<NativeObject>("getDefaultDisplay");
        return display.Call<int>("getRotation");
    }

    public static int getSystemSetting(string settingName, int defaultValue)
    {
        if (!NativePlatform.IsAndroid)
        {
            return defaultValue;
        }

        using var activity = CurrentActivity();
        using var resolver = activity.Call<NativeObject>("getContentResolver");
        using var settings = new NativeClass("android.provider.Settings$System");
        // This overload of getInt returns the given default when the setting is missing or is not
        // a number, where the one without a default throws.
        return settings.CallStatic<int>("getInt", resolver, settingName, defaultValue);
    }

    public static int getAccelerometerRotation() => getSystemSetting("accelerometer_rotation", 0);

    public static int getUserRotation(int defaultValue) => getSystemSetting("user_rotation", defaultValue);

    public static void openAppSettings()
    {
        if (!NativePlatform.IsAndroid)
        {
            return;
        }

        using var activity = CurrentActivity();
        using var uriClass = new NativeClass("android.net.Uri");
        // Builds a URI of the form package:name, which tells the settings screen whose details to
        // show; the null is the unused fragment.
        using var uri = uriClass.CallStatic<NativeObject>("fromParts", "package", activity.Call<string>("getPackageName"), null);
        using var intent = new NativeObject("android.content.Intent", "android.settings.APPLICATION_DETAILS_SETTINGS", uri);
        // Both Java methods return the intent for chaining; the returned handle is not needed, so
        // it is disposed at once.
        intent.Call<NativeObject>("addCategory", "android.intent.category.DEFAULT")?.Dispose();
        intent.Call<NativeObject>("setFlags", 0x10000000)?.Dispose();
        activity.Call("startActivity", intent);
    }

    /// <summary>
    /// The -1 is below every real API level, so a check such as "at least 21" fails off Android
    /// without a separate platform test.
    /// </summary>
    public static int getAPILevel()
    {
        if (!NativePlatform.IsAndroid)
        {
            return -1;
        }

        return StaticField<int>("android.os.Build$VERSION", "SDK_INT");
    }

    public static MemoryInfo getMemoryInfo()
    {
        if (!NativePlatform.IsAndroid)
        {
            return default;
        }

        using var activity = CurrentActivity();
        var serviceName = StaticField<string>("android.content.Context", "ACTIVITY_SERVICE");
        using var activityManager = activity.Call<NativeObject>("getSystemService", serviceName);
        using var info = new NativeObject("android.app.ActivityManager$MemoryInfo");
        activityManager.Call("getMemoryInfo", info);
        // The values, sizes in bytes, are copied out before the native record is disposed. In the
        // empty record a total of 0 means unknown, not a device without memory.
        return new MemoryInfo(info.Get<long>("availMem"), info.Get<long>("totalMem"), info.Get<long>("threshold"), info.Get<bool>("lowMemory"));
    }

    /// <summary>
    /// The guard avoids dividing by an unknown density. For example, 1080 pixels at 432 dpi give
    /// 2.5 inches, and any count at 0 dpi gives 0.
    /// </summary>
    private static double Inches(int pixels, float dpi) => dpi > 0f ? pixels / (double)dpi : 0d;

    /// <summary>
    /// Each caller disposes the handle it gets, so a handle cached here would be unusable after the
    /// first call.
    /// </summary>
    private static NativeObject CurrentActivity() => StaticField<NativeObject>(PlayerActivityClass, "currentActivity");

    // The bridge can call static methods but not yet read static fields; until it can, these reads are refused
    // rather than guessed at. Only reached on Android.
    private static T StaticField<T>(string className, string fieldName) =>
        throw new PlatformNotSupportedException($"The native bridge cannot read the static field {className}.{fieldName}.");
}
