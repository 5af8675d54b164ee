namespace Polliva.Sdks.Android;

/// <summary>Delivers native plug-in callbacks, as a method name and one optional text, to a receiver registered under an object name.</summary>
public static class NativeMessageDispatcher
{
    private static readonly Dictionary<string, Action<string, string?>> receivers = new(StringComparer.Ordinal);

    /// <summary>Registers the receiver for messages addressed to <paramref name="objectName"/>; a later registration replaces it.</summary>
    public static void Register(string objectName, Action<string, string?> receiver)
    {
        ArgumentException.ThrowIfNullOrEmpty(objectName);
        ArgumentNullException.ThrowIfNull(receiver);
        receivers[objectName] = receiver;
    }

    public static void Unregister(string objectName, Action<string, string?> receiver)
    {
        if (receivers.TryGetValue(objectName, out var current) && current == receiver)
        {
            receivers.Remove(objectName);
        }
    }

    /// <summary>Delivers one message; false when no object of that name listens (the message is dropped).</summary>
    public static bool Send(string objectName, string methodName, string? argument = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        if (!receivers.TryGetValue(objectName, out var receiver))
        {
            return false;
        }

        receiver(methodName, argument);
        return true;
    }
}
