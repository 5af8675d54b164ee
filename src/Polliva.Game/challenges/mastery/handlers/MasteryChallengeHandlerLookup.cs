using Polliva.LiveOps.Features;

namespace Polliva.MasteryChallenge.Handlers;

/// <summary>Finds a theme's registered handler, as its level database asks for it.</summary>
public static class MasteryChallengeHandlers
{
    /// <summary>The registered handler of that class, among the handlers of the feature manager the boot registered; none before.</summary>
    public static T? Find<T>()
        where T : class, IFeatureTypeHandler
    {
        if (!CorvaneModules.Foundation.ManagerRepository.Has<IFeatureManager>())
        {
            return null;
        }

        var manager = CorvaneModules.Foundation.ManagerRepository.Get<IFeatureManager>();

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
