namespace Polliva.LiveOps.AbTests.Events;

/// <summary>The player did what an active client test measures.</summary>
[CorvaneAnalytics.Event("abTestConversion")]
public class AbTestConversionEvent : EventBase
{
    public CorvaneAnalytics.RequiredParam<string> AbTestConversionDescription { get; set; }
}
