using System.Collections;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.UI.Sprites;

namespace Polliva.Game.Board;

/// <summary>
/// One cell of the board: its kind and layers (honey, night, trap), its six neighbours, the piece on it, its marks
/// (selection, highlight, mask, jar arrow, path, busy-bee preview) and the hit state the current turn fills for it.
/// The board makes the 81 cells from its cell template and links their neighbours once.
/// </summary>
public partial class Hex : Component
{
    public UISprite? highlightSprite;
    public UISprite? maskSprite;
    public SceneObject? selectedSprite;
    public UISprite? busyBeePreviewSprite;
    public UISprite? arrow;
    public UISprite? basket;
    public UISprite? path;
    public Transform? conveyorArrowTr;
    public AnimationCurve? travelCurve;
    public AnimationCurve? scaleCurve;
    public AnimationCurve? nightAnimationCurve;
    public List<string> honeySpriteNames = [];
    public List<string> nightSpriteNames = [];
    public UISprite? honeySprite;
    public UISprite? nightSprite;
    public UISprite? trappedSprite;
    public BoardCellMesh? cellMesh;
    public SceneObject? conveyerPivot;
    public SceneObject? honey;
    public Direction direction;
    public HitState hitState = new();
    public List<Direction> markedDirections = [];
    public bool dontSpawnBombs;
    public bool dontSpawnFireFlies;
    public bool dontSpawnLetters;
    public bool dontSpawnFallingRock;
    public bool dontSpawn;
    public bool dontSpawnDrops;
    public Piece? piece;
    public int conveyorLoop = -1;
    public CellType cellType;
    public int honeyAmount;
    public int nightAmount;
    public bool highlighted;

    /// <summary>The neighbour in each direction; none at the board's edge, disabled cells linked too.</summary>
    [NonSerialized] public Hex?[] neighboors = new Hex?[6];

    /// <summary>The busy-bee forming mark's routine; the mark comes and goes with drag steps, so its fiber keeps no start record.</summary>
    [NonSerialized] public Fiber busyBeePreviewAnim = new BoardAnimationFiber();

    /// <summary>The board that built the cell.</summary>
    [NonSerialized] public GameBoard? board;

    public bool NoJarCollect { get; set; }

    /// <summary>The cell's index on the board (column × 9 + row).</summary>
    public int Index { get; internal set; } = -1;

    public bool Disabled
    {
        get => !SceneObject.ActiveSelf;
        set => SceneObject.SetActive(!value);
    }

    public bool Masked
    {
        get => maskSprite is { } mask && mask.SceneObject.ActiveSelf;
        set
        {
            if (maskSprite is { } mask)
            {
                mask.SceneObject.SetActive(value);
                mask.MarkAsChanged();
            }
        }
    }

    /// <summary>The trap is nothing but the trap sprite being shown.</summary>
    public bool Trapped
    {
        get => trappedSprite is { } trap && trap.SceneObject.ActiveSelf;
        set => trappedSprite?.SceneObject.SetActive(value);
    }

    public bool Selected
    {
        get => selectedSprite is { ActiveSelf: true };
        set => selectedSprite?.SetActive(value);
    }

    public bool ShowArrow
    {
        get => arrow is { } a && a.SceneObject.ActiveSelf;
        set
        {
            arrow?.SceneObject.SetActive(value);
            basket?.SceneObject.SetActive(value);
        }
    }

    public bool ShowPath
    {
        get => path is { } p && p.SceneObject.ActiveSelf;
        set => path?.SceneObject.SetActive(value);
    }

    public bool Highlighted
    {
        get => highlighted;
        set
        {
            highlighted = value;
            if (highlightSprite is { } sprite)
            {
                sprite.SceneObject.SetActive(value);
                sprite.MarkAsChanged();
            }
        }
    }

    public bool IsEmpty => piece is null;

    public bool IsConveyerBelt => cellType == CellType.Conveyor;

    public int HoneyAmount
    {
        get => honeyAmount;
        set
        {
            honeyAmount = value;
            if (honeySprite is { } sprite && sprite.SceneObject.ActiveSelf && value == 0)
            {
                sprite.SceneObject.SetActive(false);
            }

            SetHoneySprite(value);
        }
    }

    public int NightAmount
    {
        get => nightAmount;
        set
        {
            nightAmount = value;
            if (nightSprite is { } sprite && sprite.SceneObject.ActiveSelf && value == 0)
            {
                sprite.SceneObject.SetActive(false);
            }

            SetNightSprite(value);
        }
    }

    public void MarkAsEmpty() => piece = null;

    public bool HasPieceOfType(PieceType type) => piece is not null && piece.Type == type;

    public void ShowHoney()
    {
        if (honeyAmount > 0 && honeySprite is { } sprite)
        {
            sprite.SceneObject.SetActive(true);
            SetHoneySprite(honeyAmount);
        }
    }

    /// <summary>Shows the night when there is some, and always renames the sprite for the count.</summary>
    public void ShowNight()
    {
        if (nightAmount > 0)
        {
            nightSprite?.SceneObject.SetActive(true);
        }

        SetNightSprite(nightAmount);
    }

    public void SetHoneySprite(int amount) => SetLayerSprite(honeySprite, honeySpriteNames, amount);

    public void SetNightSprite(int amount) => SetLayerSprite(nightSprite, nightSpriteNames, amount);

    public Hex? GetNeighboor(Direction dir, bool includeDisabledCells)
    {
        var n = neighboors[(int)dir];
        return n is null || (!includeDisabledCells && n.Disabled) ? null : n;
    }

    public Hex? GetActiveNeighboor(Direction dir) => GetNeighboor(dir, false);

    /// <summary>The existing neighbours, disabled ones included, Up to UpLeft.</summary>
    public IEnumerable<Hex> GetNeighboors()
    {
        for (var d = 0; d < 6; d++)
        {
            if (neighboors[d] is { } n)
            {
                yield return n;
            }
        }
    }

    /// <summary>The existing enabled neighbours, Up to UpLeft.</summary>
    public IEnumerable<Hex> GetActiveNeighboors()
    {
        for (var d = 0; d < 6; d++)
        {
            if (neighboors[d] is { Disabled: false } n)
            {
                yield return n;
            }
        }
    }

    /// <summary>The cells met stepping in the direction from this cell to the edge, disabled ones included; not this cell.</summary>
    public List<Hex> GetRowOfNeighboors(Direction dir)
    {
        var row = new List<Hex>(8);
        for (var next = neighboors[(int)dir]; next is not null; next = next.neighboors[(int)dir])
        {
            row.Add(next);
        }

        return row;
    }

    public List<Hex> GetRowIncludingMe(Direction dir)
    {
        var row = new List<Hex>(9) { this };
        row.AddRange(GetRowOfNeighboors(dir));
        row.AddRange(GetRowOfNeighboors(dir.Opposite()));
        return row;
    }

    public void SetNeighboor(Direction dir, Hex? neighbour) => neighboors[(int)dir] = neighbour;

    public void LinkHex(Direction dir, Hex cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        neighboors[(int)dir] = cell;
        cell.neighboors[(int)dir.Opposite()] = this;
    }

    /// <summary>The direction whose slot holds the cell, or -1.</summary>
    public int GetDirectionFromNeighboor(Hex? neighbour)
    {
        for (var d = 0; d < 6; d++)
        {
            if (neighbour is not null && ReferenceEquals(neighboors[d], neighbour))
            {
                return d;
            }
        }

        return -1;
    }

    public bool CanSpawnPiece(PieceType type) => type switch
    {
        PieceType.TimeBomb => !dontSpawnBombs,
        PieceType.FireFly => !dontSpawnFireFlies,
        PieceType.Letter => !dontSpawnLetters,
        _ => !dontSpawn,
    };

    public void SetBasketLayer(int layer)
    {
        if (basket is { Enabled: true } b)
        {
            b.SceneObject.Layer = layer;
        }
    }

    /// <summary>Borders the sides whose neighbour is missing or disabled, and rebuilds the mesh.</summary>
    public void UpdateCellMesh()
    {
        var bits = 0;
        for (var d = 0; d < 6; d++)
        {
            if (neighboors[d] is not { Disabled: false })
            {
                bits |= 1 << d;
            }
        }

        if (cellMesh is { } mesh)
        {
            mesh.SideBits = bits;
            mesh.MarkAsChanged();
            mesh.UpdateGeometry();
        }
    }

    public void CheckConveyorArrowVisibility()
    {
        UpdateCellMesh();
        var bits = cellMesh?.SideBits ?? 0;
        for (var d = 0; d < 6; d++)
        {
            if ((bits & (1 << d)) != 0 && d == (int)direction && conveyorArrowTr is { } arrowTransform)
            {
                var p = arrowTransform.LocalPosition;
                arrowTransform.LocalPosition = new System.Numerics.Vector3(p.X, p.Y, -4f);
            }
        }
    }

    public void PreviewHitState()
    {
        Highlighted = hitState.wasCascaded;
        piece?.PreviewHitState();
    }

    public void ResetHitState()
    {
        hitState.Reset();
        piece?.ResetHitState();
    }

    /// <summary>Blinks the night overlay: to a pale grey over half the time, back over the other half.</summary>
    public IEnumerator AnimateNightRemoval(float duration)
    {
        if (nightSprite is not { } sprite)
        {
            yield break;
        }

        var c = sprite.Color;
        var pale = new Color(0.8f, 0.8f, 0.8f, 0.5f);
        yield return FiberAnimation.Animate(duration / 2f, t => sprite.Color = Color.Lerp(c, pale, Math.Clamp(t, 0f, 1f)));
        yield return FiberAnimation.Animate(duration / 2f, t => sprite.Color = Color.Lerp(pale, c, Math.Clamp(t, 0f, 1f)));
        sprite.Color = c;
    }

    protected override void Update()
    {
        if (highlighted && highlightSprite is { } sprite && sprite.SceneObject.ActiveSelf)
        {
            sprite.Alpha = 0.5f + (0.1f * Math.Clamp((0.5f * MathF.Sin(5f * Time.TimeSinceStartup)) + 0.5f, 0f, 1f));
        }
    }

    protected override void OnEnable() => busyBeePreviewSprite?.SceneObject.SetActive(false);

    protected override void OnDisable() => busyBeePreviewAnim.Terminate();

    protected override void OnDestroy() => busyBeePreviewAnim.Terminate();

    private static void SetLayerSprite(UISprite? sprite, List<string> names, int amount)
    {
        var index = Math.Max(0, amount - 1);
        if (sprite is not null && index < names.Count)
        {
            sprite.SpriteName = names[index];
        }
    }
}
