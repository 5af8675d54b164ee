using System.Collections;
using Fibers;

namespace CorvaneModules.PuzzleGames.GameCore;

/// <summary>
/// Hooks of one argument and a shared flag: after each hook has run, a set flag stops the rest. The flag is only
/// read after a hook, so one already set at the start still lets the first hook run.
/// </summary>
public class BreakableHookList<T> : IBreakableHookList<T>, IEnumerable<Func<T, EnumeratorResult<bool>, IEnumerator>>
{
    private readonly List<Func<T, EnumeratorResult<bool>, IEnumerator>> list = [];

    public void Register(Func<T, EnumeratorResult<bool>, IEnumerator> method) => list.Add(method ?? throw new ArgumentNullException(nameof(method)));

    public void UnRegister(Func<T, EnumeratorResult<bool>, IEnumerator> method) => list.Remove(method);

    public IEnumerator InvokeAll(T t, EnumeratorResult<bool> breakOut)
    {
        ArgumentNullException.ThrowIfNull(breakOut);
        using var hooks = list.GetEnumerator();
        while (hooks.MoveNext())
        {
            yield return hooks.Current(t, breakOut);
            if (breakOut.value)
            {
                yield break;
            }
        }
    }

    public List<Func<T, EnumeratorResult<bool>, IEnumerator>>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<Func<T, EnumeratorResult<bool>, IEnumerator>> IEnumerable<Func<T, EnumeratorResult<bool>, IEnumerator>>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
