using CorvaneModules.AccountModule;
using CorvaneModules.PlatformAuthenticationViews;
using CorvaneModules.ViewFramework;
using Fibers;
using Polliva.Engine;
using Polliva.LiveOps.Placements;
using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Controls;
using Polliva.UI.Views;

namespace Polliva.FacebookExpiringWarning;

/// <summary>Yes the first time it is asked in a run of the game, no ever after.</summary>
public sealed class AlreadySeenInSessionShouldRunCondition : IShouldRunCondition
{
    private bool alreadySeenFlag;

    public bool ShouldRun()
    {
        if (alreadySeenFlag)
        {
            return false;
        }

        alreadySeenFlag = true;
        return true;
    }
}
