using Polliva.Engine;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>Looks event definitions up by event name.</summary>
public interface IEventDefinitionRepository
{
    EventDefinition GetEventDefinition(string eventName);

    IEnumerable<EventDefinition> GetAll();
}
