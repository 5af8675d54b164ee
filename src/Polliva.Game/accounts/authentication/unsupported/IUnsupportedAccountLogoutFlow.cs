/*
 * Contract for running the unsupported-account notice as a coroutine, which the placement runnable
 * calls without knowing the implementation.
 */
using System.Collections;
using Fibers;
using Polliva.Backend.Users;
using Polliva.Engine;
using Polliva.LiveOps.Placements;
using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Controls;
using Polliva.UI.Views;

namespace Polliva.ExternalAccountsSynchronization;

public interface IUnsupportedAccountLogoutFlow
{
    IEnumerator Run();
}
