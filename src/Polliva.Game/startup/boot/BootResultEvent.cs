namespace CorvaneModules.Foundation;

/// <summary>The analytics event sent when a boot completes, saying whether the start before it completed its boot.</summary>
[CorvaneAnalytics.Event("bootResult")]
[CorvaneAnalytics.EventDescription("This is sent every time boot completes")]
public class BootResultEvent
{
    public BootResultEvent(bool didCompleteBootstrappingPreviousSession)
    {
        DidCompleteBootstrappingPreviousSession = didCompleteBootstrappingPreviousSession;
    }

    [CorvaneAnalytics.EventPropertyDescription("Was the previous session of the game booted successfully, or was the boot flow terminated.")]
    public CorvaneAnalytics.RequiredParam<bool> DidCompleteBootstrappingPreviousSession { get; set; }
}
