namespace Polliva.LiveOps.AbTests.Events;

/// <summary>A test moved the player to another group; the common ids are the new group's.</summary>
[CorvaneAnalytics.Event("abTestGroupChanged")]
public class AbTestGroupChangedEvent : EventBase
{
    public CorvaneAnalytics.RequiredParam<string> AbTestGroupIdPrevious { get; set; }
}
