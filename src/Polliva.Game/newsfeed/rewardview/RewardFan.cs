using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Progression;

namespace Polliva.UI;

/// <summary>What the reward view and the reward animator share: the fan-out of one object and the unlimited-lives burst.</summary>
public static class RewardFan
{
    public const string Coin = "Coin";
    public const string UnlimitedLives = "UnlimitedLives";

    /// <summary>Where one of <paramref name="totalItems"/> + 1 objects lands: the source-to-destination line turned by its share of the fan angle, one unit deeper per index.</summary>
    public static Vector3 FanTarget(Vector3 source, Vector3 destination, int itemIndex, int totalItems, float fanAngle)
    {
        var d = destination - source;
        var dist = d.Length();
        var dir = dist > 0.00001f ? d / dist : Vector3.Zero;
        if (totalItems > 0)
        {
            var angle = (((float)itemIndex / totalItems) - 0.5f) * fanAngle * MathF.PI / 180f;
            dir = Vector3.Transform(dir, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
        }

        return source + (dir * dist) + new Vector3(0f, 0f, itemIndex);
    }

    /// <summary>Moves an object from the source to its fan target while it scales up from nothing, then pauses.</summary>
    public static IEnumerator FanOut(Transform item, Vector3 source, Vector3 target, AnimationCurve? moveCurve, AnimationCurve? scaleCurve, float duration, float pause)
    {
        var scale = item.LocalScale;
        item.LocalScale = Vector3.Zero;
        yield return FiberHelper.RunParallel(
            FiberAnimation.MoveLocalTransform(item, source, target, moveCurve, duration),
            FiberAnimation.ScaleTransform(item, Vector3.Zero, scale, scaleCurve, duration));
        yield return FiberHelper.Wait(pause);
    }

    /// <summary>Unlimited lives burst where they stand instead of flying: they grow, the puff and the pop play, and they go.</summary>
    public static IEnumerator Burst(SceneObject item, ParticleSystem? puff)
    {
        yield return FiberAnimation.ScaleTransform(item.Transform, Vector3.Zero, Vector3.One, Database.Curves.UnlimitedLivesCurve, 2f);
        if (puff is not null)
        {
            puff.Transform.Position = item.Transform.Position;
            puff.Play();
        }

        Database.Sounds.livesPop.Play();
        SceneObject.Destroy(item);
        yield return FiberHelper.Wait(0.5f);
    }
}
