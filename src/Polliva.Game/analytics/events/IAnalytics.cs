using CorvaneModules.CorvaneAnalyticsModule;

namespace CorvaneModules.Analytics.Interfaces;

/// <summary>The analytics facade: logs event objects and announces each logged event.</summary>
public interface IAnalytics
{
    event Action<Event> EventLogged;

    /// <summary>Logs one event object, a class carrying <see cref="CorvaneAnalytics.EventAttribute"/>; nothing comes back.</summary>
    void LogEvent(object eventObject);

    void Register(IStatefulParameter statefulParameter);

    void RegisterDecorator(IEventDecorator decorator);
}
