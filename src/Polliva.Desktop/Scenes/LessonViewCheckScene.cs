/*
 * Plays a two-step scripted lesson through the real game flow by dragging across board cells and
 * checks the tutorial, the move count and the goal after each drag. LevelPlayCheck.Start opens the
 * level and returns the view manager, from which the steps find the game view. There is no script
 * fiber: the steps perform the drags themselves and depend on each other in order, since each
 * begins from the board the previous one left. OnDestroy puts back the global game state.
 */
using System.Numerics;
using CorvaneModules.Foundation;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;
using Polliva.Progression;
using Polliva.Progression.LevelViews;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for a scripted lesson (--scene lesson-view): the rocks lesson of the level list through the game's own
/// flow: the dimmed board, the finger tracing the step's chain, the message, a chain off the script refused, and the
/// two scripted chains cracking both rocks to the win.
/// </summary>
[CheckScene(SceneName, "a scripted lesson: the board dims round a chain, the finger traces it and a message explains; a chain off the script plays nothing; two chains crack both rocks and win")]
public sealed class LessonViewCheckScene : CheckScene
{
    public const string SceneName = "lesson-view";
    public const string LevelName = "64-LessonRocks";
    public const int Seed = 7;

    /// <summary>
    /// Cell indexes in the order the finger traces them; the checks join them to "9,10,11" and
    /// compare text, so the order counts as well as the cells.
    /// </summary>
    private static readonly int[] FirstChain = [9, 10, 11];
    /// <summary>
    /// Serves twice: as the off-script chain while the first step is showing, then as the right
    /// chain of the second step.
    /// </summary>
    private static readonly int[] SecondChain = [63, 64, 65];

    private UIViewManager manager = null!;

    private GameView? View => manager.FindView<GameView>();

    private LevelSession Session => ManagerRepository.Get<LevelSession>();

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 120f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        // Leaving 3 chain cells and 1 rock lit, 77 dimmed cells account for a board of 81. A level
        // with another board size would need another number.
        steps.Add("the first step dims the board round its chain")
            .WaitUntil("the board takes input", Ready, 20f)
            .WaitUntil("the finger moves", () => View!.board!.tutorialFinger!.IsAnimating, 5f)
            .Check("a connect step", () => View!.board!.IsCurrentTutorialStep(TutorialDismissType.ConnectAll))
            .Check("the finger's chain", () => string.Join(",", View!.board!.gameBoardTutorial.currentTutorialChain.Select(c => c.Index)), string.Join(",", FirstChain))
            .Check("all but the chain and its rock are dimmed", () => View!.board!.boardCells.Count(c => c.Masked), 77)
            .Check("the message", () => View!.tutorialMessage!.label!.text, "Link the larvae beside a rock: the splash cracks it!")
            .Check("no tap hint on a connect step", () => !View!.tutorialMessage!.tapToContinue!.ActiveSelf);
        // The few frames give a wrongly accepted drag time to register before the move count is
        // read. The step index is 1 during the first step and 2 during the second.
        steps.Add("a chain off the script plays nothing", () => CheckInput.DragThroughCells(View!.board!, SecondChain))
            .WaitFrames(3)
            .Check("no move was used", () => Session.MovesUsed, 0)
            .Check("still the first step", () => View!.board!.gameBoardTutorial.tutorialStepIndex, 1);
        // Waits for the board to finish resolving as well as for the new index, so the goal and
        // the next chain are read from a settled board.
        steps.Add("the traced chain cracks the first rock", () => CheckInput.DragThroughCells(View!.board!, FirstChain))
            .WaitUntil("the next step", () => !View!.board!.IsResolving && View!.board!.gameBoardTutorial.tutorialStepIndex == 2, 10f)
            .Check("one rock cracked", () => Session.GoalProgress(), 1)
            .Check("the finger's new chain", () => string.Join(",", View!.board!.gameBoardTutorial.currentTutorialChain.Select(c => c.Index)), string.Join(",", SecondChain))
            .Check("the new message", () => View!.tutorialMessage!.label!.text, "Now crack the last rock the same way!");
        // Two moves in total also confirm that the refused drag was not charged later on.
        steps.Add("the second chain cracks the last rock", () => CheckInput.DragThroughCells(View!.board!, SecondChain))
            .WaitUntil("both rocks cracked", () => Session.GoalProgress() == 2, 10f)
            .Check("two moves", () => Session.MovesUsed, 2)
            .Check("the script is over", () => View!.board!.IsLastTutorialStep() && !View!.board!.boardCells.Any(c => c.Masked));
        steps.Add("the level is won")
            .WaitUntil("the result", () => manager.FindView<LevelResultView>() is not null && !manager.IsFading, 30f)
            .Check("two rocks", () => Session.GoalProgress(), 2);
    }

    protected override void Start() => manager = LevelPlayCheck.Start(Transform, LevelName, Seed);

    /// <summary>
    /// The flow and the time scale are static and outlast this scene, so they are reset here for
    /// whatever runs next.
    /// </summary>
    protected override void OnDestroy()
    {
        GameFlow.Reset();
        Time.TimeScale = 1f;
    }

    /// <summary>
    /// The pattern is false while the view or its board is null, so the steps may use both once
    /// this holds. The session is looked up last, after the cheaper view conditions have passed.
    /// </summary>
    private bool Ready() => View is { board.BoardIsBuilt: true } && !UICamera.InputDisabled && !manager.IsFading
        && manager.FindView<ObjectiveSlideInView>() is null && Session.State == LevelSession.SessionState.Playing;
}
