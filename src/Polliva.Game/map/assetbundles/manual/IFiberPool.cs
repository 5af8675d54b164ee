using System.Collections;

namespace Polliva.Map.AssetBundles.Manual;

/// <summary>Where bundle routines run: fire and forget, first stepped at once or with the next pool pass.</summary>
public interface IFiberPool
{
    void Run(IEnumerator routine, bool stepOneTime);
}
