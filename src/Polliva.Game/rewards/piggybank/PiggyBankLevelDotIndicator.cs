/*
 * Plays a skeleton animation once at a time with a pause in between: Play starts it on track 0
 * without looping and zeroes the timer, and Update calls Play again when the pause is over.
 */
using Polliva.Engine;

namespace Polliva.Rewards.PiggyBank;

/// <summary>The marker on the next free-opening level: it plays its idle animation, then rests a few seconds, again and again.</summary>
public class PiggyBankLevelDotIndicator : Component
{
    public const string IdleAnimation = "PiggieBankIdleWacking";

    public Polliva.Sdks.Skeletal.SkeletonAnimation? skeletonAnimation;
    public float timeBetweenAnimations = 5f;
    public string animationName = IdleAnimation;

    private float waited;

    protected override void Start()
    {
        base.Start();
        Play();
    }

    protected override void Update()
    {
        base.Update();
        // Time counts only while track 0 is empty or its non-looping entry has ended, so the
        // default 5 seconds run from the end of the animation, not from its start.
        if (skeletonAnimation is not { Valid: true, AnimationState: { } state } || state.GetCurrent(0) is { } entry && (entry.Loop || entry.Time < entry.EndTime))
        {
            return;
        }

        waited += Time.DeltaTime;
        if (waited >= timeBetweenAnimations)
        {
            Play();
        }
    }

    private void Play()
    {
        waited = 0f;
        if (skeletonAnimation is { Valid: true, AnimationState: { } state })
        {
            state.SetAnimation(0, animationName, false);
        }
    }
}
