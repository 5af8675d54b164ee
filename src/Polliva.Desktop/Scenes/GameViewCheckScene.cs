/*
 * Plays one level through the game's own flow and checks what the screen shows on the way. Start
 * opens the level with the fixed seed and keeps the view manager, through which the steps find the
 * open views. The steps run on one shared session, so their order matters: the move count, the
 * window size, the music setting and the points that one leaves behind are what the next starts
 * from. The small text and fill properties read the score bar for the present orientation, and
 * OnDestroy puts back the static state the scene touches.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Audio;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Boosters;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;
using Polliva.Map;
using Polliva.Progression;
using Polliva.UI.Core;
using Polliva.UI.Views;
using Polliva.Progression.LevelViews;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for one level's screen (--scene game-view): the first level of the list, from a fixed seed, played
/// through the game's own flow: score bar, a chain, the landscape layout, the pause menu, the win with its banner.
/// </summary>
[CheckScene(SceneName, "one level: score bar, goal, stars, a chain, landscape layout, the painter bee, pause menu, the win's banner and result")]
public sealed class GameViewCheckScene : CheckScene
{
    public const string SceneName = "game-view";

    /// <summary>The seed the fixture level's board is drawn from.</summary>
    public const int Seed = 7;

    /// <summary>
    /// Runs the painter bee's activation across two steps: one starts it, the next waits until it
    /// has terminated.
    /// </summary>
    private readonly Fiber boosterFiber = new();
    private UIViewManager manager = null!;

    /// <summary>
    /// Looked up at each read, so it is null while no game view is open and follows the view that
    /// is open now.
    /// </summary>
    public GameView? View => manager.FindView<GameView>();

    private LevelSession Session => ManagerRepository.Get<LevelSession>();

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 120f);

    /// <summary>
    /// The lambdas read the view when a step runs, not when it is declared, so none may be
    /// evaluated here: no level is open yet. Locals such as painted and music carry a value from a
    /// step's action to later checks.
    /// </summary>
    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the level is ready to play")
            .WaitUntil("the board takes input", Ready, 20f)
            .Check("moves", () => MovesText, "20")
            .Check("points", () => PointsText, "0")
            .Check("the goal", () => GoalText, "6 000")
            .Check("the background", () => manager.FindView<GameBackgroundView>()?.Shown?.SceneObject.Name, "Meadow")
            .Check("laid out for the window", () => View!.orientation, () => Screen.Width > Screen.Height ? GameView.OrientationType.Landscape : GameView.OrientationType.Portrait);
        var chain = Array.Empty<int>();
        // One chain costs one move, so 20 becomes 19. The first star's expected fill is the
        // session's points over 6000, held within 0 and 1: 300 points would give 0.05.
        steps.Add("a chain scores and fills the first star", () =>
            {
                chain = FindChain(View!.board!);
                return CheckInput.DragThroughCells(View!.board!, chain);
            })
            .WaitUntil("the turn resolves", () => !View!.board!.IsResolving && Session.MovesUsed == 1, 10f)
            .Check("moves", () => MovesText, "19")
            .Check("points on the bar", () => PointsText, () => L.FormatNumber(Session.Points))
            .CheckNear("the first star", () => StarFill(0), () => Math.Clamp(Session.Points / 6000f, 0f, 1f), 0.001f)
            .Check("the second star is empty", () => StarFill(1), 0f);
        // The new width alone does not end the wait: three more frames pass before the checks read
        // the orientation, the two bars and the board's place.
        steps.Add("a landscape window lays the view out anew", () => Screen.SetResolution(1280, 720))
            .WaitUntil("the screen has turned", () => Screen.Width == 1280, 5f)
            .WaitFrames(3)
            .Check("landscape", () => View!.orientation, GameView.OrientationType.Landscape)
            .Check("the landscape bar shows", () => View!.scoreBarLandscape!.ActiveInHierarchy)
            .Check("the portrait bar is hidden", () => !View!.scoreBarPortrait!.SceneObject.ActiveInHierarchy)
            .Check("the board sits right of the bar", () => View!.board!.Transform.Position.X > View!.scoreBarLandscape!.Transform.Position.X + 200f);
        steps.Add("back to portrait", () => Screen.SetResolution(Program.WindowWidth, Program.WindowHeight))
            .WaitUntil("the screen has turned", () => Screen.Width == Program.WindowWidth, 5f)
            .WaitFrames(3)
            .Check("portrait", () => View!.orientation, GameView.OrientationType.Portrait)
            .Check("the portrait bar shows", () => View!.scoreBarPortrait!.SceneObject.ActiveInHierarchy);
        // Holds the colour to be painted over from this step to the next, which checks that no
        // normal piece has it any more.
        var painted = PieceColor.Unknown;
        steps.Add("the painter bee flies in over the dimmed board with its title", () =>
            {
                // Must be read before the booster starts, as the colour can no longer be told from
                // the board once it has been painted over.
                painted = FirstPaintable(View!.board!);
                // Started on its own fiber, so the action ends at once and the step can look at
                // the bee in the middle of its flight.
                boosterFiber.Start(View!.ActivateGameBooster(StartBoosterType.PainterBee, false, false, false, false, 0));
            })
            .WaitUntil("the bee hovers in the middle", () => Bee is { visualPivot.SceneObject.ActiveSelf: true } bee && View!.blackness!.Alpha > 0.59f && Vector2.Distance(new Vector2(bee.animatedPosition.X, bee.animatedPosition.Y), new Vector2(View!.Transform.Position.X, View!.Transform.Position.Y)) < 1f, 5f)
            .Check("the board is dimmed", () => View!.blackness!.SceneObject.ActiveSelf)
            .Check("the bee is its skeleton", () => Bee!.spineObject is { Valid: true })
            .Check("input waits for the bee", () => UICamera.InputDisabled);
        // The action is empty because the booster started in the step before is still running. The
        // colour check looks at normal pieces only, so a special piece of that colour would not
        // fail it.
        steps.Add("the bee paints one colour over and flies off", () => { })
            .WaitUntil("the bee has gone", () => Bee is null && !UICamera.InputDisabled && boosterFiber.IsTerminated, 20f)
            .Check("the colour painted over is gone", () => View!.board!.boardCells.Any(c => c.piece is { Type: PieceType.Normal } p && p.PieceColor == painted), false)
            .Check("the dimming has lifted", () => View!.blackness!.SceneObject.ActiveSelf, false);
        // The setting before the first click; both this step and the next compare against it, so
        // the scene works whether music starts on or off.
        var music = false;
        steps.Add("the pause button opens the pause menu", () => ClickOn(View!, "BottomBarPortrait/Pause"))
            .WaitUntil("the pause menu", () => manager.FindView<PauseMenuView>() is not null && !manager.IsFading, 5f)
            .Check("its title", () => manager.FindView<PauseMenuView>()!.levelNumber!.text, "Level 1");
        // With music on at first, the click must leave it off and the button on "ToggleOff"; with
        // it off, on and "ToggleOn".
        steps.Add("music switches off and on", () =>
            {
                music = GameMusicManager.Instance!.MusicActive;
                manager.FindView<PauseMenuView>()!.MusicClicked();
            })
            .WaitFrames(1)
            .Check("the music switched", () => GameMusicManager.Instance!.MusicActive, () => !music)
            .Check("the button shows it", () => manager.FindView<PauseMenuView>()!.musicButton!.SpriteName, () => music ? "ToggleOff" : "ToggleOn");
        steps.Add("continue goes back to the level", () =>
            {
                // The second click undoes the first and has to come before the continue button,
                // which closes the view it is made on.
                manager.FindView<PauseMenuView>()!.MusicClicked();
                manager.FindView<PauseMenuView>()!.ContinueButton();
            })
            .WaitUntil("the pause menu has gone", () => manager.FindView<PauseMenuView>() is null, 5f)
            .Check("the music is as before", () => GameMusicManager.Instance!.MusicActive, () => music);
        // The win is brought about by events instead of play. Four moves are left over for the
        // bonus, and 6000 points match the goal of 6 000 on their own, whatever the chain scored.
        // The points go out before the turn is reported as resolved.
        steps.Add("reaching the goal wins with Level Complete and the bonus banner", () =>
            {
                Session.MovesLeft = 4;
                var events = ManagerRepository.Get<GameEventManager>();
                events.Emit(GameEventType.GotPoints, null, 6000);
                events.Emit(GameEventType.TurnResolved, View!.board, 1);
            })
            .WaitUntil("the banner", () => manager.FindView<AfterMathView>() is not null, 15f)
            .Check("the banner says Bonus", () => manager.FindView<AfterMathView>()!.label1!.text, "Bonus")
            .Check("and Buzz", () => manager.FindView<AfterMathView>()!.label2!.text, "Buzz");
        // Nothing is done here: the win already under way spends the four moves left, within 40
        // seconds.
        steps.Add("the bonus bees use up the moves and the result shows", () => { })
            .WaitUntil("the result view", () => manager.FindView<LevelResultView>() is not null && !manager.IsFading, 40f)
            .Check("no move is left", () => Session.MovesLeft, 0)
            .Check("the time scale is back", () => Time.TimeScale, 1f)
            .Check("three stars", () => manager.FindView<LevelResultView>()!.data!.numberOfStars, 3);
        // Levels are indexed from zero, so GetLevel(1) is level 2. The wait also needs the static
        // game flow to be null, so the check runs after the flow has ended.
        steps.Add("the result view leads back to the map with the next level open", () => manager.FindView<LevelResultView>()!.DismissClicked())
            .WaitUntil("the map", () => manager.FindView<MapView>() is not null && !manager.IsFading && GameFlow.gameFlow is null, 10f)
            .Check("level 2 is open", () => CorvaneModules.Foundation.ManagerRepository.Get<Polliva.Progression.MainProgressionManager>().GetDatabase().GetLevel(1).IsUnlocked);
    }

    protected override void Start() => manager = LevelPlayCheck.Start(Transform, null, Seed);

    /// <summary>
    /// The scene can be closed in the middle of a step, so the fiber is ended here, and the game
    /// flow and time scale, both static, are reset for whatever runs next.
    /// </summary>
    protected override void OnDestroy()
    {
        boosterFiber.Terminate();
        GameFlow.Reset();
        Time.TimeScale = 1f;
    }

    /// <summary>
    /// The pattern is false for a missing view or board, and the session is asked for last, only
    /// once the view is there and the objective's slide-in has gone.
    /// </summary>
    private bool Ready() => View is { board.BoardIsBuilt: true } && !UICamera.InputDisabled && !manager.IsFading
        && manager.FindView<ObjectiveSlideInView>() is null && Session.State == LevelSession.SessionState.Playing;

    /// <summary>
    /// The bar of the present orientation, so the texts read through it stay right after the window
    /// has turned.
    /// </summary>
    private ScoreBar Bar => View!.GetActiveScoreBar()!;

    /// <summary>
    /// Null without a game view or once the bee is gone from it, which is how the steps tell that
    /// it has left.
    /// </summary>
    private BoosterAnimation? Bee => View?.GetComponentsInChildren<BoosterAnimation>(true).FirstOrDefault();

    // The painter repaints the first colour met in board order.
    private static PieceColor FirstPaintable(GameBoard board) =>
        board.boardCells.Select(c => c.piece).FirstOrDefault(p => p is { Type: PieceType.Normal or PieceType.PowerBee or PieceType.TimeBomb or PieceType.FrozenBabee })?.PieceColor ?? PieceColor.Unknown;

    private string MovesText => Bar.movesLabel!.text;

    private string PointsText => Bar.pointsWithStarsPivot!.GetComponentsInChildren<PointsWidget>()[0].pointsLabel!.text;

    /// <summary>
    /// Another kind of goal gives an empty text, so the goal's check fails with a readable value
    /// instead of a cast error.
    /// </summary>
    private string GoalText => Bar.goalView is Polliva.Game.Play.Goals.GoalRemoveItem goal ? goal.goalAmount!.text : string.Empty;

    /// <summary>
    /// Stars count from zero: StarFill(0) is the first star.
    /// </summary>
    private float StarFill(int star) => Bar.pointsWithStarsPivot!.GetComponentsInChildren<StarsWidget>()[0].starFills[star]!.fillAmount;

    /// <summary>
    /// Tries the cells in board order as starts and grows each chain greedily, without
    /// backtracking. From A with neighbours B and C, B is taken if it fits; should B lead nowhere,
    /// the chain ends at two cells and the search moves on to the next start, even if A, C, D would
    /// have worked.
    /// </summary>
    private static int[] FindChain(GameBoard board)
    {
        foreach (var start in board.boardCells)
        {
            if (!board.IsValidNextCell(start))
            {
                continue;
            }

            var chain = new List<Hex> { start };
            // Ends when a pass adds nothing or the chain has five cells, so at most four are added
            // to the start.
            for (var grew = true; grew && chain.Count < 5;)
            {
                grew = false;
                foreach (var next in chain[^1].neighboors)
                {
                    // Neighbour slots can be null, and the Contains test keeps the chain from
                    // turning back over its own cells.
                    if (next is not null && !chain.Contains(next) && board.IsValidNextCell(next) && GameBoard.AreCellsDragCompatible(chain[^1], next))
                    {
                        chain.Add(next);
                        grew = true;
                        // The chain's last cell has just changed, while this loop still walks the
                        // old one's neighbours, so the search must begin again from the new end.
                        break;
                    }
                }
            }

            // Chains of one or two cells are passed over; three is the shortest handed to the
            // drag.
            if (chain.Count >= 3)
            {
                return [.. chain.Select(c => c.Index)];
            }
        }

        throw new InvalidOperationException("The fixture board has no chain.");
    }

    /// <summary>
    /// Not an iterator itself: the target and camera are looked up at the call, so a wrong path
    /// throws there and not during the click.
    /// </summary>
    private IEnumerator ClickOn(IUIView view, string path)
    {
        var target = view.transform.Find(path) ?? throw new InvalidOperationException($"{view.name} has no {path}.");
        // The target's position becomes a screen point through the camera of the layer that holds
        // the view.
        var camera = manager.GetViewLayerWithView(view)?.ViewCamera ?? throw new InvalidOperationException($"{view.name} has no layer.");
        return CheckInput.Click(CheckInput.ScreenPoint(camera, target.Position));
    }
}
