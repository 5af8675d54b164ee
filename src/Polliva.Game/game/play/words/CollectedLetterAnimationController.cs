/*
 * Creates a flying letter from one of two templates and runs its animation. Both
 * AnimatePieceToPosition overloads get their object from InstantiateAnimation and wait for its
 * flight to end.
 */
using System.Collections;
using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.UI.Views;

namespace Polliva.Game.Play.Words;

/// <summary>Starts the word board's letter flights from its two templates, at the scene's root.</summary>
public class CollectedLetterAnimationController : Component
{
    public string? collectedLetterAnimationPrefab;
    public string? collectedLetterAnimationToMiddlePrefab;

    /// <summary>
    /// As an iterator it creates nothing until its first step, so flights can be collected in a
    /// list and started together later.
    /// </summary>
    public IEnumerator AnimatePieceToPosition(CollectedObjectiveAnimationType type, Vector3 posFrom, Vector3 posTo, float specialZPosition, char letter, bool toMiddle, PieceColor color, float duration, bool correct)
    {
        var flight = InstantiateAnimation(toMiddle);
        flight.SetCorrect(correct);
        yield return flight.AnimatePiece(type, posFrom, posTo, specialZPosition, letter, color, duration);
    }

    /// <summary>
    /// Leaves label, tint and cross as the template has them and passes a duration of 0.
    /// </summary>
    public IEnumerator AnimatePieceToPosition(CollectedObjectiveAnimationType type, Vector3 posFrom, Vector3 posTo, float specialZPosition)
    {
        var flight = InstantiateAnimation(false);
        yield return flight.AnimatePiece(type, posFrom, posTo, specialZPosition, 0f);
    }

    /// <summary>
    /// A missing template path or component throws; since the callers here are iterators, the
    /// exception surfaces when the flight is first stepped, not when it is requested.
    /// </summary>
    public CollectedLetterAnimation InstantiateAnimation(bool toMiddle)
    {
        var path = (toMiddle ? collectedLetterAnimationToMiddlePrefab : collectedLetterAnimationPrefab)
            ?? throw new InvalidOperationException("The letter flight has no template" + (toMiddle ? " to the middle." : "."));
        var made = SceneObject.Instantiate(Resources.LoadTemplate(path));
        made.SetLayerRecursively(SceneObject.Layer);
        return made.GetComponent<CollectedLetterAnimation>() ?? throw new InvalidOperationException("The template '" + path + "' is no letter flight.");
    }
}
