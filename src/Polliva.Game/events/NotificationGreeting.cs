namespace Polliva.Events;

/// <summary>
/// Puts the player's greeting in front of an event's reminder text. The news feed supplies the greeting when it is
/// built; until then a reminder reads as the event wrote it.
/// </summary>
public static class NotificationGreeting
{
    /// <summary>The greeting the news feed installs; none leaves the message as it is.</summary>
    public static Func<string, string>? Greeting { get; set; }

    public static string TryAddGreetingWithName(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        return Greeting is { } greeting ? greeting(message) : message;
    }
}
