using CorvaneModules.Analytics.Interfaces;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>A developer panel of every event the analytics chain logs while it is open, newest first, with a running count.</summary>
public sealed class EventViewController
{
    private readonly EventView view;
    private readonly IAnalytics analytics;
    private int eventCount;

    public EventViewController(EventView view, IAnalytics analytics)
    {
        this.view = view ?? throw new ArgumentNullException(nameof(view));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    public event Action OnClose = static () => { };

    public void Show()
    {
        view.Show();
        view.OnClose += Close;
        // Kept after closing, as the panel's hosts expect; a host that is done with it drops the controller.
        analytics.EventLogged += AddEvent;
    }

    public void AddEvent(Event loggedEvent)
    {
        eventCount++;
        view.SetEventCount(eventCount);
        view.AddEvent(loggedEvent, eventCount);
    }

    public void Close()
    {
        view.Close();
        OnClose();
    }

    public void HideCloseButton() => view.HideCloseButton();
}
