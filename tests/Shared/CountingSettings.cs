using System.Collections;
using Corvane;

namespace Polliva.Tests.Shared;

/// <summary>
/// The settings store as the features' fakes need it: local saves counted and announced, a sync announced on demand.
/// What a fake answers it overrides; the rest is no part of the tests that use it and throws.
/// </summary>
public class CountingSettings : IUserSettings
{
    public event Action SettingsSynced = static () => { };

    public event Action SettingsSaved = static () => { };

    public int Saves { get; private set; }

    public virtual void SaveLocalSettings()
    {
        Saves++;
        SettingsSaved();
    }

    public void RaiseSynced() => SettingsSynced();

    public virtual T? GetSettings<T>()
        where T : class => throw new NotSupportedException();

    public virtual void SyncUserSettings() => throw new NotSupportedException();

    public OrderedDictionary<string, object> GetAllSettings() => throw new NotSupportedException();

    public T? GetFriendSettings<T>(string cloudUserId)
        where T : class => throw new NotSupportedException();

    public void UserSettingsToHashTable(out Hashtable privateSettings, out Hashtable publicSettings) => throw new NotSupportedException();

    public bool Restore(string userSettingsJson) => throw new NotSupportedException();

    public bool Restore(Hashtable? publicSettings, Hashtable? privateSettings) => throw new NotSupportedException();

    public T GetSettingsFromRawData<T>(string userSettingsJson)
        where T : class => throw new NotSupportedException();

    public T GetSettingsFromRawData<T>(Hashtable? publicSettings, Hashtable? privateSettings)
        where T : class => throw new NotSupportedException();

    public IEnumerator SyncUserSettingsAndWaitForFinish() => throw new NotSupportedException();

    public void ResetSettings<T>()
        where T : class => throw new NotSupportedException();
}
