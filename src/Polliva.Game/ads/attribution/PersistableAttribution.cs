using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;

namespace Polliva.Ads.Attribution;

/// <summary>The last attribution any measurement partner reported; every field may be missing.</summary>
public sealed class PersistableAttribution
{
    [JsonSerializable("network")]
    public string? Network { get; set; }

    [JsonSerializable("adgroup")]
    public string? Adgroup { get; set; }

    [JsonSerializable("campaign")]
    public string? Campaign { get; set; }

    [JsonSerializable("creative")]
    public string? Creative { get; set; }

    [JsonSerializable("clickLabel")]
    public string? ClickLabel { get; set; }
}
