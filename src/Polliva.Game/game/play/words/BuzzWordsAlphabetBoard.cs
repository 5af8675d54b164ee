/*
 * Builds one key per letter from a template, lays the keys out in rows and passes their presses to
 * a virtual handler that a subclass fills in. Initialize fills the letter list, then SetupLetters
 * replaces the keys in the same order, so both lists share their indices and lookups by letter
 * rely on that. Show toggles the root above the keys; before Initialize there is no root and it
 * does nothing.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Views;

namespace Polliva.Game.Play.Words;

/// <summary>The 26 alphabet keys in centred rows; the solve board turns their presses into guesses.</summary>
public class BuzzWordsAlphabetBoard : Component
{
    public int maxLettersPerRow = 5;
    public string? letterBoxPrefab;

    protected readonly List<char> alphabet = [];
    protected readonly List<BuzzWordsAlphabetLetterBox> letterBoxes = [];
    protected SceneObject? boardRoot;

    public IReadOnlyList<BuzzWordsAlphabetLetterBox> LetterBoxes => letterBoxes;

    public SceneObject? BoardRoot => boardRoot;

    /// <summary>The board's own object is shown: keys pressed now are guesses.</summary>
    public virtual bool InSolveMode => SceneObject.ActiveInHierarchy;

    public virtual void Initialize()
    {
        alphabet.Clear();
        alphabet.AddRange("ABCDEFGHIJKLMNOPQRSTUVWXYZ");
        SetupLetters();
    }

    public void SetupLetters()
    {
        foreach (var key in letterBoxes)
        {
            SceneObject.Destroy(key.SceneObject);
        }

        letterBoxes.Clear();
        if (boardRoot is not null)
        {
            SceneObject.Destroy(boardRoot);
        }

        boardRoot = new SceneObject("BoardRoot");
        boardRoot.Transform.SetParent(Transform, false);
        boardRoot.Transform.LocalPosition = Vector3.Zero;
        boardRoot.Layer = SceneObject.Layer;
        // The keys are made under a hidden root, so they stay out of sight until Show(true).
        boardRoot.SetActive(false);
        var template = Resources.LoadTemplate(letterBoxPrefab ?? throw new InvalidOperationException("The alphabet board has no key template."));
        // A limit of 0 would make the modulo and the division below fail, so a row holds at least
        // one key.
        var perRow = Math.Max(1, maxLettersPerRow);
        var x = 0;
        for (var j = 0; j < alphabet.Count; j++)
        {
            var made = SceneObject.Instantiate(template, boardRoot.Transform);
            var key = made.GetComponent<BuzzWordsAlphabetLetterBox>() ?? throw new InvalidOperationException("The key template has no alphabet key.");
            var size = key.GetSize();
            int w = (int)size.X, h = (int)size.Y;
            if (j % perRow == 0)
            {
                // Positions are key centres, so a row starts half its width left of the middle,
                // plus half a key. With w 84 and 5 per row, a full row runs from 42 - 210 = -168
                // to 168; the last row holds Z alone, so n is 1 and x is 0.
                var n = Math.Min(perRow, alphabet.Count - j);
                x = (w / 2) - ((n * w) / 2);
            }
            else
            {
                x += w;
            }

            key.SetLetter(alphabet[j]);
            made.Transform.LocalPosition = new Vector3(x, -(j / perRow) * h, made.Transform.LocalPosition.Z);
            made.SetLayerRecursively(SceneObject.Layer);
            // The handler is virtual, so a press reaches the subclass's override.
            key.LetterClicked += LetterClickedEventHandler;
            letterBoxes.Add(key);
        }
    }

    public virtual void Show(bool show) => boardRoot?.SetActive(show);

    /// <summary>
    /// A character without a key is ignored here, whereas GetPositionOfLetter throws for it.
    /// </summary>
    public virtual void SetLetterState(char letter, BuzzWordsAlphabetLetterBox.LetterState state)
    {
        var index = alphabet.IndexOf(letter);
        if (index >= 0 && index < letterBoxes.Count)
        {
            letterBoxes[index].SetState(state);
        }
    }

    public virtual void LetterClickedEventHandler(BuzzWordsAlphabetLetterBox.LetterClickedEventArgs args)
    {
    }

    /// <summary>Where the key of one of the 26 letters sits.</summary>
    public Vector3 GetPositionOfLetter(char letter)
    {
        var index = alphabet.IndexOf(letter);
        if (index < 0 || index >= letterBoxes.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(letter), letter, "The alphabet has keys for A to Z only.");
        }

        return letterBoxes[index].Transform.Position;
    }
}
