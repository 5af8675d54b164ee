/*
 * Turns key presses into game events and marks the keys from the events that come back. A press
 * does not mark its key: it emits ClearedLetter and TurnResolved, and the mark waits for a
 * CollectedLetter event, which GameEventHandler passes to SetLetterState. Initialize with an event
 * manager has to run before a key is pressed, or the press throws.
 */
using Polliva.Engine;
using Polliva.Game.Board;

namespace Polliva.Game.Play.Words;

/// <summary>The alphabet as guesses: a key press is a picked letter and closes a turn; a wrong one is reported.</summary>
public class BuzzWordsSolveBoard : BuzzWordsAlphabetBoard
{
    public SceneObject? solveText;

    private GameEventManager? gameEventManager;

    public event Action<char>? WrongLetterCollected;

    public void Initialize(GameEventManager eventManager)
    {
        ArgumentNullException.ThrowIfNull(eventManager);
        Initialize();
        solveText?.SetActive(false);
        // A repeated call rebuilds the keys, which start unmarked, but keeps the first event
        // manager and its single subscription.
        if (gameEventManager is null)
        {
            gameEventManager = eventManager;
            eventManager.OnGameEvent += GameEventHandler;
        }
    }

    public override void Show(bool show)
    {
        base.Show(show);
        solveText?.SetActive(show);
    }

    public override void LetterClickedEventHandler(BuzzWordsAlphabetLetterBox.LetterClickedEventArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var bus = gameEventManager ?? throw new InvalidOperationException("The solve board has not been initialised.");

        // A guess uses no move; the turn's end lets the session see whether the phrase is complete.
        bus.Emit(GameEventType.ClearedLetter, args, 1);
        // Must stay after ClearedLetter, so that the turn closes with the guess already sent.
        bus.Emit(GameEventType.TurnResolved, this, 1);
    }

    public override void SetLetterState(char letter, BuzzWordsAlphabetLetterBox.LetterState state)
    {
        base.SetLetterState(letter, state);
        // The key is marked first and then reported, so listeners find it up to date. A right
        // letter is not reported.
        if (state == BuzzWordsAlphabetLetterBox.LetterState.Incorrect && InSolveMode)
        {
            OnWrongLetterCollected(letter);
        }
    }

    public void GameEventHandler(GameEvent gameEvent)
    {
        ArgumentNullException.ThrowIfNull(gameEvent);
        if (gameEvent.type == GameEventType.CollectedLetter)
        {
            HandleLetterCollected(gameEvent);
        }
    }

    public void HandleLetterCollected(GameEvent gameEvent)
    {
        ArgumentNullException.ThrowIfNull(gameEvent);
        if (gameEvent.context is BuzzWords.CollectedLetterArgs args)
        {
            // No indices means the phrase lacks the letter, so its key becomes Incorrect; one
            // index or more makes it Correct.
            SetLetterState(args.letter, args.indices.Count == 0 ? BuzzWordsAlphabetLetterBox.LetterState.Incorrect : BuzzWordsAlphabetLetterBox.LetterState.Correct);
        }
    }

    public void OnWrongLetterCollected(char letter) => WrongLetterCollected?.Invoke(letter);

    protected override void OnDestroy()
    {
        if (gameEventManager is not null)
        {
            // Removed so that the event manager does not keep calling a destroyed board.
            gameEventManager.OnGameEvent -= GameEventHandler;
        }

        base.OnDestroy();
    }
}
