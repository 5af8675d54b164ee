using System.Collections;

namespace Polliva.Commerce.Shop;

/// <summary>
/// What the coin shop needs of the loyalty card, which the rewards area provides and registers when it has one; without
/// one the shop shows no loyalty button, text or stickers.
/// </summary>
public interface IShopLoyaltyCard
{
    bool IsEnabled { get; }

    bool IsCardFull { get; }

    bool IsValid { get; }

    int TotalStamps { get; }

    /// <summary>Shows the card; ends when its view has closed.</summary>
    IEnumerator ShowCard();

    /// <summary>Adds a stamp after a purchase and hands out the reward of a full card.</summary>
    IEnumerator AddStamp();
}
