namespace Polliva.LiveOps.AbTests.Events;

/// <summary>What every A/B event names: the test instance, the player's group and the dashboard's publish id.</summary>
public abstract class EventBase
{
    public CorvaneAnalytics.RequiredParam<string> AbTestInstanceId { get; set; }

    public CorvaneAnalytics.RequiredParam<string> AbTestGroupId { get; set; }

    public CorvaneAnalytics.RequiredParam<string> DashboardPublishId { get; set; }
}
