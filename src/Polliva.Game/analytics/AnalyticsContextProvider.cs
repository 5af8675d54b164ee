using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using Polliva.Game.Play.Session;

namespace Polliva.Analytics;

/// <summary>
/// The "Context" of the game's events: the level databases of the running play (and the live features tied to it),
/// joined with ","; the empty text while no level is being played.
/// </summary>
public sealed class AnalyticsContextProvider : IAnalyticsContextProvider
{
    public string CreateContextString()
    {
        if (!ManagerRepository.Has<LevelSession>())
        {
            return string.Empty;
        }

        var session = ManagerRepository.Get<LevelSession>();
        if (session.LevelProxy is not { IsValid: true } level || session.State == LevelSession.SessionState.InActive)
        {
            return string.Empty;
        }

        // No live feature is tied to a level session yet, so the databases' descriptors are the whole context.
        var facts = ManagerRepository.Get<ILevelAnalyticsFacts>();
        return string.Join(",", facts.DatabaseContexts(level));
    }
}
