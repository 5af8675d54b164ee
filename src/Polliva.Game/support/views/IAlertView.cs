/*
 * Contract for an alert; ConversationViewController subscribes to Closed before calling Show.
 */
using Polliva.Engine;
using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

public interface IAlertView
{
    bool IsShowing { get; }

    event Action Closed;

    void Show(string message);
}
