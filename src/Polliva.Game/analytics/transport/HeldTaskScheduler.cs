namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>
/// A worker that runs what it is given only when told, on the caller's thread: the caller decides whether a pool's
/// file is opened before its read or not yet.
/// </summary>
public sealed class HeldTaskScheduler : TaskScheduler
{
    private readonly List<Task> queued = [];

    /// <summary>Runs everything queued so far, in order.</summary>
    public void RunAll()
    {
        var tasks = queued.ToArray();
        queued.Clear();
        foreach (var task in tasks)
        {
            TryExecuteTask(task);
        }
    }

    protected override void QueueTask(Task task) => queued.Add(task);

    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) => false;

    protected override IEnumerable<Task> GetScheduledTasks() => queued;
}
