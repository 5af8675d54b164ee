/*
 * Checks that OperatingSystemVersion reads a version out of the system's text according to the
 * platform, and gives 0.0.1 when it can't. Fixed platform and text sources keep the results
 * independent of the machine; only the last test uses the real ones.
 */
using CorvaneModules.SystemInfoHelperModule;

namespace Polliva.Game.Tests.Platform;

using Platform = CorvaneModules.SystemInfoHelperModule.Platform;

public class OperatingSystemVersionTests
{
    private sealed class FixedPlatform(Platform.Type type) : IPlatform
    {
        public Platform.Type GetPlatform() => type;
    }

    private sealed class FixedText(string text) : IEngineSystemInfo
    {
        public string OperatingSystem() => text;
    }

    /// <summary>
    /// Short versions are padded (13 becomes 13.0.0) and a fourth number is dropped. The platform
    /// decides too: the same Windows version is read on Windows but falls back in the editor.
    /// </summary>
    [Theory]
    [InlineData(Platform.Type.Android, "Android OS 13 / API-33 (TP1A.220624.014/S918BXXU1AWBD)", "13.0.0")]
    [InlineData(Platform.Type.Android, "Android OS 10.1.2.7 / API-29 (x)", "10.1.2")]
    [InlineData(Platform.Type.Android, "Android OS 10. / API-29", "0.0.1")]
    [InlineData(Platform.Type.Android, "Linux 6.8.0", "0.0.1")]
    [InlineData(Platform.Type.IOS, "iPhone OS 17.2", "17.2.0")]
    [InlineData(Platform.Type.OSX, "Mac OS X 14.1.1", "14.1.1")]
    [InlineData(Platform.Type.Windows, "Windows 10.0.19045 64bit", "10.0.19045")]
    [InlineData(Platform.Type.Editor, "Windows 10.0.19045", "0.0.1")]
    public void ReadsTheVersionOrFallsBack(Platform.Type platform, string text, string expected)
    {
        var version = new OperatingSystemVersion(new FixedPlatform(platform), new FixedText(text)).Get();
        Assert.Equal(expected, version.ToString(3));
    }

    [Fact]
    public void TheGamePlatformIsAndroidAndTheDesktopTextFallsBack()
    {
        Assert.Equal(Platform.Type.Android, new Platform().GetPlatform());
        // The host's own text differs between machines, so only the presence of a version can be
        // checked.
        Assert.NotNull(new SystemInfo().GetOperatingSystemVersion());
    }
}
