/*
 * Plays a word level through the game's own flow and checks the phrase boxes, the solve board and
 * the wrong-letter board in both orientations. Start loads the level and keeps the view manager,
 * through which the properties find the live view, handler and session at each use. The steps in
 * DeclareSteps run in order and build on each other: the chain uses the one move later checks
 * count, and the guessed letters stay in captured locals for the checks after them. OnDestroy puts
 * back the global game state.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using Polliva.Commerce.Shop.Words;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;
using Polliva.Game.Play.Words;
using Polliva.Progression;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for a word level (--scene word-view): the first word level of the list from a fixed seed, through the
/// game's own flow: the phrase's boxes, a letter larva cleared, the solve board, a wrong guess and two right ones.
/// </summary>
[CheckScene(SceneName, "a word level: the phrase's boxes, a letter larva cleared, the solve board, a wrong guess on the wrong-letter board, right guesses, the landscape layout")]
public sealed class WordViewCheckScene : CheckScene
{
    public const string SceneName = "word-view";
    public const string LevelName = "81-Words";
    /// <summary>
    /// Fixed so that the board comes out the same each run. The steps expect five letter larvae and
    /// one of them in cell 40, so another seed or level means choosing those numbers again.
    /// </summary>
    public const int Seed = 7;

    private UIViewManager manager = null!;

    /// <summary>
    /// The scene started next in <paramref name="host"/> plays its level as if it sat <paramref name="shift"/> places
    /// further down the list: its place picks the phrase and seeds the colours, so a shift shows the same level with
    /// other phrases and larvae. A host not told plays it in its own place.
    /// </summary>
    public static void ShiftLevelIndex(EngineHost host, int shift)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.WorldObject<LevelPlace>().Shift = shift;
    }

    /// <summary>
    /// Null until the level's view is open. The members below use it without a null test, so they
    /// may be read only after Ready has held once; Ready itself accepts null.
    /// </summary>
    private GameView? View => manager.FindView<GameView>();

    private BuzzWordsBoardHandler Handler => View!.buzzWordsBoardHandler!;

    private BuzzWordsWrongLetterBoard WrongLetterBoard => (BuzzWordsWrongLetterBoard)Handler.wrongLetterBoard!;

    private LevelSession Session => ManagerRepository.Get<LevelSession>();

    private BuzzWords Words => Session.BuzzWords!;

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 120f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the phrase shows as empty boxes")
            .WaitUntil("the board takes input", Ready, 20f)
            .Check("a box per letter", () => Handler.wordBoard!.LetterBoxes.Count(b => b.SceneObject.ActiveSelf), () => Words.GetGoalAmount())
            .Check("the boxes are empty", () => Handler.wordBoard!.LetterBoxes.All(b => b.Letter == '\0'))
            .Check("no solve button yet", () => !Handler.SolveButtonShown)
            .Check("letter larvae on the board", () => View!.board!.GetCellsWithPieceType(PieceType.Letter).Count, 5);
        // Filled when the step's action runs and read by the later lambdas, which capture the
        // variable and not its value at declaration.
        var letter = '\0';
        steps.Add("a chain through the letter larva uncovers its letter", () =>
            {
                var board = View!.board!;
                // Read before the drag, because the chain clears the larva and the cell can no
                // longer be asked for it. Any other kind of piece in cell 40 makes the cast throw.
                letter = ((LetterPiece)board.boardCells[40].piece!).Letter;
                // The wait after this drag asks for a used move as well, since a board whose turn
                // has not begun is not resolving either.
                return CheckInput.DragThroughCells(View!.board!, ChainThrough(board, 40));
            })
            .WaitUntil("the turn resolves", () => !View!.board!.IsResolving && Session.MovesUsed == 1, 10f)
            .WaitUntil("the letter lands in its boxes", () => Words.HasFound(letter) && BoxesShow(letter), 10f)
            .Check("the solve button shows", () => Handler.SolveButtonShown);
        steps.Add("the solve button opens the alphabet", () => Handler.solveButton!.OnClick())
            .WaitFrames(2)
            .Check("solve board", () => Handler.State, BuzzWordsBoardHandler.BoardState.SolveBoard)
            .Check("the puzzle is hidden", () => !View!.board!.SceneObject.ActiveSelf)
            .Check("26 keys", () => Handler.ActiveSolveBoard!.LetterBoxes.Count, 26);
        var wrong = '\0';
        steps.Add("a wrong guess opens the wrong-letter board", () =>
            {
                // Takes the first candidate the phrase lacks, so the guess is wrong whatever
                // phrase the level's place picks: with Z and Q in the phrase and X not, it is X. A
                // phrase holding all ten would make First throw.
                wrong = "ZQXJKVFGPM".First(c => !Words.WordPhrase!.Contains(c));
                Press(wrong);
            })
            .WaitFrames(2)
            .Check("wrong-letter board", () => Handler.State, BuzzWordsBoardHandler.BoardState.WrongLetterBoard)
            .Check("it names the letter", () => WrongLetterBoard.letterText!.text, () => wrong.ToString())
            .Check("keep solving is free the first time", () => WrongLetterBoard.keepSolvingFree!.ActiveSelf)
            .Check("no move was used", () => Session.MovesUsed, 1);
        steps.Add("keep solving goes back to the alphabet", () => WrongLetterBoard.keepSolvingButton!.OnClick())
            .WaitFrames(2)
            .Check("solve board", () => Handler.State, BuzzWordsBoardHandler.BoardState.SolveBoard)
            .Check("the wrong key is marked", () => Handler.ActiveSolveBoard!.LetterBoxes[wrong - 'A'].State, BuzzWordsAlphabetLetterBox.LetterState.Incorrect);
        var right = Array.Empty<char>();
        steps.Add("two right guesses fill their boxes", () =>
            {
                // Distinct keeps one key from being pressed twice when a letter is listed more
                // than once. With a single letter left, only that one is guessed.
                right = [.. Words.GetNotFoundLetters().Distinct().Take(2)];
                foreach (var c in right)
                {
                    Press(c);
                }
            })
            .WaitUntil("the letters land", () => right.All(BoxesShow), 5f)
            .Check("the keys are marked right", () => right.All(c => Handler.ActiveSolveBoard!.LetterBoxes[c - 'A'].State == BuzzWordsAlphabetLetterBox.LetterState.Correct))
            .Check("still on the solve board", () => Handler.State, BuzzWordsBoardHandler.BoardState.SolveBoard);
        // The extra frames after the width changes let the view follow the new size before its
        // layout is read. The letters in right were guessed in portrait, so the last check shows
        // that the landscape rows carry them too.
        steps.Add("a landscape window lays the alphabet out in the board's place", () => Screen.SetResolution(1280, 720))
            .WaitUntil("the screen has turned", () => Screen.Width == 1280, 5f)
            .WaitFrames(3)
            .Check("landscape", () => View!.orientation, GameView.OrientationType.Landscape)
            .Check("still on the solve board", () => Handler.State, BuzzWordsBoardHandler.BoardState.SolveBoard)
            .Check("the landscape alphabet shows", () => Handler.ActiveSolveBoard == Handler.solveBoardLandscape && Handler.solveBoardLandscape!.BoardRoot!.ActiveInHierarchy)
            .Check("the portrait alphabet is hidden", () => !Handler.solveBoardPortrait!.BoardRoot!.ActiveInHierarchy)
            .Check("the phrase sits right of the score bar", () => Handler.wordBoard!.LetterBoxes[0].Transform.Position.X > View!.scoreBarLandscape!.Transform.Position.X + 300f)
            .Check("the found letters show in the landscape rows", () => right.All(BoxesShow));
        steps.Add("back to portrait", () => Screen.SetResolution(Program.WindowWidth, Program.WindowHeight))
            .WaitUntil("the screen has turned", () => Screen.Width == Program.WindowWidth, 5f)
            .WaitFrames(3)
            .Check("portrait", () => View!.orientation, GameView.OrientationType.Portrait)
            .Check("the portrait alphabet shows", () => Handler.ActiveSolveBoard == Handler.solveBoardPortrait && Handler.solveBoardPortrait!.BoardRoot!.ActiveInHierarchy);
    }

    /// <summary>
    /// Without a current host the shift falls back to 0, the level's own place.
    /// </summary>
    protected override void Start() => manager = LevelPlayCheck.Start(Transform, LevelName, Seed, EngineHost.Current?.WorldObject<LevelPlace>().Shift ?? 0);

    /// <summary>
    /// Carries the shift from ShiftLevelIndex, called before the scene starts, to Start. It begins
    /// at 0, which leaves the level in its own place.
    /// </summary>
    private sealed class LevelPlace
    {
        public int Shift { get; set; }
    }

    protected override void OnDestroy()
    {
        // The flow and the time scale are static and outlast the scene, so they are reset here for
        // whatever runs next.
        GameFlow.Reset();
        Time.TimeScale = 1f;
    }

    /// <summary>
    /// The view pattern comes first and fails on null, so the session is looked up only once the
    /// board is built. Input, fading and the objective slide-in are tested too, because the drag
    /// that follows needs a board open to touch.
    /// </summary>
    private bool Ready() => View is { board.BoardIsBuilt: true, buzzWordsBoardHandler: not null } && !UICamera.InputDisabled && !manager.IsFading
        && manager.FindView<ObjectiveSlideInView>() is null && Session.State == LevelSession.SessionState.Playing;

    private bool BoxesShow(char letter)
    {
        var board = Handler.wordBoard!;
        // Phrase positions and boxes are numbered differently, and the offset at a position leads
        // to its box: position 6 with offset 1 is box 5. A letter with no matching position gives
        // true.
        return Words.GetMatchingIndices(letter).All(p => board.LetterBoxes[p - board.IndexOffsets[p]].Letter == letter);
    }

    /// <summary>
    /// Keys are indexed from 'A', so 'C' presses key 2 and only capitals A to Z fit. Going through
    /// the active board makes it work in either orientation.
    /// </summary>
    private void Press(char letter) => Handler.ActiveSolveBoard!.LetterBoxes[letter - 'A'].button!.OnClick();

    /// <summary>Three cells from <paramref name="start"/> that chain: a letter larva chains with any neighbour.</summary>
    private static int[] ChainThrough(GameBoard board, int start)
    {
        var first = board.boardCells[start];
        foreach (var a in first.neighboors)
        {
            if (a is null || !board.IsValidNextCell(a) || !GameBoard.AreCellsDragCompatible(first, a))
            {
                continue;
            }

            foreach (var b in a.neighboors)
            {
                // The start cell is itself a neighbour of a, so it is excluded to keep the chain
                // from turning back. A larva in the middle lets any compatible piece follow;
                // otherwise the third piece must match the second's colour, so larva, red, red
                // passes and larva, red, blue does not.
                if (b is not null && b != first && board.IsValidNextCell(b) && GameBoard.AreCellsDragCompatible(a, b) && (a.piece is LetterPiece || b.piece?.PieceColor == a.piece?.PieceColor))
                {
                    // The indices are in drag order, starting at the larva.
                    return [start, a.Index, b.Index];
                }
            }
        }

        throw new InvalidOperationException("The fixture board has no chain through the letter larva.");
    }
}
