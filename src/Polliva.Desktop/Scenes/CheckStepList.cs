using System.Collections;

namespace Polliva.Desktop;

/// <summary>The steps a check scene declares, in the order they run.</summary>
public sealed class CheckStepList
{
    private readonly List<CheckStep> _steps = [];

    public int Count => _steps.Count;

    /// <summary>Adds a step whose action, if any, is done at once.</summary>
    public CheckStep Add(string name, Action? action = null) => Keep(new CheckStep(name, action, null));

    /// <summary>Adds a step whose action runs over frames (`yield return null` waits for the next one).</summary>
    public CheckStep Add(string name, Func<IEnumerator> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Keep(new CheckStep(name, null, routine));
    }

    internal CheckStep[] ToArray() => [.. _steps];

    private CheckStep Keep(CheckStep step)
    {
        if (_steps.Any(s => s.Name == step.Name))
        {
            throw new ArgumentException($"A step named '{step.Name}' is already declared.", nameof(step));
        }

        _steps.Add(step);
        return step;
    }
}
