using System.Globalization;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>One counter's identity: schema, event, app version and UTC day.</summary>
public sealed record EventStorageKeys(string EventSchemaHash, string EventName, int VersionCode, string VersionName, string Date)
{
    public const char Separator = '|';

    public string ToKey() => string.Join(Separator, EventSchemaHash, EventName, VersionCode.ToString(CultureInfo.InvariantCulture), VersionName, Date);

    /// <exception cref="FormatException">The key has fewer than five parts or no decimal version code.</exception>
    public static EventStorageKeys FromKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var parts = key.Split(Separator);
        if (parts.Length < 5)
        {
            throw new FormatException("An event count key has five parts: " + key);
        }

        return new EventStorageKeys(parts[0], parts[1], int.Parse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture), parts[3], parts[4]);
    }
}
