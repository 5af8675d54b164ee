/*
 * Takes plain event objects for logging; one implementation builds the events, another wraps it to
 * run decorators first.
 */
using System.Globalization;
using System.Reflection;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Random;
using CorvaneModules.SystemInfoHelperModule;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

public interface INormalEventLogger
{
    void LogEvent(object eventObject);

    void LogGameEndedEvent();
}
