/*
 * Keeps the fingerprint in memory and in a signed preference entry. The constructor loads it,
 * GetValues answers from memory and Save writes both, so an existing instance does not see another
 * writer's change.
 */
using System.Text;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Privacy;

namespace Polliva.Ads.PersonalData;

/// <summary>The fingerprint in the signed preferences, read once; a damaged entry reads as none.</summary>
public sealed class PersonalPropertiesStorage : IPersonalPropertiesStorage
{
    /// <summary>
    /// Domain and Key locate the entry; changing either one leaves the saved fingerprint unread.
    /// </summary>
    public const string Domain = "personal-data";
    public const string Key = "personal-properties";

    private readonly ILocalStorageString localStorage;
    private string stored;

    public PersonalPropertiesStorage(ILocalStorageString? localStorage = null)
    {
        this.localStorage = localStorage ?? new PlayerPrefsSignedString(Domain, Key);
        // Without an entry the value is an empty string, so callers never get null.
        stored = this.localStorage.Load() ?? string.Empty;
    }

    public string GetValues() => stored;

    public void Save(string values)
    {
        stored = values ?? throw new ArgumentNullException(nameof(values));
        localStorage.Save(values);
    }
}
