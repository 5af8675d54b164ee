using CorvaneModules.ViewFramework;
using Fibers;
using Polliva.Backend.Users;
using Polliva.Engine;
using Polliva.LiveOps.Placements;
using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Controls;
using Polliva.UI.Views;

namespace Polliva.ExternalAccountsSynchronization;

/// <summary>The notice that the account type is no longer supported; its texts are the template's.</summary>
public class UnsupportedAccountLogoutView : UIView, IUnsupportedAccountLogoutView
{
    public event Action CloseClickedEvent = static () => { };

    public void ButtonClicked(UIEvent e) => CloseClickedEvent();
}
