/*
 * Carries one showing of a screen or popup from pool to release, and works out the size it takes
 * on a given screen. LoadedFromPool clears the last close state before ViewLoad runs; UIViewLayer
 * then sizes and animates the view and sends its hooks by name. Close records a result and raises
 * OnClosed, which the layer answers with its closing sequence. CalculateViewSizeForScreen works
 * from the design size read in Awake, so resizing the element does not feed into the next result.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.ViewFramework;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Core;

namespace Polliva.UI.Views;

/// <summary>The base of every screen and popup: a stored template's root component, shown on a layer of its own.</summary>
public class UIView : Component, IUIView, IView
{
    public bool useFixedWidth;
    public bool fillToAspect;
    public float maxAjustedWidth;
    public int poolingAmount;
    public bool blockOtherViews = true;
    public bool ignoreFocus;
    public bool useDefaultViewAnimator = true;
    public UIViewLayerAnimation? overrideLayerAnimation;
    public bool useBottomViewZone;
    public bool ignoreSafeArea;
    public bool ignoreVerticalSafeArea;
    public Color backgroundColor = new(0f, 0f, 0f, 0f);
    public bool disableViewAnalytics;

    [NonSerialized]
    private object? closingResult;

    [NonSerialized]
    private bool closed;

    [NonSerialized]
    private Vector2 originalSize;

    [NonSerialized]
    private object?[] parameters = [];

    public SceneObject? BackfillQuad { get; set; }

    public Action? OnClosed { get; set; }

    public object?[] Parameters => parameters;

    /// <summary>The result given to the first <see cref="Close"/> of this showing (null when closed without one).</summary>
    public object? ClosingResult => closingResult;

    public bool IsClosing => closed;

    public bool UseBottomViewZone { get => useBottomViewZone; set => useBottomViewZone = value; }

    public bool IgnoreSafeArea => ignoreSafeArea;

    public bool IgnoreVerticalSafeArea => ignoreVerticalSafeArea;

    public Color BackgroundColor => backgroundColor;

    public int PoolingAmount { get => poolingAmount; set => poolingAmount = value; }

    public bool BlockOtherViews { get => blockOtherViews; set => blockOtherViews = value; }

    public bool IgnoreFocus { get => ignoreFocus; set => ignoreFocus = value; }

    public Vector2 OriginalSize => originalSize;

    public bool UseDefaultViewAnimator { get => useDefaultViewAnimator; set => useDefaultViewAnimator = value; }

    public UIViewLayerAnimation? OverrideLayerAnimation { get => overrideLayerAnimation; set => overrideLayerAnimation = value; }

    public bool DisableViewAnalytics => disableViewAnalytics;

    public string name => SceneObject.Name;

    public SceneObject sceneObject => SceneObject;

    public Transform transform => Transform;

    public virtual bool ShowBackfillQuad => blockOtherViews;

    /// <summary>The camera of the layer that shows this view, or none.</summary>
    public Camera? ViewCamera => UIViewManager.Instance?.GetViewLayerWithView(this)?.ViewCamera;

    /// <summary>
    /// Ends the showing with a result. A result once given stands; a view closed without one may still be given one
    /// until it is released. The close itself starts only once.
    /// </summary>
    public void Close(object? result)
    {
        // Close(null) followed by Close(5) passes here and stores the 5; a second Close(null), or
        // a Close(6) after the 5, stops.
        if (closingResult is not null || (closed && result is null))
        {
            return;
        }

        closingResult = result;
        if (closed)
        {
            return;
        }

        // Set before the handlers run, so a handler that calls Close again cannot start a second
        // close.
        closed = true;
        OnClosed?.Invoke();
    }

    public void LoadedFromPool(object?[] parameters)
    {
        closed = false;
        closingResult = null;
        this.parameters = parameters;
        ViewLoad(parameters);
    }

    public void ReleasedToPool() => ViewUnload();

    public UIElement? GetElement() => GetComponent<UIElement>();

    public Vector2 GetElementSize() => GetElement()?.Size ?? Vector2.Zero;

    /// <summary>
    /// The override counts only with useDefaultViewAnimator off; off with no override gives null,
    /// and the layer then runs the view's own animators alone.
    /// </summary>
    public UIViewLayerAnimation? GetViewLayerAnimation() =>
        useDefaultViewAnimator ? UIProjectSettings.Get()?.defaultLayerAnimation : overrideLayerAnimation;

    public T? GetViewComponent<T>()
        where T : class => GetComponent<T>();

    public T? ObtainOverlay<T>()
        where T : UIView => UIViewManager.Instance?.ObtainOverlay<T>(this);

    public void ReleaseOverlay<T>()
        where T : UIView => UIViewManager.Instance?.ReleaseOverlay<T>();

    /// <summary>A size of the screen area's aspect derived from the design size; never infinite for a degenerate area.</summary>
    public virtual Vector2 CalculateViewSizeForScreen(Vector2 screenSize)
    {
        var o = originalSize;
        var a = screenSize.Y == 0f ? 0f : screenSize.X / screenSize.Y;
        if (a <= 0f || o.Y <= 0f || o.X <= 0f)
        {
            // No usable aspect (a zero-height area or no design size): keep the design size.
            return o;
        }

        // Takes the largest rectangle of the screen's aspect inside the design size: 1024x768 at
        // aspect 2 gives 1024x512, at aspect 1 gives 768x768.
        if (fillToAspect)
        {
            return o.X / o.Y < a ? new Vector2(o.X, o.X / a) : new Vector2(o.Y * a, o.Y);
        }

        // A wider screen keeps the design height and widens: 1024x768 at aspect 2 gives 1536x768.
        // With maxAjustedWidth at 1280 the width stops there and the height drops to 640 to hold
        // the aspect; zero means no cap.
        if (!useFixedWidth && a > o.X / o.Y)
        {
            var w = a * o.Y;
            if (maxAjustedWidth > 0f)
            {
                w = MathF.Min(w, maxAjustedWidth);
            }

            return new Vector2(w, w / a);
        }

        // Fixed width, or a screen no wider than the design: the width stays and the height
        // follows, so 1024x768 at aspect 1 gives 1024x1024.
        return new Vector2(o.X, o.X / a);
    }

    public virtual IEnumerator AnimateIn() => RunAnimators(true);

    public virtual IEnumerator AnimateOut() => RunAnimators(false);

    private IEnumerator RunAnimators(bool show)
    {
        var animators = SceneObject.GetComponentsInChildren<UIViewAnimator>();
        if (animators.Length == 0)
        {
            return Empty();
        }

        var kept = new List<UIViewAnimator>();
        foreach (var animator in animators)
        {
            if (!animator.Enabled)
            {
                continue;
            }

            // The later animator is the one asked, and types must match exactly. The first enabled
            // one of a type is kept; a disabled one does not take its place.
            if (!animator.SupportsMultiplePerView() && kept.Exists(k => k.GetType() == animator.GetType()))
            {
                continue;
            }

            kept.Add(animator);
        }

        return FiberHelper.RunParallel(kept.Select(a => show ? a.AnimateIn() : a.AnimateOut()).ToArray());
    }

    /// <summary>
    /// RunAnimators is not an iterator itself, so it needs this to hand back a sequence that ends
    /// at once.
    /// </summary>
    private static IEnumerator Empty()
    {
        yield break;
    }

    public virtual void ViewLoad(object?[] parameters)
    {
    }

    public virtual void ViewUnload()
    {
    }

    /// <summary>
    /// UIViewLayer sends this and the other appear, disappear and focus hooks by string, so a
    /// rename here would compile yet no longer match.
    /// </summary>
    public virtual void ViewWillAppear()
    {
    }

    public virtual void ViewDidAppear()
    {
    }

    public virtual void ViewWillDisappear()
    {
    }

    public virtual void ViewDidDisappear()
    {
    }

    public virtual void ViewGotFocus()
    {
    }

    public virtual void ViewLostFocus()
    {
    }

    public virtual void ScreenSizeChanged()
    {
    }

    /// <summary>
    /// The layer resizes the element later, so the design size is kept apart from it here. Without
    /// a UIElement it is zero, which CalculateViewSizeForScreen returns as it is.
    /// </summary>
    protected override void Awake() => originalSize = GetElementSize();
}
