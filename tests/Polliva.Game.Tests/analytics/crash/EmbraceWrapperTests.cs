/*
 * Checks how EmbraceWrapper passes log messages and session properties on to the shared
 * MonitoringLibrary instance, reading back what that instance recorded.
 */
using CorvaneModules.Embrace;
using Polliva.Game.Tests.Startup;
using Polliva.Sdks.Monitoring;

namespace Polliva.Game.Tests.Analytics.Crash;

/// <summary>The wrapper's mapping onto the monitoring library: severities and session properties set again.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class EmbraceWrapperTests
{
    private readonly EmbraceWrapper embrace = new();

    public EmbraceWrapperTests()
    {
        // The library is a process-wide singleton, so the class joins the static-state collection
        // and starts it before each case.
        MonitoringLibrary.Instance.Start(false);
    }

    [Theory]
    [InlineData(MessageType.Info, "Info")]
    [InlineData(MessageType.Warning, "Warning")]
    [InlineData(MessageType.Error, "Error")]
    [InlineData((MessageType)9, "Info")]
    public void AMessageTypeMapsToItsSeverityAndAnyOtherToInformation(MessageType type, string severity)
    {
        embrace.LogMessage("hello", type, null);

        // Last picks this case's call, since RecentCalls may still hold LogMessage entries from
        // earlier cases. The undefined value 9 must come out as Info.
        Assert.Contains($"\"severity\":\"{severity}\"", MonitoringLibrary.Instance.RecentCalls.Last(call => call.Name == "LogMessage").ArgumentsJson, StringComparison.Ordinal);
    }

    [Fact]
    public void ASessionPropertySetAgainTakesTheNewValue()
    {
        embrace.SetSessionProperty("key", "first");
        embrace.SetSessionProperty("key", "second");

        Assert.Equal("second", MonitoringLibrary.Instance.SessionProperties["key"]);
    }
}
