using System.Collections;

namespace CorvaneModules.PuzzleGames.GameCore;

/// <summary>
/// An ordered list of hooks without arguments. The run walks the live list: registering or removing a hook of the
/// same list while it runs fails the run at its next step.
/// </summary>
public class HookList : IHookList
{
    private readonly List<Func<IEnumerator>> list = [];

    public void Register(Func<IEnumerator> method) => list.Add(method ?? throw new ArgumentNullException(nameof(method)));

    public void Unregister(Func<IEnumerator> method) => list.Remove(method);

    public IEnumerator InvokeAll()
    {
        using var hooks = list.GetEnumerator();
        while (hooks.MoveNext())
        {
            yield return hooks.Current();
        }
    }

    public List<Func<IEnumerator>>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<Func<IEnumerator>> IEnumerable<Func<IEnumerator>>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}

/// <summary>
/// An ordered list of hooks of one argument, the way the full-screen manager lets others act around a change. The
/// run walks the live list: registering or removing a hook of the same list while it runs fails the run at its
/// next step.
/// </summary>
public class HookList<T> : IHookList<T>
{
    private readonly List<Func<T, IEnumerator>> list = [];

    public void Register(Func<T, IEnumerator> method) => list.Add(method ?? throw new ArgumentNullException(nameof(method)));

    public void Unregister(Func<T, IEnumerator> method) => list.Remove(method);

    public IEnumerator InvokeAll(T parameter)
    {
        using var hooks = list.GetEnumerator();
        while (hooks.MoveNext())
        {
            yield return hooks.Current(parameter);
        }
    }

    public List<Func<T, IEnumerator>>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<Func<T, IEnumerator>> IEnumerable<Func<T, IEnumerator>>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}

/// <summary>An ordered list of hooks of two arguments; otherwise as the one-argument list.</summary>
public class HookList<T1, T2> : IHookList<T1, T2>
{
    private readonly List<Func<T1, T2, IEnumerator>> list = [];

    public void Register(Func<T1, T2, IEnumerator> method) => list.Add(method ?? throw new ArgumentNullException(nameof(method)));

    public void Unregister(Func<T1, T2, IEnumerator> method) => list.Remove(method);

    public IEnumerator InvokeAll(T1 parameter1, T2 parameter2)
    {
        using var hooks = list.GetEnumerator();
        while (hooks.MoveNext())
        {
            yield return hooks.Current(parameter1, parameter2);
        }
    }

    public List<Func<T1, T2, IEnumerator>>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<Func<T1, T2, IEnumerator>> IEnumerable<Func<T1, T2, IEnumerator>>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
