using System.Globalization;
using Fibers;
using Polliva.Backend.Contracts;
using Polliva.Backend.Sync;

namespace Polliva.Support;

/// <summary>
/// The push service as it is today reports no pushes while the game runs, so nothing reaches support by push; the
/// unread check still runs in every new session's synchronisation.
/// </summary>
public sealed class NoSupportPushes : ISupportPushSource
{
    public event Action<IReadOnlyDictionary<string, object?>> PushNotificationReceived
    {
        add { }
        remove { }
    }
}
