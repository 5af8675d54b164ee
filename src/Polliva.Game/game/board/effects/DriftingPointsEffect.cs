using System.Collections;
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Text;

namespace Polliva.Game.Board.Effects;

/// <summary>The points won at a spot: a label that rises by <see cref="curve"/> while its alpha follows <see cref="fade"/>.</summary>
public class DriftingPointsEffect : SpawnedEffect
{
    /// <summary>The label's height over time; its last key is the rise's length.</summary>
    public AnimationCurve? curve;

    /// <summary>The label's alpha over time; its last key is the fade's length.</summary>
    public AnimationCurve? fade;

    public UILabel? label;

    [NonSerialized] private Drift? drift;

    public void SetText(string t) => Label.text = t;

    public override IEnumerator AnimationLogic() => (drift ??= new Drift(this)).Restart();

    private UILabel Label => label ?? throw new InvalidOperationException($"The drifting label '{Name}' has no label.");

    private sealed class Drift(DriftingPointsEffect effect) : EffectRoutine, ParallelCurves.ITarget
    {
        private readonly ParallelCurves curves = new();
        private UILabel? label;

        public void ApplyFirst(float value) => label!.Transform.LocalPosition = FiberAnimation.LerpNoClamp(Vector3.Zero, Vector3.UnitY, value);

        public void ApplySecond(float value) => label!.Alpha = value;

        protected override void Begin()
        {
            label = null;
            curves.Start(effect.curve, effect.fade);
        }

        protected override bool Advance()
        {
            label = effect.Label;
            return curves.Step(this);
        }
    }
}
