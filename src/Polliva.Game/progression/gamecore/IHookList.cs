using System.Collections;

namespace CorvaneModules.PuzzleGames.GameCore;

/// <summary>Hooks without arguments, run one after another, each to its end.</summary>
public interface IHookList : IEnumerable<Func<IEnumerator>>
{
    void Register(Func<IEnumerator> method);

    /// <summary>Removes the first registration equal to <paramref name="method"/>; nothing when there is none.</summary>
    void Unregister(Func<IEnumerator> method);

    IEnumerator InvokeAll();
}

/// <summary>Hooks of one argument, run one after another, each to its end.</summary>
public interface IHookList<T> : IEnumerable<Func<T, IEnumerator>>
{
    void Register(Func<T, IEnumerator> method);

    /// <summary>Removes the first registration equal to <paramref name="method"/>; nothing when there is none.</summary>
    void Unregister(Func<T, IEnumerator> method);

    IEnumerator InvokeAll(T parameter);
}

/// <summary>Hooks of two arguments, run one after another, each to its end.</summary>
public interface IHookList<T1, T2> : IEnumerable<Func<T1, T2, IEnumerator>>
{
    void Register(Func<T1, T2, IEnumerator> method);

    /// <summary>Removes the first registration equal to <paramref name="method"/>; nothing when there is none.</summary>
    void Unregister(Func<T1, T2, IEnumerator> method);

    IEnumerator InvokeAll(T1 parameter1, T2 parameter2);
}
