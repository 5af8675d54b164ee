using Polliva.Sdks.Activity;

namespace Polliva.Sdks.Tests.Activity;

public sealed class DesktopDeviceFactsTests : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "polliva-facts-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataFolder))
        {
            Directory.Delete(dataFolder, true);
        }
    }

    [Fact]
    public void TheDeviceIdIsCreatedOnceAndKeptAcrossLoads()
    {
        var first = DesktopDeviceFacts.Load(dataFolder, new Version(1, 2, 3));
        var second = DesktopDeviceFacts.Load(dataFolder, new Version(1, 2, 3));

        Assert.True(Guid.TryParseExact(first.DeviceId, "D", out _));
        Assert.Equal(first.DeviceId, second.DeviceId);
        Assert.Equal(first.DeviceId, File.ReadAllText(Path.Combine(dataFolder, DesktopDeviceFacts.DeviceIdFileName)));
        Assert.False(File.Exists(Path.Combine(dataFolder, DesktopDeviceFacts.DeviceIdFileName + ".tmp")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not-a-guid")]
    [InlineData("1234")]
    public void AnUnreadableStoredIdIsReplacedByAFreshOne(string stored)
    {
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, DesktopDeviceFacts.DeviceIdFileName), stored);

        var facts = DesktopDeviceFacts.Load(dataFolder, new Version(1, 0));

        Assert.True(Guid.TryParseExact(facts.DeviceId, "D", out _));
        Assert.Equal(facts.DeviceId, DesktopDeviceFacts.Load(dataFolder, new Version(1, 0)).DeviceId);
    }

    [Theory]
    [InlineData("1.2.3", 10203, "1.2.3")]
    [InlineData("2.0", 20000, "2.0.0")]
    [InlineData("0.14.7.9", 1407, "0.14.7")]
    public void VersionCodeAndNameComeFromTheVersion(string version, int code, string name)
    {
        var facts = DesktopDeviceFacts.Load(dataFolder, Version.Parse(version));

        Assert.Equal(code, facts.VersionCode);
        Assert.Equal(name, facts.VersionName);
        Assert.Equal(DesktopDeviceFacts.DefaultPackageName, facts.PackageName);
    }

    [Theory]
    [InlineData("1.4.2", "1.4.2")]
    [InlineData("1.4.2-beta.1", "1.4.2")]
    [InlineData("1.4.2+3f2a", "1.4.2")]
    [InlineData("2", "2.0.0")]
    [InlineData("0.9", "0.9.0")]
    public void VersionTextsGiveTheirNumericCore(string text, string expected)
    {
        Assert.Equal(Version.Parse(expected), DesktopDeviceFacts.ParseVersionText(text));
    }

    [Theory]
    [InlineData("")]
    [InlineData("dev")]
    [InlineData("1.2.3.4")]
    [InlineData("1..2")]
    [InlineData("-1.0")]
    public void OtherVersionTextsAreRefused(string text)
    {
        Assert.Throws<FormatException>(() => DesktopDeviceFacts.ParseVersionText(text));
    }
}
