/// <summary>Named task timers that accumulate across begin and end pairs.</summary>
public class SimpleProfiler
{
    /// <summary>
    /// Ordinal comparison makes names case-sensitive, so "Load" and "load" are timed as two tasks.
    /// </summary>
    private readonly Dictionary<string, TaskProfiler> profilerTasks = new(StringComparer.Ordinal);

    public TaskProfiler? this[string name] => profilerTasks.GetValueOrDefault(name);

    public void begin(string name)
    {
        if (!profilerTasks.TryGetValue(name, out var task))
        {
            task = new TaskProfiler(name);
            profilerTasks[name] = task;
        }

        task.begin();
    }

    /// <summary>
    /// A name that was never begun, or was dropped by reset, is ignored.
    /// </summary>
    public void end(string name)
    {
        if (profilerTasks.TryGetValue(name, out var task))
        {
            task.end();
        }
    }

    /// <summary>
    /// Clearing the tasks makes the indexer return null for each name until begin creates a new
    /// TaskProfiler, whose Total starts at zero.
    /// </summary>
    public void reset()
    {
        foreach (var task in profilerTasks.Values)
        {
            task.reset();
        }

        profilerTasks.Clear();
    }

    public void writeInfo()
    {
        foreach (var task in profilerTasks.Values)
        {
            task.writeInfo();
        }
    }
}
