using System.Collections;
using Fibers;

namespace Polliva.Backend.Client;

/// <summary>Lets a request wait for its turn and leave when it is done.</summary>
public interface IRequestQueue
{
    /// <summary>A routine that ends when the request may run; the holder gets its queue entry at once.</summary>
    IEnumerator WaitForTurn(RequestPriority priority, EnumeratorResult<RequestQueueData> result);

    void RequestDone(RequestQueueData? data);
}
