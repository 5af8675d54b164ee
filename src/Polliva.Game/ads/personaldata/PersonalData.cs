/*
 * Detects changes by encoding the live properties and comparing the result with the string saved
 * at the last change. Update both answers and records, so asking again with the same data gives
 * false.
 */
using System.Text;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.Privacy;

namespace Polliva.Ads.PersonalData;

/// <summary>Compares the current fingerprint with the stored one and stores it when they differ.</summary>
public sealed class PersonalData(IPersonalProperties personalProperties, IPersonalPropertiesStorage storage, IEncoder encoder) : IPersonalData
{
    private readonly IPersonalProperties personalProperties = personalProperties ?? throw new ArgumentNullException(nameof(personalProperties));
    private readonly IPersonalPropertiesStorage storage = storage ?? throw new ArgumentNullException(nameof(storage));
    private readonly IEncoder encoder = encoder ?? throw new ArgumentNullException(nameof(encoder));

    public IPersonalProperties GetPersonalProperties() => personalProperties;

    public bool Update()
    {
        var current = encoder.Encode(personalProperties);
        // The comparison is ordinal, so a difference in letter case alone already counts as a
        // change.
        if (string.Equals(storage.GetValues(), current, StringComparison.Ordinal))
        {
            return false;
        }

        // Saved before returning true, so one change is reported to one caller only.
        storage.Save(current);
        return true;
    }
}
