/*
 * Contract between the warning's view and its controller: two events report the player's choice,
 * and Initialize runs until the view may close.
 */
using System.Collections;
using CorvaneModules.PlatformAuthenticationViews;
using CorvaneModules.ViewFramework;
using Polliva.Engine;
using Polliva.LiveOps.Placements;
using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Controls;
using Polliva.UI.Views;

namespace Polliva.FacebookExpiringWarning;

public interface IMainView : IView
{
    event Action CloseClickedEvent;

    event Action ChangeAccountClickedEvent;

    IEnumerator Initialize();
}
