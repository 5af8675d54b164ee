/*
 * Builds the explanatory views of the goals and registers each under a path made from its view
 * type's name. Four of the views share BoardGoalTutorial, which fills a common panel with a
 * half-size board root, a selection trail, a finger and a level read from the content folder; the
 * word view adds letter boxes, a solve button and an alphabet, and the busy bee view has drawn
 * bees in place of a board. A new view has to be entered in both GoalTutorialViews and
 * RegisterGoalTutorials, since one gives the settings its path and the other puts a template
 * there.
 */
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Effects;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Words;
using Polliva.InGameTutorial;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Views;

namespace Polliva.Game.Play.View;

/// <summary>The explanatory views of the goal kinds: a panel with a miniature demonstration board, or the finger over drawn bees.</summary>
public static partial class GameViewTemplates
{
    public const string GoalTutorialPrefix = "UI/Game/GoalTutorials/";
    public const string GoalTutorialLevels = "Levels/GoalTutorials/";

    /// <summary>
    /// FireFlyInGameTutorialView gives UI/Game/GoalTutorials/FireFlyInGameTutorialView, so renaming
    /// a view class moves its template too. Views reaches this method while the class's static
    /// fields are still being set, which is why it may use constants but not fields declared after
    /// Views.
    /// </summary>
    public static string GoalTutorialPath(Type view)
    {
        ArgumentNullException.ThrowIfNull(view);
        return GoalTutorialPrefix + view.Name;
    }

    /// <summary>The explanatory views and their template paths, for the view settings.</summary>
    public static IEnumerable<(Type View, string Path)> GoalTutorialViews() =>
        new[]
        {
            typeof(CascadeBusyBeesInGameTutorialView), typeof(FireFlyInGameTutorialView), typeof(LoveBuzzInGameTutorialView),
            typeof(HoneyRunInGameTutorialView), typeof(ConnectBusyBeesInGameTutorialView), typeof(BuzzWordsInGameTutorialView),
        }.Select(view => (view, GoalTutorialPath(view)));

    private static void RegisterGoalTutorials(GameArt art)
    {
        Register(GoalTutorialPath(typeof(CascadeBusyBeesInGameTutorialView)), () => BoardGoalTutorial<CascadeBusyBeesInGameTutorialView>(art, "CascadeBusyBees").Build());
        Register(GoalTutorialPath(typeof(FireFlyInGameTutorialView)), () => BoardGoalTutorial<FireFlyInGameTutorialView>(art, "FireFly").Build());
        Register(GoalTutorialPath(typeof(LoveBuzzInGameTutorialView)), () => BoardGoalTutorial<LoveBuzzInGameTutorialView>(art, "LoveBuzz").Build());
        Register(GoalTutorialPath(typeof(HoneyRunInGameTutorialView)), () => BoardGoalTutorial<HoneyRunInGameTutorialView>(art, "HoneyRun").Build());

        Register(GoalTutorialPath(typeof(ConnectBusyBeesInGameTutorialView)), () => ConnectBusyBeesTutorial(art).Build());
        Register(GoalTutorialPath(typeof(BuzzWordsInGameTutorialView)), () => BuzzWordsTutorial(art).Build());
    }

    /// <summary>A demonstration level from the content folder, read as the level list reads levels.</summary>
    public static Polliva.Level LoadGoalTutorialLevel(string name) =>
        LevelFileReader.Read(Resources.LoadText(GoalTutorialLevels + name + ".json"), name, GoalTutorialLevels + name + ".json");

    /// <summary>
    /// The close button is wired by the method name OnClose on the view's scene object. TView is
    /// constrained to UIView alone, so the compiler does not check that a new view type has such a
    /// method.
    /// </summary>
    private static UINode GoalTutorialPanel<TView>(GameArt art)
        where TView : UIView, new() =>
        // A modal popup: the board behind it dims under the backfill and takes no input.
        UINode.View<TView>(typeof(TView).Name, 640, 960, v =>
            {
                v.poolingAmount = 1;
                v.useDefaultViewAnimator = false;
            })
            .Add(UINode.Element("Panel", 600, 720).Sprite(art.Hud, "SlidePanel"),
                IconButton(art.Ui, "Close", "IconClose", 64, nameof(GameBoardInGameTutorial.OnClose)).At(265, 325, -20));

    /// <summary>
    /// levelName is the file's name without folder or extension: FireFly reads
    /// Levels/GoalTutorials/FireFly.json when the template is built. The binds name the base class
    /// GameBoardInGameTutorial, as the fields they fill belong to it.
    /// </summary>
    private static UINode BoardGoalTutorial<TView>(GameArt art, string levelName)
        where TView : GameBoardInGameTutorial, new() =>
        GoalTutorialPanel<TView>(art)
            .Add(
                UINode.Element("Root", 10, 10).At(0, 60, -2).Scaled(0.5f, 0.5f).Bind<GameBoardInGameTutorial>((v, o) =>
                {
                    v.rootTransform = o.Transform;
                    // The trail hangs under the root and so takes its half scale: the offset of
                    // -124 comes to 62 units below the root on the panel.
                    var trail = SceneObject.Instantiate(Resources.LoadTemplate(BoardTemplates.Trail), o.Transform);
                    trail.Transform.LocalPosition = new System.Numerics.Vector3(0f, -124f, -4f);
                    v.selectionTrail = trail.GetComponent<SimpleTrailMesh>();
                }),
                UINode.Element("Finger", 72, 96).At(0, 0, -16).Add(UINode.Element("Hand", 72, 96).At(22, -40).Sprite(art.Hud, "TutorialFinger"))
                    .Bind<GameBoardInGameTutorial>((v, o) => v.fingerTransform = o.Transform))
            .Bind<GameBoardInGameTutorial>((v, _) =>
            {
                v.cellPrefab = Resources.LoadTemplate(BoardTemplates.Cell);
                v.level = LoadGoalTutorialLevel(levelName);
            });

    /// <summary>
    /// The word levels' explanation: a three-letter word's boxes over the miniature board, the solve button where the
    /// board was and the alphabet at 0.7 in its place. The board's root is unscaled under a half-size holder, since the
    /// demonstration shrinks the root to nothing and grows it back to its unit scale.
    /// </summary>
    private static UINode BuzzWordsTutorial(GameArt art)
    {
        // A plate of its own, so the demonstration's word stands apart from the level's phrase behind the panel.
        var word = UINode.Element("Word", 10, 10).At(0, 282, -4).Scaled(1.5f, 1.5f)
            .Add(UINode.Element("Plate", (3 * BuzzWordsTemplates.BoxWidth) + 20, BuzzWordsTemplates.RowHeight + 12).At(0, 0, 0.5f).Sprite(art.Ui, "PanelHoney"));
        // Puts the boxes at -BoxWidth, 0 and BoxWidth, centred on the word; the plate is 20 wider
        // than the three together, which leaves 10 on either side. The 1.5 scale of the word node
        // enlarges boxes and plate alike.
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * BuzzWordsTemplates.BoxWidth;
            word.Add(UINode.Element("Box" + i, 10, 10).At(x, 0).Bind<BuzzWordsInGameTutorialView>((v, o) =>
            {
                var box = SceneObject.Instantiate(Resources.LoadTemplate(BuzzWordsTemplates.LetterBoxPath), o.Transform);
                // A template without the component stops the build here, before a null could enter
                // the list of letters.
                v.wordBoardLetters.Add(box.GetComponent<BuzzWordsLetterBox>() ?? throw new InvalidOperationException("The letter box template has no letter box."));
            }));
        }

        // The solve button starts inactive and the alphabet at zero scale, so neither is seen
        // until the view brings it in. The alphabet gets the path of its key template, whereas the
        // cells below get a loaded template.
        return GoalTutorialPanel<BuzzWordsInGameTutorialView>(art)
            .Add(
                word,
                UINode.Element("Mini", 10, 10).At(0, 40, -2).Scaled(0.5f, 0.5f).Add(
                    UINode.Element("Root", 10, 10).Bind<GameBoardInGameTutorial>((v, o) =>
                    {
                        v.rootTransform = o.Transform;
                        var trail = SceneObject.Instantiate(Resources.LoadTemplate(BoardTemplates.Trail), o.Transform);
                        trail.Transform.LocalPosition = new System.Numerics.Vector3(0f, -124f, -4f);
                        v.selectionTrail = trail.GetComponent<SimpleTrailMesh>();
                    })),
                UINode.Element("SolveButton", 220, 72).At(0, -10, -6).Sprite(art.Ui, "ButtonBlue").Inactive()
                    .Add(art.Label("Title", "Solve", 180, 44, 34).At(0, 0, -0.5f))
                    .Bind<BuzzWordsInGameTutorialView>((v, o) => v.solveButton = o),
                UINode.Element("Alphabet", 10, 10).At(0, 140, -6).Scaled(0f, 0f)
                    .With<BuzzWordsAlphabetBoard>(a => a.letterBoxPrefab = BuzzWordsTemplates.AlphabetKeyPath)
                    .Bind<BuzzWordsInGameTutorialView>((v, o) => v.alphabetBoard = o.GetComponent<BuzzWordsAlphabetBoard>()),
                UINode.Element("Finger", 72, 96).At(0, 0, -16).Add(UINode.Element("Hand", 72, 96).At(22, -40).Sprite(art.Hud, "TutorialFinger"))
                    .Bind<GameBoardInGameTutorial>((v, o) => v.fingerTransform = o.Transform))
            .Bind<GameBoardInGameTutorial>((v, _) =>
            {
                v.cellPrefab = Resources.LoadTemplate(BoardTemplates.Cell);
                v.level = LoadGoalTutorialLevel("BuzzWords");
            });
    }

    /// <summary>Four busy bees in a bent row; the finger links them in order.</summary>
    private static UINode ConnectBusyBeesTutorial(GameArt art)
    {
        // The bees stand 120 apart and alternate between -40 and 30 in height, which makes the
        // bent row. The array's order is the order the waypoints are added in, and so the order of
        // the finger's way.
        System.Numerics.Vector2[] stops = [new(-180, -40), new(-60, 30), new(60, -40), new(180, 30)];
        var node = GoalTutorialPanel<ConnectBusyBeesInGameTutorialView>(art);
        for (var i = 0; i < stops.Length; i++)
        {
            node.Add(UINode.Element("Waypoint" + i, 96, 96).At(stops[i].X, stops[i].Y, -2).Sprite(art.Hud, "BoosterPowerBee")
                .Bind<ConnectBusyBeesInGameTutorialView>((v, o) => v.tutorialFingerWaypoints.Add(o.Transform)));
        }

        return node.Add(
            UINode.Element("TutorialFinger", 72, 96).At(0, 0, -16).Add(UINode.Element("Hand", 72, 96).At(22, -40).Sprite(art.Hud, "TutorialFinger"))
                .With<TutorialFinger>()
                .Bind<ConnectBusyBeesInGameTutorialView>((v, o) =>
                {
                    // Runs once Hand is a child, and finds it by that name. The finger's own point
                    // is the node, while the picture's centre lies 22 to the right and 40 below
                    // it.
                    var finger = o.GetComponent<TutorialFinger>()!;
                    finger.sprite = o.Transform.Find("Hand")!.SceneObject.GetComponent<UISprite>();
                    v.tutorialFinger = finger;
                }));
    }
}
