/*
 * Plays a particle system for each spawn and ends once it and its children have no particles left.
 * AnimationLogic reuses one Playback, which the fiber of SpawnedEffect steps until Advance returns
 * false.
 */
using System.Collections;
using Polliva.Engine;

namespace Polliva.Game.Board.Effects;

/// <summary>A blast or explosion: plays its particle system and lasts while it or any system below it still has particles.</summary>
public class ParticleEffect : SpawnedEffect
{
    public ParticleSystem? particles;

    [NonSerialized] private Playback? playback;

    public override IEnumerator AnimationLogic() => (playback ??= new Playback(this)).Restart();

    private sealed class Playback(ParticleEffect effect) : EffectRoutine
    {
        private readonly EffectParticles systems = new();
        private bool playing;

        protected override void Begin()
        {
            playing = false;
            systems.Collect(effect.particles);
        }

        protected override bool Advance()
        {
            var system = effect.particles
                ?? throw new InvalidOperationException($"The particle effect '{effect.Name}' has no particle system to play.");
            if (!playing)
            {
                systems.Play();
                playing = true;
            }

            // Asked only after Play, because a system that has not started has no particles and
            // would end the effect in its first step.
            return system.IsAlive(withChildren: true);
        }
    }
}
