using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Effects;
using Polliva.Game.Board.Skeletal;
using Polliva.Game.Play.View;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Core;

namespace Polliva.Game.Play.Boosters;

/// <summary>
/// A booster's character bee: it flies in from below over a dimmed screen with the booster's two-line title, does
/// its job through the board or the score bar, and is destroyed. Input is off from the intro to the end.
/// </summary>
public partial class BoosterAnimation : Component
{
    public Transform? visualPivot;
    public SkeletonAnimation? spineObject;
    public float hoverFactor = 15f;
    public float visualSize = 300f;

    [NonSerialized] public Vector3 animatedPosition;
    [NonSerialized] public float z;

    /// <summary>The view whose load time the hover follows; set by the intro.</summary>
    [NonSerialized] public GameView? hoverClock;

    /// <summary>Moves the bee along a curve (overshooting with it) and scales it, clamped, from where it stands.</summary>
    public IEnumerator MoveAndScaleBee(Vector3 endPos, float endScale, AnimationCurve? curve, float duration)
    {
        var pivot = visualPivot ?? throw new InvalidOperationException("The booster has no visual pivot.");
        var start = pivot.Position;
        var s0 = pivot.LocalScale.X;
        yield return FiberAnimation.Animate(duration, curve, t =>
        {
            animatedPosition = start + ((endPos - start) * t);
            var s = s0 + (Math.Clamp(t, 0f, 1f) * (endScale - s0));
            pivot.LocalScale = new Vector3(s, s, s);
        }, false);
    }

    /// <summary>The intro: dim, the bee flies in to the middle (shifted by x), the title shows, the dimming lifts; input stays off.</summary>
    public IEnumerator StartSequence(GameView gameView, string message1, string message2, float x, float waitTime)
    {
        ArgumentNullException.ThrowIfNull(gameView);
        UICamera.DisableInput();
        hoverClock = gameView;
        visualPivot?.SceneObject.SetActive(false);
        var blackness = gameView.blackness;
        if (blackness is not null)
        {
            blackness.SceneObject.SetActive(true);
            blackness.MarkAsChanged();
            blackness.UpdateGeometry();
        }

        z = gameView.Transform.Position.Z;
        yield return FiberAnimation.Animate(0.2f, t => SetAlpha(blackness, 0.6f * t));
        SoundOf(gameView)?.boosterActivated.Play();
        var height = gameView.GetElementSize().Y;
        if (visualPivot is not null)
        {
            visualPivot.SceneObject.SetActive(true);
            animatedPosition = new Vector3(0f, (-height / 2f) - visualSize, 0f);
            visualPivot.Position = animatedPosition;
            visualPivot.LocalScale = new Vector3(0.1f, 0.1f, 0.1f);
        }

        var middle = gameView.Transform.Position;
        yield return MoveAndScaleBee(middle + new Vector3(x, 0f, 0f), 1f, PlayCurves.easeInOut, 0.5f);
        SoundOf(gameView)?.coolMove.Play();
        EffectManager.Instance?.SpawnGameMessage(middle + new Vector3(0f, 300f, -40f), SceneObject.Layer, message1, message2);
        yield return FiberHelper.Wait(waitTime);
        yield return FiberAnimation.Animate(0.2f, t => SetAlpha(blackness, 0.6f * (1f - t)));
        blackness?.SceneObject.SetActive(false);
    }

    /// <summary>Destroys the booster and gives input back once.</summary>
    public void EndSequence()
    {
        SceneObject.Destroy(SceneObject);
        UICamera.EnableInput();
    }

    /// <summary>Plays a named animation of the bee's skeleton when it has one.</summary>
    public void Play(string animation, bool loop) => PlayOn(spineObject, animation, loop);

    /// <summary>Plays a named animation on a skeleton of the bee when the skeleton is there and has it.</summary>
    protected static void PlayOn(SkeletonAnimation? skeleton, string animation, bool loop)
    {
        if (skeleton is { Valid: true } spine && spine.HasAnimation(animation))
        {
            spine.PlayAnimation(0, animation, loop, false);
        }
    }

    protected override void Update()
    {
        if (visualPivot is null)
        {
            return;
        }

        var seconds = hoverClock?.SecondsSinceLoad ?? Time.TimeSinceStartup;
        visualPivot.Position = new Vector3(animatedPosition.X, animatedPosition.Y + (hoverFactor * MathF.Sin(10f * seconds)), animatedPosition.Z + z - 30f);
    }

    private static Polliva.Game.Board.Audio.SoundDatabase? SoundOf(GameView gameView) => gameView.board?.sounds;

    private static void SetAlpha(UIWidget? widget, float alpha)
    {
        if (widget is not null)
        {
            widget.Alpha = alpha;
        }
    }
}
