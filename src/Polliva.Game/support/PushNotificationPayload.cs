using System.Globalization;
using Fibers;
using Polliva.Backend.Contracts;
using Polliva.Backend.Sync;

namespace Polliva.Support;

/// <summary>The support part of a push's additional data.</summary>
public class PushNotificationPayload
{
    public const string EVENT_FIELD = "event";
    public const string UNREAD_MESSAGES_FIELD = "unreadMessages";

    public string? Event { get; set; }

    public int UnreadMessages { get; set; }
}
