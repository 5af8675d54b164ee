/*
 * The contract between a view and the code that shows it, covering its parameters, its size, its
 * animations and its closing. Close takes the result that ClosingResult exposes, and null is
 * allowed for both.
 */
using System.Collections;
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Core;

namespace Polliva.UI.Views;

/// <summary>How the view manager, layers, overlays and animators see a view.</summary>
public interface IUIView
{
    object?[] Parameters { get; }

    void LoadedFromPool(object?[] parameters);

    void Close(object? result);

    bool UseBottomViewZone { get; set; }

    bool IgnoreSafeArea { get; }

    bool IgnoreVerticalSafeArea { get; }

    Color BackgroundColor { get; }

    int PoolingAmount { get; set; }

    /// <summary>
    /// PopupTurns reads this for views above the bottom of the stack: one that answers true there
    /// counts as an open popup and keeps queued popups waiting.
    /// </summary>
    bool BlockOtherViews { get; set; }

    bool IsClosing { get; }

    bool IgnoreFocus { get; set; }

    Vector2 OriginalSize { get; }

    bool UseDefaultViewAnimator { get; set; }

    UIViewLayerAnimation? OverrideLayerAnimation { get; set; }

    bool DisableViewAnalytics { get; }

    Action? OnClosed { get; set; }

    object? ClosingResult { get; }

    string name { get; }

    SceneObject sceneObject { get; }

    Transform transform { get; }

    bool ShowBackfillQuad { get; }

    UIElement? GetElement();

    Vector2 GetElementSize();

    /// <summary>
    /// As an enumerator it does nothing when merely called; a fiber has to step it.
    /// </summary>
    IEnumerator AnimateIn();

    IEnumerator AnimateOut();

    void ReleasedToPool();

    UIViewLayerAnimation? GetViewLayerAnimation();

    Vector2 CalculateViewSizeForScreen(Vector2 screenSize);

    T? GetViewComponent<T>()
        where T : class;
}
