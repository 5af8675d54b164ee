/*
 * Shows a sliding panel at a stage boundary of a multiple-stage level and closes itself when its
 * routine ends. ViewLoad reads the state, stage number, stage count and score bar callback into
 * fields and resets the pooled look, so it has to run before ViewWillAppear starts the fiber.
 * Animate then picks one of three routines by state; they slide the panel in, drive the flowers
 * and the bee, and slide it out. The transition routine also reads the current LevelSession to
 * count its remaining moves into the score bar. Disappearing terminates the fiber, which stops a
 * routine still under way.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Audio;
using Polliva.Game.Play.Session;
using Polliva.Game.Board.Skeletal;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Game.Play;

/// <summary>
/// The panel shown before the first stage, between two stages and after the last: a flower per stage that opens
/// when it is done, a flying bee, and the moves carried into the next stage counted into the score bar.
/// </summary>
public class MultipleStagesLevelTransitionView : UIView
{
    /// <summary>
    /// These names are looked up in the skeletons' own data, so they must match the animation names
    /// there letter for letter.
    /// </summary>
    public const string FLOWER_CLOSED_ANIM_NAME = "closed cycle";
    public const string FLOWER_OPEN_ANIM_NAME = "open cycle";
    public const string FLOWER_OPENING_ANIM_NAME = "opening";
    public const string BEE_NORMAL_ANIM_NAME = "normal";
    public const string BEE_HAPPY_ANIM_NAME = "happy1";
    public const string BEE_HAPPY_FINAL_ANIM_NAME = "happy3";

    /// <summary>How long a stage's clip runs when the view has no clip of that number.</summary>
    public const float DefaultClipLength = 1.6f;

    public Transform? rootObject;
    public UIInstantiator? currentFlowerInstantiator;
    public UIInstantiator? nextFlowerInstantiator;
    public UIInstantiator? flyingBeeInstantiator;
    public UILabel? goalDescriptionLabel;
    public UILabel? savedMovesLabel;
    public UIWidget? stripesImage;

    [NonSerialized] public SkeletonAnimation? currentFlowerSkeleton;
    [NonSerialized] public SkeletonAnimation? nextFlowerSkeleton;
    [NonSerialized] public SkeletonAnimation? flyingBeeSkeleton;
    /// <summary>
    /// Stays null when the view has no animation component; the routines then still run, timed by
    /// DefaultClipLength.
    /// </summary>
    [NonSerialized] public Polliva.Engine.Animation? anim;
    [NonSerialized] public ViewState state = ViewState.Default;
    /// <summary>
    /// Counts from 1, while skins and clips are indexed from 0. At a start it is the stage about to
    /// be played; in a transition or at the end it is the stage just done.
    /// </summary>
    [NonSerialized] public int currentStageNumber;
    [NonSerialized] public int stagesAmount;
    /// <summary>
    /// Runs once per counted move, so the score bar has to add one move per call.
    /// </summary>
    [NonSerialized] public Action? increamentScoreBarMoves;
    [NonSerialized] public Fiber animationFiber = new();

    public enum ViewState
    {
        /// <summary>
        /// Matches no case in Animate, so a view left in this state closes at once without sliding
        /// in.
        /// </summary>
        Default = -1,
        StageStarted = 0,
        StageTransition = 1,
        StageComplete = 2,
    }

    /// <summary>A stage's flower skin by stage number − 1.</summary>
    public static IReadOnlyDictionary<int, string> flowerSkinMap { get; } = new Dictionary<int, string> { [0] = "yellow", [1] = "orange", [2] = "red" };

    /// <summary>The next tick's delay while moves are counted in: quick at first, then closing on 0.1 s faster.</summary>
    public static float NextTickDelay(float delay, int tick) => delay + ((tick < 4 ? 0.1f : 0.3f) * (0.1f - delay));

    /// <summary>
    /// Looked up at every access, so a caller that needs one session across several frames must
    /// hold it in a local.
    /// </summary>
    private static LevelSession Session => ManagerRepository.Get<LevelSession>();

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        anim = GetComponent<Polliva.Engine.Animation>();
        // Adds the built-in clips where the component has none of its own. The check also keeps a
        // pooled view from adding them again at its next load, which would shift no index but pile
        // up duplicates.
        if (anim is { ClipCount: 0 })
        {
            foreach (var clip in StageClips())
            {
                anim.AddClip(clip);
            }
        }

        currentFlowerSkeleton = currentFlowerInstantiator?.GetInstance<SkeletonAnimation>();
        nextFlowerSkeleton = nextFlowerInstantiator?.GetInstance<SkeletonAnimation>();
        flyingBeeSkeleton = flyingBeeInstantiator?.GetInstance<SkeletonAnimation>();
        // The order is state, stage number, stage count, callback, and any other count of
        // parameters sets none of them. The state must be a boxed ViewState: a plain int 1 fails
        // the type test and gives Default, not StageTransition.
        if (parameters is { Length: 4 })
        {
            state = parameters[0] is ViewState given ? given : ViewState.Default;
            currentStageNumber = parameters[1] is int stage ? stage : 0;
            stagesAmount = parameters[2] is int amount ? amount : 0;
            if (parameters[3] is Action action)
            {
                increamentScoreBarMoves = action;
            }
        }

        if (rootObject is not null)
        {
            // Parks the panel beside the view so that it can't be seen at its resting place before
            // SlideIn gives it a start position.
            rootObject.LocalPosition = GetPositionOutsideView(false);
        }

        // The view is pooled: each opening starts from the template's look, which the last opening's routine changed.
        SetShown(currentFlowerSkeleton, true);
        SetShown(flyingBeeSkeleton, true);
        SetShown(nextFlowerSkeleton, false);
        savedMovesLabel?.SceneObject.SetActive(false);
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        // Starts only after ViewLoad has set the state and the skeletons, which the routine reads
        // from its first step.
        animationFiber.Start(Animate());
    }

    public override void ViewDidDisappear()
    {
        base.ViewDidDisappear();
        // Without this, a view closed early would go on counting moves into the score bar and
        // would call Close again later.
        animationFiber.Terminate();
    }

    public Vector3 GetPositionOutsideView(bool isLeft)
    {
        // Half the view plus half the panel puts the panel's near edge on the view's edge: with a
        // view 640 wide and a panel 400 wide, x is 320 + 200 = 520.
        var x = (GetElementSize().X * 0.5f) + (PanelSize.X * 0.5f);
        return new Vector3(isLeft ? -x : x, GetElementSize().Y * 0.15f, 0f);
    }

    public Vector3 GetSlideInPositionOnScreen() => new(0f, GetElementSize().Y * 0.15f, 0f);

    /// <summary>
    /// Zero when there is no root or it carries no UIElement; the off-screen positions then allow
    /// for the view's size alone.
    /// </summary>
    private Vector2 PanelSize => rootObject?.SceneObject.GetComponent<UIElement>()?.Size ?? Vector2.Zero;

    private IEnumerator Animate()
    {
        switch (state)
        {
            case ViewState.StageStarted:
                yield return AnimateStageStart();
                break;
            case ViewState.StageTransition:
                yield return AnimateStageTransition();
                break;
            case ViewState.StageComplete:
                yield return AnimateStageComplete();
                break;
        }

        // Reached after every state's routine, so the view needs no one else to close it.
        Close(0);
    }

    private IEnumerator AnimateStageStart()
    {
        SetShown(flyingBeeSkeleton, false);
        SetShown(currentFlowerSkeleton, false);
        savedMovesLabel?.SceneObject.SetActive(false);
        SetStripes(false);
        ShowFlower(nextFlowerSkeleton, currentStageNumber - 1, FLOWER_CLOSED_ANIM_NAME);
        Play(flyingBeeSkeleton, BEE_NORMAL_ANIM_NAME, true);
        SetHeadline(L.Format("Clear {0} Goals in a row!", stagesAmount));
        yield return SlideIn(0.3f);
        PlaySound();
        // The clip starts while this argument is worked out, before the wait begins. For stage 1
        // with the built-in clips that is clip 0 at 1.6 s, so the panel holds for 1.4 s and starts
        // to leave 0.2 s before the clip ends.
        yield return AnimateOutRoutine(PlayClip(currentStageNumber - 1) - 0.2f);
    }

    private IEnumerator AnimateStageTransition()
    {
        SetStripes(false);
        SetShown(nextFlowerSkeleton, false);
        savedMovesLabel?.SceneObject.SetActive(false);
        // No animation is given, so the finished stage's flower only takes its skin here;
        // OpenFlower plays the opening once the panel has arrived.
        ShowFlower(currentFlowerSkeleton, currentStageNumber - 1, null);
        SetHeadline(L.Get("Goal Completed!"));
        yield return SlideIn(0.5f);

        Play(flyingBeeSkeleton, BEE_HAPPY_ANIM_NAME, true);
        OpenFlower(currentFlowerSkeleton);
        SoundOf(s => s.gameComplete)?.Play();
        yield return FiberHelper.Wait(0.2f);

        SetStripes(true);
        savedMovesLabel?.SceneObject.SetActive(false);
        // The finished stage's number, counted from 1, is also the next stage's index from 0:
        // after stage 1 this picks skin 1, orange.
        ShowFlower(nextFlowerSkeleton, currentStageNumber, FLOWER_CLOSED_ANIM_NAME);
        // With three stages and the first done, this reads 2 more to go.
        SetHeadline(L.Format("{0} more to go!", stagesAmount - currentStageNumber));
        PlayClip(1);
        PlaySound();
        var wait = ClipLength(currentStageNumber - 1) - 0.2f;
        // The wait is split in two so that the bee calms from happy to normal halfway through; a
        // length of 1.6 s gives 1.4 s, or 0.7 s on either side.
        yield return FiberHelper.Wait(wait * 0.5f);
        Play(flyingBeeSkeleton, BEE_NORMAL_ANIM_NAME, true);
        yield return FiberHelper.Wait(wait * 0.5f);

        // Fetched after the slide and the waits, so the moves come from the session registered by
        // then, not from the one present when the view opened.
        var session = Session;
        if (savedMovesLabel is { } label)
        {
            label.text = "+" + session.MovesLeft.ToString(CultureInfo.InvariantCulture);
            label.Transform.LocalPosition = Vector3.Zero;
            label.Transform.LocalScale = new Vector3(0.1f);
            label.SceneObject.SetActive(true);
            yield return FiberHelper.RunParallel(
                FiberAnimation.MoveLocalTransform(label.Transform, Vector3.Zero, new Vector3(0f, 200f, 0f), PlayCurves.viewSlideIn, 0.5f),
                FiberAnimation.ScaleTransform(label.Transform, new Vector3(0.1f), Vector3.One, null, 0.5f));
        }

        yield return FiberHelper.Wait(1f);

        // Counted against the allowance as it stands at every tick.
        var delay = 0.3f;
        // A separate count for the label. With five moves left throughout, the label goes from +5
        // to 4, 3, 2, 1, 0 and the callback runs five times; with none left the loop is skipped.
        var left = session.MovesLeft;
        for (var i = 0; i < session.MovesLeft; i++)
        {
            // From 0.3 s the first waits are 0.28, 0.262, 0.246 and 0.231 s; from the fifth tick
            // the larger step applies and gives about 0.192 s.
            delay = NextTickDelay(delay, i);
            yield return FiberHelper.Wait(delay);
            left--;
            if (savedMovesLabel is not null)
            {
                savedMovesLabel.text = left.ToString(CultureInfo.InvariantCulture);
            }

            increamentScoreBarMoves?.Invoke();
        }

        savedMovesLabel?.SceneObject.SetActive(false);
        yield return AnimateOutRoutine(0.2f);
    }

    private IEnumerator AnimateStageComplete()
    {
        savedMovesLabel?.SceneObject.SetActive(false);
        SetStripes(false);
        SetShown(nextFlowerSkeleton, false);
        SetHeadline(L.Get("Level Complete"));
        SetShown(flyingBeeSkeleton, true);
        ShowFlower(currentFlowerSkeleton, currentStageNumber - 1, null);
        yield return SlideIn(0.3f);
        OpenFlower(currentFlowerSkeleton);
        Play(flyingBeeSkeleton, BEE_HAPPY_FINAL_ANIM_NAME, true);
        // No clip is played here, so a fixed 3 s leaves time for the flower to open and the bee to
        // celebrate.
        yield return AnimateOutRoutine(3f);
    }

    private IEnumerator SlideIn(float duration)
    {
        // Without a root there is nothing to move, and the routine goes on without spending the
        // slide's duration.
        if (rootObject is null)
        {
            yield break;
        }

        var size = GetElementSize();
        var z = rootObject.LocalPosition.Z;
        yield return FiberAnimation.MoveLocalTransform(rootObject, new Vector3(0f, size.Y + PanelSize.Y, z), GetSlideInPositionOnScreen(), PlayCurves.viewSlideIn, duration);
    }

    private IEnumerator AnimateOutRoutine(float delayBeforeHide)
    {
        // The clamp covers a clip shorter than the 0.2 s its caller takes off, which would
        // otherwise give a negative wait.
        yield return FiberHelper.Wait(Math.Max(0f, delayBeforeHide));
        if (rootObject is not null)
        {
            var z = rootObject.LocalPosition.Z;
            yield return FiberAnimation.MoveLocalTransform(rootObject, GetSlideInPositionOnScreen(), new Vector3(0f, GetElementSize().Y + PanelSize.Y, z), PlayCurves.viewSlideOut, 0.3f);
        }

        // Holds the view open half a second after the panel has left, since Animate closes it as
        // soon as this returns.
        yield return FiberHelper.Wait(0.5f);
    }

    /// <summary>
    /// The panel's clips by stage number − 1: the bee flies in to the first flower, then from flower to flower, hopping
    /// as it goes and landing with a bounce.
    /// </summary>
    public static AnimationClip[] StageClips() =>
    [
        FlightClip("FlyIn", fromX: -360f, length: 1.6f),
        FlightClip("FlowerToFlower", fromX: -160f, length: 1.8f),
        FlightClip("LastFlower", fromX: -160f, length: 1.8f),
    ];

    private static AnimationClip FlightClip(string name, float fromX, float length)
    {
        // The curves find the bee by this path, so renaming either object in the view's hierarchy
        // would leave it unmoved.
        const string bee = "Panel/FlyingBee";
        const float nextFlowerX = 160f;
        // The flight takes the first 80% of the clip and the bounce the rest: a clip of 1.6 s
        // lands at 1.28 s.
        var land = length * 0.8f;
        var clip = new AnimationClip(name);
        clip.SetCurve(bee, "localPosition.x", AnimationCurve.EaseInOut(0f, fromX, land, nextFlowerX));
        clip.SetCurve(bee, "localPosition.y", new AnimationCurve(
            new Keyframe(0f, -50f), new Keyframe(length * 0.25f, 10f), new Keyframe(length * 0.5f, -30f),
            new Keyframe(land, -110f), new Keyframe(length, -95f)));
        // On landing the bee is squashed, wider at 0.92 and flatter at 0.68, and both axes return
        // to 0.8 by the end; the two curves must keep the same key times.
        clip.SetCurve(bee, "localScale.x", new AnimationCurve(
            new Keyframe(0f, 0.8f), new Keyframe(land, 0.8f), new Keyframe(length * 0.88f, 0.92f), new Keyframe(length, 0.8f)));
        clip.SetCurve(bee, "localScale.y", new AnimationCurve(
            new Keyframe(0f, 0.8f), new Keyframe(land, 0.8f), new Keyframe(length * 0.88f, 0.68f), new Keyframe(length, 0.8f)));
        return clip;
    }

    /// <summary>Plays the clip of that number and answers its length.</summary>
    private float PlayClip(int index)
    {
        anim?.Play(index);
        return ClipLength(index);
    }

    /// <summary>
    /// An index outside the clips, or no player at all, gives 1.6 s, so callers can time their
    /// waits without checking.
    /// </summary>
    private float ClipLength(int index) =>
        anim is { } player && index >= 0 && index < player.ClipCount ? player.States[index].Length : DefaultClipLength;

    private void PlaySound() => SoundOf(s => s.multipleStagesTransition)?.Play(true);

    /// <summary>
    /// Without a registered sound database the view plays silently.
    /// </summary>
    private static SoundDefinition? SoundOf(Func<SoundDatabase, SoundDefinition> pick) =>
        ManagerRepository.Has<SoundDatabase>() ? pick(ManagerRepository.Get<SoundDatabase>()) : null;

    private void SetHeadline(string text)
    {
        if (goalDescriptionLabel is not null)
        {
            goalDescriptionLabel.text = text;
        }
    }

    private void SetStripes(bool shown)
    {
        if (stripesImage is not null)
        {
            stripesImage.Alpha = 0f;
            stripesImage.SceneObject.SetActive(shown);
        }
    }

    /// <summary>Shows the flower in its stage's skin; <paramref name="animation"/> is looped when given.</summary>
    private static void ShowFlower(SkeletonAnimation? flower, int skinIndex, string? animation)
    {
        if (flower is null)
        {
            return;
        }

        flower.SceneObject.SetActive(true);
        // An index without a skin, such as 3, leaves the flower visible in the skin it already
        // has.
        if (flower is { Valid: true, Skeleton: { } skeleton } && flowerSkinMap.TryGetValue(skinIndex, out var skin))
        {
            skeleton.SetSkin(skin);
            // Has to follow SetSkin: resetting the slots makes them take their attachments from
            // the new skin.
            skeleton.SetSlotsToSetupPose();
        }

        if (animation is not null)
        {
            Play(flower, animation, true);
        }
    }

    private static void OpenFlower(SkeletonAnimation? flower)
    {
        if (flower is { Valid: true })
        {
            // The opening plays once and the open cycle is queued behind it on the same track, so
            // the flower stays open and moving until something else is played.
            flower.PlayAnimation(0, FLOWER_OPENING_ANIM_NAME, false, false);
            flower.AddAnimationInQueue(0, FLOWER_OPEN_ANIM_NAME, true, 0f, false);
        }
    }

    private static void Play(SkeletonAnimation? skeleton, string animation, bool loop)
    {
        if (skeleton is { Valid: true })
        {
            skeleton.PlayAnimation(0, animation, loop, false);
        }
    }

    private static void SetShown(SkeletonAnimation? skeleton, bool shown) => skeleton?.SceneObject.SetActive(shown);
}
