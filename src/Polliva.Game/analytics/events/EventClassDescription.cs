using System.Reflection;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using CorvaneModules.ReflectionUtilities;
using Type = System.Type;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>An event class with its event name and parameter properties, in mapping order.</summary>
public sealed record EventClassDescription(Type Type, string EventName, IReadOnlyList<PropertyInfo> Properties);
