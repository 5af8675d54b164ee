using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Foundation;

namespace Polliva.Analytics.Events;

/// <summary>
/// Stands in for the analytics module until it is part of the game: the boot and the modules get an analytics
/// facade that writes each event's name to the game log. It stores and uploads nothing.
/// </summary>
public sealed class BootAnalyticsStandInSystemBuilder : ISystemBuilder
{
    public ISystem Build() => new BootAnalyticsStandInSystem { analytics = new LogOnlyAnalytics() };

    public Type GetSystemType() => typeof(BootAnalyticsStandInSystem);

    /// <summary>The stand-in's output: the analytics facade.</summary>
    public sealed class BootAnalyticsStandInSystem : ISystem
    {
        public IAnalytics analytics = null!;
    }

    /// <summary>An analytics facade that only logs the names of the events it is given.</summary>
    public sealed class LogOnlyAnalytics : IAnalytics
    {
        private readonly List<IEventDecorator> decorators = [];
        private readonly List<IStatefulParameter> parameters = [];

        public event Action<Event> EventLogged = static _ => { };

        public void LogEvent(object eventObject)
        {
            ArgumentNullException.ThrowIfNull(eventObject);
            var attribute = eventObject.GetType().GetCustomAttributes(typeof(CorvaneAnalytics.EventAttribute), true).OfType<CorvaneAnalytics.EventAttribute>().FirstOrDefault()
                ?? throw new ArgumentException("No event definition for " + eventObject.GetType().FullName, nameof(eventObject));
            EventDecoration.Apply(decorators, eventObject);
            Log.Debug(CorvaneModules.Foundation.LogCategory.Instance, () => "Analytics event (not stored): " + attribute.EventName);
            EventLogged(new Event(attribute.EventName, [], []));
        }

        public void Register(IStatefulParameter statefulParameter) => parameters.Add(statefulParameter ?? throw new ArgumentNullException(nameof(statefulParameter)));

        public void RegisterDecorator(IEventDecorator decorator) => decorators.Add(decorator ?? throw new ArgumentNullException(nameof(decorator)));
    }
}
