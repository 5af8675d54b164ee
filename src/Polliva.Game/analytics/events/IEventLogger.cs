/*
 * Receives finished events with their timestamps once NormalEventLogger has built them, and lets
 * listeners subscribe to what is logged.
 */
using System.Globalization;
using System.Reflection;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Random;
using CorvaneModules.SystemInfoHelperModule;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

public interface IEventLogger
{
    event Action<Event> EventLogged;

    void LogEvent(Event eventToLog, double eventTimestamp);
}
