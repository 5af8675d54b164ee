/*
 * Describes the coin shop's node tree in code and registers it under ShopPath. EnsureRegistered
 * composes the panel from the private helpers, one for each kind of part. Bind callbacks put nodes
 * into the fields of ShopView, while In puts them into the nearest entry or video item above the
 * node. The bottom buttons start hidden and outside the view; three layouts hold the markers for
 * one, two or three of them. Buttons name their ShopView handlers through nameof, so renaming a
 * handler must reach this code too.
 */
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Commerce.Shop;

/// <summary>The coin shop's template: a list of coin packs, the video, loyalty and VIP buttons on three layouts, and the remove-ads note.</summary>
public static class ShopViewTemplates
{
    public const string ShopPath = "UI/Commerce/Shop";
    /// <summary>
    /// Height of one list cell. The entry itself is 8 lower, 110, which leaves a gap between
    /// neighbours; five cells make the 590 high Items box.
    /// </summary>
    public const float EntryHeight = 118f;

    /// <summary>
    /// Shares ShopPath with EnsureRegistered, so the path listed for the view and the registered
    /// one can't drift apart.
    /// </summary>
    public static readonly (Type View, string Path)[] Views = [(typeof(ShopView), ShopPath)];

    /// <summary>
    /// Null art is refused here, before anything is registered, rather than later inside the lambda
    /// that builds the tree.
    /// </summary>
    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        Register(ShopPath, () => UINode.View<ShopView>("ShopView", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 580, 900).Sprite(art.Ui, "Panel")
                .Add(
                    art.Label("Title", "Shop", 400, 60, 50, Ink).At(0, 400, -1),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(ShopView.ButtonCloseClicked)).At(255, 415, -2),
                    UINode.Element("Items", 540, 5 * EntryHeight).At(0, 50, -1)
                        .With<UIGridLayout>(g =>
                        {
                            // One column of 540 by 118 cells, as wide as the Items box, so packs
                            // stack downwards.
                            g.numColums = 1;
                            g.centerCells = true;
                            g.maxElementSize = new System.Numerics.Vector2(540, EntryHeight);
                        })
                        .Bind<ShopView>((v, o) => v.gridForShopItems = o.GetComponent<UIElement>()),
                    Entry(art).Inactive().Bind<ShopView>((v, o) => v.coinElementPrefab = o),
                    art.Label("RemoveAds", "Every purchase removes the ads between levels.", 520, 36, 24, Ink).At(0, -290, -1)
                        .Bind<ShopView>((v, o) => v.removeAdsLabel = o),
                    LoyaltyText(art),
                    Layout("Layout1", 1), Layout("Layout2", 2), Layout("Layout3", 3),
                    VideoButton(art),
                    BottomButton(art, "Loyalty", "ButtonPink", "Loyalty Club", nameof(ShopView.LoyaltyCardClicked)).Bind<ShopView>((v, o) => v.pivotLoyaltyClubButton = o),
                    BottomButton(art, "Vip", "ButtonOrange", "VIP", nameof(ShopView.VipClicked)).Bind<ShopView>((v, o) => v.vipButton = o)))
            .Build());
    }

    /// <summary>
    /// The pack entry, kept inactive in the panel and handed to ShopView as coinElementPrefab.
    /// ShopViewItem sits on the root because In looks for it above each part. Labels whose text
    /// ShopViewItem writes pass translated: false and start empty. The save title spans x -84 to
    /// -20 and its amount -20 to 44, so changing one box's width or place means moving the other.
    /// </summary>
    private static UINode Entry(GameArt art) =>
        UINode.Element("Entry", 540, EntryHeight - 8).Touchable().Sprite(art.Ui, "PanelHoney").With<UIButton>().With<ShopViewItem>()
            .Add(
                UINode.Element("Coins", 132, 96).At(-190, 0, -1).Sprite(art.Ui, "coins_01").In<ShopViewItem>((e, o) => e.bgSprite = o.GetComponent<Polliva.UI.Sprites.UISprite>()),
                UINode.Element("CoinSpawn", 4, 4).At(-190, 0, -1).In<ShopViewItem>((e, o) => e.coinSpawnPos = o),
                art.Label("Amount", "", 170, 50, 42, Color.White, translated: false).At(-40, 12, -1).In<ShopViewItem>((e, o) => e.amount = o.GetComponent<UILabel>()),
                // "Save" and its amount read as one phrase: their boxes meet where the words do.
                art.Label("SaveTitle", "Save", 64, 28, 22, Color.White).At(-52, -30, -1).With<UILabel>(Outlined).In<ShopViewItem>((e, o) => e.saveTitle = o.GetComponent<UILabel>()),
                art.Label("SaveAmount", "", 64, 28, 22, Color.White, translated: false).At(12, -30, -1).With<UILabel>(Outlined).In<ShopViewItem>((e, o) => e.saveAmount = o.GetComponent<UILabel>()),
                UINode.Element("Price", 150, 70).At(175, 0, -1).Sprite(art.Ui, "ButtonGreen")
                    .Add(art.Label("PriceText", "", 130, 40, 30, Color.White, translated: false).At(0, 4, -1).In<ShopViewItem>((e, o) => e.price = o.GetComponent<UILabel>())),
                // The unlimited lives' heart says what the hours on the ribbon are of.
                UINode.Element("Ribbon", 130, 34).At(60, 40, -2).Sprite(art.Ui, "ButtonBlue")
                    .In<ShopViewItem>((e, o) => e.blueRibbon = o)
                    .Add(
                        UINode.Element("UnlimitedHeart", 30, 30).At(-42, 1, -1).Sprite(art.Ui, "InfinityHeart"),
                        art.Label("Hours", "", 86, 28, 22, Color.White, translated: false).At(14, 2, -1).In<ShopViewItem>((e, o) => e.infLivesInHours = o.GetComponent<UILabel>())),
                Sticker(art, "MostPopular", "Most popular", "ButtonPink", 90).In<ShopViewItem>((e, o) => e.mostPopularSticker = o),
                Sticker(art, "BestOffer", "Best offer", "ButtonOrange", 90).In<ShopViewItem>((e, o) => e.bestOfferSticker = o),
                UINode.Element("LoyaltyStamp", 44, 44).At(-255, 40, -2).Sprite(art.Ui, "IconStar").Inactive().In<ShopViewItem>((e, o) => e.loyaltyCardSticker = o));

    /// <summary>Binds to the nearest <typeparamref name="T"/> above the node, so an entry holds its own parts.</summary>
    private static UINode In<T>(this UINode node, Action<T, SceneObject> bind)
        where T : Component => node.Bind<ShopView>((_, o) =>
        {
            // The climb starts at the parent, so a component on the node itself is not considered.
            // "Hours" passes the ribbon, which has no ShopViewItem, and finds it on the entry one
            // step further up.
            for (var t = o.Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<T>() is { } found)
                {
                    bind(found, o);
                    // Stopping at the first match keeps a part with its own entry, even if another
                    // T stands higher up.
                    return;
                }
            }

            // A part placed outside its owner fails loudly here. Otherwise its field would stay
            // null, and the null checks in ShopViewItem would hide the mistake.
            throw new InvalidOperationException("'" + o.Name + "' has no " + typeof(T).Name + " above it.");
        });

    // Big enough to read when the shop is scaled into a landscape window; it stands on the entry's top edge.
    private static UINode Sticker(GameArt art, string name, string text, string face, float x) =>
        UINode.Element(name, 200, 42).At(x - 240, 42, -2).Sprite(art.Ui, face).Inactive()
            .Add(art.Label("Text", text, 184, 32, 28, Color.White).At(0, 2, -1).With<UILabel>(Outlined));

    /// <summary>
    /// Starts hidden. ShopView receives the whole node, not just its label component.
    /// </summary>
    private static UINode LoyaltyText(GameArt art) =>
        art.Label("LoyaltyText", "Collect a sticker with every purchase!", 520, 30, 22, Ink).At(0, -330, -1).Inactive()
            .Bind<ShopView>((v, o) => v.loyaltyCardText = o);

    /// <summary>Layout k holds k button markers in a row and the loyalty text's marker above them.</summary>
    private static UINode Layout(string name, int buttons)
    {
        var layout = UINode.Element(name, 540, 150).At(0, -380, -1);
        // The marker's 50 above the layout's -380 gives -330, the height at which LoyaltyText
        // itself is placed; move both together.
        layout.Add(UINode.Element("TextPivot", 4, 4).At(0, 50).With<ShopLoyaltyCardTextPivot>());
        // The row's 540 is split into equal cells, one for each button. With three the cell is
        // 180, which leaves 10 between buttons 170 wide.
        var width = 540f / buttons;
        for (var i = 0; i < buttons; i++)
        {
            // Each marker stands at the middle of its cell, counted from the left edge at -270.
            // One button gives x 0, two give -135 and 135, three give -180, 0 and 180.
            layout.Add(UINode.Element("Pivot" + (i + 1), 4, 4).At((-270f + (width / 2f)) + (width * i), -10).With<ShopViewButtonPivot>());
        }

        // The layouts are added to one shared list, so their order in it is the order in which
        // these binds run.
        return layout.Bind<ShopView>((v, o) => v.bottomButtonPivots.Add(o));
    }

    /// <summary>
    /// Starts hidden at y -600, below the bottom edge of the 960 high view at -480, so it has no
    /// usable place until it is moved. The method is the name of the ShopView handler for the tap.
    /// </summary>
    private static UINode BottomButton(GameArt art, string name, string face, string title, string method) =>
        Button(art, name, face, title, 170, 80, method).At(0, -600, -1).Inactive();

    /// <summary>
    /// One outer node, watchAdButton, holds two faces of the same size in the same place: Play and
    /// Loading. Both start inactive, as does the outer node, so a face shows only when it and the
    /// outer node are active. Only Play has a click handler. WatchAdShopViewItem sits on Play,
    /// where In finds it for the coin and the amount; the label reads "Free" until that item's
    /// Initialize writes a number.
    /// </summary>
    private static UINode VideoButton(GameArt art) =>
        UINode.Element("Video", 170, 80).At(0, -600, -1).Inactive().Bind<ShopView>((v, o) => v.watchAdButton = o)
            .Add(
                Button(art, "Play", "ButtonBlue", "", 170, 80, nameof(ShopView.WatchAdClicked)).With<WatchAdShopViewItem>().Inactive()
                    .Bind<ShopView>((v, o) => v.pivotPlayVideoButton = o.GetComponent<WatchAdShopViewItem>())
                    .Add(
                        UINode.Element("PlayIcon", 36, 36).At(-50, 0, -1).Sprite(art.Ui, "IconPlay"),
                        UINode.Element("Coin", 30, 30).At(10, 0, -1).Sprite(art.Ui, "IconCoin").In<WatchAdShopViewItem>((w, o) => w.coinSpawnPos = o),
                        art.Label("Amount", "Free", 70, 30, 24, Color.White).At(50, 0, -1).In<WatchAdShopViewItem>((w, o) => w.amount = o.GetComponent<UILabel>())),
                UINode.Element("Loading", 170, 80).Sprite(art.Ui, "ButtonGrey").Inactive().Bind<ShopView>((v, o) => v.pivotLoadingVideoButton = o)
                    .Add(art.Label("Text", "Loading…", 150, 30, 24, Color.White).At(0, 2, -1)));
}
