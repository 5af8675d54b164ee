/*
 * Combines several yes-or-no conditions into one, so the flow needs to know only a single
 * IShouldRunCondition. Registration order is the order of asking.
 */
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

/// <summary>Asks its conditions in order and stops at the first that says no.</summary>
public sealed class ShouldRunConditionComposite : IShouldRunCondition
{
    private readonly List<IShouldRunCondition> conditions = [];

    public void RegisterCondition(IShouldRunCondition condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        // Registering an equal condition twice has no effect, so it is asked once and keeps its
        // first position.
        if (!conditions.Contains(condition))
        {
            conditions.Add(condition);
        }
    }

    public bool ShouldRun()
    {
        // With answers yes, no, yes the third condition is not asked and the result is false.
        foreach (var condition in conditions)
        {
            if (!condition.ShouldRun())
            {
                return false;
            }
        }

        // An empty composite also ends here and allows the run.
        return true;
    }
}
