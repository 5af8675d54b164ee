/*
 * Builds the feed's interface in code and registers it under template paths. EnsureRegistered
 * pairs each path with a builder; other feed code then loads a template by path and copies it. A
 * builder assembles a tree of UINode elements, attaches the view or visual component, and uses
 * Bind to store child objects in that component's fields. The visuals and views work through those
 * fields, so a layout change must keep its bindings and the child names that Find looks up.
 */
using CorvaneModules.NewsFeed.Stories.Authored;
using CorvaneModules.NewsFeed.Stories.Raffle;
using CorvaneModules.NewsFeed.Views;
using Polliva.Engine;
using Polliva.UI;
using Polliva.Progression;
using Polliva.Map.Popups.SideButtons;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.NewsFeed;

/// <summary>The templates of the feed: its view, the five story items, divider, show-more, spacing, tutorial and side button.</summary>
public static class NewsFeedViewTemplates
{
    public const string ViewPath = "NewsFeed/NewsFeedView";
    public const string TutorialPath = "NewsFeed/NewsFeedTutorialMessage";
    public const string DividerPath = "NewsFeed/StoryDivider";
    public const string ShowMorePath = "NewsFeed/ShowMoreButton";
    public const string EmptyPath = "NewsFeed/EmptyStory";
    public const string SideButtonPath = "NewsFeed/NewsFeedSideButton";
    public const string MiniGamePath = "NewsFeed/RafflePostMiniGameView";
    public const string RewardPath = "NewsFeed/RafflePostRewardView";
    /// <summary>
    /// Shared by the list and its rows so that they line up; in the 600-wide panel it leaves 30 on
    /// either side.
    /// </summary>
    public const float ItemWidth = 540f;

    private static readonly Color Shade = new(0f, 0f, 0f, 0.25f);
    private static readonly Color Grey = new(0.55f, 0.55f, 0.55f, 1f);

    /// <summary>
    /// Lists only the types opened as views. Story items, the divider, spacers and the side button
    /// are loaded by path alone and have no entry; a new view needs one here and a registration
    /// below.
    /// </summary>
    public static readonly (Type View, string Path)[] Views =
    [
        (typeof(NewsFeedView), ViewPath), (typeof(NewsFeedTutorialMessage), TutorialPath),
        (typeof(RafflePostMiniGameView), MiniGamePath), (typeof(RafflePostRewardView), RewardPath),
    ];

    /// <summary>
    /// Hands over builders, not finished objects, so the lambdas keep hold of the art they were
    /// given.
    /// </summary>
    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        Register(ViewPath, () => Feed(art));
        Register(TutorialPath, () => Tutorial(art));
        // The line is 500 wide, which leaves 20 free at both ends of the row.
        Register(DividerPath, () => UINode.Element("StoryDivider", ItemWidth, 34).Add(UINode.Element("Line", ItemWidth - 40, 6).Sprite(art.Ui, "WhitePixel", Shade),
            art.Label("Read", "Read", 200, 30, 22, Ink).At(0, 0, -1)).Build());
        Register(ShowMorePath, () => UINode.Element("ShowMore", ItemWidth, 90)
            .Add(UINode.Element("Button", 300, 76).Touchable().Sprite(art.Ui, "ButtonBlue").With<UIButton>().Add(art.Label("Title", "Show more", 270, 44, 32))).Build());
        // Pure spacing: 20 units of height without a sprite, used by the view extension above and
        // below the stories.
        Register(EmptyPath, () => UINode.Element("EmptyStory", ItemWidth, 20).Build());
        Register(NewsStoryVisualsFactory.ActivePath, () => EventItem<ActiveFeatureNewsStoryVisual>(art, "ActiveFeatureNewsStoryVisual", false));
        Register(NewsStoryVisualsFactory.UpcomingPath, () => EventItem<UpcomingFeatureNewsStoryVisual>(art, "UpcomingFeatureNewsStoryVisual", true));
        Register(NewsStoryVisualsFactory.AuthoredPath, () => Authored(art, "AuthoredNewsStoryVisual", 150));
        // The object name matters here, as Authored chooses the frame by its Pinned prefix.
        Register(NewsStoryVisualsFactory.PinnedPath, () => Authored(art, "PinnedNewsStoryVisual", 220));
        Register(NewsStoryVisualsFactory.RafflePath, () => Raffle(art));
        Register(SideButtonPath, () => SideButton(art.Font));
        Register(MiniGamePath, () => MiniGame(art));
        Register(RewardPath, () => RaffleReward());
    }

    /// <summary>
    /// The live raffle button and its grey twin share one spot and size. The twin starts inactive,
    /// and both are bound so that the view can swap them. Handlers are given by nameof, so renaming
    /// a method without its use here fails to compile.
    /// </summary>
    private static SceneObject MiniGame(GameArt art) =>
        UINode.View<RafflePostMiniGameView>("RafflePostMiniGameView", 640, 960, v => v.poolingAmount = 0)
            .Add(UINode.Element("Panel", 560, 640).Sprite(art.Ui, "PanelHoney")
                .Add(
                    art.Label("Title", "Raffle", 470, 60, 46, Color.White).At(0, 280, -1),
                    UINode.Element("Stage", 480, 380).At(0, 30, -1).Sprite(art.Ui, "Panel"),
                    UINode.Element("Pivot", 10, 10).At(0, -100, -2).Bind<RafflePostMiniGameView>((v, o) => v.miniGamePivot = o.Transform),
                    Button(art, "Raffle", "ButtonPink", "Raffle!", 240, 84, nameof(RafflePostMiniGameView.Raffle)).At(0, -240, -1)
                        .Bind<RafflePostMiniGameView>((v, o) => v.raffleButtonEnabled = o.GetComponent<UIButton>()),
                    UINode.Element("RaffleDisabled", 240, 84).At(0, -240, -1).Sprite(art.Ui, "ButtonGrey").Inactive()
                        .Add(art.Label("Title", "Good luck!", 216, 46, 32)).Bind<RafflePostMiniGameView>((v, o) => v.raffleButtonDisabled = o),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(RafflePostMiniGameView.Dismiss)).At(250, 290, -2)
                        .Bind<RafflePostMiniGameView>((v, o) => v.closeButton = o.GetComponent<UIButton>())))
            .Build();

    private static SceneObject RaffleReward() =>
        UINode.View<RafflePostRewardView>("RafflePostRewardView", 640, 960, v =>
            {
                v.poolingAmount = 0;
                v.blockOtherViews = false;
            })
            .Add(UINode.Element("Animator", 10, 10).At(0, 0, -2).With<RewardAnimator>(a =>
                    {
                        // The curves are read from Database when the builder runs, so it must be
                        // ready by then. Source and Destination sit 220 apart under the animator
                        // and are not bound to a field here.
                        a.rewardMoveCurve = Database.Curves.easeInOut;
                        a.rewardScaleCurve = Database.Curves.smallBounce;
                    })
                    .Add(UINode.Element("Source", 10, 10).At(0, -160, 0), UINode.Element("Destination", 10, 10).At(0, 60, 0))
                    .Bind<RafflePostRewardView>((v, o) => v.rewardAnimator = o.GetComponent<RewardAnimator>()))
            .Build();

    /// <summary>
    /// Positions are centres: the list is 820 high around -25 and reaches from -435 to 385, while
    /// the 60-high title around 420 starts at 390. That leaves 5 between them, so a taller list or
    /// title would overlap.
    /// </summary>
    private static SceneObject Feed(GameArt art) =>
        UINode.View<NewsFeedView>("NewsFeedView", 640, 960, v =>
            {
                v.poolingAmount = 1;
                // The view receives the paths of the divider and the button, not objects, so both
                // must be registered under these constants.
                v.storyDividerPrefab = DividerPath;
                v.showMoreButtonPrefab = ShowMorePath;
                v.initialStoryCount = 5;
                v.showMoreStoryCount = 5;
            })
            .With<NewsFeedViewExtension>(e =>
            {
                // Turns the spacers on; the extension adds none while this is null.
                e.emptyStoryPrefab = EmptyPath;
                // The whole design height: the panel, title and close button on top, fits a landscape screen.
                e.landscapeScaleFactor = 1f;
            })
            .Add(UINode.Element("Panel", 600, 920).Sprite(art.Ui, "PanelHoney")
                .Add(
                    art.Label("Title", "News", 470, 60, 46, Color.White).At(0, 420, -1),
                    UINode.Element("List", ItemWidth, 820).At(0, -25, -1).Touchable()
                        .With<UIListPanel>(p =>
                        {
                            p.startFromTop = true;
                            p.isMouseScrollable = true;
                        })
                        .Bind<NewsFeedView>((v, o) => v.scrollView = o),
                    UINode.Element("Close", 64, 64).At(270, 430, -2).Touchable().Sprite(art.Ui, "IconClose").With<UIButton>()
                        .Bind<NewsFeedView>((v, o) => v.closeButton = o.GetComponent<UIButton>())))
            .Build();

    /// <summary>
    /// The label is left empty because the message supplies its text as a tutorial step when it
    /// loads. The view needs both bindings made here: the bubble as message pivot and the label for
    /// the text. OK calls Dismiss, which closes the message and so ends the wait in ShowTutorial.
    /// </summary>
    private static SceneObject Tutorial(GameArt art) =>
        UINode.View<NewsFeedTutorialMessage>("NewsFeedTutorialMessage", 640, 960, v => v.poolingAmount = 0)
            .Add(UINode.Element("Bubble", 480, 200).At(0, -300, -5).Sprite(art.Ui, "Panel").Bind<NewsFeedTutorialMessage>((v, o) => v.messagePivot = o.Transform)
                .Add(art.Label("Message", string.Empty, 440, 110, 30, Ink).At(0, 20, -1).With<UILabel>(l => l.multiLine = true)
                        .Bind<NewsFeedTutorialMessage>((v, o) => v.label = o.GetComponent<UILabel>()),
                    Button(art, "Ok", "ButtonGreen", "OK", 160, 60, nameof(NewsFeedTutorialMessage.Dismiss)).At(0, -60, -1)))
            .Build();

    /// <summary>
    /// The child must stay named Title: the item builders look it up by that name to bind the
    /// button's label. Its text starts empty and untranslated, as the visual sets it.
    /// </summary>
    private static UINode ItemButton(GameArt art, string face, float x, float y) =>
        UINode.Element("Button", 170, 56).At(x, y, -1).Touchable().Sprite(art.Ui, face).With<UIButton>().With<AnimatedButton>()
            .Add(art.Label("Title", string.Empty, 150, 40, 28, translated: false));

    /// <summary>
    /// One layout serves active and upcoming events, with T as the visual that receives the
    /// bindings. Pass true for upcoming only with UpcomingFeatureNewsStoryVisual, since the check
    /// mark is bound to that class and not to T.
    /// </summary>
    private static SceneObject EventItem<T>(GameArt art, string name, bool upcoming)
        where T : NewsStoryVisual, new()
    {
        var node = UINode.Element(name, ItemWidth, 140).With<T>().Add(UINode.Element("Back", ItemWidth - 10, 134).Sprite(art.Ui, "Panel")
            .Add(
                UINode.Element("Picture", 110, 110).At(-200, 0, -1).With<UIResourceQuad>().Bind<T>((v, o) => v.image = o.GetComponent<UIResourceQuad>()),
                art.Label("Message", string.Empty, 360, 64, 24, Ink, translated: false).At(60, 28, -1).With<UILabel>(l => l.multiLine = true)
                    .Bind<T>((v, o) => v.messageLabel = o.GetComponent<UILabel>()),
                art.Label("Timer", string.Empty, 200, 32, 22, Ink, translated: false).At(-30, -36, -1).Bind<T>((v, o) => v.timerLabel = o.GetComponent<UILabel>()),
                ItemButton(art, "ButtonGreen", 160, -36).Bind<T>((v, o) =>
                {
                    v.button = o.GetComponent<UIButton>();
                    // A missing Title gives null here instead of an exception, so a renamed child
                    // shows up only as a label that stays blank.
                    v.buttonLabel = o.Transform.Find("Title")?.SceneObject.GetComponent<UILabel>();
                }),
                UINode.Element("Disabled", 170, 56).At(160, -36, -1).Sprite(art.Ui, "ButtonGrey").Inactive()
                    .Add(art.Label("Title", string.Empty, 150, 40, 28, translated: false))
                    .Bind<T>((v, o) =>
                    {
                        // The grey version has the same place and size as the button and starts
                        // inactive, so the visual can switch between them without moving anything.
                        v.disabledButton = o;
                        v.disabledButtonLabel = o.Transform.Find("Title")?.SceneObject.GetComponent<UILabel>();
                    })));
        if (upcoming)
        {
            // The mark hangs on the row itself, not on the back panel, and has a lower z than the
            // two buttons whose spot it shares.
            node = node.Add(UINode.Element("Check", 56, 56).At(160, -36, -3).Sprite(art.Ui, "IconCheck").Inactive()
                .Bind<UpcomingFeatureNewsStoryVisual>((v, o) => v.checkMark = o));
        }

        return node.Build();
    }

    /// <summary>
    /// Sizes follow from the height, so one builder fits both kinds. At 150 the picture is 120
    /// square, the headline 63 high around 30, and the button sits at -35. At 220 they become 190,
    /// 92.4 around 44, and -70. The offset of 40 keeps the 56-high button 12 above the row's lower
    /// edge in both.
    /// </summary>
    private static SceneObject Authored(GameArt art, string name, float height) =>
        UINode.Element(name, ItemWidth, height).With<AuthoredNewsStoryVisual>().Add(UINode.Element("Back", ItemWidth - 10, height - 10)
            .Sprite(art.Ui, name.StartsWith("Pinned", StringComparison.Ordinal) ? "FrameHoney" : "Panel")
            .Add(
                UINode.Element("Picture", height - 30, height - 30).At(-170, 0, -1).With<UITextureQuad>(q => q.KeepAspect = true)
                    .Bind<AuthoredNewsStoryVisual>((v, o) => v.textureQuad = o.GetComponent<UITextureQuad>()),
                art.Label("Headline", string.Empty, 300, height * 0.42f, 24, Ink, translated: false).At(95, height * 0.2f, -1).With<UILabel>(l => l.multiLine = true)
                    .Bind<AuthoredNewsStoryVisual>((v, o) => v.messageLabel = o.GetComponent<UILabel>()),
                art.Label("Date", string.Empty, 140, 28, 22, Ink, translated: false).At(-10, -(height / 2f) + 40, -1).Bind<AuthoredNewsStoryVisual>((v, o) => v.dateLabel = o.GetComponent<UILabel>()),
                ItemButton(art, "ButtonOrange", 150, -(height / 2f) + 40).Bind<AuthoredNewsStoryVisual>((v, o) =>
                {
                    v.button = o.GetComponent<UIButton>();
                    // Relies on ItemButton naming its label Title.
                    v.buttonLabel = o.Transform.Find("Title")?.SceneObject.GetComponent<UILabel>();
                })))
            .Build();

    /// <summary>
    /// The two captions are fixed, so no label is bound, only the button and its played
    /// counterpart. The latter starts inactive in the same place, and the visual chooses between
    /// them.
    /// </summary>
    private static SceneObject Raffle(GameArt art) =>
        UINode.Element("RafflePostStoryVisual", ItemWidth, 140).With<RafflePostStoryVisual>().Add(UINode.Element("Back", ItemWidth - 10, 134).Sprite(art.Ui, "Panel")
            .Add(
                UINode.Element("Picture", 200, 110).At(-130, 0, -1).With<UITextureQuad>(q => q.KeepAspect = true)
                    .Bind<RafflePostStoryVisual>((v, o) => v.textureQuad = o.GetComponent<UITextureQuad>()),
                UINode.Element("Button", 150, 70).At(170, 0, -1).Touchable().Sprite(art.Ui, "ButtonPink").With<UIButton>().With<AnimatedButton>()
                    .Add(art.Label("Title", "Play!", 130, 44, 30)).Bind<RafflePostStoryVisual>((v, o) => v.buttonEnabled = o.GetComponent<UIButton>()),
                UINode.Element("Disabled", 150, 70).At(170, 0, -1).Sprite(art.Ui, "ButtonGrey").Inactive()
                    .Add(art.Label("Title", "Played", 130, 44, 30)).Bind<RafflePostStoryVisual>((v, o) => v.buttonDisabled = o)))
            .Build();

    /// <summary>
    /// Only the font comes from the caller; the sprites come from the side buttons' own atlas,
    /// which is loaded when the template is built.
    /// </summary>
    private static SceneObject SideButton(UIFont font)
    {
        var atlas = SideMapButtonArt.LoadAtlas();
        return SideMapButtonArt.Button<NewsFeedSideMapButton>(atlas, font, "NewsFeedSideButton", SideMapButtonArt.IconNewsFeed, "News")
            .Add(UINode.Element("Badge", 44, 44).At(38, SideMapButtonArt.FrameY + 38, -3).Sprite(atlas, SideMapButtonArt.Timer, Grey)
                // Hidden until there is an unread story to count.
                .Inactive()
                .Add(UINode.Element("Count", 40, 30).At(0, 0, -1).With<UILabel>(l =>
                {
                    l.font = font;
                    l.textHeight = 24;
                    // The text is a bare number, so there is nothing to translate.
                    l.dontLocalize = true;
                    l.fitText = true;
                    l.Color = Color.White;
                })))
            .Bind<NewsFeedSideMapButton>((b, o) =>
            {
                // These paths must match the names given above, with Count nested under Badge;
                // Frame comes from the shared button builder. A name that no longer matches leaves
                // its field null, and SetUnreadCount then skips that part without an error.
                b.badgeRoot = o.Transform.Find("Badge")?.SceneObject;
                b.unreadCount = o.Transform.Find("Badge/Count")?.SceneObject.GetComponent<UILabel>();
                b.button = o.Transform.Find("Frame")?.SceneObject.GetComponent<UIButton>();
            })
            .Build();
    }
}
