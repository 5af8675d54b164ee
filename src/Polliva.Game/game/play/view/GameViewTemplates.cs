/*
 * Authors the level screen as trees of UINode and registers a builder for each under its resource
 * path. EnsureRegistered is the way in: it passes the art to the builders, and Register drops a
 * path that is already taken. When a builder runs, Add nests the nodes, With puts components on
 * them and Bind stores the built objects in fields of the view, goal or widget that needs them,
 * children before parents. Templates refer to each other by path through Resources.LoadTemplate,
 * so the game view takes the score bars, collect rows, flights and boosters from the same
 * registry.
 */
using System.Numerics;
using Polliva.CollectedObjective;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Play.Boosters;
using Polliva.Game.Play.Goals;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Game.Play.View;

/// <summary>
/// The templates of the level screen, authored here and registered under their resource paths: the game view with
/// its bars, the goal widgets, collect boxes and flights, the slide-ins, the pause menu, the banner, the background,
/// the shadow and the extra-moves bee.
/// </summary>
public static partial class GameViewTemplates
{
    /// <summary>
    /// These paths are keys: a builder is registered under one, and other builders load by the same
    /// one. A template that belongs to a view type needs its path in Views as well as a Register
    /// line.
    /// </summary>
    public const string GameViewPath = "UI/Game/GameView";
    public const string ShadowPath = "UI/Game/GameShadow";
    public const string BackgroundPath = "UI/Game/GameBackground";
    public const string ScoreBarPortraitPath = "UI/Game/ScoreBarPortrait";
    public const string ScoreBarLandscapePath = "UI/Game/ScoreBarLandscape";
    public const string CollectBoxPath = "UI/Game/CollectBox";
    public const string CollectBoxRowPath = "UI/Game/CollectBoxRow";
    public const string FlightPath = "UI/Game/CollectedObjectiveFlight";
    public const string NightSparklePath = "UI/Game/NightSparkle";
    public const string ObjectiveSlideInPath = "UI/Game/ObjectiveSlideIn";
    public const string InfoSlideInPath = "UI/Game/InfoSlideIn";
    public const string PauseMenuPath = "UI/Game/PauseMenu";
    public const string AfterMathPath = "UI/Game/AfterMathBanner";
    public const string ExtraMovesBoosterPath = "UI/Game/ExtraMovesBooster";
    public const string BomberBeeBoosterPath = "UI/Game/BomberBeeBooster";
    public const string QueenBeeBoosterPath = "UI/Game/QueenBeeBooster";
    public const string PainterBeeBoosterPath = "UI/Game/PainterBeeBooster";
    public const string PowerBeeBoosterPath = "UI/Game/PowerBeeBooster";
    public const string PowerBeeFreeBeePath = "UI/Game/PowerBeeFreeBee";
    public const string ExtraMovesFreeBeePath = "UI/Game/ExtraMovesFreeBee";
    public const string RotatorBeeBoosterPath = "UI/Game/RotatorBeeBooster";
    public const string ReachScorePath = "UI/Game/Goals/ReachScore";
    public const string RemoveItemPath = "UI/Game/Goals/RemoveItem";
    public const string CollectLarvaPath = "UI/Game/Goals/CollectLarva";
    public const string ConnectBusyBeesPath = "UI/Game/Goals/ConnectBusyBees";
    public const string ScoreBarGoalPath = "UI/Game/Goals/ScoreBarGoal";

    /// <summary>The view types and the paths of their templates, for the view settings.</summary>
    public static readonly (Type View, string Path)[] Views =
    [
        (typeof(GameView), GameViewPath), (typeof(GameShadowView), ShadowPath), (typeof(GameBackgroundView), BackgroundPath),
        (typeof(ObjectiveSlideInView), ObjectiveSlideInPath), (typeof(InfoSlideInView), InfoSlideInPath),
        (typeof(PauseMenuView), PauseMenuPath), (typeof(AfterMathView), AfterMathPath),
        (typeof(MultipleStagesLevelTransitionView), StageTransitionPath),
        .. GoalTutorialViews(),
    ];

    /// <summary>
    /// Static fields are set in the order they are written, so these are still unset while Views is
    /// being filled; what GoalTutorialViews calls must not read them.
    /// </summary>
    private static readonly Color Ink = new(0.23f, 0.18f, 0.3f, 1f);
    private static readonly Color Cream = new(1f, 0.97f, 0.88f, 1f);
    /// <summary>
    /// Half brightness on the three colour channels. It tints the moves badge, whose sprite comes
    /// from the HudOverbright atlas, and colours the tutorial's tap hint.
    /// </summary>
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Registers every template whose path is still free (a new engine host forgets them all).</summary>
    public static void EnsureRegistered(GameArt art)
    {
        // Checked before the first builder captures it, since a null would otherwise surface when
        // some template is built. A second call with another art leaves the registered templates
        // on the first one, as Register skips taken paths.
        ArgumentNullException.ThrowIfNull(art);
        // The lines are not in order of dependency: CollectLarva's builder loads CollectBoxPath,
        // which is registered further down. Builders are passed as lambdas, so nothing is built
        // while the arguments are evaluated, and the list has to be complete before a builder that
        // loads another path runs.
        Register(ScoreBarGoalPath, () => ScoreBarGoal(art).Build());
        Register(StageIndicatorPath, () => StageIndicator(art).Build());
        Register(StageFlowerPath, () => StageFlower().Build());
        Register(StageBeePath, () => StageBee().Build());
        Register(StageTransitionPath, () => StageTransition(art).Build());
        RegisterGoalTutorials(art);
        Register(ReachScorePath, () => ReachScore(art).Build());
        Register(RemoveItemPath, () => RemoveItemObjective(art).Build());
        Register(CollectLarvaPath, () => CollectLarva(art).Build());
        Register(ConnectBusyBeesPath, () => ConnectBusyBees(art).Build());
        Register(CollectBoxPath, () => CollectBox(art).Build());
        Register(CollectBoxRowPath, () => UINode.Element("CollectBoxRow", 320, 100).With<CollectBoxRow>(r => r.boxPrefab = Resources.LoadTemplate(CollectBoxPath).GetComponent<CollectBox>()).Build());
        Register(FlightPath, () => Flight(art).Build());
        // NightSparkle returns a finished scene object and not a node, hence no Build.
        Register(NightSparklePath, () => NightSparkle(art));
        // One builder serves both shapes and picks sizes and places by the orientation. In an
        // expression the bare name ScoreBar means that builder method, so the type is written
        // Play.View.ScoreBar.
        Register(ScoreBarPortraitPath, () => ScoreBar(art, Play.View.ScoreBar.ScoreBarOrientation.Portrait).Build());
        Register(ScoreBarLandscapePath, () => ScoreBar(art, Play.View.ScoreBar.ScoreBarOrientation.Landcape).Build());
        RegisterBoosterBees();
        Register(GameViewPath, () => GameViewTemplate(art).Build());
        Register(ShadowPath, () => UINode.View<GameShadowView>("GameShadow", 640, 960, v => Quiet(v)).Build());
        Register(BackgroundPath, () => Background(art).Build());
        Register(ObjectiveSlideInPath, () => ObjectiveSlideIn(art).Build());
        Register(InfoSlideInPath, () => InfoSlideIn(art).Build());
        Register(PauseMenuPath, () => PauseMenu(art).Build());
        Register(AfterMathPath, () => AfterMath(art).Build());
    }

    /// <summary>The look of each collected-objective flight: the goal icons, a quick ease and a bulge upwards.</summary>
    public static CollectedObjectiveAnimationAssets FlightAssets()
    {
        var assets = new CollectedObjectiveAnimationAssets();
        // The scale curves end with the travel curves of the same speed, at 0.6 and at 1.1, so a
        // changed travel time needs the matching last key here. The icon grows from 0.3 to 1.3 and
        // lands at 0.8. YPositionOffset has one version for both speeds, with keys from 0 to 1 and
        // a peak of 60 in the middle.
        void Add(CollectedObjectiveAnimationType type, string sprite, float size) => assets.AnimationAssets.Add(new CollectedObjectiveAsset
        {
            Type = type,
            SpriteName = sprite,
            SpriteSize = new Vector2(size, size),
            TravelCurve = AnimationCurve.EaseInOut(0f, 0f, 0.6f, 1f),
            TravelCurveSlow = AnimationCurve.EaseInOut(0f, 0f, 1.1f, 1f),
            ScaleCurve = new AnimationCurve(new Keyframe(0f, 0.3f), new Keyframe(0.25f, 1.3f), new Keyframe(0.6f, 0.8f)),
            ScaleCurveSlow = new AnimationCurve(new Keyframe(0f, 0.3f), new Keyframe(0.4f, 1.3f), new Keyframe(1.1f, 0.8f)),
            YPositionOffset = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 60f), new Keyframe(1f, 0f)),
        });
        // The sprite does not follow from the type's name: the five Babee types share GoalLarva,
        // the two letter types share GoalWord, and Flower takes GoalJar at 64 where the others
        // have 56. A type not added here has no look in the list.
        Add(CollectedObjectiveAnimationType.Honey, "GoalHoney", 56);
        Add(CollectedObjectiveAnimationType.Flower, "GoalJar", 64);
        Add(CollectedObjectiveAnimationType.BabeeRed, "GoalLarva", 56);
        Add(CollectedObjectiveAnimationType.BabeeBlue, "GoalLarva", 56);
        Add(CollectedObjectiveAnimationType.BabeeGreen, "GoalLarva", 56);
        Add(CollectedObjectiveAnimationType.BabeePink, "GoalLarva", 56);
        Add(CollectedObjectiveAnimationType.BabeeYellow, "GoalLarva", 56);
        Add(CollectedObjectiveAnimationType.Night, "GoalNight", 56);
        Add(CollectedObjectiveAnimationType.LetterToWordBoard, "GoalWord", 56);
        Add(CollectedObjectiveAnimationType.LetterToMiddle, "GoalWord", 56);
        Add(CollectedObjectiveAnimationType.RunnerBee, "GoalRunner", 56);
        return assets;
    }

    private static void Register(string path, Func<SceneObject> build)
    {
        // The first registration of a path stays. This makes EnsureRegistered repeatable, and it
        // lets a path registered elsewhere beforehand keep its template.
        if (!Resources.IsTemplateRegistered(path))
        {
            Resources.RegisterTemplate(path, build);
        }
    }

    /// <summary>A view that shows no backfill and no animation of its own.</summary>
    private static void Quiet(UIView view)
    {
        view.poolingAmount = 1;
        // The pause menu and the goal tutorials do not come through here, and so keep the default
        // of blockOtherViews.
        view.blockOtherViews = false;
        view.useDefaultViewAnimator = false;
    }

    /// <summary>
    /// The caption scales with the button: at 260 by 90 it gets a box of 236 by 49.5 and a size of
    /// 34.2. A tap goes to the method of the given name on the enclosing view's scene object, so
    /// the button belongs under a UIView, and callers pass the name by nameof to follow renames.
    /// With&lt;UIButton&gt; comes before the bind, which is what makes the lookup there non-null.
    /// </summary>
    private static UINode Button(GameArt art, string name, string face, string title, float w, float h, string method) =>
        UINode.Element(name, w, h).Touchable().Sprite(art.Ui, face).With<UIButton>().With<AnimatedButton>()
            .Add(art.Label("Title", title, w - 24f, h * 0.55f, h * 0.38f))
            .Bind<UIView>((view, o) => o.GetComponent<UIButton>()!.Receiver = new MethodReference(view.SceneObject, method));

    /// <summary>
    /// Wired as Button is, without a caption. The atlas is a parameter because the callers draw
    /// from two of them: the close buttons from Ui, the pause button and the toggles from Hud.
    /// </summary>
    private static UINode IconButton(UIAtlas atlas, string name, string sprite, float size, string method) =>
        UINode.Element(name, size, size).Touchable().Sprite(atlas, sprite).With<UIButton>().With<AnimatedButton>()
            .Bind<UIView>((view, o) => o.GetComponent<UIButton>()!.Receiver = new MethodReference(view.SceneObject, method));

    /// <summary>
    /// Makes a sprite that can be filled in part along the horizontal. The stars are built with it
    /// as well as the bars, so a star can be partly full.
    /// </summary>
    private static UINode Fill(string name, float w, float h, UIAtlas atlas, string sprite, Color colour) =>
        UINode.Element(name, w, h).Sprite<UIFilledSprite>(atlas, sprite, colour, f => f.fillDirection = UIFilledSprite.FillDirection.Horizontal);

    /// <summary>
    /// Lays out the same parts for both orientations, so the ScoreBar component finds its fields
    /// filled alike. PointsWithStars and Points stand at the same place, each with its own label;
    /// the first starts active, the second inactive, and the component holds both pivots to choose
    /// between them. The progress bar, the goal's type icon and the progress label start inactive
    /// under ProgressRoot, beside GoalPivot.
    /// </summary>
    private static UINode ScoreBar(GameArt art, Play.View.ScoreBar.ScoreBarOrientation orientation)
    {
        var portrait = orientation == Play.View.ScoreBar.ScoreBarOrientation.Portrait;
        // Portrait is a wide strip of 620 by 140, landscape a column of 320 by 620;
        // GameViewTemplate gives the nodes that hold them the same sizes.
        var (w, h) = portrait ? (620f, 140f) : (320f, 620f);
        // Takes a portrait pair, then a landscape pair, and returns one: the moves badge stands at
        // (-235, 0) at the left of the strip, or at (0, 205) near the top of the column.
        Vector2 Place(float px, float py, float lx, float ly) => portrait ? new Vector2(px, py) : new Vector2(lx, ly);
        var moves = Place(-235, 0, 0, 205);
        var goal = Place(-20, 0, 0, 20);
        var points = Place(200, 0, 0, -190);
        // Clear of the goal's icon: in portrait in the bar's top corner beside the moves, in landscape above the goal's count.
        var help = Place(-163, 42, 124, 72);
        // The stage row is placed at -h / 2, on the bar's lower edge: -70 in portrait, -310 in
        // landscape. Its instantiator holds the template of StageIndicatorPath.
        return UINode.Element(portrait ? "ScoreBarPortrait" : "ScoreBarLandscape", w, h).Sprite(art.Hud, "ScoreBar")
            .With<Play.View.ScoreBar>(s => s.orientation = orientation)
            .Add(
                UINode.Element("Moves", 112, 112).At(moves.X, moves.Y, -1).Sprite(art.HudOverbright, "MovesBadge", Grey)
                    .Bind<Play.View.ScoreBar>((s, o) => s.movesPivot = o)
                    .Add(
                        // Inside the circle with room above: the circle narrows towards its top.
                        art.Label("MovesCaption", "Moves", 72, 24, 21, Cream).At(0, 18),
                        art.Label("MovesLabel", "0", 76, 44, 40, Color.White, translated: false).At(0, -14).Bind<Play.View.ScoreBar>((s, o) => s.movesLabel = o.GetComponent<UILabel>())),
                UINode.Element("ProgressRoot", 240, 120).At(goal.X, goal.Y, -1).Bind<Play.View.ScoreBar>((s, o) => s.progressRoot = o)
                    .Add(
                        UINode.Element("GoalPivot", 10, 10).Bind<Play.View.ScoreBar>((s, o) => s.goalPivot = o.Transform),
                        UINode.Element("ProgressBar", 180, 20).At(0, -40).Sprite(art.Ui, "BarBack").Inactive()
                            .With<ClientProgressBar>(b => { b.startFill = 0f; b.pointModifier = 1f; })
                            .Bind<Play.View.ScoreBar>((s, o) => s.progressBar = o.GetComponent<ClientProgressBar>())
                            .Add(Fill("Fill", 176, 16, art.Ui, "BarFill", Color.White).Bind<Play.View.ScoreBar>((_, o) => BarOf(o).fillSprite = o.GetComponent<UIFilledSprite>())),
                        UINode.Element("GoalTypeIcon", 48, 48).At(-90, 0).Sprite(art.Hud, "GoalPoints").Inactive().Bind<Play.View.ScoreBar>((s, o) => s.goalTypeIcon = o.GetComponent<UISprite>()),
                        art.Label("ProgressLabel", "", 120, 30, 26, Color.White, translated: false).At(40, 0).Inactive().Bind<Play.View.ScoreBar>((s, o) => s.progressLabel = o.GetComponent<UILabel>())),
                UINode.Element("PointsWithStars", 200, 120).At(points.X, points.Y, -1).Bind<Play.View.ScoreBar>((s, o) => s.pointsWithStarsPivot = o)
                    .Add(
                        PointsLabel(art).At(0, 24),
                        Stars(art).At(0, -26)),
                UINode.Element("Points", 200, 120).At(points.X, points.Y, -1).Inactive().Bind<Play.View.ScoreBar>((s, o) => s.pointsPivot = o)
                    .Add(PointsLabel(art)),
                UINode.Element("HelpButton", 56, 56).At(help.X, help.Y, -2).Touchable().Sprite(art.Hud, "HelpButton").With<UIButton>().With<AnimatedButton>()
                    .With<Polliva.InGameTutorial.InGameTutorialButton>()
                    .Bind<Play.View.ScoreBar>((s, o) =>
                    {
                        s.inGameTutorialButton = o.GetComponent<Polliva.InGameTutorial.InGameTutorialButton>();
                        // The receiver is the button's own object, unlike in Button, because
                        // InGameTutorialButton with its OnClicked sits there and not on the view.
                        o.GetComponent<UIButton>()!.Receiver = new MethodReference(o, nameof(Polliva.InGameTutorial.InGameTutorialButton.OnClicked));
                    }),
                UINode.Element("StageIndicator", 10, 10).At(0, -h / 2f).With<UIInstantiator>(i => i.template = Resources.LoadTemplate(StageIndicatorPath)).Bind<Play.View.ScoreBar>((s, o) => s.multipleStageIndicatorInstantiator = o.GetComponent<UIInstantiator>()));
    }

    /// <summary>The progress bar a fill sits in; children are bound before their parents.</summary>
    private static ClientProgressBar BarOf(SceneObject fill) =>
        fill.Transform.Parent?.SceneObject.GetComponent<ClientProgressBar>() ?? throw new InvalidOperationException("A bar's fill sits in the bar.");

    /// <summary>
    /// ScoreBar uses this twice, so each label carries its own PointsWidget. The widget and the
    /// label are on one object, and the bind joins them there; it asks for Component since it makes
    /// no use of the component it is given.
    /// </summary>
    private static UINode PointsLabel(GameArt art) =>
        art.Label("PointsLabel", "0", 190, 42, 36, Color.White, translated: false).With<PointsWidget>()
            .Bind<Component>((_, o) => o.GetComponent<PointsWidget>()!.pointsLabel = o.GetComponent<UILabel>());

    private static UINode Stars(GameArt art)
    {
        var stars = UINode.Element("Stars", 170, 54).With<StarsWidget>(w =>
        {
            w.normalStarSpriteName = "StarFill";
            w.hardStarSpriteName = "StarFillHard";
        });
        for (var i = 0; i < 3; i++)
        {
            // A copy per turn, since the bind runs after the loop and would otherwise see i as 3.
            // The stars stand at -55, 0 and 55.
            var index = i;
            stars.Add(UINode.Element("Star" + (i + 1), 50, 50).At(-55 + (55 * i), 0).Sprite(art.Hud, "StarBack")
                .Add(Fill("Fill", 50, 50, art.Hud, "StarFill", Color.White).At(0, 0, -0.5f).Bind<Component>((_, o) =>
                {
                    // Two steps up, from the fill to its star and from the star to Stars, where
                    // the widget is. A further node between them would break this walk.
                    var widget = o.Transform.Parent!.Parent!.SceneObject.GetComponent<StarsWidget>()!;
                    // The first fill to be bound makes room for three; the others find the length
                    // right and keep what is there. Each then writes to its own index, whatever
                    // the order of the binds.
                    if (widget.starFills.Length < 3)
                    {
                        widget.starFills = new UIFilledSprite?[3];
                    }

                    widget.starFills[index] = o.GetComponent<UIFilledSprite>();
                })));
        }

        return stars;
    }

    /// <summary>
    /// GoalRemoveItem also drives the panel that RemoveItemObjective builds, with other fields:
    /// goalRoot, itemIcon, goalAmount and the progress bar are filled here, objectiveRoot,
    /// objectiveAmount and itemObjectiveIcon there. The binds of one template leave the other's
    /// fields alone.
    /// </summary>
    private static UINode ScoreBarGoal(GameArt art) =>
        UINode.Element("ScoreBarGoal", 210, 120).With<GoalRemoveItem>(g => g.highlightInterval = 3f)
            .Add(UINode.Element("GoalRoot", 210, 120).Bind<GoalRemoveItem>((g, o) => g.goalRoot = o)
                .Add(
                    UINode.Element("Icon", 60, 60).At(-70, 14).Sprite(art.Hud, "GoalPoints").Bind<GoalRemoveItem>((g, o) =>
                    {
                        g.itemIcon = o.GetComponent<UISprite>();
                        g.animationPivot = o;
                    }),
                    art.Label("Amount", "", 130, 44, 34, Color.White, translated: false).At(32, 14).With<UILabel>(ViewTemplateParts.Outlined).Bind<GoalRemoveItem>((g, o) => g.goalAmount = o.GetComponent<UILabel>()),
                    UINode.Element("Bar", 190, 22).At(0, -36).Sprite(art.Ui, "BarBack")
                        .With<ClientProgressBar>(b => { b.startFill = 0f; b.pointModifier = 1f; })
                        .Bind<GoalRemoveItem>((g, o) => g.progressBar = o.GetComponent<ClientProgressBar>())
                        .Add(Fill("Fill", 186, 18, art.Ui, "BarFill", Color.White).At(0, 0, -0.5f).Bind<GoalRemoveItem>((g, o) =>
                        {
                            // One sprite goes to both the goal and the bar. BarOf needs the fill
                            // to be a direct child of the bar and throws otherwise.
                            g.progressFill = o.GetComponent<UIFilledSprite>();
                            BarOf(o).fillSprite = g.progressFill;
                        }))));

    /// <summary>
    /// The frame shared by three goals: a shimmer behind, an icon and an amount. The amount goes
    /// into a field and into the list that AddShown extends; the icon goes into the list, and into
    /// a field when bindIcon is given. The shimmer is left out of the list.
    /// </summary>
    private static UINode ObjectiveCore<TGoal>(GameArt art, string name, string icon, Action<TGoal, UISprite>? bindIcon = null)
        where TGoal : LevelGoalBase, new()
    {
        return UINode.Element(name, 320, 160).With<TGoal>()
            .Add(UINode.Element("ObjectiveRoot", 320, 160).Bind<TGoal>((g, o) => g.objectiveRoot = o)
                .Add(
                    UINode.Element("Shimmer", 220, 220).At(0, 16, 1).Sprite(art.Ui, "Glow", new Color(1f, 0.85f, 0.4f, 0.8f)).Bind<LevelGoalBase>((g, o) => SetShimmer(g, o)),
                    UINode.Element("Icon", 96, 96).At(0, 22).Sprite(art.Hud, icon).Bind<TGoal>((g, o) =>
                    {
                        AddShown(g, o.GetComponent<UIWidget>());
                        bindIcon?.Invoke(g, o.GetComponent<UISprite>()!);
                    }),
                    art.Label("Amount", "", 300, 52, 44, Color.White, translated: false).At(0, -52).With<UILabel>(ViewTemplateParts.Outlined).Bind<TGoal>((g, o) =>
                    {
                        g.objectiveAmount = o.GetComponent<UILabel>();
                        AddShown(g, o.GetComponent<UIWidget>());
                    })));
    }

    /// <summary>
    /// The three goals keep their shimmer in fields of their own, two as a scene object and one as
    /// a UISprite, so the type decides. Another goal type falls through the switch and gets no
    /// shimmer, without an error; a goal newly built with ObjectiveCore needs a case here and in
    /// AddShown.
    /// </summary>
    private static void SetShimmer(LevelGoalBase goal, SceneObject o)
    {
        switch (goal)
        {
            case GoalReachScore score:
                score.shimmer = o;
                break;
            case GoalRemoveItem item:
                item.shimmer = o;
                break;
            case GoalConnectBusyBees bees:
                bees.shimmer = o.GetComponent<UISprite>();
                break;
        }
    }

    /// <summary>
    /// Makes a new array with the widget at the end: starting from an empty one, the calls for icon
    /// and amount lead to two entries. A null widget is appended like any other, and the array must
    /// not be null beforehand.
    /// </summary>
    private static void AddShown(LevelGoalBase goal, UIWidget? widget)
    {
        switch (goal)
        {
            case GoalReachScore score:
                score.objectsToHideAndShow = [.. score.objectsToHideAndShow, widget];
                break;
            case GoalRemoveItem item:
                item.objectsToHideAndShow = [.. item.objectsToHideAndShow, widget];
                break;
            case GoalConnectBusyBees bees:
                bees.objectsToAnimate = [.. bees.objectsToAnimate, widget];
                break;
        }
    }

    /// <summary>
    /// No bindIcon is passed, so the goal reaches its icon through objectsToHideAndShow and not
    /// through a field of its own.
    /// </summary>
    private static UINode ReachScore(GameArt art) => ObjectiveCore<GoalReachScore>(art, "ReachScore", "GoalPoints");

    /// <summary>
    /// The goal keeps the icon in a field here, beside the list; GoalJar is the picture it starts
    /// with.
    /// </summary>
    private static UINode RemoveItemObjective(GameArt art) =>
        ObjectiveCore<GoalRemoveItem>(art, "RemoveItem", "GoalJar", (g, icon) => g.itemObjectiveIcon = icon);

    private static UINode ConnectBusyBees(GameArt art) => ObjectiveCore<GoalConnectBusyBees>(art, "ConnectBusyBees", "GoalConnect");

    /// <summary>
    /// Does not use ObjectiveCore: it has no icon or amount but an empty row, and the goal gets the
    /// box template and the layout with which to fill it. The prefab is the CollectBox component of
    /// the loaded template.
    /// </summary>
    private static UINode CollectLarva(GameArt art) =>
        UINode.Element("CollectLarva", 560, 130).With<GoalCollectLarva>(g => g.boxPrefab = Resources.LoadTemplate(CollectBoxPath).GetComponent<CollectBox>())
            .Add(
                UINode.Element("Shimmer", 560, 160).At(0, 0, 1).Sprite(art.Ui, "Glow", new Color(1f, 0.85f, 0.4f, 0.5f)).Bind<GoalCollectLarva>((g, o) => g.shimmer = o),
                UINode.Element("Layout", 560, 110).With<UIFlowLayout>(l =>
                {
                    l.center = true;
                    l.centerY = true;
                    l.padding = new Vector2(8, 0);
                }).Bind<GoalCollectLarva>((g, o) => g.layout = o.GetComponent<UIFlowLayout>()));

    /// <summary>
    /// The counter badge and the check mark share the corner at (30, 30) and the same size. The
    /// check mark starts inactive, and the box has both to swap one for the other.
    /// </summary>
    private static UINode CollectBox(GameArt art) =>
        UINode.Element("CollectBox", 88, 88).Sprite(art.Hud, "CollectBox").With<CollectBox>()
            .Add(
                UINode.Element("LarvaPivot", 10, 10).At(0, -4, -1),
                UINode.Element("CounterBadge", 40, 40).At(30, 30, -2).Sprite(art.Hud, "CounterBadge").Bind<CollectBox>((b, o) => b.counterBadge = o.GetComponent<UISprite>())
                    .Add(art.Label("Count", "0", 36, 28, 24, Color.White, translated: false).At(0, 0, -0.5f).Bind<CollectBox>((b, o) => b.counterLabel = o.GetComponent<UILabel>())),
                UINode.Element("CheckMark", 40, 40).At(30, 30, -2).Sprite(art.Ui, "IconCheck").Inactive().Bind<CollectBox>((b, o) => b.checkMark = o.GetComponent<UISprite>()));

    /// <summary>
    /// GoalHoney is just the first picture; the look of each type comes from FlightAssets, whose
    /// list is made anew when this template is built.
    /// </summary>
    private static UINode Flight(GameArt art) =>
        UINode.Element("CollectedObjectiveFlight", 56, 56).Sprite(art.Hud, "GoalHoney")
            .With<CollectedObjectiveAnimationToScoreBar>(f => f.collectedObjectiveAnimationAssets = FlightAssets())
            .Bind<CollectedObjectiveAnimationToScoreBar>((f, o) => f.animationSprite = o.GetComponent<UISprite>());

    /// <summary>
    /// Builds its scene object by hand, as it is a particle system and no UI element. It emits a
    /// burst of 10, and the colour over lifetime stays white while alpha falls from 1 to 0, so the
    /// stars fade out.
    /// </summary>
    private static SceneObject NightSparkle(GameArt art)
    {
        var root = new SceneObject("NightSparkle");
        var system = root.AddComponent<ParticleSystem>();
        system.Duration = 0.4f;
        system.BurstCount = 10;
        system.StartLifetime = new Vector2(0.4f, 0.7f);
        system.StartSpeed = new Vector2(60f, 160f);
        system.StartSize = new Vector2(14f, 26f);
        system.StartColor = new Color(1f, 0.95f, 0.7f, 1f);
        system.ColorOverLifetime = [new Color(1f, 1f, 1f, 1f), new Color(1f, 1f, 1f, 0f)];
        system.SharedMaterial = new Material("Unlit/Additive") { MainTexture = Texture2D.FromResource("Effects/Particles/Star.png") };
        // GameViewTemplate asks the loaded template for this component, so it has to sit on the
        // root.
        root.AddComponent<CollectedNightTileEffect>().effect = system;
        return root;
    }

    /// <summary>
    /// War bee first, extra moves second, for both bottom bars, so an index means the same booster
    /// in boosterButtons and boosterButtonsLandscape. The children are found by the names given in
    /// GameViewTemplate; a button renamed there and not here would make the bind fail.
    /// </summary>
    private static StartBoosterButton?[] ButtonsOf(SceneObject bar) =>
        [bar.Transform.Find("WarBeeButton")!.SceneObject.GetComponent<StartBoosterButton>(), bar.Transform.Find("ExtraMovesButton")!.SceneObject.GetComponent<StartBoosterButton>()];

    /// <summary>
    /// Portrait and landscape parts exist side by side, and the view holds both sets. The portrait
    /// bars start active, the landscape bars and both collect rows inactive. Depth falls towards
    /// the viewer: bars at -10, collect rows at -12, the booster message at -14, the tutorial
    /// message at -15, the finger at -16 and the blackness at -20, over the rest. The blackness
    /// starts with alpha 0, so it hides nothing until that is raised.
    /// </summary>
    private static UINode GameViewTemplate(GameArt art)
    {
        // The portrait board area is 620 high around -30 and reaches from -340 to 280. The score
        // bar begins at 395 - 70 = 325 and the bottom bar ends at -428 + 48 = -380, which leaves
        // 45 above the board and 40 below. Changing one of these sizes means checking the others.
        var view = UINode.View<GameView>("GameView", 640, 960, Quiet).Add(
            UINode.Element("BoardReferencePortrait", 620, 620).At(0, -30).Bind<GameView>((v, o) => v.gameBoardSizeReferencePortrait = o.GetComponent<UIElement>()),
            UINode.Element("BoardReferenceLandscape", 780, 780).At(80, 30).Bind<GameView>((v, o) => v.gameBoardSizeReferenceLandcape = o.GetComponent<UIElement>()),
            UINode.Element("Board", 760, 760).Touchable().With<GameBoard>().Bind<GameView>((v, o) => v.board = o.GetComponent<GameBoard>()),
            UINode.Element("ScoreBarPortrait", 620, 140).At(0, 395, -10).Anchors(UIAutoSizing.TopAnchor)
                .With<UIInstantiator>(i => i.template = Resources.LoadTemplate(ScoreBarPortraitPath)).Bind<GameView>((v, o) => v.scoreBarPortrait = o.GetComponent<UIInstantiator>()),
            UINode.Element("ScoreBarLandscape", 320, 620).At(-160, 0, -10).Anchors(UIAutoSizing.LeftAnchor).Inactive()
                .With<UIInstantiator>(i => i.template = Resources.LoadTemplate(ScoreBarLandscapePath)).Bind<GameView>((v, o) => v.scoreBarLandscape = o),
            UINode.Element("BottomBarPortrait", 620, 96).At(0, -428, -10).Anchors(UIAutoSizing.BottomAnchor).Sprite(art.Hud, "BottomBar")
                .Bind<GameView>((v, o) => v.bottomBarPortrait = o)
                .Add(IconButton(art.Hud, "Pause", "PauseButton", 76, nameof(GameView.SettingsButtonClicked)).At(250, 0),
                    BoosterButtonNodes.BoosterButton(art, "WarBeeButton", 88, nameof(GameView.BoosterButtonClicked)).At(-250, 0, -1),
                    BoosterButtonNodes.BoosterButton(art, "ExtraMovesButton", 88, nameof(GameView.BoosterButtonClicked)).At(-150, 0, -1))
                .Bind<GameView>((v, o) => v.boosterButtons = ButtonsOf(o)),
            UINode.Element("BottomBarLandscape", 110, 110).At(250, -400, -10).Anchors(UIAutoSizing.RightAnchor | UIAutoSizing.BottomAnchor).Inactive()
                .Bind<GameView>((v, o) => v.bottomBarLandscape = o)
                .Add(IconButton(art.Hud, "Pause", "PauseButton", 84, nameof(GameView.SettingsButtonClicked)),
                    BoosterButtonNodes.BoosterButton(art, "WarBeeButton", 96, nameof(GameView.BoosterButtonClicked)).At(0, 220, -1),
                    BoosterButtonNodes.BoosterButton(art, "ExtraMovesButton", 96, nameof(GameView.BoosterButtonClicked)).At(0, 110, -1))
                .Bind<GameView>((v, o) => v.boosterButtonsLandscape = ButtonsOf(o)),
            UINode.Element("CollectRowPortrait", 320, 100).At(-10, 395, -12).Anchors(UIAutoSizing.TopAnchor).Inactive()
                .With<UIInstantiator>(i => i.template = Resources.LoadTemplate(CollectBoxRowPath)).Bind<GameView>((v, o) => v.collectBoxRow = o.GetComponent<UIInstantiator>()),
            UINode.Element("CollectRowLandscape", 300, 100).At(-170, 20, -12).Anchors(UIAutoSizing.LeftAnchor).Inactive()
                .With<UIInstantiator>(i => i.template = Resources.LoadTemplate(CollectBoxRowPath)).Bind<GameView>((v, o) => v.collectBoxRowLandscape = o.GetComponent<UIInstantiator>()),
            UINode.Element("BoosterMessage", 640, 960).Stretch().At(0, 0, -14).Inactive().Bind<GameView>((v, o) => v.boosterMessage = o)
                .Add(
                    UINode.Element("BlackBackground", 640, 960).Stretch().Touchable().Sprite(art.Ui, "WhitePixel", new Color(0f, 0f, 0f, 0.6f))
                        .Bind<GameView>((v, o) => v.boosterMessageBlackBackgroundObject = o),
                    art.Label("MessagePortrait", "", 560, 120, 34, Cream, translated: false).At(0, 300, -1).Anchors(UIAutoSizing.TopAnchor)
                        .Bind<GameView>((v, o) => v.boosterMessageLabelPortrait = o.GetComponent<UILabel>()),
                    art.Label("MessageLandscape", "", 560, 120, 34, Cream, translated: false).At(0, 380, -1).Anchors(UIAutoSizing.TopAnchor)
                        .Bind<GameView>((v, o) => v.boosterMessageLabelLandscape = o.GetComponent<UILabel>())),
            UINode.Element("Blackness", 640, 960).Stretch().At(0, 0, -20).Sprite(art.Ui, "WhitePixel", new Color(0f, 0f, 0f, 0f))
                .Bind<GameView>((v, o) => v.blackness = o.GetComponent<UISprite>()),
            UINode.Element("CollectedObjectives", 10, 10).With<CollectedObjectiveController>(c =>
            {
                // The controller wants components and not scene objects, so each is taken from the
                // root of its loaded template.
                c.collectedObjectiveAnimationToScoreBarPrefab = Resources.LoadTemplate(FlightPath).GetComponent<CollectedObjectiveAnimationToScoreBar>();
                c.collectedNightTileEffectPrefab = Resources.LoadTemplate(NightSparklePath).GetComponent<CollectedNightTileEffect>();
            }).Bind<GameView>((v, o) => v.collectedObjectiveController = o.GetComponent<CollectedObjectiveController>()),
            UINode.Element("BusyBeeFlyoutPortrait", 10, 10).At(0, 395).Anchors(UIAutoSizing.TopAnchor).Bind<GameView>((v, o) => v.busyBeeFlyoutPivotPortraitTransform = o.Transform),
            UINode.Element("BusyBeeFlyoutLandscape", 10, 10).At(-170, 0).Anchors(UIAutoSizing.LeftAnchor).Bind<GameView>((v, o) => v.busyBeeFlyoutPivotLandscapeTransform = o.Transform),
            UINode.Element("PiggyBankCollector", 72, 72).At(250, 300, -12).Anchors(UIAutoSizing.TopAnchor).Inactive().Sprite(art.Ui, "IconCoin")
                .With<PiggyBankCollector>().Bind<GameView>((v, o) => v.piggyBankCollector = o.GetComponent<PiggyBankCollector>()),
            TutorialMessageNode(art),
            UINode.Element("TutorialFinger", 72, 96).At(0, 0, -16).Inactive().Add(UINode.Element("Hand", 72, 96).At(22, -40).Sprite(art.Hud, "TutorialFinger"))
                .With<Polliva.Game.Board.TutorialFinger>()
                .Bind<GameView>((v, o) =>
                {
                    var finger = o.GetComponent<Polliva.Game.Board.TutorialFinger>()!;
                    finger.sprite = o.Transform.Find("Hand")!.SceneObject.GetComponent<UISprite>();
                    // Depends on the order of the children: Board comes earlier in the list, so
                    // its bind has set v.board by now. Placed ahead of it, the finger would meet a
                    // null board.
                    v.board!.tutorialFinger = finger;
                }));
        return view.Bind<GameView>((v, _) =>
        {
            // Bound on the view itself, as these bees have no node in the tree; the view holds
            // their templates instead. The paths are those of RegisterBoosterBees, so a bee added
            // there also needs a field and a line here if the view is to make it.
            v.extraMovesBoosterPrefab = Resources.LoadTemplate(ExtraMovesBoosterPath);
            v.bomberBeeBoosterPrefab = Resources.LoadTemplate(BomberBeeBoosterPath);
            v.queenBeeBoosterPrefab = Resources.LoadTemplate(QueenBeeBoosterPath);
            v.painterBeeBoosterPrefab = Resources.LoadTemplate(PainterBeeBoosterPath);
            v.powerBeeBoosterPrefab = Resources.LoadTemplate(PowerBeeBoosterPath);
            v.powerBeeFreeBeePrefab = Resources.LoadTemplate(PowerBeeFreeBeePath);
            v.extraMovesFreeBeePrefab = Resources.LoadTemplate(ExtraMovesFreeBeePath);
            v.rotatorBeeBoosterPrefab = Resources.LoadTemplate(RotatorBeeBoosterPath);
        });
    }

    /// <summary>The tutorial's message: a panel above the board, a tap hint, and a blocker that keeps taps off the board on steps that are no connects.</summary>
    private static UINode TutorialMessageNode(GameArt art) =>
        UINode.Element("TutorialMessage", 640, 960).Stretch().At(0, 0, -15).Inactive().With<Polliva.Game.Play.Tutorials.TutorialMessage>()
            .Add(
                UINode.Element("BlockBackground", 640, 960).Stretch().Touchable().Sprite(art.Ui, "WhitePixel", new Color(0f, 0f, 0f, 0.01f)).With<UIButton>(),
                // Between the score bar and the board, so the goal and the stars stay in sight during a step.
                UINode.Element("MessagePivot", 560, 126).At(0, 256, -1).Anchors(UIAutoSizing.TopAnchor).Touchable().Sprite(art.Hud, "TutorialBubble").With<UIButton>()
                    .Add(
                        art.Label("Text", "", 520, 80, 30, Ink, translated: false).At(0, 12, -1).With<UILabel>(l => l.multiLine = true),
                        art.Label("TapToContinue", "Tap to continue", 400, 26, 22, Grey).At(0, -42, -1)))
            .Bind<GameView>((v, o) =>
            {
                // The parts are looked up from the root of the message, where the children exist
                // by now. Text and TapToContinue are searched from the pivot because they are its
                // children; a rename has to be made in the nodes above as well.
                var message = o.GetComponent<Polliva.Game.Play.Tutorials.TutorialMessage>()!;
                var blocker = o.Transform.Find("BlockBackground")!.SceneObject;
                var pivot = o.Transform.Find("MessagePivot")!;
                message.blockBackground = blocker.GetComponent<UIElement>();
                message.messagePivot = pivot;
                message.label = pivot.Find("Text")!.SceneObject.GetComponent<UILabel>();
                message.tapToContinue = pivot.Find("TapToContinue")!.SceneObject;
                // A tap anywhere on the blocker or the panel is a tap on the message.
                blocker.GetComponent<UIButton>()!.Receiver = new MethodReference(o, nameof(Polliva.Game.Play.Tutorials.TutorialMessage.Dismissed));
                // The panel lies in front of the blocker and is touchable itself, so it needs its
                // own receiver with the same method.
                pivot.SceneObject.GetComponent<UIButton>()!.Receiver = new MethodReference(o, nameof(Polliva.Game.Play.Tutorials.TutorialMessage.Dismissed));
                v.tutorialMessage = message;
            });

    private static UINode Background(GameArt art)
    {
        // Quads start inactive, so nothing shows until one is turned on. Each gets its material
        // from the art by the picture's name.
        UINode Quad(string name, string picture) =>
            UINode.Element(name, 640, 960).Stretch().Inactive().With<UITextureQuad>(q => q.Material = art.Background(picture));
        return UINode.View<GameBackgroundView>("GameBackground", 640, 960, v =>
            {
                Quiet(v);
                v.levelsPerBackgroundChange = 3;
            })
            .Add(
                Quad("Meadow", "Meadow").Bind<GameBackgroundView>((v, o) => v.normalBackgrounds = [.. v.normalBackgrounds, o.GetComponent<UITextureQuad>()]),
                Quad("Hive", "Hive").Bind<GameBackgroundView>((v, o) =>
                {
                    // One quad serves four roles: second in normalBackgrounds after the meadow,
                    // and the theme, mastery challenge and buzz word backgrounds. The fields point
                    // to the same object, so switching it by one of them switches it for the
                    // others.
                    var quad = o.GetComponent<UITextureQuad>();
                    v.normalBackgrounds = [.. v.normalBackgrounds, quad];
                    v.themeBackground = quad;
                    v.masteryChallengeBackground = quad;
                    v.buzzWordBackground = quad;
                }),
                Quad("Night", "Night").Bind<GameBackgroundView>((v, o) => v.nightBackground = o.GetComponent<UITextureQuad>()));
    }

    /// <summary>
    /// FreeBee and FreeBeeWithCoins stand on the same spot, as do PlayVideo and LoadingVideo; the
    /// view holds each of them to show the one that fits. They are active inside FreeBoost, which
    /// is itself inactive at first. Buy has an empty title since the price and the coin are laid
    /// over it at -2. Dismiss covers the view from depth 5, behind the rest, and so gets the taps
    /// that the buttons in front do not take.
    /// </summary>
    private static UINode ObjectiveSlideIn(GameArt art) =>
        UINode.View<ObjectiveSlideInView>("ObjectiveSlideIn", 640, 960, v =>
            {
                Quiet(v);
                v.travelCurve = PlayCurves.viewSlideIn;
            })
            .Add(
                UINode.Element("SlideIn", 600, 300).Sprite(art.Hud, "SlidePanel").Bind<ObjectiveSlideInView>((v, o) => v.slideIn = o.Transform)
                    .Add(
                        art.Label("Goal", "", 540, 70, 32, Cream, translated: false).At(0, 95, -1).With<UILabel>(l => l.multiLine = true)
                            .Bind<ObjectiveSlideInView>((v, o) => v.label = o.GetComponent<UILabel>()),
                        UINode.Element("GoalPivot", 320, 160).At(0, -40, -1).Bind<ObjectiveSlideInView>((v, o) => v.goalPivot = o.GetComponent<UIElement>())),
                // The pivot slides to the view's middle; its panel hangs below the goal and says what the button gives.
                UINode.Element("FreeBoost", 640, 960).Inactive().Bind<ObjectiveSlideInView>((v, o) => v.freeBoostPivot = o)
                    .Add(UINode.Element("Offer", 480, 230).At(0, -160).Sprite(art.Hud, "SlidePanel").Add(
                        art.Label("Title", "Free bee!", 440, 50, 38, Cream).At(0, 78, -1),
                        art.Label("Caption", "Start with an extra move or a Busy Bee", 440, 40, 24, Cream).At(0, 34, -1),
                        Button(art, "FreeBee", "ButtonGreen", "Free bee", 260, 90, nameof(ObjectiveSlideInView.OnWatchAdButtonClick)).At(-20, -45, -1).Bind<ObjectiveSlideInView>((v, o) => v.freeBoostButton = o),
                        UINode.Element("FreeBeeWithCoins", 260, 90).At(-20, -45, -1).Bind<ObjectiveSlideInView>((v, o) => v.freeBoostButtonWithCoins = o)
                            .Add(
                                Button(art, "Buy", "ButtonOrange", "", 260, 90, nameof(ObjectiveSlideInView.OnBuyButtonClick)),
                                art.Label("Price", "", 120, 40, 34, Color.White, translated: false).At(20, 0, -2).Bind<ObjectiveSlideInView>((v, o) => v.coinPrice = o.GetComponent<UILabel>()),
                                UINode.Element("Coin", 44, 44).At(-70, 0, -2).Sprite(art.Ui, "IconCoin")),
                        UINode.Element("PlayVideo", 60, 60).At(150, -45, -1).Sprite(art.Ui, "IconPlay").Bind<ObjectiveSlideInView>((v, o) => v.pivotPlayVideoButton = o),
                        UINode.Element("LoadingVideo", 60, 60).At(150, -45, -1).Sprite(art.Ui, "Ring").Bind<ObjectiveSlideInView>((v, o) => v.pivotLoadingVideoButton = o))),
                UINode.Element("Dismiss", 640, 960).Stretch().At(0, 0, 5).Touchable().With<UIButton>()
                    .Bind<ObjectiveSlideInView>((v, o) => o.GetComponent<UIButton>()!.Receiver = new MethodReference(v.SceneObject, nameof(ObjectiveSlideInView.DismissClicked))));

    /// <summary>
    /// The bee starts at -700 and is 100 high, so its upper edge is at -650, well below the view's
    /// lower edge at -480. BeePause marks a place at the panel's upper right, and the view is given
    /// both transforms to move the bee between them.
    /// </summary>
    private static UINode InfoSlideIn(GameArt art) =>
        UINode.View<InfoSlideInView>("InfoSlideIn", 640, 960, v =>
            {
                Quiet(v);
                v.travelCurve = PlayCurves.viewSlideIn;
            })
            .Add(
                UINode.Element("SlideIn", 580, 150).Sprite(art.Hud, "SlidePanel").Bind<InfoSlideInView>((v, o) => v.slideIn = o.Transform)
                    .Add(art.Label("Label", "", 540, 90, 64, new Color(1f, 0.85f, 0.3f, 1f), translated: false).At(0, 0, -1)
                        .Bind<InfoSlideInView>((v, o) => v.label = o.GetComponent<UILabel>())),
                UINode.Element("BeePause", 10, 10).At(210, 90).Bind<InfoSlideInView>((v, o) => v.victoryBeePauseLocation = o.Transform),
                UINode.Element("VictoryBee", 120, 100).At(0, -700, -2).Sprite(art.Hud, "VictoryBee").Bind<InfoSlideInView>((v, o) => v.victoryBee = o.Transform));

    /// <summary>
    /// Leaves out Quiet and so keeps the default blocking and the default animator; of Quiet's
    /// settings just the pooling amount is repeated.
    /// </summary>
    private static UINode PauseMenu(GameArt art) =>
        UINode.View<PauseMenuView>("PauseMenu", 640, 960, v =>
            {
                v.poolingAmount = 1;
                // ToggleOn is also the face Toggle draws at first, so music and sound look
                // switched on until the view sets the sprites by these two names.
                v.spriteNameForOn = "ToggleOn";
                v.spriteNameForOff = "ToggleOff";
            })
            .Add(UINode.Element("Panel", 540, 640).Sprite(art.Ui, "PanelHoney")
                .Add(
                    art.Label("Title", "Paused", 440, 50, 44, Ink).At(0, 270),
                    art.Label("LevelNumber", "", 440, 44, 36, Color.White, translated: false).At(0, 215).Bind<PauseMenuView>((v, o) => v.levelNumber = o.GetComponent<UILabel>()),
                    UINode.Element("ObjectiveIcon", 80, 80).At(0, 135).Sprite(art.Hud, "GoalPoints").Bind<PauseMenuView>((v, o) => v.objectiveIcon = o.GetComponent<UISprite>()),
                    art.Label("ObjectiveText", "", 460, 80, 28, Color.White, translated: false).At(0, 55).With<UILabel>(l => l.multiLine = true)
                        .Bind<PauseMenuView>((v, o) => v.objectiveText = o.GetComponent<UILabel>()),
                    Toggle(art, "Music", "IconMusic", -90, nameof(PauseMenuView.MusicClicked)).Bind<PauseMenuView>((v, o) => v.musicButton = o.GetComponent<UISprite>()),
                    Toggle(art, "Sound", "IconSound", 90, nameof(PauseMenuView.SoundClicked)).Bind<PauseMenuView>((v, o) => v.soundButton = o.GetComponent<UISprite>()),
                    Button(art, "Continue", "ButtonGreen", "Continue", 320, 90, nameof(PauseMenuView.ContinueButton)).At(0, -150),
                    Button(art, "GoToMap", "ButtonOrange", "Go to map", 320, 90, nameof(PauseMenuView.GoToMapClicked)).At(0, -255),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(PauseMenuView.ButtonCloseClicked)).At(240, 290, -1)));

    /// <summary>
    /// The icon is a child on top of the face, so the face can change between on and off while the
    /// icon stays. The caller binds the face's UISprite, and x puts Music at -90 and Sound at 90.
    /// </summary>
    private static UINode Toggle(GameArt art, string name, string icon, float x, string method) =>
        IconButton(art.Hud, name, "ToggleOn", 110, method).At(x, -40).Add(UINode.Element("Icon", 56, 56).At(0, 4, -1).Sprite(art.Hud, icon));

    /// <summary>
    /// The two labels' boxes overlap: the first reaches from -280 to 120, the second from -10 to
    /// 290, both inside the 600 wide banner. The second is set 22 lower than the first.
    /// </summary>
    private static UINode AfterMath(GameArt art) =>
        UINode.View<AfterMathView>("AfterMathBanner", 640, 960, v =>
            {
                Quiet(v);
                v.inCurve = PlayCurves.viewScaleIn;
                // An ease from 0 to 1 that ends at 0.35, made here, whereas the curve for the way
                // in comes from the shared PlayCurves.
                v.outCurve = AnimationCurve.EaseInOut(0f, 0f, 0.35f, 1f);
            })
            .Add(UINode.Element("SlideIn", 600, 190).Sprite(art.Hud, "Banner").Bind<AfterMathView>((v, o) => v.slideIn = o.Transform)
                .Add(
                    art.Label("Label1", "", 400, 76, 66, new Color(1f, 0.9f, 0.35f, 1f), translated: false).At(-80, 10, -1).Bind<AfterMathView>((v, o) => v.label1 = o.GetComponent<UILabel>()),
                    art.Label("Label2", "", 300, 76, 66, Color.White, translated: false).At(140, -12, -1).Bind<AfterMathView>((v, o) => v.label2 = o.GetComponent<UILabel>())));
}
