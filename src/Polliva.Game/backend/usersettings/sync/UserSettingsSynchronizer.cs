using System.Collections;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Backend.Sync;

namespace CorvaneModules.UserSettings;

/// <summary>The user settings as an entry of the cloud synchroniser: a signed-in user's, in every pass, at priority 0.</summary>
public sealed class UserSettingsSynchronizer : ICloudSynchronizable
{
    public const int Priority = 0;

    private readonly IUserSettingsCloudSynchronizer userSettingsCloudSynchronizer;
    private readonly ICloudSynchronizer cloudSynchronizer;

    public UserSettingsSynchronizer(IUserSettingsCloudSynchronizer userSettingsCloudSynchronizer, ICloudSynchronizer cloudSynchronizer)
    {
        this.userSettingsCloudSynchronizer = userSettingsCloudSynchronizer ?? throw new ArgumentNullException(nameof(userSettingsCloudSynchronizer));
        this.cloudSynchronizer = cloudSynchronizer ?? throw new ArgumentNullException(nameof(cloudSynchronizer));
    }

    public void Register() => cloudSynchronizer.RegisterCloudSynchronizable(this, Priority);

    public AuthenticationMode GetAuthenticationMode() => AuthenticationMode.User;

    public SynchronizationFrequency GetSynchronizationFrequency() => SynchronizationFrequency.Resume;

    /// <summary>Runs one settings run; its outcome stays with the settings module, so nothing is handed over.</summary>
    public IEnumerator Synchronize(EnumeratorResult<object?> result)
    {
        yield return userSettingsCloudSynchronizer.Synchronize(new EnumeratorResult<bool>());
    }

    public void OnNewData(object data)
    {
    }
}
