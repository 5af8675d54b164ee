using CorvaneModules.Foundation;

namespace Polliva.Events;

/// <summary>The player's greeting in front of a reminder's text; the reminder planner answers it, and the boot registers it.</summary>
public interface INotificationGreeting
{
    string TryAddGreetingWithName(string message);
}

/// <summary>
/// Puts the player's greeting in front of an event's reminder text: the registered reminder planner's greeting; without
/// one a reminder reads as the event wrote it.
/// </summary>
public static class NotificationGreeting
{
    public static string TryAddGreetingWithName(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        return ManagerRepository.Has<INotificationGreeting>() ? ManagerRepository.Get<INotificationGreeting>().TryAddGreetingWithName(message) : message;
    }
}
