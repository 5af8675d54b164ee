/*
 * Puts together the install-time module: Build wraps the current key and each older key in a
 * signed preference store, hands them with the game clock to InstallTime, and returns the result
 * inside an InstallTimeTrackingSystem.
 */
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.RuntimeTools;

namespace CorvaneModules.InstallTimeTracking;

/// <summary>Builds the install time over the system clock and its signed stores.</summary>
public class InstallTimeTrackingSystemBuilder : ISystemBuilder
{
    /// <summary>
    /// Values are saved on the device under these keys, so renaming one cuts off what was stored.
    /// </summary>
    public const string InstallTimeKey = "InstallTimeTrackingFirstInstallTime";
    public static readonly string[] OldInstallTimeKeys = ["FeatureManagerFirstInstallTime", "AdProviderManagerFirstInstallTime"];

    public ISystem Build()
    {
        var oldStores = OldInstallTimeKeys.Select(key => (ILocalStorageString)new PlayerPrefsSignedString(string.Empty, key)).ToArray();
        var installTime = new InstallTime(CorvaneModules.RuntimeTools.GameClock.Current, new PlayerPrefsSignedString(string.Empty, InstallTimeKey), oldStores);
        return new InstallTimeTrackingSystem(installTime);
    }

    public Type GetSystemType() => typeof(InstallTimeTrackingSystem);
}
