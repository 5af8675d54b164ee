using System.Collections;
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Text;

namespace Polliva.Game.Board.Effects;

/// <summary>A message of one or two lines that pops up by <see cref="curve"/>, fades by <see cref="fade"/> and may sparkle meanwhile.</summary>
public class GameMessageEffect : SpawnedEffect
{
    /// <summary>The part that is scaled: its scale on every axis is the curve's value.</summary>
    public Transform? animatedRoot;

    public AnimationCurve? curve;

    /// <summary>The alpha of both lines over time.</summary>
    public AnimationCurve? fade;

    public UILabel? label;

    /// <summary>The second line; a one-line message has none.</summary>
    public UILabel? label2;

    /// <summary>Plays while the message shows; optional.</summary>
    public ParticleSystem? particles;

    [NonSerialized] private Showing? showing;

    /// <summary>Line one into <see cref="label"/>, line two into <see cref="label2"/> when there is one.</summary>
    public void SetText(string t, string t2)
    {
        Label.text = t;
        if (label2 != null)
        {
            label2.text = t2;
        }
    }

    public override IEnumerator AnimationLogic() => (showing ??= new Showing(this)).Restart();

    private UILabel Label => label ?? throw new InvalidOperationException($"The game message '{Name}' has no label.");

    private sealed class Showing(GameMessageEffect effect) : EffectRoutine, ParallelCurves.ITarget
    {
        private readonly ParallelCurves curves = new();
        private readonly EffectParticles sparkles = new();
        private bool started;

        public void ApplyFirst(float value)
        {
            var root = effect.animatedRoot ?? throw new InvalidOperationException($"The game message '{effect.Name}' has no animated root.");
            root.LocalScale = new Vector3(value, value, value);
        }

        public void ApplySecond(float value)
        {
            effect.Label.Alpha = value;
            if (effect.label2 != null)
            {
                effect.label2.Alpha = value;
            }
        }

        protected override void Begin()
        {
            started = false;
            curves.Start(effect.curve, effect.fade);
            sparkles.Collect(effect.particles);
        }

        protected override bool Advance()
        {
            if (!started)
            {
                started = true;
                sparkles.Play();
            }

            if (curves.Step(this))
            {
                return true;
            }

            sparkles.Stop();
            return false;
        }
    }
}
