using System.Collections;
using CorvaneModules.UserSettings;
using Fibers;

namespace Polliva.UserSettings;

/// <summary>A settings synchroniser that can also run one synchronisation pass itself, as the older store needs.</summary>
public interface IRunnableUserSettingsCloudSynchronizer : IUserSettingsCloudSynchronizer
{
    /// <summary>A routine that runs one pass and puts whether it succeeded into the holder.</summary>
    IEnumerator Synchronize(EnumeratorResult<bool> result);
}
