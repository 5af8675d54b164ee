/*
 * Runs a coloured piece whose clearing strikes the whole line of cells through it, and animates
 * its turning, shaking and idling. A hit reaches Cascade, which settles the axis in
 * effectiveDirection and hands each cell a HitInfo built by CascadeHit; that record carries the
 * axis and colour on, so a bee or queen struck by it can choose its own answer. Update eases the
 * drawn rotation toward the same effectiveDirection and steps shakeAnim, the separate fiber that
 * OnSpawned and the Selected setter start with AnimateSelected. That routine loops without end, so
 * despawning and destruction both terminate the fiber.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Skeletal;
using Polliva.Sdks.Skeletal;

namespace Polliva.Game.Board.Pieces;

/// <summary>
/// The busy bee: a coloured piece that long chains make. It joins chains of its colour like a larva; cleared, it
/// blasts every cell of its line in both directions, and bees on that line blast in turn, each link scoring more.
/// </summary>
public class PowerBee : Piece, IFlyIn
{
    /// <summary>
    /// Indexed by the numeric value of PieceColor, so the order has to follow the enum from Red to
    /// Pink.
    /// </summary>
    private static readonly string[] Skins = ["Red", "Green", "Blue", "Yellow", "Pink"];

    private static readonly AnimationCurve EaseInOut = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public Direction prevDirection;
    /// <summary>
    /// The axis the blast takes and the one Update turns toward; a cascade may move it away from
    /// direction until ResetHitState puts it back.
    /// </summary>
    public Direction effectiveDirection;
    /// <summary>
    /// Degrees around z as currently drawn, trailing the target angle.
    /// </summary>
    public float visualRotation;
    public float shakeAmount = 1f;
    public float shakeFreq = 60f;

    /// <summary>
    /// In the manual bucket, so it advances through the Step call in Update.
    /// </summary>
    [NonSerialized] public Fiber shakeAnim = new(FiberBucket.Manual);

    public SkeletonAnimation? spineAnim;
    public Transform? shakePivot;
    public bool canBeRotated;

    /// <summary>
    /// Scratch list refilled by Cascade with the one incoming axis, which spares a new list per
    /// hit.
    /// </summary>
    [NonSerialized] private readonly List<Direction> incomingDirection = new(1);

    public bool CanBeRotated
    {
        get => canBeRotated;
        set => canBeRotated = value;
    }

    public override PieceColor PieceColor
    {
        get => pieceColor;
        set
        {
            pieceColor = value;
            UpdateSprites();
            // The range test guards the index into Skins; a colour outside it, such as Unknown,
            // leaves the skin as it was.
            if (value is >= PieceColor.Red and <= PieceColor.Pink && spineAnim is { Valid: true } spine)
            {
                spine.Skeleton!.SetSkin(Skins[(int)value]);
                // Setting a skin alone can leave slots showing attachments of the previous one;
                // the setup pose makes them take the new skin's.
                spine.Skeleton.SetSlotsToSetupPose();
            }
        }
    }

    public override bool Selected
    {
        get => selected;
        set
        {
            if (selected != value)
            {
                selected = value;
                UpdateSprites();
            }

            // Outside the equality check, so assigning the same value still begins the motion
            // anew.
            shakeAnim.Start(AnimateSelected(value));
        }
    }

    public override void DoActionOnPressed()
    {
        if (!canBeRotated)
        {
            return;
        }

        prevDirection = direction;
        direction = ((Direction)(((int)direction + 1) % 6)).EnsureUpright();
        effectiveDirection = direction;
    }

    public override bool IsShuffleable() => false;

    public override bool CanBeMovedToChainEnd() => !IsOnTrappedCell();

    public override int GetPoints(HitCause cause) => GameConstants.POWERBEE_POINTS;

    /// <summary>Blasts along the bee's axis: its own cell, then the rows to the edge both ways, each cell a step later.</summary>
    public override void Cascade(Hex atCell, HitInfo info)
    {
        ArgumentNullException.ThrowIfNull(atCell);
        // A preview works out the same hits but emits no event.
        if (!info.preview)
        {
            gameBoard?.EventManager?.Emit(GameEventType.PowerBeeCascaded, info, info.powerbeeMultiplier);
        }

        // A bee struck by another blast turns off that blast's axis: facing Up and hit along Up,
        // it fires along UpLeft instead, unless its cell is trapped.
        if (info.cascadeDirection is { } incoming)
        {
            incomingDirection.Clear();
            incomingDirection.Add(incoming);
            effectiveDirection = EnsureGoodDirection(incomingDirection);
        }

        atCell.markedDirections.Add(effectiveDirection);
        var axis = effectiveDirection;
        // The bee's own cell and its direct neighbours share a timing: with info.timing at 20 they
        // get 21, and the next cells out get 22.
        atCell.CalculateHitState(CascadeHit(info, 1));
        // Only a missing neighbour ends the walk; empty or disabled cells are passed the hit too
        // and do not stop it.
        for (var (next, k) = (atCell.neighboors[(int)axis], 1); next is not null; next = next.neighboors[(int)axis], k++)
        {
            next.CalculateHitState(CascadeHit(info, k));
        }

        var back = axis.Opposite();
        for (var (next, k) = (atCell.neighboors[(int)back], 1); next is not null; next = next.neighboors[(int)back], k++)
        {
            next.CalculateHitState(CascadeHit(info, k));
        }
    }

    /// <summary>Hits the cells of one list as this bee's cascade, the k-th (from 1) k steps after the hit that set it off.</summary>
    public void CascadeHits(List<Hex> cells, HitInfo info)
    {
        ArgumentNullException.ThrowIfNull(cells);
        for (var k = 1; k <= cells.Count; k++)
        {
            cells[k - 1].CalculateHitState(CascadeHit(info, k));
        }
    }

    /// <summary>Picks an axis no other blast of the same hit uses; a bee on a trapped cell keeps its own.</summary>
    public Direction EnsureGoodDirection(List<Direction> usedDirections)
    {
        ArgumentNullException.ThrowIfNull(usedDirections);
        if (IsOnTrappedCell())
        {
            return direction;
        }

        effectiveDirection = direction;
        if (!usedDirections.Contains(effectiveDirection))
        {
            return effectiveDirection;
        }

        if (effectiveDirection != Direction.Up)
        {
            if (!usedDirections.Contains(Direction.Up))
            {
                effectiveDirection = Direction.Up;
                return effectiveDirection;
            }

            if (effectiveDirection == Direction.UpLeft)
            {
                if (!usedDirections.Contains(Direction.UpRight))
                {
                    effectiveDirection = Direction.UpRight;
                }

                return effectiveDirection;
            }
        }

        if (!usedDirections.Contains(Direction.UpLeft))
        {
            effectiveDirection = Direction.UpLeft;
        }
        else if (effectiveDirection != Direction.UpRight && !usedDirections.Contains(Direction.UpRight))
        {
            effectiveDirection = Direction.UpRight;
        }

        return effectiveDirection;
    }

    public override void ResetHitState()
    {
        // Undoes the detour a cascade or its preview gave the axis; a rotatable bee keeps its
        // current one.
        if (!canBeRotated)
        {
            effectiveDirection = direction;
        }
    }

    public void UpgradeBusyBee()
    {
    }

    public override IEnumerator AnimateRemoval()
    {
        var at = Transform.Position;
        gameBoard?.effects?.SpawnPowerBlast(new Vector3(at.X, at.Y, at.Z - 5f), SceneObject.Layer);
        gameBoard?.sounds?.powerBeePop.Play(1f, false);
        var facing = Vector3.Transform(Vector3.UnitY, Transform.Rotation);
        var scale = Transform.LocalScale * 1.5f;
        // The bee shoots 500 units the way it points while shrinking from one and a half times its
        // size.
        yield return FiberHelper.RunParallel(
            FiberAnimation.MoveTransform(Transform, at, at + (facing * 500f), null, 0.2f),
            FiberAnimation.ScaleTransform(Transform, scale, Vector3.Zero, null, 0.2f));
        // Reached only when both motions have ended; OnSpawned does not clear this flag.
        canBeRotated = false;
    }

    public IEnumerator AnimateFlyin(Vector3 position)
    {
        gameBoard?.sounds?.powerBeeFlyin.Play(1f, false);
        yield return FiberAnimation.MoveTransform(Transform, Transform.Position, position, EaseInOut, 0.2f);
    }

    /// <summary>Waits by the busy-bee pivot in a row, bee after bee, until the board attaches it.</summary>
    public IEnumerator AnimateFlyout(int num, float y)
    {
        effectiveDirection = Direction.Up;
        yield return FiberHelper.Wait(0.2f);
        var from = Transform.Position;
        // Each later bee lies slightly nearer in z. For num 2 the target is (80, y, -16.2) in
        // portrait, while landscape swaps the first two.
        var depth = -16f - (0.1f * num);
        Vector3 to;
        if (Screen.Orientation == ScreenOrientation.Portrait)
        {
            to = new Vector3(40f * num, y, depth);
        }
        else if (Screen.Orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight)
        {
            to = new Vector3(y, 40f * num, depth);
        }
        else
        {
            yield break;
        }

        yield return FiberAnimation.MoveTransform(Transform, from, to, EaseInOut, 0.3f);
    }

    public IEnumerator AnimateSelected(bool isSelected)
    {
        if (isSelected)
        {
            // On a trapped cell the routine ends at once, so the bee neither shakes nor idles
            // until it is started again.
            if (IsOnTrappedCell())
            {
                yield break;
            }

            if (spineAnim is { Valid: true } spine)
            {
                spine.PlayAnimation(0, "selected", true, false);
            }

            while (true)
            {
                var t = Time.TimeSinceStartup;
                if (shakePivot is not null)
                {
                    // The differing frequencies keep x and y from repeating as a plain circle;
                    // each stays within shakeAmount of the centre.
                    shakePivot.LocalPosition = new Vector3(shakeAmount * MathF.Sin(t * shakeFreq), shakeAmount * MathF.Cos(t * shakeFreq * 1.1f), 0f);
                }

                yield return null;
            }
        }

        while (true)
        {
            if (shakePivot is not null)
            {
                // Removes whatever offset an interrupted shake left on the pivot.
                shakePivot.LocalPosition = Vector3.Zero;
            }

            var wait = 1f;
            if (spineAnim is { Valid: true } bee)
            {
                var entry = bee.PlayAnimation(0, GetIdleAnimationName(), false, false);
                wait = entry.Animation.Duration;
            }

            // An idle without length must still give the frame back.
            yield return FiberHelper.Wait(MathF.Max(wait, 0.05f));
        }
    }

    /// <summary>
    /// Asking may use up the board's shared turn for a special idle, so call it only when the
    /// result will be played.
    /// </summary>
    public string GetIdleAnimationName() => gameBoard is { PowerBeeAnimationHelper: { } helper } ? helper.GetNextIdleAnimationForPowerBee() : PowerBeeAnimationHelper.Idle;

    public override void OnSpawned()
    {
        base.OnSpawned();
        // The base resets the selected field directly, bypassing the setter, so the idle loop has
        // to be started here.
        shakeAnim.Start(AnimateSelected(false));
    }

    public override void OnDespawned()
    {
        base.OnDespawned();
        // The base terminates only animFiber.
        shakeAnim.Terminate();
    }

    protected override void Update()
    {
        var target = -effectiveDirection.AngleDegreesFromRotation(prevDirection.AngleDegrees());
        // Closes a share of the remaining angle each frame: at a frame time of 0.02 that is a
        // fifth, so 60 degrees left becomes 48.
        visualRotation += (target - visualRotation) * Time.DeltaTime * 10f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, visualRotation * (MathF.PI / 180f));
        shakeAnim.Step();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        shakeAnim.Terminate();
    }

    /// <summary>
    /// Each link raises the multiplier by one and delays the hit by k. lastCascadingColor matters
    /// to a queen bee reached outside the aftermath: she strikes that colour and ignores
    /// dragChainColor, because the cause is Cascade.
    /// </summary>
    private HitInfo CascadeHit(HitInfo info, int k) => new()
    {
        powerbeeMultiplier = info.powerbeeMultiplier + 1,
        dragChainIndex = -1,
        timing = info.timing + k,
        afterMath = info.afterMath,
        preview = info.preview,
        cause = HitCause.Cascade,
        cascadeDirection = effectiveDirection,
        cascadingPieces = null,
        dragChainLength = 0,
        dragChainTrappedLength = 0,
        dragChainColor = PieceColor.Red,
        lastCascadingColor = PieceColor,
        specialBeesInChain = info.specialBeesInChain,
    };
}
