/*
 * Plays sounds in step with a skeletal animation. Awake finds the animation component, Start
 * subscribes to its state's events, and OnDestroy takes the same handler off again. Between those,
 * each event's name picks the sound.
 */
using Polliva.Engine;
using Polliva.Sdks.Skeletal;

/// <summary>The connect-busy-bees map scene: its skeletal animation's events fire the cannon's and the passing bee's sounds.</summary>
public sealed class ConnectBusyBeesMapAnimationEffects : Component
{
    /// <summary>
    /// The single quotes are part of the event name, and the match is exact and case-sensitive.
    /// </summary>
    public const string BoomEvent = "'BOOM'";
    public const string BeeEvent = "Bee buzzing by";

    [NonSerialized] private SkeletonAnimation? skeletonAnimation;
    [NonSerialized] private SkeletonAnimationState? subscribed;

    protected override void Awake() => skeletonAnimation = GetComponent<SkeletonAnimation>();

    protected override void Start()
    {
        if (skeletonAnimation?.AnimationState is { } state)
        {
            state.Event += HandleAnimarionEvent;
            // Remembers the state actually subscribed to, so that OnDestroy unsubscribes from that
            // one.
            subscribed = state;
        }
    }

    protected override void OnDestroy()
    {
        if (skeletonAnimation is { IsDestroyed: false } && subscribed is { } state)
        {
            state.Event -= HandleAnimarionEvent;
        }

        subscribed = null;
    }

    public void HandleAnimarionEvent(SkeletonAnimationState state, int trackIndex, SkeletonEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        switch (animationEvent.Data.Name)
        {
            case BoomEvent:
                Polliva.Progression.Database.Sounds.cannonShoot.Play();
                break;
            // Events with other names fall through silently.
            case BeeEvent:
                Polliva.Progression.Database.Sounds.beeWeee.Play();
                break;
        }
    }
}
