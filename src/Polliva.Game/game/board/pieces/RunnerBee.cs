using System.Collections;
using System.Numerics;
using CorvaneModules.CorvaneLogger;
using Fibers;
using Polliva.Engine;
using Polliva.Foundation.Runtime;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Skeletal;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Sprites;
using GameRandom = CorvaneModules.Random.GlobalRandom;

namespace Polliva.Game.Board.Pieces;

/// <summary>
/// A runner bee on a honey run: it stands on a path cell and, after each turn, runs along the stretch of path ahead
/// that no honey blocks, clearing what it passes; stopping just before its goal it celebrates. The two kinds differ in
/// how they move from cell to cell and where they celebrate.
/// </summary>
public abstract class RunnerBee : Piece
{
    public const string LogCategory = "Board";

    public Hex? currentCell;
    public SceneObject? celebrationTemplate;
    public Transform? celebrationParticlesTemplate;
    public float celebrationDuration = 1f;
    public float celebrationScaleStart = 0.5f;
    public float celebrationScaleEnd = 1.2f;
    public float despawnDelay = 0.5f;
    public AnimationCurve? celebrationScaleCurve;
    public AnimationCurve? celebrationAlphaCurve;
    public string idleAnimationName = "idle";
    public string alternateIdleAnimationName = string.Empty;
    public float chanceOfAlternateIdle;
    public SkeletonAnimation? spineAnimation;
    public float idleAnimDelay;
    public string lastIdleAnim = string.Empty;

    // A path that runs into itself is reported once per bee, not every turn.
    [NonSerialized] private bool reportedLoop;

    public override bool IsPartOfVictoryAnimation => false;

    public override bool Removable => false;

    /// <summary>The bee's skeleton: the one set up, else the first among its children.</summary>
    protected SkeletonAnimation? Spine => spineAnimation ??= SceneObject.GetComponentInChildren<SkeletonAnimation>(includeInactive: true);

    public override void OnSpawned()
    {
        base.OnSpawned();
        reportedLoop = false;
        lastIdleAnim = string.Empty;
        GoToIdleLoop(idleAnimDelay);
    }

    public override void OnDespawned()
    {
        base.OnDespawned();
        currentCell = null;
    }

    public override bool IsDraggable() => false;

    public override bool HasGravity() => false;

    /// <summary>Moves the bee along the path; each visited cell's piece is removed and handed to <paramref name="cellVisited"/>.</summary>
    public abstract IEnumerator RunOnPath(List<Hex> path, Action<Hex>? cellVisited, float delay);

    /// <summary>Where the celebration shows, in the world.</summary>
    public abstract Vector3 GetCelebrationPosition(Vector3 goalPosition);

    public static bool IsCellCandidateForRunning(Hex? cell) => cell is { cellType: CellType.Path, honeyAmount: 0 };

    public static bool IsCellCandidateForGoal(Hex? cell) => cell is not null && cell.HasPieceOfType(PieceType.RunnerGoal);

    /// <summary>The cell's neighbour in its own direction, disabled cells included, when the bee may run there.</summary>
    public static Hex? GetNextCellOnPath(Hex? cell)
    {
        if (cell is null)
        {
            return null;
        }

        var next = cell.GetNeighboor(cell.direction, true);
        return IsCellCandidateForRunning(next) ? next : null;
    }

    public Hex? GetNextCellForRunning() => GetNextCellOnPath(currentCell);

    /// <summary>
    /// The cells ahead, each the next on the path from the one before, while each is free to run on; empty when the
    /// first step is blocked. Level files may point a path back into itself: the run then stops before a cell it has
    /// already passed (or the bee's own cell), and the level is reported as broken, rather than following the loop for ever.
    /// </summary>
    public List<Hex> GetPathForRunning()
    {
        var path = new List<Hex>();
        var at = currentCell;
        while (GetNextCellOnPath(at) is { } next)
        {
            if (ReferenceEquals(next, currentCell) || path.Contains(next))
            {
                ReportLoop(next);
                break;
            }

            path.Add(next);
            at = next;
        }

        return path;
    }

    public int GetRemainingPathLength() => GetPathForRunning().Count;

    /// <summary>Whether the neighbour in the cell's direction holds the runner goal.</summary>
    public static bool IsNextCellGoal(Hex? cell) => cell is not null && IsCellCandidateForGoal(cell.GetNeighboor(cell.direction, true));

    /// <summary>Starts the idle loop on the piece's animation fiber, in place of what ran there.</summary>
    public void GoToIdleLoop(float delay) => animFiber.Start(IdleLoop(delay));

    /// <summary>A frame later: the particles and a growing, fading picture over the bee's celebration spot.</summary>
    public IEnumerator ShowCelebration(Vector3 goalPosition)
    {
        yield return null;
        var p = GetCelebrationPosition(goalPosition);
        if (celebrationParticlesTemplate is { } particles)
        {
            gameBoard?.effects?.SpawnEffectFromPrefab(particles, new Vector3(p.X, p.Y, p.Z - 6f), SceneObject.Layer);
        }

        if (celebrationTemplate is null)
        {
            yield return FiberHelper.Wait(celebrationDuration);
            yield break;
        }

        var instance = SceneObject.Instantiate(celebrationTemplate, Transform.Parent);
        instance.Transform.Position = new Vector3(p.X, p.Y, p.Z - 10f);
        instance.Transform.Rotation = Quaternion.Identity;
        instance.SetLayerRecursively(SceneObject.Layer);
        instance.SetActive(true);
        var sprites = instance.GetComponentsInChildren<UISprite>(includeInactive: true);
        yield return FiberAnimation.Animate(celebrationDuration, null, t =>
        {
            var s = FiberAnimation.Interpolate(t, celebrationScaleCurve);
            var scale = celebrationScaleStart + ((celebrationScaleEnd - celebrationScaleStart) * s);
            instance.Transform.LocalScale = new Vector3(scale, scale, scale);
            var alpha = FiberAnimation.Interpolate(t, celebrationAlphaCurve);
            foreach (var sprite in sprites)
            {
                sprite.Alpha = alpha;
            }
        }, false);
        instance.SetActive(false);
        SceneObject.Destroy(instance);
    }

    /// <summary>For ever: the plain idle or, after a plain one and by chance, the variant; each played once to its end.</summary>
    private IEnumerator IdleLoop(float delay)
    {
        yield return FiberHelper.Wait(delay);
        while (true)
        {
            var name = idleAnimationName;
            if (alternateIdleAnimationName.Length > 0 && lastIdleAnim == idleAnimationName && GameRandom.Value() < chanceOfAlternateIdle)
            {
                name = alternateIdleAnimationName;
            }

            lastIdleAnim = name;
            var length = 0f;
            if (Spine is { Valid: true } spine && spine.GetAnimation(name) is { } animation)
            {
                spine.PlayAnimation(0, name, false, false);
                length = animation.Duration;
            }

            // A missing animation still waits a moment, so the loop never spins within one frame.
            yield return FiberHelper.Wait(length > 0f ? length : 1f);
        }
    }

    private void ReportLoop(Hex at)
    {
        if (reportedLoop)
        {
            return;
        }

        reportedLoop = true;
        var levelName = gameBoard?.LevelName ?? "level";
        Log.Error(LogCategory, () => "Level '" + levelName + "' is broken: its runner path turns back into itself at cell " + at.Index
            + "; the runner bee stops before it.");
    }
}
