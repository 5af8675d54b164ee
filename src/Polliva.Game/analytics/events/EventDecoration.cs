/*
 * Matches decorators to an event by reflection over the closed IEventDecorator<> interfaces each
 * one implements, so one decorator runs once for every interface that fits.
 */
namespace CorvaneModules.Analytics.Interfaces;

/// <summary>Hands an event to every decorator of its class or a base of it, in registration order.</summary>
public static class EventDecoration
{
    public static void Apply(IEnumerable<IEventDecorator> decorators, object eventObject)
    {
        ArgumentNullException.ThrowIfNull(decorators);
        ArgumentNullException.ThrowIfNull(eventObject);
        foreach (var decorator in decorators)
        {
            foreach (var face in decorator.GetType().GetInterfaces())
            {
                if (face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IEventDecorator<>) && face.GetGenericArguments()[0].IsInstanceOfType(eventObject))
                {
                    // DoNotWrapExceptions lets a decorator's own exception surface instead of a
                    // TargetInvocationException; it also ends the loop, so later decorators do not
                    // run.
                    face.GetMethod(nameof(IEventDecorator<object>.Decorate))!.Invoke(decorator, System.Reflection.BindingFlags.DoNotWrapExceptions, null, [eventObject], null);
                }
            }
        }
    }
}
