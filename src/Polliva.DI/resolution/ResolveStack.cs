namespace CorvaneModules.DI;

/// <summary>The steps in progress, outermost first; it refuses a cycle and a runaway depth before a step goes on.</summary>
public sealed class ResolveStack
{
    public const int MaximumDepth = 100;

    private readonly List<IResolveStep> steps = [];

    public int Count => steps.Count;

    public IResolveStep this[int index] => steps[index];

    public IReadOnlyList<IResolveStep> Steps => steps;

    public void Push(IResolveStep step)
    {
        var consumer = step.InjectionPoint.consumer;
        if (steps.Any(s => s.InjectionPoint.consumer == consumer))
        {
            throw new CyclicDependencyException(this, consumer);
        }

        if (steps.Count > MaximumDepth)
        {
            throw new InsufficientExecutionStackException("Dependency depth exceeded " + MaximumDepth + ". Suspicious behavior.");
        }

        steps.Add(step);
    }

    public void Pop() => steps.RemoveAt(steps.Count - 1);

    /// <summary>Drops the steps above <paramref name="depth"/>: what a resolve raised out of left unfinished.</summary>
    public void UnwindTo(int depth)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(depth);
        if (steps.Count > depth)
        {
            steps.RemoveRange(depth, steps.Count - depth);
        }
    }
}
