/*
 * Describes the tournament UI as trees of UINode and registers a factory for each tree under a
 * path. RegisterScreens is the way in: the lambdas it passes to Register capture the art, and a
 * tree is put together when its lambda runs, not at registration. The building methods fix sizes,
 * places and starting sprites, while Bind and In callbacks store the built objects in fields of
 * the view or of a component on an enclosing node. Buttons reach the views by method name through
 * a MethodReference. Small helpers such as Label, Words and Portrait are shared between the trees.
 */
using Polliva.Engine;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Events.Tournaments.Views;

/// <summary>The tournament screen with its dots, its overlay, and the select, result, leaderboard, info and locked views.</summary>
public static partial class TournamentViewTemplates
{
    /// <summary>
    /// These paths are the keys RegisterScreens hands to Register, so a view is found under exactly
    /// this text. The keys for the main screen and for a single reward are not in this list: they
    /// come from TournamentPath and TournamentRewardItem.RewardTemplatePath.
    /// </summary>
    public const string SelectPath = "UI/Tournament/Select";
    public const string EndedPath = "UI/Tournament/Ended";
    public const string SubmitScorePath = "UI/Tournament/SubmitScore";
    public const string CompletedPath = "UI/Tournament/Completed";
    public const string LeaderboardPath = "UI/Tournament/Leaderboard";
    public const string InfoPath = "UI/Tournament/Info";
    public const string LockedPath = "UI/Tournament/Locked";
    public const string ButtonsPath = "UI/Tournament/Buttons";
    public const string TicketEarnedPath = "UI/Tournament/TicketEarned";
    public const string TutorialPath = "UI/Tournament/TutorialMessage";
    /// <summary>
    /// Screen reads TournamentView.TutorialTexts at indexes 0 to 3 with this count, so it must not
    /// be raised above the number of texts there, or building the screen fails on the index.
    /// </summary>
    public const int TutorialSteps = 4;

    /// <summary>The six dots' places, from the bottom up along a winding trail.</summary>
    public static readonly (float X, float Y)[] DotPlaces = [(-60, -290), (-190, -170), (-50, -50), (-180, 70), (-40, 190), (40, 310)];

    // The rim of the white texts on the board and the card: the board's darkest brown.
    private static readonly Color Rim = new(0.3f, 0.15f, 0.05f, 1f);

    /// <summary>
    /// Paired by index with TournamentRankGrid.Ranks: Screen gives the background named after
    /// Ranks[i] the tint RankTints[i]. Reordering one without the other would put a rank on the
    /// wrong colour.
    /// </summary>
    private static readonly Color[] RankTints = [new(0.80f, 0.55f, 0.36f, 1f), new(0.72f, 0.76f, 0.82f, 1f), new(0.95f, 0.80f, 0.35f, 1f)];

    /// <summary>
    /// The lambdas keep hold of art, so it has to stay usable for as long as the factories may be
    /// run. Each run calls the building method again and so starts from a fresh node tree.
    /// </summary>
    private static void RegisterScreens(GameArt art)
    {
        Register(TournamentPath, () => Screen(art).Build());
        Register(ButtonsPath, () => Overlay(art).Build());
        Register(SelectPath, () => Select(art).Build());
        Register(EndedPath, () => Ended(art).Build());
        Register(SubmitScorePath, () => SubmitScore(art).Build());
        // The parts sit on Box's 520 by 440 panel and are placed from its centre, so y may run
        // from -220 to 220. The description, 120 high at 20, ends at -40, and the button, 80 high
        // at -140, starts at -100, which leaves 60 free between them.
        Register(CompletedPath, () => Box<TournamentCompletedView>(art, "TournamentCompleted",
            Label(art, "Title", 460, 60, 40, 0, 130).Bind<TournamentCompletedView>((v, o) => v.title = o.GetComponent<UILabel>()),
            Label(art, "Description", 440, 120, 30, 0, 20).With<UILabel>(l => l.multiLine = true).Bind<TournamentCompletedView>((v, o) => v.description = o.GetComponent<UILabel>()),
            Button(art, "Dismiss", "ButtonGreen", "OK", 220, 80, nameof(TournamentCompletedView.DismissClicked)).At(0, -140, -1)).Build());
        // The parts are packed tightly here: the trophy covers y 0 to 120, the description -115 to
        // -5 and the button -200 to -120. Making the description 120 high instead of 110 would
        // already bring it up against both neighbours. The bronze medal is the starting picture,
        // and the view holds the sprite to change it.
        Register(LockedPath, () => Box<TournamentLockedView>(art, "TournamentLocked",
            Label(art, "RankName", 400, 60, 44, 0, 160).Bind<TournamentLockedView>((v, o) => v.rankName = o.GetComponent<UILabel>()),
            UINode.Element("Trophy", 96, 120).At(0, 60, -1).Sprite(art.Ui, "MedalBronze").Bind<TournamentLockedView>((v, o) => v.trophy = o.GetComponent<UISprite>()),
            Label(art, "Description", 440, 110, 28, 0, -60).With<UILabel>(l => l.multiLine = true).Bind<TournamentLockedView>((v, o) => v.description = o.GetComponent<UILabel>()),
            Button(art, "Dismiss", "ButtonGreen", "OK", 220, 80, nameof(TournamentLockedView.DismissClicked)).At(0, -160, -1)).Build());
        // The title is fixed text and so is not bound, unlike the titles a view fills in. The
        // ticket panel and the button share the bottom row: the panel covers x -205 to -55 and the
        // button -10 to 190, so the button is off centre to make room.
        Register(TicketEarnedPath, () => Box<TicketEarnedView>(art, "TicketEarned",
            Words(art, "Title", "You won a ticket!", 460, 56, 40, 0, 160),
            UINode.Element("Ticket", 128, 80).At(0, 70, -1).Sprite(art.Ui, "TicketBronze").Bind<TicketEarnedView>((v, o) => v.ticket = o.GetComponent<UISprite>()),
            Label(art, "Description", 440, 100, 28, 0, -35).With<UILabel>(l => l.multiLine = true).Bind<TicketEarnedView>((v, o) => v.description = o.GetComponent<UILabel>()),
            SingleTicketPanel(art).At(-130, -150, -1).Bind<TicketEarnedView>((v, o) => v.ticketPanel = o.GetComponent<TicketPanel>()),
            Button(art, "Dismiss", "ButtonGreen", "OK", 200, 76, nameof(TicketEarnedView.DismissClicked)).At(90, -150, -1)).Build());
        Register(TutorialPath, () => Tutorial(art).Build());
        Register(LeaderboardPath, () => Leaderboard(art).Build());
        Register(InfoPath, () => Info(art).Build());
        Register(TournamentRewardItem.RewardTemplatePath, () => Reward(art).Build());
    }

    /// <summary>
    /// For text a view writes at run time: it starts empty, in the Ink colour, and is marked as not
    /// translated unless the caller says otherwise. The node still has to be bound by the caller,
    /// or no view field will point at it.
    /// </summary>
    private static UINode Label(GameArt art, string name, float w, float h, float size, float x, float y, bool translated = false) =>
        art.Label(name, "", w, h, size, Ink, translated).At(x, y, -1);

    /// <summary>
    /// For fixed text known when the template is written. It leaves the translated argument at the
    /// default of art.Label, where Label passes false, so the two helpers are not interchangeable
    /// even when the text is the same.
    /// </summary>
    private static UINode Words(GameArt art, string name, string text, float w, float h, float size, float x, float y) =>
        art.Label(name, text, w, h, size, Ink).At(x, y, -1);

    /// <summary>A honey panel of a view with the given parts.</summary>
    private static UINode Box<TView>(GameArt art, string name, params UINode[] parts)
        where TView : UIView, new() =>
        UINode.View<TView>(name, 640, 960, v => v.poolingAmount = 1).Add(UINode.Element("Panel", 520, 440).Sprite(art.Ui, "PanelHoney").Add(parts));

    /// <summary>One rank's ticket and count: the panel's Bronze pair alone, which the panel shows any rank in.</summary>
    private static UINode SingleTicketPanel(GameArt art) =>
        UINode.Element("TicketPanel", 150, 60).Sprite(art.Ui, "PanelDark").With<TicketPanel>()
            .Add(UINode.Element("Icon", 64, 40).At(-35, 0, -1).Sprite(art.Ui, "TicketBronze").In<TicketPanel>((p, o) => p.ticketIconBronze = o.GetComponent<UISprite>()),
                art.Label("Amount", "0", 60, 40, 30, Color.White, translated: false).At(35, 0, -1).In<TicketPanel>((p, o) => p.ticketAmountBronze = o.GetComponent<UILabel>()));

    /// <summary>
    /// Layers are set by z, with smaller values in front: the rank backgrounds at 2, the dot layer
    /// at 1, the standings at 0 and the blackness at -5. A new element needs a z that fits between
    /// these, or it may hide behind a background or cover the fade.
    /// </summary>
    private static UINode Screen(GameArt art)
    {
        // This callback fills the view's tutorial list in the order of TutorialTexts, and each
        // step waits for a tap. Unlike the other views built in this class, this one leaves
        // poolingAmount alone.
        var view = UINode.View<TournamentView>("TournamentView", 640, 960, v =>
        {
            for (var i = 0; i < TutorialSteps; i++)
            {
                v.tutorial.Add(new Polliva.Map.Tutorials.MapTutorialStep { message = TournamentView.TutorialTexts[i], dismissType = Polliva.Game.Board.Levels.TutorialDismissType.TapToContinue });
            }
        });
        // One full-size background per rank, all in the same place and all active at the start, so
        // the view has to pick through its backgrounds field which one is seen. Ranks, RankTints
        // and backgrounds must each have at least three entries.
        for (var i = 0; i < 3; i++)
        {
            // A for loop has one variable for all its rounds, so a lambda that captured i and ran
            // after the loop would read 3, past the last slot. The copy keeps 0, 1 or 2 for its
            // own round.
            var index = i;
            view.Add(UINode.Element("Background" + TournamentRankGrid.Ranks[i], 640, 960).Stretch().At(0, 0, 2).Sprite(art.Ui, "Panel", RankTints[i])
                .Bind<TournamentView>((v, o) => v.backgrounds[index] = o));
        }

        // The view gets this node's Transform as the parent for its dots. The flash and the
        // anchors live under it too, so they share its coordinates and move with it.
        var pool = UINode.Element("Dots", 640, 960).At(0, 0, 1).Bind<TournamentView>((v, o) => v.dotPool = o.Transform);
        // Starts hidden and without a place of its own, because where it belongs depends on the
        // current level; the view holds the object to move and show it.
        pool.Add(UINode.Element("Flash", 150, 150).Sprite(art.Ui, "IconHexagon", new Color(1f, 0.95f, 0.6f, 1f)).Inactive().Bind<TournamentView>((v, o) => v.flashAtCurrentLevel = o));
        for (var i = 0; i < DotPlaces.Length; i++)
        {
            // The anchors only mark places and have no sprite. Backgrounds are stored by index,
            // but these are appended, so the order of levelDotsPositions is the order in which the
            // binds run; keep the anchors in DotPlaces order. The rows of places are 120 apart in
            // y, the same as the height of a dot.
            pool.Add(UINode.Element("Anchor" + i, 10, 10).At(DotPlaces[i].X, DotPlaces[i].Y, -1).Bind<TournamentView>((v, o) => v.levelDotsPositions.Add(o.Transform)));
        }

        // The dot is added hidden and bound as a template, so it is a pattern for the view's dots
        // and not a dot on the trail itself. The blackness starts inactive and with alpha 0, so a
        // fade needs both: switching the object on and raising the alpha of the sprite.
        return view.Add(
            pool,
            UINode.Element("Standings", 220, 300).At(205, 40, 0).Sprite(art.Ui, "PanelDark")
                .Add(art.Label("Top", "Top players", 190, 34, 24, Color.White).At(0, 120, -1),
                    art.Label("Rows", "", 200, 230, 20, Color.White, translated: false).At(0, -20, -1).With<UILabel>(l => l.multiLine = true)
                        .Bind<TournamentView>((v, o) => v.standingsLabel = o.GetComponent<UILabel>())),
            Dot(art).Inactive().Bind<TournamentView>((v, o) => v.dotTemplate = o),
            UINode.Element("Blackness", 640, 960).Stretch().At(0, 0, -5).Sprite(art.Ui, "Panel", new Color(0f, 0f, 0f, 0f)).Inactive()
                .Bind<TournamentView>((v, o) => v.transitionBlackness = o.GetComponent<UISprite>()));
    }

    /// <summary>A picture in the map's round frame, as the map's avatars wear it.</summary>
    private static UINode Portrait<T>(float size, Action<T, Polliva.Accounts.UserImages.UserImageWidget?> bind)
        where T : Component
    {
        // The frame and the picture come from the map's atlas and not from the tournament art, so
        // this method needs no GameArt. The picture is 0.82 of the frame, about 62 in a frame of
        // 76, and sits at z 0.5, behind the frame, so that the rim covers its edge.
        var map = UIAtlasLoader.Load(Polliva.Accounts.UserImages.UserImageWidgetTemplate.MapAtlasPath);
        return UINode.Element("PortraitFrame", size, size).Sprite(map, Polliva.Accounts.UserImages.UserImageWidgetTemplate.FrameSprite)
            .Add(Polliva.Accounts.UserImages.UserImageWidgetTemplate.Node(map, "Portrait", size * 0.82f).At(0, 0, 0.5f).In<T>((owner, o) =>
            {
                // Wire runs before bind, so the owner receives a widget whose own parts have been
                // hooked up. The owner type T must be a component on a node that encloses the
                // frame, as in the overlay and the leaderboard row.
                Polliva.Accounts.UserImages.UserImageWidgetTemplate.Wire(o);
                bind(owner, o.GetComponent<Polliva.Accounts.UserImages.UserImageWidget>());
            }));
    }

    /// <summary>The walk-through's bubble over a clear blocker; the mask darkens the screen around what a step points at.</summary>
    private static UINode Tutorial(GameArt art) =>
        UINode.View<TournamentTutorialMessage>("TournamentTutorialMessage", 640, 960, v =>
            {
                v.poolingAmount = 1;
                // The view itself does not block what lies below. The Blocker element does it
                // instead, as a full-size touchable with a clear sprite, and since it is bound to
                // blockBackground the view can control the blocking separately from the message.
                v.blockOtherViews = false;
            })
            .Add(
                UINode.Element("Blocker", 640, 960).Stretch().Touchable().Sprite(art.Ui, "Panel", new Color(0f, 0f, 0f, 0f))
                    .Bind<TournamentTutorialMessage>((v, o) => v.blockBackground = o),
                UINode.Element("Message", 520, 190).At(0, 150, -5).Touchable().Sprite(art.Ui, "PanelHoney").With<UIButton>()
                    .Bind<TournamentTutorialMessage>((v, o) =>
                    {
                        // The view gets the bubble's Transform so that it can place the whole
                        // message, text included, for each step.
                        v.messagePivot = o.Transform;
                        // The whole bubble is the button, not just the words "Tap to continue". It
                        // lies at z -5, in front of the blocker, so a tap on it reaches Dismissed.
                        // The target is looked up by name on the view's object, and nameof keeps
                        // that name in step when the method is renamed.
                        o.GetComponent<UIButton>()!.Receiver = new MethodReference(v.SceneObject, nameof(TournamentTutorialMessage.Dismissed));
                    })
                    .Add(
                        art.Label("Text", "", 470, 110, 30, Ink).At(0, 18, -1).With<UILabel>(l => l.multiLine = true)
                            .Bind<TournamentTutorialMessage>((v, o) => v.label = o.GetComponent<UILabel>()),
                        art.Label("TapToContinue", "Tap to continue", 400, 34, 22, new Color(0.54f, 0.35f, 0.17f, 1f)).At(0, -66, -1)
                            .Bind<TournamentTutorialMessage>((v, o) => v.tapToContinue = o.GetComponent<UILabel>())));

    /// <summary>
    /// The enabled and disabled looks lie on the same spot and both start active, while the check
    /// mark starts hidden; TournamentDot holds the three roots to switch them. The goal icon comes
    /// from the map's atlas. No Receiver is set on the button here, unlike on the rewards and lives
    /// buttons.
    /// </summary>
    private static UINode Dot(GameArt art)
    {
        var stars = UINode.Element("Stars", 120, 36).At(0, 62, -2);
        for (var i = 0; i < 3; i++)
        {
            var index = i;
            // The stars land at x -36, 0 and 36; being 32 wide, they leave gaps of 4. The copied
            // index matters as in Screen, and TournamentDot.stars needs three slots.
            stars.Add(UINode.Element("Star" + i, 32, 32).At(-36 + (36 * i), 0, -1).Sprite(art.Ui, "IconStar").In<TournamentDot>((d, o) => d.stars[index] = o));
        }

        return UINode.Element("Dot", 120, 120).Touchable().With<UIButton>().With<AnimatedButton>().With<TournamentDot>()
            .Add(
                UINode.Element("Enabled", 110, 110).At(0, 0, -1).Sprite(art.Ui, "IconHexagon", new Color(1f, 0.78f, 0.24f, 1f)).In<TournamentDot>((d, o) => d.enabledRoot = o)
                    .Add(UINode.Element("Goal", 54, 54).At(0, 0, -1).Sprite(UIAtlasLoader.Load(Polliva.Map.MapArt.AtlasPath), "GoalPoints")
                        .In<TournamentDot>((d, o) => d.objectiveIcon = o.GetComponent<UISprite>())),
                UINode.Element("Disabled", 110, 110).At(0, 0, -1).Sprite(art.Ui, "IconHexagon", new Color(0.6f, 0.6f, 0.65f, 1f))
                    .Add(UINode.Element("Lock", 48, 48).At(0, 0, -1).Sprite(art.Ui, "IconLock"))
                    .In<TournamentDot>((d, o) => d.disabledRoot = o),
                UINode.Element("Completed", 40, 40).At(40, -40, -2).Sprite(art.Ui, "IconCheck").Inactive().In<TournamentDot>((d, o) => d.completedRoot = o),
                Rimmed(art.Label("Score", "", 150, 34, 26, translated: false)).At(0, -70, -2).In<TournamentDot>((d, o) => d.maxScoreLabel = o.GetComponent<UILabel>()),
                stars);
    }

    /// <summary>
    /// White with a dark rim: it reads on the board's browns and oranges and on the honey card, and still stands out
    /// where the tutorial dims the screen around what it explains.
    /// </summary>
    private static UINode Rimmed(UINode label) => label.With<UILabel>(l =>
    {
        // Set on the finished label, so it replaces whatever colour art.Label gave it. That is why
        // the callers pass no colour.
        l.Color = Color.White;
        l.strokeColor = Rim;
        l.strokeSize = new System.Numerics.Vector2(8f, 8f);
    });

    /// <summary>
    /// The bottom bar is 130 high at y -415, so its lower edge is at -480, the bottom of the 960
    /// high view. Its three buttons are siblings at z -2 and not children, so hiding or moving
    /// bottomBarBackground leaves them in place. They cover x -305 to -135, -105 to 65 and 90 to
    /// 310, so a wider caption needs the others shifted.
    /// </summary>
    private static UINode Overlay(GameArt art) =>
        UINode.View<TournamentViewButtons>("TournamentViewButtons", 640, 960, v =>
            {
                // A layer over the screen that leaves its dots touchable.
                v.poolingAmount = 1;
                v.blockOtherViews = false;
            })
            .Add(
                UINode.Element("TopBar", 600, 80).At(0, 430, -1).Sprite(art.Ui, "PanelDark")
                    .Add(art.Label("Countdown", "", 260, 50, 36, Color.White, translated: false).At(-130, 0, -1).Bind<TournamentViewButtons>((v, o) => v.countdown = o.GetComponent<UILabel>()),
                        art.Label("Total", "", 220, 50, 36, Color.White, translated: false).At(160, 0, -1).Bind<TournamentViewButtons>((v, o) => v.totalScore = o.GetComponent<UILabel>())),
                UINode.Element("ToBeat", 250, 100).At(-175, 320, -1).Sprite(art.Ui, "PanelHoney").With<TournamentMapAvatarToBeat>()
                    .Add(Portrait<TournamentMapAvatarToBeat>(76, (a, w) => a.userImageWidget = w).At(-75, 0, -1),
                        Rimmed(art.Label("Caption", "To beat", 150, 28, 22)).At(40, 28, -1),
                        Rimmed(art.Label("Name", "", 150, 30, 24, translated: false)).At(40, 0, -1).In<TournamentMapAvatarToBeat>((a, o) => a.playerName = o.GetComponent<UILabel>()),
                        Rimmed(art.Label("Score", "", 150, 30, 26, translated: false)).At(40, -28, -1).In<TournamentMapAvatarToBeat>((a, o) => a.playerScore = o.GetComponent<UILabel>()))
                    .Bind<TournamentViewButtons>((v, o) => v.nextPlayerToBeat = o.GetComponent<TournamentMapAvatarToBeat>()),
                UINode.Element("Rewards", 90, 110).At(250, 320, -1).Touchable().Sprite(art.Ui, "MedalBronze").With<UIButton>().With<AnimatedButton>()
                    .Bind<UIView>((v, o) => o.GetComponent<UIButton>()!.Receiver = new MethodReference(v.SceneObject, nameof(TournamentViewButtons.RankRewardsClicked)))
                    .Bind<TournamentViewButtons>((v, o) => v.rewardsButtonIcon = o.GetComponent<UISprite>()),
                UINode.Element("BottomBar", 640, 130).At(0, -415, -1).Sprite(art.Ui, "PanelDark").Bind<TournamentViewButtons>((v, o) => v.bottomBarBackground = o),
                Button(art, "Back", "ButtonBlue", "Map", 170, 80, nameof(TournamentViewButtons.BackToMapClicked)).At(-220, -415, -2),
                LifeButton(art).At(-20, -415, -2).Bind<TournamentViewButtons>((v, o) => v.tournamentLifeButton = o.GetComponent<TournamentLifeButton>()),
                Button(art, "Leaderboard", "ButtonGreen", "Leaderboard", 220, 80, nameof(TournamentViewButtons.LeaderboardClicked)).At(200, -415, -2));

    /// <summary>
    /// The heart count and the infinity sign share one place on the heart, and the sign starts
    /// hidden, so the two are meant to take turns. The click names a method of
    /// TournamentViewButtons although the bind asks for any UIView, so this button works only in a
    /// view that has a LivesClicked method.
    /// </summary>
    private static UINode LifeButton(GameArt art) =>
        UINode.Element("Lives", 170, 90).Touchable().Sprite(art.Ui, "ButtonPink").With<UIButton>().With<AnimatedButton>().With<TournamentLifeButton>()
            .Bind<UIView>((v, o) => o.GetComponent<UIButton>()!.Receiver = new MethodReference(v.SceneObject, nameof(TournamentViewButtons.LivesClicked)))
            .Add(
                UINode.Element("Heart", 60, 60).At(-48, 6, -1).Sprite(art.Ui, "Heart2"),
                art.Label("Hearts", "", 50, 40, 32, Color.White, translated: false).At(-48, 8, -2).In<TournamentLifeButton>((b, o) => b.numberOfHeartsLabel = o.GetComponent<UILabel>()),
                UINode.Element("Infinity", 48, 24).At(-48, 8, -2).Sprite(art.Ui, "Infinity").Inactive().In<TournamentLifeButton>((b, o) => b.infinitySprite = o.GetComponent<UISprite>()),
                art.Label("Timer", "", 100, 34, 26, Color.White, translated: false).At(30, 6, -1).In<TournamentLifeButton>((b, o) => b.timerLabel = o.GetComponent<UILabel>()),
                UINode.Element("Badge", 34, 34).At(60, 36, -2).Sprite(art.Ui, "InfinityHeart").Inactive().In<TournamentLifeButton>((b, o) => b.unlimitedLivesBadge = o));

    private static UINode Select(GameArt art)
    {
        // The whole ticket panel acts as one button: the touchable parent carries the UIButton,
        // and the panel inside is bound separately so that the view can update its counts.
        var panelButton = UINode.Element("TicketPanelButton", TicketPanelWidth, 64).At(0, 170, -1).Touchable().With<UIButton>()
            .Bind<UIView>((v, o) => o.GetComponent<UIButton>()!.Receiver = new MethodReference(v.SceneObject, nameof(TournamentSelectView.TicketPanelClicked)))
            .Add(TicketPanelNode(art).Bind<TournamentSelectView>((v, o) => v.ticketPanel = o.GetComponent<TicketPanel>()));
        // Holds five states that overlap, so the view must show one pivot at a time: Joinable
        // covers y -205 to -55 and Unjoinable -295 to -125. Joinable alone starts active, and the
        // other four wait hidden at y -210. Unjoinable and Notified each have their own countdown
        // label, so the time has to be written to the one that is shown.
        var body = UINode.Element("Body", 540, 560).At(0, -60, -1).Add(
            UINode.Element("RankRoot", 300, 170).Bind<TournamentSelectView>((v, o) => v.tournamentRankRoot = o)
                .Add(UINode.Element("Medal", 96, 120).At(0, 20, -1).Sprite(art.Ui, "MedalBronze").Bind<TournamentSelectView>((v, o) => v.rankIcon = o.GetComponent<UISprite>()),
                    Label(art, "RankName", 280, 50, 40, 0, -62).Bind<TournamentSelectView>((v, o) => v.rankName = o.GetComponent<UILabel>()),
                    IconButton(art.Ui, "Info", "IconInfo", 56, nameof(TournamentSelectView.RankInfoClicked)).At(110, 40, -2)),
            UINode.Element("Joinable", 500, 150).At(0, -130, -1).Bind<TournamentSelectView>((v, o) => v.joinablePivot = o)
                .Add(Button(art, "Join", "ButtonGreen", "Join", 300, 96, nameof(TournamentSelectView.JoinClicked)).At(0, -20, -1),
                    UINode.Element("Cost", 64, 40).At(110, 42, -3).Sprite(art.Ui, "TicketBronze").Bind<TournamentSelectView>((v, o) => v.rankCostIcon = o.GetComponent<UISprite>())),
            UINode.Element("Unjoinable", 500, 170).At(0, -210, -1).Inactive().Bind<TournamentSelectView>((v, o) => v.unjoinablePivot = o)
                .Add(Words(art, "Closed", "The next tournament starts in", 460, 36, 26, 0, 60),
                    Label(art, "Countdown", 260, 50, 40, 0, 15).Bind<TournamentSelectView>((v, o) => v.timerCountdown1 = o.GetComponent<UILabel>()),
                    Button(art, "NotifyMe", "ButtonBlue", "Notify me", 240, 70, nameof(TournamentSelectView.NotifyMeWhenTournamentIsJoinalbe)).At(0, -55, -1)),
            UINode.Element("Notified", 500, 170).At(0, -210, -1).Inactive().Bind<TournamentSelectView>((v, o) => v.unjoinableUserWillBeNotifiedPivot = o)
                .Add(Words(art, "Closed", "We will tell you when it starts!", 460, 36, 26, 0, 60),
                    Label(art, "Countdown", 260, 50, 40, 0, 15).Bind<TournamentSelectView>((v, o) => v.timerCountdown2 = o.GetComponent<UILabel>())),
            UINode.Element("Loading", 500, 120).At(0, -210, -1).Inactive().Bind<TournamentSelectView>((v, o) => v.loadingPivot = o)
                .Add(Words(art, "Text", "Loading...", 400, 40, 30, 0, 0)),
            UINode.Element("LoadingFailed", 500, 170).At(0, -210, -1).Inactive().Bind<TournamentSelectView>((v, o) => v.loadingFailedPivot = o)
                .Add(Words(art, "Text", "Unable to load the tournament.", 460, 40, 28, 0, 40),
                    Button(art, "Retry", "ButtonBlue", "Retry", 220, 76, nameof(TournamentSelectView.RetryClicked)).At(0, -40, -1)));
        // Places are counted from the panel's centre, and those in the body from the body's own
        // centre, 60 lower. Joinable at -130 therefore ends up at -190 on the panel, which reaches
        // from -430 to 430.
        return UINode.View<TournamentSelectView>("TournamentSelect", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 580, 860).Sprite(art.Ui, "PanelHoney")
                .Add(
                    Words(art, "Title", "Tournaments", 400, 60, 46, 0, 380),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(TournamentSelectView.DismissClicked)).At(250, 390, -2),
                    RankGrid(art).At(0, 275, -1).Bind<TournamentSelectView>((v, o) => v.rankGridButtons = o.GetComponent<TournamentRankGrid>()),
                    panelButton,
                    body));
    }

    /// <summary>
    /// Claim, Loading and LoadingFailed share one place and all start hidden. Until the view
    /// switches one on, the player sees the title, the medal and the rank but has no button to
    /// press, so every path through the view must end in one of the pivots.
    /// </summary>
    private static UINode Ended(GameArt art) =>
        UINode.View<TournamentEndedView>("TournamentEnded", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 520, 560).Sprite(art.Ui, "PanelHoney")
                .Add(
                    Words(art, "Title", "The tournament has ended!", 460, 56, 36, 0, 220),
                    UINode.Element("Medal", 96, 120).At(0, 100, -1).Sprite(art.Ui, "MedalBronze").Bind<TournamentEndedView>((v, o) => v.rankIcon = o.GetComponent<UISprite>()),
                    Label(art, "RankName", 300, 50, 40, 0, 10).Bind<TournamentEndedView>((v, o) => v.rankName = o.GetComponent<UILabel>()),
                    UINode.Element("Claim", 460, 150).At(0, -150, -1).Inactive().Bind<TournamentEndedView>((v, o) => v.claimPivot = o)
                        .Add(Words(art, "Text", "See how you did and claim your prizes.", 440, 40, 24, 0, 45),
                            Button(art, "ClaimButton", "ButtonGreen", "Claim", 240, 84, nameof(TournamentEndedView.ClaimClicked)).At(0, -30, -1)),
                    UINode.Element("Loading", 460, 150).At(0, -150, -1).Inactive().Bind<TournamentEndedView>((v, o) => v.loadingPivot = o)
                        .Add(Words(art, "Text", "Counting the scores...", 440, 40, 28, 0, 0)),
                    UINode.Element("LoadingFailed", 460, 150).At(0, -150, -1).Inactive().Bind<TournamentEndedView>((v, o) => v.loadingFailedPivot = o)
                        .Add(Words(art, "Text", "The results could not be loaded.", 440, 40, 26, 0, 45),
                            Button(art, "Retry", "ButtonBlue", "Retry", 220, 76, nameof(TournamentEndedView.RetryClicked)).At(0, -30, -1))));

    /// <summary>
    /// As in Ended, the two states share a place and start hidden, so the view decides which one
    /// shows. The close button lies outside both pivots and so stays within reach while the score
    /// is being sent and after a failure.
    /// </summary>
    private static UINode SubmitScore(GameArt art) =>
        UINode.View<TournamentSubmitScoreView>("TournamentSubmitScore", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 520, 520).Sprite(art.Ui, "PanelHoney")
                .Add(
                    IconButton(art.Ui, "Close", "IconClose", 60, nameof(TournamentSubmitScoreView.DismissClicked)).At(225, 225, -2),
                    UINode.Element("Medal", 96, 120).At(0, 130, -1).Sprite(art.Ui, "MedalBronze").Bind<TournamentSubmitScoreView>((v, o) => v.rankIcon = o.GetComponent<UISprite>()),
                    Label(art, "RankName", 300, 50, 40, 0, 40).Bind<TournamentSubmitScoreView>((v, o) => v.rankName = o.GetComponent<UILabel>()),
                    UINode.Element("Wait", 460, 150).At(0, -120, -1).Inactive().Bind<TournamentSubmitScoreView>((v, o) => v.waitPivot = o)
                        .Add(Words(art, "Text", "Sending your score...", 440, 40, 28, 0, 0)),
                    UINode.Element("RetryState", 460, 150).At(0, -120, -1).Inactive().Bind<TournamentSubmitScoreView>((v, o) => v.retryPivot = o)
                        .Add(Words(art, "Text", "Your score could not be sent.", 440, 40, 26, 0, 45),
                            Button(art, "Retry", "ButtonBlue", "Retry", 220, 76, nameof(TournamentSubmitScoreView.RetryClicked)).At(0, -30, -1))));

    /// <summary>
    /// Row is built twice: once hidden, as the pattern for the rows of the list, and once as the
    /// player's own row at y -370, kept outside the list so that it does not scroll away. The own
    /// row is also a button. The spinner starts visible at z -4, in front of both, so the view has
    /// to hide it when loading is over.
    /// </summary>
    private static UINode Leaderboard(GameArt art) =>
        UINode.View<TournamentLeaderboardView>("TournamentLeaderboard", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 600, 900).Sprite(art.Ui, "PanelHoney")
                .Add(
                    Words(art, "Title", "Leaderboard", 400, 56, 44, 0, 405),
                    Label(art, "Subtitle", 300, 40, 30, -120, 355).Bind<TournamentLeaderboardView>((v, o) => v.subtitle = o.GetComponent<UILabel>()),
                    Label(art, "Timer", 220, 40, 30, 150, 355).Bind<TournamentLeaderboardView>((v, o) => v.timerLabel = o.GetComponent<UILabel>()),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(TournamentLeaderboardView.CloseClicked)).At(265, 415, -2),
                    UINode.Element("List", 540, 8 * TournamentLeaderboardView.RowHeight).At(-10, 5, -1).Touchable()
                        .With<UIListPanel>(p =>
                        {
                            p.startFromTop = true;
                            p.isMouseScrollable = true;
                            // A row is RowHeight less 6 high, so a row and this padding add up to
                            // one RowHeight, and the list is eight of those tall. Change the 6
                            // here and in Row together.
                            p.paddingAmount = 6f;
                        })
                        .Bind<TournamentLeaderboardView>((v, o) => v.itemList = o.GetComponent<UIListPanel>()),
                    Row(art).Inactive().Bind<TournamentLeaderboardView>((v, o) => v.rowTemplate = o),
                    Row(art).At(-10, -370, -3).Touchable().With<UIButton>()
                        .Bind<UIView>((v, o) => o.GetComponent<UIButton>()!.Receiver = new MethodReference(v.SceneObject, nameof(TournamentLeaderboardView.MyItemClicked)))
                        .Bind<TournamentLeaderboardView>((v, o) => v.myItem = o.GetComponent<TournamentLeaderboardItem>()),
                    UINode.Element("Spinner", 64, 64).At(0, 0, -4).Sprite(art.Ui, "IconHexagon").Bind<TournamentLeaderboardView>((v, o) => v.loadingSpinner = o)));

    /// <summary>
    /// The item takes its background from the sprite on its own node, so the Sprite call has to
    /// stay ahead of With. The medal and the position number share x -225; the medal starts hidden
    /// and the number lies in front of it. From left to right the parts end at -195, -137, 90 and
    /// 250, inside the half width of 260.
    /// </summary>
    private static UINode Row(GameArt art) =>
        UINode.Element("Row", 520, TournamentLeaderboardView.RowHeight - 6).Sprite(art.Ui, "Panel").With<TournamentLeaderboardItem>(i => i.backgroundSprite = i.SceneObject.GetComponent<UISprite>())
            .Add(
                UINode.Element("Medal", 40, 50).At(-225, 0, -1).Sprite(art.Ui, "MedalGold").Inactive().In<TournamentLeaderboardItem>((r, o) => r.medal = o.GetComponent<UISprite>()),
                art.Label("Position", "", 60, 40, 30, Ink, translated: false).At(-225, 0, -2).In<TournamentLeaderboardItem>((r, o) => r.positionNumber = o.GetComponent<UILabel>()),
                Portrait<TournamentLeaderboardItem>(46, (r, w) => r.userImageWidget = w).At(-160, 0, -1),
                art.Label("Name", "", 220, 40, 30, Ink, translated: false).At(-20, 0, -1).In<TournamentLeaderboardItem>((r, o) => r.userName = o.GetComponent<UILabel>()),
                art.Label("Score", "", 150, 40, 30, Ink, translated: false).At(175, 0, -1).In<TournamentLeaderboardItem>((r, o) => r.score = o.GetComponent<UILabel>()));

    private static UINode Info(GameArt art) =>
        UINode.View<TournamentInfoView>("TournamentInfo", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 580, 820).Sprite(art.Ui, "PanelHoney")
                .Add(
                    Label(art, "Title", 400, 60, 46, 0, 360).Bind<TournamentInfoView>((v, o) => v.title = o.GetComponent<UILabel>()),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(TournamentInfoView.DismissClicked)).At(250, 370, -2),
                    RankGrid(art).At(0, 250, -1).Bind<TournamentInfoView>((v, o) => v.rankGridButtons = o.GetComponent<TournamentRankGrid>()),
                    Label(art, "Participants", 400, 40, 30, 0, 160).Bind<TournamentInfoView>((v, o) => v.numberOfParticipants = o.GetComponent<UILabel>()),
                    UINode.Element("Grid", 520, 4 * 84).At(0, -40, -1)
                        .With<UIGridLayout>(g =>
                        {
                            // One column, so the prize rows stack downwards. A cell is 84 high and
                            // a row 76, which leaves 8 between rows, and the grid's height of 4 *
                            // 84 = 336 holds four of them.
                            g.numColums = 1;
                            g.centerCells = true;
                            g.maxElementSize = new System.Numerics.Vector2(520, 84);
                        })
                        .Bind<TournamentInfoView>((v, o) => v.grid = o.GetComponent<UIElement>()),
                    PrizeRow(art).Inactive().Bind<TournamentInfoView>((v, o) => v.prizeRowTemplate = o)));

    /// <summary>
    /// The rewards container starts empty and is filled at run time. It is 360 wide and a reward
    /// node is 60, so six fit side by side at full size. It covers x -120 to 240, clear of the
    /// position label, which ends at -140.
    /// </summary>
    private static UINode PrizeRow(GameArt art) =>
        UINode.Element("PrizeRow", 500, 76).Sprite(art.Ui, "Panel").With<TournamentRewardItem>()
            .Add(
                art.Label("Position", "", 100, 40, 32, Ink, translated: false).At(-190, 0, -1).In<TournamentRewardItem>((r, o) => r.positionNumber = o.GetComponent<UILabel>()),
                UINode.Element("Rewards", 360, 64).At(60, 0, -1).In<TournamentRewardItem>((r, o) => r.rewardsContainer = o.GetComponent<UIElement>()));

    /// <summary>
    /// Two sprites share one place because their pictures come from different atlases: tickets from
    /// art.Ui and boosters from art.Hud. The ticket starts visible and the booster hidden, so
    /// showing a booster means switching both. The root carries TournamentReward and no view, so
    /// the binds here fill that component.
    /// </summary>
    private static UINode Reward(GameArt art) =>
        UINode.Element("TournamentReward", 60, 60).With<TournamentReward>()
            .Add(
                UINode.Element("Icon", 50, 32).At(0, 4, -1).Sprite(art.Ui, "TicketBronze").Bind<TournamentReward>((r, o) => r.icon = o.GetComponent<UISprite>()),
                UINode.Element("Booster", 52, 52).At(0, 4, -1).Sprite(art.Hud, "BoosterQueenBee").Inactive().Bind<TournamentReward>((r, o) => r.boosterIcon = o.GetComponent<UISprite>()),
                art.Label("Amount", "", 50, 26, 22, Ink, translated: false).At(12, -20, -2).Bind<TournamentReward>((r, o) => r.amount = o.GetComponent<UILabel>()));
}
