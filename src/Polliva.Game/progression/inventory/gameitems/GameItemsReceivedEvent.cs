namespace CorvaneModules.GameItems;

/// <summary>One entry of a distributed package, delivered or not.</summary>
[CorvaneAnalytics.Event("gameItemsReceived")]
public class GameItemsReceivedEvent
{
    public CorvaneAnalytics.RequiredParam<string> PackageId { get; set; }

    public CorvaneAnalytics.RequiredParam<string> Domain { get; set; }

    public CorvaneAnalytics.RequiredParam<string> Item { get; set; }

    public CorvaneAnalytics.RequiredParam<int> Amount { get; set; }
}
