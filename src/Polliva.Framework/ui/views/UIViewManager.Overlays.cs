/*
 * Shares one view instance per type between several shown views: ObtainOverlay takes it from its
 * pool when none is listed, records the user and moves the overlay into that user's layer.
 * ReleaseOverlay drops a user, then either hands the overlay to the user now last in the list or,
 * when the list is empty, returns it to its pool. AdjustOverlaySize follows each move and each
 * screen change, because the layers' cameras may differ in orthographic size.
 */
using System.Numerics;

namespace Polliva.UI.Views;

/// <summary>Overlays: single view instances that move into the layer of whichever view used them last.</summary>
public partial class UIViewManager
{
    private readonly Dictionary<Type, UIOverlay> overlays = [];

    /// <summary>One overlay view and the views using it, in the order they obtained it.</summary>
    public sealed class UIOverlay
    {
        /// <summary>
        /// The last entry is the current owner. Duplicates are kept: a view that obtains the
        /// overlay twice is listed twice, and Remove takes out the earliest entry.
        /// </summary>
        private readonly List<IUIView> layers = [];

        public UIOverlay(IUIView view) => View = view;

        public IUIView View { get; }

        public IUIView? TopLayer => layers.Count > 0 ? layers[^1] : null;

        public IUIView? BottomLayer => layers.Count > 0 ? layers[0] : null;

        public int UserCount => layers.Count;

        public void PushLayer(IUIView view) => layers.Add(view);

        public void PopLayer()
        {
            if (layers.Count > 0)
            {
                layers.RemoveAt(layers.Count - 1);
            }
        }

        public void RemoveFromOverlayStack(IUIView view) => layers.Remove(view);

        public bool IsViewUsingOverlay(IUIView view) => layers.Contains(view);
    }

    /// <summary>
    /// Returns null, with no user recorded, when layerView has no layer or no pool can supply T.
    /// </summary>
    public T? ObtainOverlay<T>(IUIView layerView)
        where T : UIView
    {
        var layer = GetViewLayerWithView(layerView);
        if (layer is null)
        {
            return null;
        }

        if (!overlays.TryGetValue(typeof(T), out var overlay))
        {
            var view = GetView<T>([]);
            if (view is null)
            {
                return null;
            }

            overlay = new UIOverlay(view);
            overlays[typeof(T)] = overlay;
            view.sceneObject.BroadcastMessage("ViewWillAppear");
            view.sceneObject.BroadcastMessage("ViewDidAppear");
        }

        overlay.PushLayer(layerView);
        layer.PrepareOverlay(overlay.View, layerView);
        AdjustOverlaySize(overlay);
        return (T)overlay.View;
    }

    public T? FindOverlay<T>()
        where T : UIView => overlays.TryGetValue(typeof(T), out var overlay) ? (T)overlay.View : null;

    public UIOverlay? GetOverlay(Type type) => overlays.GetValueOrDefault(type);

    public void ReleaseOverlay<T>()
        where T : UIView => ReleaseOverlay(typeof(T), null);

    /// <summary>
    /// A null viewToRemove drops the latest user; otherwise that view's entry goes, wherever it
    /// stands in the list.
    /// </summary>
    public void ReleaseOverlay(Type type, IUIView? viewToRemove)
    {
        if (!overlays.TryGetValue(type, out var overlay))
        {
            return;
        }

        if (viewToRemove is null)
        {
            overlay.PopLayer();
        }
        else
        {
            overlay.RemoveFromOverlayStack(viewToRemove);
        }

        if (overlay.TopLayer is { } top && GetViewLayerWithView(top) is { } layer)
        {
            layer.PrepareOverlay(overlay.View, top);
            AdjustOverlaySize(overlay);
            return;
        }

        if (overlay.TopLayer is not null)
        {
            // Its remaining users are no longer shown; they give it up as their layers go.
            return;
        }

        // Unlisted before the messages and ReleaseView run, so code they reach no longer finds
        // this overlay by its type.
        overlays.Remove(type);
        overlay.View.sceneObject.BroadcastMessage("ViewWillDisappear");
        overlay.View.sceneObject.BroadcastMessage("ViewDidDisappear");
        ReleaseView(overlay.View);
    }

    public void ReleaseViewFromOverlays(IUIView view)
    {
        // Copied to a list first, because ReleaseOverlay may remove entries from the dictionary
        // being read.
        var types = overlays.Where(pair => pair.Value.IsViewUsingOverlay(view)).Select(pair => pair.Key).ToList();
        foreach (var type in types)
        {
            ReleaseOverlay(type, view);
        }
    }

    public void AdjustOverlaySize(UIOverlay overlay)
    {
        var top = overlay.TopLayer is { } t ? GetViewLayerWithView(t) : null;
        var bottom = overlay.BottomLayer is { } b ? GetViewLayerWithView(b) : null;
        if (top is null || bottom is null || bottom.ViewCamera.OrthographicSize == 0f)
        {
            return;
        }

        // With a top camera of size 10 and a bottom one of 5, r is 2: an 800-wide top element
        // gives a layout width of 400, which the scale of 2 brings back to 800.
        var r = top.ViewCamera.OrthographicSize / bottom.ViewCamera.OrthographicSize;
        var scale = overlay.View.transform.LocalScale;
        overlay.View.transform.LocalScale = new Vector3(r, r, scale.Z);
        overlay.View.GetElement()?.SetSizeAndDoLayout(top.View.GetElementSize() / r);
    }

    private void RefreshOverlays()
    {
        // Works on a copy, so a ScreenSizeChanged handler may obtain or release overlays.
        foreach (var overlay in overlays.Values.ToArray())
        {
            AdjustOverlaySize(overlay);
            overlay.View.sceneObject.SendMessage("ScreenSizeChanged");
        }
    }
}
