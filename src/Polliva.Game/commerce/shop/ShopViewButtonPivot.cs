using Polliva.Engine;

namespace Polliva.Commerce.Shop;

/// <summary>Marks where one bottom button of the coin shop goes in a layout.</summary>
public class ShopViewButtonPivot : Component
{
}
