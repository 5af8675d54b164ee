/*
 * Keeps a number per badge name in memory and writes the whole table to the preferences after each
 * change. The constructor loads the stored table without raising BadgeStateChanged; SetBadge and
 * ClearBadge change, store and then raise, so a listener finds the new value already saved.
 */
using System.Collections;
using System.Globalization;
using CorvaneModules.CorvanePrefs;

namespace Polliva.Challenges.DailyQuests;

/// <summary>Named badge counters kept in the signed preferences store as one JSON object.</summary>
public sealed class BadgeManager
{
    public const string PrefsKey = "BadgeManagerPersistState";
    public const string DailyQuestLevelReadyToPlay = "daily_questlevel_ready_to_play";

    private readonly Dictionary<string, int> badges = new(StringComparer.Ordinal);

    public BadgeManager()
    {
        var stored = CorvanePlayerPrefs.GetSecuredString(PrefsKey, string.Empty);
        if (stored.Length > 0 && JsonSerializer.Decode<Hashtable>(stored) is { } table)
        {
            foreach (DictionaryEntry entry in table)
            {
                // Converted rather than cast, so the boxed number type the decoder chose does not
                // matter.
                badges[(string)entry.Key] = Convert.ToInt32(entry.Value, CultureInfo.InvariantCulture);
            }
        }
    }

    public event Action<string, int> BadgeStateChanged = static (_, _) => { };

    public void SetBadge(string name, int amount)
    {
        ArgumentNullException.ThrowIfNull(name);
        badges[name] = amount;
        Store();
        BadgeStateChanged(name, amount);
    }

    public void ClearBadge(string name)
    {
        if (!badges.Remove(name))
        {
            return;
        }

        Store();
        BadgeStateChanged(name, 0);
    }

    /// <summary>
    /// An unknown name reads 0, just like a badge set to 0.
    /// </summary>
    public int GetBadgeAmount(string name) => badges.GetValueOrDefault(name);

    private void Store() => CorvanePlayerPrefs.SetSecuredString(PrefsKey, JsonSerializer.Encode(badges));
}
