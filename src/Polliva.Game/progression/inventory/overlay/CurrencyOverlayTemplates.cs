/*
 * Registers factories for the flying coin, the stand-alone panel and the overlay. Coin builds the
 * flying reward both for its own path and for the overlay, where an inactive copy becomes the
 * prefab that CurrencyOverlay instantiates and activates for each coin. The Bind calls fill the
 * fields that the components read later, so the node names and fields used here must stay in step
 * with those components.
 */
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Progression.Inventory.Overlay;

/// <summary>The templates of the coin counter overlay, its flying coin and the stand-alone coin panel.</summary>
public static class CurrencyOverlayTemplates
{
    public const string OverlayPath = "UI/Coins/CurrencyOverlay";
    public const string CoinAnimationPath = "UI/Coins/CoinAnimation";
    public const string CoinPanelPath = "UI/Coins/CoinPanel";

    /// <summary>
    /// Uses the same constant as the registration below, so the view type and its template cannot
    /// end up under different paths.
    /// </summary>
    public static readonly (Type View, string Path)[] Views = [(typeof(CurrencyOverlay), OverlayPath)];

    public static void EnsureRegistered(GameArt art)
    {
        // A null art fails here at once, not later inside a factory that has captured it.
        ArgumentNullException.ThrowIfNull(art);
        Register(CoinAnimationPath, () => Coin(art).Build());
        Register(CoinPanelPath, () => UINode.Element("CoinPanel", 200, 60).Sprite(art.Ui, "PanelDark").With<CoinPanel>(p => p.scaleCurve = Database.Curves.smallBounce)
            .Add(
                LevelLoopParts.Icon(art, "Icon", CurrencyOverlay.CoinSprite, 52, 52).At(-70, 0, -1).Bind<CoinPanel>((p, o) => p.icon = o.GetComponent<UISprite>()),
                art.Label("Coins", "0", 120, 40, 34, Color.White, translated: false).At(20, 2, -1).Bind<CoinPanel>((p, o) => p.coins = o.GetComponent<UILabel>()))
            .Build());
        Register(OverlayPath, () => UINode.View<CurrencyOverlay>("CurrencyOverlay", 640, 960, v =>
            {
                v.poolingAmount = 1;
                v.blockOtherViews = false;
                v.ignoreFocus = true;
                v.useDefaultViewAnimator = false;
                v.scaleCurve = Database.Curves.smallBounce;
            })
            .Add(
                UINode.Element("Counter", 230, 66).At(170, 440, -5).Anchors(UIAutoSizing.TopAnchor | UIAutoSizing.RightAnchor)
                    .Touchable().Sprite(art.Ui, "PanelDark").With<UIButton>().With<CoinsButton>()
                    .Bind<CurrencyOverlay>((v, o) =>
                    {
                        // The button and the overlay write to the same label: the button puts the
                        // inventory's count there, the overlay its own steps. That is why the
                        // overlay pauses the button while it counts.
                        v.coinsButton = o.GetComponent<CoinsButton>();
                        // The label is found by name, so renaming the "Coins" child below without
                        // changing this line makes the binding fail.
                        v.coinsButton!.coins = o.Transform.Find("Coins")!.SceneObject.GetComponent<UILabel>();
                        // The click reaches the view through its method's name; nameof keeps that
                        // name right when ShopClicked is renamed.
                        o.GetComponent<UIButton>()!.Receiver = new MethodReference(v.SceneObject, nameof(CurrencyOverlay.ShopClicked));
                    })
                    .Add(
                        LevelLoopParts.Icon(art, "Icon", CurrencyOverlay.CoinSprite, 60, 60).At(-92, 0, -1).Bind<CurrencyOverlay>((v, o) =>
                        {
                            v.icon = o.GetComponent<UISprite>();
                            // PrepareDisplayInfo searches iconAtlas first and boosterIconAtlas
                            // second, so an icon name present in both is drawn from art.Ui.
                            v.iconAtlas = art.Ui;
                            v.boosterIconAtlas = art.Hud;
                        }),
                        art.Label("Coins", "0", 132, 42, 36, Color.White, translated: false).At(2, 2, -1).Bind<CurrencyOverlay>((v, o) => v.coins = o.GetComponent<UILabel>()),
                        LevelLoopParts.Icon(art, "Plus", "IconPlus", 40, 40).At(90, 0, -1)),
                Coin(art).Inactive().Bind<CurrencyOverlay>((v, o) => v.coinAnimationPrefab = o))
            .Build());
    }

    /// <summary>One flying reward with its four pictures; the coin shows.</summary>
    public static UINode Coin(GameArt art) => UINode.Element("CoinAnimation", 56, 56).With<CoinAnimation>(c =>
        {
            // Travel and scale share one curve and one duration, so a coin reaches its full size
            // just as it arrives. The child names below must match those CoinAnimation.Awake looks
            // for, or ShowCorrectReward cannot switch that picture.
            c.travelCurve = Database.Curves.easeInOut;
            c.scaleCurve = Database.Curves.easeInOut;
        })
        .Add(
            LevelLoopParts.Icon(art, "Coin", CurrencyOverlay.CoinSprite, 56, 56),
            LevelLoopParts.Icon(art, "BronzeTicket", "TicketBronze", 60, 38).Inactive(),
            LevelLoopParts.Icon(art, "SilverTicket", "TicketSilver", 60, 38).Inactive(),
            LevelLoopParts.Icon(art, "GoldTicket", "TicketGold", 60, 38).Inactive());
}
