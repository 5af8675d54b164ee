/*
 * Checks that TierTextResources.Load returns null for absolute paths, paths climbing through
 * parent folders, an empty name and null.
 */
using CorvaneModules.TieredPerformance;

namespace Polliva.Game.Tests.Platform.TieredPerformance;

public class TierTextResourcesTests
{
    [Theory]
    [InlineData("../../../../etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("Tiers/../../outside")]
    [InlineData("")]
    [InlineData(null)]
    public void TableNamesFromTheConfigurationNeverReadOutsideTheResources(string? path) => Assert.Null(TierTextResources.Load(path));
}
