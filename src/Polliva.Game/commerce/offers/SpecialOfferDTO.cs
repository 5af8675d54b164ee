namespace Polliva.Commerce.Offers;

/// <summary>What a caller asks the selector for.</summary>
public class SpecialOfferDTO
{
    public string Location { get; set; } = SpecialOfferBase.DEFAULT_OFFER_LOCATION;

    public SpecialOfferSelectorOptions SelectorOption { get; set; } = SpecialOfferSelectorOptions.All;

    /// <summary>When set, only the offer of this instance may be returned.</summary>
    public string? FeatureInstanceId { get; set; }

    /// <summary>Hands over an activated offer even while the global cool-down runs.</summary>
    public bool IgnoreCooldown { get; set; }
}
