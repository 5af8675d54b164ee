using System.Collections;
using System.Globalization;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Fibers.Animation;
using Polliva.Game.Board.Levels;
using Polliva.UI.Text;

namespace Polliva.Game.Board.Pieces;

/// <summary>
/// A frozen baby bee in a block of ice with a counter of hits still needed: chains through it count it down by their
/// untrapped length, busy-bee cascades by five, and it is freed once the counter is used up. Under a slug it is out
/// of play, and a splash then frees it at once.
/// </summary>
public class FillSpot : Piece
{
    public const int CascadeHits = 5;
    public const int FreedPoints = GameConstants.POINTS_FILLSPOT;

    public int turnsLeft;
    public int previewHits;
    public UILabel? counterLabel;
    public Color counterStartColor = Color.White;
    public Color counterSelectedColor = new(1f, 0.85f, 0.3f, 1f);
    public ParticleSystem? particleEffect;
    public SceneObject? ice;
    public AnimationCurve? WobblePreviewCounterCurve;
    public AnimationCurve? AfterShakeCounterCurve;

    [NonSerialized] public Fiber attentionFiber = new(FiberBucket.Manual);

    /// <summary>The hits still needed; setting it shows the count less the previewed hits, in the preview colour while they lower it.</summary>
    public int TurnsLeft
    {
        get => turnsLeft;
        set
        {
            turnsLeft = value;
            var shown = Math.Max(0, value - previewHits).ToString(CultureInfo.InvariantCulture);
            if (counterLabel is null)
            {
                return;
            }

            if (!string.Equals(shown, counterLabel.text, StringComparison.Ordinal))
            {
                PlayAnim();
            }

            counterLabel.Color = Math.Max(0, value - previewHits) < turnsLeft ? counterSelectedColor : counterStartColor;
            counterLabel.text = shown;
            counterLabel.SceneObject.SetActive(turnsLeft > 0);
        }
    }

    public override bool IsPartOfVictoryAnimation => false;

    public override void OnSpawned()
    {
        if (counterLabel is not null)
        {
            counterStartColor = counterLabel.Color;
        }

        base.OnSpawned();
        ice?.SetActive(true);
    }

    public override void UpdateFromCellInfo(Polliva.Level.CellInfo cellInfo)
    {
        ArgumentNullException.ThrowIfNull(cellInfo);
        base.UpdateFromCellInfo(cellInfo);
        TurnsLeft = cellInfo.fillAmount;
    }

    /// <summary>On hard levels the counter starts higher by the level's hard-mode addition.</summary>
    public void UpdateWithHardLevelInfo(HardLevelParameters hardLevelInfo)
    {
        ArgumentNullException.ThrowIfNull(hardLevelInfo);
        TurnsLeft = turnsLeft + hardLevelInfo.goalAmountToAd;
    }

    public override bool CanBeRemoved(HitCause cause) => cause == HitCause.SplashDamage ? IsSlugOnMe() : turnsLeft < 1;

    public override bool CanBeHit(HitCause cause) => cause != HitCause.SplashDamage || IsSlugOnMe();

    public override bool IsDraggable() => !IsSlugOnMe() && base.IsDraggable();

    public override bool CompatibleWithColor(PieceColor other) => !IsSlugOnMe() && base.CompatibleWithColor(other);

    public override int GetPoints(HitCause cause) => cause != HitCause.SplashDamage && CanBeRemoved(cause) ? FreedPoints : 0;

    public override bool HasGravity() => false;

    /// <summary>A chain takes its untrapped length, a cascade five, a splash under a slug everything; a preview only shows it.</summary>
    public override void Hit(Hex atCell, HitInfo info)
    {
        ArgumentNullException.ThrowIfNull(atCell);
        if (atCell.Trapped)
        {
            return;
        }

        if (!info.preview)
        {
            previewHits = 0;
        }

        switch (info.cause)
        {
            case HitCause.Cascade:
                TakeHits(CascadeHits, info.preview);
                break;
            case HitCause.DragChain:
                TakeHits(Math.Max(0, info.dragChainLength - info.dragChainTrappedLength), info.preview);
                break;
            case HitCause.SplashDamage when IsSlugOnMe():
                TurnsLeft = 0;
                break;
        }
    }

    public override void PreviewHitState() => TurnsLeft = turnsLeft;

    public override void ResetHitState() => previewHits = 0;

    /// <summary>While hits are still needed: ice chips, a shake of the block and of the counter.</summary>
    public override void AnimateHitState()
    {
        if (turnsLeft <= 0)
        {
            return;
        }

        particleEffect?.Play();
        animFiber.Start(FiberAnimation.ShakeLocalPosition(Transform, Transform.LocalPosition, null, 0.5f, 10f, 40f, 2f * Transform.Position.X));
        attentionFiber.Start(ShakeCounter());
    }

    /// <summary>The ice bursts and the block shakes for half a second before the baby bee pops out as any piece does.</summary>
    public override IEnumerator AnimateRemoval()
    {
        gameBoard?.sounds?.fillSpotClear.Play(1f, false);
        particleEffect?.Play();
        ice?.SetActive(false);
        yield return FiberHelper.RunParallel(
            FiberAnimation.ShakeLocalPosition(Transform, Transform.LocalPosition, null, 0.5f, 10f, 40f, 0f),
            FiberHelper.Wait(0.5f));
        yield return base.AnimateRemoval();
    }

    public void PlayAnim() => attentionFiber.Start(Anim());

    protected override void Update() => attentionFiber.Step();

    protected override void OnDisable() => attentionFiber.Terminate();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        attentionFiber.Terminate();
    }

    private void TakeHits(int hits, bool preview)
    {
        if (preview)
        {
            previewHits += hits;
            return;
        }

        gameBoard?.sounds?.fillSpotHit.Play(1f, false);
        TurnsLeft = turnsLeft - hits;
    }

    private IEnumerator Anim() => PopCounter(0.7f, WobblePreviewCounterCurve);

    private IEnumerator ShakeCounter() => PopCounter(0.6f, AfterShakeCounterCurve);

    private IEnumerator PopCounter(float from, AnimationCurve? curve)
    {
        if (counterLabel is null)
        {
            yield break;
        }

        var label = counterLabel.Transform;
        yield return new Fiber.OnExit(() =>
        {
            label.LocalScale = new Vector3(1f, 1f, 0.987f);
            label.LocalRotation = Quaternion.Identity;
        });
        yield return FiberAnimation.ScaleTransform(label, Vector3.One * from, Vector3.One, curve, curve?.Duration() ?? 0.25f);
    }
}
