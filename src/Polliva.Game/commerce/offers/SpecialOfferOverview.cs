using CorvaneModules.JSON;
using Polliva.Engine;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Commerce.Offers;

/// <summary>The overview of a special offer: its type, popup layout and pictures.</summary>
public class SpecialOfferOverview : OfferOverviewBase
{
    [JsonSerializable("SpecialOfferType")]
    public SpecialOfferTypeEnum SpecialOfferType { get; set; }

    [JsonSerializable("SpecialOfferTemplate")]
    public SpecialOfferTemplate SpecialOfferTemplate { get; set; }

    [JsonSerializable("ShowDismissButton")]
    public bool ShowDismissButton { get; set; }

    [JsonSerializable("textureURL")]
    public string? TextureURL { get; set; }

    [JsonSerializable("buttonTextureURL")]
    public string? ButtonTextureURL { get; set; }

    /// <summary>The older name of <see cref="ButtonTextureURL"/>.</summary>
    public string? SideMapButtonTextureURL
    {
        get => ButtonTextureURL;
        set => ButtonTextureURL = value;
    }
}
