/*
 * Pairs each Subscribe method with an Unsubscribe method for the same handler type; keep the
 * delegate passed in, since a lambda written out a second time need not equal the first.
 */
namespace Polliva.UI.Views;

/// <summary>Subscriptions to the view manager's view events.</summary>
public interface IViewEvents
{
    void SubscribeViewWillAppear(Action<IUIView> handler);

    void UnsubscribeViewWillAppear(Action<IUIView> handler);

    void SubscribeViewDidDisappear(Action<IUIView> handler);

    void UnsubscribeViewDidDisappear(Action<IUIView> handler);

    void SubscribeViewWillDisappear(Action<IUIView> handler);

    void UnsubscribeViewWillDisappear(Action<IUIView> handler);

    void SubscribeOnViewStackPop(Action<IUIView> handler);

    void UnsubscribeOnViewStackPop(Action<IUIView> handler);

    void SubscribeOnViewStackPush(Action<IUIView> handler);

    void UnsubscribeOnViewStackPush(Action<IUIView> handler);
}
