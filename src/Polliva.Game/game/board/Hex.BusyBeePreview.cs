using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;

namespace Polliva.Game.Board;

public partial class Hex
{
    [NonSerialized] private BusyBeePreview? busyBeePreview;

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

    /// <summary>The mark's routine; the cell keeps one and hands it out again, so showing the mark on a drag step allocates nothing.</summary>
    public IEnumerator AnimateBusyBeePreview() => (busyBeePreview ??= new BusyBeePreview(this)).Restart();

    /// <summary>
    /// Without a mark it ends at once. Otherwise it hides the mark whenever its fiber ends or is ended, shows it and
    /// over 0.1 s scales it from four times down to its size while it fades in, then each frame turns it by 15° a
    /// second and lets it breathe by 5 %.
    /// </summary>
    private sealed class BusyBeePreview : IEnumerator
    {
        private readonly Hex cell;
        private readonly Fiber.OnExit hideOnExit;
        private KeptAnimation dropIn;
        private int step;

        public BusyBeePreview(Hex owner)
        {
            cell = owner;
            hideOnExit = new Fiber.OnExit(Hide);
        }

        public object? Current { get; private set; }

        public IEnumerator Restart()
        {
            step = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            if (cell.busyBeePreviewSprite is not { } sprite)
            {
                return false;
            }

            switch (step)
            {
                case 0:
                    step = 1;
                    Current = hideOnExit;
                    return true;
                case 1:
                    step = 2;
                    sprite.SceneObject.SetActive(true);
                    dropIn = new KeptAnimation(0.1f, null);
                    goto case 2;
                case 2:
                    var going = dropIn.Step(out var v);
                    var size = 4f - (3f * Math.Clamp(v, 0f, 1f));
                    sprite.Transform.LocalScale = new Vector3(size, size, size);
                    sprite.Alpha = Math.Clamp(v, 0f, 1f);
                    if (going)
                    {
                        Current = null;
                        return true;
                    }

                    // Dropped in: it turns and breathes from this frame on.
                    step = 3;
                    goto default;
                default:
                    var t = sprite.Transform;
                    var seconds = Time.TimeSinceStartup;
                    t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -15f * seconds * (MathF.PI / 180f));
                    var s = 1f + (0.05f * MathF.Sin(6f * seconds));
                    t.LocalScale = new Vector3(s, s, s);
                    Current = null;
                    return true;
            }
        }

        public void Reset() => throw new NotSupportedException("Restart the routine instead.");

        private void Hide()
        {
            if (cell.busyBeePreviewSprite is { IsDestroyed: false } sprite)
            {
                sprite.SceneObject.SetActive(false);
            }
        }
    }
}
