using System.Collections;
using Fibers;

namespace CorvaneModules.ProfileSynchronization;

/// <summary>The profile's exchange with the backend, run outside a pass and applied at once.</summary>
public interface IProfileSynchronizer
{
    IEnumerator SynchronizeAndApply(EnumeratorResult<IProfile> result);
}
