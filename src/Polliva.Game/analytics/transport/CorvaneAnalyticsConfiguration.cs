using CorvaneModules.InstallIdentification;
using CollectorWire = Polliva.Backend.Contracts.CollectorWire;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>The analytics configuration read once at start: the staging sample.</summary>
public sealed class CorvaneAnalyticsConfiguration
{
    public int SendToStagingModulo { get; set; }
}
