/*
 * Builds in code the node trees of the lives views and of the lives counter. EnsureRegistered
 * hands Register one lambda for each path, and a tree is made when its lambda runs. Within a tree,
 * Bind callbacks store the made objects in the public fields of the view or component, and buttons
 * name their handlers through nameof, so renaming a handler is checked at build time. Children are
 * placed from their parent's centre with y upwards, and a lower z lies nearer the viewer.
 */
using Polliva.Engine;
using Polliva.Progression.Inventory.Overlay;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.Progression.LevelLoopParts;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Progression.Lives.Views;

/// <summary>The templates of the lives views and of the lives counter.</summary>
public static class LivesViewTemplates
{
    public const string NoMoreLivesPath = "UI/Lives/NoMoreLives";
    public const string GetMoreLivesPath = "UI/Lives/GetMoreLives";
    public const string UnlimitedLivesPath = "UI/Lives/UnlimitedLives";
    public const string ReceivedUnlimitedLivesPath = "UI/Lives/RecievedUnlimitedLives";
    public const string LifeButtonPath = "UI/Lives/LifeButton";

    /// <summary>
    /// Pairs each view type with the path its template is registered under, so a new view needs an
    /// entry here as well as a Register call. The counter's path is left out because LifeButton is
    /// a component, not a view.
    /// </summary>
    public static readonly (Type View, string Path)[] Views =
    [
        (typeof(NoMoreLivesView), NoMoreLivesPath), (typeof(GetMoreLivesView), GetMoreLivesPath), (typeof(UnlimitedLivesView), UnlimitedLivesPath),
        (typeof(RecievedUnlimitedLivesView), ReceivedUnlimitedLivesPath),
    ];

    /// <summary>
    /// Passes the art into each lambda, which keeps hold of it for as long as the lambda lives.
    /// Each call registers all the paths again; what a repeat does is up to Register, which comes
    /// in through a static using.
    /// </summary>
    public static void EnsureRegistered(GameArt art)
    {
        // Checked here because a null art would otherwise show up only when a lambda runs, away
        // from the caller that passed it.
        ArgumentNullException.ThrowIfNull(art);
        // LifeCounter returns an unbuilt node, so Build is called here. In its tree the count and
        // the infinity sign share one spot on the heart; the count starts active and the sign
        // inactive, and LifeButton.RefreshLives swaps them. The badge also starts inactive, until
        // RefreshLives finds banked time. The "5" is only a starting text that RefreshLives
        // overwrites.
        Register(LifeButtonPath, () => LifeCounter(art).Build());
        // The 740 high panel reaches from 370 to -370. The header sits at 370 - 55 = 315, and the
        // connect button, 70 high at -305, ends at -340, 30 inside the edge. Some nodes share a
        // spot and rely on the view to show one at a time: Use and BuyUnlimited by banked time,
        // the Watch button and CoolDown by the video's cooldown. NoAds has the size of the Watch
        // button and a lower z, so it covers the button when active. BuyHeart is inactive and 1 by
        // 1, there to fill the view's field.
        Register(NoMoreLivesPath, () => UINode.View<NoMoreLivesView>("NoMoreLives", 640, 960, v => v.poolingAmount = 1)
            // Tall enough that the connect button at its foot sits inside it, not on its edge.
            .Add(UINode.Element("Panel", 560, 740).Sprite(art.Ui, "Panel")
                .Add(
                    Header(art, "No more lives", 740),
                    Icon(art, "TimeLeftHeart", "LostHeart", 120, 120).At(0, 215, -1).Bind<NoMoreLivesView>((v, o) => v.timeLeftHeart = o.GetComponent<UISprite>()),
                    art.Label("NextLife", "Next life in", 300, 34, 28, Ink).At(0, 145, -1),
                    art.Label("Timer", "00:00", 200, 48, 42, Ink, translated: false).At(0, 105, -1).Bind<NoMoreLivesView>((v, o) => v.timerLabel = o.GetComponent<UILabel>()),
                    UINode.Element("Refill", 480, 110).At(0, 10, -1).Sprite(art.Ui, "PanelHoney")
                        .Add(
                            Icon(art, "FillUpHearts", "HeartBundle_Small", 96, 64).At(-170, 0, -1).Bind<NoMoreLivesView>((v, o) => v.fillUpHearts = o.GetComponent<UISprite>()),
                            Icon(art, "BuyHeart", "Heart", 1, 1).Inactive().Bind<NoMoreLivesView>((v, o) => v.buyHeart = o.GetComponent<UISprite>()),
                            Button(art, "Buy", "ButtonGreen", string.Empty, 230, 84, nameof(NoMoreLivesView.BuyLives), CurrencyOverlay.CoinSprite).At(100, 0, -1)
                                .Bind<NoMoreLivesView>((v, o) =>
                                {
                                    // Finds the button's caption by its child name. The null
                                    // checks are only silenced, so if Button named that child
                                    // otherwise or gave it no UILabel, this callback would throw.
                                    var label = o.Transform.Find("Title")!.SceneObject.GetComponent<UILabel>()!;
                                    // The view writes a formatted price here, which is a number
                                    // and not a phrase to be translated; the caption passed to
                                    // Button is empty for the same reason.
                                    label.dontLocalize = true;
                                    v.priceLabel = label;
                                })),
                    UINode.Element("Video", 480, 100).At(0, -110, -1)
                        .Add(
                            Icon(art, "WatchAdHeart", "Heart", 60, 60).At(-200, 0, -1).Bind<NoMoreLivesView>((v, o) => v.watchAdHeart = o.GetComponent<UISprite>()),
                            Button(art, "Watch", "ButtonBlue", "Watch a video", 330, 84, nameof(NoMoreLivesView.WatchVideoGetFreeLives), "IconPlay").At(40, 0, -1)
                                .Bind<NoMoreLivesView>((v, o) => v.watchVideoButton = o)
                                .Add(
                                    UINode.Element("Ready", 10, 10).Inactive().Bind<NoMoreLivesView>((v, o) => v.readyPivot = o),
                                    UINode.Element("Buffering", 10, 10).Inactive().Bind<NoMoreLivesView>((v, o) => v.bufferingPivot = o),
                                    UINode.Element("NoAds", 330, 84).At(0, 0, -2).Sprite(art.Ui, "ButtonGrey").Inactive()
                                        .Add(art.Label("Text", "No video now", 300, 40, 30).At(0, 3, -1))
                                        .Bind<NoMoreLivesView>((v, o) => v.noAdsPivot = o)),
                            art.Label("CoolDown", "", 330, 40, 30, Ink, translated: false).At(40, 0, -1).Inactive()
                                .Bind<NoMoreLivesView>((v, o) =>
                                {
                                    // One node fills two fields: the object, which
                                    // UpdateWatchVideoButton switches on and off, and its label,
                                    // whose text that method keeps up to date with the time left.
                                    v.coolDownTimer = o;
                                    v.coolDownLabel = o.GetComponent<UILabel>();
                                })),
                    UINode.Element("Unlimited", 480, 100).At(0, -215, -1).Sprite(art.Ui, "FrameHoney")
                        .Add(
                            Icon(art, "UnlimitedHeart", "InfinityHeart", 64, 64).At(-190, 0, -1).Bind<NoMoreLivesView>((v, o) => v.unlimitedHeart = o.GetComponent<UISprite>()),
                            art.Label("Hours", "0 h", 110, 44, 36, Ink, translated: false).At(-95, 0, -1).Bind<NoMoreLivesView>((v, o) => v.unlimitedTimeLabel = o.GetComponent<UILabel>()),
                            Button(art, "UseUnlimited", "ButtonOrange", "Use", 200, 76, nameof(NoMoreLivesView.UseUnlimitedLivesButtonOnClicked)).At(115, 0, -1)
                                .Bind<NoMoreLivesView>((v, o) => v.useUnlimitedButton = o),
                            Button(art, "BuyUnlimited", "ButtonPink", "Buy", 200, 76, nameof(NoMoreLivesView.BuyUnlimitedLivesButtonOnClicked)).At(115, 0, -1)
                                .Bind<NoMoreLivesView>((v, o) => v.buyUnlimitedButton = o)),
                    Button(art, "Connect", "ButtonBlue", "Connect", 260, 70, nameof(NoMoreLivesView.ButtonSocialLoginClicked)).At(0, -305, -1)
                        .Bind<NoMoreLivesView>((v, o) => v.connectPivot = o),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(NoMoreLivesView.DismissClicked)).At(250, 340, -2)))
            .Build());
        // Here too nodes share spots. Activate and BuyUnlimited both sit at (0, -150), and both
        // start active until ViewWillAppear picks one by the banked time. The two hearts sit at
        // (-150, -40); the tournament one starts inactive, and ViewWillAppear sets both. The bee
        // is an icon whose sprite the view changes by name, so both "Heart" and "InfinityHeart"
        // must exist in the art.
        Register(GetMoreLivesPath, () => UINode.View<GetMoreLivesView>("GetMoreLives", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 540, 520).Sprite(art.Ui, "Panel")
                .Add(
                    Header(art, "Get more lives", 520),
                    Icon(art, "Bee", "Heart", 130, 130).At(0, 95, -1).Bind<GetMoreLivesView>((v, o) => v.bee = o.GetComponent<UISprite>()),
                    Icon(art, "UnlimitedHeart", "InfinityHeart", 70, 70).At(-150, -40, -1).Bind<GetMoreLivesView>((v, o) => v.unlimitedHeart = o),
                    Icon(art, "TournamentHeart", "Heart2", 70, 70).At(-150, -40, -1).Inactive().Bind<GetMoreLivesView>((v, o) => v.tournamentUnlimitedHeart = o),
                    art.Label("Unlimited", "Unlimited Lives", 300, 40, 32, Ink).At(40, -40, -1),
                    Button(art, "Activate", "ButtonGreen", string.Empty, 300, 90, nameof(GetMoreLivesView.ActivateUnlimitedLivesClickedHandler), "Infinity").At(0, -150, -1)
                        .Bind<GetMoreLivesView>((v, o) =>
                        {
                            // The whole button is kept so that it can be hidden when nothing is
                            // banked, and its caption apart from it, since the view writes the
                            // banked time there.
                            v.activateUnlimitedButton = o;
                            var label = o.Transform.Find("Title")!.SceneObject.GetComponent<UILabel>()!;
                            // The caption is a time made by the view, so it must not go through
                            // translation.
                            label.dontLocalize = true;
                            v.activateUnlimitedLabel = label;
                        }),
                    Button(art, "BuyUnlimited", "ButtonPink", "Shop", 300, 90, nameof(GetMoreLivesView.BuyUnlimitedLivesClickedHandler), CurrencyOverlay.CoinSprite).At(0, -150, -1)
                        .Bind<GetMoreLivesView>((v, o) => v.buyUnlimitedButton = o),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(GetMoreLivesView.DismissClicked)).At(240, 230, -2)))
            .Build());
        // Only the description is bound. It starts empty and untranslated, so it shows nothing
        // until a text is set through descriptionLabel, and it is multi-line to let a sentence
        // wrap within its 460 width, 40 short of the panel's edge on either side. The header comes
        // to 240 - 55 = 185.
        Register(UnlimitedLivesPath, () => UINode.View<UnlimitedLivesView>("UnlimitedLives", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 540, 480).Sprite(art.Ui, "Panel")
                .Add(
                    Header(art, "Unlimited Lives", 480),
                    Icon(art, "Heart", "InfinityHeart", 130, 130).At(0, 85, -1),
                    art.Label("Description", "", 460, 120, 30, Ink, translated: false).At(0, -40, -1).With<UILabel>(l => l.multiLine = true)
                        .Bind<UnlimitedLivesView>((v, o) => v.descriptionLabel = o.GetComponent<UILabel>()),
                    Button(art, "Continue", "ButtonGreen", "Shop", 280, 90, nameof(UnlimitedLivesView.ButtonContinueClicked), CurrencyOverlay.CoinSprite).At(0, -170, -1),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(UnlimitedLivesView.ButtonCloseClicked)).At(240, 210, -2)))
            .Build());
        // This panel has no close button, unlike the other three: the player leaves through
        // Activate now or Save for later, and both lead to the view's FlyAndClose. The heart is
        // bound because the view copies it for the flight and changes its sprite in a tournament
        // level. Save is 76 high at -200, so it ends at -238, 12 above the panel's lower edge.
        Register(ReceivedUnlimitedLivesPath, () => UINode.View<RecievedUnlimitedLivesView>("RecievedUnlimitedLives", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 540, 500).Sprite(art.Ui, "PanelHoney")
                .Add(
                    Header(art, "You received", 500),
                    Icon(art, "Heart", "InfinityHeart", 130, 130).At(0, 90, -1).Bind<RecievedUnlimitedLivesView>((v, o) => v.heart = o.GetComponent<UISprite>()),
                    art.Label("Amount", "", 400, 56, 48, Color.White, translated: false).At(0, -10, -1).With<UILabel>(Outlined).Bind<RecievedUnlimitedLivesView>((v, o) => v.amountLabel = o.GetComponent<UILabel>()),
                    Button(art, "ActivateNow", "ButtonGreen", "Activate now", 300, 84, nameof(RecievedUnlimitedLivesView.ActivateNowClicked)).At(0, -110, -1)
                        .Bind<RecievedUnlimitedLivesView>((v, o) => v.activateNowButton = o.GetComponent<UIButton>()),
                    Button(art, "Save", "ButtonBlue", "Save for later", 300, 76, nameof(RecievedUnlimitedLivesView.SaveClicked)).At(0, -200, -1)
                        .Bind<RecievedUnlimitedLivesView>((v, o) => v.saveButton = o.GetComponent<UIButton>())))
            .Build());
    }

    /// <summary>How far a panel's title sits below the panel's top edge, centre to edge, so all of it is inside.</summary>
    public const float HeaderInset = 55f;

    /// <summary>A panel's title just inside its top edge, clear of the close button in the corner.</summary>
    public static UINode Header(GameArt art, string text, float panelHeight) =>
        art.Label("Header", text, 400, 60, 46, Color.White).At(0, (panelHeight / 2f) - HeaderInset, -1).With<UILabel>(Outlined);

    /// <summary>The lives counter: a heart with the count or the infinity sign, the timer beside it and the banked-time badge.</summary>
    public static UINode LifeCounter(GameArt art) => UINode.Element("LifeButton", 230, 66).Touchable().Sprite(art.Ui, "PanelDark").With<UIButton>().With<LifeButton>()
        .Add(
            Icon(art, "Heart", "Heart", 70, 70).At(-88, 0, -1)
                .Add(
                    art.Label("Count", "5", 50, 36, 32, Color.White, translated: false).At(0, 2, -1).Bind<LifeButton>((b, o) => b.heartsLabel = o.GetComponent<UILabel>()),
                    Icon(art, "Infinity", "Infinity", 44, 22).At(0, 2, -1).Inactive().Bind<LifeButton>((b, o) => b.infinitySprite = o.GetComponent<UISprite>())),
            art.Label("Timer", "", 140, 38, 30, Color.White, translated: false).At(28, 2, -1).Bind<LifeButton>((b, o) => b.timerLabel = o.GetComponent<UILabel>()),
            Icon(art, "Badge", "InfinityHeart", 36, 36).At(-60, -26, -2).Inactive().Bind<LifeButton>((b, o) => b.unlimitedLivesBadge = o));
}
