using Polliva.LiveOps.Features;

namespace Polliva.MasteryChallenge.Handlers;

/// <summary>Finds a theme's registered handler, as its level database asks for it.</summary>
public static class MasteryChallengeHandlers
{
    /// <summary>The feature manager the handlers are registered with; the boot sets it.</summary>
    public static IFeatureManager? FeatureManager { get; set; }

    /// <summary>The registered handler of that class; none before the handlers are registered.</summary>
    public static T? Find<T>()
        where T : class, IFeatureTypeHandler
    {
        if (FeatureManager is not { } manager)
        {
            return null;
        }

        if (manager is Polliva.LiveOps.Features.FeatureManager concrete)
        {
            return concrete.GetFeatureHandler<T>();
        }

        foreach (var handler in manager.GetAllFeatureHandlers())
        {
            if (handler is T found)
            {
                return found;
            }
        }

        return null;
    }
}
