namespace Polliva.LiveOps.AbTests.Events;

/// <summary>A test ended on this device, and why.</summary>
[CorvaneAnalytics.Event("abTestDeactivated")]
public class AbTestDeactivatedEvent : EventBase
{
    public const string EndedByServer = "endedByServer";
    public const string UnsupportedOnClient = "unsupportedOnClient";

    /// <summary>"endedByServer" or "unsupportedOnClient".</summary>
    public CorvaneAnalytics.RequiredParam<string> DeactivationReason { get; set; }
}
