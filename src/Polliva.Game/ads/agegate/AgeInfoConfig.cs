using CorvaneModules.Configuration;

namespace Polliva.Ads.AgeGate;

/// <summary>Where the player must accept the terms and privacy policy before playing, and where also give an age.</summary>
[ConfigProvider(SectionName)]
public sealed class AgeInfoConfig
{
    public const string SectionName = "AgeInfoConfig";

    [JsonSerializable("isActive")]
    public bool IsActive { get; set; }

    [JsonSerializable("countryFilter")]
    public CountryCodeContainer? CountryFilter { get; set; }

    [JsonSerializable("termsOfServiceURL")]
    public string? TermsOfServiceURL { get; set; }

    [JsonSerializable("privacyPolicyURL")]
    public string? PrivacyPolicyURL { get; set; }
}

/// <summary>The countries that need consent.</summary>
public sealed class CountryCodeContainer
{
    [JsonSerializable("CountryConsentRequirements", typeof(CountryConsentRequirement))]
    public List<CountryConsentRequirement>? CountryConsentRequirements { get; set; }
}

/// <summary>One country: its code as the device reports it, whether an age is asked and the lowest accepted one.</summary>
public sealed class CountryConsentRequirement
{
    [JsonSerializable("CountryCode")]
    public string? CountryCode { get; set; }

    [JsonSerializable("RequireAge")]
    public bool RequireAge { get; set; }

    [JsonSerializable("AgeThreshold")]
    public int AgeThreshold { get; set; }
}
