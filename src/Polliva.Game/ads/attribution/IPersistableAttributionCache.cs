/*
 * Holds one attribution at a time, replaced as a whole and announced by an event without data.
 */
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;

namespace Polliva.Ads.Attribution;

/// <summary>The device's cached attribution.</summary>
public interface IPersistableAttributionCache
{
    event Action AttributionChanged;

    PersistableAttribution GetAttribution();

    void SetAttribution(PersistableAttribution attribution);
}
