/*
 * Keeps decorators grouped by the event type their generic interface names, and runs the matching
 * groups on an event through reflection, since that type is known only at run time.
 */
using System.Globalization;
using System.Reflection;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Random;
using CorvaneModules.SystemInfoHelperModule;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>The event decorators by the event type they fill, in first-registration order.</summary>
public sealed class DecoratorRegistry
{
    private readonly List<(Type EventType, List<(IEventDecorator Decorator, MethodInfo Decorate)> Entries)> byType = [];

    public bool IsEmpty => byType.Count == 0;

    public void RegisterDecorator(IEventDecorator decorator)
    {
        ArgumentNullException.ThrowIfNull(decorator);
        // Only the first matching interface counts; a decorator implementing several is registered
        // for one event type.
        var face = decorator.GetType().GetInterfaces().FirstOrDefault(static i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEventDecorator<>))
            ?? throw new ArgumentException("Unable to register event decorator.", nameof(decorator));
        var eventType = face.GetGenericArguments()[0];
        var index = byType.FindIndex(entry => entry.EventType == eventType);
        if (index < 0)
        {
            byType.Add((eventType, []));
            index = byType.Count - 1;
        }

        // Nothing removes duplicates: a decorator registered twice runs twice.
        byType[index].Entries.Add((decorator, face.GetMethod(nameof(IEventDecorator<object>.Decorate))!));
    }

    public void InvokeDecorators(object eventObject)
    {
        foreach (var (eventType, entries) in byType)
        {
            // Also matches derived classes and implemented interfaces, so several groups may run
            // on one event.
            if (!eventType.IsInstanceOfType(eventObject))
            {
                continue;
            }

            foreach (var (decorator, decorate) in entries)
            {
                // A decorator's exception arrives unwrapped and stops the remaining decorators.
                decorate.Invoke(decorator, BindingFlags.DoNotWrapExceptions, null, [eventObject], null);
            }
        }
    }
}
