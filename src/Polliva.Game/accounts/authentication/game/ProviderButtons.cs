/*
 * Builds and arranges provider sign-in buttons for a view in two steps. Make creates the buttons
 * under the view itself and returns them in the order of the given types; Lay then moves that list
 * into the grid and gives the fiber one step before it ends.
 */
using System.Collections;
using CorvaneModules.PlatformAuthenticationViews;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.PlatformAuthenticationViews;

/// <summary>What the login and switch views share: sign-in buttons for the offered providers, laid out in a grid.</summary>
internal static class ProviderButtons
{
    public static List<PlatformButton> Make(UIView view, IEnumerable<string> types, string? skipped, Action<string> clicked)
    {
        ArgumentNullException.ThrowIfNull(types);
        var buttons = new List<PlatformButton>();
        var assets = new AssetModel();
        foreach (var type in types)
        {
            // An exact, case-sensitive match. With types a, b, c and b skipped, buttons for a and
            // c remain; a null skipped value drops no named provider. Repeated types each get a
            // button.
            if (type == skipped)
            {
                continue;
            }

            var button = assets.CreatePlatformButton();
            button.Transform.SetParent(view.transform, false);
            button.SceneObject.SetLayerRecursively(view.sceneObject.Layer);
            button.Initialize(AuthenticationType.Login, type);
            // The button's own account type wins; the type it was created for is used when that is
            // null.
            button.Clicked += b => clicked(b.ExternalAccountType ?? type);
            buttons.Add(button);
        }

        return buttons;
    }

    public static IEnumerator Lay(UIGridLayout? grid, List<PlatformButton> buttons)
    {
        // Without a grid the buttons stay where Make put them, directly under the view.
        if (grid != null)
        {
            foreach (var button in buttons)
            {
                button.Transform.SetParent(grid.Transform, false);
            }

            grid.Layout();
        }

        yield return null;
    }
}
