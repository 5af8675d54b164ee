namespace Polliva.Backend.Client;

/// <summary>The waiting and running requests, one list per priority in arrival order.</summary>
public interface IRequestPriorityQueue
{
    void Enqueue(RequestPriority priority, string requestId);

    /// <summary>True when the id was in that priority's list.</summary>
    bool Remove(RequestPriority priority, string requestId);

    /// <summary>Whether the id heads the list of the highest priority that has any request.</summary>
    bool IsNextRequest(string requestId);
}
