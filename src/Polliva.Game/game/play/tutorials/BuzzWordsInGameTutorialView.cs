/*
 * Plays the word-level demonstration in an endless loop on top of the miniature board that the
 * base class builds. ViewWillAppear restores scales and visibility, lets the base build the board
 * and start Animate, then prepares the alphabet, the word boxes and the larva's letter. Each round
 * of Animate runs the stages in turn: chain, solve button, alphabet, back to the board. The stages
 * hand over through the scale and active state of the board root, button and alphabet, so each one
 * relies on how the stage before it left them.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Play;
using Polliva.Game.Play.Words;

namespace Polliva.InGameTutorial;

/// <summary>
/// The word levels' explanation: a chain through a letter larva uncovers B in the first box of a three-letter word,
/// the board gives way to the solve button, and a press on E in the alphabet fills the other two boxes.
/// </summary>
public class BuzzWordsInGameTutorialView : GameBoardInGameTutorial
{
    /// <summary>
    /// Shown on the larva, put into the first box and marked correct in the alphabet, so the three
    /// places agree.
    /// </summary>
    public const char StartLetter = 'B';
    public const char GuessedLetter = 'E';
    public const char WrongLetter = 'K';
    /// <summary>
    /// Both the size the alphabet grows to and the size it shrinks from; the two animations must
    /// share it or the board would jump when it closes.
    /// </summary>
    public const float AlphabetScale = 0.7f;

    public SceneObject? solveButton;
    public BuzzWordsAlphabetBoard? alphabetBoard;
    public List<BuzzWordsLetterBox> wordBoardLetters = [];

    /// <summary>
    /// Set once the chain has popped the letter larva, so that the piece can be hidden and later
    /// switched on again for the next round.
    /// </summary>
    [NonSerialized] public Piece? letterPiece;

    /// <summary>
    /// Indexes animatedPieces for the finger and animatedCells for the pops; both work because
    /// Initialize adds a piece and its cell to the two lists together.
    /// </summary>
    private static readonly int[] Chain = [0, 1, 2];

    public override void ViewWillAppear()
    {
        // A showing closed mid-loop may have left the parts shrunk or hidden; each showing starts from the opening look.
        letterPiece = null;
        // Must come before the base call: Initialize builds the board under this root and caches
        // the pieces' world positions, which would be wrong if the root were still shrunk from an
        // earlier showing.
        if (rootTransform is { } root)
        {
            root.LocalScale = Vector3.One;
            root.SceneObject.SetActive(true);
        }

        if (fingerTransform is { } finger)
        {
            finger.LocalScale = Vector3.One;
        }

        // Builds the board and fills animatedCells, which the search for the letter larva at the
        // end of this method needs.
        base.ViewWillAppear();
        var alphabet = alphabetBoard ?? throw new InvalidOperationException(nameof(BuzzWordsInGameTutorialView) + " has no alphabet board.");
        // The demonstration writes to boxes 0, 1 and 2 by index.
        if (wordBoardLetters.Count < 3)
        {
            throw new InvalidOperationException($"{nameof(BuzzWordsInGameTutorialView)} needs three word boxes, not {wordBoardLetters.Count}.");
        }

        alphabet.Initialize();
        alphabet.Transform.LocalScale = Vector3.Zero;
        if (solveButton is { } button)
        {
            button.Transform.LocalScale = Vector3.One;
            button.SetActive(false);
        }

        alphabet.Show(false);
        ResetWordLetters();
        if (animatedCells.Any(c => c.HasPieceOfType(PieceType.Letter)))
        {
            SetStartLetter(StartLetter);
        }
    }

    public override IEnumerator Animate()
    {
        while (true)
        {
            // The two run side by side. The finger needs 1 + 0.3 + 2 × 0.3 = 1.9 seconds to reach
            // the third piece, and the pops begin after 2 seconds, just after the whole chain
            // lights up.
            yield return FiberHelper.RunParallel(AnimateFinger(Chain), AnimatePieces(Chain));
            yield return FiberHelper.Wait(0.8f);
            yield return HideGameBoardShowSolveButton();
            yield return AnimateSolveButtonPress();
            yield return FiberHelper.Wait(0.3f);
            yield return ShowAndAnimateSolveBoardInteraction();
            yield return FiberHelper.Wait(1.5f);
            yield return HideSolveBoardShowGameBoard();
            // Runs after the root is back at full scale, because the pieces are put back at cached
            // world positions.
            ResetAnimationState();
            // The reset restores position and scale but not the active state, so the hidden larva
            // has to be switched on here.
            letterPiece?.SceneObject.SetActive(true);
        }
    }

    /// <summary>The chain's pieces pop one after another; the letter larva's letter lands in the first box.</summary>
    public IEnumerator AnimatePieces(IReadOnlyList<int> indices)
    {
        ArgumentNullException.ThrowIfNull(indices);
        yield return FiberHelper.Wait(2f);
        foreach (var index in indices)
        {
            var cell = animatedCells[index];
            if (cell.piece is { } piece)
            {
                yield return piece.AnimateRemoval();
                if (piece is LetterPiece)
                {
                    letterPiece = piece;
                    // Follows the end of the removal animation, so the letter appears in its box
                    // after the larva has popped.
                    wordBoardLetters[0].SetLetter(StartLetter);
                    alphabetBoard?.SetLetterState(StartLetter, BuzzWordsAlphabetLetterBox.LetterState.Correct);
                    alphabetBoard?.SetLetterState(WrongLetter, BuzzWordsAlphabetLetterBox.LetterState.Incorrect);
                }
            }

            letterPiece?.SceneObject.SetActive(false);
        }
    }

    public IEnumerator HideGameBoardShowSolveButton()
    {
        var root = rootTransform ?? throw new InvalidOperationException(nameof(BuzzWordsInGameTutorialView) + " has no board root.");
        yield return FiberAnimation.ScaleTransform(root, Vector3.One, Vector3.Zero, PlayCurves.viewSlideOut, 0.5f);
        yield return FiberHelper.Wait(0.5f);
        if (solveButton is { } button)
        {
            button.SetActive(true);
            yield return FiberAnimation.ScaleTransform(button.Transform, Vector3.Zero, Vector3.One, PlayCurves.viewSlideOut, 0.5f);
        }

        // The root is switched off once it has shrunk to nothing; HideSolveBoardShowGameBoard
        // switches it on again before growing it.
        root.SceneObject.SetActive(false);
    }

    public IEnumerator AnimateSolveButtonPress()
    {
        var finger = Finger;
        var button = solveButton ?? throw new InvalidOperationException(nameof(BuzzWordsInGameTutorialView) + " has no solve button.");
        // The finger was faded out at the end of the chain, so this jump is not seen.
        MoveFingerOnto(button.Transform.Position);
        yield return ShowFinger();
        // Both start at scale one, so the finger is pressed down to 0.85 and the button to 0.95.
        // The release that follows starts from the scales reached here.
        yield return FiberHelper.RunParallel(
            FiberAnimation.ScaleTransform(finger, Vector3.One, finger.LocalScale * 0.85f, PlayCurves.viewSlideOut, 0.2f),
            FiberAnimation.ScaleTransform(button.Transform, Vector3.One, button.Transform.LocalScale * 0.95f, PlayCurves.viewSlideOut, 0.3f));
        yield return FiberHelper.RunParallel(
            FiberAnimation.ScaleTransform(finger, finger.LocalScale, Vector3.One, PlayCurves.viewSlideOut, 0.2f),
            FiberAnimation.ScaleTransform(button.Transform, button.Transform.LocalScale, Vector3.One, PlayCurves.viewSlideOut, 0.3f));
        yield return FiberHelper.Wait(0.3f);
        yield return HideFinger();
    }

    public IEnumerator ShowAndAnimateSolveBoardInteraction()
    {
        var finger = Finger;
        var alphabet = alphabetBoard ?? throw new InvalidOperationException(nameof(BuzzWordsInGameTutorialView) + " has no alphabet board.");
        if (solveButton is { } button)
        {
            yield return FiberAnimation.ScaleTransform(button.Transform, button.Transform.LocalScale, Vector3.Zero, PlayCurves.viewSlideOut, 0.5f);
            button.SetActive(false);
        }

        // Shown while its scale is still zero, so it grows into view instead of popping up at full
        // size.
        alphabet.Show(true);
        yield return FiberAnimation.ScaleTransform(alphabet.Transform, Vector3.Zero, new Vector3(AlphabetScale, AlphabetScale, 1f), PlayCurves.viewSlideOut, 0.5f);
        // Asked for after the alphabet has finished growing, when its keys stand at their final
        // places.
        MoveFingerOnto(alphabet.GetPositionOfLetter(GuessedLetter));
        yield return ShowFinger();
        yield return FiberAnimation.ScaleTransform(finger, Vector3.One, finger.LocalScale * 0.8f, PlayCurves.viewSlideOut, 0.3f);
        yield return FiberAnimation.ScaleTransform(finger, finger.LocalScale, Vector3.One, PlayCurves.viewSlideOut, 0.3f);
        yield return FiberHelper.Wait(0.2f);
        // Completes the word as B, E, E: one guessed letter fills both remaining boxes.
        wordBoardLetters[1].SetLetter(GuessedLetter);
        wordBoardLetters[2].SetLetter(GuessedLetter);
        alphabet.SetLetterState(GuessedLetter, BuzzWordsAlphabetLetterBox.LetterState.Correct);
        yield return HideFinger();
    }

    public IEnumerator HideSolveBoardShowGameBoard()
    {
        var root = rootTransform ?? throw new InvalidOperationException(nameof(BuzzWordsInGameTutorialView) + " has no board root.");
        if (alphabetBoard is { } alphabet)
        {
            yield return FiberAnimation.ScaleTransform(alphabet.Transform, new Vector3(AlphabetScale, AlphabetScale, 1f), Vector3.Zero, PlayCurves.viewSlideOut, 0.5f);
        }

        // The boxes are emptied after the alphabet has shrunk away, ready for the next round.
        ResetWordLetters();
        yield return FiberHelper.Wait(0.2f);
        root.SceneObject.SetActive(true);
        yield return FiberAnimation.ScaleTransform(root, Vector3.Zero, Vector3.One, PlayCurves.viewSlideOut, 0.5f);
    }

    public IEnumerator ShowFinger() => FadeFingerSprite(0f, 1f);

    public IEnumerator HideFinger() => FadeFingerSprite(1f, 0f);

    /// <summary>The first letter larva of the demonstrated chain shows <paramref name="letter"/>.</summary>
    public void SetStartLetter(char letter)
    {
        // Stops at the first letter larva, so any others keep their letters; without one, nothing
        // changes.
        foreach (var cell in animatedCells)
        {
            if (cell.piece is LetterPiece piece)
            {
                piece.Letter = letter;
                return;
            }
        }
    }

    /// <summary>Empties the word's boxes and unmarks the keys the demonstration uncovers.</summary>
    public void ResetWordLetters()
    {
        foreach (var box in wordBoardLetters)
        {
            box.SetLetter('\0');
        }

        alphabetBoard?.SetLetterState(StartLetter, BuzzWordsAlphabetLetterBox.LetterState.NotFound);
        alphabetBoard?.SetLetterState(GuessedLetter, BuzzWordsAlphabetLetterBox.LetterState.NotFound);
    }

    private Transform Finger => fingerTransform ?? throw new InvalidOperationException(nameof(BuzzWordsInGameTutorialView) + " has no finger.");

    private void MoveFingerOnto(Vector3 target)
    {
        var finger = Finger;
        // Keeps the finger's own z, so it stays at its depth whatever the depth of the target.
        finger.Position = new Vector3(target.X, target.Y, finger.Position.Z);
    }

    private IEnumerator FadeFingerSprite(float from, float to)
    {
        if (fingerSprite is null)
        {
            // Without a sprite the fade becomes a wait of the same 0.3 seconds, which keeps the
            // rhythm of the demonstration.
            return FiberHelper.Wait(0.3f);
        }

        return UIFiberAnimations.FadeAlpha(fingerSprite, from, to, 0.3f, null);
    }
}
