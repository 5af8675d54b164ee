/*
 * Checks what SystemInfo and the static SystemInfoHelper derive from a device source: version
 * parts, device type, tablet size and advertising data. The constructor installs a fresh
 * FakeDeviceFacts for each test or theory row, tests then change its fields, and Dispose puts an
 * ActivityDeviceFacts back. Since some facts are cached once read, the tests also depend on
 * UseSource starting without values from the source before.
 */
using CorvaneModules.DeviceUtils;
using CorvaneModules.SystemInfoHelperModule;

namespace Polliva.Game.Tests.Platform;

// The device facts' static helper reads the process's one source, which these tests swap, so they run alone.
[CollectionDefinition(nameof(SystemInfoHelperCollection), DisableParallelization = true)]
public sealed class SystemInfoHelperCollection
{
}

[Collection(nameof(SystemInfoHelperCollection))]
public sealed class SystemInfoTests : IDisposable
{
    private readonly FakeDeviceFacts facts = new();

    public SystemInfoTests()
    {
        SystemInfoHelper.UseSource(facts);
    }

    public void Dispose() => SystemInfoHelper.UseSource(new ActivityDeviceFacts());

    [Fact]
    public void OffTheDeviceTheFactsAreNeutral()
    {
        // Replaces the fake from the constructor, so the answers below come from the source that
        // Dispose also restores.
        SystemInfoHelper.UseSource(new ActivityDeviceFacts());
        var info = new SystemInfo();
        Assert.Equal("-1", info.GetVersionCode());
        Assert.True(info.GetAdTrackingEnabled());
        Assert.Equal(string.Empty, info.GetDeviceId());
        Assert.Equal(string.Empty, info.GetAid());
        Assert.Equal("Android", info.GetDeviceType());
        Assert.False(info.IsTablet());
        Assert.Null(info.GetIfv());
        Assert.Equal("google", info.GetStore());
        Assert.Equal(CorvaneModules.SystemInfoHelperModule.Environment.Production, info.GetEnvironment());
        Assert.Equal(CorvaneModules.SystemInfoModule.PackageType.Store, info.GetPackageType());
    }

    [Fact]
    public void CachedFactsAreKeptOnlyOnceNonEmpty()
    {
        Assert.Equal(string.Empty, SystemInfoHelper.DeviceID);
        Assert.Equal(string.Empty, SystemInfoHelper.DeviceID);
        // Two calls gave two reads: an empty answer is not kept, so a fact that becomes available
        // later can still be picked up.
        Assert.Equal(2, facts.DeviceIdReads);

        facts.DeviceId = "abc";
        Assert.Equal("abc", SystemInfoHelper.DeviceID);
        facts.DeviceId = "changed";
        Assert.Equal("abc", SystemInfoHelper.DeviceID);
        // The third read returned "abc" and was kept, so the change to "changed" was never asked
        // for and the count stays at 3.
        Assert.Equal(3, facts.DeviceIdReads);

        facts.Model = "one";
        Assert.Equal("one", SystemInfoHelper.Model);
        facts.Model = "two";
        // The model is not cached: it follows the source even after a non-empty answer.
        Assert.Equal("two", SystemInfoHelper.Model);
    }

    [Fact]
    public void VersionPartsOfTheAppVersion()
    {
        facts.VersionName = "1.23.4";
        var info = new SystemInfo();
        Assert.Equal(1, info.GetMajorVersion());
        Assert.Equal(23, info.GetMinorVersion());
        Assert.Equal(4, info.GetPatchVersion());
        Assert.Equal("1.23", SystemInfoHelper.MajorAndMinorVersion);
        // Each check compares its own part and ignores the others: 2.23.9 fits 1.23.4 by its 23,
        // and 1.0.4 fits by its 4.
        Assert.True(SystemInfoHelper.IsMinorVersionMatch("2.23.9"));
        Assert.True(SystemInfoHelper.IsPatchVersionMatch("1.0.4"));
        Assert.False(SystemInfoHelper.IsMajorVersionMatch("2.23.4"));
        Assert.True(SystemInfoHelper.IsMajorAndMinorVersionMatch("1.23.99"));
    }

    [Theory]
    [InlineData("5", 5, 5, 5)]
    [InlineData("1.2", 1, 1, 2)]
    [InlineData("1.2.3.4", 1, 3, 4)]
    [InlineData("x.y.z", 0, 0, 0)]
    [InlineData(".5", 0, 0, 0)]
    [InlineData("", 0, 0, 0)]
    public void VersionPartRules(string version, int major, int minor, int patch)
    {
        Assert.Equal(major, VersionParts.Major(version));
        Assert.Equal(minor, VersionParts.Minor(version));
        Assert.Equal(patch, VersionParts.Patch(version));
    }

    /// <summary>
    /// Both facts have to fit: the manufacturer must be "Amazon" in exactly this case, and the
    /// engine's model must look like a Fire tablet. An Echo, a lower-case "amazon" or a Samsung
    /// with KF in its model stays plain Android.
    /// </summary>
    [Theory]
    [InlineData("Amazon", "Amazon KFTRWI", true, "FireOS")]
    [InlineData("Amazon", "Amazon Kindle Fire", true, "FireOS")]
    [InlineData("Amazon", "Amazon Echo", false, "Android")]
    [InlineData("amazon", "Amazon KFTRWI", false, "Android")]
    [InlineData("Samsung", "Amazon KF", false, "Android")]
    public void KindleFireDetection(string manufacturer, string engineModel, bool kindle, string deviceType)
    {
        facts.Manufacturer = manufacturer;
        facts.EngineModel = engineModel;
        Assert.Equal(kindle, SystemInfoHelper.IsKindleFire);
        Assert.Equal(deviceType, SystemInfoHelper.DeviceType);
    }

    /// <summary>
    /// Case does not matter here, unlike in the Kindle check.
    /// </summary>
    [Theory]
    [InlineData("HUAWEI", true)]
    [InlineData("huawei", true)]
    [InlineData("Honor", false)]
    public void HuaweiIgnoresCase(string manufacturer, bool expected)
    {
        facts.Manufacturer = manufacturer;
        Assert.Equal(expected, SystemInfoHelper.IsHuawei);
    }

    /// <summary>
    /// The limit itself is excluded: 6.5 inches is still a phone and 6.51 is a tablet.
    /// </summary>
    [Theory]
    [InlineData(6.5, false)]
    [InlineData(6.51, true)]
    [InlineData(10.1, true)]
    public void TabletByDiagonal(double inches, bool expected)
    {
        facts.ScreenInches = inches;
        Assert.Equal(expected, new SystemInfo().IsTablet());
    }

    /// <summary>
    /// When no advertising info is available, the source's own values are overruled: tracking reads
    /// true and the id is empty, even though the fake holds false and "id". When it is available
    /// both pass through, except that a null id becomes empty text.
    /// </summary>
    [Theory]
    [InlineData(false, false, "id", true, "")]
    [InlineData(true, false, "id", false, "id")]
    [InlineData(true, true, null, true, "")]
    public void AdvertisingFacts(bool available, bool tracking, string? id, bool expectedTracking, string expectedAid)
    {
        facts.AdInfoAvailable = available;
        facts.AdTracking = tracking;
        facts.AdvertisingId = id;
        Assert.Equal(expectedTracking, SystemInfoHelper.AdTrackingEnabled);
        Assert.Equal(expectedAid, SystemInfoHelper.AID);
    }

    [Fact]
    public void NoVersionOverrideIsBuiltIn()
    {
        // Null, not empty text, stands for having no override.
        Assert.Null(SystemInfoHelper.GetOverrideVersionName());
    }
}
