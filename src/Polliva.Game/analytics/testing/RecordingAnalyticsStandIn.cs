/*
 * Collects logged events, stateful parameters and decorators in public lists that a test can
 * inspect. LogEvent finds the event's name through its attribute, applies the decorators, records
 * the object and then raises EventLogged, in that order. Parameters are only collected and play no
 * part in logging.
 */
using System.Reflection;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneAnalyticsModule;

namespace Polliva.Analytics.Testing;

/// <summary>
/// Test and benchmark stand-in for the analytics facade: records every event object and announces it by name.
/// It stores and uploads nothing; the real facade replaces it.
/// </summary>
public sealed class RecordingAnalyticsStandIn : IAnalytics
{
    public event Action<Event>? EventLogged;

    /// <summary>
    /// Forwards to the public event, so handlers added through the interface and through the class
    /// share one list.
    /// </summary>
    event Action<Event> IAnalytics.EventLogged
    {
        add => EventLogged += value;
        remove => EventLogged -= value;
    }

    public List<object> LoggedEvents { get; } = [];

    public List<IStatefulParameter> StatefulParameters { get; } = [];

    public List<IEventDecorator> Decorators { get; } = [];

    public void LogEvent(object eventObject)
    {
        ArgumentNullException.ThrowIfNull(eventObject);
        // Checked first: an object without the attribute throws before it is decorated or
        // recorded.
        var attribute = eventObject.GetType().GetCustomAttribute<CorvaneAnalytics.EventAttribute>()
            ?? throw new ArgumentException("No event definition for " + eventObject.GetType().FullName, nameof(eventObject));
        EventDecoration.Apply(Decorators, eventObject);
        LoggedEvents.Add(eventObject);
        EventLogged?.Invoke(new Event(attribute.EventName, [], []));
    }

    public void Register(IStatefulParameter statefulParameter)
    {
        ArgumentNullException.ThrowIfNull(statefulParameter);
        StatefulParameters.Add(statefulParameter);
    }

    public void RegisterDecorator(IEventDecorator decorator)
    {
        ArgumentNullException.ThrowIfNull(decorator);
        Decorators.Add(decorator);
    }
}
