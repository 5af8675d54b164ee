using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Foundation.Runtime;
using Polliva.Game.Board.Skeletal;
using Polliva.Sdks.Skeletal;
using QuillUI;

namespace Polliva.Game.Board.Pieces;

/// <summary>What the creatures share: the arc every jump follows, their idle start, and their dizzy stars.</summary>
internal static class CreatureMoves
{
    public const float JumpSeconds = 0.3f;
    public const float ArcHeight = 300f;

    /// <summary>Where a creature stands on a cell: the cell's place, in front of its piece.</summary>
    public static Vector3 StandOn(Hex cell)
    {
        var p = cell.Transform.LocalPosition;
        return new Vector3(p.X, p.Y, -5f);
    }

    /// <summary>A straight line from start to end with an arc of 300 units on top, over 0.3 s.</summary>
    public static IEnumerator Arc(Transform transform, Vector3 start, Vector3 end) =>
        FiberAnimation.Animate(JumpSeconds, null, t => transform.LocalPosition = start + ((end - start) * t) + new Vector3(0f, ArcHeight * MathF.Sin(MathF.PI * t), 0f), false);

    /// <summary>A random start within the first three quarters of the skeleton's "idle", or 0 without one.</summary>
    public static float DrawIdleDelay(SkeletonAnimation? spine) =>
        spine is { Valid: true } && spine.GetAnimation("idle") is { } idle ? CorvaneModules.Random.GlobalRandom.Range(0f, 0.75f * idle.Duration) : 0f;

    /// <summary>Waits the delay, then loops "idle" on track 0.</summary>
    public static IEnumerator Idle(SkeletonAnimation? spine, float delay)
    {
        yield return FiberHelper.Wait(delay);
        if (spine is { Valid: true } && spine.HasAnimation("idle"))
        {
            spine.PlayAnimation(0, "idle", true, false);
        }
    }

    /// <summary>Plays the animation once on track 0 and queues "idle", looping, after the delay.</summary>
    public static void PlayOnceThenIdle(SkeletonAnimation? spine, string animation, float idleDelay)
    {
        if (spine is not { Valid: true } || !spine.HasAnimation(animation))
        {
            return;
        }

        spine.PlayAnimation(0, animation, false, false);
        if (spine.HasAnimation("idle"))
        {
            spine.AddAnimationInQueue(0, "idle", true, idleDelay, false);
        }
    }

    /// <summary>Loops the animation on the track when the skeleton has it.</summary>
    public static void Loop(SkeletonAnimation? spine, int track, string animation)
    {
        if (spine is { Valid: true } && spine.HasAnimation(animation))
        {
            spine.PlayAnimation(track, animation, true, false);
        }
    }

    public static void HideStars(DizzyStars? stars) => stars?.SceneObject.SetActive(false);

    /// <summary>Shows the stars on the creature's render layer, every star too.</summary>
    public static void ShowStars(DizzyStars? stars, int layer)
    {
        if (stars is null)
        {
            return;
        }

        stars.SceneObject.SetLayerRecursively(layer);
        stars.SceneObject.SetActive(true);
    }

    /// <summary>Hides the stars and makes them once.</summary>
    public static void ResetStars(DizzyStars? stars)
    {
        if (stars is null)
        {
            return;
        }

        HideStars(stars);
        stars.Initialize();
    }
}
