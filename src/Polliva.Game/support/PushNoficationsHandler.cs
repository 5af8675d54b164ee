/*
 * Filters the pushes that arrive while the game runs and passes on those about new support
 * messages. The constructor subscribes to the source; each push is parsed into a typed payload,
 * checked for the support event name and then raised as NotificationReceived. Pushes that do not
 * parse are dropped quietly.
 */
using System.Globalization;
using Polliva.Backend.Contracts;
using Polliva.Backend.Sync;

namespace Polliva.Support;

/// <summary>Recognises support pushes among all pushes: an "event" holding "newSupportMessage" and a count.</summary>
public class PushNoficationsHandler : IPushNotificationHandler
{
    public const string NewSupportMessage = "newSupportMessage";

    /// <summary>
    /// The subscription is not undone in this class, so the source keeps the handler alive as long
    /// as it lives itself.
    /// </summary>
    public PushNoficationsHandler(ISupportPushSource pushes) =>
        (pushes ?? throw new ArgumentNullException(nameof(pushes))).PushNotificationReceived += OnNotificationReceived;

    public event Action<PushNotificationPayload> NotificationReceived = delegate { };

    /// <exception cref="PushNotificationPayloadParseException">A key is missing or a value of the wrong kind.</exception>
    public static PushNotificationPayload Parse(IReadOnlyDictionary<string, object?> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Both keys must be present, but their values may be null. An event that is neither null
        // nor a string is refused here, which makes the cast below succeed.
        if (!data.TryGetValue(PushNotificationPayload.EVENT_FIELD, out var eventValue) || !data.TryGetValue(PushNotificationPayload.UNREAD_MESSAGES_FIELD, out var count)
            || eventValue is not (null or string))
        {
            throw Unparsable();
        }

        try
        {
            // A null count becomes 0. Numbers and numeric strings are converted, so "3" gives 3,
            // while "abc" or 3000000000 fails and is turned into the parse exception below.
            return new PushNotificationPayload { Event = (string?)eventValue, UnreadMessages = count is null ? 0 : Convert.ToInt32(count, CultureInfo.InvariantCulture) };
        }
        catch (Exception error) when (error is FormatException or InvalidCastException or OverflowException)
        {
            // Gives callers one exception type to catch, whichever way the conversion failed.
            throw Unparsable();
        }
    }

    private static PushNotificationPayloadParseException Unparsable() => new("Could not parse payload, fields could not be cast correctly.");

    private void OnNotificationReceived(IReadOnlyDictionary<string, object?> data)
    {
        PushNotificationPayload payload;
        try
        {
            payload = Parse(data);
        }
        catch (PushNotificationPayloadParseException)
        {
            // Pushes of other kinds may lack these fields, so a failed parse is no error here; the
            // blank payload goes on to the check below.
            payload = new PushNotificationPayload();
        }

        // The name may be part of a longer event text, but its case must match:
        // "x.newSupportMessage" passes, "newsupportmessage" does not.
        if (!string.IsNullOrEmpty(payload.Event) && payload.Event.Contains(NewSupportMessage, StringComparison.Ordinal))
        {
            NotificationReceived(payload);
        }
    }
}
