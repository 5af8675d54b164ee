using System.Collections;
using Fibers;

namespace Polliva.Backend.Sync;

/// <summary>Registers the regular exchanges with the backend and runs them in passes.</summary>
public interface ICloudSynchronizer
{
    void RegisterCloudSynchronizable(ICloudSynchronizable cloudSynchronizable, int priority);

    /// <summary>One pass; the holder gets true when the pass ran and false when it was refused (busy or offline).</summary>
    IEnumerator Synchronize(EnumeratorResult<bool> enumeratorResult, bool isNewSession);

    void ToggleSynchronizationForUserAuthenticatedSynchronisers(bool enabled);

    bool IsSynchronizationEnabledForUserAuthenticatedSynchronisers();
}
