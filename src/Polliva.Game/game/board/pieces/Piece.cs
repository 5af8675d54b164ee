using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Skeletal;
using Polliva.Sdks.Pooling;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Sprites;

namespace Polliva.Game.Board.Pieces;

/// <summary>
/// Every object on a board cell. The plain larva is a piece itself; other kinds override what they answer: whether
/// they may be dragged, hit, removed, shuffled or moved, their points, and how they react to hits and cascades. The
/// base owns the shared look and motion: the per-colour sprite or skeleton, selection, the drop and its wobble.
/// </summary>
public partial class Piece : Component, IPoolListener
{
    private const int RandomExpressionTrack = 1;

    public static readonly Vector3 SIZE_WHEN_SELECTED = new(1.2f, 1.2f, 0.987f);

    public int layers;

    /// <summary>The piece's own animations; select and unselect start on it with drag steps, so it keeps no start record.</summary>
    [NonSerialized] public Fiber animFiber = new BoardAnimationFiber();

    public bool selected;
    public PieceType pieceType;
    public PieceColor pieceColor;
    public Direction direction = Direction.Up;
    public UISprite? sprite;
    public List<string> normalSpritePerColor = [];
    public List<string> selectedSpritePerColor = [];
    public List<SkeletonAnimation> spineAnimPerColor = [];
    public bool animateSpawn;
    public GameBoard? gameBoard;
    public List<TravelPos> travelRoute = [];
    public bool hasBeenDropped;
    public Dictionary<Transform, Vector3> childrenSize = new();
    public bool interactible = true;
    public bool animateAtSpawn;

    // Whether the renderers were switched off by HideChildren and not switched on since.
    [NonSerialized] private bool childrenHidden;

    public PieceType Type { get; set; }

    public virtual PieceColor PieceColor
    {
        get => pieceColor;
        set
        {
            pieceColor = value;
            UpdateSprites();
            ReserveRandomExpression();
        }
    }

    public virtual bool Selected
    {
        get => selected;
        set
        {
            if (selected == value)
            {
                return;
            }

            selected = value;
            UpdateSprites();
        }
    }

    public virtual bool IsPartOfVictoryAnimation => true;

    public virtual bool Removable => true;

    protected PiecesDatabase? Database => gameBoard?.piecesDatabase ?? GameBoard.Instance?.piecesDatabase;

    public virtual void OnSpawned()
    {
        var session = GameBoard.Instance?.Session;
        if (session is { State: BoardSessionState.Initiating })
        {
            interactible = false;
        }
        else
        {
            interactible = true;
            animateAtSpawn = true;
        }

        selected = false;
        UpdateSprites();
        Transform.LocalScale = Vector3.Zero;
        travelRoute.Clear();
        ReserveRandomExpression();
    }

    public virtual void OnDespawned()
    {
        // A copy comes out of the pool shown, as a new one does, whatever hid it last.
        if (childrenHidden)
        {
            SetChildrenShown(true);
        }

        interactible = false;
        animateAtSpawn = false;
        animFiber.Terminate();
    }

    public virtual void DoActionOnPressed()
    {
    }

    public virtual void PrepareAnimateSpawning() => Transform.LocalScale = Vector3.Zero;

    public virtual IEnumerator AnimateSpawning() => FiberAnimation.ScaleTransform(Transform, Vector3.Zero, Vector3.One, null, 0.2f);

    public virtual IEnumerator PlayParticles()
    {
        interactible = true;
        animateAtSpawn = true;
        yield break;
    }

    public virtual IEnumerator AnimateRemoval()
    {
        var at = Transform.Position;
        gameBoard?.effects?.SpawnBlast(new Vector3(at.X, at.Y, at.Z - 5f), SceneObject.Layer);
        yield return FiberAnimation.ScaleTransform(Transform, Vector3.One, Vector3.Zero, null, 0.1f);
    }

    public virtual void AnimateHitState()
    {
    }

    public virtual void UpdateFromCellInfo(Polliva.Level.CellInfo cellInfo)
    {
    }

    /// <summary>On a trapped cell only a splash reaches the piece, and only while a slug sits on it; elsewhere all but a splash.</summary>
    public virtual bool CanBeRemoved(HitCause cause)
    {
        if (!Removable)
        {
            return false;
        }

        if (IsOnTrappedCell())
        {
            return cause == HitCause.SplashDamage && IsSlugOnMe();
        }

        return cause != HitCause.SplashDamage;
    }

    public virtual bool CanBeHit(HitCause cause) => !IsOnTrappedCell() || (cause == HitCause.SplashDamage && IsSlugOnMe());

    public virtual bool IsDraggable() => gameBoard is null || !gameBoard.IsSlugAtPiece(this);

    public virtual bool IsShuffleable() => true;

    public virtual bool CanBeMovedToChainEnd() => false;

    public virtual bool IsAllowToMovedToChainEnd() => true;

    public virtual bool CompatibleWithColor(PieceColor other) => other == PieceColor;

    public virtual int GetPoints(HitCause cause) => 0;

    public virtual bool HasGravity() => true;

    public virtual void OnAddedToChain(List<Hex> chain) => Selected = true;

    public virtual void OnRemovedFromChain() => Selected = false;

    public virtual void PreMove()
    {
    }

    public virtual void PostMove()
    {
    }

    public virtual void Cascade(Hex atCell, HitInfo info)
    {
    }

    public virtual void Hit(Hex atCell, HitInfo info)
    {
    }

    public virtual void PreviewHitState()
    {
    }

    public virtual void ResetHitState()
    {
    }

    public SkeletonAnimation? GetSpineAnim() => (int)pieceColor < spineAnimPerColor.Count && pieceColor >= 0 ? spineAnimPerColor[(int)pieceColor] : null;

    public string? GetNormalSprite() => (int)pieceColor < normalSpritePerColor.Count && pieceColor >= 0 ? normalSpritePerColor[(int)pieceColor] : null;

    public string? GetSelectedSprite() => (int)pieceColor < selectedSpritePerColor.Count && pieceColor >= 0 ? selectedSpritePerColor[(int)pieceColor] : null;

    public void PlaySpineAnimation(string name)
    {
        if (GetSpineAnim() is { Valid: true } spine)
        {
            spine.PlayAnimation(0, name, true, false);
        }
    }

    /// <summary>
    /// The face a larva pulls now and then comes at random in steady play, on its own track: its entry is made when the
    /// piece is, not when the face is first pulled.
    /// </summary>
    public void ReserveRandomExpression()
    {
        if (pieceColor == PieceColor.Yellow && GetSpineAnim() is { Valid: true, AnimationState: { } state } spine && spine.HasAnimation("random"))
        {
            state.Reserve(RandomExpressionTrack + 1, 1);
        }
    }

    /// <summary>An unselected yellow larva with a skeleton pulls a face now and then.</summary>
    public void PlayRandomExpression()
    {
        if (!selected && pieceColor == PieceColor.Yellow && GetSpineAnim() is { Valid: true } spine && spine.HasAnimation("random"))
        {
            spine.PlayAnimation(RandomExpressionTrack, "random", false, false);
        }
    }

    public void HideDuringBoardBuildup()
    {
        Transform.LocalScale = Vector3.Zero;
        interactible = false;
        foreach (var particles in SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            particles.Stop();
        }
    }

    public void HideChildren() => SetChildrenShown(false);

    public void ShowChildren() => SetChildrenShown(true);

    /// <summary>Keeps the world x and y, sets the world z.</summary>
    public void SetZ(float z)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, z);
    }

    protected bool IsOnTrappedCell() => gameBoard?.FindCellWithPiece(this) is { Trapped: true };

    protected bool IsSlugOnMe() => gameBoard is not null && gameBoard.IsSlugAtPiece(this);

    protected override void OnDestroy() => animFiber.Terminate();

    private void SetChildrenShown(bool shown)
    {
        childrenHidden = !shown;
        foreach (var renderer in SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            renderer.Enabled = shown;
        }

        interactible = shown;
        animateAtSpawn = shown;
    }
}
