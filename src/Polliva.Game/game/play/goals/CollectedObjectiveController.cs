/*
 * Runs two effects as coroutines: a flight that carries a collected piece between two positions,
 * and a sparkle at a night tile. Each flight is a fresh copy of its template, whereas sparkles are
 * popped from a stack, played, switched off and pushed back. The sparkles hang under one holder
 * object, made with the first of them and destroyed along with the controller. The animation
 * methods are iterators, so nothing is created until a caller steps them.
 */
using System.Collections;
using System.Numerics;
using Polliva.CollectedObjective;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Foundation.Runtime;
using Polliva.Game.Board.Levels;

namespace Polliva.Game.Play.Goals;

/// <summary>The game view's launcher of collected-objective flights and of the night sparkles, which it keeps in a pool.</summary>
public class CollectedObjectiveController : Component
{
    public const string NightEffectsName = "NightEffects";

    public CollectedObjectiveAnimationToScoreBar? collectedObjectiveAnimationToScoreBarPrefab;
    public CollectedNightTileEffect? collectedNightTileEffectPrefab;

    [NonSerialized] public Stack<CollectedNightTileEffect> nightTileEffectsPool = new();
    [NonSerialized] public Transform? nightTileEffectParent;

    /// <summary>Sparkles made so far, pooled or playing.</summary>
    public int NightEffectsMade { get; private set; }

    public virtual IEnumerator AnimatePieceToPosition(CollectedObjectiveAnimationType type, Vector3 posFrom, Vector3 posTo, float specialZPosition)
    {
        var flight = InstantiateAnimation();
        yield return flight.AnimatePiece(type, posFrom, posTo, specialZPosition, 0f);
    }

    public IEnumerator AnimateLarvaToScoreBar(PieceColor colour, Vector3 posFrom, Vector3 posTo)
    {
        // A colour outside these five gives null, and the routine then ends without a flight.
        CollectedObjectiveAnimationType? type = colour switch
        {
            PieceColor.Red => CollectedObjectiveAnimationType.BabeeRed,
            PieceColor.Green => CollectedObjectiveAnimationType.BabeeGreen,
            PieceColor.Blue => CollectedObjectiveAnimationType.BabeeBlue,
            PieceColor.Yellow => CollectedObjectiveAnimationType.BabeeYellow,
            PieceColor.Pink => CollectedObjectiveAnimationType.BabeePink,
            _ => null,
        };
        if (type is { } kind)
        {
            yield return AnimatePieceToPosition(kind, posFrom, posTo, 0f);
        }
    }

    public IEnumerator AnimateNightTile(Vector3 position)
    {
        // The pool grows to the largest overlap: three tiles lit at once on an empty stack make
        // three sparkles, and a later group of three reuses them.
        if (!nightTileEffectsPool.TryPop(out var sparkle))
        {
            sparkle = MakeSparkle();
        }

        sparkle.Transform.Position = position with { Z = position.Z - 30f };
        sparkle.SceneObject.SetActive(true);
        yield return sparkle.PlayEffect();
        // Switching off and pushing back wait for the effect to end, so an overlapping call can't
        // pop a sparkle that is still playing.
        sparkle.SceneObject.SetActive(false);
        nightTileEffectsPool.Push(sparkle);
    }

    public virtual CollectedObjectiveAnimationToScoreBar InstantiateAnimation()
    {
        var template = collectedObjectiveAnimationToScoreBarPrefab ?? throw new InvalidOperationException("The controller has no flight template.");
        var flight = SceneObject.Instantiate(template);
        flight.SceneObject.SetLayerRecursively(SceneObject.Layer);
        return flight;
    }

    protected override void OnDestroy()
    {
        // The holder is created without a parent, so it has to be destroyed explicitly; the test
        // covers a holder that has already gone.
        if (nightTileEffectParent is { } holder && !holder.SceneObject.IsDestroyed)
        {
            SceneObject.Destroy(holder.SceneObject);
        }

        nightTileEffectParent = null;
        nightTileEffectsPool.Clear();
    }

    private CollectedNightTileEffect MakeSparkle()
    {
        var template = collectedNightTileEffectPrefab ?? throw new InvalidOperationException("The controller has no night sparkle template.");
        nightTileEffectParent ??= new SceneObject(NightEffectsName).Transform;
        var sparkle = SceneObject.Instantiate(template, nightTileEffectParent);
        sparkle.SceneObject.SetLayerRecursively(SceneObject.Layer);
        NightEffectsMade++;
        return sparkle;
    }
}
