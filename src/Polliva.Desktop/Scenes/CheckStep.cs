using System.Collections;
using System.Globalization;

namespace Polliva.Desktop;

/// <summary>
/// One named step of a check scene: an action (done at once or spread over frames), what to wait for after it, and
/// the checks on the scene's state that must then hold. Declared with the builder methods, which return the step.
/// </summary>
public sealed class CheckStep
{
    private readonly List<CheckStepWait> _waits = [];
    private readonly List<(string What, Func<string?> Problem)> _checks = [];

    internal CheckStep(string name, Action? action, Func<IEnumerator>? routine)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        Action = action;
        Routine = routine;
    }

    public string Name { get; }

    /// <summary>What each check looks at, in order.</summary>
    public IEnumerable<string> CheckNames => _checks.Select(c => c.What);

    internal Action? Action { get; }

    /// <summary>An action spread over frames: each `yield return null` waits for the next frame.</summary>
    internal Func<IEnumerator>? Routine { get; }

    internal IReadOnlyList<CheckStepWait> Waits => _waits;

    internal IReadOnlyList<(string What, Func<string?> Problem)> Checks => _checks;

    /// <summary>Whether a check reads the drawn frame, so every frame of the step must be drawn (<see cref="ChecksTheDrawnFrame"/>).</summary>
    public bool ReadsTheDrawnFrame { get; private set; }

    /// <summary>
    /// Draws every frame of the step, even in a run that draws only what it saves: a check that reads what the
    /// renderer drew last would otherwise read a frame from before the step.
    /// </summary>
    public CheckStep ChecksTheDrawnFrame()
    {
        ReadsTheDrawnFrame = true;
        return this;
    }

    /// <summary>Lets <paramref name="frames"/> frames run before the checks (after the waits declared before it).</summary>
    public CheckStep WaitFrames(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        _waits.Add(CheckStepWait.ForFrames(frames));
        return this;
    }

    /// <summary>Lets <paramref name="seconds"/> of unscaled time pass before the checks.</summary>
    public CheckStep WaitSeconds(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        _waits.Add(CheckStepWait.ForSeconds(seconds));
        return this;
    }

    /// <summary>Waits until <paramref name="condition"/> holds; the step fails when it does not within the timeout.</summary>
    public CheckStep WaitUntil(string what, Func<bool> condition, float timeoutSeconds = 10f)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(what);
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(timeoutSeconds);
        _waits.Add(CheckStepWait.ForCondition(what, condition, timeoutSeconds));
        return this;
    }

    public CheckStep Check(string what, Func<bool> holds)
    {
        ArgumentNullException.ThrowIfNull(holds);
        return Add(what, () => holds() ? null : "does not hold");
    }

    public CheckStep Check<T>(string what, Func<T> actual, T expected)
    {
        ArgumentNullException.ThrowIfNull(actual);
        return Add(what, () =>
        {
            var value = actual();
            return EqualityComparer<T>.Default.Equals(value, expected) ? null : $"expected {Show(expected)}, was {Show(value)}";
        });
    }

    /// <summary>Like the check against a value, for an expected value that is only known when the check runs.</summary>
    public CheckStep Check<T>(string what, Func<T> actual, Func<T> expected)
    {
        ArgumentNullException.ThrowIfNull(actual);
        ArgumentNullException.ThrowIfNull(expected);
        return Add(what, () =>
        {
            var (value, wanted) = (actual(), expected());
            return EqualityComparer<T>.Default.Equals(value, wanted) ? null : $"expected {Show(wanted)}, was {Show(value)}";
        });
    }

    public CheckStep CheckSequence<T>(string what, Func<IEnumerable<T>> actual, IReadOnlyList<T> expected)
    {
        ArgumentNullException.ThrowIfNull(actual);
        ArgumentNullException.ThrowIfNull(expected);
        return Add(what, () =>
        {
            var values = actual().ToList();
            return values.SequenceEqual(expected) ? null : $"expected {Show(expected)}, was {Show(values)}";
        });
    }

    public CheckStep CheckRange(string what, Func<float> actual, float min, float max)
    {
        ArgumentNullException.ThrowIfNull(actual);
        return Add(what, () =>
        {
            var value = actual();
            return value >= min && value <= max ? null : $"expected {Show(min)} to {Show(max)}, was {Show(value)}";
        });
    }

    public CheckStep CheckNear(string what, Func<float> actual, float expected, float tolerance)
    {
        ArgumentNullException.ThrowIfNull(actual);
        return Add(what, () =>
        {
            var value = actual();
            return MathF.Abs(value - expected) <= tolerance ? null : $"expected {Show(expected)} ± {Show(tolerance)}, was {Show(value)}";
        });
    }

    /// <summary>Like the check near a value, for an expected value that is only known when the check runs.</summary>
    public CheckStep CheckNear(string what, Func<float> actual, Func<float> expected, float tolerance)
    {
        ArgumentNullException.ThrowIfNull(actual);
        ArgumentNullException.ThrowIfNull(expected);
        return Add(what, () =>
        {
            var (value, wanted) = (actual(), expected());
            return MathF.Abs(value - wanted) <= tolerance ? null : $"expected {Show(wanted)} ± {Show(tolerance)}, was {Show(value)}";
        });
    }

    /// <summary>Checks every item; the failure names the items it does not hold for.</summary>
    public CheckStep CheckEach<T>(string what, Func<IEnumerable<T>> items, Func<T, bool> holds, Func<T, string> describe)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(holds);
        ArgumentNullException.ThrowIfNull(describe);
        return Add(what, () =>
        {
            var failing = items().Where(item => !holds(item)).Select(describe).ToList();
            return failing.Count == 0 ? null : "does not hold for " + string.Join(", ", failing);
        });
    }

    internal static string Show(object? value) => value switch
    {
        null => "null",
        string text => $"\"{text}\"",
        IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(Show)) + "]",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    private CheckStep Add(string what, Func<string?> problem)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(what);
        _checks.Add((what, problem));
        return this;
    }
}
