using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Skeletal;
using GameRandom = CorvaneModules.Random.GlobalRandom;

namespace Polliva.Game.Board.Pieces;

public partial class Piece
{
    private static readonly Vector3 DropSquash = new(1.4f, 0.7f, 0.987f);

    /// <summary>One waypoint of a drop: the drop pass in which the piece reaches it and where, on the board.</summary>
    [Serializable]
    public struct TravelPos
    {
        public int time;
        public Vector3 pos;

        public TravelPos(int time, Vector3 pos)
        {
            this.time = time;
            this.pos = pos;
        }
    }

    /// <summary>The motion of one drop segment; the speed carries on from segment to segment.</summary>
    public class MoveTowardsState
    {
        public Vector3 src;
        public Vector3 dest;
        public float t;
        public float speed;
        public float maxSpeed;
        public float acc;
    }

    /// <summary>Adds a waypoint one unit nearer the viewer; in front, it also makes the piece grow in before it moves.</summary>
    public void AddTravel(int time, Vector3 pos, bool inFront)
    {
        var step = new TravelPos(time, pos + new Vector3(0f, 0f, -1f));
        if (inFront)
        {
            travelRoute.Insert(0, step);
            animateSpawn = true;
        }
        else
        {
            travelRoute.Add(step);
        }
    }

    public bool DidTravelThisIteration(int dropIteration) => travelRoute.Count > 0 && travelRoute[^1].time >= dropIteration;

    /// <summary>Switches sprites and skeletons to the colour and the selection, and starts the select or unselect motion.</summary>
    public void UpdateSprites()
    {
        var spine = GetSpineAnim();
        if (selected)
        {
            if (spine is { Valid: true } && spine.AnimationState!.GetCurrent(1) is not null)
            {
                spine.AnimationState.ClearTrack(1);
            }

            if (sprite is not null && GetSelectedSprite() is { } selectedName)
            {
                sprite.SpriteName = selectedName;
            }

            if (interactible && IsDraggable())
            {
                animFiber.Start(AnimateSelected());
            }
        }
        else
        {
            if (sprite is not null && GetNormalSprite() is { } normalName)
            {
                sprite.SpriteName = normalName;
            }

            if (interactible)
            {
                animFiber.Start(AnimateUnSelected());
            }
        }

        foreach (var other in spineAnimPerColor)
        {
            if (other is not null && !ReferenceEquals(other, spine))
            {
                other.SceneObject.SetActive(false);
            }
        }

        if (spine is not null)
        {
            sprite?.SceneObject.SetActive(false);
            spine.SceneObject.SetActive(true);
            if (!spine.Valid)
            {
                return;
            }

            if (selected)
            {
                spine.PlayAnimation(0, "selected", true, false);
            }
            else if (spine.AnimationState!.GetCurrent(0) is { } current && current.Animation.Name != "idle")
            {
                spine.PlayAnimation(0, "idle", true, false);
                spine.AddAnimationInQueue(0, "idle", true, 0f, false);
            }
        }
        else
        {
            sprite?.SceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// Grows to the selected size along the select curve (lifted in front on a tutorial step), then plays "selected"
    /// from a random time. This and <see cref="AnimateUnSelected"/> hand out the one routine the piece keeps for
    /// both, so one of them runs at a time, on <see cref="animFiber"/>.
    /// </summary>
    public IEnumerator AnimateSelected() => (selectMotion ??= new SelectMotion(this)).Restart(true);

    /// <summary>Shrinks back along the unselect curve, waits up to two seconds and idles again.</summary>
    public IEnumerator AnimateUnSelected() => (selectMotion ??= new SelectMotion(this)).Restart(false);

    /// <summary>Plays back the drop route: each waypoint in its pass, 0.1 s a pass, then lands with a wobble.</summary>
    public IEnumerator AnimateDropTravel2()
    {
        animFiber.Terminate();
        var n = 0;
        var clock = 0;
        if (animateSpawn)
        {
            PrepareAnimateSpawning();
        }

        var state = new MoveTowardsState { speed = 0f, maxSpeed = 40f, acc = 50f };
        while (n < travelRoute.Count)
        {
            var w = travelRoute[n];
            if (clock != w.time)
            {
                yield return FiberHelper.Wait(0.1f);
                clock++;
                continue;
            }

            if (animateSpawn)
            {
                yield return AnimateSpawning();
                animateSpawn = false;
            }

            var p = Transform.LocalPosition;
            state.t = 0f;
            state.src = new Vector3(p.X, p.Y, 2f);
            state.dest = new Vector3(w.pos.X, w.pos.Y, 2f);
            yield return MoveTowards(state);
            n++;
            clock++;
        }

        var landed = Transform.LocalPosition;
        gameBoard?.sounds?.landAfterDrop.Play(LandingPitch(landed.Y), false);
        var wobble = Database?.dropEndWobble;
        yield return FiberAnimation.Animate(0f, wobble, v =>
        {
            Transform.LocalScale = FiberAnimation.LerpNoClamp(Vector3.One, DropSquash, v);
            Transform.LocalPosition = landed + (new Vector3(0f, -10f, 0f) * v);
        }, false);
        Selected = false;
    }

    /// <summary>Higher for pieces that land high on the board: 2.5 at 650 and above, down to 0.5 at -450 and below.</summary>
    public static float LandingPitch(float y)
    {
        var a = (650f - y) / 1100f;
        return a < 0f ? 2.5f : 2.5f - (2f * MathF.Min(1f, a));
    }

    public IEnumerator MoveTowards(MoveTowardsState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        while (state.t < 1f)
        {
            var dt = Time.DeltaTime;
            state.t += state.speed * dt;
            state.speed = MathF.Min(state.speed + (state.acc * dt), state.maxSpeed);
            Transform.LocalPosition = Vector3.Lerp(state.src, state.dest, Math.Clamp(state.t, 0f, 1f));
            yield return null;
        }
    }

    private void PlaySelectSound()
    {
        if (gameBoard?.sounds is { } sounds)
        {
            sounds.larvaSelect.Play(sounds.LarvaPitchBase + (sounds.LarvaPitchInterval * GameBoard.GetDragChainCount()), false);
        }
    }
}
