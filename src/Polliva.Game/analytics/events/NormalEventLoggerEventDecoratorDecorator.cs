/*
 * Wraps another INormalEventLogger so that decorators can fill in an event object before it is
 * logged. The order matters: the wrapped logger reads the property values while building the
 * event, so anything a decorator set later would be missed. Both work on the same object.
 */
using System.Globalization;
using System.Reflection;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Random;
using CorvaneModules.SystemInfoHelperModule;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>The head of the chain: runs the decorators, then the normal logger.</summary>
public sealed class NormalEventLoggerEventDecoratorDecorator : INormalEventLogger
{
    private readonly DecoratorRegistry registry;
    private readonly INormalEventLogger decoratee;

    public NormalEventLoggerEventDecoratorDecorator(DecoratorRegistry registry, INormalEventLogger decoratee)
    {
        this.registry = registry ?? throw new ArgumentNullException(nameof(registry));
        this.decoratee = decoratee ?? throw new ArgumentNullException(nameof(decoratee));
    }

    public void LogEvent(object eventObject)
    {
        // Checked here too, before the wrapped logger's own check, so that decorators are not run
        // with null.
        ArgumentNullException.ThrowIfNull(eventObject);
        registry.InvokeDecorators(eventObject);
        decoratee.LogEvent(eventObject);
    }

    /// <summary>
    /// No decorators run, as there is no event object yet; the wrapped logger makes it.
    /// </summary>
    public void LogGameEndedEvent() => decoratee.LogGameEndedEvent();
}
