/*
 * Contract for the coroutine behind the warning placement, which reports through breakFlow that it
 * has taken the placement over.
 */
using System.Collections;
using CorvaneModules.PlatformAuthenticationViews;
using CorvaneModules.ViewFramework;
using Fibers;
using Polliva.LiveOps.Placements;
using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Controls;
using Polliva.UI.Views;

namespace Polliva.FacebookExpiringWarning;

public interface IViewControllerFlow
{
    IEnumerator Run(EnumeratorResult<bool> breakFlow);
}
