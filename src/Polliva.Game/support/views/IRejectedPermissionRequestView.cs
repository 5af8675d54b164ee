/*
 * Contract of the refused-permission notice: it reports presses, and its listener closes it.
 */
using Polliva.Engine;
using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

public interface IRejectedPermissionRequestView
{
    event Action GoToNativeSettingsClicked;

    event Action Closed;

    void Close();
}
