using System.Collections;
using System.Globalization;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Skeletal;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Game.Board.Pieces;

/// <summary>
/// The rainbow bee: a fixed, colourless piece with a move counter. While the counter runs it only counts down; open,
/// it joins a chain of any colour and paints the pieces around it in the chain's colour, so the chain can go on
/// through them. Used in a chain, it closes again for its cool-down. It never falls, is never removed or shuffled.
/// </summary>
public class RainbowBee : Piece
{
    public const string PetalSlot = "peddles";
    public const string IdleAnimation = "idle";
    public const string OpenAnimation = "idle_open";
    public const float PetalSeconds = 0.3f;
    public const int DefaultCooldown = 2;

    public Transform? gfxPivot;
    public SkeletonAnimation? spine;
    public UISprite? shimmer;
    public AnimationCurve? popupCurve;
    public UISprite? badge;
    public UILabel? counterLabel;

    /// <summary>The petals' tint per colour, Red to Pink.</summary>
    public List<Color> peddleTints = [];

    public int Cooldown = DefaultCooldown;

    [NonSerialized] public Fiber colorFiber = new(FiberBucket.Update);

    /// <summary>The pieces around the bee that it painted, with their own colours, in the order it painted them.</summary>
    [NonSerialized] public List<(Piece Piece, PieceColor Colour)> originalColors = new(6);

    public bool isPartOfResolvedChain;

    /// <summary>Turns left until the bee opens; 0 or less is open.</summary>
    public int MovesUntilReady { get; set; }

    public override PieceColor PieceColor
    {
        get => PieceColor.Unknown;
        set
        {
            pieceColor = PieceColor.Unknown;
            UpdateSprites();
        }
    }

    public override bool Removable => false;

    public override void OnSpawned()
    {
        if (gfxPivot is not null)
        {
            gfxPivot.LocalPosition = Vector3.Zero;
        }

        originalColors.Clear();
        // A bee from the pool starts as a new one would; the level's cell then sets its counter.
        isPartOfResolvedChain = false;
        Cooldown = DefaultCooldown;
        MovesUntilReady = 0;
        base.OnSpawned();
        RefreshState();
    }

    public override void OnDespawned()
    {
        base.OnDespawned();
        colorFiber.Terminate();
    }

    /// <summary>The cell's fill amount is the cool-down; the bee starts the smaller of it and the start fill away from opening.</summary>
    public override void UpdateFromCellInfo(Polliva.Level.CellInfo cellInfo)
    {
        ArgumentNullException.ThrowIfNull(cellInfo);
        Cooldown = cellInfo.fillAmount;
        MovesUntilReady = Math.Min(cellInfo.fillAmount, cellInfo.startFill);
        RefreshState();
    }

    public override bool IsDraggable() => base.IsDraggable() && MovesUntilReady < 1;

    public override bool IsShuffleable() => false;

    public override bool CompatibleWithColor(PieceColor other) => true;

    public override bool HasGravity() => false;

    /// <summary>
    /// Joining a chain, an untrapped bee paints its neighbours' coloured pieces in the chain's colour and lights its
    /// petals in it. A chain that has no colour yet (it starts on the bee) gets nothing painted and white petals.
    /// </summary>
    public override void OnAddedToChain(List<Hex> chain)
    {
        ArgumentNullException.ThrowIfNull(chain);
        Selected = true;
        // Forgotten first: a trapped bee paints nothing, so it must not later restore colours of an earlier drag.
        originalColors.Clear();
        var cell = gameBoard?.FindCellWithPiece(this);
        if (cell is null || cell.Trapped)
        {
            return;
        }

        var colour = GameBoard.GetColorFromChain(chain);
        isPartOfResolvedChain = true;
        var painted = colour != PieceColor.Unknown;
        if (painted)
        {
            for (var d = 0; d < 6; d++)
            {
                if (cell.neighboors[d] is { Disabled: false, piece: { } p } && p.Type.HasColor())
                {
                    originalColors.Add((p, p.PieceColor));
                    p.PieceColor = colour;
                }
            }
        }

        if (spine is { Valid: true })
        {
            spine.PlayAnimation(0, OpenAnimation, false, false);
        }

        colorFiber.Start(AnimatePetals(painted ? TintOf(colour) : Color.White, painted));
    }

    /// <summary>Out of the chain again: every painted piece gets its own colour back and the petals go white.</summary>
    public override void OnRemovedFromChain()
    {
        Selected = false;
        isPartOfResolvedChain = false;
        foreach (var (p, colour) in originalColors)
        {
            p.PieceColor = colour;
        }

        colorFiber.Start(AnimatePetals(Color.White, false));
    }

    /// <summary>At the start of a turn that resolves the bee's chain the badge shows the cool-down already.</summary>
    public override void PreMove()
    {
        if (!isPartOfResolvedChain)
        {
            return;
        }

        colorFiber.Terminate();
        if (spine is { Valid: true })
        {
            spine.PlayAnimation(0, IdleAnimation, true, false);
        }

        SetShown(shimmer, false);
        SetShown(badge, true);
        SetCounter(Cooldown);
    }

    /// <summary>At a turn's end a closed bee counts down; one that was used closes for its cool-down.</summary>
    public override void PostMove()
    {
        if (MovesUntilReady > 0)
        {
            MovesUntilReady--;
        }
        else if (isPartOfResolvedChain)
        {
            MovesUntilReady = Cooldown;
        }

        RefreshState();
        originalColors.Clear();
        isPartOfResolvedChain = false;
        if (spine is { Valid: true, Skeleton: { } skeleton } && skeleton.FindSlot(PetalSlot) is { } petals)
        {
            (petals.R, petals.G, petals.B) = (1f, 1f, 1f);
        }
    }

    /// <summary>The badge with the count while closed ("idle"); open, no badge ("idle_open").</summary>
    public void RefreshState()
    {
        SetShown(badge, MovesUntilReady > 0);
        SetShown(shimmer, false);
        if (spine is { Valid: true })
        {
            spine.PlayAnimation(0, MovesUntilReady < 1 ? OpenAnimation : IdleAnimation, true, false);
        }

        if (MovesUntilReady >= 1)
        {
            SetCounter(MovesUntilReady);
        }
    }

    /// <summary>The tint of a colour's petals; white for a colour without one.</summary>
    public Color TintOf(PieceColor colour) =>
        colour >= PieceColor.Red && (int)colour < peddleTints.Count ? peddleTints[(int)colour] : Color.White;

    /// <summary>Moves the petals' red, green and blue to the target over 0.3 s, and pops the shimmer up or keeps it hidden.</summary>
    public IEnumerator AnimatePetals(Color target, bool showShimmer)
    {
        var petals = spine is { Valid: true, Skeleton: { } skeleton } ? skeleton.FindSlot(PetalSlot) : null;
        var start = petals is null ? Color.White : new Color(petals.R, petals.G, petals.B, 1f);
        SetShown(shimmer, showShimmer);
        var tint = FiberAnimation.Animate(PetalSeconds, t =>
        {
            if (petals is not null)
            {
                petals.R = start.R + ((target.R - start.R) * t);
                petals.G = start.G + ((target.G - start.G) * t);
                petals.B = start.B + ((target.B - start.B) * t);
            }
        });
        if (shimmer is not null && popupCurve is { Length: > 0 } curve)
        {
            yield return FiberHelper.RunParallel(tint, FiberAnimation.ScaleTransform(shimmer.Transform, Vector3.Zero, Vector3.One, curve, curve[curve.Length - 1].Time));
        }
        else
        {
            yield return tint;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        colorFiber.Terminate();
    }

    private static void SetShown(UISprite? sprite, bool shown) => sprite?.SceneObject.SetActive(shown);

    private void SetCounter(int value)
    {
        if (counterLabel is not null)
        {
            counterLabel.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
