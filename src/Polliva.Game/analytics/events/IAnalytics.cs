using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.QuillUi.Analytics;

namespace CorvaneModules.Analytics.Interfaces;

/// <summary>The analytics facade: logs event objects and announces each logged event.</summary>
public interface IAnalytics : IViewAnalytics
{
    event Action<Event> EventLogged;

    /// <summary>Logs one event object, a class carrying <see cref="CorvaneAnalytics.EventAttribute"/>; nothing comes back.</summary>
    void LogEvent(object eventObject);

    void Register(IStatefulParameter statefulParameter);

    void RegisterDecorator(IEventDecorator decorator);

    void IViewAnalytics.ViewShown(string viewName, string? viewParams) => LogEvent(new ViewShownEvent(viewName, viewParams));

    void IViewAnalytics.ViewClosed(string viewName, string closingButton, string? viewParams, int secondsOpen) =>
        LogEvent(new ViewClosedEvent(viewName, closingButton, viewParams, secondsOpen));
}
