using System.Collections;

namespace Fibers;

/// <summary>A running flow as features hold it: to test whether it still runs or to stop it.</summary>
public interface IFiber
{
    void Start(IEnumerator method);

    void Terminate();

    bool Step();

    bool IsTerminated { get; }
}
