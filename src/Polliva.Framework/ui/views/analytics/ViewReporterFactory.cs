/*
 * Builds one reporter per call, each with its own tracker, while the focus events, clock and
 * analytics are shared by all of them.
 */
using Polliva.UI.Views;

namespace CorvaneModules.QuillUi.Analytics;

/// <summary>Makes view reporters over the app's focus events, the clock and analytics.</summary>
public sealed class ViewReporterFactory : IViewReporterFactory
{
    private readonly IAppFocusChangeEvents focusEvents;
    private readonly ITime time;
    private readonly IViewAnalytics analytics;

    public ViewReporterFactory(IAppFocusChangeEvents focusEvents, ITime time, IViewAnalytics analytics)
    {
        this.focusEvents = focusEvents ?? throw new ArgumentNullException(nameof(focusEvents));
        this.time = time ?? throw new ArgumentNullException(nameof(time));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    public IViewReporter CreateViewReporter(IUIView view) => new ViewReporter(view, CreateTimeTracker(), analytics);

    /// <summary>
    /// A tracker keeps the start, end and background seconds of a single showing, so reusing one
    /// would carry background time over into the next.
    /// </summary>
    public ITimeTracker CreateTimeTracker() => new TimeTracker(focusEvents, time);
}
