using CorvaneModules.Foundation;

namespace CorvaneModules.DeepLinking.Analytics;

/// <summary>The analytics event of a deep link that reached the game, and whether anything handled it.</summary>
[CorvaneAnalytics.Event("deepLink")]
[CorvaneAnalytics.EventDescription("Logs whenever the game is activated from a deep link URL")]
public class DeepLinkEvent
{
    public DeepLinkEvent(string deepLinkUrl, bool hasHandler)
    {
        this.deepLinkUrl = deepLinkUrl;
        this.hasHandler = hasHandler;
    }

#pragma warning disable IDE1006 // the parameters are sent under these names
    public CorvaneAnalytics.RequiredParam<string> deepLinkUrl { get; set; }

    public CorvaneAnalytics.RequiredParam<bool> hasHandler { get; set; }
#pragma warning restore IDE1006
}
