/*
 * Opens, stacks and closes views. ShowView takes an instance from a pool, ObtainLayer wraps it in
 * a UIViewLayer with its own object layer number, and a state handle is subscribed before the
 * layer shows the view. Closing has two halves: ReleaseLayer takes the layer off the stack and
 * ReleaseView gives the instance back to its pool. Ordinary views are numbered upwards from
 * LOWEST_LAYER_NUMBER and may be renumbered, while pinned views (bottom-zone or manually sorted)
 * keep their number and never count as top. Update polls the screen and passes size and
 * orientation changes on.
 */
using Fibers;
using Polliva.Engine;
using Polliva.UI.Core;

namespace Polliva.UI.Views;

/// <summary>
/// The single place through which views open: pools, the stack of view layers and their object layers, focus, the
/// full-screen fade and view switching, overlays, screen-size changes and the bottom view zone.
/// </summary>
public partial class UIViewManager : Component, IUIViewManager, IViewPresenter, IViewEvents, IViewStack
{
    /// <summary>
    /// Ordinary views use 20 to 30, so at most eleven fit, and each number held by a pinned view in
    /// that range takes one away.
    /// </summary>
    public const int LOWEST_LAYER_NUMBER = 20;

    /// <summary>The highest object layer a view layer may take (the one above is the fade camera's).</summary>
    public const int HIGHEST_LAYER_NUMBER = 30;

    public static float defaultFadeDuration = 0.3f;

    /// <summary>
    /// Static, so it outlives a manager; CreateInstance replaces it, even with null, and
    /// ResetStatics clears it.
    /// </summary>
    private static Func<string, string>? localizationFunction;

    private static Material? sharedBackFillMaterial;

    /// <summary>
    /// New layers are appended, so a pinned layer may stand out of numeric order until
    /// SortAndUpdateCurrentLayers sorts the list. TopLayer and FindView search from the end and so
    /// depend on this order.
    /// </summary>
    private readonly List<UIViewLayer> layerStack = [];

    /// <summary>
    /// Runs the view switch; IsSwitchingView reads its state.
    /// </summary>
    private readonly Fiber fiber = new();

    private readonly Fiber fadeFiber = new();

    /// <summary>
    /// Parent of the pooled instances. It is set in Awake and handed to each ViewPool that is made.
    /// </summary>
    private SceneObject poolRoot = null!;

    /// <summary>
    /// False until the first Update, which therefore raises OnScreenOrientationChanged even if the
    /// orientation equals the property's default value.
    /// </summary>
    private bool orientationKnown;

    private static UIViewManager? instance;

    /// <summary>
    /// The running manager. A fresh engine start clears its scene without running OnDestroy, so one left from an
    /// earlier start (tests start several in one process) is not served: its views belong to a boot that has ended.
    /// </summary>
    public static UIViewManager? Instance
    {
        get => instance is { SceneObject.IsDestroyed: false } ? instance : null;
        private set => instance = value;
    }

    /// <summary>
    /// The events start with an empty handler, so raising them needs no null check.
    /// </summary>
    public event Action OnScreenChanged = static () => { };

    public event Action OnScreenOrientationChanged = static () => { };

    public event Action OnFadedToBlack = static () => { };

    public event Action OnSwitchView = static () => { };

    public event Action<IUIView> ViewWillAppear = static _ => { };

    public event Action<IUIView> ViewDidDisappear = static _ => { };

    public event Action<IUIView> ViewWillDisappear = static _ => { };

    public event Action<IUIView> OnViewStackPush = static _ => { };

    public event Action<IUIView> OnViewStackPop = static _ => { };

    /// <summary>
    /// Separate from the ViewWillAppear event. Take invokes it as an instance leaves its pool,
    /// before the view has a layer; ShowViewInstance invokes it after the view is shown.
    /// </summary>
    public Action<IUIView>? OnViewWillAppear;

    /// <summary>
    /// State handles add themselves here to learn their view's result. Use += on this field: a
    /// plain assignment would drop them, and their WaitForClose would never end.
    /// </summary>
    public Action<IUIView>? OnViewWillRelease;

    public float CurrentScreenWidth { get; private set; }

    /// <summary>
    /// Height without the bottom zone, as of the last Update; AvailableScreenHeight computes the
    /// same from live values.
    /// </summary>
    public float CurrentScreenHeight { get; private set; }

    public ScreenOrientation CurrentScreenOrientation { get; private set; }

    public float BottomViewZoneHeight { get; private set; }

    public float BackQuadAlpha { get; set; }

    public SceneObject PoolRoot => poolRoot;

    public static Material SharedBackFillMaterial => sharedBackFillMaterial ??= MakeWhiteMaterial();

    private static Material MakeWhiteMaterial()
    {
        var white = Texture2D.Filled(1, 1, new Color32(255, 255, 255, 255), "[Generated] white");
        white.FilterMode = FilterMode.Bilinear;
        return new Material(UIProjectSettings.DEFAULT_SHADER) { MainTexture = white, RenderQueue = 0 };
    }

    /// <summary>
    /// Forgets the static state but destroys nothing: the manager's scene object is left as it is.
    /// </summary>
    internal static void ResetStatics()
    {
        Instance = null;
        sharedBackFillMaterial = null;
        localizationFunction = null;
    }

    /// <summary>
    /// Where popups that arrive on their own wait until no other popup is up. A switch counts as busy to its very end:
    /// between its fade-up and the new view's appearance nothing fades, yet the view about to appear may open its own.
    /// </summary>
    public PopupTurns PopupTurns => popupTurns ??= new PopupTurns(this, () => IsFading || IsSwitchingView || AnyViewsAnimating);

    /// <summary>Whether a switch of views runs now, from its call until the new view has appeared.</summary>
    public bool IsSwitchingView => !fiber.IsTerminated;

    /// <summary>
    /// Without a localization function the key itself is the text.
    /// </summary>
    public static string Localize(string key) => localizationFunction is { } f ? f(key) : key;

    private PopupTurns? popupTurns;

    public static UIViewManager CreateInstance(Func<string, string>? localization, bool recordDebugData, int actionQueueSize, float backQuadAlpha)
    {
        if (recordDebugData)
        {
            QuillUIDebugData.Start(actionQueueSize);
        }

        localizationFunction = localization;
        var host = new SceneObject("_ViewManager");
        SceneObject.DontDestroyOnLoad(host);
        var manager = host.AddComponent<UIViewManager>();
        Instance = manager;
        manager.BackQuadAlpha = backQuadAlpha;
        return manager;
    }

    /// <summary>
    /// The bottom zone is still 0 high here, so the full screen height is the right starting value.
    /// </summary>
    protected override void Awake()
    {
        CurrentScreenWidth = Screen.Width;
        CurrentScreenHeight = Screen.Height;
        poolRoot = new SceneObject("_ViewPool");
        poolRoot.Transform.SetParent(Transform, false);
        BuildFade();
    }

    protected override void OnDestroy()
    {
        fiber.Terminate();
        fadeFiber.Terminate();
        madeAheadFiber.Terminate();
        // A newer manager may already have taken the static place; destroying the older one must
        // not clear it.
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    protected override void Update()
    {
        // On a screen 1000 high with a zone of 100 this is 900. Since the zone is part of the
        // comparison, a new zone height is noticed here on the next Update, just as a resize is.
        var height = Screen.Height - BottomViewZoneHeight;
        if (CurrentScreenHeight != height || CurrentScreenWidth != Screen.Width)
        {
            // Stored before the event is raised, so handlers read the new size. Overlays come last
            // because they are sized from the layers' cameras, which handlers may have changed.
            CurrentScreenWidth = Screen.Width;
            CurrentScreenHeight = height;
            AdjustFadeQuad();
            OnScreenChanged();
            RefreshOverlays();
        }

        if (!orientationKnown || CurrentScreenOrientation != Screen.Orientation)
        {
            orientationKnown = true;
            CurrentScreenOrientation = Screen.Orientation;
            OnScreenOrientationChanged();
            RefreshOverlays();
        }
    }

    public UIViewStateGeneric<T> ShowView<T>(params object?[]? parameters)
        where T : UIView
    {
        // GetView gives null when no pool and no listed template supplies the type; showing turns
        // that into an exception, so callers always get a handle.
        var view = GetView<T>(parameters) ?? throw NoPool(typeof(T).FullName);
        return ShowTaken<T>(view);
    }

    public UIViewState ShowView(Type viewType, params object?[]? parameters)
    {
        var view = GetView(viewType, parameters) ?? throw NoPool(viewType.FullName);
        return ShowTaken<UIView>((UIView)view);
    }

    public UIViewState ShowView(string viewName, params object?[]? parameters)
    {
        var view = GetView(viewName, parameters) ?? throw NoPool(viewName);
        return ShowTaken<UIView>((UIView)view);
    }

    private static InvalidOperationException NoPool(string? view) =>
        new($"No view '{view}' can be shown: neither a pool nor the view settings supply a template with that view component.");

    /// <summary>
    /// Expects a view already taken from its pool. The three ShowView overloads end here.
    /// </summary>
    private UIViewStateGeneric<T> ShowTaken<T>(T view)
        where T : UIView
    {
        UIViewLayer layer;
        try
        {
            layer = ObtainLayer(view);
        }
        catch
        {
            // The pool already counts the instance as used; without this a failed showing would
            // keep it from being handed out again.
            ReleaseView(view);
            throw;
        }

        // Made before layer.ShowView, so that a view released while it is being shown still has
        // its result recorded.
        var state = new UIViewStateGeneric<T>(this, view);
        layer.ShowView();
        OnViewStackPush(view);
        return state;
    }

    /// <summary>
    /// Shows an instance that did not come through Take, so LoadedFromPool and OnViewWillAppear are
    /// called here instead. If ObtainLayer throws, the instance stays with the caller.
    /// </summary>
    public IUIViewStateGeneric<T> ShowViewInstance<T>(T view, params object?[]? parameters)
        where T : UIView
    {
        ArgumentNullException.ThrowIfNull(view);
        // A caller passing a bare null gives a null array; it becomes one null parameter, as in
        // Take.
        view.LoadedFromPool(parameters ?? [null]);
        var layer = ObtainLayer(view);
        var state = new UIViewStateGeneric<T>(this, view);
        layer.ShowView();
        OnViewStackPush(view);
        OnViewWillAppear?.Invoke(view);
        return state;
    }

    /// <summary>
    /// Copies the template outside the pools and shows the copy. No pool lists it, so ReleaseView
    /// finds none to give it back to.
    /// </summary>
    public IUIViewStateGeneric<T> ShowViewFromTemplate<T>(T template, params object?[]? parameters)
        where T : UIView
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = SceneObject.Instantiate(template.SceneObject, Transform);
        copy.Name = template.SceneObject.Name;
        try
        {
            var view = copy.GetComponent<T>() ?? throw new InvalidOperationException($"The copy of '{template.name}' has no {typeof(T).Name}.");
            return ShowViewInstance(view, parameters);
        }
        catch
        {
            // No layer took the copy; it must not linger under the manager.
            SceneObject.Destroy(copy);
            throw;
        }
    }

    /// <summary>
    /// Pinned views keep their object layer when others are renumbered, are never TopLayer and are
    /// passed over by CloseAll.
    /// </summary>
    private static bool IsPinned(IUIView? view) => view is not null && (view.UseBottomViewZone || IsManuallySorted(view));

    private static bool IsManuallySorted(IUIView view) =>
        view.sceneObject.GetComponent<ManualSortingViewComponent>() is { isManuallySorted: true };

    /// <summary>
    /// Manual sorting wins over the bottom zone: a view with both uses its manualSortingLayer, and
    /// a view with just the bottom zone gets 30.
    /// </summary>
    private static int PinnedLayerOf(IUIView view) =>
        view.sceneObject.GetComponent<ManualSortingViewComponent>() is { isManuallySorted: true } manual
            ? manual.manualSortingLayer
            : HIGHEST_LAYER_NUMBER;

    private static bool MayBeTop(IUIView? view) => view is not null && !view.sceneObject.IsDestroyed && !IsPinned(view);

    /// <summary>
    /// The last ordinary view in the stack whose scene object still exists; null when only pinned
    /// or destroyed views remain.
    /// </summary>
    public UIViewLayer? TopLayer
    {
        get
        {
            for (var i = layerStack.Count - 1; i >= 0; i--)
            {
                if (MayBeTop(layerStack[i].View))
                {
                    return layerStack[i];
                }
            }

            return null;
        }
    }

    /// <summary>
    /// Tells whether opening or closing this view changes the focus of the present top view. It
    /// reads TopLayer anew, so callers must mind whether the stack has already changed.
    /// </summary>
    private bool FocusGoesToTopFor(IUIView view)
    {
        var top = TopLayer;
        return top is not null && !top.View.IgnoreFocus && !IsPinned(view);
    }

    /// <summary>Object layers held by bottom-zone and manually sorted views, which ordinary views must not take.</summary>
    private HashSet<int> PinnedLayers()
    {
        var pinned = new HashSet<int>();
        foreach (var layer in layerStack)
        {
            if (IsPinned(layer.View))
            {
                pinned.Add(layer.CameraLayer);
            }
        }

        return pinned;
    }

    /// <summary>
    /// From 24 with 24 and 25 pinned the result is 26. There is no upper bound here; callers check
    /// or clamp the number.
    /// </summary>
    private static int NextFree(int from, HashSet<int> pinned)
    {
        var n = from;
        while (pinned.Contains(n))
        {
            n++;
        }

        return n;
    }

    /// <summary>
    /// Picks the number, creates the layer, takes focus from the old top and moves the fade camera
    /// above. Each refusal is thrown before the layer object exists, so a failed call adds nothing
    /// to the stack, though ordinary layers may have been renumbered.
    /// </summary>
    public UIViewLayer ObtainLayer(IUIView view)
    {
        QuillUIDebugData.Log("Obtain:" + view.name);
        var top = TopLayer;
        int n;
        var makeRoom = false;
        if (IsManuallySorted(view) || view.UseBottomViewZone)
        {
            n = PinnedLayerOf(view);
            // Pinned views may also ask for 31, which ordinary views cannot get.
            if (n is < LOWEST_LAYER_NUMBER or > 31)
            {
                throw new InvalidOperationException($"View '{view.name}' asks for object layer {n}; views use layers {LOWEST_LAYER_NUMBER} to 31.");
            }

            // A pinned layer below the top would share its number with an ordinary view; those move up around it.
            var taken = n;
            makeRoom = layerStack.Exists(l => !IsPinned(l.View) && l.CameraLayer == taken);
            if (makeRoom)
            {
                var pinned = PinnedLayers();
                // The new view is not in the stack yet, so its number is added by hand before the
                // free ones are counted. With 22 as the single pinned number, ten of the eleven
                // remain: ten ordinary views fit, eleven are refused.
                pinned.Add(n);
                var free = 0;
                for (var k = LOWEST_LAYER_NUMBER; k <= HIGHEST_LAYER_NUMBER; k++)
                {
                    free += pinned.Contains(k) ? 0 : 1;
                }

                if (layerStack.Count(l => !IsPinned(l.View)) > free)
                {
                    throw new InvalidOperationException(
                        $"No object layer is left for view '{view.name}': the views shown need every layer from {LOWEST_LAYER_NUMBER} to {HIGHEST_LAYER_NUMBER}.");
                }
            }
        }
        else
        {
            var pinned = PinnedLayers();
            n = top is null ? NextFree(LOWEST_LAYER_NUMBER, pinned) : NextFree(top.CameraLayer + 1, pinned);
            // Closed views leave gaps, so the numbers can run out while some are free. With
            // ordinary views on 20 and 30, renumbering gives 20 and 21, and the new view gets 22.
            // The pinned set stays valid because pinned layers do not move.
            if (n > HIGHEST_LAYER_NUMBER)
            {
                SortAndUpdateCurrentLayers();
                top = TopLayer;
                n = top is null ? NextFree(LOWEST_LAYER_NUMBER, pinned) : NextFree(top.CameraLayer + 1, pinned);
            }

            if (n > HIGHEST_LAYER_NUMBER)
            {
                throw new InvalidOperationException(
                    $"No object layer is left for view '{view.name}': layers {LOWEST_LAYER_NUMBER} to {HIGHEST_LAYER_NUMBER} are all in use.");
            }
        }

        var layerObject = new SceneObject($"ViewLayer {n}");
        layerObject.Transform.SetParent(Transform, false);
        var layer = layerObject.AddComponent<UIViewLayer>();
        layer.Initialize(this, view, n, view.BackgroundColor);
        // Must come before the layer is added: afterwards FocusGoesToTopFor would see the new view
        // as top.
        if (top is not null && FocusGoesToTopFor(view))
        {
            top.View.sceneObject.BroadcastMessage("ViewLostFocus");
        }

        layerStack.Add(layer);
        var fadeLayer = n + 1;
        if (makeRoom)
        {
            // With ordinary views on 20, 21 and 22 and a pinned one arriving on 21, the ordinary
            // ones become 20, 22 and 23, and the fade camera goes to 24.
            SortAndUpdateCurrentLayers();
            // The fill must still cover the ordinary views that now sit above the pinned one.
            fadeLayer = Math.Max(fadeLayer, (TopLayer?.CameraLayer ?? n) + 1);
        }

        ShiftFadeCameraLayer(Math.Min(fadeLayer, 31));
        return layer;
    }

    /// <summary>Sorts the stack by object layer and renumbers the ordinary layers from the lowest, around the pinned ones.</summary>
    public void SortAndUpdateCurrentLayers()
    {
        // OrderBy is stable, so layers sharing a number keep their stack order.
        var ordered = layerStack.OrderBy(l => l.CameraLayer).ToList();
        layerStack.Clear();
        layerStack.AddRange(ordered);
        var pinned = PinnedLayers();
        var next = LOWEST_LAYER_NUMBER;
        foreach (var layer in layerStack)
        {
            if (IsPinned(layer.View))
            {
                continue;
            }

            next = NextFree(next, pinned);
            // Unchanged numbers are skipped, so ChangeLayer runs just for layers that really move.
            if (layer.CameraLayer != next)
            {
                layer.ChangeLayer(next);
            }

            next++;
        }

        // Sorted again because renumbering can carry ordinary layers past a pinned one: ordinary
        // 20 and 21 with a pinned 21 end as 20, pinned 21, 22.
        var reordered = layerStack.OrderBy(l => l.CameraLayer).ToList();
        layerStack.Clear();
        layerStack.AddRange(reordered);
    }

    /// <summary>
    /// Moves a layer above the present top and hands focus over; it does nothing if the layer is
    /// already top. With 20, 21 and 22, moving the first gives it 23, and renumbering then leaves
    /// it on 22.
    /// </summary>
    public void MoveLayerToTop(UIViewLayer layer)
    {
        QuillUIDebugData.Log("MoveToTop:" + layer.View.name);
        var top = TopLayer;
        if (ReferenceEquals(top, layer))
        {
            return;
        }

        var pinned = PinnedLayers();
        var n = top is null ? NextFree(LOWEST_LAYER_NUMBER, pinned) : NextFree(top.CameraLayer + 1, pinned);
        if (top is not null && !top.View.IgnoreFocus && !IsPinned(top.View))
        {
            top.View.sceneObject.BroadcastMessage("ViewLostFocus");
        }

        layer.View.sceneObject.BroadcastMessage("ViewGotFocus");
        layer.ChangeLayer(Math.Min(n, 31));
        // Taken out of order on purpose: the renumbering closes the gap it leaves and keeps it on top.
        layerStack.Remove(layer);
        layerStack.Add(layer);
        SortAndUpdateCurrentLayers();
        // Read after the renumbering, which may have lowered the number just given.
        ShiftFadeCameraLayer(Math.Min(layer.CameraLayer + 1, 31));
    }

    public void MoveViewToTop(IUIView view)
    {
        var layer = GetViewLayerWithView(view);
        if (layer is not null)
        {
            MoveLayerToTop(layer);
        }
    }

    /// <summary>
    /// Throws if either view is not in the stack. No focus messages are sent, even when the top
    /// view changes.
    /// </summary>
    public void MoveViewBelowOtherView(IUIView viewToMove, IUIView otherView)
    {
        var i = layerStack.FindIndex(l => ReferenceEquals(l.View, otherView));
        if (i < 0)
        {
            throw new InvalidOperationException("Provided view was not found in layer stack.");
        }

        var moving = GetViewLayerWithView(viewToMove) ?? throw new InvalidOperationException("Provided view was not found in layer stack.");
        var n = layerStack[i].CameraLayer;
        QuillUIDebugData.Log($"Shift Layers, from index {i}.");
        // Shifts the other view and the ordinary ones after it up by one, freeing its number for
        // the moving view. With A, B and C on 20, 21 and 22, moving C below A gives A 21, B 22 and
        // C 20.
        for (var k = layerStack.Count - 1; k >= i; k--)
        {
            if (!IsPinned(layerStack[k].View) && !ReferenceEquals(layerStack[k], moving))
            {
                layerStack[k].ChangeLayer(Math.Min(layerStack[k].CameraLayer + 1, 31));
            }
        }

        moving.ChangeLayer(n);
        SortAndUpdateCurrentLayers();
        var top = TopLayer;
        // Without an ordinary view the fade camera goes to 20, the lowest view layer.
        ShiftFadeCameraLayer(Math.Min((top?.CameraLayer ?? LOWEST_LAYER_NUMBER - 1) + 1, 31));
    }

    /// <summary>
    /// Closes ordinary views from the top down, sparing the given ones; null spares none of them.
    /// </summary>
    public void CloseAll(params IUIView[]? exceptTheseViews)
    {
        QuillUIDebugData.Log("CloseAll");
        for (var i = layerStack.Count - 1; i >= 0; i--)
        {
            // Closing one view can close others, so the stack may have shrunk below the index.
            if (i >= layerStack.Count)
            {
                continue;
            }

            var layer = layerStack[i];
            var view = layer.View;
            if ((exceptTheseViews is not null && exceptTheseViews.Contains(view)) || IsPinned(view))
            {
                continue;
            }

            layer.CloseInstantly();
        }
    }

    /// <summary>
    /// Announces the release, then offers the view to its type's pool, the retired pools and the
    /// pool of its name, in that order. A pool refuses an instance it did not hand out, which lets
    /// the search go on.
    /// </summary>
    public void ReleaseView(IUIView view)
    {
        ReleaseViewFromOverlays(view);
        // Comes before the pool calls ReleasedToPool, so state handles can still read the view's
        // ClosingResult.
        OnViewWillRelease?.Invoke(view);
        if ((pools.TryGetValue(view.GetType(), out var pool) && pool.Release(view)) || ReleaseToRetiredPool(view))
        {
            return;
        }

        if (dynamicPools.TryGetValue(view.name, out var named))
        {
            named.Release(view);
        }
    }

    /// <summary>
    /// Removes the layer but does not pool its view; ReleaseView does that.
    /// </summary>
    public void ReleaseLayer(UIViewLayer layer)
    {
        QuillUIDebugData.Log("Release:" + layer.View.name);
        ReleaseViewFromOverlays(layer.View);
        // Removed before TopLayer is read, so focus goes to a view that remains.
        layerStack.Remove(layer);
        var top = TopLayer;
        if (top is not null && FocusGoesToTopFor(layer.View))
        {
            top.View.sceneObject.BroadcastMessage("ViewGotFocus");
        }

        OnViewStackPop(layer.View);
        SceneObject.Destroy(layer.SceneObject);
    }

    public int StackCount => layerStack.Count;

    /// <summary>
    /// The live list, not a copy: it changes as views open and close, so copy it before a loop that
    /// does either.
    /// </summary>
    public IReadOnlyList<UIViewLayer> Layers => layerStack;

    public IUIView? GetAtIndex(int index) => index >= 0 && index < layerStack.Count ? layerStack[index].View : null;

    // Asked every frame by the map; a loop, as a lambda over the view would allocate its closure each call.
    public UIViewLayer? GetViewLayerWithView(IUIView view)
    {
        foreach (var layer in layerStack)
        {
            if (ReferenceEquals(layer.View, view))
            {
                return layer;
            }
        }

        return null;
    }

    public IUIViewLayer? GetViewLayer(IUIView view) => GetViewLayerWithView(view);

    /// <summary>
    /// Gives -1 when no layer has the target's number.
    /// </summary>
    public int GetLayerIndexFromObjectLayer(SceneObject target) => layerStack.FindIndex(l => l.CameraLayer == target.Layer);

    public IUIView? GetTopLayerView() => TopLayer?.View;

    public Camera? GetCamera() => TopLayer?.ViewCamera;

    /// <summary>
    /// Matches by component and searches from the end, so of several views of a type the one latest
    /// in the stack is found.
    /// </summary>
    public IUIView? FindView(Type viewType)
    {
        for (var i = layerStack.Count - 1; i >= 0; i--)
        {
            if (layerStack[i].View.sceneObject.GetComponent(viewType) is IUIView view)
            {
                return view;
            }
        }

        return null;
    }

    public T? FindView<T>()
        where T : UIView => FindView(typeof(T)) as T;

    public UICamera? FindCameraFromObjectLayer(int objectLayer) => layerStack.Find(l => l.CameraLayer == objectLayer)?.UICamera;

    /// <summary>
    /// Takes the last layer even if it is pinned, unlike TopLayer.
    /// </summary>
    public UICamera? FindTopMostCameraWithViews() => layerStack.Count == 0 ? null : layerStack[^1].UICamera;

    /// <summary>
    /// Whether the back key went down this frame for the view on <paramref name="objectLayer"/>: only the top ordinary
    /// view takes it, never a bottom-zone or pinned view that merely sorts last.
    /// </summary>
    public bool IsEscapeKeyDownAndAvailable(int objectLayer)
    {
        if (UICamera.InputDisabled || !Input.GetKeyDown(KeyCode.Escape))
        {
            return false;
        }

        var camera = FindCameraFromObjectLayer(objectLayer);
        // The null check matters: with no matching layer and no top view both sides would be null
        // and compare equal.
        return camera is not null && ReferenceEquals(camera, TopLayer?.UICamera);
    }

    public bool AnyViewsAnimating => layerStack.Exists(l => l.animationState != UIViewLayer.AnimationState.None);

    public List<string> GetViewNameStack() => layerStack.Select(l => l.View?.name ?? "null").ToList();

    /// <summary>
    /// Height over width: 1920 by 1080 gives 0.5625. Zero width gives 0 instead of a division by
    /// zero.
    /// </summary>
    public float CurrentAspectRatio => CurrentScreenWidth == 0f ? 0f : CurrentScreenHeight / CurrentScreenWidth;

    public float AvailableScreenWidth => Screen.Width;

    public float AvailableScreenHeight => Screen.Height - BottomViewZoneHeight;

    /// <summary>
    /// In fractions of the screen: a zone of 100 on a height of 1000 puts the lower edge at 0.1.
    /// </summary>
    public Rect GetMainViewZoneRenderRect() => new(0f, Screen.Height > 0 ? BottomViewZoneHeight / Screen.Height : 0f, 1f, 1f);

    /// <summary>
    /// Negative heights count as 0. The fade camera follows at once; CurrentScreenHeight and the
    /// change event wait for the next Update.
    /// </summary>
    public void SetBottomViewZoneHeight(float height)
    {
        BottomViewZoneHeight = Math.Max(0f, height);
        fadeCamera.Rect = GetMainViewZoneRenderRect();
    }

    /// <summary>
    /// C# lets only the declaring class raise an event, so other classes raise these through the
    /// Invoke methods.
    /// </summary>
    public void InvokeViewWillAppear(IUIView view) => ViewWillAppear(view);

    public void InvokeViewWillDisappear(IUIView view) => ViewWillDisappear(view);

    public void InvokeViewDidDisappear(IUIView view) => ViewDidDisappear(view);

    /// <summary>
    /// These two raise the delegate fields, which may be null, and not the events of similar name.
    /// </summary>
    public void DispatchViewWillAppear(IUIView view) => OnViewWillAppear?.Invoke(view);

    public void DispatchViewWillRelease(IUIView view) => OnViewWillRelease?.Invoke(view);

    /// <summary>
    /// Unsubscribing needs an equal delegate: a second lambda with the same text does not match, so
    /// callers must keep the handler they passed in.
    /// </summary>
    public void SubscribeViewWillAppear(Action<IUIView> handler) => ViewWillAppear += handler;

    public void UnsubscribeViewWillAppear(Action<IUIView> handler) => ViewWillAppear -= handler;

    public void SubscribeViewDidDisappear(Action<IUIView> handler) => ViewDidDisappear += handler;

    public void UnsubscribeViewDidDisappear(Action<IUIView> handler) => ViewDidDisappear -= handler;

    public void SubscribeViewWillDisappear(Action<IUIView> handler) => ViewWillDisappear += handler;

    public void UnsubscribeViewWillDisappear(Action<IUIView> handler) => ViewWillDisappear -= handler;

    /// <summary>
    /// Handlers may unsubscribe while the event is being raised; the change counts from the next
    /// raise, because delegate lists are immutable.
    /// </summary>
    public void SubscribeOnViewStackPop(Action<IUIView> handler) => OnViewStackPop += handler;

    public void UnsubscribeOnViewStackPop(Action<IUIView> handler) => OnViewStackPop -= handler;

    public void SubscribeOnViewStackPush(Action<IUIView> handler) => OnViewStackPush += handler;

    public void UnsubscribeOnViewStackPush(Action<IUIView> handler) => OnViewStackPush -= handler;

    public void SubscribeOnFadedToBlack(Action handler) => OnFadedToBlack += handler;

    public void UnsubscribeOnFadedToBlack(Action handler) => OnFadedToBlack -= handler;

    public void SubscribeOnSwitchView(Action handler) => OnSwitchView += handler;

    public void UnsubscribeOnSwitchView(Action handler) => OnSwitchView -= handler;

    public void SubscribeOnScreenChanged(Action handler) => OnScreenChanged += handler;

    public void UnsubscribeOnScreenChanged(Action handler) => OnScreenChanged -= handler;
}
