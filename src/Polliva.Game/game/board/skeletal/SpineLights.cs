using System.Collections;
using System.Globalization;
using Fibers;
using Polliva.Engine;
using Polliva.Sdks.Skeletal;

namespace Polliva.Game.Board.Skeletal;

/// <summary>
/// Animates the numbered light slots ("1", "2", …) of the skeleton on the same object: a chase, or with mode 1 a chase
/// followed by five flashes. Changing the mode restarts the routine with the slots collected afresh.
/// </summary>
public sealed class SpineLights : Component
{
    private const float BlendSeconds = 0.1f;
    private const float PauseAfterChase = 0.5f;
    private const int Flashes = 5;

    public SkeletonAnimation? sa;

    /// <summary>Seconds a light stays changed.</summary>
    public float interval = 0.25f;

    public Color darkColor = new(0f, 0f, 0f, 1f);

    public Color brightColor = new(1f, 1f, 1f, 1f);

    /// <summary>1: chase and flash; any other value: chase.</summary>
    public int mode;

    // Made with each component and stepped by it; copies get their own.
    private readonly Fiber animFiber = new(FiberBucket.Manual);
    private readonly List<Slot> slots = [];
    private int lastMode = -1;

    /// <summary>The light slots in number order, as last collected.</summary>
    public IReadOnlyList<Slot> Slots => slots;

    /// <summary>Collects the light slots and starts the routine of the current mode, ending the one that ran.</summary>
    public void Go()
    {
        sa = SceneObject.GetComponent<SkeletonAnimation>();
        slots.Clear();
        if (sa?.Skeleton is { } skeleton)
        {
            for (var n = 1; skeleton.FindSlot(n.ToString(CultureInfo.InvariantCulture)) is { } slot; n++)
            {
                slots.Add(slot);
            }
        }

        animFiber.Start(mode == 1 ? Anim2() : Anim());
    }

    /// <summary>Sets every collected light to <paramref name="color"/>.</summary>
    public void All(Color color)
    {
        foreach (var slot in slots)
        {
            Paint(slot, color);
        }
    }

    /// <summary>The chase: each light in turn dims, stays dark for the interval and lights again; a pause after the last.</summary>
    public IEnumerator Anim()
    {
        while (true)
        {
            foreach (var slot in slots)
            {
                yield return Blend(slot, dimming: true);
                yield return FiberHelper.Wait(interval);
                yield return Blend(slot, dimming: false);
            }

            yield return FiberHelper.Wait(PauseAfterChase);
        }
    }

    /// <summary>Chase and flash: all dark, each light in turn lights and dims, then all flash five times.</summary>
    public IEnumerator Anim2()
    {
        while (true)
        {
            All(darkColor);
            foreach (var slot in slots)
            {
                yield return Blend(slot, dimming: false);
                yield return FiberHelper.Wait(interval);
                yield return Blend(slot, dimming: true);
            }

            yield return FiberHelper.Wait(interval);
            for (var i = 0; i < Flashes; i++)
            {
                All(darkColor);
                yield return FiberHelper.Wait(interval);
                All(brightColor);
                if (i < Flashes - 1)
                {
                    yield return FiberHelper.Wait(interval);
                }
            }

            if (slots.Count == 0 && !(interval > 0f))
            {
                // Nothing above waited: give the frame back rather than spin.
                yield return null;
            }
        }
    }

    protected override void Update()
    {
        if (mode != lastMode)
        {
            Go();
            lastMode = mode;
        }

        animFiber.Step();
    }

    protected override void OnDestroy() => animFiber.Terminate();

    // bright + (dark − bright) × s, with s rising for a dimming blend and falling for a lighting one.
    private IEnumerator Blend(Slot slot, bool dimming) => FiberAnimation.Animate(BlendSeconds, v =>
    {
        var s = Math.Clamp(v, 0f, 1f);
        var f = dimming ? s : 1f - s;
        Paint(slot, new Color(
            brightColor.R + ((darkColor.R - brightColor.R) * f),
            brightColor.G + ((darkColor.G - brightColor.G) * f),
            brightColor.B + ((darkColor.B - brightColor.B) * f),
            brightColor.A + ((darkColor.A - brightColor.A) * f)));
    });

    private static void Paint(Slot slot, Color color) => (slot.R, slot.G, slot.B, slot.A) = (color.R, color.G, color.B, color.A);
}
