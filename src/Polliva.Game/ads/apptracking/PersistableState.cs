using CorvaneModules.CorvanePrefs;

namespace Polliva.Ads.AppTracking;

/// <summary>Whether the question may still be asked; false for good after the first decided answer.</summary>
public sealed class PersistableState
{
    [JsonSerializable("isRequestAllowed")]
    public bool IsRequestAllowed { get; set; } = true;
}
