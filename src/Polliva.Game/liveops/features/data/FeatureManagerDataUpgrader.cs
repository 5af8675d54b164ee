using System.Collections;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneLogging;
using Polliva.UserSettings;

namespace Polliva.LiveOps.Features.Data;

/// <summary>
/// Brings a private settings table from the older layout, where each live feature kept its own section, to the
/// feature manager's single section "fmps". A failed step leaves the table exactly as it was.
/// </summary>
public static class FeatureManagerDataUpgrader
{
    public const string SerializedVersionKey = "sv";

    /// <param name="upgrader">Replaces the built-in step when given.</param>
    public static UpgradeResult UpgradeFeatureManager(Hashtable privateSettings, Func<Hashtable, bool>? upgrader) => UpgradeFeatureManager(privateSettings, upgrader, null);

    /// <param name="upgrader">Replaces the built-in step when given.</param>
    /// <param name="analytics">Where a failed upgrade is reported; it is logged either way.</param>
    public static UpgradeResult UpgradeFeatureManager(Hashtable privateSettings, Func<Hashtable, bool>? upgrader, IAnalytics? analytics)
    {
        ArgumentNullException.ThrowIfNull(privateSettings);
        int target = GetFeatureManagerPersistableStateSerializingVersion();
        int version = GetFeatureManagerPersistableStateSerializedVersion(privateSettings);
        if (version >= target)
        {
            return UpgradeResult.Success;
        }

        // The table as it was, put back when a step fails.
        var copy = new Hashtable(privateSettings);
        while (version < target)
        {
            bool upgraded = upgrader != null
                ? upgrader(privateSettings)
                : UpgradeFeatureManagerPersistableState(privateSettings, version, version + 1, analytics);
            if (!upgraded)
            {
                CopyHashtable(copy, privateSettings);
                return UpgradeResult.UpgradeFailure;
            }

            int result = GetFeatureManagerPersistableStateSerializedVersion(privateSettings);
            if (result <= version || result > target)
            {
                Report(analytics, new FeatureUpgradeVersionEvent(version, version + 1, result, target),
                    () => $"The feature data upgrade from {version} left version {result}; the settings stay as they were.");
                CopyHashtable(copy, privateSettings);
                return UpgradeResult.VersionFailure;
            }

            version = result;
        }

        return UpgradeResult.Success;
    }

    public static int GetFeatureManagerPersistableStateSerializingVersion() => FeatureManagerPersistableState.SERIALIZED_VERSION;

    /// <summary>"sv" of the "fmps" table; 0 when either is missing.</summary>
    public static int GetFeatureManagerPersistableStateSerializedVersion(Hashtable privateSettings)
    {
        ArgumentNullException.ThrowIfNull(privateSettings);
        if (privateSettings[FeatureManagerPersistableState.SECTION_KEY] is not Hashtable section || !section.ContainsKey(SerializedVersionKey))
        {
            return 0;
        }

        return section[SerializedVersionKey] switch
        {
            double d => (int)d,
            int i => i,
            object other => throw new InvalidCastException("sv is not of type int, it is " + other.GetType().Name),
            null => throw new InvalidCastException("sv is not of type int, it is null"),
        };
    }

    /// <summary>Runs the one step there is, 0 to 1; any error is logged and gives false.</summary>
    public static bool UpgradeFeatureManagerPersistableState(Hashtable root, int fromVersion, int toVersion) => UpgradeFeatureManagerPersistableState(root, fromVersion, toVersion, null);

    /// <summary>Runs the one step there is, 0 to 1; any error is reported to <paramref name="analytics"/> as well and gives false.</summary>
    public static bool UpgradeFeatureManagerPersistableState(Hashtable root, int fromVersion, int toVersion, IAnalytics? analytics)
    {
        try
        {
            if (fromVersion != 0 || toVersion != 1)
            {
                throw new NotImplementedException($"No feature data upgrade from {fromVersion} to {toVersion}.");
            }

            FeatureManagerDataUpgrader0To1.UpgradeFeatureManagerPersistableState0To1(root);
            return true;
        }
        catch (Exception e)
        {
            Report(analytics, new FeatureUpgradeExceptionEvent(fromVersion, toVersion, e.ToString(), e.StackTrace ?? string.Empty),
                () => $"The feature data upgrade from {fromVersion} to {toVersion} failed; the settings stay as they were: {e.Message}");
            return false;
        }
    }

    /// <summary>Empties <paramref name="to"/> and copies every entry of <paramref name="from"/> into it.</summary>
    public static void CopyHashtable(Hashtable from, Hashtable to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        to.Clear();
        foreach (DictionaryEntry entry in from)
        {
            to[entry.Key] = entry.Value;
        }
    }

    private static void Report(IAnalytics? analytics, object analyticsEvent, Func<string> message)
    {
        Log.Error(FeatureDataLogCategory.Instance, message);
        analytics?.LogEvent(analyticsEvent);
    }
}
