/*
 * Contract for the parameters common to all events; NormalEventLogger passes the event's name and
 * the same timestamp it then logs with.
 */
using System.Reflection;
using CorvaneModules.Analytics;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using CorvaneModules.ReflectionUtilities;
using Type = System.Type;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>The four named parameters every event carries.</summary>
public interface IDefaultParameterService
{
    List<Parameter> GetDefaultParameters(string eventName, double eventTimestamp);
}
