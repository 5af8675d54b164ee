/*
 * Holds the settings and shared state of the panel, builds its parts, and converts between wanted
 * offset, root position and touch. Awake makes sure that the panel has a UIElement and a scroll
 * root before anything moves, and Start looks for a camera. Update runs the per-frame movement,
 * whose result reaches the root through ApplyOffset. OnDisable hides the cells and cancels a
 * running animation, and OnEnable shows the overlapping cells again.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Core;

namespace Polliva.UI.Controls;

/// <summary>
/// The scrolling container: moves its scroll root with drags, momentum and soft edges, forwards presses and clicks
/// to the content under the finger until a drag starts, and shows only the cells that overlap it.
/// </summary>
public partial class UIScrollablePanel : Component
{
    private const float DragStartPixels = 15f;

    /// <summary>
    /// Raised on each SetElementVisibility call, so a forced pass also reports cells whose state
    /// stays the same.
    /// </summary>
    public event Action<UIElement, bool>? OnCellVisibilityChanged;

    public event Action<UIElement>? OnCellDisappear;

    public event Action<SceneObject>? OnContentClicked;

    [SerializedField]
    private SceneObject? scrollRoot;

    public ScrollAxis scrollAxis = ScrollAxis.Vertical;
    /// <summary>
    /// Factor on the speed for each frame spent past an edge.
    /// </summary>
    public float edgeDamping = 0.5f;
    /// <summary>
    /// Share of the distance to the edge that is covered per second.
    /// </summary>
    public float edgeSeekSpeed = 5f;
    /// <summary>
    /// Factor per frame on momentum and wheel speed; a value of 1 would never let them fade.
    /// </summary>
    public float damping = 0.98f;
    /// <summary>
    /// How far the content follows the finger past an edge: 0 holds it still, 1 follows fully.
    /// </summary>
    public float edgeElasticity = 0.5f;
    /// <summary>
    /// Decides where content shorter than the panel rests: at the top if set, else at the bottom.
    /// </summary>
    public bool startFromTop;
    public bool limitAutoContentSize;
    public Rect autoContentSizeLimits;
    public bool autoDisableHiddenElements = true;
    public bool disableCellVisibility;
    public bool isMouseScrollable;
    public float mouseScrollSpeed = 30f;
    public Camera? pixelPerfectCamera;

    [NonSerialized] private Vector2 mLastPosition;
    /// <summary>
    /// Finger position and offset of the last drag frame within bounds. The pair belongs together,
    /// since the elastic offset is worked out from both.
    /// </summary>
    [NonSerialized] private Vector2 mLastPositionGuarded;
    [NonSerialized] private Vector2 mLastOffsetGuarded;
    [NonSerialized] private Vector3 pressedTouch;
    [NonSerialized] private bool dragging;
    [NonSerialized] private bool canDrag = true;
    /// <summary>
    /// Momentum in units per frame, fed by drags and the wheel and used up once neither is active.
    /// </summary>
    [NonSerialized] private Vector2 speed;
    [NonSerialized] private UIElement? cachedElement;
    [NonSerialized] private SceneObject? lastObjectPressed;
    [NonSerialized] private Overlap2DChecker<UIElement>? optimizedChecker;
    [NonSerialized] private float scrollSpeed;
    [NonSerialized] private Camera? viewCamera;
    [NonSerialized] private Fiber? scrollAnimationFiber;
    /// <summary>
    /// The wanted offset. The root's real position can differ from it through CustomScrollChecker
    /// and pixel snapping.
    /// </summary>
    [NonSerialized] private Vector2 offset;
    [NonSerialized] private Action<UIElement, bool>? visibilityHandler;

    /// <summary>
    /// X and Y are the left and bottom margins, Width and Height the right and top ones. Awake
    /// resets it, so set it afterwards.
    /// </summary>
    public Rect AutoContentSizePadding;

    public Vector2 TotalContentSize;

    /// <summary>
    /// Changes the position given to the root but not the stored offset, so its effect does not
    /// build up over frames.
    /// </summary>
    public Func<Vector2, Vector2>? CustomScrollChecker;

    public bool forceVisibilityUpdate;

    /// <summary>Where the finger is on screen; the desktop's single touch is the mouse.</summary>
    [NonSerialized]
    public Func<Vector2> TouchPosition = static () => Input.MousePosition;

    public enum ScrollAxis
    {
        Horizontal = 0,
        Vertical = 1,
        Both = 2,
    }

    /// <summary>Content that manages its own visibility instead of being deactivated.</summary>
    public interface IScrollVisibility
    {
        bool ElementIsVisible { get; set; }
    }

    public SceneObject? ScrollRoot
    {
        get => scrollRoot;
        set => scrollRoot = value;
    }

    public Camera? ViewCamera
    {
        get => viewCamera;
        set => viewCamera = value;
    }

    /// <summary>
    /// Created on first use, so size and corners can be read before Awake has run.
    /// </summary>
    public UIElement Element => cachedElement ??= GetComponent<UIElement>() ?? SceneObject.AddComponent<UIElement>();

    /// <summary>
    /// Half the size to each side, because the panel's origin is its centre. With the root here,
    /// the content's origin lies in the lower left corner.
    /// </summary>
    public Vector2 LowerLeft => -Element.Size / 2f;

    public Vector2 UpperRight => Element.Size / 2f;

    public Vector2 Size
    {
        get => Element.Size;
        set => Element.Size = value;
    }

    public bool IsDragging => dragging;

    public Vector2 Speed => speed;

    public bool IsAnimating => scrollAnimationFiber != null;

    public bool IsOptimized => optimizedChecker != null;

    /// <summary>The wanted local position of the scroll root before any adjustment.</summary>
    public Vector2 actualScrollOffset
    {
        get => offset;
        private set => ApplyOffset(value);
    }

    public void EnableDragging() => canDrag = true;

    /// <summary>
    /// Blocks new drags only. One already under way goes on until its release, because canDrag is
    /// tested at the start of a drag.
    /// </summary>
    public void DisableDragging() => canDrag = false;

    protected override void Awake()
    {
        canDrag = true;
        cachedElement = GetComponent<UIElement>() ?? SceneObject.AddComponent<UIElement>();
        AutoContentSizePadding = default;
        visibilityHandler = HandleElementVisibilityChange;
        if (scrollRoot == null || scrollRoot.IsDestroyed)
        {
            // An assigned root wins, then a child of this name, and only then is a new one made,
            // on the panel's layer so that the same cameras draw it.
            scrollRoot = Transform.Find("ScrollRoot")?.SceneObject;
            if (scrollRoot == null)
            {
                scrollRoot = new SceneObject("ScrollRoot") { Layer = SceneObject.Layer };
                scrollRoot.Transform.SetParent(Transform, false);
            }
        }

        var rootElement = scrollRoot.GetComponent<UIElement>() ?? scrollRoot.AddComponent<UIElement>();
        // The root takes over the layout setting of the panel, since the cells are its children
        // and not the panel's.
        if (cachedElement.layoutChildren)
        {
            rootElement.layoutChildren = true;
            rootElement.autoSizing = UIAutoSizing.LeftAnchor | UIAutoSizing.RightAnchor;
        }
        else
        {
            rootElement.layoutChildren = false;
        }

        ApplyOffset(LowerLeft);
    }

    protected override void Start()
    {
        viewCamera ??= FindViewCamera();
    }

    protected override void OnEnable() => UpdateCellVisibility(false);

    protected override void OnDisable()
    {
        ClearContentClip();
        SetAllCellsAsInvisible();
        if (scrollAnimationFiber != null)
        {
            var fiber = scrollAnimationFiber;
            // Cleared here because the terminated body no longer reaches its own clearing step,
            // and WaitForScrollAnimation would wait on.
            scrollAnimationFiber = null;
            fiber.Terminate();
        }
    }

    protected override void Update() => OnUpdate();

    /// <summary>The camera of the nearest layer above the panel, else the deepest camera that draws its layer.</summary>
    private Camera? FindViewCamera()
    {
        var own = SceneObject.GetComponentInParent<Camera>(includeInactive: true);
        if (own != null)
        {
            return own;
        }

        Camera? best = null;
        foreach (var camera in Camera.All)
        {
            // With equal depth the camera found first stays.
            if (camera.DrawsLayer(SceneObject.Layer) && (best == null || camera.Depth > best.Depth))
            {
                best = camera;
            }
        }

        return best;
    }

    private void ApplyOffset(Vector2 value)
    {
        // Without a root the offset stays as it was too, so the two do not drift apart.
        if (scrollRoot == null || scrollRoot.IsDestroyed)
        {
            return;
        }

        offset = value;
        var applied = CustomScrollChecker != null ? CustomScrollChecker(value) : value;
        if (pixelPerfectCamera != null)
        {
            var u = PixelUnit(pixelPerfectCamera);
            // A unit of 0 means that the screen has no height, and dividing by it would give
            // unusable positions.
            if (u > 0f)
            {
                // Rounds down to whole screen pixels, also for negative values: with u = 0.5, 3.7
                // becomes 3.5 and -3.7 becomes -4.
                applied = new Vector2(u * MathF.Floor(applied.X / u), u * MathF.Floor(applied.Y / u));
            }
        }

        scrollRoot.Transform.LocalPosition = new Vector3(applied.X, applied.Y, 0f);
    }

    /// <summary>
    /// World height of one screen pixel. An orthographic size is half the visible height, so 360 on
    /// a screen 720 high gives 1.
    /// </summary>
    private static float PixelUnit(Camera camera) => Screen.Height > 0 ? 2f * camera.OrthographicSize / Screen.Height : 0f;

    private Vector2 TouchInPanel()
    {
        var screen = TouchPosition();
        if (viewCamera != null)
        {
            return Element.ScreenToContainerCoords(viewCamera, screen);
        }

        // Without a camera the result stays in screen units around the panel's position. Dragging
        // uses just differences between such points, so the origin does not matter.
        var p = Transform.Position;
        return new Vector2(screen.X - p.X, screen.Y - p.Y);
    }

    /// <summary>The content object under a screen point, looking past the panel's own touch area.</summary>
    protected virtual SceneObject? RaycastPastPanel(Vector2 screenPosition)
    {
        var camera = viewCamera ?? FindViewCamera();
        if (camera == null)
        {
            return null;
        }

        var hits = Physics.RaycastAll(camera.ScreenPointToRay(screenPosition), float.PositiveInfinity, camera.CullingMask);
        SceneObject? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var hit in hits)
        {
            // The panel's own collider covers the content and would otherwise take each touch.
            if (ReferenceEquals(hit.SceneObject, SceneObject) || !hit.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            // All hits are compared, so the result does not depend on their order.
            if (hit.Distance < bestDistance)
            {
                best = hit.SceneObject;
                bestDistance = hit.Distance;
            }
        }

        return best;
    }
}
