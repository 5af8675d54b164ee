namespace CorvaneModules.Purchasing.Analytics;

/// <summary>A purchase was handed to the shop.</summary>
[CorvaneAnalytics.Event("shopPurchaseStarted")]
[CorvaneAnalytics.EventDescription("This event is sent when a shop purchase is started.")]
public class ShopPurchaseStartedEvent : ShopPurchaseEvent
{
}
