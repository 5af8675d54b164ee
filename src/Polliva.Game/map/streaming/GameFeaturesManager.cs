using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using Polliva.Challenges.DailyQuests;
using Polliva.Events;
using Polliva.Map.Vip;

namespace Polliva.Map.Streaming;

/// <summary>The human level numbers from which the game features that map doodads announce are open, from the current remote configuration.</summary>
public static class GameFeaturesManager
{
    public enum FeatureType
    {
        None = 0,
        DailyQuests = 1,
        VIB = 2,
        Tournament = 3,
    }

    /// <exception cref="InvalidOperationException">The configuration lacks the feature's section.</exception>
    public static int GetUnlockLevelForGameFeature(FeatureType feature) => feature switch
    {
        FeatureType.DailyQuests => Section<DailyQuestConfig>(DailyQuestConfig.SectionName).LevelRequiredForDailyQuests + 2,
        FeatureType.VIB => Section<VipProgramConfig>(VipProgramConfig.SectionName).LevelRequiredForVip,
        FeatureType.Tournament => Section<TournamentConfig>(TournamentConfig.SectionName).LevelNrRequiredForTournament,
        _ => 0,
    };

    private static T Section<T>(string name)
        where T : class =>
        ManagerRepository.Get<IConfigurationManager>().GetConfig<T>() ?? throw new InvalidOperationException("The configuration has no \"" + name + "\" class.");
}
