using System.Collections;
using Fibers;

namespace CorvaneModules.UserSettings;

/// <summary>Uploads the local changes as a patch against the cached copy.</summary>
public interface IPatchRequestRunner
{
    IEnumerator PatchCloudData(EnumeratorResult<PatchCloudDataResult?> result);

    /// <summary>A copy is cached and the local settings changed against it.</summary>
    bool ShouldPatch();
}
