/*
 * Lets code walk the open views by index and follow pushes and pops without changing the stack.
 */
using Polliva.Engine;

namespace Polliva.UI.Views;

/// <summary>Read access to the stack of shown views.</summary>
public interface IViewStack
{
    int StackCount { get; }

    void SubscribeOnViewStackPush(Action<IUIView> handler);

    void UnsubscribeOnViewStackPush(Action<IUIView> handler);

    void SubscribeOnViewStackPop(Action<IUIView> handler);

    void UnsubscribeOnViewStackPop(Action<IUIView> handler);

    /// <summary>
    /// PopupTurns takes index 0 as the bottom screen and walks from 1 to StackCount - 1.
    /// </summary>
    IUIView? GetAtIndex(int index);

    int GetLayerIndexFromObjectLayer(SceneObject target);

    IUIViewLayer? GetViewLayer(IUIView view);
}
