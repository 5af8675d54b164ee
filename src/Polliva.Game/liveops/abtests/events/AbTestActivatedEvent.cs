namespace Polliva.LiveOps.AbTests.Events;

/// <summary>A received client test became active.</summary>
[CorvaneAnalytics.Event("abTestActivated")]
public class AbTestActivatedEvent : EventBase
{
}
