/*
 * Fills one coin pack entry from a ShopItem and reports taps on it. Initialize stores the item,
 * writes amount and price, then passes one reading of the config to the three Set methods, which
 * switch the optional parts on or off. Last it points the entry's button at Clicked, which raises
 * OnClick with this instance, so a listener can get the pack back through GetShopItem. The
 * template fills the widget fields; a missing one is skipped, not an error.
 */
using System.Globalization;
using System.Numerics;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using CorvaneModules.InAppPurchase;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Commerce.Shop;

/// <summary>One coin pack of the coin shop: coins, price, save percentage, stickers and the unlimited-lives ribbon.</summary>
public class ShopViewItem : Component
{
    public const string MostPopularTag = "mostPopular";

    public UILabel? amount;
    public UILabel? saveTitle;
    public UILabel? saveAmount;
    public UILabel? price;
    public UILabel? infLivesInHours;
    public UISprite? bgSprite;
    public SceneObject? blueRibbon;
    public SceneObject? bestOfferSticker;
    public SceneObject? mostPopularSticker;
    public SceneObject? loyaltyCardSticker;
    public SceneObject? coinSpawnPos;

    [NonSerialized] public ShopItem? shopItem;

    public event Action<ShopViewItem>? OnClick;

    /// <summary>
    /// Looked up anew on each access, so Initialize reads it once and shares the result. Without a
    /// registered factory, or when the getter returns null, a default ShopConfig stands in, and
    /// callers never see null.
    /// </summary>
    public ShopConfig ShopConfig =>
        (ManagerRepository.Has<IConfigurationGetterFactory>() ? ManagerRepository.Get<IConfigurationGetterFactory>().GetConfiguration<ShopConfig>().Get() : null) ?? new ShopConfig();

    public void Initialize(ShopItem item, string coinFile)
    {
        shopItem = item ?? throw new ArgumentNullException(nameof(item));
        bestOfferSticker?.SetActive(false);
        SetText(amount, item.Amount("Coin").ToString(CultureInfo.InvariantCulture));
        // Without a product list the price reads "-" until Initialize runs again.
        SetText(price, ShopView.Products is { } products ? item.FormattedPricePreferIAP(products) : "-");
        if (bgSprite is not null)
        {
            bgSprite.SpriteName = coinFile;
        }

        var config = ShopConfig;
        SetSaveAmount(item, config);
        SetMostPopular(item, config);
        SetInfiniteLives(item, config);
        loyaltyCardSticker?.SetActive(ShouldShowLoyaltyCardStamp());
        if (SceneObject.GetComponent<UIButton>() is { } button)
        {
            button.Receiver = new MethodReference(SceneObject, nameof(Clicked));
        }
    }

    /// <summary>
    /// CurrencyPrice serves here as the save percentage, not as a price: 15 is written as "15%",
    /// and anything below 1 hides both labels.
    /// </summary>
    public void SetSaveAmount(ShopItem item, ShopConfig config)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(config);
        if (item.CurrencyPrice < 1)
        {
            saveTitle?.SceneObject.SetActive(false);
            saveAmount?.SceneObject.SetActive(false);
        }
        else if (config.ShowSaveAmountText)
        {
            saveTitle?.SceneObject.SetActive(true);
            saveAmount?.SceneObject.SetActive(true);
            SetText(saveAmount, string.Format(CultureInfo.InvariantCulture, "{0}%", item.CurrencyPrice));
        }
    }

    public void SetMostPopular(ShopItem item, ShopConfig config)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(config);
        // The tag only has to contain the constant, in the same case: "a,mostPopular" matches,
        // "MostPopular" does not. A null tag hides the sticker.
        mostPopularSticker?.SetActive(config.ShowMostPopularSticker && item.CustomTag is { } tag && tag.Contains(MostPopularTag, StringComparison.Ordinal));
    }

    public void SetInfiniteLives(ShopItem item, ShopConfig config)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(config);
        var seconds = item.Amount("UnlimitedLives");
        if (seconds > 0 && config.ShowInfiniteLifeRibbon)
        {
            blueRibbon?.SetActive(true);
            // The amount is in seconds and part hours are dropped, so 5,400 shows as 1. The
            // pattern is translated before the number goes in, so a translation must keep its {0}.
            SetText(infLivesInHours, string.Format(CultureInfo.InvariantCulture, L.Get("{0}h"), HoursIn(seconds)));
        }
        else
        {
            blueRibbon?.SetActive(false);
        }
    }

    /// <summary>Whole hours, days counted in: 86,400 seconds are 24.</summary>
    public static int HoursIn(int seconds) => (int)TimeSpan.FromSeconds(seconds).TotalHours;

    /// <summary>
    /// The pattern also fails on a null card, so an unregistered loyalty card means no stamp.
    /// </summary>
    public static bool ShouldShowLoyaltyCardStamp() => LoyaltyCard is { IsEnabled: true, TotalStamps: > 0 };

    public static IShopLoyaltyCard? LoyaltyCard => ManagerRepository.Has<IShopLoyaltyCard>() ? ManagerRepository.Get<IShopLoyaltyCard>() : null;

    public void Clicked() => OnClick?.Invoke(this);

    public ShopItem? GetShopItem() => shopItem;

    public Vector3 GetCoinSpawnPos() => (coinSpawnPos ?? SceneObject).Transform.Position;

    private static void SetText(UILabel? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }
}
