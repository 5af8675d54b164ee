/*
 * Stacks the install id on a JSON record, which in turn sits on a signed preferences string.
 */
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;

namespace CorvaneModules.InstallIdentification;

/// <summary>Builds the install id over its signed record ("installId"/"persistedInstallId").</summary>
public class InstallIdSystemBuilder : ISystemBuilder
{
    /// <summary>
    /// Together with Key this locates the saved record; changing either would leave existing
    /// installations without their id.
    /// </summary>
    public const string Domain = "installId";
    public const string Key = "persistedInstallId";

    /// <summary>
    /// InstallId loads its record in its constructor, so the preferences are read during this call.
    /// </summary>
    public ISystem Build() =>
        new InstallIdSystem(new InstallId(new LocalStorageJSONObject<PersistedInstallId>(new PlayerPrefsSignedString(Domain, Key))));

    public Type GetSystemType() => typeof(InstallIdSystem);
}
