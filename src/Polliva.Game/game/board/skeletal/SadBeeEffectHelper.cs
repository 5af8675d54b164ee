/*
 * Ties a particle effect to an instantiated bee: Start stops the effect, subscribes to the bee's
 * animation setup and has it play, and the handler then plays the effect for two exact animation
 * names until OnDestroy unsubscribes.
 */
using Polliva.Engine;
using Polliva.UI.Core;

namespace Polliva.Game.Board.Skeletal;

/// <summary>Cries when the bee its instantiator shows starts one of the sad animations.</summary>
public sealed class SadBeeEffectHelper : Component
{
    public Instantiator? spineAnimationSetupInstantiator;

    public ParticleSystem? cryEffect;

    private SpineAnimationSetup? setup;

    protected override void Start()
    {
        var effect = cryEffect ?? throw new InvalidOperationException($"'{Name}' has no cry effect.");
        effect.Stop(withChildren: true);
        setup = spineAnimationSetupInstantiator?.GetInstance<SpineAnimationSetup>()
            ?? throw new InvalidOperationException($"'{Name}' has no instantiated bee with an animation setup.");
        setup.onStartPlayAnimation += OnStartPlayAnimation;
        // Comes after the subscription, so a start event raised during this call already reaches
        // the handler.
        setup.PlayAnimation();
    }

    protected override void OnDestroy()
    {
        // Still null if Start never ran or threw before the setup was found.
        if (setup != null)
        {
            setup.onStartPlayAnimation -= OnStartPlayAnimation;
        }
    }

    private void OnStartPlayAnimation(string animationName)
    {
        if (animationName is "regular bee sad" or "Busy bee sad")
        {
            cryEffect?.Play(withChildren: true);
        }
    }
}
