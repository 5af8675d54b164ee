/*
 * Carries the inherited label settings plus one JSON-mapped flag, false by default.
 */
using CorvaneModules.JSON;
using Polliva.Engine;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Commerce.Offers;

public class SpecialOfferBuyNow : LabelConfig
{
    [JsonSerializable("ShowLabel")]
    public bool ShowLabel { get; set; }
}
