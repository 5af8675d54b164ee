/*
 * Builds the node trees of four level views and registers each under its path. EnsureRegistered is
 * the entry point: it hands Register a factory per view, so the nodes, and the art they take their
 * sprites from, are touched only when a factory runs. Inside a tree, Bind callbacks copy the built
 * objects into the view's fields, which is how a view reaches its labels, sprites and buttons.
 * Stars and boosters are found again by name, so StarRow and StarsIn, and the two halves of
 * StartBoosterRow, must agree on those names.
 */
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.Progression.LevelLoopParts;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Progression.LevelViews;

/// <summary>The templates of the level start, result, failed and last-level-completed views.</summary>
public static class LevelViewTemplates
{
    /// <summary>
    /// Each path is used twice, in Views and in EnsureRegistered, and both must name the same
    /// template for the view type to lead to its tree.
    /// </summary>
    public const string StartPath = "UI/Levels/LevelStart";
    public const string ResultPath = "UI/Levels/LevelResult";
    public const string FailedPath = "UI/Levels/LevelFailed";
    public const string LastLevelCompletedPath = "UI/Levels/LastLevelCompleted";

    /// <summary>The hot streak's bee on the start view, made by the content builder with the board's skeletons.</summary>
    public const string HotStreakCharacterSkeleton = "Board/Skeletons/HotStreakBee";

    // Behind the panels: the singers of the result view stand on their own layer of the view.
    private const float SingerSpacing = 120f;

    /// <summary>
    /// Pairs each view type with its path. A further view needs an entry here as well as a Register
    /// call below, because neither is derived from the other.
    /// </summary>
    public static readonly (Type View, string Path)[] Views =
    [
        (typeof(LevelStartView), StartPath), (typeof(LevelResultView), ResultPath), (typeof(LevelFailedView), FailedPath),
        (typeof(LastLevelCompletedView), LastLevelCompletedPath),
    ];

    public static void EnsureRegistered(GameArt art)
    {
        // Checked here because the factories only dereference art when they run, where a null
        // would surface far from the caller that passed it.
        ArgumentNullException.ThrowIfNull(art);
        // StarsPivot, GatePivot and DailyQuestPivot share one place, (0, 200), and only the stars
        // start active. Whoever activates another pivot must hide the one showing, or they
        // overlap. Click handlers are passed as strings through nameof, so renaming a handler
        // without its button fails at compile time.
        Register(StartPath, () => UINode.View<LevelStartView>("LevelStart", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 560, 660).Sprite(art.Ui, "PanelHoney")
                .Add(
                    Title(art, 285).Bind<LevelStartView>((v, o) => v.titleLabel = o.GetComponent<UILabel>()),
                    UINode.Element("StarsPivot", 300, 80).At(0, 200, -1).Bind<LevelStartView>((v, o) => v.starsPivot = o)
                        .Add(StarRow(art).Bind<LevelStartView>((v, o) => v.stars = StarsIn(o))),
                    UINode.Element("GatePivot", 300, 80).At(0, 200, -1).Inactive().Bind<LevelStartView>((v, o) => v.gatePivot = o)
                        .Add(Icon(art, "Key", "key_hex", 80, 80)),
                    UINode.Element("DailyQuestPivot", 300, 80).At(0, 200, -1).Inactive().Bind<LevelStartView>((v, o) => v.dailyQuestPivot = o)
                        .Add(Icon(art, "Check", "IconCheck", 70, 70)),
                    UINode.Element("Objective", 500, 170).At(0, 60, -1).Sprite(art.Ui, "Panel")
                        .Add(
                            UINode.Element("ObjectiveIcon", 90, 90).At(-180, 0, -1).Sprite(art.Hud, "GoalPoints").Bind<LevelStartView>((v, o) => v.objectiveIcon = o.GetComponent<UISprite>()),
                            art.Label("ObjectiveText", "", 330, 130, 30, Ink, translated: false).At(50, 0, -1).With<UILabel>(l => l.multiLine = true)
                                .Bind<LevelStartView>((v, o) => v.objectiveLabel = o.GetComponent<UILabel>())),
                    art.Label("BoostersLabel", "Boosters", 420, 40, 30, Color.White, translated: false).At(0, -65, -1)
                        .Bind<LevelStartView>((v, o) => v.selectBoostersLabel = o.GetComponent<UILabel>()),
                    StartBoosterRow<LevelStartView>(art),
                    UINode.Element("HotStreak", 120, 120).At(-200, 250, -2).Bind<LevelStartView>((v, o) => v.hotStreakParent = o.Transform)
                        .Add(UINode.Element("HotStreakCharacter", 10, 10).At(0, -50, -1).Scaled(0.5f, 0.5f).Inactive()
                            .With<Polliva.Sdks.Skeletal.SkeletonAnimation>(s =>
                            {
                                // Runs within the factory, so registering the views does not load
                                // the skeleton. The node it belongs to stays inactive and is bound
                                // as a template, not as a character already on show.
                                s.skeletonDataAsset = Polliva.Game.Board.Skeletal.SkeletonAssets.Load(HotStreakCharacterSkeleton);
                                s.loop = true;
                            })
                            .Bind<LevelStartView>((v, o) => v.hotStreakCharacterTemplate = o)),
                    Button(art, "Start", "ButtonGreen", "Play", 320, 104, nameof(LevelStartViewBase.StartClicked)).At(0, -265, -1),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(LevelStartViewBase.DismissClicked)).At(250, 300, -2)))
            .Build());
        // Singers is bound twice: first its transform becomes the choir, then the bees are built
        // under that same transform and on its layer. Next and Retry sit in one Buttons node, the
        // single entry of hideUntilAnimated, so they hide and appear together, while Retry is also
        // bound alone. Share, ShareBee and PiggyBank are inactive 10 by 10 nodes without a sprite;
        // they give the view's fields an object to hold while nothing is drawn.
        Register(ResultPath, () => UINode.View<LevelResultView>("LevelResult", 640, 960, v => v.poolingAmount = 1)
            .Add(
                // The choir stands just under the panel, which is no taller than what it shows: the title, the result, the
                // stars and the points while they count, the buttons too once they come. What it holds hangs from its top.
                UINode.Element("Singers", 640, 200).At(0, -385, -1).Bind<LevelResultView>((v, o) => v.choir = o.Transform).Bind<LevelResultView>((v, o) =>
                    v.singingBabees = Polliva.Game.Board.Skeletal.SingingBabeesBuilder.Build(o.Transform, o.Layer, SingerSpacing, 0.8f, static () => Polliva.Progression.Database.Curves.SingingCurveNoSound)),
                UINode.Element("Panel", 560, 560).At(0, 60).Sprite(art.Ui, "PanelHoney").Bind<LevelResultView>((v, o) => v.panel = o.GetComponent<Polliva.UI.Core.UIElement>())
                    .Add(
                        Title(art, 228).Anchors(UIAutoSizing.TopAnchor).Bind<LevelResultView>((v, o) => v.levelLabel = o.GetComponent<UILabel>()),
                        art.Label("Result", "", 460, 56, 46, Cream, translated: false).At(0, 166, -1).Anchors(UIAutoSizing.TopAnchor).With<UILabel>(Outlined).Bind<LevelResultView>((v, o) => v.resultLabel = o.GetComponent<UILabel>()),
                        StarRow(art).At(0, 72, -1).Anchors(UIAutoSizing.TopAnchor).Bind<LevelResultView>((v, o) => v.stars = StarsIn(o)),
                        art.Label("Points", "", 400, 76, 64, Color.White, translated: false).At(0, -24, -1).Anchors(UIAutoSizing.TopAnchor).With<UILabel>(Outlined).Bind<LevelResultView>((v, o) => v.pointsLabel = o.GetComponent<UILabel>()),
                        UINode.Element("Buttons", 500, 190).At(0, -170, -1).Anchors(UIAutoSizing.TopAnchor).Bind<LevelResultView>((v, o) => v.hideUntilAnimated = [o])
                            .Add(
                                Button(art, "Next", "ButtonGreen", "Next", 300, 96, nameof(LevelResultView.NextButtonClicked)).At(0, 40, -1),
                                Button(art, "Retry", "ButtonBlue", "Replay", 240, 80, nameof(LevelResultView.RetryButtonClicked)).At(0, -52, -1)
                                    .Bind<LevelResultView>((v, o) => v.retryButton = o)),
                        UINode.Element("Share", 10, 10).Inactive().Bind<LevelResultView>((v, o) => v.shareButton = o),
                        UINode.Element("ShareBee", 10, 10).Inactive().Bind<LevelResultView>((v, o) => v.shareBee = o),
                        UINode.Element("PiggyBank", 10, 10).Inactive().Bind<LevelResultView>((v, o) => v.piggyBankCollector = o),
                        IconButton(art.Ui, "Close", "IconClose", 64, nameof(LevelResultView.DismissClicked)).At(250, 250, -2).Anchors(UIAutoSizing.TopAnchor)))
            .Build());
        // Heart and shadow are separate sibling nodes with their own bindings, so either can be
        // moved or faded without the other; the heart's z of -2 against -1 keeps it in front. The
        // title and the LostLife label start empty and untranslated, and are bound so that their
        // text can be set at run time, whereas "Level failed" is fixed here.
        Register(FailedPath, () => UINode.View<LevelFailedView>("LevelFailed", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 540, 560).Sprite(art.Ui, "PanelDark")
                .Add(
                    Title(art, 220).Bind<LevelFailedView>((v, o) => v.levelLabel = o.GetComponent<UILabel>()),
                    art.Label("Failed", "Level failed", 460, 56, 44, new Color(1f, 0.65f, 0.65f, 1f)).At(0, 150, -1),
                    UINode.Element("Shadow", 150, 40).At(0, -50, -1).Sprite(art.Ui, "Circle", new Color(0f, 0f, 0f, 0.3f)).Bind<LevelFailedView>((v, o) => v.shadow = o.GetComponent<UISprite>()),
                    Icon(art, "Heart", "LostHeart", 140, 140).At(0, 30, -2).Bind<LevelFailedView>((v, o) => v.heart = o.GetComponent<UISprite>()),
                    art.Label("LostLife", "", 440, 44, 34, Color.White, translated: false).At(0, -90, -1).Bind<LevelFailedView>((v, o) => v.label = o.GetComponent<UILabel>()),
                    Button(art, "Retry", "ButtonGreen", "Try again", 300, 96, nameof(LevelFailedView.RetryButtonClicked)).At(0, -190, -1),
                    UINode.Element("PiggyBank", 10, 10).Inactive().Bind<LevelFailedView>((v, o) => v.piggyBankCollector = o),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(LevelFailedView.DismissClicked)).At(240, 250, -2)))
            .Build());
        // The title is written out instead of using Title, which yields an empty label meant for
        // binding. The star row is not bound either: it is plain decoration that shows or hides
        // with its parent, Effect, which starts inactive.
        Register(LastLevelCompletedPath, () => UINode.View<LastLevelCompletedView>("LastLevelCompleted", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 540, 480).Sprite(art.Ui, "PanelHoney")
                .Add(
                    art.Label("Title", "All levels complete!", 480, 60, 44, Color.White).At(0, 170, -1).With<UILabel>(Outlined),
                    UINode.Element("Effect", 300, 120).At(0, 60, -1).Inactive().Bind<LastLevelCompletedView>((v, o) => v.effect = o)
                        .Add(StarRow(art)),
                    art.Label("Text", "More levels are on their way.", 460, 80, 32, Ink).At(0, -40, -1).With<UILabel>(l => l.multiLine = true),
                    Button(art, "Events", "ButtonBlue", "Events", 260, 84, nameof(LastLevelCompletedView.GoToEventsView)).At(0, -150, -1),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(LastLevelCompletedView.Dismiss)).At(240, 210, -2)))
            .Build());
    }

    /// <summary>
    /// Leaves the text empty and untranslated because the level's title is only known at run time,
    /// so the caller has to bind the label. Only the height differs between views; callers may
    /// chain further settings such as anchors.
    /// </summary>
    private static UINode Title(GameArt art, float y) => art.Label("Title", "", 460, 60, 50, Color.White, translated: false).At(0, y, -1).With<UILabel>(Outlined);

    /// <summary>Three star sprites in a row, named Star1 to Star3, each over its empty outline.</summary>
    public static UINode StarRow(GameArt art)
    {
        var row = UINode.Element("Stars", 240, 80);
        // Stars are 80 apart around the centre with the middle one raised by 10: i = 0 gives (-80,
        // 0), i = 1 gives (0, 10) and i = 2 gives (80, 0).
        for (var i = 0; i < 3; i++)
        {
            // An unearned star leaves its empty outline, not a gap.
            row.Add(UINode.Element("Star" + (i + 1) + "Back", 72, 72).At(-80 + (80 * i), i == 1 ? 10 : 0, -0.5f).Sprite(art.Hud, "StarBack"));
            // Must repeat the outline's position exactly, with a z of -1 against -0.5 to lie in
            // front of it. StarsIn searches for this name without the "Back" ending, so it picks
            // up the filled star and leaves the outline alone.
            row.Add(UINode.Element("Star" + (i + 1), 72, 72).At(-80 + (80 * i), i == 1 ? 10 : 0, -1).Sprite(art.Hud, "StarFill"));
        }

        return row;
    }

    /// <summary>
    /// Accepts either the row itself, where "Star1" is a direct child, or an object holding the
    /// row, where "Stars/Star1" matches. The result has three entries in order from left to right;
    /// a star that is not found leaves null at its index instead of shifting the others.
    /// </summary>
    private static UISprite?[] StarsIn(SceneObject row) =>
        [.. Enumerable.Range(1, 3).Select(i => (row.Transform.Find("Star" + i) ?? row.Transform.Find("Stars/Star" + i))?.SceneObject.GetComponent<UISprite>())];

    /// <summary>The three start-booster buttons of a start view, bound to its <see cref="LevelStartViewBase.boostButtons"/>.</summary>
    public static UINode StartBoosterRow<TView>(GameArt art)
        where TView : LevelStartViewBase
    {
        ArgumentNullException.ThrowIfNull(art);
        var row = UINode.Element("StartBoosters", 420, 120).At(0, -150, -1);
        // Buttons are numbered from 1 while i counts from 0, so StartBoosters[0] belongs to
        // "Booster1".
        for (var i = 0; i < LevelStartViewBase.StartBoosters.Length; i++)
        {
            // The x positions are -130, 0 and 130, centred only for three boosters; a fourth would
            // land at 260 and need a new offset. The buttons share one click handler, so the
            // handler has to tell which of them was pressed.
            row.Add(Polliva.Game.Play.Boosters.BoosterButtonNodes.BoosterButton(art, "Booster" + (i + 1), 110, nameof(LevelStartViewBase.BoostButtonClicked)).At(-130 + (130 * i), 0));
        }

        // Collects the buttons by name in the order they were added, so boostButtons[i] matches
        // StartBoosters[i]. Unlike StarsIn, a missing button throws here instead of leaving null.
        return row.Bind<TView>((v, o) => v.boostButtons =
            [.. Enumerable.Range(1, LevelStartViewBase.StartBoosters.Length).Select(i => o.Transform.Find("Booster" + i)!.SceneObject.GetComponent<Polliva.Game.Play.Boosters.StartBoosterButton>())]);
    }
}
