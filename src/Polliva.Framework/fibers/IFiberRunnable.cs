using System.Collections;

namespace Fibers;

/// <summary>Supplies a routine for a fiber and hears when that routine's state leaves the fiber.</summary>
public interface IFiberRunnable
{
    IEnumerator Run();

    void OnExit();
}
