using Polliva.Sdks.Monitoring;
using Polliva.UI.Views;

namespace Polliva;

/// <summary>One monitoring view span per shown view, named after the view's object.</summary>
public sealed class EmbraceViews
{
    public EmbraceViews(IViewEvents viewEvents)
    {
        ArgumentNullException.ThrowIfNull(viewEvents);
        viewEvents.SubscribeViewWillAppear(view => MonitoringLibrary.Instance.StartView(view.name));
        viewEvents.SubscribeViewDidDisappear(view => MonitoringLibrary.Instance.EndView(view.name));
    }
}
