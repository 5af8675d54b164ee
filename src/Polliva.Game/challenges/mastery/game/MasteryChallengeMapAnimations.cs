using System.Collections;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Skeletal;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Core;
using GameRandom = CorvaneModules.Random.GlobalRandom;

namespace Polliva.MasteryChallenge;

/// <summary>
/// A character standing on a challenge map: its routine starts with the component and ends for good when the
/// component is disabled or destroyed (enabling it again does not restart it).
/// </summary>
public abstract class MCMapAnimationCharacterController : Component
{
    /// <summary>The character's skeletal animation; set by the template.</summary>
    public SkeletonAnimation? skeletonAnimation;

    /// <summary>The clip of the element's own keyframe animation the routine plays; may be empty.</summary>
    public string AnimationName = string.Empty;

    [NonSerialized] protected Polliva.Engine.Animation? anim;
    [NonSerialized] protected readonly Fiber animFiber = new();

    /// <summary>Whether the routine is still running.</summary>
    public bool IsAnimating => !animFiber.IsTerminated;

    protected override void Awake() => anim = GetComponent<Polliva.Engine.Animation>();

    protected override void Start() => animFiber.Start(Animate());

    protected override void OnDisable() => animFiber.Terminate();

    protected override void OnDestroy() => animFiber.Terminate();

    protected abstract IEnumerator Animate();

    /// <summary>Plays on track 0; the first animation of the skeleton's data gives the length waited on (whichever was started).</summary>
    protected float Play(string animation, bool loop) => MapAnimationSkeleton.Play(skeletonAnimation, animation, loop);

    /// <summary>Plays the element's keyframe clip and answers its length, which the routine waits; 0 without a clip.</summary>
    protected float PlayClip()
    {
        if (anim is null || string.IsNullOrEmpty(AnimationName))
        {
            return 0f;
        }

        // By index: a lookup by name makes a new predicate each time, and the routines run all the while the map shows.
        var states = anim.States;
        for (var i = 0; i < states.Count; i++)
        {
            if (string.Equals(states[i].Name, AnimationName, StringComparison.Ordinal))
            {
                anim.Play(i);
                return states[i].Length;
            }
        }

        return 0f;
    }
}

/// <summary>A bee on the three-in-a-row map that now and then cheers, then flies its round.</summary>
public sealed class MC3InARowFlyingBeeController : MCMapAnimationCharacterController
{
    // "happy{0}" for 1 to 3, made once.
    private static readonly string[] Happy = ["happy1", "happy2", "happy3"];

    protected override IEnumerator Animate()
    {
        while (true)
        {
            yield return FiberHelper.Wait(GameRandom.Range(2f, 5f));
            yield return FiberHelper.Wait(Play(Happy[GameRandom.Range(1, 4) - 1], false));
            Play("normal", true);
            yield return FiberHelper.Wait(PlayClip());
        }
    }
}

/// <summary>A fire fly glowing in its own colour; without a clip it only idles.</summary>
public sealed class MCMapFireFlyController : MCMapAnimationCharacterController
{
    /// <summary>The fire fly's glow; set by the template.</summary>
    public InstantiatorColor color = new(1f, 1f, 1f, 1f);

    protected override void Start()
    {
        base.Start();
        if (skeletonAnimation?.GetComponentInChildren<SpineColorizer>() is { } colorizer)
        {
            colorizer.SetColor(color);
        }
    }

    protected override IEnumerator Animate()
    {
        if (string.IsNullOrEmpty(AnimationName))
        {
            Play("Idle", true);
            yield break;
        }

        while (true)
        {
            yield return FiberHelper.Wait(GameRandom.Range(2f, 4f));
            yield return FiberHelper.Wait(Play("Idle", false));
            Play("Selected", true);
            yield return FiberHelper.Wait(1f);
            yield return FiberHelper.Wait(PlayClip());
        }
    }
}

/// <summary>The sneezing bee: wakes, wonders, sniffs and sneezes, the sounds timed to its one long animation.</summary>
public sealed class MC3InARowSneezeBeeController : Component
{
    public const float WakeAt = 0.8f;
    public const float WonderAfter = 1.5f;
    public const float SneezeAfter = 4.85f;

    [NonSerialized] private SkeletonAnimation? skeletonAnimation;
    [NonSerialized] private readonly Fiber animFiber = new();

    public bool IsAnimating => !animFiber.IsTerminated;

    protected override void Awake() => skeletonAnimation = GetComponent<SkeletonAnimation>();

    protected override void Start() => animFiber.Start(Animate());

    protected override void OnDestroy() => animFiber.Terminate();

    private IEnumerator Animate()
    {
        var sounds = Polliva.Progression.Database.Sounds;
        while (true)
        {
            var waited = 0f;
            var length = MapAnimationSkeleton.Play(skeletonAnimation, "animation", false);
            waited += WakeAt;
            yield return FiberHelper.Wait(WakeAt);
            sounds.wake.Play();
            waited += WonderAfter;
            yield return FiberHelper.Wait(WonderAfter);
            sounds.wonder.Play();
            waited += SneezeAfter;
            yield return FiberHelper.Wait(SneezeAfter);
            sounds.sniffSneeze.Play();
            // The cycle ends with the animation.
            yield return FiberHelper.Wait(length - waited);
        }
    }
}

/// <summary>Skeletal playing shared by the map characters.</summary>
public static class MapAnimationSkeleton
{
    /// <summary>
    /// Plays the animation on track 0 and answers the duration of the first animation in the skeleton's data, which the
    /// characters' routines wait on; 0 without a skeleton.
    /// </summary>
    public static float Play(SkeletonAnimation? skeleton, string animation, bool loop)
    {
        if (skeleton is not { Valid: true })
        {
            return 0f;
        }

        skeleton.PlayAnimation(0, animation, loop, false);
        var animations = skeleton.Skeleton!.Data.Animations;
        return animations.Count > 0 ? animations[0].Duration : 0f;
    }
}
