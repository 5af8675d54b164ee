/*
 * Walks avatars across the map in coroutines. The level overload turns two dots into a start place
 * and a target, blocks UI input and marks the avatar as moving, then leaves the walk, the side and
 * the flash to the position overload. While the mark is set, UpdatePlayerAvatar does not
 * reposition the player's avatar.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Play.Session;
using Polliva.UI.Core;

namespace Polliva.Map.Avatars;

public partial class MapAvatarController
{
    /// <summary>A move shorter than this is not animated.</summary>
    public const float MinimumMoveDistance = 1f;

    /// <summary>Walks an avatar from one level's dot to another's with UI input off, then lets its position go.</summary>
    public IEnumerator MoveAvatar(LevelProxy source, LevelProxy dest, MapAvatar avatar)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(dest);
        ArgumentNullException.ThrowIfNull(avatar);
        if (source == dest || retriever is null)
        {
            yield break;
        }

        var isPlayer = ReferenceEquals(avatar, playerAvatar);
        var destPos = retriever.GetDotPosition(dest.Index);
        // Only the start is aligned here; destPos stays the dot itself because the other overload
        // aligns it. Failing at this point leaves before input is turned off.
        if (!TryGetAvatarPositionFromDotPosition(retriever.GetDotPosition(source.Index), isPlayer, out _, out var startPos))
        {
            yield break;
        }

        UICamera.DisableInput();
        // Leaves the re-enabling to the fiber's exit, so it does not hang on reaching the last
        // line.
        yield return new Fiber.OnExit(UICamera.EnableInput);
        MarkAvatarAsMoving(avatar);
        yield return MoveAvatar(avatar, startPos, destPos, true, 2f, 0.5f, retriever.GetMovementCurve(), () => UpdatePlayerAvatarPosition(dest.Index));
        yield return FiberHelper.Wait(0.3f);
        // For the player's avatar this also releases the position lock, so it must follow the
        // walk.
        UnMarkAvatarAsMoving(avatar);
    }

    /// <summary>Moves an avatar between two positions of the map; with side alignment it ends beside the destination dot.</summary>
    public IEnumerator MoveAvatar(MapAvatar avatar, Vector3 sourcePos, Vector3 destPos, bool endWithSideAlign, float time, float startWaitTime,
        AnimationCurve? animCurve, Action? samePositionCallBack)
    {
        ArgumentNullException.ThrowIfNull(avatar);
        var endPos = destPos;
        var endsLeft = false;
        if (endWithSideAlign && !TryGetAvatarPositionFromDotPosition(destPos, ReferenceEquals(avatar, playerAvatar), out endsLeft, out endPos))
        {
            yield break;
        }

        // Measured to the aligned place, not the dot: at 0.4 apart there is no wait or animation,
        // only the callback.
        if (Vector3.Distance(sourcePos, endPos) < MinimumMoveDistance)
        {
            samePositionCallBack?.Invoke();
            yield break;
        }

        avatar.Transform.LocalPosition = sourcePos;
        yield return FiberHelper.Wait(startWaitTime);
        flashAtCurrentLevel?.SceneObject.SetActive(false);
        avatar.SetSide(MapAvatar.BackgroundSide.None);
        yield return FiberAnimation.MoveLocalTransform(avatar.Transform, sourcePos, endPos, animCurve, time);
        if (endWithSideAlign)
        {
            avatar.SetSide(endsLeft ? MapAvatar.BackgroundSide.Left : MapAvatar.BackgroundSide.Right);
        }

        if (flashAtCurrentLevel is not null)
        {
            // The flash belongs on the dot, whereas endPos may lie an avatar's width beside it.
            PlaceFlash(destPos);
            flashAtCurrentLevel.SceneObject.SetActive(true);
            flashAtCurrentLevel.Restart();
        }
    }
}
