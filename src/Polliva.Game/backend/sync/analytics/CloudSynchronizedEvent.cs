using CorvaneModules.Foundation;

namespace Polliva.Backend.Sync.Analytics;

/// <summary>Logged after each successful new-session pass.</summary>
[CorvaneAnalytics.Event("cloudSynchronized")]
public class CloudSynchronizedEvent
{
    public CorvaneAnalytics.RequiredParam<bool> IsFirstSynchronization { get; set; }
}
