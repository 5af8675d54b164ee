/*
 * Flies one sprite from a start to a goal position and then destroys its own scene object, so an
 * instance serves a single flight. AnimatePiece picks the look and curves for the kind, Animate
 * moves and scales the sprite along them, and AnimateDisappearing is the step a subclass can
 * replace before the object goes.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Play.Session;
using Polliva.UI.Sprites;

namespace Polliva.Game.Play.Goals;

/// <summary>
/// One collected-objective flight: a sprite that travels from the board to its goal display along its kind's curves,
/// growing in as it goes, and is destroyed at the end however the flight ends.
/// </summary>
public class CollectedObjectiveAnimationToScoreBar : Component
{
    public CollectedObjectiveAnimationAssets? collectedObjectiveAnimationAssets;
    public UISprite? animationSprite;

    /// <summary>Whether the flights use the slow curves; the level being played decides.</summary>
    [NonSerialized] public Func<bool> useSlowAnimations = static () => CurrentSession?.Level?.useSlowCollectionAnimations ?? false;

    private static LevelSession? CurrentSession => ManagerRepository.Has<LevelSession>() ? ManagerRepository.Get<LevelSession>() : null;

    public CollectedObjectiveAsset GetCollectedObjectiveAsset(CollectedObjectiveAnimationType type) =>
        (collectedObjectiveAnimationAssets ?? throw new InvalidOperationException("The flight has no animation assets.")).GetCollectedObjectiveAssetForType(type);

    public virtual IEnumerator AnimatePiece(CollectedObjectiveAnimationType type, Vector3 posFrom, Vector3 posTo, float specialZPosition, float duration)
    {
        var asset = GetCollectedObjectiveAsset(type);
        if (animationSprite is not null)
        {
            animationSprite.SpriteName = asset.SpriteName;
            animationSprite.Size = asset.SpriteSize;
        }

        var slow = useSlowAnimations();
        // Cannot be null here: the look-up above throws when the assets are missing.
        var assets = collectedObjectiveAnimationAssets!;
        var travel = slow ? asset.TravelCurveSlow : asset.TravelCurve;
        var scale = slow ? asset.ScaleCurveSlow : asset.ScaleCurve;
        // A curve without keys, slow or normal, gives way to the shared default, so a kind need
        // not define its own.
        if (travel.Length == 0)
        {
            travel = assets.DefaultTravelCurve;
        }

        if (scale.Length == 0)
        {
            scale = assets.DefaultScaleCurve;
        }

        var from = posFrom with { Z = posFrom.Z + specialZPosition };
        var to = posTo with { Z = posTo.Z + specialZPosition };
        var self = SceneObject;
        // Registered before the flight starts, so stopping the fiber midway destroys the object
        // too.
        yield return new Fiber.OnExit(() => SceneObject.Destroy(self));
        yield return Animate(from, to, travel, scale, asset.YPositionOffset, duration);
        yield return AnimateDisappearing();
    }

    public virtual IEnumerator AnimateDisappearing()
    {
        yield return null;
    }

    public IEnumerator Animate(Vector3 posSource, Vector3 posDest, AnimationCurve travelCurve, AnimationCurve scaleCurve, AnimationCurve yPositionOffsetCurve, float duration)
    {
        var t = Transform;
        // Travel and scale get the same duration, and the step ends when both have.
        yield return FiberHelper.RunParallel(
            FiberAnimation.Animate(duration, travelCurve, v =>
            {
                var p = posSource + ((posDest - posSource) * v);
                // The height offset is read at the travel progress v, not at the elapsed time, and
                // counts double: from Y 0 to 100, v = 0.5 with an offset of 3 gives 50 + 6 = 56.
                t.Position = p with { Y = p.Y + (2f * yPositionOffsetCurve.Evaluate(v)) };
            }, false),
            FiberAnimation.Animate(duration, scaleCurve, v => t.LocalScale = new Vector3(v, v, v), false));
    }
}
