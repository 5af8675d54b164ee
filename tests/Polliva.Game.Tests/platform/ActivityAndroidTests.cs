/*
 * Pins what the static ActivityAndroid calls answer when no Android runtime is behind them: -1 for
 * numbers, empty text for strings, and false for package, permission and storage questions, but
 * true for the two advertising ones. Calls without a result only have to return without throwing,
 * and a plugin lookup has to give null.
 */
using Polliva.Platform;

namespace Polliva.Game.Tests.Platform;

public class ActivityAndroidTests
{
    [Fact]
    public void OffAndroidEveryOperationGivesItsNeutralAnswer()
    {
        Assert.Equal(-1, ActivityAndroid.getPackageVersionCode());
        // The two advertising flags are true here, unlike the other yes/no answers, so a blanket
        // false as the neutral value would fail.
        Assert.True(ActivityAndroid.getIsAdTrackingEnabled());
        Assert.True(ActivityAndroid.getIsAdvertisingInfoAvailable());
        Assert.False(ActivityAndroid.isPackageInstalled("com.example"));
        Assert.False(ActivityAndroid.checkSelfPermission("android.permission.CAMERA"));
        Assert.False(ActivityAndroid.shouldShowRequestPermissionRationale("android.permission.CAMERA"));
        Assert.False(ActivityAndroid.externalStorageAvailable());
        Assert.Equal(-1, ActivityAndroid.getAvailableInternalStorageSize());
        Assert.Equal(-1, ActivityAndroid.getTotalInternalStorageSize());
        Assert.Equal(-1, ActivityAndroid.getAvailableExternalStorageSize());
        Assert.Equal(-1, ActivityAndroid.getTotalExternalStorageSize());
        // The getters are held as delegates so that one assertion can invoke them all, and a
        // failure in one does not hide the rest.
        Func<string>[] texts =
        [
            ActivityAndroid.getManufacturer, ActivityAndroid.getModel, ActivityAndroid.getDevice, ActivityAndroid.getTypeAllocationCode,
            ActivityAndroid.getPackageName, ActivityAndroid.getPackageVersionName, ActivityAndroid.uniqueGlobalDeviceIdentifier,
            ActivityAndroid.getAdvertisingId, ActivityAndroid.getAppSetId, ActivityAndroid.getAndroidId, ActivityAndroid.getAdvertisingIdType,
            ActivityAndroid.getLocaleCountryCode, ActivityAndroid.getCurrentLocale, ActivityAndroid.getSignature,
        ];
        Assert.All(texts, text => Assert.Equal(string.Empty, text()));

        // Nothing is called on the missing Android side.
        ActivityAndroid.launchOtherApp("com.example");
        ActivityAndroid.launchOtherApp("com.example", "https://example.com");
        ActivityAndroid.requestPermissions(["android.permission.CAMERA"], 7);
        Assert.Null(AndroidPluginManager.GetPlugin("org.corvane.activity.ActivityPlugin"));
    }
}
