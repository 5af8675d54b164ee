/*
 * Checks that, where the platform is not Android, constructing a NativeClass or a NativeObject
 * throws PlatformNotSupportedException with the requested class name in its message, so the
 * failing request can be recognised.
 */
using Polliva.Sdks.Android;

namespace Polliva.Sdks.Tests.Android;

public class NativeBridgeTests
{
    [Fact]
    public void ThereIsNoAndroidSideAndOpeningOneFailsClearly()
    {
        Assert.False(NativePlatform.IsAndroid);

        var openClass = Assert.Throws<PlatformNotSupportedException>(() => new NativeClass("org.corvane.player.PluginManager"));
        var createObject = Assert.Throws<PlatformNotSupportedException>(() => new NativeObject("org.corvane.activity.ActivityPlugin"));

        Assert.Contains("org.corvane.player.PluginManager", openClass.Message);
        Assert.Contains("org.corvane.activity.ActivityPlugin", createObject.Message);
    }
}
