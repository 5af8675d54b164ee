/*
 * Builds the element trees of the purchase views and registers each under its path.
 * EnsureRegistered hands Register one factory per path, and a factory builds its tree only when it
 * is invoked. The Bind calls put the built labels into the view's fields, while clicks are tied to
 * view methods by name. Item texts are left empty here because the views fill them when they load.
 * Both continue views come from one generic method, so a layout change there reaches both.
 */
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Commerce;

/// <summary>The template of the paid continue view (the special one shares it).</summary>
public static class ContinueViewTemplates
{
    public const string ContinuePath = "UI/Commerce/PurchaseContinue";
    public const string SpecialContinuePath = "UI/Commerce/PurchaseSpecialContinue";

    public const string PurchaseProgressPath = "UI/Commerce/PurchaseProgress";

    /// <summary>
    /// Pairs each view type with the path its template is registered under. The list and the
    /// Register calls below are kept by hand, so a new view needs an entry in both.
    /// </summary>
    public static readonly (Type View, string Path)[] Views = [(typeof(PurchaseContinueView), ContinuePath), (typeof(PurchaseSpecialContinueView), SpecialContinuePath), (typeof(PurchaseProgressView), PurchaseProgressPath)];

    /// <summary>
    /// The factories capture art and use it whenever they run, so a null is rejected here rather
    /// than inside a later build.
    /// </summary>
    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        Register(ContinuePath, () => Continue<PurchaseContinueView>(art, "PurchaseContinue").Build());
        // Same layout as the normal continue; only the view type and the root's name differ.
        Register(SpecialContinuePath, () => Continue<PurchaseSpecialContinueView>(art, "PurchaseSpecialContinue").Build());
        Register(PurchaseProgressPath, () => Purchase(art).Build());
    }

    /// <summary>
    /// Buttons name their handlers through nameof, so a renamed view method cannot leave a stale
    /// string behind. The coin and the price are children of Buy and are placed relative to it.
    /// </summary>
    private static UINode Purchase(GameArt art) =>
        UINode.View<PurchaseProgressView>("PurchaseProgress", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 540, 520).Sprite(art.Ui, "PanelHoney")
                .Add(
                    art.Label("Title", "", 460, 60, 48, Color.White, translated: false).At(0, 190).Bind<PurchaseProgressView>((v, o) => v.titleLabel = o.GetComponent<UILabel>()),
                    art.Label("Description", "", 460, 80, 30, Color.White, translated: false).At(0, 90).With<UILabel>(l => l.multiLine = true)
                        .Bind<PurchaseProgressView>((v, o) => v.descriptionLabel = o.GetComponent<UILabel>()),
                    Button(art, "Buy", "ButtonGreen", "", 300, 100, nameof(PurchaseProgressView.PurchaseClicked)).At(0, -60)
                        .Add(
                            UINode.Element("Coin", 40, 40).At(-40, 0, -1).Sprite(art.Ui, "IconCoin"),
                            art.Label("Price", "", 120, 36, 32, Color.White, translated: false).At(30, 0, -1).Bind<PurchaseProgressView>((v, o) => v.priceLabel = o.GetComponent<UILabel>())),
                    art.Label("Message", "", 460, 40, 28, Color.White, translated: false).At(0, -170).Bind<PurchaseProgressView>((v, o) => v.messageLabel = o.GetComponent<UILabel>()),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(PurchaseProgressView.Dismiss)).At(235, 225, -1)));

    /// <summary>
    /// TView must derive from PurchaseContinueView because the Bind lambdas write its fields and
    /// the buttons name its methods. The Video button starts inactive, and the view shows it only
    /// when a video can be shown and claimed. That check also needs adButton and adMovesLabel, so
    /// dropping either Bind turns the video offer off without an error.
    /// </summary>
    private static UINode Continue<TView>(GameArt art, string name)
        where TView : PurchaseContinueView, new() =>
        UINode.View<TView>(name, 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 540, 660).Sprite(art.Ui, "PanelHoney")
                .Add(
                    art.Label("Title", "", 460, 60, 48, Color.White, translated: false).At(0, 230).Bind<TView>((v, o) => v.titleLabel = o.GetComponent<UILabel>()),
                    art.Label("Description", "", 460, 80, 30, Color.White, translated: false).At(0, 140).With<UILabel>(l => l.multiLine = true)
                        .Bind<TView>((v, o) => v.descriptionLabel = o.GetComponent<UILabel>()),
                    art.Label("Moves", "", 240, 100, 90, new Color(1f, 0.95f, 0.6f, 1f), translated: false).At(0, 30).Bind<TView>((v, o) => v.movesLabel = o.GetComponent<UILabel>()),
                    Button(art, "Buy", "ButtonGreen", "", 340, 110, nameof(PurchaseContinueView.PurchaseClicked)).At(0, -110)
                        .Add(
                            art.Label("Keep", "", 300, 36, 30, Color.White, translated: false).At(0, 22, -1).Bind<TView>((v, o) => v.buyDescriptionLabel = o.GetComponent<UILabel>()),
                            UINode.Element("Coin", 40, 40).At(-40, -20, -1).Sprite(art.Ui, "IconCoin"),
                            art.Label("Price", "", 120, 36, 32, Color.White, translated: false).At(30, -20, -1).Bind<TView>((v, o) => v.priceLabel = o.GetComponent<UILabel>())),
                    art.Label("Message", "", 460, 40, 28, Color.White, translated: false).At(0, -210).Bind<TView>((v, o) => v.messageLabel = o.GetComponent<UILabel>()),
                    Button(art, "Video", "ButtonBlue", "Watch a video", 340, 70, nameof(PurchaseContinueView.AdButtonClicked)).At(0, -280).Inactive()
                        .Bind<TView>((v, o) => v.adButton = o)
                        .Add(art.Label("AdMoves", "", 100, 40, 32, Color.White, translated: false).At(130, 0, -1).Bind<TView>((v, o) => v.adMovesLabel = o.GetComponent<UILabel>())),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(PurchaseContinueView.Dismiss)).At(235, 265, -1)));
}
