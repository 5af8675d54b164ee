using System.Collections;
using Fibers;

namespace CorvaneModules.PuzzleGames.GameCore;

/// <summary>Hooks that can stop the ones after them by setting the shared flag.</summary>
public interface IBreakableHookList<T>
{
    void Register(Func<T, EnumeratorResult<bool>, IEnumerator> method);

    /// <summary>Removes the first registration equal to <paramref name="method"/>; nothing when there is none.</summary>
    void UnRegister(Func<T, EnumeratorResult<bool>, IEnumerator> method);

    IEnumerator InvokeAll(T t, EnumeratorResult<bool> breakOut);
}
