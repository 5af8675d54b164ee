/*
 * Plays one flying letter: SetCorrect fixes whether the cross shows and how the flight ends,
 * AnimatePiece fills the label and hands the movement to the base class, and AnimateDisappearing
 * shrinks a wrong letter.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Goals;
using Polliva.UI.Text;

namespace Polliva.Game.Play.Words;

/// <summary>The small flying letter of the word board; a wrong one shows a cross and shrinks away where it lands.</summary>
public class CollectedLetterAnimation : CollectedObjectiveAnimationToScoreBar
{
    public UILabel? letterLabel;
    public SceneObject? wrongLetterCross;
    public bool correct = true;

    public void SetCorrect(bool isCorrect)
    {
        correct = isCorrect;
        wrongLetterCross?.SetActive(!isCorrect);
    }

    /// <summary>
    /// Not an iterator itself, so label and tint are set at the call, before the returned routine
    /// takes its first step. A NUL letter leaves the label empty.
    /// </summary>
    public IEnumerator AnimatePiece(CollectedObjectiveAnimationType type, Vector3 posFrom, Vector3 posTo, float specialZPosition, char letter, PieceColor color, float duration)
    {
        if (letterLabel is not null)
        {
            letterLabel.text = letter == '\0' ? string.Empty : letter.ToString();
            letterLabel.Color = LetterColours.Of(color);
        }

        return AnimatePiece(type, posFrom, posTo, specialZPosition, duration);
    }

    /// <summary>
    /// A correct letter ends at once; a wrong one stays for 0.5 seconds, then shrinks over another
    /// 0.5.
    /// </summary>
    public override IEnumerator AnimateDisappearing()
    {
        if (correct)
        {
            yield break;
        }

        yield return FiberHelper.Wait(0.5f);
        yield return FiberAnimation.ScaleTransform(Transform, Transform.LocalScale, Vector3.Zero, PlayCurves.viewSlideOut, 0.5f);
    }
}
