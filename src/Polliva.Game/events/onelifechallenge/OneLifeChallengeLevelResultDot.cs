/*
 * Shows one level's number, its won or not-won look and its mark. SetDotRoot sets the resting
 * state at once; AnimateMark is a coroutine to run after it, because SetDotRoot hides the fail
 * mark and resets the check mark.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Text;

namespace Polliva.Events.OneLifeChallenge;

/// <summary>One level of the climb in the result view: won or not, with a check mark or the fail mark popping in.</summary>
public class OneLifeChallengeLevelResultDot : Component
{
    public SceneObject? completedRoot;
    public SceneObject? otherRoot;
    public UILabel? levelNumber;
    public SceneObject? checkmark;
    public SceneObject? failmark;

    public void SetDotRoot(int number, bool completed, bool showCompletedMark)
    {
        if (levelNumber is not null)
        {
            levelNumber.text = number.ToString(CultureInfo.InvariantCulture);
        }

        completedRoot?.SetActive(completed);
        otherRoot?.SetActive(!completed);
        checkmark?.SetActive(showCompletedMark);
        failmark?.SetActive(false);
    }

    public IEnumerator AnimateMark(bool completed, bool instantly)
    {
        var mark = completed ? checkmark : failmark;
        if (mark is null)
        {
            yield break;
        }

        if (instantly)
        {
            mark.SetActive(true);
            yield break;
        }

        // The mark's own scale is read before the animation changes it: the mark appears after 0.2
        // seconds at eight times that size and shrinks back to it.
        var unit = mark.Transform.LocalScale;
        yield return FiberHelper.Wait(0.2f);
        mark.SetActive(true);
        yield return FiberAnimation.ScaleTransform(mark.Transform, unit * 8f, unit, null, 0.2f);
        // A mark whose scale was zero would stay invisible after the shrink, so it ends at one
        // instead.
        mark.Transform.LocalScale = unit == Vector3.Zero ? Vector3.One : unit;
    }
}
