using Polliva.Engine;
using Polliva.Sdks.Skeletal;

namespace Polliva.UI.Animation;

/// <summary>Plays a particle effect each time a skeleton's animation fires the event of a given name, on any track.</summary>
public class AnimationEventParticlePlayer : Component
{
    public ParticleSystem? effectToPlay;

    public string eventName = string.Empty;

    public SkeletonAnimation? animation;

    [NonSerialized] private SkeletonAnimationState? subscribed;

    protected override void Start()
    {
        // A player left without its skeleton would silently never play; say which object lacks it.
        subscribed = animation?.AnimationState
            ?? throw new InvalidOperationException($"'{SceneObject.Name}': the event particle player has no initialised skeletal animation to listen to.");
        subscribed.Event += OnEvent;
    }

    protected override void OnDestroy()
    {
        if (subscribed is not null)
        {
            subscribed.Event -= OnEvent;
            subscribed = null;
        }
    }

    private void OnEvent(SkeletonAnimationState state, int trackIndex, SkeletonEvent e)
    {
        if (effectToPlay is not null && string.Equals(e.Data.Name, eventName, StringComparison.Ordinal))
        {
            effectToPlay.Play();
        }
    }
}
