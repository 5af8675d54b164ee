namespace Polliva.Ads.Configuration;

/// <summary>The country codes of the section.</summary>
public sealed class CountryCodeContainer
{
    [JsonSerializable("CountryCodes", typeof(string))]
    public List<string> CountryCodes { get; set; } = [];
}
