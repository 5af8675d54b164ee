namespace Polliva.Backend.Client;

/// <summary>
/// One list of request ids per known priority. A request leaves its list only when it has ended, so the head of a list
/// is the one under way, and a lower list waits while a higher one holds anything.
/// </summary>
public class RequestPriorityQueue : IRequestPriorityQueue
{
    // Highest priority first, which is the order every test of the head walks them in.
    private readonly RequestPriority[] priorities;
    private readonly Dictionary<RequestPriority, List<string>> lists = [];

    public RequestPriorityQueue()
    {
        priorities = Enum.GetValues<RequestPriority>().OrderByDescending(priority => (int)priority).ToArray();
        foreach (var priority in priorities)
        {
            lists[priority] = [];
        }
    }

    public void Enqueue(RequestPriority priority, string requestId) => ListOf(priority).Add(requestId ?? throw new ArgumentNullException(nameof(requestId)));

    public bool Remove(RequestPriority priority, string requestId) => ListOf(priority).Remove(requestId);

    public bool IsNextRequest(string requestId)
    {
        foreach (var priority in priorities)
        {
            var list = lists[priority];
            if (list.Count > 0)
            {
                return string.Equals(list[0], requestId, StringComparison.Ordinal);
            }
        }

        return false;
    }

    private List<string> ListOf(RequestPriority priority) =>
        lists.TryGetValue(priority, out var list) ? list : throw new ArgumentOutOfRangeException(nameof(priority), priority, "Not a known request priority.");
}
