using System.Collections;
using Fibers;

namespace CorvaneModules.UserSettings;

/// <summary>Uploads the local changes as a patch against the cached copy.</summary>
public interface IPatchRequestRunner
{
    /// <summary>
    /// The local changes against the cached copy (null when none is cached): the tables are taken on the calling
    /// thread, the comparison runs on a worker, and the routine ends when it has.
    /// </summary>
    IEnumerator FindChanges(EnumeratorResult<SettingsChanges?> result);

    /// <summary>Sends the changes, naming the version they were found against.</summary>
    IEnumerator PatchCloudData(SettingsChanges changes, EnumeratorResult<PatchCloudDataResult?> result);
}
