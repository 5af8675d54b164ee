/*
 * Sets up the level play without the full boot, opens a streamed map with the button layer over
 * it, and checks the layer in both orientations. Start builds the services and shows the two
 * views; the declared steps then click, close and turn the window, each starting from the state
 * the one before left. Midway the layer is filled with a long-playing player's features and side
 * buttons, and the later steps check that crowded state. The geometry checks compare world
 * rectangles gathered by small helpers, which look the layer up afresh so that they follow a
 * changed layout.
 */
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.Localization;
using Polliva.Commerce.Shop;
using Polliva.Engine;
using Polliva.Game.Play;
using Polliva.Map;
using Polliva.Map.Popups.SideButtons;
using Polliva.Map.Screen.Buttons;
using Polliva.Progression;
using Polliva.Progression.Inventory.Overlay;
using Polliva.Progression.Lives.Views;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the main map's button layer (--scene map-buttons): the streamed map of the map check with the
/// button layer opened over it as the main map opens it; the lives counter, the coin counter, the row of fixed buttons
/// without the features this build lacks, the like-us button in the side area; the shop and the lives view from their
/// buttons; a landscape window.
/// </summary>
[CheckScene(SceneName, "the main map's button layer over the streamed map: lives and coin counters, settings and shop in the row, the like-us side button; shop and lives views from their buttons; landscape; a long-playing player's full row and side columns in both orientations, the avatar's copy clear of them when scrolled away, the upright row's more button opening its tray with the rest")]
public sealed class MapButtonsCheckScene : CheckScene
{
    public const string SceneName = "map-buttons";

    private UIViewManager manager = null!;
    /// <summary>
    /// Set in Start together with the manager, so the steps reach both through lambdas that run
    /// later.
    /// </summary>
    private MapCheckView map = null!;

    /// <summary>
    /// Looked up at each access rather than kept, so a closed layer shows itself as an exception
    /// instead of a stale view.
    /// </summary>
    private MapViewButtons Buttons => manager.FindView<MapViewButtons>() ?? throw new InvalidOperationException("The button layer is not open.");

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height * 0.5f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        // This is the layer before the fixture fills it: seven buttons in seven columns, with
        // B7Achievements absent. The later steps compare against a row of eight.
        steps.Add("the layer lies over the streamed map")
            .WaitUntil("the map is streamed", () => map.mapStreamer!.SpawnedObjects.Count > 0, 10f)
            .WaitFrames(2)
            .Check("the map is below the layer", () => manager.GetViewNameStack().IndexOf("MapCheck") < manager.GetViewNameStack().IndexOf("MapViewButtons"))
            .Check("the layer holds the map", () => ReferenceEquals(Buttons.mapView, map))
            .Check("the coin counter is up", () => manager.FindOverlay<CurrencyOverlay>() is not null)
            .Check("the lives counter shows five", () => Buttons.lifeButton!.heartsLabel!.text, "5")
            .CheckSequence("the row holds settings, shop, daily quests, events, the jukebox, the tournaments and VIP", () => ShownRow(), ["B1Settings", "B2Shop", "B3DailyQuests", "B4Events", "B5Jukebox", "B6Tournament", "B8Vip"])
            .Check("one row of seven", () => Buttons.grid!.numColums, 7)
            .Check("the focus buttons are hidden", () => !Buttons.levelFocusButtons!.ActiveSelf);
        steps.Add("the side area: like-us on the right, presents on the left")
            .Check("like-us shows", () => Buttons.likeUsButton!.ActiveSelf)
            .Check("presents are shown", () => Buttons.presentsButton!.ActiveSelf)
            .Check("like-us stands on the right edge", () => Buttons.likeUsButton!.Transform.LocalPosition.X > 0f);
        // Clicks at the frame's place on the screen instead of calling the handler, so the input
        // path is tested as well.
        steps.Add("the shop button opens the coin shop", () => CheckInput.Click(ScreenPointOf(Frame("B2Shop"))))
            .WaitUntil("the shop", () => manager.FindView<ShopView>() is not null, 5f)
            .WaitSeconds(0.6f);
        // Closes the view directly, then looks at the overlay's handler: it must be set again, or
        // the coin counter on the map would no longer lead to the shop.
        steps.Add("closing the shop gives the coin button back to the layer", () => manager.FindView<ShopView>()!.Close(0))
            .WaitUntil("the shop has closed", () => manager.FindView<ShopView>() is null, 5f)
            .Check("the coin button opens the shop from the map", () => manager.FindOverlay<CurrencyOverlay>()!.OnCoinButtonClicked is not null);
        steps.Add("the lives counter opens more lives", () => CheckInput.Click(ScreenPointOf(Buttons.lifeButton!.SceneObject)))
            .WaitUntil("more lives", () => manager.FindView<GetMoreLivesView>() is not null, 5f)
            .WaitSeconds(0.6f);
        // The portrait width and height are swapped to turn the window. The expected height is a
        // lambda because it depends on the new screen size: at 1200 by 600 it would be half of
        // MaxAdjustedWidth.
        steps.Add("a landscape window keeps the row and the side area on the edges", () =>
            {
                // The lives view from the step before is still open and has to go before the layer
                // is measured.
                manager.FindView<GetMoreLivesView>()!.Close(0);
                Screen.SetResolution(Program.WindowHeight, Program.WindowWidth);
            })
            .WaitUntil("the screen has turned", () => Screen.Width > Screen.Height, 5f)
            .WaitFrames(3)
            .CheckNear("the layer is widened as far as it goes", () => Buttons.GetElementSize().X, MapViewButtons.MaxAdjustedWidth, 0.5f)
            .CheckNear("and keeps the window's shape", () => Buttons.GetElementSize().Y, () => MapViewButtons.MaxAdjustedWidth * Screen.Height / Screen.Width, 0.5f)
            .Check("like-us still on the right edge", () => Buttons.likeUsButton!.Transform.LocalPosition.X > 0f)
            .CheckSequence("the row keeps its seven buttons", () => ShownRow(), ["B1Settings", "B2Shop", "B3DailyQuests", "B4Events", "B5Jukebox", "B6Tournament", "B8Vip"]);
        // Changes the layer for the rest of the run; the steps from here on rely on the eight
        // fixed buttons and the added side buttons.
        steps.Add("a long-playing player's layer: achievements and VIP in the row, six side buttons on the left, five on the right", FillAsALongPlayingPlayer)
            .WaitSeconds(1.2f);
        // AddFitChecks hands the same step back, so the check for this orientation can be chained
        // onto the shared ones.
        AddFitChecks(steps.Add("the full layer fits in landscape"))
            .Check("the turned row has room for all eight without a more button", () => !Frame("B9More").ActiveInHierarchy);
        // Moves the scroll offset 3000 down from where it stands, far enough from the player for
        // the avatar's copy to slide in. The copy is prepended to the side buttons, so it is #0 in
        // an overlap message.
        steps.Add("scrolled away from the player, the avatar's copy stands clear of the side columns", () => map.ScrollPanel!.SetScroll(new Vector2(0f, map.ScrollPanel.actualScrollOffset.Y - 3000f)))
            .WaitUntil("the copy has slid in", () => map.location!.isAnimatedIn, 5f)
            .WaitFrames(2)
            .Check("the copy covers no side button", () => FirstOverlap(SideRects().Prepend(CopyRect())), "");
        // Stays at zero until the next step's action fills it; the wait then compares the screen
        // with the very size that was asked for.
        var turned = (Width: 0, Height: 0);
        steps.Add("the full layer turned back to portrait", () =>
            {
                turned = (Program.WindowWidth, Program.WindowHeight);
                Screen.SetResolution(turned.Width, turned.Height);
            })
            .WaitUntil("the screen has turned", () => (Screen.Width, Screen.Height) == turned, 5f)
            .WaitSeconds(1.2f);
        // Six buttons and the more button make seven places in the upright row, which leaves two
        // of the eight for the tray.
        AddFitChecks(steps.Add("the full layer fits in portrait"))
            .Check("the upright row keeps the first six and a more button", () => string.Join(" ", ShownRow()), "B1Settings B2Shop B3DailyQuests B4Events B5Jukebox B6Tournament B9More")
            .Check("the avatar's copy still shows", () => map.location!.isAnimatedIn)
            .Check("the copy covers no side button", () => FirstOverlap(SideRects().Prepend(CopyRect())), "");
        // World Y grows upwards here, so the tray's lower edge is held against the highest upper
        // edge among the row's frames and titles, with half a unit of slack.
        steps.Add("more opens its tray above the row with the rest", () => CheckInput.Click(ScreenPointOf(Frame("B9More"))))
            .WaitSeconds(0.5f)
            .Check("the tray is open", () => Row.tray!.SceneObject.ActiveInHierarchy)
            .CheckSequence("the tray holds achievements and VIP", () => Row.Overflow.Select(b => b.SceneObject.Name), ["B7Achievements", "B8Vip"])
            .Check("no two frames of the tray overlap", () => FirstOverlap(TrayParts("Frame")), "")
            .Check("the tray stands above the row", () => TrayRect().YMin >= RowParts("Frame").Concat(RowParts("Title")).Max(r => r.YMax) - 0.5f)
            .Check("the tray stands inside the layer", () => Inside(TrayRect(), Buttons.SceneObject.GetComponent<UIElement>()!.WorldRect()))
            .Check("the tray covers no side button", () => FirstOverlap(SideRects().Prepend(TrayRect())), "")
            .Check("the more button carries the tray's marks", () => Buttons.moreBadge!.ActiveSelf);
    }

    /// <summary>
    /// The grid field has a more general type; the cast gives access to the tray and the overflow
    /// list and throws if the layer was built with another kind of row.
    /// </summary>
    private MapButtonRow Row => (MapButtonRow)Buttons.grid!;

    /// <summary>
    /// Measures the named child of the buttons that did not fit the row. A button lacking that
    /// child ends in an exception, not in a skipped rectangle.
    /// </summary>
    private IEnumerable<Rect> TrayParts(string part) =>
        Row.Overflow.Select(e => e.Transform.Find(part)!.SceneObject.GetComponent<UIElement>()!.WorldRect());

    private Rect TrayRect() => Row.tray!.WorldRect();

    /// <summary>
    /// Shared by the landscape and portrait steps, so it counts row and tray together and does not
    /// care how the eight are split. Frame centres are rounded to whole units before they are
    /// compared, so 100.2 and 100.4 still count as one line.
    /// </summary>
    private CheckStep AddFitChecks(CheckStep step) => step
        .CheckSequence("the row and its tray hold all eight", () => ShownButtons(), ["B1Settings", "B2Shop", "B3DailyQuests", "B4Events", "B5Jukebox", "B6Tournament", "B7Achievements", "B8Vip"])
        .Check("the row is one line", () => RowParts("Frame").Select(r => MathF.Round(r.Center.Y)).Distinct().Count(), 1)
        .Check("no two frames of the row overlap", () => FirstOverlap(RowParts("Frame")), "")
        .Check("no two titles of the row overlap", () => FirstOverlap(RowParts("Title")), "")
        .Check("every title of the row is drawn at one size", () => RowTitleScales().Distinct().Count(), 1)
        .Check("no two side buttons overlap", () => FirstOverlap(SideRects()), "")
        .Check("every side button stands above the row", () => SideRects().Max(r => (float?)r.YMin) is not { } lowest || lowest >= RowParts("Frame").Concat(RowParts("Title")).Max(r => r.YMax))
        .Check("every side button stands inside the layer", () => SideRects().All(r => Inside(r, Buttons.SceneObject.GetComponent<UIElement>()!.WorldRect())));

    /// <summary>What a player sees after weeks of play: every fixed button, and the side columns full of events and offers.</summary>
    private void FillAsALongPlayingPlayer()
    {
        var buttons = Buttons;
        // Wraps the registered features and replaces them on this layer alone; the repository
        // keeps its own. It goes in ahead of the refresh, so the badges are refreshed with the new
        // answers in place.
        buttons.features = new LongPlayFeatures(ManagerRepository.Get<IMapButtonFeatures>());
        buttons.RefreshBadges();
        var art = new GameArt();
        var atlas = SideMapButtonArt.LoadAtlas();
        (string Name, string Icon, string Title, SideMapButton.AreaSide Side)[] extra =
        [
            ("News", SideMapButtonArt.IconNewsFeed, "News", SideMapButton.AreaSide.Left),
            ("LevelDash", SideMapButtonArt.IconEvents, "Level Dash", SideMapButton.AreaSide.Left),
            ("StarTournament", SideMapButtonArt.IconEvents, "Star Tournament", SideMapButton.AreaSide.Left),
            ("HotStreak", SideMapButtonArt.IconEvents, "Hot Streak", SideMapButton.AreaSide.Left),
            ("Mastery", SideMapButtonArt.IconEvents, "Mastery", SideMapButton.AreaSide.Left),
            ("PiggyBank", SideMapButtonArt.IconPresents, "Piggy Bank", SideMapButton.AreaSide.Right),
            // Offers stand on the right, as the game's offer buttons do; a long-playing player holds several at once.
            ("Offer", SideMapButtonArt.IconOffers, "Offer", SideMapButton.AreaSide.Right),
            ("Offer2", SideMapButtonArt.IconOffers, "Offer", SideMapButton.AreaSide.Right),
            ("Offer3", SideMapButtonArt.IconOffers, "Offer", SideMapButton.AreaSide.Right),
        ];
        // Five entries go left and four go right. With the presents button on the left and like-us
        // on the right already there, that makes six and five.
        foreach (var (name, icon, title, side) in extra)
        {
            // The builder takes the tap handler by name, and the lambda stores the countdown label
            // it made in the button's timer field.
            var button = SideMapButtonArt.TimerButton<LongPlaySideButton>(atlas, art.Font, name, icon, title, nameof(LongPlaySideButton.Tapped), static (b, l) => b.timer = l)
                .Build().GetComponent<LongPlaySideButton>()!;
            button.side = side;
            if (button.timer is { } timer)
            {
                // A fixed text keeps the label the same on each run, as nothing in this button
                // counts it down.
                timer.text = "6d 23h";
            }

            // The button's own side is passed again as a number, so the field and the column it is
            // placed in agree.
            buttons.buttonsArea!.InitButton(button.Transform, (int)side, button.SceneObject.GetElementSize(), _ => true);
        }
    }

    /// <summary>
    /// Measures the avatar's frame child, not the whole location object. It needs an avatar to
    /// exist, so it is used once the copy has slid in.
    /// </summary>
    private Rect CopyRect() => map.location!.PlayerAvatar!.Transform.Find("Frame")!.SceneObject.GetComponent<UIElement>()!.WorldRect();

    /// <summary>
    /// Leaves out disabled children, so a hidden more button does not count while a shown one does.
    /// The query runs again at each enumeration and follows the current layout.
    /// </summary>
    private IEnumerable<Rect> RowParts(string part) =>
        Buttons.grid!.GetChildElements(UILayout.QueryFlags.SortByName | UILayout.QueryFlags.NoDisabled)
            .Select(e => e.Transform.Find(part)!.SceneObject.GetComponent<UIElement>()!.WorldRect());

    /// <summary>
    /// The drawn size is the scale times the text height, so neither is enough alone: 0.5 times 30
    /// and 0.75 times 20 both give 15 and count as equal. Rounding to two decimals keeps float
    /// noise from making two sizes out of one.
    /// </summary>
    private IEnumerable<float> RowTitleScales() =>
        Buttons.grid!.GetChildElements(UILayout.QueryFlags.SortByName | UILayout.QueryFlags.NoDisabled)
            .Select(e => MathF.Round(e.Transform.Find("Title")!.LossyScale.X * e.Transform.Find("Title")!.SceneObject.GetComponent<UILabel>()!.textHeight, 2));

    /// <summary>
    /// Goes by the button's own active flag and yields nothing when no side button is shown.
    /// </summary>
    private IEnumerable<Rect> SideRects() =>
        Buttons.buttonsArea!.Buttons.Where(b => b.Transform.SceneObject.ActiveSelf).Select(b => b.Transform.SceneObject.GetComponent<UIElement>()!.WorldRect());

    /// <summary>
    /// Allows half a unit over each edge: with an outer left edge at 100, an inner one at 99.6
    /// passes and one at 99.4 does not.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>The first two rectangles that share more than a sliver, as text; empty when none do.</summary>
    private static string FirstOverlap(IEnumerable<Rect> rects)
    {
        // The callers pass lazy queries; copying them once keeps the rectangles and their numbers
        // stable through the nested loops.
        var list = rects.ToList();
        for (var i = 0; i < list.Count; i++)
        {
            // Starting after i compares each pair once and never a rectangle with itself.
            for (var j = i + 1; j < list.Count; j++)
            {
                var (a, b) = (list[i], list[j]);
                // The shared span is the smaller right edge minus the larger left edge, negative
                // when the two stand apart. Spans of 0 to 10 and 9.8 to 20 share 0.2 and pass as
                // touching; 9 to 20 shares 1 and counts, provided the heights overlap too.
                if (MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin) > 0.5f && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin) > 0.5f)
                {
                    // The numbers are places in the caller's sequence, so a failed check tells
                    // which buttons collided.
                    return $"#{i} {a} and #{j} {b}";
                }
            }
        }

        // Fewer than two rectangles also end here, so an empty column counts as free of overlaps.
        return "";
    }

    /// <summary>
    /// The order carries weight: services first, then progress and map content, then the map, and
    /// the button layer last because it is given the map.
    /// </summary>
    protected override void Start()
    {
        SceneRenderer.EnsureInstalled();
        UIRuntime.Reset();
        GameFlow.Reset();
        Time.TimeScale = 1f;
        // Built before the view manager, whose text callback goes through L.Get. The detector
        // fixes the language, so titles have the same length whatever the machine is set to.
        new LocalizationSystemBuilder(new StringFormattingOptions()).Build(LocalizationSystemBuilder.BuildTranslationLoader(), new EnglishOnly());
        var repository = new ManagerRepository();
        repository.Register(new CorvaneModules.RuntimeTools.GameClock(DesktopPlatform.RunClock));
        manager = UIViewManager.CreateInstance(text => L.Get(text), true, 20, 0.3f);
        repository.Register(manager);
        // Has to precede the next line, which fetches the progression manager and writes the
        // player's progress into it.
        Boot.RegisterLevelPlay(repository, Transform, mainLevels: MapCheckScene.StoredMainLevels);
        ManagerRepository.Get<MainProgressionManager>().Developer_CompleteLevels(MapCheckScene.PlayedUpTo, 1, false);
        // The map streams its elements from these bundles, so they are built before it is shown.
        CheckSceneMapBundles.Build();
        // Registers the map's template; the load on the next line asks for it by its path.
        MapCheckView.EnsureRegistered(new MapArt(new GameArt()));
        map = manager.ShowViewFromTemplate(Resources.LoadTemplate(MapCheckView.TemplatePath).GetComponent<MapCheckView>()!).View;
        // As the main map opens its layer each time it is shown.
        manager.ShowView<MapViewButtons>(map);
    }

    /// <summary>
    /// Sorted by name, so the numbered names fix the order the checks expect. The more button is
    /// among them while it shows.
    /// </summary>
    private IEnumerable<string> ShownRow() =>
        Buttons.grid!.GetChildElements(UILayout.QueryFlags.SortByName | UILayout.QueryFlags.NoDisabled).Select(e => e.SceneObject.Name);

    /// <summary>The fixed buttons a player reaches: those in the row and those in its tray, in name order.</summary>
    private IEnumerable<string> ShownButtons() =>
        ShownRow().Where(n => n != "B9More").Concat(Row.Overflow.Select(b => b.SceneObject.Name)).Order(StringComparer.Ordinal);

    /// <summary>
    /// Finds the button whether it is shown or not, which lets the landscape step ask for a more
    /// button that is inactive. A name missing from the grid throws.
    /// </summary>
    private SceneObject Frame(string button) => Buttons.grid!.Transform.Find(button)!.Find("Frame")!.SceneObject;

    private Vector2 ScreenPointOf(SceneObject target)
    {
        // Uses the camera of the layer that holds the buttons, since a world position maps to the
        // right pixel only through the camera that draws it. The point is worked out at each click
        // and so fits either orientation.
        var camera = manager.GetViewLayerWithView(Buttons)?.ViewCamera ?? throw new InvalidOperationException("The button layer has no layer.");
        return CheckInput.ScreenPoint(camera, target.Transform.Position);
    }

    /// <summary>A side button of the long-playing fixture: always shown, with a countdown that does nothing.</summary>
    private sealed class LongPlaySideButton : SideMapButton
    {
        /// <summary>
        /// Filled by the lambda given to the builder; null if no label was handed over, which the
        /// fixture allows for.
        /// </summary>
        public UILabel? timer;

        /// <summary>
        /// Empty on purpose of the fixture: the builder needs a handler name, and a tap must not
        /// open anything.
        /// </summary>
        public void Tapped()
        {
        }
    }

    /// <summary>The features of a player who has reached the achievements and joined the VIP programme.</summary>
    private sealed class LongPlayFeatures(IMapButtonFeatures inner) : IMapButtonFeatures
    {
        /// <summary>
        /// The states are fixed so that the full row does not depend on stored progress, while the
        /// song count and the Show calls still go to the wrapped features.
        /// </summary>
        public bool HasDailyQuests => true;

        public bool HasEvents => true;

        public bool HasTournaments => true;

        public bool HasJukebox => true;

        public int SongsNotListenedTo => inner.SongsNotListenedTo;

        /// <summary>
        /// B7Achievements is absent from the first step's row; a requirement of level 1 keeps the
        /// player's level from holding it back.
        /// </summary>
        public int AchievementsRequiredLevel => 1;

        /// <summary>
        /// Gives the achievements button something to mark; in portrait it sits in the tray, whose
        /// marks the more button has to carry.
        /// </summary>
        public int UnclaimedAchievementMissions => 3;

        public bool TournamentResultReady => true;

        public bool DailyQuestsWantAttention => true;

        public bool VipInUse => true;

        public bool VipBonusPending => true;

        /// <summary>
        /// Kept above zero to agree with VipBonusPending, which reports a bonus waiting.
        /// </summary>
        public int PendingVipBonuses => 2;

        public void ShowDailyQuests() => inner.ShowDailyQuests();

        public void ShowEvents() => inner.ShowEvents();

        public void ShowAchievements() => inner.ShowAchievements();

        public void ShowJukebox() => inner.ShowJukebox();

        public void ShowTournament(bool locked) => inner.ShowTournament(locked);

        public System.Collections.IEnumerator ShowVip(bool subscriber) => inner.ShowVip(subscriber);
    }

    private sealed class EnglishOnly : ILanguageDetector
    {
        public LanguageCode DetectLanguage() => LanguageCode.EN;
    }
}
