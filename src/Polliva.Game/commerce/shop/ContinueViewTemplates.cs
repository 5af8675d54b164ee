/*
 * Describes the purchase views' UI trees in code and hands Register one factory per path, plus one
 * per shop item picture. Inside a tree, the Bind callbacks put the created objects into the fields
 * of the view at its root, which is how a view reaches its labels and buttons. Labels made with
 * empty text are left for the view to fill. The two continue views share ContinueParts and
 * BuyButton and differ in the middle of the panel and in the handler of the buy button.
 */
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Commerce.Shop;

/// <summary>The templates of the continue views, the single-item purchase view and the purchase acknowledgement.</summary>
public static class ContinueViewTemplates
{
    public const string ContinuePath = "UI/Commerce/PurchaseContinue";
    public const string SpecialContinuePath = "UI/Commerce/PurchaseSpecialContinue";
    public const string PurchaseProgressPath = "UI/Commerce/PurchaseProgress";
    public const string AcknowledgementPath = "UI/Commerce/PurchaseAcknowledgement";
    public const string BoosterUnlockedPath = "UI/Commerce/BoosterUnlocked";

    /// <summary>
    /// Pairs each view type with the path its template is registered under in EnsureRegistered. A
    /// new view needs an entry here and a Register call there, both with the same constant, or the
    /// type points at a path without a template.
    /// </summary>
    public static readonly (Type View, string Path)[] Views =
    [
        (typeof(PurchaseContinueView), ContinuePath), (typeof(PurchaseSpecialContinueView), SpecialContinuePath), (typeof(PurchaseProgressView), PurchaseProgressPath),
        (typeof(PurchaseAcknowledgementView), AcknowledgementPath), (typeof(BoosterUnlockedView), BoosterUnlockedPath),
    ];

    /// <summary>Where the picture of a shop item is registered: this folder and the item's identifier.</summary>
    public const string IconicPrefabsFolder = "IconicPrefabs/";

    /// <summary>
    /// The factories capture the art given here, so it has to stay usable for as long as a template
    /// may still be built.
    /// </summary>
    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        Register(ContinuePath, () => Continue(art).Build());
        Register(SpecialContinuePath, () => SpecialContinue(art).Build());
        Register(PurchaseProgressPath, () => Purchase(art).Build());
        Register(AcknowledgementPath, () => Acknowledgement(art).Build());
        Register(BoosterUnlockedPath, () => BoosterUnlocked(art).Build());
        // Each pass has its own item, hud and sprite, so every factory keeps the values of its own
        // picture. UnlockLevels, for example, comes with hud false and "key_hex", and is drawn
        // from the UI atlas.
        foreach (var (item, hud, sprite) in Pictures())
        {
            // The 140 by 140 size equals that of the Icon slots in the purchase, continue and
            // booster trees; the SpecialIcon slot is smaller, at 120.
            Register(IconicPrefabsFolder + item, () => UINode.Element(item.ToString(), 140, 140).Sprite(hud ? art.Hud : art.Ui, sprite).Build());
        }
    }

    /// <summary>
    /// The pictures of the items the purchase views sell: each booster's and continue's its booster's, from the HUD's
    /// atlas; the extra lives and the gate's unlock from the UI's.
    /// </summary>
    public static IEnumerable<(ShopItemIdentifier Item, bool Hud, string Sprite)> Pictures()
    {
        // Walks the whole enum, so a new booster kind gets its picture without a change here,
        // provided the HUD atlas has a sprite of the matching name.
        foreach (var booster in Enum.GetValues<Polliva.Game.Board.Levels.StartBoosterType>())
        {
            // The pattern drops a booster with no shop item as well as an identifier whose value
            // is null, which could not form a picture path.
            if (ShopManagerHelper.ShopItemIdentifierFor(booster) is { value: not null } item)
            {
                // The sprite name is built from the enum member's name, so renaming a member
                // changes which sprite is looked up.
                yield return (item, true, "Booster" + booster);
            }
        }

        yield return (ShopItemIdentifier.SpecialContinue, true, "BoosterContinue");
        yield return (ShopItemIdentifier.SpecialResetBombs, true, "BoosterResetBombs");
        yield return (ShopItemIdentifier.ExtraLives, false, "IconHeart");
        yield return (ShopItemIdentifier.UnlockLevels, false, "key_hex");
    }

    /// <summary>
    /// The Icon element has no sprite of its own: it is only the anchor bound to objPivot. Click
    /// handlers are passed by name, and nameof keeps those names in step with the view's methods.
    /// </summary>
    private static UINode Purchase(GameArt art) =>
        UINode.View<PurchaseProgressView>("PurchaseProgressView", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 540, 560).Sprite(art.Ui, "PanelHoney")
                .Add(
                    art.Label("Title", "", 460, 60, 48, Color.White, translated: false).At(0, 215, -1).Bind<PurchaseProgressView>((v, o) => v.title = o.GetComponent<UILabel>()),
                    UINode.Element("Icon", 140, 140).At(0, 90, -1).Bind<PurchaseProgressView>((v, o) => v.objPivot = o),
                    art.Label("Description", "", 460, 80, 28, Color.White, translated: false).At(0, -20).With<UILabel>(l => l.multiLine = true)
                        .Bind<PurchaseProgressView>((v, o) => v.description = o.GetComponent<UILabel>()),
                    art.Label("Charges", "", 460, 40, 28, Color.White, translated: false).At(0, -85).Bind<PurchaseProgressView>((v, o) => v.getXCharges = o.GetComponent<UILabel>()),
                    Button(art, "Buy", "ButtonGreen", "", 300, 100, nameof(PurchaseProgressView.PurchaseClicked)).At(0, -180)
                        .Bind<PurchaseProgressView>((v, o) =>
                        {
                            // The price is the button's own title.
                            v.buyButton = o.GetComponent<AnimatedButton>();
                            // The search goes through the button's children. The coin added below
                            // carries only a sprite, so it cannot be taken for the title; another
                            // label put under this button could be.
                            v.buyButton!.title = o.GetComponentInChildren<UILabel>();
                        })
                        .Add(UINode.Element("Coin", 40, 40).At(-90, 0, -1).Sprite(art.Ui, "IconCoin")),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(PurchaseProgressView.Dismiss)).At(235, 245, -1)));

    // Dark ink on the honey panel: white text on it is too faint to read.
    private static UINode BoosterUnlocked(GameArt art) =>
        UINode.View<BoosterUnlockedView>("BoosterUnlockedView", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 540, 460).Sprite(art.Ui, "PanelHoney")
                .Add(
                    art.Label("Heading", "Booster Unlocked!", 460, 60, 44, Ink).At(0, 170, -1),
                    art.Label("Name", "", 460, 50, 36, Ink, translated: false).At(0, 110, -1).Bind<BoosterUnlockedView>((v, o) => v.boosterName = o.GetComponent<UILabel>()),
                    UINode.Element("Icon", 140, 140).At(0, 5, -1).Bind<BoosterUnlockedView>((v, o) => v.objPivot = o),
                    art.Label("Description", "", 460, 110, 28, Ink, translated: false).At(0, -135, -1).With<UILabel>(l => l.multiLine = true)
                        .Bind<BoosterUnlockedView>((v, o) => v.description = o.GetComponent<UILabel>()),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(BoosterUnlockedView.Dismiss)).At(235, 195, -1)));

    /// <summary>
    /// Heights are measured from the panel's centre. The buy button at -130 is 110 high and spans
    /// -185 to -75, and the video button at -255 is 76 high and spans -293 to -217, which leaves 32
    /// between them.
    /// </summary>
    private static UINode Continue(GameArt art) =>
        UINode.View<PurchaseContinueView>("PurchaseContinueView", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 540, 700).Sprite(art.Ui, "PanelHoney")
                .Add(ContinueParts<PurchaseContinueView>(art, true))
                .Add(BuyButton<PurchaseContinueView>(art, "Buy", nameof(PurchaseContinueView.PurchaseClicked), -130)));

    /// <summary>
    /// Passing false leaves out the usual icon and moves count, so this template never binds
    /// objPivot or buyButtonMoves, and code inherited from PurchaseContinueView meets them unset
    /// here. SpecialIcon and the three labels take their place. The lowest label, at -35 and 36
    /// high, ends at -53, above the buy button's top edge at -75.
    /// </summary>
    private static UINode SpecialContinue(GameArt art) =>
        UINode.View<PurchaseSpecialContinueView>("PurchaseSpecialContinueView", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 540, 700).Sprite(art.Ui, "PanelHoney")
                .Add(ContinueParts<PurchaseSpecialContinueView>(art, false))
                .Add(
                    UINode.Element("SpecialIcon", 120, 120).At(0, 60, -1).Bind<PurchaseSpecialContinueView>((v, o) => v.objPivotSpecial = o),
                    art.Label("SpecialMoves", "", 220, 36, 30, Color.White, translated: false).At(-110, 10, -1)
                        .Bind<PurchaseSpecialContinueView>((v, o) => v.buyButtonSpecialDescriptionMoves = o.GetComponent<UILabel>()),
                    art.Label("SpecialBonus", "", 220, 36, 30, Color.White, translated: false).At(110, 10, -1)
                        .Bind<PurchaseSpecialContinueView>((v, o) => v.buyButtonSpecialDescriptionBonusItem = o.GetComponent<UILabel>()),
                    art.Label("SpecialBombs", "", 300, 36, 30, Color.White, translated: false).At(0, -35, -1)
                        .Bind<PurchaseSpecialContinueView>((v, o) => v.buyButtonSpecialDescriptionResetBombs = o.GetComponent<UILabel>()),
                    BuyButton<PurchaseSpecialContinueView>(art, "BuySpecial", nameof(PurchaseSpecialContinueView.PurchaseClickedSpecial), -130)));

    /// <summary>
    /// Generic so that Bind is given the view type actually at the root, while the constraint lets
    /// the same callbacks set the fields declared by PurchaseContinueView.
    /// </summary>
    private static UINode[] ContinueParts<TView>(GameArt art, bool withMoves)
        where TView : PurchaseContinueView
    {
        // The video button starts inactive and stays hidden until it is switched on through the
        // bound adButton. CoinTarget sits at -130, the height both callers give their buy button,
        // so moving the button means moving the target too.
        var parts = new List<UINode>
        {
            art.Label("Title", "", 460, 60, 46, Color.White, translated: false).At(0, 285, -1).Bind<TView>((v, o) => v.title = o.GetComponent<UILabel>()),
            art.Label("Description", "", 460, 70, 28, Color.White, translated: false).At(0, 210, -1).With<UILabel>(l => l.multiLine = true)
                .Bind<TView>((v, o) => v.description = o.GetComponent<UILabel>()),
            Button(art, "Video", "ButtonBlue", "Watch a video", 340, 76, nameof(PurchaseContinueView.AdButtonClicked)).At(0, -255, -1).Inactive()
                .Bind<TView>((v, o) => v.adButton = o)
                .Add(art.Label("AdMoves", "", 100, 40, 30, Color.White, translated: false).At(125, 0, -1).Bind<TView>((v, o) => v.adMovesLabel = o.GetComponent<UILabel>())),
            IconButton(art.Ui, "Close", "IconClose", 64, nameof(PurchaseContinueView.Dismiss)).At(235, 315, -1),
            UINode.Element("CoinTarget", 4, 4).At(0, -130, -1).Bind<TView>((v, o) => v.coinSpawnPos = o),
        };
        // Only the plain continue view has these two. The icon covers x from -190 to -50 and the
        // moves label from -30 to 190, so they stand side by side with 20 between them.
        if (withMoves)
        {
            parts.Add(UINode.Element("Icon", 140, 140).At(-120, 70, -1).Bind<TView>((v, o) => v.objPivot = o));
            parts.Add(art.Label("Moves", "", 220, 100, 86, new Color(1f, 0.95f, 0.6f, 1f), translated: false).At(80, 70, -1).Bind<TView>((v, o) => v.buyButtonMoves = o.GetComponent<UILabel>()));
        }

        return [.. parts];
    }

    /// <summary>
    /// Binds the description and price fields of the view, so a tree should hold one such button: a
    /// second would take over both fields and leave the first one's labels unfilled. The caller
    /// chooses only the name, handler and height.
    /// </summary>
    private static UINode BuyButton<TView>(GameArt art, string name, string method, float y)
        where TView : PurchaseContinueView =>
        Button(art, name, "ButtonGreen", "", 340, 110, method).At(0, y)
            .Add(
                art.Label("Keep", "", 300, 36, 28, Color.White, translated: false).At(0, 22, -1).Bind<TView>((v, o) => v.buyButtonDescription = o.GetComponent<UILabel>()),
                UINode.Element("Coin", 40, 40).At(-40, -20, -1).Sprite(art.Ui, "IconCoin"),
                art.Label("Price", "", 120, 36, 32, Color.White, translated: false).At(30, -20, -1).Bind<TView>((v, o) => v.buyButtonPrice = o.GetComponent<UILabel>()));

    /// <summary>
    /// Depth goes from 0 for the frame to -1 for the background and -2 for the texts, which keeps
    /// them in that order. The frame is 500 by 280 behind a 460 by 260 background, so a rim of 20
    /// shows at the sides and 10 above and below. The ads row starts inactive and has to be
    /// switched on through adsDescriptionRoot. The tree holds no button, so closing is left to the
    /// view's own code.
    /// </summary>
    private static UINode Acknowledgement(GameArt art) =>
        UINode.View<PurchaseAcknowledgementView>("PurchaseAcknowledgementView", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Root", 480, 260).Bind<PurchaseAcknowledgementView>((v, o) => v.viewRoot = o)
                .Add(
                    UINode.Element("Frame", 500, 280).Sprite(art.Ui, "PanelDark").Bind<PurchaseAcknowledgementView>((v, o) => v.darkFrameSprite = o.GetComponent<Polliva.UI.Sprites.UISprite>()),
                    UINode.Element("Background", 460, 260).At(0, 0, -1).Sprite(art.Ui, "Panel").Bind<PurchaseAcknowledgementView>((v, o) => v.backgroundImage = o.GetComponent<UIElement>()),
                    art.Label("Thanks", "Thank you for your purchase!", 420, 50, 34, Ink).At(0, 40, -2),
                    art.Label("Delivered", "Your coins are in your purse.", 420, 40, 26, Ink).At(0, -20, -2),
                    UINode.Element("Ads", 420, 40).At(0, -80, -2).Inactive().Bind<PurchaseAcknowledgementView>((v, o) => v.adsDescriptionRoot = o)
                        .Add(art.Label("AdsText", "", 420, 36, 24, Ink, translated: false).Bind<PurchaseAcknowledgementView>((v, o) => v.adsDescriptionLabel = o.GetComponent<UILabel>()))));
}
