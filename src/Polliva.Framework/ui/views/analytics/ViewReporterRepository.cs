/*
 * Pairs each appearing view with a reporter and uses that same reporter when the view disappears,
 * so the tracker started at the first event is the one stopped at the second. Nothing is reported
 * until Setup or SetEventHandlers has subscribed the two handlers.
 */
using Polliva.UI.Views;

namespace CorvaneModules.QuillUi.Analytics;

/// <summary>Reports every view the manager shows and closes, keeping one reporter per showing.</summary>
public sealed class ViewReporterRepository
{
    private readonly IViewEvents viewManager;
    private readonly IViewReporterFactory factory;
    private readonly List<IViewReporter> reporters = new();

    public ViewReporterRepository(IViewEvents viewManager, IViewReporterFactory factory)
    {
        this.viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        this.factory = factory ?? throw new ArgumentNullException(nameof(factory));
    }

    public IReadOnlyList<IViewReporter> Reporters => reporters;

    public void Setup() => SetEventHandlers();

    public void SetEventHandlers()
    {
        viewManager.SubscribeViewWillAppear(OnViewWillAppear);
        viewManager.SubscribeViewWillDisappear(OnViewWillDisappear);
    }

    public void OnViewWillAppear(IUIView view)
    {
        if (view.DisableViewAnalytics)
        {
            return;
        }

        var reporter = factory.CreateViewReporter(view);
        reporters.Add(reporter);
        reporter.ReportViewShown();
    }

    public void OnViewWillDisappear(IUIView view)
    {
        if (view.DisableViewAnalytics)
        {
            return;
        }

        // Matches by reference, since two open views may share a name.
        var index = reporters.FindIndex(r => ReferenceEquals(r.UIView, view));
        // A view that appeared before the handlers were subscribed has no reporter and is passed
        // over.
        if (index < 0)
        {
            return;
        }

        var reporter = reporters[index];
        // Removed before reporting, so an exception from analytics leaves no stale entry behind.
        reporters.RemoveAt(index);
        reporter.ReportViewClosed();
    }
}
