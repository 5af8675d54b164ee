/*
 * Holds a size and keeps an object's touch area, widget and children in step with it. Changing the
 * size marks the element and queues it with UIFramePass; DoLayout then runs a UILayout component
 * if one is enabled, or DefaultLayout, which refits children by their autoSizing flags.
 * DefaultLayout works from the difference between lastSize and mSize and recurses into the
 * children itself, so lastSize must hold the size the children were last arranged for. Enabling,
 * disabling or starting an element marks its parent instead.
 */
using System.Numerics;
using Polliva.Engine;

namespace Polliva.UI.Core;

/// <summary>The rectangle of every piece of UI: a size centred on the object's local position, laid out by its parent.</summary>
public class UIElement : Component
{
    [SerializedField]
    protected Vector2 mSize;

    public Vector2 pivot = new(0.5f, 0.5f);

    [NonSerialized]
    public UIElementPivotHelper pivotHelper = new();

    public UIAutoSizing autoSizing;

    /// <summary>
    /// When false, DoLayout leaves the children alone and their changes do not mark this element.
    /// </summary>
    public bool layoutChildren = true;

    /// <summary>
    /// The size at the last layout; margins and ratios in DefaultLayout are measured against it.
    /// </summary>
    [SerializedField]
    protected Vector2 lastSize;

    [SerializedField]
    protected internal bool needsLayout;

    [NonSerialized]
    internal bool queuedForLayout;

    [NonSerialized]
    private UILayout? customLayout;

    /// <summary>
    /// Set even when no layout component was found, so one added after the first DoLayout is
    /// noticed only after RefreshCachedComponents.
    /// </summary>
    [NonSerialized]
    private bool customLayoutLooked;

    [NonSerialized]
    private BoxCollider? boxCollider;

    [NonSerialized]
    private bool colliderLooked;

    [NonSerialized]
    private UIWidget? widget;

    [NonSerialized]
    private bool widgetLooked;

    public event Action? SizeHasChanged;

    public virtual Vector2 Size
    {
        get => mSize;
        set => SetNewSize(value, true);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => pivot = value;
    }

    public Vector2 LastSize => lastSize;

    /// <summary>The element's rectangle in world space: its size around its position, through every scale above it.</summary>
    public Rect WorldRect()
    {
        var half = mSize / 2f;
        var a = Transform.TransformPoint(new Vector3(-half.X, -half.Y, 0f));
        // Scales can be negative and swap the two corners, so the minimum and maximum are taken
        // again below.
        var b = Transform.TransformPoint(new Vector3(half.X, half.Y, 0f));
        return Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    public bool NeedsLayout => needsLayout;

    public bool SizeIsValid => !UIEquality.IsZero(mSize);

    public Vector2 LocalPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }

        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>
    /// Does nothing when the size is the same, so no message or layout follows. Pass false for
    /// markForLayout from inside a layout, where the caller already arranges the children.
    /// </summary>
    public virtual void SetNewSize(Vector2 newSize, bool markForLayout)
    {
        if (UIEquality.Same(newSize, mSize))
        {
            return;
        }

        mSize = Sanitize(newSize);
        if (markForLayout)
        {
            MarkNeedsLayout();
        }

        SizeChanged();
    }

    /// <summary>Sizes that are not finite (a division by zero upstream) become 0 rather than poisoning the tree.</summary>
    protected static Vector2 Sanitize(Vector2 size) =>
        new(float.IsFinite(size.X) ? size.X : 0f, float.IsFinite(size.Y) ? size.Y : 0f);

    /// <summary>Tells the object's components, listeners, touch area and widget that the size changed.</summary>
    protected internal void SizeChanged()
    {
        SendMessage("UIElementSizeChanged");
        SizeHasChanged?.Invoke();
        // Only a found component is kept: one added after the first size change must still be kept in step.
        if (!colliderLooked || boxCollider is null || boxCollider.IsDestroyed)
        {
            boxCollider = GetComponent<BoxCollider>();
            colliderLooked = boxCollider is not null;
        }

        if (boxCollider is { IsDestroyed: false })
        {
            // Keeps a collider's own depth and uses 1 when it has none.
            var depth = boxCollider.Size.Z > 0f ? boxCollider.Size.Z : 1f;
            boxCollider.Center = Vector3.Zero;
            boxCollider.Size = new Vector3(mSize.X, mSize.Y, depth);
        }

        if (!widgetLooked || widget is null || widget.IsDestroyed)
        {
            widget = GetComponent<UIWidget>();
            widgetLooked = widget is not null;
        }

        if (widget is { IsDestroyed: false } && !widget.IsMarkedForChange)
        {
            widget.MarkAsChanged();
        }
    }

    /// <summary>Forgets the cached touch area and widget (after components were added or removed).</summary>
    public void RefreshCachedComponents()
    {
        colliderLooked = false;
        widgetLooked = false;
        customLayoutLooked = false;
    }

    /// <summary>
    /// Receivers of the message may set a size; if it is still zero, the element becomes 1 by 1.
    /// </summary>
    public void GetDefaultSize()
    {
        SendMessage("UIElementNeedDefaultSize");
        if (UIEquality.IsZero(mSize))
        {
            mSize = Vector2.One;
        }
    }

    public void MarkNeedsLayout()
    {
        needsLayout = true;
        // Without a scene object only the flag is kept, and OnEnable queues the element later.
        if (SceneObject is not null)
        {
            UIFramePass.QueueLayout(this);
        }
    }

    /// <summary>
    /// Reaches the direct parent only, and only if that parent carries an element that lays out its
    /// children.
    /// </summary>
    public void MarkParentNeedsLayout()
    {
        var parent = Transform.Parent;
        var element = parent?.SceneObject.GetComponent<UIElement>();
        if (element is not null && element.layoutChildren)
        {
            element.MarkNeedsLayout();
        }
    }

    /// <summary>Whether an element on the unbroken chain of element-carrying ancestors still waits for its layout.</summary>
    internal bool HasPendingAncestor()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var element = t.SceneObject.GetComponent<UIElement>();
            if (element is null)
            {
                return false;
            }

            if (element.needsLayout && element.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    public void DoLayout()
    {
        // Cleared first, so a mark made while the layout runs is not lost.
        needsLayout = false;
        if (!layoutChildren || UIEquality.IsZero(mSize))
        {
            return;
        }

        // A first layout takes the current size as its reference, so DefaultLayout sees no change
        // and leaves the children as authored.
        if (UIEquality.IsZero(lastSize))
        {
            lastSize = mSize;
        }

        if (!customLayoutLooked)
        {
            customLayout = GetComponent<UILayout>();
            customLayoutLooked = true;
        }

        if (customLayout is { IsDestroyed: false, Enabled: true })
        {
            customLayout.Layout();
        }
        else
        {
            DefaultLayout();
        }

        lastSize = mSize;
    }

    /// <summary>
    /// Turns each child's rectangle into margins from the old parent edges, lets Axis adjust them
    /// for the new size, and rebuilds position and size from the result. A parent going from 100 to
    /// 200 wide with a 20 wide child at its centre has margins of 40 and 40; a flexible child
    /// without anchors gets 80 and 80, hence a width of 40.
    /// </summary>
    public void DefaultLayout()
    {
        var (w, h) = (mSize.X, mSize.Y);
        var (lw, lh) = (lastSize.X, lastSize.Y);
        var dw = w - lw;
        var dh = h - lh;
        // A last size with one zero axis has no ratio on that axis; flexible children then follow the change instead.
        var rx = lw != 0f ? w / lw : 1f;
        var ry = lh != 0f ? h / lh : 1f;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var element = child.SceneObject.GetComponent<UIElement>();
            if (element is null)
            {
                continue;
            }

            var p = child.LocalPosition;
            var cs = element.mSize;
            var l = p.X - (cs.X / 2f) + (lw / 2f);
            var r = (lw / 2f) - (p.X + (cs.X / 2f));
            var b = p.Y - (cs.Y / 2f) + (lh / 2f);
            var top = (lh / 2f) - (p.Y + (cs.Y / 2f));
            var f = element.autoSizing;
            Axis(f, UIAutoSizing.FlexibleWidth, UIAutoSizing.LeftAnchor, UIAutoSizing.RightAnchor, l, r, rx, dw, lw == 0f, out var l2, out var r2);
            Axis(f, UIAutoSizing.FlexibleHeight, UIAutoSizing.BottomAnchor, UIAutoSizing.TopAnchor, b, top, ry, dh, lh == 0f, out var b2, out var t2);
            var xl = l2 - (w / 2f);
            var yb = b2 - (h / 2f);
            var nw = (w / 2f) - r2 - xl;
            var nh = (h / 2f) - t2 - yb;
            child.LocalPosition = new Vector3(xl + (nw / 2f), yb + (nh / 2f), p.Z);
            // The child's old size must be stored before it is resized, because its own DoLayout
            // just below measures the change from it.
            element.lastSize = element.mSize;
            element.SetNewSize(new Vector2(nw, nh), false);
            element.DoLayout();
        }
    }

    /// <summary>
    /// Works out both margins on one axis; the child takes up whatever lies between them. Flexible
    /// margins scale with the parent unless anchored. Otherwise both anchors stretch the child, one
    /// anchor keeps its size and that margin, and none keeps its size while splitting the change:
    /// margins of 40 and 40 with a change of 100 become 90 and 90.
    /// </summary>
    private static void Axis(UIAutoSizing flags, UIAutoSizing flexible, UIAutoSizing lowAnchor, UIAutoSizing highAnchor, float low, float high,
        float ratio, float delta, bool noRatio, out float newLow, out float newHigh)
    {
        var lowFixed = (flags & lowAnchor) != 0;
        var highFixed = (flags & highAnchor) != 0;
        if ((flags & flexible) != 0 && !noRatio)
        {
            newLow = lowFixed ? low : low * ratio;
            newHigh = highFixed ? high : high * ratio;
            return;
        }

        if ((flags & flexible) != 0)
        {
            // No ratio on this axis: a flexible child keeps its anchored margins and shares the change otherwise.
            newLow = lowFixed ? low : low + (highFixed ? delta : delta / 2f);
            newHigh = highFixed ? high : high + (lowFixed ? delta : delta / 2f);
            return;
        }

        if (lowFixed && highFixed)
        {
            newLow = low;
            newHigh = high;
        }
        else if (lowFixed)
        {
            newLow = low;
            newHigh = high + delta;
        }
        else if (highFixed)
        {
            newLow = low + delta;
            newHigh = high;
        }
        else
        {
            newLow = low + (delta / 2f);
            newHigh = high + (delta / 2f);
        }
    }

    /// <summary>
    /// Resizes and lays out at once instead of waiting for the queue. Listeners are told only
    /// afterwards, so they see the finished arrangement of the whole subtree.
    /// </summary>
    public void SetSizeAndDoLayout(Vector2 newSize)
    {
        lastSize = mSize;
        mSize = Sanitize(newSize);
        DoLayout();
        NotifySubtree(Transform);
    }

    /// <summary>
    /// Goes on through objects without an element, so elements below them are told as well.
    /// </summary>
    private static void NotifySubtree(Transform t)
    {
        t.SceneObject.GetComponent<UIElement>()?.SizeChanged();
        for (var i = 0; i < t.ChildCount; i++)
        {
            NotifySubtree(t.GetChild(i));
        }
    }

    /// <summary>
    /// For a combination of flags, one matching bit is enough.
    /// </summary>
    public bool HasSizeFlag(UIAutoSizing flag) => (autoSizing & flag) != 0;

    public void SetSizeFlag(UIAutoSizing flag, bool on) => autoSizing = on ? autoSizing | flag : autoSizing & ~flag;

    public void SetSizeFlags(UIAutoSizing flags) => autoSizing = flags;

    public Rect GetRectInLocalPos()
    {
        var p = Transform.LocalPosition;
        return new Rect(p.X - (mSize.X / 2f), p.Y - (mSize.Y / 2f), mSize.X, mSize.Y);
    }

    /// <summary>
    /// Uses the plain size around the world position, without the scales that WorldRect applies.
    /// </summary>
    public Rect GetRectInWorldPos()
    {
        var p = Transform.Position;
        return new Rect(p.X - (mSize.X / 2f), p.Y - (mSize.Y / 2f), mSize.X, mSize.Y);
    }

    /// <summary>
    /// Writes the size directly, so no layout is queued and SizeChanged is not raised.
    /// </summary>
    public void SetRectInLocalPos(Rect rect)
    {
        var c = rect.Center;
        Transform.LocalPosition = new Vector3(c.X, c.Y, Transform.LocalPosition.Z);
        mSize = rect.Size;
    }

    /// <summary>
    /// The result is an offset from the element's position in world units; rotation and scale are
    /// not undone.
    /// </summary>
    public Vector2 ScreenToContainerCoords(Camera camera, Vector2 screenPosition)
    {
        var world = camera.ScreenToWorldPoint(new Vector3(screenPosition, 0f));
        var p = Transform.Position;
        return new Vector2(world.X - p.X, world.Y - p.Y);
    }

    /// <summary>
    /// Sets the angle rather than adding to it, so calling it twice with 90 leaves 90. The pivot's
    /// position is read before the turn and put back after it.
    /// </summary>
    public void RotateAroundPivot(float degrees)
    {
        var at = pivotHelper.GetPivotPosition(this);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * 0.017453292f);
        pivotHelper.SetPivotPosition(this, at);
    }

    public void RotateAroundPivot(float degrees, Vector2 customPivot)
    {
        var previous = pivot;
        pivot = customPivot;
        // The pivot is swapped only for the call and restored even if the rotation throws.
        try
        {
            RotateAroundPivot(degrees);
        }
        finally
        {
            pivot = previous;
        }
    }

    /// <summary>
    /// Changes the size, not the transform's scale, so a layout is queued as with any resize.
    /// </summary>
    public void ScaleAroundPivot(Vector2 newSize)
    {
        var at = pivotHelper.GetPivotPosition(this);
        SetNewSize(newSize, true);
        pivotHelper.SetPivotPosition(this, at);
    }

    public void ScaleAroundPivot(Vector2 newSize, Vector2 customPivot)
    {
        var previous = pivot;
        pivot = customPivot;
        try
        {
            ScaleAroundPivot(newSize);
        }
        finally
        {
            pivot = previous;
        }
    }

    protected override void Awake()
    {
        lastSize = Size;
        // Engine components keep their settings in properties a template copy does not carry; the touch area follows the size.
        if (GetComponent<BoxCollider>() is { } collider && SizeIsValid)
        {
            collider.Center = Vector3.Zero;
            collider.Size = new Vector3(mSize.X, mSize.Y, collider.Size.Z > 0f ? collider.Size.Z : 1f);
        }
    }

    protected override void Start()
    {
        if (UIEquality.IsZero(mSize))
        {
            GetDefaultSize();
        }

        MarkParentNeedsLayout();
    }

    protected override void OnEnable()
    {
        MarkParentNeedsLayout();
        // Queues again an element that was marked earlier and still waits for its layout.
        if (needsLayout)
        {
            UIFramePass.QueueLayout(this);
        }
    }

    /// <summary>
    /// Lets the parent arrange its children again now that this one is off.
    /// </summary>
    protected override void OnDisable() => MarkParentNeedsLayout();

    protected override void LateUpdate() => UIFramePass.RunOncePerFrame();
}
