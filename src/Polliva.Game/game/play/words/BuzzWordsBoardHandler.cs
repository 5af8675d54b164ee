/*
 * Runs the word level's screens as a small state machine in which EnterState hides every screen
 * and then shows the one asked for. Awake hooks up the buttons and boards, Initialize connects the
 * handler to the game board and the event manager, and SetOrientation swaps in the layout's parts
 * and enters the current state again. After that, game events, reports of wrong letters and button
 * clicks drive the changes of state. The Show methods also set the score bar and bottom bar, so
 * the last one called decides whether those are visible.
 */
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Play.View;
using Polliva.UI.Controls;

namespace Polliva.Game.Play.Words;

/// <summary>
/// The word level's screens: the puzzle with the word board, the solve board of 26 keys, and the wrong-letter
/// board after a wrong guess; it switches between them as letters come in and the player chooses.
/// </summary>
public class BuzzWordsBoardHandler : Component
{
    public BuzzWordsWordBoard? wordBoard;
    public BuzzWordsSolveBoard? solveBoardPortrait;
    public BuzzWordsSolveBoard? solveBoardLandscape;
    public IWrongLetterBoard? wrongLetterBoard;
    public Transform? portraitTransform;
    public Transform? landscapeTransform;
    public UIButton? solveButton;

    private GameBoard? gameBoard;
    private BoardState boardState = BoardState.GameBoard;
    private GameView.OrientationType orientation;
    private SceneObject? activeScoreBar;
    private SceneObject? activeBottomBar;
    private BuzzWordsSolveBoard? activeSolveBoard;
    /// <summary>
    /// Set by the first letter collected, right or wrong, and not cleared again; ShowGameBoard
    /// keeps the solve button hidden until then.
    /// </summary>
    private bool firstLetterCollected;
    private GameEventManager? gameEventManager;

    public event Action? GiveUpClicked;

    public event Action<bool>? WillShowWrongLetterBoard;

    public enum BoardState
    {
        GameBoard = 0,
        SolveBoard = 1,
        WrongLetterBoard = 2,
        None = 3,
    }

    public BoardState State => boardState;

    public BuzzWordsSolveBoard? ActiveSolveBoard => activeSolveBoard;

    /// <summary>
    /// Reads the button's own active flag, so it can be true while a parent is hidden; without a
    /// button it is false.
    /// </summary>
    public bool SolveButtonShown => solveButton is { SceneObject.ActiveSelf: true };

    protected override void Awake()
    {
        solveButton?.SceneObject.SetActive(false);
        activeSolveBoard = solveBoardPortrait;
        if (solveButton is not null)
        {
            solveButton.Clicked += SolveButtonOnClicked;
        }

        foreach (var board in SolveBoards())
        {
            board.WrongLetterCollected += WrongLetterCollectedHandler;
        }

        if (wrongLetterBoard is not null)
        {
            wrongLetterBoard.KeepSolvingClicked += KeepSolvingClickedHandler;
            wrongLetterBoard.GiveUpClicked += GiveUpClickedHandler;
        }
    }

    /// <summary>
    /// Run it once per handler, because each run subscribes to the events again.
    /// </summary>
    public void Initialize(BuzzWords buzzWords, GameBoard board, GameEventManager eventManager)
    {
        ArgumentNullException.ThrowIfNull(buzzWords);
        gameBoard = board ?? throw new ArgumentNullException(nameof(board));
        gameEventManager = eventManager ?? throw new ArgumentNullException(nameof(eventManager));
        board.AftermathStarted += AftermathStartedHandler;
        board.AftermathEnded += AftermathEndedHandler;
        eventManager.OnGameEvent += GameEventHandler;
        // The word board starts in portrait; SetOrientation resets it to the real layout.
        wordBoard?.Initialize(buzzWords.WordPhrase ?? throw new InvalidOperationException("The word puzzle has no phrase."), GameView.OrientationType.Portrait, eventManager);
        foreach (var solve in SolveBoards())
        {
            solve.Initialize(eventManager);
        }

        EnterState(BoardState.GameBoard);
    }

    public void SetOrientation(GameView.OrientationType orientationType, SceneObject? scoreBar, SceneObject? bottomBar)
    {
        activeScoreBar = scoreBar;
        activeBottomBar = bottomBar;
        orientation = orientationType;
        // The old solve board is hidden before activeSolveBoard changes, as EnterState only
        // reaches the active one and would leave the other on screen.
        activeSolveBoard?.Show(false);
        wordBoard?.Reset(orientationType);
        activeSolveBoard = orientationType == GameView.OrientationType.Landscape ? solveBoardLandscape : solveBoardPortrait;
        SetOrientationParent(solveButton?.SceneObject, orientationType);
        SetOrientationParent(wrongLetterBoard?.SceneObject, orientationType);
        // Applies the unchanged state to the new layout, using the orientation and bars stored
        // above.
        EnterState(boardState);
    }

    public void SetCurrencyOverlay(object? currencyOverlay)
    {
        // The coin overlay comes with the shop's views; the board shows the price on its own buttons meanwhile.
    }

    public void TryAgain() => EnterState(BoardState.SolveBoard);

    /// <summary>
    /// Entering SolveBoard in portrait, for example, first leaves both bars off through
    /// ShowWrongLetterBoard(false), then ShowSolveBoard(true) turns the score bar back on. None
    /// matches no case, so all three screens stay hidden.
    /// </summary>
    public void EnterState(BoardState state)
    {
        ShowGameBoard(false);
        ShowSolveBoard(false);
        ShowWrongLetterBoard(false);
        switch (state)
        {
            case BoardState.GameBoard:
                ShowGameBoard(true);
                break;
            case BoardState.SolveBoard:
                ShowSolveBoard(true);
                break;
            case BoardState.WrongLetterBoard:
                ShowWrongLetterBoard(true);
                break;
        }

        // Stored last, so a listener of WillShowWrongLetterBoard that reads State still sees the
        // state being left.
        boardState = state;
    }

    public void ShowGameBoard(bool show)
    {
        gameBoard?.SceneObject.SetActive(show);
        solveButton?.SceneObject.SetActive(firstLetterCollected && show);
        ShowScoreBar(true);
        ShowBottomBar(true);
    }

    public void ShowSolveBoard(bool show)
    {
        activeSolveBoard?.Show(show);
        ShowScoreBar(true);
        ShowBottomBar(false);
    }

    public void ShowWrongLetterBoard(bool show)
    {
        wrongLetterBoard?.Show(show);
        // The wrong-letter board keeps the score bar in landscape and hides it in portrait.
        ShowScoreBar(orientation == GameView.OrientationType.Landscape);
        ShowBottomBar(false);
        // Raised with false on every change of state, and with true as well when the wrong-letter
        // board opens.
        WillShowWrongLetterBoard?.Invoke(show);
    }

    public void ShowScoreBar(bool show) => activeScoreBar?.SetActive(show);

    public void ShowBottomBar(bool show) => activeBottomBar?.SetActive(show);

    /// <summary>
    /// The local position is carried over, so the target moves by the difference between the
    /// parents: a button at x 0 under a landscape parent at x 60 ends up at x 60. Without a target
    /// or a parent nothing changes.
    /// </summary>
    public void SetOrientationParent(SceneObject? target, GameView.OrientationType orientationType)
    {
        var parent = orientationType == GameView.OrientationType.Landscape ? landscapeTransform : portraitTransform;
        if (target is null || parent is null)
        {
            return;
        }

        var local = target.Transform.LocalPosition;
        target.Transform.SetParent(parent, false);
        target.Transform.LocalPosition = local;
    }

    public void SolveButtonOnClicked(UIButton button) => EnterState(BoardState.SolveBoard);

    public void KeepSolvingClickedHandler() => EnterState(BoardState.SolveBoard);

    public void GiveUpClickedHandler() => GiveUpClicked?.Invoke();

    public void WrongLetterCollectedHandler(char letter)
    {
        // The letter is set before the board is shown, so the board opens with the right one.
        wrongLetterBoard?.SetLetter(letter);
        // Both solve boards listen to the same events and can each report one wrong letter; the
        // first report leaves SolveBoard, so the second does not enter the state again. A letter
        // missed on the game board opens nothing either.
        if (boardState == BoardState.SolveBoard)
        {
            EnterState(BoardState.WrongLetterBoard);
        }
    }

    public void GameEventHandler(GameEvent gameEvent)
    {
        ArgumentNullException.ThrowIfNull(gameEvent);
        switch (gameEvent.type)
        {
            case GameEventType.LevelComplete:
                HandleGameCompleted();
                break;
            case GameEventType.LevelFailed:
                HandleLevelFailed();
                break;
            // The indices are the letter's places in the phrase, so an empty list means a wrong
            // letter. An event with another context is ignored.
            case GameEventType.CollectedLetter when gameEvent.context is BuzzWords.CollectedLetterArgs args:
                HandleLetterCollected(args.indices.Count > 0);
                break;
        }
    }

    /// <summary>
    /// Only the first letter matters here. A right one on the game board shows the button at once;
    /// otherwise it waits for the next ShowGameBoard(true).
    /// </summary>
    public void HandleLetterCollected(bool correct)
    {
        if (firstLetterCollected)
        {
            return;
        }

        firstLetterCollected = true;
        if (correct && !SolveButtonShown && boardState == BoardState.GameBoard)
        {
            solveButton?.SceneObject.SetActive(true);
        }
    }

    public void HandleGameCompleted()
    {
        EnterState(BoardState.GameBoard);
        // Has to follow EnterState, which shows the button again once a letter has been collected.
        solveButton?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// From the game board the player is sent to the solve board; the other states are left as they
    /// are.
    /// </summary>
    public void HandleLevelFailed()
    {
        if (boardState == BoardState.GameBoard)
        {
            EnterState(BoardState.SolveBoard);
        }
    }

    /// <summary>
    /// Turns off the word board's animation from the game board until AftermathEndedHandler turns
    /// it on again.
    /// </summary>
    public void AftermathStartedHandler()
    {
        if (wordBoard is not null)
        {
            wordBoard.shouldAnimateFromGameBoard = false;
        }
    }

    public void AftermathEndedHandler()
    {
        if (wordBoard is not null)
        {
            wordBoard.shouldAnimateFromGameBoard = true;
        }
    }

    protected override void OnDestroy()
    {
        // The event manager and the game board hold references to this handler and would go on
        // calling it after its destruction.
        if (gameEventManager is not null)
        {
            gameEventManager.OnGameEvent -= GameEventHandler;
        }

        if (gameBoard is not null)
        {
            gameBoard.AftermathStarted -= AftermathStartedHandler;
            gameBoard.AftermathEnded -= AftermathEndedHandler;
        }

        base.OnDestroy();
    }

    private IEnumerable<BuzzWordsSolveBoard> SolveBoards()
    {
        if (solveBoardPortrait is not null)
        {
            yield return solveBoardPortrait;
        }

        // If both fields hold the same board it is returned once, so its event is not hooked up
        // twice.
        if (solveBoardLandscape is not null && solveBoardLandscape != solveBoardPortrait)
        {
            yield return solveBoardLandscape;
        }
    }
}
