/*
 * Checks that off Android the DeviceUtilsAndroid calls return fixed neutral values and that
 * opening the app settings does not throw.
 */
using CorvaneModules.DeviceUtils;

namespace Polliva.Game.Tests.Platform.DeviceUtils;

public class DeviceUtilsAndroidTests
{
    [Fact]
    public void OffAndroidEverythingIsNeutralAndNothingIsCalled()
    {
        Assert.Equal(0, DeviceUtilsAndroid.getWidthPixels());
        Assert.Equal(0d, DeviceUtilsAndroid.getScreenInches());
        Assert.Equal(0, DeviceUtilsAndroid.getRotation());
        // The argument is the fallback, so 7 comes back unchanged.
        Assert.Equal(7, DeviceUtilsAndroid.getUserRotation(7));
        Assert.Equal(0, DeviceUtilsAndroid.getAccelerometerRotation());
        // The API level uses -1 here, not 0 like the other numbers.
        Assert.Equal(-1, DeviceUtilsAndroid.getAPILevel());
        Assert.Equal(default, DeviceUtilsAndroid.getMemoryInfo());
        DeviceUtilsAndroid.openAppSettings();
    }
}
