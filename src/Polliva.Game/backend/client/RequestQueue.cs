using System.Collections;
using Fibers;

namespace Polliva.Backend.Client;

/// <summary>
/// Queues each request under a new id and lets it go when it heads the highest non-empty list, tested at once and
/// then once per frame. A waiter whose fiber is terminated leaves its list at once.
/// </summary>
public class RequestQueue : IRequestQueue
{
    private readonly IRequestPriorityQueue queue;

    public RequestQueue(IRequestPriorityQueue queue)
    {
        this.queue = queue ?? throw new ArgumentNullException(nameof(queue));
    }

    public IEnumerator WaitForTurn(RequestPriority priority, EnumeratorResult<RequestQueueData> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var data = new RequestQueueData(priority, Guid.NewGuid().ToString());
        result.value = data;
        return Wait(data);
    }

    public void RequestDone(RequestQueueData? data)
    {
        if (data != null)
        {
            queue.Remove(data.RequestPriority, data.RequestId);
        }
    }

    private IEnumerator Wait(RequestQueueData data)
    {
        yield return new Fiber.OnTerminate(() => queue.Remove(data.RequestPriority, data.RequestId));
        queue.Enqueue(data.RequestPriority, data.RequestId);
        while (!queue.IsNextRequest(data.RequestId))
        {
            yield return null;
        }
    }
}
