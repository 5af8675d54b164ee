namespace CorvaneModules.UserSettings;

/// <summary>Keeps whether the backend declared this app version too old for the cloud data.</summary>
public interface ICompatabilityStore
{
    void SetIncompatible(string? versionName);

    void Clear();

    bool IsCompatible();

    string? GetMinCompatibleVersion();
}
