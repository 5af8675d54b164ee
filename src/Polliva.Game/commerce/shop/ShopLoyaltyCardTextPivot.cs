using Polliva.Engine;

namespace Polliva.Commerce.Shop;

/// <summary>Marks where the loyalty card's text goes in a bottom-button layout of the coin shop.</summary>
public class ShopLoyaltyCardTextPivot : Component
{
}
