namespace Polliva.LiveOps.AbTests.Events;

/// <summary>A test arrived: a client test in the backend's list, or a server test in a reply's meta data.</summary>
[CorvaneAnalytics.Event("abTestReceived")]
public class AbTestReceivedEvent : EventBase
{
    public const string ClientType = "client";
    public const string ServerType = "server";

    /// <summary>"client" or "server".</summary>
    public CorvaneAnalytics.RequiredParam<string> AbTestType { get; set; }

    public CorvaneAnalytics.OptionalParam<string> AssetBundleId { get; set; }

    public CorvaneAnalytics.OptionalParam<string> ScheduledFeatureId { get; set; }

    public CorvaneAnalytics.OptionalParam<string> ConfigId { get; set; }
}
