using Polliva.Commerce.Offers.SideButtons;
using Polliva.Engine;
using Polliva.Map.Popups.SideButtons;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Commerce.Offers.Views;

/// <summary>
/// The offers' templates: two popups (prices beside the buy button or on it), the reward item, the four reward layouts
/// and the side button. The picture, time left and purchases left sit in the same places on both popups.
/// </summary>
public static class SpecialOfferTemplates
{
    /// <summary>The space a reward layout fills in the popup.</summary>
    public const float RewardsWidth = 480f;
    public const float RewardsHeight = 220f;

    private const float PriceWidth = 220f;

    private static readonly Color Gold = new(1f, 0.84f, 0.2f, 1f);

    // Dark enough on the honey panel for the old price and its line, and under a sale price of any light colour.
    private static readonly Color Struck = new(0.4f, 0.3f, 0.38f, 1f);
    private static readonly Color Plate = new(0.32f, 0.16f, 0.04f, 0.9f);
    private static readonly Color CoinsInk = new(0.55f, 0.3f, 0.02f, 1f);
    private static readonly Color GreenRim = new(0.08f, 0.33f, 0.14f, 1f);

    public static readonly string[] Paths =
    [
        SpecialOfferAssets.PricePositionToTheRightView, SpecialOfferAssets.PricePositionOnBuyButtonView, SpecialOfferAssets.RewardItemTemplate,
        SpecialOfferAssets.RewardLayoutBoostersAndCoins, SpecialOfferAssets.RewardLayoutBoostersOnly, SpecialOfferAssets.RewardLayoutCoinsOnly,
        SpecialOfferAssets.RewardLayoutFeatureSpecificItemsOnly, SpecialOfferAssets.SideButton,
    ];

    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        Register(SpecialOfferAssets.PricePositionToTheRightView, () => Popup(art, "SpecialOfferPricePositionToTheRightView", pricesOnButton: false));
        Register(SpecialOfferAssets.PricePositionOnBuyButtonView, () => Popup(art, "SpecialOfferPricePositionOnBuyButtonView", pricesOnButton: true));
        Register(SpecialOfferAssets.RewardItemTemplate, () => RewardItemNode(art).Build());
        Register(SpecialOfferAssets.RewardLayoutBoostersAndCoins, () => Layout(art, "RewardLayoutBoostersAndCoins", grid: true, coins: true));
        Register(SpecialOfferAssets.RewardLayoutBoostersOnly, () => Layout(art, "RewardLayoutBoostersOnly", grid: true, coins: false));
        Register(SpecialOfferAssets.RewardLayoutCoinsOnly, () => Layout(art, "RewardLayoutCoinsOnly", grid: false, coins: true));
        Register(SpecialOfferAssets.RewardLayoutFeatureSpecificItemsOnly, () => Layout(art, "RewardLayoutFeatureSpecificItemsOnly", grid: true, coins: false));
        Register(SpecialOfferAssets.SideButton, () => SideButton(art));
    }

    private static SceneObject Popup(GameArt art, string name, bool pricesOnButton)
    {
        var panel = UINode.Element("Panel", 580, 860).Sprite(art.Ui, "PanelHoney");
        panel.Add(
            UINode.Element("Picture", 520, 300).At(0, 250, -1).With<UITextureQuad>(q => q.KeepAspect = true)
                .Bind<SpecialOfferView>((v, o) => v.texture = o.GetComponent<UITextureQuad>()),
            IconButton(art.Ui, "Dismiss", "IconClose", 72, nameof(SpecialOfferView.DismissButtonClicked)).At(250, 400, -3)
                .With<UIButton>(b => b.clickOnEscapeKey = true)
                .Bind<SpecialOfferView>((v, o) => v.dismissButton = o),
            // The badge goes with the discount's first label, so an offer without a discount shows none.
            art.Label("Reduction", "{0}%", 110, 50, 40, Color.White).At(-215, 374, -3).Bind<SpecialOfferView>((v, o) => v.priceReductionLabel1 = o.GetComponent<UILabel>())
                .Add(UINode.Element("Badge", 130, 130).At(0, -14, 1).Sprite(art.Ui, "Circle", new Color(0.86f, 0.2f, 0.25f, 1f))),
            art.Label("Off", "OFF", 100, 34, 26, Color.White).At(-215, 330, -4).Bind<SpecialOfferView>((v, o) => v.priceReductionLabel2 = o.GetComponent<UILabel>()),
            UINode.Element("Timer", 300, 56).At(0, 70, -1).Sprite(art.Ui, "PillHalf", Plate)
                .Add(art.Label("TimeLeft", string.Empty, 270, 44, 32, Color.White, translated: false).At(0, 2, -1)
                    .Bind<SpecialOfferView>((v, o) => v.timeLeft = o.GetComponent<UILabel>())),
            UINode.Element("Rewards", RewardsWidth, RewardsHeight).At(0, -85, -1).Bind<SpecialOfferView>((v, o) => v.rewardLayoutPivot = o),
            UINode.Element("PurchaseCount", 260, 44).At(0, -222, -1)
                .Add(
                    art.Label("Counter", "1", 60, 40, 32, Ink, translated: false).At(-80, 0, -1).Bind<SpecialOfferView>((v, o) => v.purchasesLeftCounter = o.GetComponent<UILabel>()),
                    art.Label("Caption", SpecialOfferView.PurchasesLeftCaption, 190, 36, 26, Ink).At(40, 0, -1).Bind<SpecialOfferView>((v, o) => v.purchasesLeftLabel = o.GetComponent<UILabel>()))
                .Bind<SpecialOfferView>((v, o) => v.purchaseCounterPivot = o));

        var buy = Button(art, "Buy", "ButtonGreen", "Buy Now", pricesOnButton ? 340 : 260, pricesOnButton ? 110 : 96, nameof(SpecialOfferView.AcceptButtonClicked))
            .Bind<SpecialOfferView>((v, o) =>
            {
                // White alone is too pale on the green; a rim as dark as the button's shade carries it.
                var title = v.buyNow = o.Transform.GetChild(0).SceneObject.GetComponent<UILabel>()!;
                title.strokeColor = GreenRim;
                title.strokeSize = new System.Numerics.Vector2(5f, 5f);
            });
        if (pricesOnButton)
        {
            // The sale price is the button's second line, on a plate of its own; the struck old price sits between the
            // purchases left and the button.
            buy.At(0, -345, -1).Add(Prices(art, "New", 0, -27, 32, Color.White, old: false));
            buy.Bind<SpecialOfferView>((v, o) => o.Transform.GetChild(0).LocalPosition = new System.Numerics.Vector3(0f, 22f, -1f));
            panel.Add(buy, Prices(art, "Old", 0, -268, 28, Struck, old: true));
        }
        else
        {
            buy.At(-120, -335, -1);
            panel.Add(buy, Prices(art, "New", 150, -352, 40, Gold, old: false), Prices(art, "Old", 150, -290, 28, Struck, old: true));
        }

        return UINode.View<SpecialOfferView>(name, 640, 960, v => v.poolingAmount = 0).Add(panel).Build();
    }

    /// <summary>
    /// Two holders of one price: text alone for store prices, a coin before it for coin prices. A sale price sits on a dark
    /// plate, so whatever colour an offer gives it reads on the honey panel and on the green button; an old price is
    /// struck through.
    /// </summary>
    private static UINode Prices(GameArt art, string which, float x, float y, float size, Color colour, bool old)
    {
        var iap = UINode.Element(which + "PriceIap", PriceWidth, size + 8).At(x, y, -2)
            .Add(art.Label("Price", string.Empty, PriceWidth, size + 4, size, colour, translated: false));
        var coins = UINode.Element(which + "PriceCoins", PriceWidth, size + 8).At(x, y, -2)
            .Add(
                art.Label("Price", string.Empty, 150, size + 4, size, colour, translated: false).At(20, 0, -1),
                UINode.Element("Coin", size, size).At(-70, 0, -1).Sprite(art.Ui, "IconCoin"));
        if (old)
        {
            iap.Add(Strike(art)).Bind<SpecialOfferView>((v, o) => v.priceOldIapPivot = o);
            coins.Add(Strike(art)).Bind<SpecialOfferView>((v, o) => v.priceOldCoinsPivot = o);
        }
        else
        {
            iap.Sprite(art.Ui, "PillHalf", Plate).Bind<SpecialOfferView>((v, o) => v.priceNewIapPivot = o);
            coins.Sprite(art.Ui, "PillHalf", Plate).Bind<SpecialOfferView>((v, o) => v.priceNewCoinsPivot = o);
        }

        return UINode.Element(which + "Prices", PriceWidth, size + 8).Add(iap, coins);
    }

    /// <summary>The line through an old price; the view fits it to the printed text.</summary>
    private static UINode Strike(GameArt art) =>
        UINode.Element(SpecialOfferView.StrikeName, PriceWidth, 3).At(0, 0, -2).Sprite(art.Ui, "WhitePixel", Struck);

    private static UINode RewardItemNode(GameArt art) =>
        UINode.Element("RewardItem", RewardItemLayout.DesignWidth, RewardItemLayout.DesignHeight).With<RewardItem>().With<RewardItemLayout>()
            .Add(
                UINode.Element("Icon", RewardItemLayout.IconSide, RewardItemLayout.IconSide).At(0, RewardItemLayout.IconY, -1)
                    .Sprite(art.Hud, "BoosterQueenBee", configure: s => s.KeepAspect = true)
                    .Bind<RewardItem>((r, o) => r.icon = o.GetComponent<UISprite>()),
                art.Label("Amount", "x1", 100, RewardItemLayout.AmountHeight, RewardItemLayout.AmountText, Ink, translated: false).At(0, RewardItemLayout.AmountY, -2)
                    .Bind<RewardItem>((r, o) => r.amountLabel = o.GetComponent<UILabel>()));

    private static SceneObject Layout(GameArt art, string name, bool grid, bool coins)
    {
        const float CoinsRow = 70f;
        var root = UINode.Element(name, RewardsWidth, RewardsHeight).With<RewardLayout>();
        if (coins)
        {
            // The coins take the top row beside a grid, the middle alone.
            var y = grid ? (RewardsHeight - CoinsRow) / 2f : 0f;
            root.Add(UINode.Element("Coins", 300, CoinsRow).At(0, y, -1)
                .Add(
                    // A gold coin on the honey panel all but vanishes: it stands on a dark disc of the plates' brown.
                    UINode.Element("CoinBacking", 76, 76).At(-90, 0, -0.5f).Sprite(art.Ui, "Circle", Plate),
                    UINode.Element("Coin", 64, 64).At(-90, 0, -1).Sprite(art.Ui, "IconCoin"),
                    art.Label("Amount", "x0", 200, 60, 50, CoinsInk, translated: false).At(30, 0, -1)
                        .Bind<RewardLayout>((l, o) => l.coins = o.GetComponent<UILabel>())));
        }

        if (grid)
        {
            // The grid takes the rest of the space, and its rows share it.
            var height = coins ? RewardsHeight - CoinsRow : RewardsHeight;
            root.Add(UINode.Element("Grid", RewardsWidth, height).At(0, coins ? -CoinsRow / 2f : 0f, -1).With<UIGridPanel>(g =>
            {
                g.showNumColumns = 2;
                g.startFromTop = true;
                g.paddingX = 8;
                g.paddingY = 8;
            }).Bind<RewardLayout>((l, o) => l.grid = o.GetComponent<UIGridPanel>()));
        }

        return root.Build();
    }

    private static SceneObject SideButton(GameArt art)
    {
        var atlas = SideMapButtonArt.LoadAtlas();
        return SideMapButtonArt.Button<SpecialOfferSideMapButton>(atlas, art.Font, "SpecialOfferSideButton", SideMapButtonArt.IconOffers, "Offer",
                // The right column, which otherwise holds only like-us and the piggy bank, so the left one keeps room for the events.
                b => b.side = SideMapButton.AreaSide.Right)
            .Add(
                UINode.Element("Picture", 82, 82).At(0, SideMapButtonArt.FrameY, -2).With<UITextureQuad>(q => q.KeepAspect = true)
                    .Bind<SpecialOfferSideMapButton>((b, o) => b.textureQuad = o.GetComponent<UITextureQuad>()),
                SideMapButtonArt.Pill(atlas, art.Font, "Timer", "Time").At(0, SideMapButtonArt.PillY, -3)
                    .Bind<SpecialOfferSideMapButton>((b, o) => b.timer = o.Transform.Find("Time")!.SceneObject.GetComponent<UILabel>()))
            .Build();
    }
}
