using System.Globalization;
using Fibers;
using Polliva.Backend.Contracts;
using Polliva.Backend.Sync;

namespace Polliva.Support;

/// <summary>Pushes that arrive while the game runs, with their additional data; the push service's side.</summary>
public interface ISupportPushSource
{
    event Action<IReadOnlyDictionary<string, object?>> PushNotificationReceived;
}
