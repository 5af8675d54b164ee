/*
 * Moves the content each frame and on request. OnUpdate copies the offset, lets
 * DetectAndAdjustForEdges pull it back towards an overrun edge, lets ScrollLogic add drag, wheel
 * or momentum, and then applies the result and refreshes the cells. SetScroll, JumpToTarget and
 * the animation go through ScrollTo instead, which clears the momentum and clamps the target on
 * the scrolling axis. Speeds are in units per frame, while the pull at the edges is scaled by the
 * frame time.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;

namespace Polliva.UI.Controls;

/// <summary>Per-frame movement of the scrolling container: edges, drag following, wheel and momentum, and scrolling to targets.</summary>
public partial class UIScrollablePanel
{
    protected virtual void OnUpdate()
    {
        var next = offset;
        // Edges are judged on the offset before this frame's movement, and ScrollLogic needs both
        // flags to choose between free and elastic dragging.
        DetectAndAdjustForEdges(ref next, out var verticalEdge, out var horizontalEdge);
        ScrollLogic(ref next, verticalEdge, horizontalEdge);
        // Steps shorter than 0.00001 units are dropped, which ends the long tail of the momentum
        // and spares the visibility pass while the content rests.
        if (Vector2.DistanceSquared(next, offset) < 1e-10f)
        {
            return;
        }

        ApplyOffset(next);
        UpdateCellVisibility(false);
        Scrolling();
    }

    /// <summary>Moves the content horizontally, keeping its vertical offset.</summary>
    protected void SetScrollOffsetX(float x) => ApplyOffset(new Vector2(x, offset.Y));

    protected void StopHorizontalSpeed() => speed.X = 0f;

    /// <summary>Called after every frame that moved the content.</summary>
    protected virtual void Scrolling()
    {
    }

    public virtual Rect GetOffsetBoundaries() => Element.GetRectInLocalPos();

    protected virtual void DetectAndAdjustForEdges(ref Vector2 next, out bool verticalEdge, out bool horizontalEdge)
    {
        verticalEdge = false;
        horizontalEdge = false;
        var dt = Time.DeltaTime;
        if (scrollAxis is ScrollAxis.Vertical or ScrollAxis.Both && VerticalEdge(next.Y) is { } v)
        {
            verticalEdge = true;
            // Covers a share of the remaining distance. At 40 units past the edge with dt = 0.02
            // and edgeSeekSpeed = 5 the step is 40 * 0.1 = 4. During a drag ScrollLogic overwrites
            // this value on the axis that is past its edge.
            next.Y += (v - next.Y) * dt * edgeSeekSpeed;
            speed.Y *= edgeDamping;
        }

        if (scrollAxis is ScrollAxis.Horizontal or ScrollAxis.Both && HorizontalEdge(next.X) is { } h)
        {
            horizontalEdge = true;
            next.X += (h - next.X) * dt * edgeSeekSpeed;
            speed.X *= edgeDamping;
        }
    }

    protected virtual void ScrollLogic(ref Vector2 next, bool verticalEdge, bool horizontalEdge)
    {
        if (dragging)
        {
            var p = TouchInPanel();
            var d = p - mLastPosition;
            if (scrollAxis == ScrollAxis.Vertical)
            {
                d.X = 0f;
            }
            else if (scrollAxis == ScrollAxis.Horizontal)
            {
                d.Y = 0f;
            }

            mLastPosition = p;
            speed = new Vector2(Smooth(speed.X, d.X), Smooth(speed.Y, d.Y));
            next += d;
            if (verticalEdge)
            {
                // Past an edge the offset is worked out from the last finger position and offset
                // that were within bounds, so the resistance does not build up from frame to
                // frame. With a guarded offset of -50, a finger moved from 10 to 30 and elasticity
                // 0.5, the result is -50 + 20 * 0.5 = -40.
                next.Y = mLastOffsetGuarded.Y + (p.Y - mLastPositionGuarded.Y) * edgeElasticity;
            }

            if (horizontalEdge)
            {
                next.X = mLastOffsetGuarded.X + (p.X - mLastPositionGuarded.X) * edgeElasticity;
            }

            // The anchors move on just while both axes are within bounds. Updating them past an
            // edge would take away the resistance.
            if (!verticalEdge && !horizontalEdge)
            {
                mLastPositionGuarded = p;
                mLastOffsetGuarded = next;
            }
        }
        else if (MathF.Abs(scrollSpeed) > 0.001f)
        {
            var s = scrollSpeed;
            var step = scrollAxis switch
            {
                ScrollAxis.Horizontal => new Vector2(s, 0f),
                ScrollAxis.Vertical => new Vector2(0f, s),
                _ => new Vector2(s, s),
            };
            // Momentum is kept up during wheel scrolling, so the movement carries on when
            // scrollSpeed falls to the threshold.
            speed = new Vector2(Smooth(speed.X, step.X), Smooth(speed.Y, step.Y));
            next += step;
            scrollSpeed *= damping;
        }
        else
        {
            // Coasting after a release. With damping at 0.98 the speed halves in about 34 frames,
            // whatever their length.
            next += speed;
            speed *= damping;
        }
    }

    /// <summary>
    /// Takes over a faster movement in the current direction at once and otherwise goes a fifth of
    /// the way. From 10, a target of 15 gives 15 and a target of 5 gives 9, so a short slowdown
    /// before the release does not kill the momentum.
    /// </summary>
    private static float Smooth(float current, float target)
    {
        if ((current > 0f && target > current) || (current <= 0f && target < current))
        {
            return target;
        }

        return current + (target - current) * 0.2f;
    }

    /// <summary>The resting y for content beyond its vertical bounds, or none while it is within them.</summary>
    private float? VerticalEdge(float y)
    {
        var h = Element.Size.Y;
        var t = TotalContentSize.Y;
        float upper;
        float lower;
        if (startFromTop)
        {
            // For h = 100 and t = 300 the root may lie between -250, which shows the top of the
            // content, and -50, which shows its bottom. With t = 40 both bounds become 10, which
            // holds short content against the top of the panel.
            upper = MathF.Max(h / 2f - t, -h / 2f);
            lower = h / 2f - t;
        }
        else
        {
            upper = -h / 2f;
            // Content shorter than the panel gets -h / 2 for both bounds and so rests at the
            // bottom.
            lower = MathF.Min(-h / 2f, h / 2f - t);
        }

        if (y > upper)
        {
            return upper;
        }

        return y < lower ? lower : null;
    }

    private float? HorizontalEdge(float x)
    {
        var r = GetOffsetBoundaries();
        var right = r.XMin;
        // With r starting at -100, 200 wide, and content 500 wide, x may run from -400 to -100.
        // The Max keeps narrow content at the left border.
        var left = r.XMin - MathF.Max(TotalContentSize.X - r.Width, 0f);
        if (x < left)
        {
            return left;
        }

        return x > right ? right : null;
    }

    public void SetScroll(Vector2 target)
    {
        ScrollTo(target);
        UpdateCellVisibility(false);
    }

    /// <summary>
    /// Throws before anything moves if PrepareOptimization has not run. The visibility check for
    /// the new offset has to run between StartJump and EndJump.
    /// </summary>
    public void JumpToTarget(Vector2 target)
    {
        if (optimizedChecker == null)
        {
            throw new InvalidOperationException("JumpToTarget needs PrepareOptimization first.");
        }

        ScrollTo(target);
        optimizedChecker.StartJump();
        UpdateCellVisibility(false);
        optimizedChecker.EndJump(visibilityHandler ??= HandleElementVisibilityChange);
    }

    private void ScrollTo(Vector2 target)
    {
        speed = Vector2.Zero;
        ApplyOffset(target);
        // In a vertical panel y is clamped to the edges and x is set to minus half the content
        // width, which centres the content. A horizontal panel does the reverse.
        var y = scrollAxis == ScrollAxis.Vertical ? VerticalEdge(target.Y) ?? target.Y : -TotalContentSize.Y / 2f;
        var x = scrollAxis == ScrollAxis.Horizontal ? HorizontalEdge(target.X) ?? target.X : -TotalContentSize.X / 2f;
        ApplyOffset(new Vector2(x, y));
    }

    public void SetScrollAnimated(Vector2 target, float duration, AnimationCurve? curve = null)
    {
        var fiber = new Fiber(FiberBucket.Update);
        // Set before Start, so that an animation that finishes in its very first step, as with a
        // duration of 0, can still clear the field.
        scrollAnimationFiber = fiber;
        fiber.Start(ScrollAnimation(fiber, target, duration, curve));
    }

    private IEnumerator ScrollAnimation(Fiber fiber, Vector2 target, float duration, AnimationCurve? curve)
    {
        var start = offset;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            var t = elapsed / duration;
            // A curve that overshoots is cut to the range 0 to 1. Without a curve, 0.1 s into a
            // duration of 0.5 s gives 0.2 of the way.
            var k = Math.Clamp(curve != null ? curve.Evaluate(t) : t, 0f, 1f);
            SetScroll(start + (target - start) * k);
            elapsed += Time.DeltaTime;
            yield return null;
        }

        // The loop stops short of the full distance, so the last step sets the target itself.
        SetScroll(target);
        // An older animation must not clear the field of a newer one, or WaitForScrollAnimation
        // would end too early.
        if (ReferenceEquals(scrollAnimationFiber, fiber))
        {
            scrollAnimationFiber = null;
        }
    }

    /// <summary>
    /// Also ends when OnDisable cancels the animation, since that clears the field as well.
    /// </summary>
    public IEnumerator WaitForScrollAnimation()
    {
        while (scrollAnimationFiber != null)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Takes the content point that should lie in the panel's lower left corner. In a 200 by 100
    /// panel, (0, 30) puts the root at (-100, -80). Nothing is clamped here; OnUpdate pulls an
    /// overrun back over the next frames.
    /// </summary>
    public void SetContentOffset(Vector2 contentOffset)
    {
        speed = Vector2.Zero;
        ApplyOffset(LowerLeft - contentOffset);
        UpdateCellVisibility(false);
    }

    /// <summary>
    /// Moves along x alone, by the least distance that brings the rectangle in. With panel borders
    /// at -100 and 100 and the offset at -100, a rectangle from 250 to 300 ends at 200, so the
    /// offset becomes -200 and its right side meets the border.
    /// </summary>
    public void ScrollRectToVisible(Rect rect)
    {
        var next = offset;
        if (rect.XMin + next.X < LowerLeft.X)
        {
            next.X += LowerLeft.X - (rect.XMin + next.X);
        }
        else if (rect.XMax + next.X > UpperRight.X)
        {
            next.X -= rect.XMax + next.X - UpperRight.X;
        }

        ApplyOffset(next);
        UpdateCellVisibility(false);
    }
}
