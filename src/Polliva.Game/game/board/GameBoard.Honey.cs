using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Levels;

namespace Polliva.Game.Board;

public partial class GameBoard
{
    public const int JarPoints = 500;
    public const float NightRemovalSeconds = 0.8f;

    /// <summary>Peels one honey layer off a hit cell; the last one flies to the score bar on honey levels and counts as removed honey.</summary>
    public IEnumerator HandleHoney(Hex cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (cell.honeyAmount <= 0 || !cell.hitState.removeHoney)
        {
            yield break;
        }

        // A piece that stays on the cell protects the honey unless the hit reaches it and nothing can remove it (a flower).
        if (cell.piece is { } piece && !(piece.CanBeHit(cell.hitState.cause) && !piece.Removable))
        {
            yield break;
        }

        cell.HoneyAmount = cell.honeyAmount - 1;
        effects?.SpawnHoneyBlast(cell.Transform.Position, SceneObject.Layer);
        if (cell.honeyAmount >= 1)
        {
            yield break;
        }

        yield return StartCollectedAnimation(cell.Transform.Position, GoalType.RemoveHoney, CollectedObjectiveAnimationType.Honey);
        EventManager?.Emit(GameEventType.RemovedHoney);
    }

    /// <summary>Takes one night layer off; the last one blinks away, flies to the score bar on night levels and counts as removed night.</summary>
    public IEnumerator HandleNight(Hex cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (!cell.hitState.removeNight)
        {
            yield break;
        }

        if (cell.nightAmount >= 2)
        {
            cell.NightAmount = cell.nightAmount - 1;
            yield break;
        }

        yield return cell.AnimateNightRemoval(NightRemovalSeconds);
        cell.NightAmount = cell.nightAmount - 1;
        var at = cell.Transform.Position;
        yield return FiberHelper.RunParallel(
            gameView?.PlayCollectedNightTile(at) ?? Nothing(),
            StartCollectedAnimation(at, GoalType.RemoveNight, CollectedObjectiveAnimationType.Night));
        EventManager?.Emit(GameEventType.RemovedNight);
    }

    /// <summary>On a level of that goal, flies the object to the score bar; on any other level it ends at once.</summary>
    public IEnumerator StartCollectedAnimation(Vector3 cellPosition, GoalType type, CollectedObjectiveAnimationType animationType)
    {
        if (level?.goalType != type || gameView is null)
        {
            yield break;
        }

        yield return gameView.StartCollectedObjectiveFlight(animationType, cellPosition + new Vector3(0f, 0f, -10f), 0.1f);
    }

    /// <summary>Collects every jar that has reached a pick-up cell, one at a time, each followed by its own straight drop.</summary>
    public IEnumerator CollectJars()
    {
        while (FindCollectableJar() is { } cell)
        {
            var jar = cell.piece!;
            var at = cell.Transform.Position;
            sounds?.collectHoneyJar.Play(1f, false);
            effects?.SpawnFlowerExplosion(at, SceneObject.Layer);
            var jarAt = jar.Transform.Position;
            effects?.SpawnDriftingLabel(new Vector3(jarAt.X, jarAt.Y, jarAt.Z - 5f), SceneObject.Layer, JarPoints);
            GivePoints(JarPoints);
            jar.Transform.LocalScale = Vector3.Zero;
            if (gameView is not null)
            {
                yield return gameView.StartCollectedObjectiveFlight(CollectedObjectiveAnimationType.Flower, at + new Vector3(0f, 0f, -10f), 0f);
            }

            EventManager?.Emit(GameEventType.ClearedPiece, new ClearedPieceArgs(jar, cell.hitState.cause), 1);
            turnState.AddRemovedPiece(PieceType.Jar);
            yield return jar.AnimateRemoval();
            DespawnPiece(jar);
            cell.MarkAsEmpty();
            yield return PerformDropPieceRoutine(true);
        }
    }

    /// <summary>Whether column x already holds a jar on an enabled cell; the refill drops no second one into it.</summary>
    public bool CanCollectJar(int x)
    {
        for (var y = 0; y < numY; y++)
        {
            var cell = boardCells[(x * numY) + y];
            if (cell.Disabled || !cell.HasPieceOfType(PieceType.Jar))
            {
                continue;
            }

            var below = cell.GetRowOfNeighboors(Direction.Down);
            var jarBelow = false;
            foreach (var other in below)
            {
                if (!other.Disabled && other.HasPieceOfType(PieceType.Jar))
                {
                    jarBelow = true;
                    break;
                }
            }

            if (!jarBelow)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A jar is picked up on a cell with no enabled cell below or diagonally below, unless the cell says otherwise.</summary>
    public static bool IsJarPickupTarget(Hex boardCell)
    {
        ArgumentNullException.ThrowIfNull(boardCell);
        return boardCell.GetActiveNeighboor(Direction.Down) is null
            && boardCell.GetActiveNeighboor(Direction.DownLeft) is null
            && boardCell.GetActiveNeighboor(Direction.DownRight) is null
            && !boardCell.NoJarCollect;
    }

    /// <summary>
    /// The honey's nudge: at the build-up it spreads the honey in cell by cell; when idle, it brightens it cell by
    /// cell. The idle hint is one kept routine, so a board that nudges the player every few seconds allocates nothing.
    /// </summary>
    public IEnumerator PlayHoneyAttentionAnimation(bool isInitiating, float multiplier) =>
        isInitiating ? HoneySpawnAnimations(multiplier) : honeyNudge.Restart(this, multiplier);

    private IEnumerator HoneySpawnAnimations(float multiplier)
    {
        var rememberedDepth = 0f;
        if (honeyCells.Count > 0)
        {
            rememberedDepth = honeyCells[0].honey?.Transform.LocalPosition.Z ?? 0f;
            SetHoneyDepth(-3.5f);
        }

        var step = BuildupStep() * multiplier;
        var delay = 0f;
        var routines = new List<IEnumerator>();
        foreach (var cell in boardCells)
        {
            if (cell.honeyAmount == 0)
            {
                continue;
            }

            routines.Add(HoneySpawnAnimation(cell, delay, multiplier));
            delay += step;
        }

        yield return FiberHelper.RunParallel(routines);
        if (honeyCells.Count > 0)
        {
            SetHoneyDepth(rememberedDepth);
        }
    }

    public IEnumerator HoneySpawnAnimation(Hex h, float delay, float multiplier)
    {
        ArgumentNullException.ThrowIfNull(h);
        yield return FiberHelper.Wait(delay);
        h.ShowHoney();
        yield return PopCell(h, multiplier);
    }

    /// <summary>Brightens the honey sprite by 12/255 a channel and back, each half in 0.1 × the multiplier seconds.</summary>
    public IEnumerator HoneyHighlightAnimation(Hex h, float delay, float multiplier)
    {
        ArgumentNullException.ThrowIfNull(h);
        yield return FiberHelper.Wait(delay);
        if (h.honeySprite is not { } sprite)
        {
            yield break;
        }

        var start = ToBytes(sprite.Color);
        var bright = ToBytes(new Color(sprite.Color.R + (12f / 255f), sprite.Color.G + (12f / 255f), sprite.Color.B + (12f / 255f), sprite.Color.A));
        var seconds = 0.1f * multiplier;
        yield return FiberAnimation.Animate(seconds, t => sprite.Color = Color.LerpUnclamped(sprite.Color, bright, Math.Clamp(t, 0f, 1f)));
        yield return FiberAnimation.Animate(seconds, t => sprite.Color = Color.LerpUnclamped(sprite.Color, start, Math.Clamp(t, 0f, 1f)));
    }

    public IEnumerator PlayNightSpawnAnimation(float multiplier)
    {
        var step = BuildupStep() * multiplier;
        var delay = 0f;
        var routines = new List<IEnumerator>();
        foreach (var cell in boardCells)
        {
            if (cell.nightAmount == 0)
            {
                continue;
            }

            routines.Add(NightSpawnAnimation(cell, delay, multiplier));
            delay += step;
        }

        yield return FiberHelper.RunParallel(routines);
    }

    public IEnumerator NightSpawnAnimation(Hex cell, float delay, float multiplier)
    {
        ArgumentNullException.ThrowIfNull(cell);
        yield return FiberHelper.Wait(delay);
        cell.ShowNight();
        yield return PopCell(cell, multiplier);
    }

    private static IEnumerator Nothing()
    {
        yield break;
    }

    private static IEnumerator PopCell(Hex h, float multiplier)
    {
        var big = new Vector3(1.2f, 1.2f, 1f);
        yield return FiberAnimation.ScaleTransform(h.Transform, h.Transform.LocalScale, big, null, 0.1f * multiplier);
        yield return FiberAnimation.ScaleTransform(h.Transform, big, Vector3.One, null, 0.1f * multiplier);
    }

    /// <summary>A colour as it is stored in 8 bits a channel (halves to even), back as a colour.</summary>
    private static Color ToBytes(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static float Byte(float channel) => MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f, MidpointRounding.ToEven) / 255f;

    private float BuildupStep()
    {
        var info = gameView?.boardBuildupInfo;
        if (info is null)
        {
            return 0f;
        }

        return level is { useSlowBuildupAnimations: true } ? info.honeyAnimationSlow : info.honeyAnimationNormal;
    }

    private Hex? FindCollectableJar()
    {
        foreach (var cell in boardCells)
        {
            if (cell.HasPieceOfType(PieceType.Jar) && !cell.Trapped && IsJarPickupTarget(cell))
            {
                return cell;
            }
        }

        return null;
    }

    private void SetHoneyDepth(float z)
    {
        foreach (var cell in honeyCells)
        {
            if (cell.honey is { } holder)
            {
                var p = holder.Transform.LocalPosition;
                holder.Transform.LocalPosition = new Vector3(p.X, p.Y, z);
            }
        }
    }
}
