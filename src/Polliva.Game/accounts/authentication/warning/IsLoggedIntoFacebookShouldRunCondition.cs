/*
 * Lets the warning through only while the account reports detached mode. The account is asked
 * again on each call and nothing is cached, so the answer follows a login or logout made during
 * the session.
 */
using CorvaneModules.AccountModule;
using CorvaneModules.ViewFramework;
using Fibers;
using Polliva.Engine;
using Polliva.LiveOps.Placements;
using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Controls;
using Polliva.UI.Views;

namespace Polliva.FacebookExpiringWarning;

/// <summary>Yes while the player is on the legacy detached account.</summary>
public sealed class IsLoggedIntoFacebookShouldRunCondition : IShouldRunCondition
{
    private readonly IAccount account;

    public IsLoggedIntoFacebookShouldRunCondition(IAccount account) => this.account = account ?? throw new ArgumentNullException(nameof(account));

    public bool ShouldRun() => account.IsInDetachedMode();
}
