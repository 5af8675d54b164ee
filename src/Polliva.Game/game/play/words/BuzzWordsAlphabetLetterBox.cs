/*
 * Turns a button press into an event with the key's letter and position, and shows on the key how
 * that letter fared. SetState records the state and then picks the sprites through ShowAsCorrect
 * or ShowNotFound, which touch the sprites alone. The button is hooked up in Awake and released in
 * OnDestroy, so it has to be assigned before the key wakes. A sprite that is not assigned is
 * skipped.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Game.Play.Words;

/// <summary>A key of the solve board's alphabet: pressing it guesses its letter; marks show how the letter fared.</summary>
public class BuzzWordsAlphabetLetterBox : BuzzWordsLetterBox
{
    public UIButton? button;
    public UISprite? correctMark;
    public UISprite? incorrectMark;
    public UISprite? collectedBackground;
    public UISprite? notCollectedBackground;

    /// <summary>
    /// Needs its explicit start: the enum's zero value is Correct, so a fresh key would otherwise
    /// report a right guess.
    /// </summary>
    private LetterState state = LetterState.NotFound;

    public event Action<LetterClickedEventArgs>? LetterClicked;

    public enum LetterState
    {
        Correct = 0,
        Incorrect = 1,
        NotFound = 2,
    }

    public LetterState State => state;

    protected override void Awake()
    {
        base.Awake();
        if (button is not null)
        {
            button.Clicked += ButtonClicked;
        }
    }

    protected override void OnDestroy()
    {
        if (button is not null)
        {
            button.Clicked -= ButtonClicked;
        }

        base.OnDestroy();
    }

    public void SetState(LetterState newState)
    {
        state = newState;
        switch (newState)
        {
            case LetterState.Correct:
                ShowAsCorrect(true);
                break;
            case LetterState.Incorrect:
                ShowAsCorrect(false);
                break;
            // NotFound lands here, as would a value outside the enum.
            default:
                ShowNotFound();
                break;
        }
    }

    /// <summary>
    /// The marks get opposite values, so one replaces the other: false hides correctMark and shows
    /// incorrectMark.
    /// </summary>
    public void ShowAsCorrect(bool correct)
    {
        Show(notCollectedBackground, false);
        Show(collectedBackground, true);
        Show(correctMark, correct);
        Show(incorrectMark, !correct);
    }

    public void ShowNotFound()
    {
        Show(notCollectedBackground, true);
        Show(collectedBackground, false);
        Show(correctMark, false);
        Show(incorrectMark, false);
    }

    /// <summary>
    /// Only the letter and the sprites change; State keeps its value.
    /// </summary>
    public void SetLetter(char newLetter, bool correct)
    {
        SetLetter(newLetter);
        ShowAsCorrect(correct);
    }

    public void ButtonClicked(UIButton clicked)
    {
        ArgumentNullException.ThrowIfNull(clicked);
        // The position is read at the press and Vector3 is a value type, so the event keeps it
        // even if the key moves afterwards.
        LetterClicked?.Invoke(new LetterClickedEventArgs(Letter, clicked.Transform.Position));
    }

    private static void Show(UISprite? sprite, bool show) => sprite?.SceneObject.SetActive(show);

    /// <summary>A pressed key: its letter and where on screen it sits, for the letter's flight.</summary>
    public sealed class LetterClickedEventArgs
    {
        public char letter;
        public Vector3 originalPosition;

        public LetterClickedEventArgs(char letter, Vector3 originalPosition)
        {
            this.letter = letter;
            this.originalPosition = originalPosition;
        }
    }
}
