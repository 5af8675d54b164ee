using System.Reflection;
using CorvaneModules.Analytics;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using CorvaneModules.ReflectionUtilities;
using Type = System.Type;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>One parameter value read from an event object, with what its definition says of it.</summary>
public sealed class EventDefinitionParameter
{
    public string Name { get; set; } = string.Empty;

    public bool Required { get; set; }

    public object? Value { get; set; }

    public Type? ValueType { get; set; }
}
