using System.Reflection;
using CorvaneModules.Analytics;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using CorvaneModules.ReflectionUtilities;
using Type = System.Type;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>Maps event classes to their names and reads their parameter values.</summary>
public interface IParameterValueRepository
{
    string GetEventName(Type eventType);

    List<EventDefinitionParameter> GetParameters(object eventObject);
}
