using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Foundation.Runtime;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Skeletal;
using Polliva.Sdks.Skeletal;

namespace Polliva.Game.Board.Pieces;

/// <summary>
/// The fire fly: a coloured piece that chains with its colour and counts as a special bee. It splashes nothing around
/// its own chain cell; firing from the chain's end it strikes the fire flies next to it, and wherever one is cleared
/// the night on its cell and around it lifts.
/// </summary>
public class FireFly : Piece
{
    public Color[] colors = [];
    public SpineColorizer? spineColorizer;
    public Transform? spineInstantiatorContainer;
    public string idleAnimationName = "idle";
    public string selectedAnimationName = "selected";
    public SceneObject? effectPrefab;
    public string effectAnimationName = "burst";
    public SkeletonAnimation? skeletonAnimation;

    public const float EffectScale = 30f;

    // The strike's cascading list: empty, so a struck fire fly does not fire from its own cell.
    private static readonly List<Piece> StrikesNothing = [];

    public override PieceColor PieceColor
    {
        get => pieceColor;
        set
        {
            base.PieceColor = value;
            if ((int)value >= 0 && (int)value < colors.Length && spineColorizer is { } colorizer)
            {
                colorizer.color = colors[(int)value];
                colorizer.SetColor(colors[(int)value]);
            }
        }
    }

    public override bool Selected
    {
        get => selected;
        set
        {
            if (selected == value)
            {
                return;
            }

            selected = value;
            PlayAnimationOnSelection(value);
        }
    }

    private SkeletonAnimation? Body => skeletonAnimation ??= spineColorizer?.SceneObject.GetComponent<SkeletonAnimation>();

    public override void OnSpawned()
    {
        base.OnSpawned();
        if (spineInstantiatorContainer is { } container)
        {
            var y = container.LocalScale.Y;
            container.LocalScale = new Vector3(y, y, y);
        }
    }

    /// <summary>Bursts into its effect; the blast follows a moment later.</summary>
    public override IEnumerator AnimateRemoval()
    {
        FiberCtrl.Pool.Run(PlayEffectAnimation());
        yield return FiberHelper.Wait(0.2f);
        var at = Transform.Position;
        gameBoard?.effects?.SpawnBlast(new Vector3(at.X, at.Y, at.Z - 5f), SceneObject.Layer);
    }

    public override bool CanBeMovedToChainEnd() => gameBoard?.FindCellWithPiece(this) is not { Trapped: true };

    public override bool IsAllowToMovedToChainEnd() => false;

    /// <summary>Strikes the fire flies next to its own cell, one step after another; the struck ones fire nothing in turn.</summary>
    public override void Cascade(Hex atCell, HitInfo info)
    {
        if (gameBoard?.FindCellWithPiece(this) is not { } own || !own.HasPieceOfType(PieceType.FireFly))
        {
            return;
        }

        // Gathered first, in direction order: the k-th fire fly found is struck k steps after the firing hit.
        Span<int> flies = stackalloc int[6];
        var count = 0;
        for (var d = 0; d < 6; d++)
        {
            if (own.neighboors[d] is { Disabled: false } n && n.HasPieceOfType(PieceType.FireFly))
            {
                flies[count++] = d;
            }
        }

        for (var k = 0; k < count; k++)
        {
            own.neighboors[flies[k]]!.CalculateHitState(StrikeOf(info, k + 1));
        }
    }

    /// <summary>The strike on each fire fly of the list, the k-th k steps after the firing hit.</summary>
    public void CascadeHits(List<Hex> cells, HitInfo info)
    {
        ArgumentNullException.ThrowIfNull(cells);
        for (var k = 0; k < cells.Count; k++)
        {
            cells[k].CalculateHitState(StrikeOf(info, k + 1));
        }
    }

    /// <summary>Switches the body's loop and, when the piece can be dragged, starts the selected or unselected motion.</summary>
    public void PlayAnimationOnSelection(bool isSelected)
    {
        var name = isSelected ? selectedAnimationName : idleAnimationName;
        if (Body is { Valid: true } body && body.HasAnimation(name))
        {
            body.PlayAnimation(0, name, true, false);
        }

        if (interactible && IsDraggable())
        {
            animFiber.Start(isSelected ? AnimateSelected() : AnimateUnSelected());
        }
    }

    /// <summary>The removal effect at the fire fly, in front of it, on its layer.</summary>
    public SceneObject? SpawnEffect()
    {
        if (effectPrefab is null)
        {
            return null;
        }

        var effect = SceneObject.Instantiate(effectPrefab, Transform.Parent);
        var at = Transform.Position;
        effect.Transform.Position = new Vector3(at.X, at.Y, at.Z - 10f);
        effect.Transform.Rotation = Quaternion.Identity;
        effect.SetLayerRecursively(SceneObject.Layer);
        effect.Transform.LocalScale = new Vector3(EffectScale, EffectScale, EffectScale);
        effect.SetActive(true);
        return effect;
    }

    /// <summary>Plays the effect's animation once and destroys it.</summary>
    public IEnumerator PlayEffectAnimation()
    {
        if (SpawnEffect() is not { } effect)
        {
            yield break;
        }

        var spine = effect.GetComponentInChildren<SkeletonAnimation>(includeInactive: true);
        if (spine is { Valid: true } && spine.GetAnimation(effectAnimationName) is { } animation)
        {
            spine.SetToSetupPose();
            spine.PlayAnimation(0, effectAnimationName, false, false);
            yield return FiberHelper.Wait(animation.Duration);
        }

        SceneObject.Destroy(effect);
    }

    private HitInfo StrikeOf(HitInfo info, int k) => new()
    {
        cause = HitCause.Cascade,
        timing = info.timing + k,
        afterMath = info.afterMath,
        preview = info.preview,
        specialBeesInChain = info.specialBeesInChain,
        lastCascadingColor = PieceColor,
        dragChainIndex = -1,
        cascadingPieces = StrikesNothing,
    };
}
