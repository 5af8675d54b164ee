using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;

namespace Polliva.Game.Board;

public partial class Hex
{
    /// <summary>The busy-bee forming mark: it drops in from four times its size, then turns and breathes until hidden.</summary>
    public bool ShowBusyBeeForming
    {
        get => busyBeePreviewSprite is { } sprite && sprite.SceneObject.ActiveSelf;
        set
        {
            if (value && !Disabled && busyBeePreviewAnim.IsTerminated)
            {
                busyBeePreviewAnim.Start(AnimateBusyBeePreview());
                return;
            }

            busyBeePreviewAnim.Terminate();
            busyBeePreviewSprite?.SceneObject.SetActive(false);
        }
    }

    public IEnumerator AnimateBusyBeePreview()
    {
        if (busyBeePreviewSprite is not { } sprite)
        {
            yield break;
        }

        yield return new Fiber.OnExit(() =>
        {
            if (!sprite.IsDestroyed)
            {
                sprite.SceneObject.SetActive(false);
            }
        });
        sprite.SceneObject.SetActive(true);
        var t = sprite.Transform;
        yield return FiberAnimation.Animate(0.1f, v =>
        {
            var s = 4f - (3f * Math.Clamp(v, 0f, 1f));
            t.LocalScale = new Vector3(s, s, s);
            sprite.Alpha = Math.Clamp(v, 0f, 1f);
        });
        while (true)
        {
            var seconds = Time.TimeSinceStartup;
            t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -15f * seconds * (MathF.PI / 180f));
            var s = 1f + (0.05f * MathF.Sin(6f * seconds));
            t.LocalScale = new Vector3(s, s, s);
            yield return null;
        }
    }
}
