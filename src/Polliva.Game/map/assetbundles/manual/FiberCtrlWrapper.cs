using System.Collections;

namespace Polliva.Map.AssetBundles.Manual;

/// <summary>The scheduler's fiber pool behind <see cref="IFiberPool"/>.</summary>
public sealed class FiberCtrlWrapper : IFiberPool
{
    public void Run(IEnumerator routine, bool stepOneTime) => FiberCtrl.Pool.Run(routine, stepOneTime);
}
