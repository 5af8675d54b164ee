/*
 * Contract for an event that passes on a push as a typed payload.
 */
using System.Globalization;
using Fibers;
using Polliva.Backend.Contracts;
using Polliva.Backend.Sync;

namespace Polliva.Support;

public interface IPushNotificationHandler
{
    event Action<PushNotificationPayload> NotificationReceived;
}
