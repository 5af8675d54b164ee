using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Fibers.Animation;
using Polliva.UI.Sprites;

namespace Polliva.Game.Board;

/// <summary>The tutorial's finger: traces a path over the board again and again, and waits while the player touches the board.</summary>
public class TutorialFinger : Component
{
    public const float StartDelay = 1f;
    public const float FadeTime = 0.3f;
    public const float MoveTime = 0.35f;

    /// <summary>The finger's picture; the whole object moves, the sprite fades.</summary>
    public UISprite? sprite;

    /// <summary>Set while the player's finger is on the board.</summary>
    [NonSerialized] public bool paused;

    [NonSerialized] public Fiber animFiber = new();

    /// <summary>The path being traced; empty while stopped.</summary>
    public IReadOnlyList<Vector3> Path { get; private set; } = [];

    public bool IsAnimating => !animFiber.IsTerminated;

    /// <summary>Shows the finger and starts tracing the path, replacing any path in progress.</summary>
    public void StartAnimation(List<Vector3> path)
    {
        ArgumentNullException.ThrowIfNull(path);
        paused = false;
        Path = [.. path];
        SceneObject.SetActive(true);
        animFiber.Start(Loop(Path));
    }

    public void StopAnimation()
    {
        animFiber.Terminate();
        Path = [];
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        animFiber.Terminate();
        base.OnDestroy();
    }

    private IEnumerator Loop(IReadOnlyList<Vector3> path)
    {
        if (path.Count == 0)
        {
            yield break;
        }

        while (true)
        {
            Transform.Position = path[0];
            SetAlpha(0f);
            while (paused)
            {
                yield return null;
            }

            yield return FiberHelper.Wait(StartDelay);
            yield return Fade(0f, 1f);
            for (var i = 1; i < path.Count; i++)
            {
                yield return FiberAnimation.MoveTransform(Transform, path[i - 1], path[i], null, MoveTime);
                if (paused)
                {
                    break;
                }
            }

            yield return Fade(1f, 0f);
        }
    }

    // The fade's step is made once: the finger loops for as long as a tutorial waits, and a fade made anew each
    // time (its step and its wrapper) allocated in the middle of play.
    private UISprite? fadeSprite;
    private float fadeFrom;
    private float fadeTo;
    private Action<float>? fadeStep;

    private IEnumerator Fade(float from, float to)
    {
        if (sprite is null)
        {
            return FiberHelper.Wait(FadeTime);
        }

        fadeSprite = sprite;
        fadeFrom = from;
        fadeTo = to;
        fadeStep ??= v => fadeSprite!.Alpha = fadeFrom + (Math.Clamp(v, 0f, 1f) * (fadeTo - fadeFrom));
        return FiberAnimation.Animate(FadeTime, null, fadeStep, false);
    }

    private void SetAlpha(float alpha)
    {
        if (sprite is not null)
        {
            sprite.Alpha = alpha;
            sprite.MarkAsChanged();
        }
    }
}
